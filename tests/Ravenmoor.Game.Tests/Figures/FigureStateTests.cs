/*
 * Builds figures in an engine without a scene of its own and asks their animators for states by
 * string, which the compiler cannot check. Build turns a figure's name into its animator; the
 * theory then plays one state directly, while the last test sets parameters and lets the
 * transitions find the state.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Figures;

/// <summary>Every animation state name the enemies, objectives and scripted events ask for exists on its figure.</summary>
public sealed class FigureStateTests
{
    public static TheoryData<string, string> States()
    {
        var data = new TheoryData<string, string>();
        // Near-duplicates such as "Attack" and "attack", or "Idle2" and "Idlle2", are separate
        // entries, and each must be found exactly as written.
        foreach (var s in new[] { "Idle", "Walk", "Run", "Attack", "hit", "death1", "death2", "death_1", "death_2", "Die forward", "Die backwards", "Zombie Idle", "Scream", "carattack", "attack", "hurt", "idle", "attackoncar1", "attackoncar2" })
            data.Add("zombie", s);
        foreach (var s in new[] { "Idle", "Run", "attack", "Barking", "Idle_1", "Idle2", "Idlle2" })
            data.Add("dog", s);
        data.Add("snowman", "snowman_hide");
        return data;
    }

    /// <summary>
    /// Any name but "zombie" and "dog" builds a snowman, so a new figure needs an arm here as well
    /// as its states above.
    /// </summary>
    private static Animator Build(string figure, GameObject root) => figure switch
    {
        "zombie" => ZombieFigure.Build(root),
        "dog" => DogFigure.Build(root),
        _ => SnowmanFigure.Build(root),
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_figure_plays_the_state_by_name(string figure, string state)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var engine = new Engine(new EngineOptions { Seed = 1 });
            var animator = Build(figure, new GameObject(figure));
            engine.Step(1f / 60f);
            animator.Play(state);
            engine.Step(1f / 60f);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state), $"{figure} is in {animator.GetCurrentStateName(0)}, not {state}");
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            // The log outlives the test, so the sink is taken off even when an assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Attacking_and_hidden_are_parameters_of_their_figures()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var zombie = ZombieFigure.Build(new GameObject("zombie"));
        var snowman = SnowmanFigure.Build(new GameObject("snowman"));
        engine.Step(1f / 60f);
        zombie.SetBool("Attacking", true);
        snowman.SetBool("hidden", false);
        // Thirty frames are half a second, time for the transitions to finish.
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        Assert.True(zombie.GetBool("Attacking"));
        Assert.True(zombie.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.True(snowman.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }
}
