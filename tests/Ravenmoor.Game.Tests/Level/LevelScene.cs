/*
 * Runs an engine around a scene made by the test. The constructor resets the globals, calls
 * before, then loads the scene, which bakes the ground and calls build, and steps one frame.
 * Dispose keeps the sink and globals from reaching the next test.
 */
using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Level;

/// <summary>A small scene built by the test on flat walkable ground; the game record is reset around it.</summary>
public sealed class LevelScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public LevelScene(Action build, Action? before = null)
    {
        GameGlobalsReset.Restore();
        Log.AddSink(LogSink);
        var scenes = new SceneList().Add(2, "Level", _ =>
        {
            // Baked before build, so agents created there find a mesh; the box's top lies at
            // height 0.
            NavMesh.Bake(new NavMeshBuildSettings(), [NavMeshBuildSource.WalkableBox(new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f))]);
            build();
        });
        Engine = new Engine(new EngineOptions { Scenes = scenes, Seed = 4 });
        before?.Invoke();
        Engine.LoadFirstScene(2);
        Engine.Step(Frame);
    }

    public Engine Engine { get; }
    public MemoryLogSink LogSink { get; } = new();

    public void Run(float seconds)
    {
        // The small margin keeps rounding from adding an extra frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Engine.Step(Frame);
    }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        Engine.Dispose();
        GameGlobalsReset.Restore();
    }
}
