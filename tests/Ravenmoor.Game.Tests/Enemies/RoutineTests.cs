/*
 * Lets NPC routines run in simulated time and reads what they leave behind on the AI: target,
 * travel speed, agent destination, hold position and flags. Time limits are checked from both
 * sides, with runs measured against EnemyScene.Now so that earlier steps do not add up to an
 * error. Several tests pick very low speeds so that an NPC stays on the intended side of a wall or
 * a distance limit while the clock runs. The waypoint and recheck tests instead call the AI's
 * methods directly and compare the sequence of results.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>The behaviour routines: their first wait, pursuit and giving up, patrols, following, turning.</summary>
public sealed class RoutineTests
{
    /// <summary>
    /// Spans x -15 to 15 and is 4 high, so an NPC and a player on opposite sides near the middle
    /// cannot see each other.
    /// </summary>
    private static readonly (Vector3, Vector3)[] Wall = [(new Vector3(0f, 2f, 0f), new Vector3(30f, 4f, 1f))];

    /// <summary>
    /// 4800 samples at 48000 per second make a mono clip of a tenth of a second.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[4800], 1, 48000);

    [Fact]
    public void An_attack_pass_in_the_first_second_after_a_load_waits_one_second_first()
    {
        using var s = new EnemyScene(registry: false);
        var template = EnemyScene.BareNpc(a => { a.huntPlayer = true; a.alertSnds = [Clip("alert")]; });
        var ai = s.Add(template, new Vector3(0f, 0f, 10f));
        // The two runs end at 0.95 and 1.05 seconds, just before and just after the one-second
        // wait.
        s.Run(0.95f);
        Assert.False(ai.alertPlayed);
        s.Run(0.1f);
        Assert.True(ai.alertPlayed);
    }

    [Fact]
    public void A_hunter_never_gives_up_and_keeps_travelling_to_the_player()
    {
        using var s = new EnemyScene(buildings: Wall, registry: false);
        s.Player.Transform.Position = new Vector3(0f, 0f, 20f);
        // At speed 1 the hunter covers at most 12 units in 12 seconds, from z -25 to -13. It is
        // therefore still behind the wall at the end, and the chase is proved without sight.
        var ai = s.Add(EnemyScene.BareNpc(a => { a.huntPlayer = true; a.runSpeed = 1f; }), new Vector3(0f, 0f, -25f));
        s.Run(12f);
        Assert.False(ai.targetVisible);
        Assert.Equal(s.Player.Transform, ai.target);
        Assert.True(ai.agent!.HasPath);
        Assert.Equal(s.Player.Transform.Position, ai.agent.Destination);
        Assert.True(ai.Transform.Position.Z > -20f, $"the hunter stood still at {ai.Transform.Position}");
    }

    [Fact]
    public void A_lost_target_is_chased_at_its_live_position_for_six_seconds_then_forgotten()
    {
        using var s = new EnemyScene(buildings: Wall);
        s.Player.Transform.Position = new Vector3(0f, 0f, -12f);
        // At half a unit per second the NPC stays well south of the wall for the whole test, so it
        // cannot regain sight by walking round.
        var ai = s.Add(EnemyScene.BareNpc(a => { a.standWatch = true; a.runSpeed = 0.5f; a.walkSpeed = 0.2f; a.alertSnds = [Clip("alert")]; }),
            new Vector3(0f, 0f, -24f));
        Assert.True(s.RunUntil(() => ai.targetVisible, 4f));
        Assert.True(ai.alertPlayed);

        // Out of sight behind the wall; he keeps walking, and the NPC keeps heading for where he is now.
        var lost = EnemyScene.Now;
        s.Player.Transform.Position = new Vector3(5f, 0f, 2f);
        s.Run(2f);
        // The second move, made while he is hidden, tells a live position from a remembered one:
        // the destination must match this point and not the previous one.
        s.Player.Transform.Position = new Vector3(-6f, 0f, 3f);
        s.Run(2f);
        Assert.Equal(s.Player.Transform, ai.target);
        Assert.Equal(s.Player.Transform.Position, ai.agent!.Destination);

        // Runs whatever is left until 6.2 seconds after the loss, about 2.2 here, so the
        // six-second limit has just passed.
        s.Run(lost + 6.2f - EnemyScene.Now);
        Assert.Null(ai.target);
        Assert.False(ai.alertPlayed);
        // Given up, the guard walks back to its post.
        Assert.Equal(ai.holdPosition, ai.agent.Destination);
    }

    /// <summary>
    /// The route of 14 units takes under five seconds at speed 3, so twelve seconds leave ample
    /// time to arrive. A one-way patrol must then hold within 2.5 units of x = 12, while a two-way
    /// one must already have turned.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_way_patrol_stands_watch_at_its_last_waypoint_and_a_two_way_one_comes_back(bool once)
    {
        using var s = new EnemyScene(registry: false);
        s.Player.Transform.Position = new Vector3(30f, 0f, 30f);
        var group = new GameObject("Route").AddComponent<WaypointGroup>();
        foreach (var x in new[] { 0f, 6f, 12f })
        {
            var point = new GameObject("Point");
            point.Transform.Position = new Vector3(x, 0f, -20f);
            group.wayPoints.Add(point.Transform);
        }
        var template = EnemyScene.BareNpc(a => { a.patrolOnce = once; a.runSpeed = 3f; a.walkSpeed = 3f; a.factionNum = 1; });
        // Set on the template, so the placed copy has its route from the start.
        template.GetComponent<AI>()!.waypointGroup = group;
        var ai = s.Add(template, new Vector3(-2f, 0f, -20f));
        s.Run(12f);
        if (once)
        {
            Assert.Equal(group.wayPoints[2]!.Position, ai.holdPosition);
            Assert.InRange(ai.Transform.Position.X, 9.5f, 14.5f);
        }
        else
        {
            Assert.True(ai.patrolReversing || ai.Transform.Position.X < 9f, $"two-way patrol stuck at {ai.Transform.Position}");
            s.Run(6f);
            Assert.True(ai.Transform.Position.X < 9f, $"two-way patrol did not come back: {ai.Transform.Position}");
        }
    }

    [Fact]
    public void Next_waypoint_runs_back_and_forth_along_the_list()
    {
        using var s = new EnemyScene(registry: false);
        var group = new GameObject("Route").AddComponent<WaypointGroup>();
        for (var i = 0; i < 4; i++) group.wayPoints.Add(new GameObject("P" + i).Transform);
        var ai = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), Vector3.Zero);
        ai.waypointGroup = group;
        var index = 0;
        var seen = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            // Each answer is turned back into an index for the next call. Index 2 leads to 3 on
            // the way out and to 1 on the way back, so the NPC itself must remember the direction.
            index = group.wayPoints.IndexOf(ai.NextWaypoint(null, index));
            seen.Add(index);
        }
        Assert.Equal([1, 2, 3, 2, 1, 0, 1, 2], seen);
    }

    /// <summary>
    /// The speeds are so low that the follower hardly moves, and moving the player sets the gap: 8
    /// units makes it run, 4 is inside the limit of five. At 1.5 seconds after its last run it
    /// still runs, and at 2.5 it walks.
    /// </summary>
    [Fact]
    public void A_follower_runs_beyond_five_units_and_walks_again_only_two_seconds_after_it_last_ran()
    {
        using var s = new EnemyScene(registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; a.followPlayer = true; a.runSpeed = 0.02f; a.walkSpeed = 0.01f; }),
            new Vector3(0f, 0f, -8f));
        s.Run(0.5f);
        Assert.Equal(ai.runSpeed, ai.travelSpeed);
        var ran = ai.followRunTime;

        s.Player.Transform.Position = new Vector3(0f, 0f, -4f);
        s.Run(ran + 1.5f - EnemyScene.Now);
        Assert.Equal(ai.runSpeed, ai.travelSpeed);
        s.Run(1f);
        Assert.Equal(ai.walkSpeed, ai.travelSpeed);
    }

    /// <summary>
    /// Points straight along X or Z end the turn without any rotation, even (5, 0), which lies 90
    /// degrees off the facing. The point (5, 3), about 59 degrees off, starts a turn still in
    /// progress after three frames.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, false)]
    [InlineData(0f, -5f, false)]
    [InlineData(5f, 3f, true)]
    public void A_turn_ends_at_once_when_the_point_lies_on_an_axis_line(float x, float z, bool turns)
    {
        using var s = new EnemyScene(registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; }), Vector3.Zero);
        s.Step();
        var before = ai.Transform.Rotation;
        ai.StartCoroutine(nameof(AI.RotateTowards), new Vector3(x, 0f, z), 10f, 2f, false);
        s.Step(3);
        Assert.Equal(turns, ai.rotating);
        Assert.Equal(turns, Rotation.Angle(before, ai.Transform.Rotation) > 1f);
    }

    /// <summary>
    /// The first call grants the recheck, the second withdraws it and later ones change nothing. A
    /// plain toggle would give true again on the third call.
    /// </summary>
    [Fact]
    public void The_quick_recheck_is_granted_once_per_life()
    {
        using var s = new EnemyScene(registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; }), Vector3.Zero);
        var grants = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            ai.ToggleQuickRecheck();
            grants.Add(ai.quickRecheck);
        }
        Assert.Equal([true, false, false, false], grants);
    }
}
