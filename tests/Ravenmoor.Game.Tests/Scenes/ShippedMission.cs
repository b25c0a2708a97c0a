using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>A mission started through the shipped scene builders, as the command line starts it; the game record is reset around it.</summary>
public sealed class ShippedMission : IDisposable
{
    public const float Frame = 1f / 60f;

    public ShippedMission(int mission = 1, Action? beforeStart = null)
    {
        GameGlobalsReset.Restore();
        // A house ad left showing by an earlier engine (a menu's interstitial) would hold the full screen here; a
        // test's own ad settings (latency, fill) stay when there is none.
        if (HouseAdOverlay.Current != null || AdNetwork.IsShowingFullScreen) AdNetwork.Reset();
        Log.AddSink(LogSink);
        Engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 1, Bindings = KeyLayout.Create() });
        beforeStart?.Invoke();
        Engine.LoadFirstScene(MissionLauncher.Prepare(mission));
        Run(0.1f);
    }

    public Engine Engine { get; }
    public MemoryLogSink LogSink { get; } = new();
    public GP_manager Manager => GP_manager.Find()!;
    public GameObject Hub => Manager.GameObject;

    /// <summary>Whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Engine.Step(Frame);
    }

    public GP_manager Win()
    {
        var manager = Manager;
        GameGlobals.KillEnemy = GameGlobals.TotalEnemy;
        manager.KillEnemy();
        return manager;
    }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        Engine.Dispose();
        AdNetwork.Reset();
        GP_manager.timer = 0f;
        GameGlobalsReset.Restore();
    }
}
