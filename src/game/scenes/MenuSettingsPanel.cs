/*
 * Builds the settings page in two columns, with a controls card lying over it. Build hands the
 * game's own switches and the sensitivity slider to an MM_Setting component, while the volume rows
 * and the right column start from DesktopSettings and write each change back there at once. The
 * small row helpers tie a widget to its key, and Choice does so through delegates given to a
 * SettingChoice. Controls fills a KeyCapture with the labels it needs, and Build uses that
 * component's Show to open the card. Nothing waits for a confirm button.
 */
using System.Globalization;
using Ravenmoor.Platform;
using static Ravenmoor.Game.MenuWidgets;
using K = Ravenmoor.Game.LocalisationKeys;

namespace Ravenmoor.Game;

/// <summary>The settings panel: the game's switches and sliders on the left, the desktop's window, view and control choices on the right.</summary>
public static class MenuSettingsPanel
{
    /// <summary>
    /// Eleven rows fit exactly: the first is at 40, the eleventh at 40 + 10 × 46 = 500, and a row
    /// 40 tall then ends at 540, the height of a column. The right column has eleven, so another
    /// row there needs a smaller step.
    /// </summary>
    private const float RowStep = 46f, ColumnWidth = 520f;

    public static RectTransform Build(Transform root, MM_Animation a, AudioSource music, GameObject sounds, Func<Action, Action> clicked)
    {
        var panel = Panel(root, "Setting", UiEdge.Right);
        var card = CardAt(panel.Transform, "Card", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(1200f, 650f));
        Header(card.Transform, T(K.Settings));
        BackButton(card.Transform, clicked(() => { a.SettingToMenu(); a.Fire?.SetActive(true); }));
        // These switches get no listener here; the component receives them through its fields,
        // along with the music source and the sounds object.
        var setting = panel.GameObject.AddComponent<MM_Setting>();
        setting.bbmusic = music;
        setting.OBSound = sounds;

        var left = Column(card.Transform, "GameColumn", T(K.Game), new Vector2(40f, 90f));
        var y = 40f;
        setting.sound = Switch(left, "sound", T(K.Sound), new Vector2(0f, y), ColumnWidth);
        // The expression moves y on and passes the new value, so this row is at 86 and the next at
        // 132. A row can be added or removed without touching the others.
        setting.music = Switch(left, "music", T(K.Music), new Vector2(0f, y += RowStep), ColumnWidth);
        setting.quality = Switch(left, "quality", T(K.LowQuality), new Vector2(0f, y += RowStep), ColumnWidth);
        setting.auto_shoot = Switch(left, "auto_shoot", T(K.AutoShoot), new Vector2(0f, y += RowStep), ColumnWidth);
        setting.sensitivity = SliderRow(left, "sensitivity", T(K.Sensitivity), new Vector2(0f, y += RowStep), ColumnWidth, 0.1f, 5f, 1f);
        // The master row passes no follow-up step. The music and effects rows call ApplyVolumes
        // after each change.
        Volume(left, DesktopSettings.MasterVolumeKey, T(K.MasterVolume), y += RowStep, DesktopSettings.MasterVolume, null);
        Volume(left, DesktopSettings.MusicVolumeKey, T(K.MusicVolume), y += RowStep, DesktopSettings.MusicVolume, _ => DesktopSettings.ApplyVolumes());
        Volume(left, DesktopSettings.EffectsVolumeKey, T(K.EffectsVolume), y += RowStep, DesktopSettings.EffectsVolume, _ => DesktopSettings.ApplyVolumes());

        var right = Column(card.Transform, "DesktopColumn", T(K.Display), new Vector2(640f, 90f));
        // Back to the top for the second column. Its first row uses y as it is, and the step is
        // added from the second row on.
        y = 40f;
        Flag(right, DesktopSettings.Fullscreen, T(K.Fullscreen), y, DesktopSettings.IsFullscreen);
        // IndexOf gives −1 when the window has a size that is not in the list, for instance after
        // being resized by hand. The text then shows the actual size in place of a list entry,
        // which is why the display function must accept a negative index.
        Choice(right, DesktopSettings.WindowWidth, T(K.Resolution), y += RowStep, DesktopSettings.Resolutions.Length,
            () => Array.IndexOf(DesktopSettings.Resolutions, DesktopSettings.WindowSize),
            i => { var (w, h) = DesktopSettings.Resolutions[i]; DesktopSettings.Set(DesktopSettings.WindowHeight, h); DesktopSettings.Set(DesktopSettings.WindowWidth, w); },
            i => SizeText(i >= 0 ? DesktopSettings.Resolutions[i] : DesktopSettings.WindowSize), clicked);
        Flag(right, DesktopSettings.VSync, T(K.VSync), y += RowStep, DesktopSettings.IsVSync);
        // As with the resolution, −1 stands for a cap outside the list and shows the current
        // value. A cap of 0 is displayed as unlimited; "is var cap" only names the value for the
        // test.
        Choice(right, DesktopSettings.FrameCap, T(K.FrameCap), y += RowStep, DesktopSettings.FrameCaps.Length,
            () => Array.IndexOf(DesktopSettings.FrameCaps, DesktopSettings.FrameRateCap),
            i => DesktopSettings.Set(DesktopSettings.FrameCap, DesktopSettings.FrameCaps[i]),
            i => (i >= 0 ? DesktopSettings.FrameCaps[i] : DesktopSettings.FrameRateCap) is var cap && cap == 0 ? T(K.Unlimited) : cap.ToString(CultureInfo.InvariantCulture), clicked);
        var fov = SliderRow(right, "fov", T(K.FieldOfView), new Vector2(0f, y += RowStep), ColumnWidth, DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView, DesktopSettings.FieldOfViewDegrees);
        // Set before the listener is attached, so that rounding the start value cannot be stored
        // as if the player had moved the slider.
        fov.WholeNumbers = true;
        fov.OnValueChanged.AddListener(v => DesktopSettings.Set(DesktopSettings.FieldOfView, v));
        var scope = SliderRow(right, "scope", T(K.ScopeSensitivity), new Vector2(0f, y += RowStep), ColumnWidth, 0.2f, 3f, DesktopSettings.ScopeSensitivityScale);
        scope.OnValueChanged.AddListener(v => DesktopSettings.Set(DesktopSettings.ScopeSensitivity, v));
        // The label speaks of holding while the key stores toggling, so the row is inverted:
        // switched on, it stores false.
        Flag(right, DesktopSettings.ScopeToggle, T(K.ScopeHold), y += RowStep, DesktopSettings.IsScopeHold, inverted: true);
        Flag(right, DesktopSettings.InvertY, T(K.InvertY), y += RowStep, DesktopSettings.IsInvertY);
        Flag(right, DesktopSettings.KillCam, T(K.KillCam), y += RowStep, DesktopSettings.IsKillCam);
        Flag(right, DesktopSettings.TouchButtons, T(K.TouchButtons), y += RowStep, DesktopSettings.ShowTouchButtons);
        Flag(right, DesktopSettings.PauseOnFocusLoss, T(K.PauseOnFocusLoss), y += RowStep, DesktopSettings.IsPauseOnFocusLoss);

        // Attached to the panel with the same place and size as the settings card and created
        // after it, so it covers that card when shown.
        var capture = Controls(panel.Transform, clicked);
        Button(card.Transform, "ControlsButton", T(K.Controls).ToUpperInvariant(), UiAnchor.TopRight, new Vector2(-88f, 18f), new Vector2(210f, 48f),
            HudStyle.Button, 20f, clicked(capture.Show));
        return panel;
    }

