/*
 * Exercises AI.CheckTargetVisible, mostly by setting up the target, the player's stance or the
 * weapon by hand and calling it once. Such tests first run past one second, because until then the
 * check changes nothing. Apart from the friend test the scenes have no registry, so no search
 * replaces the target a test has chosen. The friend test and the pursuit test let the NPC's own
 * routine do the checking over several seconds.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>What an NPC sees and hears of its target: the blind first second, friends, the behind rule, gunfire, leaning.</summary>
public sealed class SightTests
{
    // A wall between x = -1 and 1 across the street, 4 m high: an NPC south of it cannot see a player north of it.
    private static readonly (Vector3, Vector3)[] Wall = [(new Vector3(0f, 2f, 0f), new Vector3(30f, 4f, 1f))];

    [Fact]
    public void Nothing_changes_in_the_first_second_after_placement()
    {
        using var s = new EnemyScene(registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), new Vector3(0f, 0f, 8f), yaw: 180f);
        s.Step();
        // Without a registry no search picks a target, so both values that the check needs are
        // given by hand.
        ai.target = s.Player.Transform;
        ai.targetEyeHeight = 0.45f;
        s.Run(0.9f);
        ai.CheckTargetVisible();
        Assert.False(ai.targetVisible);
        Assert.Equal(Vector3.Zero, ai.targetAimPoint);

        // Takes the total past one second; the same call with the same setup now succeeds, so only
        // the elapsed time made the difference.
        s.Run(0.15f);
        ai.CheckTargetVisible();
        Assert.True(ai.targetVisible);
    }

    /// <summary>
    /// The player stands at the origin, exactly between friend and enemy, so the friend has its
    /// target but no clear line to it. Moving him 5 units aside opens the line, and he must still
    /// not become the target himself.
    /// </summary>
    [Fact]
    public void A_friend_never_targets_an_unhurt_player_and_his_body_blocks_its_view_of_an_enemy()
    {
        using var s = new EnemyScene();
        var friend = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; }), new Vector3(0f, 0f, -6f));
        var enemy = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 3; a.standWatch = true; a.attackRange = 0.5f; }), new Vector3(0f, 0f, 6f), yaw: 180f);
        s.Run(3f);
        Assert.Equal(enemy.Transform, friend.target);
        Assert.False(friend.targetVisible);

        s.Player.Transform.Position = new Vector3(-5f, 0f, 0f);
        s.Run(1f);
        Assert.True(friend.targetVisible);
        Assert.NotEqual(s.Player.Transform, friend.target);
    }

    /// <summary>
    /// The limit lies between 110 and 120 degrees, so a player slightly behind the shoulder is
    /// still seen: 110 puts him at about (5.6, 0, -2.1). Sprinting lifts the rule even at 180.
    /// </summary>
    [Theory]
    [InlineData(180f, false, false)]
    [InlineData(180f, true, true)]
    [InlineData(120f, false, false)]
    [InlineData(110f, false, true)]
    [InlineData(0f, false, true)]
    public void A_player_behind_is_not_seen_unless_he_sprints(float degreesOffFacing, bool sprinting, bool seen)
    {
        using var s = new EnemyScene(registry: false);
        // The NPC faces +Z from the origin's south; the player stands 6 m away at the given angle from its facing.
        var ai = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), Vector3.Zero);
        var rad = degreesOffFacing * MathF.PI / 180f;
        s.Player.Transform.Position = new Vector3(6f * MathF.Sin(rad), 0f, 6f * MathF.Cos(rad));
        s.Walker.sprintActive = sprinting;
        s.Run(1.05f);
        ai.target = s.Player.Transform;
        ai.targetEyeHeight = 0.45f;
        ai.CheckTargetVisible();
        Assert.Equal(seen, ai.targetVisible);
        Assert.Equal(!seen, ai.playerIsBehind);
    }

    /// <summary>
    /// Each failing row breaks one condition of the first: a shot 2.1 seconds old is too late, a
    /// drop 2.4 seconds ago is too recent, 31 units is too far, and a silenced shot is not heard.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3f, 20f, false, true)]
    [InlineData(2.1f, 3f, 20f, false, false)]
    [InlineData(1.5f, 2.4f, 20f, false, false)]
    [InlineData(1.5f, 3f, 31f, false, false)]
    [InlineData(1.5f, 3f, 20f, true, false)]
    public void Gunfire_is_heard_within_range_shortly_after_it_started(float shotAgo, float droppedAgo, float distance, bool silenced, bool heard)
    {
        using var s = new EnemyScene(buildings: Wall, registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), new Vector3(0f, 0f, -distance));
        s.Player.Transform.Position = new Vector3(0f, 0f, 1.5f);
        s.Run(4f);
        Assert.Null(ai.target);
        // Both times are set relative to the present and after the run, so the ages in the table
        // are exact when the check is made.
        s.Weapon.shootStartTime = EnemyScene.Now - shotAgo;
        s.Weapon.silentShots = silenced;
        s.Walker.dropTime = EnemyScene.Now - droppedAgo;
        ai.CheckTargetVisible();
        Assert.Equal(heard, ai.heardPlayer);
        Assert.Equal(heard, ai.target == s.Player.Transform);
        if (heard) Assert.Equal(EnemyScene.Now + 6f, ai.timeout, 3);
    }

    [Fact]
    public void A_heard_player_is_pursued_for_six_seconds_without_sight()
    {
        using var s = new EnemyScene(buildings: Wall, registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => { a.standWatch = true; a.runSpeed = 1f; a.walkSpeed = 0.5f; }), new Vector3(0f, 0f, -20f));
        s.Player.Transform.Position = new Vector3(0f, 0f, 3f);
        s.Run(4f);
        var start = ai.Transform.Position;
        s.Weapon.shootStartTime = EnemyScene.Now;
        // Puts the last drop far in the past, since a recent one would keep the shot from being
        // heard.
        s.Walker.dropTime = -16f;
        s.Run(3f);
        Assert.True(ai.heardPlayer);
        Assert.False(ai.targetVisible);
        // At speed 1 the NPC can cover 3 units in this time; half of that is asked for, which
        // leaves room for a late start.
        Assert.True(ai.Transform.Position.Z > start.Z + 1.5f, $"the NPC did not go after the shot: {ai.Transform.Position}");

        // Seven seconds after the shot, past the six that hearing lasts, both the target and the
        // flag must be gone.
        s.Run(4f);
        Assert.Null(ai.target);
        Assert.False(ai.heardPlayer);
    }

    /// <summary>
    /// Aiming at the lean point takes a clear lean, enough distance and a recent hit on the NPC.
    /// Each later row removes one of them: a lean of 0.05, a distance of 1.5, or no hit.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 8f, true, "lean")]
    [InlineData(0.05f, 8f, true, "player")]
    [InlineData(0.5f, 1.5f, true, "player")]
    [InlineData(0.5f, 8f, false, "player")]
    public void A_leaning_player_who_hurt_the_npc_becomes_his_lean_point(float leanAmount, float distance, bool hurtRecently, string expected)
    {
        using var s = new EnemyScene(registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), new Vector3(0f, 0f, -distance));
        s.Run(1.05f);
        ai.target = s.Player.Transform;
        ai.targetEyeHeight = 0.45f;
        if (hurtRecently) ai.attackedTime = EnemyScene.Now;
        s.Walker.leanAmt = leanAmount;
        ai.CheckTargetVisible();
        Assert.Equal(expected == "lean" ? s.Lean.Transform : s.Player.Transform, ai.target);
        // The lean point is aimed at directly, so its eye height is 0, while the player keeps his
        // 0.45.
        Assert.Equal(expected == "lean" ? 0f : 0.45f, ai.targetEyeHeight, 3);

        // Upright again: back to the player.
        s.Walker.leanAmt = 0f;
        ai.CheckTargetVisible();
        Assert.Equal(s.Player.Transform, ai.target);
    }
}
