/*
 * Loads the first mission through the engine to check that stored desktop settings reach the
 * scene. Each test resets the static globals, builds an engine, writes its settings and only then
 * loads the scene and steps one frame, so the values are in place when the scene starts. Time
 * scale and globals are put back at the end because both outlive the engine.
 */
using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Menu;

public sealed class TouchButtonsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_buttons_show_only_when_asked_for_and_key_hints_stand_in(bool shown)
    {
        GameGlobalsReset.Restore();
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 3, Bindings = KeyLayout.Create() });
        if (shown) PlayerPrefs.SetInt(DesktopSettings.TouchButtons, 1);
        // A null result means the binding was accepted; the hint text must then name J for
        // jumping.
        Assert.Null(KeyRebinding.TryBind(InputNames.Jump, Key.J));
        engine.LoadFirstScene(MissionLauncher.Prepare(1));
        engine.Step(1f / 60f);
        var group = GameObject.FindIncludingInactive("CF2-Canvas")!.GetComponent<CanvasGroup>();
        var hints = GameObject.FindIncludingInactive("KeyHints")?.GetComponent<Text>();
        // With the setting on, both objects are absent; otherwise the group stays but is invisible
        // and lets clicks through.
        Assert.Equal(shown, group == null);
        Assert.Equal(shown, hints == null);
        if (!shown)
        {
            Assert.Equal(0f, group!.Alpha);
            Assert.False(group.BlocksRaycasts);
            Assert.Contains("J ⬆", hints!.Value);
        }
        Time.TimeScale = 1f;
        GameGlobalsReset.Restore();
    }

    [Fact]
    public void The_mission_takes_the_field_of_view_and_inverted_look_from_the_settings()
    {
        GameGlobalsReset.Restore();
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 3, Bindings = KeyLayout.Create() });
        DesktopSettings.Set(DesktopSettings.FieldOfView, 88f);
        DesktopSettings.Set(DesktopSettings.InvertY, true);
        engine.LoadFirstScene(MissionLauncher.Prepare(1));
        engine.Step(1f / 60f);
        var aim = GameObject.FindObjectOfType<Ironsights>()!;
        Assert.Equal(88f, aim.defaultFov);
        Assert.True(aim.sprintFov > aim.defaultFov);
        Assert.True(GameObject.FindObjectOfType<InputControl>()!.invertY);
        Time.TimeScale = 1f;
        GameGlobalsReset.Restore();
    }
}
