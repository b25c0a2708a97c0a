using Ravenmoor.Bench.Profiling;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>
/// The player family's own per-frame cost in a running mission, walking a circle and turning under scripted input: the
/// frame time with the family working, without it (the view still), and without it while the view is moved by hand
/// along the same kind of path, so the engine's share of a moving view is told apart; whether a mouse movement shows in
/// the view of the same frame; and, with the engine's accounting, the bytes the family's own types allocate while
/// walking, turning, shooting and reloading (the mission around it allocates on its own).
/// </summary>
internal static class PlayerBench
{
    private enum Mode { Family, Still, MovedByHand }

    public static void Run()
    {
        // A first run pays for what is made once per process (clips, caches), so each figure is from a later scene.
        Measure(Mode.Family);
        var family = Measure(Mode.Family);
        var still = Measure(Mode.Still);
        var moved = Measure(Mode.MovedByHand);
        Console.WriteLine($"player family: Step median {family.MedianMs:0.000} ms with it, {still.MedianMs:0.000} ms without, "
            + $"{moved.MedianMs:0.000} ms without but the view moved by hand; its share {family.MedianMs - moved.MedianMs:0.000} ms");
        Console.WriteLine($"allocated over {family.Frames} warm frames: {family.AllocatedBytes} bytes with it, {still.AllocatedBytes} without, "
            + $"{moved.AllocatedBytes} without but the view moved");
        Console.WriteLine($"mouse to view: the view turned in the frame of the movement: {SameFrameLook()}");
        ProfileFamily();
    }

    // The mission around the player allocates on its own; the engine's accounting tells the family's bytes apart.
    private static void ProfileFamily()
    {
        var input = new ScriptedInputSource();
        using var engine = Start(input);
        Drive(input);
        input.Press(Key.W);
        const int frames = 2700;
        engine.Step(1f / 60f);
        // Alive and never dry, so every profiled frame has the whole loop: walking, turning, shooting and reloading.
        var body = GameObject.Find(PlayerRig.PlayerName)!.GetComponent<FPSPlayer>()!;
        body.invulnerable = true;
        body.PlayerWeaponsComponent!.CurrentWeaponBehavior!.ammo = 100_000;
        // Past the briefing and the intro flight, whose ends are one-off steps.
        for (var i = 0; i < 1800; i++) engine.Step(1f / 60f);
        var profile = new FrameProfile();
        engine.Profile = profile;
        for (var i = 0; i < frames; i++) engine.Step(1f / 60f);
        engine.Profile = null;
        var breakdown = CostBreakdown.Load();
        var family = CostBreakdown.Allocators(profile).Where(a => breakdown.FolderOf(a.Type) == "game/player").ToList();
        Console.WriteLine($"allocated by the family's own types over {frames} warm frames: {family.Sum(a => a.Bytes)} bytes"
            + (family.Count == 0 ? "" : $" ({string.Join(", ", family.Select(a => $"{Name(a.Type)} {a.Bytes}"))})"));
        var costs = profile.Costs.Where(c => breakdown.FolderOf(c.Key) == "game/player").OrderByDescending(c => c.Value.Ticks).ToList();
        Console.WriteLine($"  the family's own hooks per frame: {costs.Sum(c => c.Value.Milliseconds) / frames:0.000} ms "
            + $"({string.Join(", ", costs.Take(6).Select(c => $"{Name(c.Key)} {c.Value.Milliseconds / frames:0.000}"))})");
        var others = CostBreakdown.Allocators(profile).Where(a => breakdown.FolderOf(a.Type) != "game/player").Take(6);
        Console.WriteLine($"  the rest of the mission: {string.Join(", ", others.Select(a => $"{Name(a.Type)} {a.Bytes}"))}");
    }

    private static string Name(Type type) => type.IsNested ? $"{type.DeclaringType!.Name}.{type.Name}" : type.Name;

    private static void Drive(ScriptedInputSource input) => input.BeforePoll = frame =>
    {
        input.AddMouseDelta(new Vector2(3f, MathF.Sin(frame * 0.05f) * 2f));
        if (frame % 240 == 0) input.Press(Key.LeftShift);
        if (frame % 240 == 120) input.Release(Key.LeftShift);
        // A round every half second and a reload now and then: shots, tracers, impacts, sounds and the HUD's count.
        if (frame % 30 == 0) input.Press(MouseButton.Left);
        if (frame % 30 == 2) input.Release(MouseButton.Left);
        if (frame % 420 == 200) input.Press(Key.R);
        if (frame % 420 == 202) input.Release(Key.R);
    };

    private static Engine Start(ScriptedInputSource input)
    {
        var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 1, Bindings = KeyLayout.Create() });
        engine.GetSystem<InputSystem>().Source = input;
        engine.LoadFirstScene(MissionLauncher.Prepare(1));
        return engine;
    }

    private static StepMeasurement Measure(Mode mode)
    {
        var input = new ScriptedInputSource();
        using var engine = Start(input);
        Drive(input);
        input.Press(Key.W);
        engine.Step(1f / 60f);
        if (mode != Mode.Family) SwitchOff();
        if (mode == Mode.MovedByHand)
        {
            var look = GameObject.Find(PlayerRig.LookName)!.Transform;
            var body = GameObject.Find(PlayerRig.PlayerName)!.Transform;
            input.BeforePoll = frame =>
            {
                look.Rotation = Rotation.Euler(0f, frame * 0.7f, 0f);
                look.Position += look.Forward * 0.07f;
                body.Position = look.Position - new Vector3(0f, 1.62f, 0f);
            };
        }

        return StepMeasurement.Run(engine, warm: 180, frames: 900);
    }

    private static void SwitchOff()
    {
        foreach (var root in new[] { PlayerRig.PlayerName, PlayerRig.LookName, "Radar" })
        {
            foreach (var b in GameObject.Find(root)!.GetComponentsInChildren<Behaviour>(includeInactive: true))
            {
                if (b is not Camera and not AudioListener) b.Enabled = false;
            }
        }
    }

    private static bool SameFrameLook()
    {
        var input = new ScriptedInputSource();
        using var engine = Start(input);
        for (var i = 0; i < 90; i++) engine.Step(1f / 60f);
        var camera = Camera.Main!.Transform;
        var before = camera.Forward;
        input.AddMouseDelta(new Vector2(25f, 0f));
        engine.Step(1f / 60f);
        return Vec3.Angle(before, camera.Forward) > 1f;
    }
}
