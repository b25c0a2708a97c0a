using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

/// <summary>An empty running scene for objects a test places itself, with a log sink; the game record is reset around it.</summary>
public sealed class BareScene : IDisposable
{
    public BareScene()
    {
        GameGlobalsReset.Restore();
        Log.AddSink(LogSink);
        Engine = new Engine(new EngineOptions { Scenes = new SceneList().Add(0, "Bare", _ => { }), Seed = 2 });
        Engine.LoadFirstScene(0);
    }

    public Engine Engine { get; }
    public MemoryLogSink LogSink { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        Engine.Dispose();
        GameGlobalsReset.Restore();
    }
}
