/*
 * Drives the menu's settings panel, the key rebinding and a mission's loudness through a running
 * menu, mostly built by MenuFixture. A seed action passed to the fixture fills the store before
 * the menu reads it; the tests then flip toggles, move sliders or press keys and step frames.
 * Results are read back from PlayerPrefs, GameGlobals, QualitySettings, KeyRebinding and the
 * mixer. That state is static and shared, so the fixture must be disposed after each use, and the
 * one test that builds its own Engine restores the globals itself.
 */
using Ravenmoor.Platform;
using Ravenmoor.Game.Tests.Mission;

namespace Ravenmoor.Game.Tests.Menu;

public sealed class SettingsTests
{
    /// <summary>
    /// Objects without an AudioSource yield null, which OfType drops. The music source is taken out
    /// because the music toggle governs it, so the sound toggle's expectations would not hold for
    /// it.
    /// </summary>
    private static IEnumerable<AudioSource> MenuSources(MenuFixture menu) =>
        menu.Setting.ObSound_no.Select(o => o.GetComponent<AudioSource>()).OfType<AudioSource>().Where(s => s != menu.Setting.bbmusic);

    [Fact]
    public void The_first_launch_turns_everything_on()
    {
        // Without a seed the store has no sound key, and that absence is what makes the menu write
        // its first-launch defaults.
        using var menu = new MenuFixture();
        foreach (var key in new[] { SaveKeys.sound, SaveKeys.music, SaveKeys.autoshoot, SaveKeys.lowquality })
            Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal(1f, PlayerPrefs.GetFloat(SaveKeys.sensivity));
        Assert.Equal(1f, GameGlobals.Sensitivity);
        Assert.True(GameGlobals.IsSoundOn && GameGlobals.IsMusicOn && GameGlobals.AutoFire && GameGlobals.IsQualityLow);
        var s = menu.Setting;
        // The Background child is the off picture: it is hidden while a toggle is on and shown
        // while it is off.
        Assert.All(new[] { s.sound, s.music, s.quality, s.auto_shoot }, t =>
        {
            Assert.True(t!.IsOn);
            Assert.False(t.Transform.Find("Background")!.GameObject.ActiveSelf);
        });
        Assert.True(s.bbmusic!.IsPlaying);
        Assert.Equal(MM_Setting.QualityLevelFor(true), QualitySettings.CurrentLevel);
        Assert.Equal(MM_Setting.FireVolume, menu.Animation.Fire!.GetComponent<AudioSource>()!.Volume);
        // Assert.All passes on an empty sequence, so this lower bound keeps the mute test from
        // succeeding without checking a single source.
        Assert.True(MenuSources(menu).Count() >= 7, "the backdrop's sources are under the sound root");
    }

