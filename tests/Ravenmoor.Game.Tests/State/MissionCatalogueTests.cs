/*
 * Guards the rules that the table of forty missions must keep when its data is edited: numbering,
 * rising kill targets, unique task keys, and objectives that agree with their counts.
 */
using Ravenmoor.Game;

namespace Ravenmoor.Game.Tests.State;

public class MissionCatalogueTests
{
    [Fact]
    public void First_mission_is_the_initial_task_with_ten_kills()
    {
        var first = MissionCatalogue.All[0];
        Assert.Equal(1, first.Number);
        Assert.Equal("Eleminate all Enemies in the first mission", first.TaskKey);
        Assert.Equal(10, first.KillTarget);
        // Get takes the mission number, counted from 1, while All is indexed from 0; numbers just
        // outside 1 to 40 give null.
        Assert.Same(first, MissionCatalogue.Get(1));
        Assert.Null(MissionCatalogue.Get(0));
        Assert.Null(MissionCatalogue.Get(41));
    }

    [Fact]
    public void Forty_numbered_missions_with_kill_targets_rising_to_about_eighty()
    {
        var all = MissionCatalogue.All;
        Assert.Equal(40, all.Count);
        Assert.Equal(Enumerable.Range(1, 40), all.Select(m => m.Number));
        // Equal neighbours pass; only a drop from one mission to the next fails.
        for (int i = 1; i < all.Count; i++)
            Assert.True(all[i].KillTarget >= all[i - 1].KillTarget, $"mission {i + 1} has fewer kills than mission {i}");
        Assert.InRange(all[^1].KillTarget, 75, 85);
        Assert.Equal(all.Count, all.Select(m => m.TaskKey).Distinct().Count());
    }

    [Fact]
    public void Objective_data_is_consistent()
    {
        foreach (var m in MissionCatalogue.All)
        {
            // Each equality works both ways: an objective needs a positive count, and a count
            // without an objective fails too. The countdown flag and its minutes are tied alike.
            Assert.Equal(m.Objective != MissionObjective.None, m.ObjectiveCount > 0);
            Assert.Equal(m.HasCountdown, m.CountdownMinutes > 0);
            if (m.Objective == MissionObjective.RescueHostage) Assert.Equal(1, m.ObjectiveCount);
        }
        // Every kind of extra objective appears, on roughly every third or fourth mission.
        var withObjective = MissionCatalogue.All.Where(m => m.Objective != MissionObjective.None).ToList();
        Assert.InRange(withObjective.Count, 10, 14);
        foreach (var kind in Enum.GetValues<MissionObjective>().Where(k => k != MissionObjective.None))
            Assert.Contains(withObjective, m => m.Objective == kind);
    }
}
