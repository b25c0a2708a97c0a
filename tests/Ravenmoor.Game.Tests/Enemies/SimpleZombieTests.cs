/*
 * Covers two separate things: the simple zombie, which keeps its own points and handles its own
 * damage, and the health bar fed by CharacterDamage on the full NPC. The zombie tests use a helper
 * that places one and runs its first frame, except the strike test, which needs a mission fixture
 * to compare the two ways of counting kills. The bar tests write points directly or through damage
 * and read back the text, the scale or the visibility.
 */
using Ravenmoor.Game.Tests.Mission;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>The simple zombie's damage, death and strike, and the health bar and its distance rule.</summary>
public sealed class SimpleZombieTests
{
    /// <summary>
    /// The target is assigned before the first frame, so the zombie starts with it. Passing false
    /// leaves it empty, to show what the zombie does on its own.
    /// </summary>
    private static AI_For_Zombie Simple(EnemyScene s, Vector3 at, bool withTarget = true)
    {
        var zombie = GameObject.Instantiate(NpcTemplates.Create(NpcTemplates.SimpleZombie), at, Quaternion.Identity).GetComponent<AI_For_Zombie>()!;
        if (withTarget) zombie.Target = s.Player;
        s.Step();
        return zombie;
    }

    [Fact]
    public void A_hit_hurts_plays_hit_and_the_hurt_sound_only_once()
    {
        using var s = new EnemyScene();
        var zombie = Simple(s, new Vector3(0f, 0f, 20f));
        var voice = zombie.GetComponent<AudioSource>()!;
        zombie.ApplyDemange(30f);
        s.Step();
        Assert.Equal(70f, zombie.Zombie_power);
        Assert.True(zombie.animator!.GetCurrentAnimatorStateInfo(0).IsName("hit"));
        Assert.True(voice.IsPlaying);

        // Lets the first sound end, so that silence after the second hit means it was not played
        // again.
        s.Run(1.2f);
        Assert.False(voice.IsPlaying);
        zombie.ApplyDemange(30f);
        s.Step();
        Assert.Equal(40f, zombie.Zombie_power);
        Assert.True(zombie.animator.GetCurrentAnimatorStateInfo(0).IsName("hit"));
        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// A hit of 100 takes the points from 100 to exactly 0, which must already count as death. The
    /// later hit must neither push them below zero nor count a second kill, and the body is gone
    /// about three seconds afterwards.
    /// </summary>
    [Fact]
    public void Damage_to_exactly_zero_kills_once_and_later_damage_is_ignored()
    {
        using var s = new EnemyScene();
        var zombie = Simple(s, new Vector3(0f, 0f, 20f));
        zombie.ApplyDemange(100f);
        s.Step();
        Assert.True(zombie.isDead);
        Assert.Equal(1, GameGlobals.KillEnemy);
        var state = zombie.animator!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("death1") || state.IsName("death2"));
        Assert.False(zombie.GetComponent<CapsuleCollider>()!.Enabled);

        zombie.ApplyDemange(50f);
        Assert.Equal(0f, zombie.Zombie_power);
        Assert.Equal(1, GameGlobals.KillEnemy);
        s.Run(3.1f);
        Assert.True(zombie.GameObject.IsDestroyed);
    }

    [Fact]
    public void Without_a_target_it_goes_for_the_player_instead_of_striking_from_afar()
    {
        using var s = new EnemyScene();
        var zombie = Simple(s, new Vector3(0f, 0f, 20f), withTarget: false);
        Assert.Equal(s.Player, zombie.Target);
        Assert.Equal("SeeTarget", zombie.behaviourState);
        // A strike counts as a kill, so a count of zero proves that none was made from 20 units
        // away.
        Assert.Equal(0, GameGlobals.KillEnemy);
        s.Run(1f);
        Assert.True(zombie.Transform.Position.Z < 19.5f, $"it did not walk at the player: {zombie.Transform.Position}");
    }

