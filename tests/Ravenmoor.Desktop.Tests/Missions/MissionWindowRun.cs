using Ravenmoor.Desktop.Rendering;
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;
using PCamera = Ravenmoor.Platform.Camera;

namespace Ravenmoor.Desktop.Tests.Missions;

/// <summary>
/// One shipped mission in a real window, stepped at a fixed frame: opened as from the menu (briefing, then the flight)
/// or as a replay with the flight skipped, with the player put at a vantage point for a close look.
/// </summary>
internal sealed class MissionWindowRun : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly DesktopWindow _window;
    private readonly UiRenderer _ui = new();

    public MissionWindowRun(DesktopWindow window, int mission, bool replay = false)
    {
        _window = window;
        Engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 5, Bindings = KeyLayout.Create() });
        Engine.LoadFirstScene(MissionLauncher.Prepare(mission));
        // A replay opens without the briefing; the first frame starts the flight, which is then skipped.
        if (!replay) return;
        GameGlobals.IsComeFromMenu = false;
        Engine.Step(Frame);
        Level.skipFlyCamera();
    }

    public Engine Engine { get; }
    public GP_manager Manager => GP_manager.Find()!;
    public LevelZombieInfo Level => Manager.GetComponent<LevelZombieInfo>()!;
    public static PCamera MainCamera => GameObject.Find(PlayerRig.MainCameraName)!.GetComponent<PCamera>()!;

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Engine.Step(Frame);
    }

    public void StepUntil(Func<bool> done, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !done(); t += Frame) Engine.Step(Frame);
    }

    /// <summary>Steps while drawing every frame, for what reacts to being seen.</summary>
    public void StepDrawn(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            Engine.Step(Frame);
            _window.DrawFrame(Engine);
        }
    }

    private const int Blocking = (1 << GameLayers.World) | (1 << GameLayers.Cover) | (1 << GameLayers.Scenery);

    /// <summary>
    /// Stands the player about <paramref name="distance"/> metres from <paramref name="thing"/>, on the first side
    /// (starting from <paramref name="towards"/>) with a clear line to it, and turns his view onto it, free of the
    /// layout's look limits. Returns false when every side is blocked.
    /// </summary>
    public bool Face(GameObject thing, Vector3 towards, float distance, float height = 0.5f)
    {
        var target = thing.Transform.Position + new Vector3(0f, height, 0f);
        var first = towards - target;
        var start = MathF.Atan2(first.X, first.Z);
        for (var i = 0; i < 16; i++)
        {
            // 0, +1, -1, +2, -2 ... sixteenths of a turn away from the asked-for side.
            var step = (i + 1) / 2 * (i % 2 == 0 ? -1 : 1);
            var angle = start + step * MathF.Tau / 16f;
            var feet = new Vector3(target.X + MathF.Sin(angle) * distance, 0f, target.Z + MathF.Cos(angle) * distance);
            // Off the walkable ground means inside something solid, where a line out would not see the wall.
            if (!NavMesh.SamplePosition(feet, out var ground, 0.3f, NavMesh.AllAreas) || MathF.Abs(ground.Position.Y) > 0.3f) continue;
            Stand(feet, target);
            // The view follows the body on the next frame.
            Engine.Step(Frame);
            Stand(feet, target);
            var eye = MainCamera.Transform.Position;
            if (Clear(eye, target, thing) && Clear(target, eye, thing)) return true;
        }

        return false;
    }

    private static bool Clear(Vector3 from, Vector3 to, GameObject thing) =>
        !Physics.Linecast(from, to, out var hit, Blocking) || hit.Collider.Transform.IsChildOf(thing.Transform);

    private void Stand(Vector3 feet, Vector3 target)
    {
        GameObject.Find(PlayerRig.PlayerName)!.Transform.Position = feet;
        // The view eases after the body; a jump this far is taken at once.
        MainCamera.GetComponent<CameraControl>()!.tempLerpPos = feet;
        var look = GameObject.Find(PlayerRig.LookName)!.GetComponent<SmoothMouseLook>()!;
        look.minimumX = -360f;
        look.maximumX = 360f;
        var d = target - MainCamera.Transform.Position;
        look.SetAim(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI);
    }

    /// <summary>Draws the frame with the HUD and saves it in the window-test folder.</summary>
    public Picture Shoot(string name)
    {
        var path = Path.Combine(WindowSession.ShotFolder, name + ".png");
        _window.DrawFrame(Engine, () =>
        {
            _ui.Draw(Engine, _window.Width, _window.Height);
            Assert.True(_window.TakeScreenshot(path));
        });
        return Picture.Load(path);
    }

    /// <summary>
    /// How many pixels change by more than <paramref name="step"/> in a channel when <paramref name="thing"/> is hidden
    /// for one frame: what of it is on screen (a larger step: what of it stands out).
    /// </summary>
    public int VisiblePixels(Picture shot, GameObject thing, int step = 12)
    {
        var path = Path.Combine(WindowSession.ShotFolder, "without.png");
        thing.SetActive(false);
        _window.DrawFrame(Engine, () =>
        {
            _ui.Draw(Engine, _window.Width, _window.Height);
            Assert.True(_window.TakeScreenshot(path));
        });
        thing.SetActive(true);
        var without = Picture.Load(path);
        File.Delete(path);
        return shot.Changed(without, step);
    }

    public void Dispose()
    {
        _ui.Dispose();
        Engine.Dispose();
    }
}
