using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>
/// The player family's own per-frame cost in a running mission, walking a circle and turning under scripted input: the
/// frame time with the family working, without it (the view still), and without it while the view is moved by hand
/// along the same kind of path, so the engine's share of a moving view is told apart; then whether a mouse movement
/// shows in the view of the same frame.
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
    }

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
        input.BeforePoll = frame =>
        {
            input.AddMouseDelta(new Vector2(3f, MathF.Sin(frame * 0.05f) * 2f));
            if (frame % 240 == 0) input.Press(Key.LeftShift);
            if (frame % 240 == 120) input.Release(Key.LeftShift);
        };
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