    [Fact]
    public void Sound_off_mutes_every_menu_source_and_on_restores_them()
    {
        using var menu = new MenuFixture();
        menu.Setting.sound!.IsOn = false;
        Assert.All(MenuSources(menu), source => Assert.Equal(0f, source.Volume));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.sound));
        Assert.False(GameGlobals.IsSoundOn);
        Assert.True(menu.Setting.sound.Transform.Find("Background")!.GameObject.ActiveSelf);
        menu.Setting.sound.IsOn = true;
        // Restoring does not mean volume 1 everywhere: the fire has a level of its own, and a
        // blanket reset to 1 would make it too loud after one off and on.
        Assert.All(MenuSources(menu), source =>
            Assert.Equal(source.GameObject.Name == MM_Setting.FireObject ? MM_Setting.FireVolume : 1f, source.Volume));
    }

    [Fact]
    public void Music_off_and_on_resumes_where_it_paused()
    {
        using var menu = new MenuFixture();
        var music = menu.Setting.bbmusic!;
        // The track must have moved away from zero first, or a restart from the beginning would
        // look the same as a resume.
        menu.Run(1.5f);
        var before = music.Time;
        menu.Setting.music!.IsOn = false;
        Assert.False(music.IsPlaying);
        menu.Run(1f);
        menu.Setting.music.IsOn = true;
        Assert.True(music.IsPlaying);
        // With a position near 1.5 the accepted window is about 1.45 to 1.6. A track that kept
        // running during the silent second would be near 2.5, and a restarted one near 0.
        Assert.InRange(music.Time, before - 0.05f, before + 0.1f);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.music));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_and_switch_select_the_same_quality_level(bool low)
    {
        using var menu = new MenuFixture(() =>
        {
            // The sound key has to be present, otherwise the first-launch defaults would overwrite
            // the seeded quality.
            PlayerPrefs.SetInt(SaveKeys.sound, 1);
            PlayerPrefs.SetInt(SaveKeys.lowquality, low ? 1 : 0);
        });
        var atStart = QualitySettings.CurrentLevel;
        // Going to the opposite value first makes the second assignment a real change. For low =
        // true the toggle goes on, off, on, and the last step must select the level the start
        // selected.
        menu.Setting.quality!.IsOn = !low;
        menu.Setting.quality.IsOn = low;
        Assert.Equal(atStart, QualitySettings.CurrentLevel);
        // If both settings mapped to one level, the comparison above would hold whatever the
        // switch did.
        Assert.NotEqual(MM_Setting.QualityLevelFor(true), MM_Setting.QualityLevelFor(false));
    }

    [Theory]
    [InlineData(1, QualitySettings.Low)]
    [InlineData(0, QualitySettings.High)]
    public void A_mission_started_without_the_menu_draws_at_the_saved_quality_level(int low, int level)
    {
        // No menu runs here, so the globals are reset by hand and the engine is built directly.
        // This shows that preparing a mission applies the stored quality by itself.
        GameGlobalsReset.Restore();
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 3, Bindings = KeyLayout.Create() });
        PlayerPrefs.SetInt(SaveKeys.sound, 1);
        PlayerPrefs.SetInt(SaveKeys.lowquality, low);
        // A level set here, after the store is filled, means that the value read later comes from
        // Prepare and not from whatever an earlier test left behind.
        QualitySettings.SetQualityLevel(QualitySettings.Highest);
        try
        {
            MissionLauncher.Prepare(25);
            Assert.Equal(level, QualitySettings.CurrentLevel);
        }
        finally
        {
            // The quality level and the globals are static and outlive the engine, so they are put
            // back even when the assertion fails.
            QualitySettings.SetQualityLevel(QualitySettings.High);
            GameGlobalsReset.Restore();
        }
    }

    [Fact]
    public void A_stored_sound_key_alone_leaves_the_others_at_the_store_defaults()
    {
        // The sound key alone marks the store as already initialised, so no defaults are written.
        // The missing keys then read as 0, which gives false for the switches and 0 for the
        // sensitivity.
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(SaveKeys.sound, 1));
        Assert.False(PlayerPrefs.HasKey(SaveKeys.music));
        Assert.False(GameGlobals.IsMusicOn || GameGlobals.AutoFire || GameGlobals.IsQualityLow);
        Assert.Equal(0f, GameGlobals.Sensitivity);
    }

    [Fact]
    public void The_window_size_row_shows_the_size_the_window_has_each_time_the_panel_opens()
    {
        // A window opened by --width 1024 --height 768 (not one of the offered sizes) remembers its size.
        using var menu = new MenuFixture(() => DesktopSettings.RememberWindow(0, 0, 1024, 768));
        // Finds the row again on each call, so the second check reads what the reopened panel
        // shows and not a reference kept from the first opening.
        Text Shown() => GameObject.Find(DesktopSettings.WindowWidth + "Row")!.Transform.Find("Value")!.GameObject.GetComponent<Text>()!;

        menu.Animation.MenuToSetting();
        menu.Run(1f);
        Assert.Equal("1024 × 768", Shown().Value);

        menu.PressBack();
        menu.Run(1f);
        // Dragged to another size while the panel was away.
        DesktopSettings.RememberWindow(0, 0, 1600, 900);
        menu.Animation.MenuToSetting();
        menu.Run(1f);
        Assert.Equal("1600 × 900", Shown().Value);
    }

    [Fact]
    public void The_sensitivity_slider_is_stored_at_once()
    {
        using var menu = new MenuFixture();
        // No frame is stepped before the checks, so the global and the store must both be written
        // by the value change itself, not by a later update or on closing the panel.
        menu.Setting.sensitivity!.Value = 2.5f;
        Assert.Equal(2.5f, GameGlobals.Sensitivity);
        Assert.Equal(2.5f, PlayerPrefs.GetFloat(SaveKeys.sensivity));
    }
}