    [Fact]
    public void A_strike_counts_a_kill_without_telling_the_mission_manager()
    {
        using var mission = new MissionFixture();
        var template = NpcTemplates.Create(NpcTemplates.SimpleZombie);
        // One unit from the player is close enough for the strike to happen within the first two
        // frames.
        var zombie = GameObject.Instantiate(template, new Vector3(0f, 0f, 1f), Quaternion.Identity).GetComponent<AI_For_Zombie>()!;
        zombie.Target = GameObject.Find("FPS Player");
        // Stored totals can outlast a test, so the comparison starts from the value read here and
        // not from an assumed zero.
        var killsBefore = PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsInAllMissions);
        mission.Step(2);
        Assert.Equal("default", zombie.behaviourState);
        Assert.Equal(1, GameGlobals.KillEnemy);
        Assert.Equal(killsBefore, PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsInAllMissions));

        // A kill by a shot does tell it.
        var shot = GameObject.Instantiate(template, new Vector3(0f, 0f, 30f), Quaternion.Identity).GetComponent<AI_For_Zombie>()!;
        mission.Step();
        shot.ApplyDemange(500f);
        Assert.Equal(killsBefore + 1, PlayerPrefs.GetInt(SaveKeys.TotalEnemiesKillsInAllMissions));
    }

    /// <summary>
    /// Length is points divided by the total of 150, so 37.5 gives 0.25. Whole numbers are written
    /// without decimals, and at zero the text is blank, not "0/150".
    /// </summary>
    [Theory]
    [InlineData(75f, "75/150", 0.5f)]
    [InlineData(150f, "150/150", 1f)]
    [InlineData(37.5f, "37.5/150", 0.25f)]
    [InlineData(0f, "", 0f)]
    public void The_health_bar_shows_points_and_length(float points, string text, float length)
    {
        using var s = new EnemyScene();
        var npc = s.Add(NpcTemplates.Create(NpcTemplates.Zombie), new Vector3(0f, 0f, 5f), yaw: 180f);
        var damage = npc.GetComponent<CharacterDamage>()!;
        var bar = damage.redbar!;
        s.Step();
        // The first frame fills the bar from the NPC's own points, before any value is written by
        // hand.
        Assert.Equal(150f, bar.TotalPoint);
        Assert.Equal("150/150", bar.TextPower!.Text);

        bar.powerbarset(points);
        s.Step();
        Assert.Equal(text, bar.TextPower.Text);
        Assert.Equal(length, bar.Transform.LocalScale.Z, 4);
    }

    // Every hit shows new numbers: written as characters, fifty hits of values never seen before allocate nothing.
    [Fact]
    public void The_health_bar_shows_new_numbers_without_allocating()
    {
        using var s = new EnemyScene();
        var npc = s.Add(NpcTemplates.Create(NpcTemplates.Zombie), new Vector3(0f, 0f, 5f), yaw: 180f);
        var bar = npc.GetComponent<CharacterDamage>()!.redbar!;
        s.Step();
        // A first call outside the measured stretch, so one-time costs such as compiling the
        // method are not counted.
        bar.powerbarset(149f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each step takes off 2.75, which gives a new text every time and ends at 149 - 137.5 =
        // 11.5.
        for (var i = 1; i <= 50; i++) bar.powerbarset(149f - i * 2.75f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("11.5/150", bar.TextPower!.Text);
    }

    [Fact]
    public void Damage_feeds_the_bar_and_a_death_empties_it()
    {
        using var s = new EnemyScene();
        var npc = s.Add(NpcTemplates.Create(NpcTemplates.Zombie), new Vector3(0f, 0f, 5f), yaw: 180f);
        var damage = npc.GetComponent<CharacterDamage>()!;
        s.Step();
        // No frame runs between a hit and its check, so damage must update the bar at once.
        damage.ApplyDamage(75f, Vector3.UnitZ, Vector3.Zero, s.Player.Transform, isPlayer: true);
        Assert.Equal("75/150", damage.redbar!.TextPower!.Text);
        // The hits add up to 175 against 150 points, and the bar must stop at 0 without going
        // negative.
        damage.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, s.Player.Transform, isPlayer: true);
        Assert.Equal("", damage.redbar.TextPower.Text);
        Assert.Equal(0f, damage.redbar.power);
    }

    /// <summary>
    /// The limit is strict: at exactly 15 units the bar is already off.
    /// </summary>
    [Theory]
    [InlineData(14.99f, true)]
    [InlineData(15f, false)]
    [InlineData(40f, false)]
    public void The_bar_shows_only_nearer_than_fifteen_units(float distance, bool shown)
    {
        using var s = new EnemyScene();
        var npc = s.Add(NpcTemplates.Create(NpcTemplates.Zombie), new Vector3(0f, 0f, 30f), yaw: 180f);
        var bar = npc.GetComponent<EnemyVisible>()!.HealthBar!;
        s.Step(2);
        // The NPC is measured from its own position, so the camera is placed relative to it.
        s.Camera.Transform.Position = npc.Transform.Position - new Vector3(0f, 0f, distance);
        s.Step();
        Assert.Equal(shown, bar.ActiveSelf);
    }
}
