/*
 * Checks the extra objectives of missions 3, 6 and 9: freeing or losing the hostage, defusing
 * bombs and destroying computers. The tests mostly call the objective's own methods, or move the
 * camera a bomb measures from, and then step the engine to either side of a delay to pin when the
 * result appears. Progress is counted in the static GameGlobals, and the manager opens the win or
 * loss panel from the hub.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The hostage, bombs and computers as the shipped city layouts place them.</summary>
public sealed class ObjectiveTests
{
    private static Hostage TheHostage() => GameObject.FindObjectOfType<Hostage>()!;

    [Fact]
    public void The_first_guard_kill_leaves_the_hostage_waiting_the_second_sends_it_running()
    {
        using var m = new ShippedMission(6);
        var hostage = TheHostage();
        // A guard may be tied to the hostage in two ways, by a HostageGuard or by a
        // CharacterDamage that names it. Both are counted, and the sum must equal the two kills
        // that free it.
        var guards = GameObject.FindObjectsOfType<HostageGuard>().Count(g => g.hostage == hostage)
            + GameObject.FindObjectsOfType<CharacterDamage>().Count(d => d.Hostage == hostage.GameObject);
        Assert.Equal(2, guards);
        // Each call stands for one guard's death: the first only raises rescueKills to 1, the
        // second gives the agent a path.
        hostage.Rescue_hostage();
        m.Run(0.2f);
        Assert.False(hostage.navAgent!.HasPath);
        Assert.Equal(1, hostage.rescueKills);
        hostage.Rescue_hostage();
        m.Run(0.2f);
        Assert.True(hostage.navAgent.HasPath);
        Assert.Equal("Run", hostage.animator!.GetCurrentStateName(0));
        Assert.Equal(2, m.LogSink.Count("Rescue Hostage"));
    }

    [Fact]
    public void Freed_it_runs_to_its_safe_point_and_idles_there_stopped()
    {
        using var m = new ShippedMission(6);
        var hostage = TheHostage();
        hostage.Rescue_hostage();
        hostage.Rescue_hostage();
        m.Run(12f);
        Assert.True(hostage.targetDistance <= Hostage.ArriveDistance, $"{hostage.targetDistance} from safety");
        Assert.Equal("Idle", hostage.animator!.GetCurrentStateName(0));
        Assert.True(hostage.navAgent!.IsStopped);
        // A further call after arrival must not set it running again.
        hostage.Rescue_hostage();
        m.Run(0.5f);
        Assert.Equal("Idle", hostage.animator.GetCurrentStateName(0));
    }

    [Fact]
    public void Shot_while_running_it_dies_and_the_loss_panel_opens_two_seconds_later()
    {
        using var m = new ShippedMission(6);
        var hostage = TheHostage();
        hostage.Rescue_hostage();
        hostage.Rescue_hostage();
        m.Run(1f);
        hostage.Die();
        // The second call is deliberate: both are logged, yet the payout below is 12 and not 24.
        hostage.Die();
        m.Run(0.1f);
        Assert.Equal("Death", hostage.animator!.GetCurrentStateName(0));
        Assert.True(hostage.navAgent!.IsStopped);
        // Brings the time since the death to 1.9 s, still closed; the next 0.2 s reaches 2.1 s,
        // when the panel must be open.
        m.Run(1.8f);
        Assert.False(m.Manager.GPGameOver.GameOver!.ActiveSelf);
        m.Run(0.2f);
        Assert.True(m.Manager.GPGameOver.GameOver.ActiveSelf);
        Assert.Equal(2, m.LogSink.Count("Die Hostage"));
        Assert.Equal(12, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
    }

    [Fact]
    public void Without_a_manager_a_dead_hostage_ends_nothing_and_is_removed_ten_seconds_after_the_hit()
    {
        using var m = new ShippedMission(6);
        var hostage = TheHostage();
        // With no manager to tell, the loss panel must stay closed, but the body's removal must
        // still happen, between 9.9 and 10.1 s.
        hostage.manager = null;
        hostage.Die();
        m.Run(9.9f);
        Assert.False(hostage.IsDestroyed);
        m.Run(0.2f);
        Assert.True(hostage.IsDestroyed);
        Assert.False(m.Manager.GPGameOver.GameOver!.ActiveSelf);
    }

    /// <summary>
    /// Returns the bomb with the transform it measures from, so that moving the eye moves the
    /// player as far as the bomb can tell.
    /// </summary>
    private static (TimeBomb bomb, Transform eye) Bomb(ShippedMission m, int index = 0)
    {
        var bomb = GameObject.FindObjectsOfType<TimeBomb>()[index];
        return (bomb, bomb.cameraTransform!);
    }

    /// <summary>Puts the weapon camera <paramref name="distance"/> from the bomb, level with its zone, looking at it.</summary>
    private static void Stand(Transform eye, TimeBomb bomb, float distance, bool atSky = false)
    {
        var target = bomb.Transform.Position + new Vector3(0f, 0.5f, 0f);
        eye.Position = target + new Vector3(0f, 0f, -distance);
        // The small 0.01 along z keeps the upward view from being exactly parallel to the up axis,
        // where a look rotation has no defined roll.
        eye.LookAt(atSky ? eye.Position + new Vector3(0f, 1f, 0.01f) : target);
    }

    [Fact]
    public void A_bomb_defuses_from_five_and_a_half_stops_at_six_and_a_half_and_goes_on_while_aiming_at_the_sky()
    {
        using var m = new ShippedMission(3);
        var (bomb, eye) = Bomb(m);
        Stand(eye, bomb, 5.5f);
        m.Run(0.5f);
        Assert.True(bomb.defusing);
        Stand(eye, bomb, 5.5f, atSky: true);
        m.Run(0.5f);
        Assert.True(bomb.defusing);
        // The value counts down as the defusing goes on, so it must have dropped while the view
        // was on the sky.
        Assert.True(bomb.defuseValue < 5f);
        Stand(eye, bomb, 6.5f);
        m.Run(0.1f);
        Assert.False(bomb.defusing);
        var kept = bomb.defuseValue;
        m.Run(0.5f);
        Assert.Equal(kept, bomb.defuseValue);
        // The bar shows one dash for each whole step left: a value of 4.3 gives four dashes.
        Assert.Equal(new string('-', (int)kept), bomb.Bar!.Text);
    }

    [Fact]
    public void A_defuse_interrupted_at_four_resumes_from_four_over_four_half_seconds()
    {
        using var m = new ShippedMission(3);
        var (bomb, eye) = Bomb(m);
        Stand(eye, bomb, 3f);
        while (bomb.defuseValue > 4f) m.Run(ShippedMission.Frame);
        Stand(eye, bomb, 6.5f);
        m.Run(0.1f);
        Assert.False(bomb.defusing);
        var kept = bomb.defuseValue;
        // The loop stops on the first frame at or below 4, so the kept value lies a little under
        // it.
        Assert.InRange(kept, 3.9f, 4f);
        Stand(eye, bomb, 3f);
        // The time still needed is the kept value times the seconds per step. Stopping 0.1 s short
        // must leave the bomb live, and 0.2 s more must finish it; a restart from the full value
        // would take longer.
        m.Run(kept * TimeBomb.SecondsPerBarStep - 0.1f);
        Assert.False(bomb.defused);
        m.Run(0.2f);
        Assert.True(bomb.defused);
        Assert.Equal("STOP", bomb.TxtTimeBump!.Text);
        Assert.Equal(1, GameGlobals.ExtraTask_achivement);
        m.Run(2.05f);
        Assert.True(bomb.TxtDiffuse!.ActiveSelf);
        Assert.False(bomb.SparkEffect!.ActiveSelf);
        Assert.Equal("", bomb.TxtTimeBump.Text);
    }

    [Fact]
    public void The_bomb_clock_shows_two_digit_minutes_and_whole_seconds()
    {
        // The cast drops the fraction, so 5.7 seconds show as 05 and are not rounded up to 06.
        Assert.Equal("02:05", TimeBomb.ClockText(2, (int)5.7f));
        using var m = new ShippedMission(3);
        var (bomb, _) = Bomb(m);
        Assert.Equal(240f, bomb.totalSeconds);
        // Only the clock is watched here: the zombies that reach the player in two minutes must neither kill him nor win.
        GameObject.Find("FPS Player")!.GetComponent<FPSPlayer>()!.invulnerable = true;
        GameGlobals.TotalEnemy = 10_000;
        // 240 s less 114.3 s, and the 0.1 s run by the constructor, leaves about 125.6 s: two
        // minutes and five whole seconds.
        m.Run(114.3f);
        Assert.Equal("02:05", bomb.TxtTimeBump!.Text);
    }

    [Fact]
    public void Of_two_bombs_the_first_counts_one_of_two_and_the_second_with_the_kills_met_schedules_the_win()
    {
        using var m = new ShippedMission(3);
        var (first, eye) = Bomb(m);
        // The second bomb is a copy placed 30 units away. Both totals below are raised to 2 to
        // match it.
        var second = GameObject.Instantiate(first.GameObject, first.Transform.Position + new Vector3(0f, 0f, 30f), Quaternion.Identity).GetComponent<TimeBomb>()!;
        GameGlobals.TotalExtraTask = 2;
        m.Manager.GPMissionInfo.TotalExtraItemPick = 2;
        m.Run(0.1f);
        // The kill target is met first, so that only the bombs hold back the win. The 2.1 s run
        // after the first bomb would show a win scheduled too early.
        GameGlobals.KillEnemy = GameGlobals.TotalEnemy;
        m.Manager.KillEnemy();
        first.EndDefusingBomb();
        var banner = m.Hub.GetComponent<GP_animation>()!;
        Assert.Equal("Diffuse Bomb  1/2", banner.TxtExtraTaskComple!.Value);
        m.Run(2.1f);
        Assert.False(m.Manager.GPGameCompleted.Gamecompleted!.ActiveSelf);
        second.EndDefusingBomb();
        Assert.Equal("Diffuse Bomb  2/2", banner.TxtExtraTaskComple.Value);
        // The win is timed from the second bomb: closed at 1.9 s, open at 2.1 s.
        m.Run(1.9f);
        Assert.False(m.Manager.GPGameCompleted.Gamecompleted.ActiveSelf);
        m.Run(0.2f);
        Assert.True(m.Manager.GPGameCompleted.Gamecompleted.ActiveSelf);
        _ = eye;
    }

    [Fact]
    public void A_destroyed_computer_hit_again_adds_nothing_and_its_screen_goes_dark()
    {
        using var m = new ShippedMission(9);
        var computers = GameObject.FindObjectsOfType<ComputerDestroy>();
        Assert.Equal(2, computers.Length);
        computers[0].FireAtComputer();
        // The repeated hit must not count, or one computer alone would complete 2/2.
        computers[0].FireAtComputer();
        Assert.Equal(1, GameGlobals.ExtraTask_achivement);
        Assert.Equal("Target Destroy  1/2", m.Hub.GetComponent<GP_animation>()!.TxtExtraTaskComple!.Value);
        m.Run(1.1f);
        Assert.False(computers[0].lcd!.GetComponent<MeshRenderer>()!.Enabled);
        // The other computer's screen must stay lit, so darkening one may not touch the other's
        // renderer.
        Assert.True(computers[1].lcd!.GetComponent<MeshRenderer>()!.Enabled);
    }
}