    /// <summary>The controls list: every rebindable action with its key, a line for refusals, reset and done.</summary>
    private static KeyCapture Controls(Transform panel, Func<Action, Action> clicked)
    {
        var card = CardAt(panel, "Controls", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(1200f, 650f));
        card.Color = HudStyle.PanelSolid.WithAlpha(1f);
        Header(card.Transform, T(K.Controls));
        var capture = card.GameObject.AddComponent<KeyCapture>();
        var actions = KeyRebinding.Actions;
        // Rounded up, so that an odd number puts the extra action in the first column: 15 actions
        // give 8 and 7.
        var perColumn = (actions.Length + 1) / 2;
        // Both arrays run parallel to KeyRebinding.Actions: index i in each belongs to action i.
        capture.keyTexts = new Text?[actions.Length];
        capture.padTexts = new Text?[actions.Length];
        for (var column = 0; column < 2; column++)
        {
            // The columns start at 40 and 620, as the rows do below. The headings are centred over
            // their buttons: the key button covers 260 to 410 of a row, with its middle at 335,
            // and the heading runs from 235 to 435.
            var x = 40f + column * 580f;
            Label(card.Transform, "KeyHeading", T(K.KeyboardAndMouse).ToUpperInvariant(), 14f, UiAnchor.TopLeft, new Vector2(x + 235f, 72f), new Vector2(200f, 22f), TextAnchor.MiddleCenter, HudStyle.Accent, bold: true);
            Label(card.Transform, "PadHeading", T(K.Gamepad).ToUpperInvariant(), 14f, UiAnchor.TopLeft, new Vector2(x + 420f, 72f), new Vector2(120f, 22f), TextAnchor.MiddleCenter, HudStyle.Accent, bold: true);
        }
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var at = new Vector2(40f + i / perColumn * 580f, 98f + i % perColumn * 41f);
            var row = Ui.CreateRect("Action " + action, card.Transform).Place(UiAnchor.TopLeft, at, new Vector2(540f, 36f));
            Label(row.Transform, "Label", T(action), 20f, UiAnchor.Left, Vector2.Zero, new Vector2(250f, 40f));
            var key = Button(row.Transform, "Key", "", UiAnchor.Right, new Vector2(-130f, 0f), new Vector2(150f, 35f), HudStyle.Button, 19f, clicked(() => capture.Listen(action)));
            // The button is made with no text, and its label is kept so that the capture can write
            // the key's name. This relies on the button's label object being called "Text"; the
            // same goes for the pad button.
            capture.keyTexts[i] = key.Transform.Find("Text")!.GameObject.GetComponent<Text>();
            var pad = Button(row.Transform, "Pad", "", UiAnchor.Right, Vector2.Zero, new Vector2(120f, 35f), HudStyle.Button, 17f, clicked(() => capture.ListenPad(action)));
            capture.padTexts[i] = pad.Transform.Find("Text")!.GameObject.GetComponent<Text>();
            // The button stays visible but cannot be pressed, so ListenPad is not started from
            // here for an action whose pad binding is fixed.
            if (!KeyRebinding.PadRebindable(action)) pad.Interactable = false;
        }
        capture.message = Label(card.Transform, "Message", "", 20f, UiAnchor.Bottom, new Vector2(0f, -96f), new Vector2(1100f, 30f), TextAnchor.MiddleCenter, HudStyle.Accent, bold: true);
        Button(card.Transform, "ResetKeys", T(K.ResetKeys).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(-150f, -28f), new Vector2(260f, 56f), HudStyle.Button, 20f, clicked(capture.ResetKeys));
        Button(card.Transform, "Done", T(K.Done).ToUpperInvariant(), UiAnchor.Bottom, new Vector2(150f, -28f), new Vector2(260f, 56f), HudStyle.Accent, 20f, clicked(capture.Hide));
        // Hidden only after the labels are in place; the controls button brings it up.
        card.GameObject.SetActive(false);
        return capture;
    }

    /// <summary>
    /// Returns the transform that rows are placed in. The heading takes the top 26 units, so rows
    /// begin at 40.
    /// </summary>
    private static Transform Column(Transform card, string name, string title, Vector2 at)
    {
        var column = Ui.CreateRect(name, card).Place(UiAnchor.TopLeft, at, new Vector2(ColumnWidth, 540f));
        Label(column.Transform, "Heading", title.ToUpperInvariant(), 17f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(ColumnWidth, 26f), color: HudStyle.Accent, bold: true);
        return column.Transform;
    }

    /// <summary>A switch stored under <paramref name="key"/>; an <paramref name="inverted"/> one stores 0 while on.</summary>
    private static void Flag(Transform column, string key, string label, float y, bool on, bool inverted = false)
    {
        var toggle = Switch(column, key, label, new Vector2(0f, y), ColumnWidth);
        // Sets the start state without raising a change, so opening the menu writes no setting.
        // The background, which shows only while the switch is off, has to be set by hand on the
        // next line for the same reason.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Transform.Find("Background")!.GameObject.SetActive(!on);
        toggle.OnValueChanged.AddListener(value =>
        {
            toggle.Transform.Find("Background")!.GameObject.SetActive(!value);
            // The comparison flips the value only for an inverted row: on gives true != false,
            // which is true, for a plain row, and true != true, which is false, for an inverted
            // one.
            DesktopSettings.Set(key, value != inverted);
        });
    }

    private static void Volume(Transform column, string key, string label, float y, float value, Action<float>? apply)
    {
        var slider = SliderRow(column, key, label, new Vector2(0f, y), ColumnWidth, 0f, 1f, value);
        slider.OnValueChanged.AddListener(v =>
        {
            // Stored before the follow-up step runs, because ApplyVolumes is given no value and
            // has to find the new one in the settings.
            DesktopSettings.Set(key, v);
            apply?.Invoke(v);
        });
    }

    private static string SizeText((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>A row that steps through a list of choices with arrow buttons.</summary>
    private static void Choice(Transform column, string name, string label, float y, int count, Func<int> current, Action<int> choose, Func<int, string> show, Func<Action, Action> clicked)
    {
        var row = Ui.CreateRect(name + "Row", column).Place(UiAnchor.TopLeft, new Vector2(0f, y), new Vector2(ColumnWidth, 40f));
        Label(row.Transform, "Label", label, 20f, UiAnchor.Left, Vector2.Zero, new Vector2(ColumnWidth * 0.45f, 40f));
        // The component holds no list itself. It gets the number of choices and three functions:
        // one finds the current index, one stores a choice and one turns an index into text.
        var choice = row.GameObject.AddComponent<SettingChoice>();
        choice.value = Label(row.Transform, "Value", "", 20f, UiAnchor.Right, new Vector2(-44f, 0f), new Vector2(190f, 40f), TextAnchor.MiddleCenter, bold: true);
        (choice.count, choice.current, choice.choose, choice.show) = (count, current, choose, show);
        // Has to come after the label, the count and the functions are set, as it fills in the
        // first text from them.
        choice.Refresh();
        Button(row.Transform, "Less", "‹", UiAnchor.Right, new Vector2(-236f, 0f), new Vector2(40f, 36f), HudStyle.Button, 26f, clicked(() => choice.Move(-1)));
        Button(row.Transform, "More", "›", UiAnchor.Right, new Vector2(0f, 0f), new Vector2(40f, 36f), HudStyle.Button, 26f, clicked(() => choice.Move(1)));
    }
}