/// <summary>
/// TryBind returns null when the control was bound and otherwise a message for the player; a
/// refusal leaves the old binding in place. Presses reach Input only with the next step, so each
/// press or release is followed by one before Input is read.
/// </summary>
public sealed class KeyRebindingTests
{
    [Fact]
    public void A_free_key_is_bound_at_once_and_a_taken_one_is_refused()
    {
        using var menu = new MenuFixture();
        Assert.Null(KeyRebinding.TryBind(InputNames.Jump, Key.J));
        Assert.Equal(Key.J, KeyRebinding.KeyOf(InputNames.Jump));
        menu.Keys.Press(Key.J);
        menu.Step();
        Assert.True(Input.GetButton(InputNames.Jump));
        menu.Keys.Release(Key.J);
        // Space is the default jump key. It must stop working, because a new key replaces the old
        // one and is not added beside it.
        menu.Keys.Press(Key.Space);
        menu.Step();
        Assert.False(Input.GetButton(InputNames.Jump));
        menu.Keys.Release(Key.Space);

        // The refusal has to name both the key and the action that holds it, so the player knows
        // what to change first.
        var refused = KeyRebinding.TryBind(InputNames.Reload, Key.J);
        Assert.Contains("J", refused);
        Assert.Contains("Jump", refused);
        Assert.Equal(Key.R, KeyRebinding.KeyOf(InputNames.Reload));
        Assert.NotNull(KeyRebinding.TryBind(InputNames.Crouch, Key.UpArrow));
        Assert.NotNull(KeyRebinding.TryBind(InputNames.Crouch, Key.Escape));
    }

    [Fact]
    public void A_new_forward_key_moves_the_axis_and_reset_brings_the_defaults_back()
    {
        using var menu = new MenuFixture();
        Assert.Null(KeyRebinding.TryBind(InputNames.Forward, Key.I));
        menu.Keys.Press(Key.I);
        menu.Run(0.5f);
        Assert.True(Input.GetAxis(InputNames.Vertical) > 0.5f);
        menu.Keys.Release(Key.I);
        // UsedBy gives the action that holds a control, asked on behalf of another action, or null
        // when the control is free. W became free when Forward moved to I, and the reset gives it
        // back.
        Assert.Null(KeyRebinding.UsedBy(Control.Of(Key.W), InputNames.Jump));
        KeyRebinding.ResetToDefaults();
        Assert.Equal(Key.W, KeyRebinding.KeyOf(InputNames.Forward));
        Assert.Equal(InputNames.Forward, KeyRebinding.UsedBy(Control.Of(Key.W), InputNames.Jump));
    }

