/*
 * Checks that the mission catalogue object outlives scene changes as a single instance and that
 * its tables start with mission one at index 0. A small scene list stands in for the game, with
 * the engine stepped by hand after each load. The first test goes menu, city, menu and follows the
 * same instance throughout, using the log to count what was kept and deleted.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.State;

public class AllMissionInfoTests
{
    /// <summary>
    /// The menu builder makes a new catalogue object on every load, which creates the duplicate
    /// that the second visit must remove. The city builder makes none, so one found there was
    /// carried over.
    /// </summary>
    private static SceneList Scenes() => new SceneList()
        .Add(1, "Menu", _ =>
        {
            new GameObject(AllMissionInfo.ObjectName).AddComponent<AllMissionInfo>();
            new GameObject("Menu_main");
        })
        .Add(2, "City", _ => new GameObject("GP_Manager"));

    [Fact]
    public void A_second_menu_load_keeps_the_first_catalogue_and_removes_the_new_one()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Cleared first because the field is static; the 40 below must then come from this
            // load.
            GameGlobals.TotalMissions = 0;
            using var engine = new Engine(new EngineOptions { Scenes = Scenes(), Seed = 1 });
            engine.LoadFirstScene(1);
            engine.Step(1f / 60f);
            var first = AllMissionInfo.Instance;
            Assert.NotNull(first);
            Assert.Equal(40, GameGlobals.TotalMissions);

            SceneManager.LoadScene(2);
            engine.Step(1f / 60f);
            engine.Step(1f / 60f);
            Assert.Equal("City", engine.ActiveScene.Name);
            Assert.Same(first, GameObject.Find(AllMissionInfo.ObjectName)?.GetComponent<AllMissionInfo>());

            SceneManager.LoadScene(1);
            engine.Step(1f / 60f);
            engine.Step(1f / 60f);
            Assert.Equal("Menu", engine.ActiveScene.Name);
            Assert.Same(first, AllMissionInfo.Instance);
            Assert.False(first.IsDestroyed);
            Assert.Single(engine.ActiveScene.Objects, o => o.Name == AllMissionInfo.ObjectName && !o.IsDestroyed);
            Assert.Equal(1, sink.Count("singleton. deleted AllMissionInfo"));
            Assert.Equal(1, sink.Count("Singleton, added AllMissionInfo to instance"));
        }
        finally
        {
            // The log is shared by all tests, so the sink is removed even when an assertion fails.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Mission_one_is_at_index_zero_of_both_tables()
    {
        using var engine = new Engine(new EngineOptions { Scenes = Scenes(), Seed = 1 });
        engine.LoadFirstScene(1);
        engine.Step(1f / 60f);
        var info = GameObject.Find(AllMissionInfo.ObjectName)!.GetComponent<AllMissionInfo>()!;

        Assert.Same(info, AllMissionInfo.Instance);
        Assert.Equal(40, info.MissionTask.Length);
        Assert.Equal(40, info.TotalKillInMission.Length);
        Assert.Equal("Eleminate all Enemies in the first mission", info.MissionTask[0]);
        Assert.Equal(10, info.TotalKillInMission[0]);
        Assert.Equal(MissionCatalogue.All[39].KillTarget, info.TotalKillInMission[39]);
    }
}