    [Fact]
    public void The_controls_list_waits_for_a_key_and_escape_stops_waiting_before_it_closes()
    {
        using var menu = new MenuFixture();
        menu.Animation.MenuToSetting();
        var capture = FindCapture();
        capture.Show();
        capture.Listen(InputNames.Sprint);
        // The list starts listening one frame before the key goes down; the other captures here
        // keep the same order of listen, step, press, step.
        menu.Step();
        menu.Keys.Press(Key.K);
        menu.Step();
        menu.Keys.Release(Key.K);
        menu.Step();
        Assert.Equal(Key.K, KeyRebinding.KeyOf(InputNames.Sprint));
        Assert.Null(capture.listening);
        capture.Listen(InputNames.Sprint);
        // Back peels off one layer at a time: the first press only stops the waiting, the second
        // closes the list, and the third leaves the settings panel for the menu.
        menu.PressBack();
        Assert.Null(capture.listening);
        Assert.True(capture.GameObject.ActiveSelf);
        Assert.Equal(MM_Animation.PanelSetting, menu.Animation.currentPanel);
        menu.PressBack();
        Assert.False(capture.GameObject.ActiveSelf);
        menu.PressBack();
        Assert.Equal(MM_Animation.PanelMenu, menu.Animation.currentPanel);
    }

    /// <summary>
    /// The list may be inactive until it is shown, so inactive children are searched too, starting
    /// from each root of the scene. A missing list throws here instead of surfacing later as a null
    /// reference.
    /// </summary>
    private static KeyCapture FindCapture()
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
            if (root.GetComponentInChildren<KeyCapture>(includeInactive: true) is { } c) return c;
        throw new InvalidOperationException("no controls list");
    }

    /// <summary>
    /// The third value is null when the binding must succeed. Otherwise it is either the action
    /// that already holds the control, or a piece of the message used when no action is to blame,
    /// as for the back buttons.
    /// </summary>
    public static TheoryData<string, Control, string?> Binds() => new()
    {
        { InputNames.Fire, Control.Of(Key.K), null },
        { InputNames.Jump, Control.Of(MouseButton.Right), InputNames.Zoom },
        { InputNames.Fire, Control.Of(MouseButton.Middle), InputNames.MeleeAttack },
        { InputNames.Forward, Control.Of(MouseButton.Right), "Moving takes a key" },
        { InputNames.Jump, Control.Of(GamepadButton.Y), InputNames.ToggleFlashlight },
        { InputNames.Reload, Control.Of(GamepadButton.DpadUp), null },
        { InputNames.LeanLeft, Control.Of(GamepadButton.DpadUp), null },
        { InputNames.Jump, Control.Of(GamepadButton.Start), "Back buttons" },
        { InputNames.Jump, Control.Of(GamepadButton.B), "Back buttons" },
    };

    [Theory]
    [MemberData(nameof(Binds))]
    public void Mouse_and_pad_buttons_bind_like_keys_and_taken_ones_are_refused(string action, Control control, string? refusedFor)
    {
        using var menu = new MenuFixture();
        // Both slots are recorded, so a refusal that altered the other slot would be caught as
        // well.
        var before = (KeyRebinding.MainOf(action), KeyRebinding.PadOf(action));
        var refused = KeyRebinding.TryBind(action, control);
        if (refusedFor == null)
        {
            Assert.Null(refused);
            // Keys and mouse buttons share the main slot while pad buttons have their own, so the
            // kind of control decides where the new binding must appear.
            Assert.Equal(control, control.Kind == ControlKind.Pad ? KeyRebinding.PadOf(action) : KeyRebinding.MainOf(action));
            return;
        }
        Assert.NotNull(refused);
        // Action names are localised before the comparison because the message shows the player's
        // wording; other expected texts are compared as they stand.
        Assert.Contains(KeyRebinding.Actions.Contains(refusedFor) ? Game.Localisation.GetString(refusedFor) : refusedFor, refused);
        Assert.Equal(before, (KeyRebinding.MainOf(action), KeyRebinding.PadOf(action)));
    }

    [Fact]
    public void Fire_on_a_key_leaves_the_left_button_free_and_a_rebound_pad_button_works_in_place_of_the_default()
    {
        using var menu = new MenuFixture();
        Assert.Null(KeyRebinding.TryBind(InputNames.Fire, Control.Of(Key.K)));
        Assert.Null(KeyRebinding.TryBind(InputNames.Jump, Control.Of(GamepadButton.DpadUp)));
        // Since a key and a mouse button share one slot, putting Fire on K gives up the left
        // button. Jump gives up A in the same way within the pad slot.
        Assert.Null(KeyRebinding.UsedBy(Control.Of(MouseButton.Left), InputNames.Jump));
        Assert.Null(KeyRebinding.UsedBy(Control.Of(GamepadButton.A), InputNames.Reload));
        Assert.Equal(("K", "D-PAD ↑"), (KeyRebinding.Prompt(InputNames.Fire), KeyRebinding.PadName(InputNames.Jump)));

        (Action press, Action release, string action, bool works)[] cases =
        [
            (() => menu.Keys.Press(Key.K), () => menu.Keys.Release(Key.K), InputNames.Fire, true),
            (() => menu.Keys.Press(GamepadButton.DpadUp), () => menu.Keys.Release(GamepadButton.DpadUp), InputNames.Jump, true),
            (() => menu.Keys.Press(GamepadButton.A), () => menu.Keys.Release(GamepadButton.A), InputNames.Jump, false),
        ];
        // Each case is released and stepped before the next, so that a held control cannot make a
        // later case pass. The last one expects false: A must no longer jump.
        foreach (var (press, release, action, works) in cases)
        {
            press();
            menu.Step();
            Assert.Equal(works, Input.GetButton(action));
            release();
            menu.Step();
        }

        // What the store holds is what the next start builds.
        var layout = KeyRebinding.Build();
        var fire = layout[layout.IndexOf(InputNames.Fire)];
        var jump = layout[layout.IndexOf(InputNames.Jump)];
        Assert.Equal([Key.K], fire.Keys);
        Assert.Empty(fire.MouseButtons);
        Assert.Equal([GamepadButton.DpadUp], jump.GamepadButtons);
        // The trigger is an axis on the pad side, so moving Fire's main slot to a key must leave
        // it alone.
        Assert.Equal(GamepadAxis.RightTrigger, fire.GamepadAxis);
        KeyRebinding.ResetToDefaults();
        Assert.Equal(("LMB", "A"), (KeyRebinding.Prompt(InputNames.Fire), KeyRebinding.PadName(InputNames.Jump)));
    }

    [Fact]
    public void The_controls_list_takes_a_mouse_button_in_the_key_slot_and_a_pad_button_in_the_pad_slot()
    {
        using var menu = new MenuFixture();
        menu.Animation.MenuToSetting();
        var capture = FindCapture();
        capture.Show();
        // A row has the same index as its action in Actions, and that index serves both the key
        // texts and the pad texts.
        var row = Array.IndexOf(KeyRebinding.Actions, InputNames.Zoom);
        capture.Listen(InputNames.Zoom);
        menu.Step();
        Assert.Equal("…", capture.keyTexts[row]!.Value);
        // A pad button pressed while the key slot waits is ignored: it neither binds nor ends the
        // waiting.
        menu.Keys.Press(GamepadButton.X);
        menu.Step();
        Assert.Equal(InputNames.Zoom, capture.listening);
        menu.Keys.Release(GamepadButton.X);
        // The middle button belongs to the melee attack. The refusal is shown in the list, which
        // keeps listening so that the player can try something else at once.
        menu.Keys.Press(MouseButton.Middle);
        menu.Step();
        Assert.Contains(Game.Localisation.GetString(InputNames.MeleeAttack), capture.message!.Value);
        Assert.Equal(InputNames.Zoom, capture.listening);
        menu.Keys.Release(MouseButton.Middle);
        menu.Keys.Press(Key.Q);
        menu.Step();
        menu.Keys.Release(Key.Q);
        // LeanLeft is moved to O before Q is tried again, which leaves Q free for Zoom.
        Assert.Null(KeyRebinding.TryBind(InputNames.LeanLeft, Control.Of(Key.O)));
        capture.Listen(InputNames.Zoom);
        menu.Step();
        menu.Keys.Press(Key.Q);
        menu.Step();
        menu.Keys.Release(Key.Q);
        Assert.Equal("Q", capture.keyTexts[row]!.Value);
        // Only the key slot was being set, so the pad text still shows the default trigger.
        Assert.Equal("LT", capture.padTexts[row]!.Value);

        row = Array.IndexOf(KeyRebinding.Actions, InputNames.Reload);
        capture.ListenPad(InputNames.Reload);
        menu.Step();
        // The pad slot ignores the keyboard, so P changes nothing, while the stick pressed in the
        // same frame is refused because Sprint holds it.
        menu.Keys.Press(Key.P);
        menu.Keys.Press(GamepadButton.LeftStick);
        menu.Step();
        Assert.Contains(Game.Localisation.GetString(InputNames.Sprint), capture.message!.Value);
        menu.Keys.Release(GamepadButton.LeftStick);
        menu.Keys.Press(GamepadButton.DpadLeft);
        menu.Step();
        Assert.Null(capture.listening);
        Assert.Equal(("R", "D-PAD ←"), (capture.keyTexts[row]!.Value, capture.padTexts[row]!.Value));
        // The pad binding is stored under a key of its own as the button's numeric value, so
        // changing the order of the enum would change what saved bindings mean.
        Assert.Equal((int)GamepadButton.DpadLeft, PlayerPrefs.GetInt(KeyRebinding.PadStoreKey(InputNames.Reload)));
    }
}

public sealed class MissionVolumeTests
{
    /// <summary>
    /// Sets the menu's effects slider, turns the music off, starts mission 1 from the menu and records what the mission
    /// sounds like over two seconds in which the player fires once: its loudness and the share of the mission's music.
    /// </summary>
    private static (float Rms, float MusicGain) MissionWithEffectsAt(float effects)
    {
        using var menu = new MenuFixture();
        GameObject.Find(DesktopSettings.EffectsVolumeKey)!.GetComponent<Slider>()!.Value = effects;
        GameObject.Find(DesktopSettings.MusicVolumeKey)!.GetComponent<Slider>()!.Value = 0.5f;
        // With the music off the recording holds only effects, while the slider's 0.5 can still be
        // read from the music group's volume.
        menu.Setting.music!.IsOn = false;
        menu.Loading.LoadLevel(1);
        // Loading takes a varying number of frames, so the loop steps until the mission's manager
        // exists and gives up after ten simulated seconds; the assertion after it turns a timeout
        // into a clear failure.
        for (var t = 0f; t < 10f && GP_manager.Find() == null; t += MenuFixture.Frame) menu.Step();
        Assert.NotNull(GP_manager.Find());
        var sink = new MemoryAudioSink();
        // The sink is attached only after loading, so menu and loading sounds stay out of the
        // measured loudness.
        AudioMixer.Current.AddSink(sink);
        menu.Run(1f);
        menu.Keys.Press(MouseButton.Left);
        menu.Step(3);
        menu.Keys.Release(MouseButton.Left);
        menu.Run(1f);
        return (sink.Rms(0), AudioMixer.Current.GroupVolume(AudioGroup.Music));
    }

    [Fact]
    public void The_effects_slider_sets_the_level_of_every_sound_in_a_mission_and_the_music_slider_its_music()
    {
        var full = MissionWithEffectsAt(1f);
        var quarter = MissionWithEffectsAt(0.25f);
        // Guards the ratio below: with a silent mission the division would mean nothing.
        Assert.True(full.Rms > 0.005f, $"the mission was silent ({full.Rms})");
        // Loudness must scale linearly with the slider: if full gives 0.040, a quarter should give
        // about 0.010. The tolerance accepts ratios from 0.23 to 0.27.
        Assert.Equal(0.25f, quarter.Rms / full.Rms, 0.02f);
        // Exact silence also proves that no music leaks into the measurement, although its slider
        // stands at 0.5.
        Assert.Equal(0f, MissionWithEffectsAt(0f).Rms);
        Assert.Equal(0.5f, quarter.MusicGain);
    }
}
