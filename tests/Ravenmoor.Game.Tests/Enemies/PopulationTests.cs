/*
 * Checks the rules that decide which NPCs exist and whom they fight: the spawn draw, faction
 * hostility, the registry's target search, the spawner's cap, retaliation and death. Most tests
 * build an EnemyScene, place NPCs made from a bare template, step a few frames and then call the
 * rule directly, so the result does not hang on the NPC's own timing. The GameRandom sequence and
 * the GameGlobals counters are static, so values a test depends on are set after the scene is
 * built, and the kill tests expect the count to start at zero.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>Who stays at scene start, the registry's faction table and target search, the spawner's limit, and retaliation.</summary>
public sealed class PopulationTests
{
    /// <summary>
    /// The seed is played twice: first to work out the expected pattern, then for the NPCs. This
    /// also requires one draw per NPC in order of placement, since an extra draw from GameRandom in
    /// between would shift every later result.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Npcs_stay_at_scene_start_by_their_spawn_chance_drawn_from_the_seeded_source(float chance)
    {
        using var s = new EnemyScene(registry: false);
        const int count = 40;
        GameRandom.Seed(123);
        var expected = new bool[count];
        for (var i = 0; i < count; i++) expected[i] = GameRandom.Value <= chance;

        GameRandom.Seed(123);
        var npcs = new AI[count];
        var template = EnemyScene.BareNpc(a => { a.standWatch = true; a.randomSpawnChance = chance; });
        for (var i = 0; i < count; i++) npcs[i] = s.Add(template, new Vector3(i - 20f, 0f, 20f));
        s.Step(2);
        Assert.Equal(expected, npcs.Select(n => !n.GameObject.IsDestroyed).ToArray());
        // Guards against an empty proof: at 0.3 the seed must remove at least one NPC, while at 1
        // nobody may go.
        if (chance < 1f) Assert.Contains(false, expected);
    }

    /// <summary>
    /// Factions 1, 2 and 3 are hostile to one another but not to themselves. Faction 4 sides with
    /// 1, so (4, 1) is peaceful while (3, 4) is hostile.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(4, 1, false)]
    public void The_registry_knows_which_factions_are_enemies(int faction, int other, bool hostile) =>
        Assert.Equal(hostile, NPCRegistry.Hostile(faction, other));

    /// <summary>
    /// The search is given a range of 30, yet stance cuts it down: a crouching player is found at
    /// 10 but not at 13, a prone one at 8.5 but not at 9.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 10f, true)]
    [InlineData(true, false, 10f, true)]
    [InlineData(true, false, 13f, false)]
    [InlineData(false, true, 8.5f, true)]
    [InlineData(false, true, 9.5f, false)]
    public void A_crouching_or_prone_player_is_noticed_only_nearer(bool crouched, bool prone, float distance, bool noticed)
    {
        using var s = new EnemyScene();
        var ai = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), new Vector3(0f, 0f, -distance));
        s.Walker.crouched = crouched;
        s.Walker.prone = prone;
        s.Step();
        s.Registry!.FindClosestTarget(ai.GameObject, ai, ai.Transform.Position, 30f, 2);
        Assert.Equal(noticed, ai.target == s.Player.Transform);
    }

    /// <summary>
    /// The cap is 20 - 3 = 17 and the counter starts at 15, so just two spawns remain. Five seconds
    /// at half-second intervals and room for ten active NPCs would allow more, which shows that the
    /// cap is what stops it.
    /// </summary>
    [Fact]
    public void A_limited_spawner_stops_at_the_kill_target_minus_the_final_wave()
    {
        using var s = new EnemyScene();
        GameGlobals.TotalEnemy = 20;
        GameGlobals.TotalFinalZombies = 3;
        GameGlobals.Total_Enemy_Instantitale = 15;
        var spawner = new GameObject("Spawner").AddComponent<NPCSpawner>();
        spawner.Transform.Position = new Vector3(0f, 0f, 20f);
        spawner.NPCPrefab = EnemyScene.BareNpc();
        spawner.spawnInterval = 0.5f;
        spawner.maxActiveNpcs = 10;
        s.Run(5f);
        Assert.Equal(17, GameGlobals.Total_Enemy_Instantitale);
        Assert.Equal(2, spawner.spawnedNpcs.Count);
        Assert.All(spawner.spawnedNpcs, n => Assert.Equal(s.Player.Transform, n.target));
    }

    /// <summary>
    /// The second argument is the 1-based number of the hit that turns the NPC, with 0 for never.
    /// Hits of 36 and 1 leave 64 before the second, which is below 65, so it retaliates; 35 and 1
    /// leave exactly 65, so it does not.
    /// </summary>
    [Theory]
    // Starting at 100: a hit retaliates once the points before it are below 65.
    [InlineData(new[] { 30f, 30f, 30f }, 3)]
    [InlineData(new[] { 36f, 1f }, 2)]
    [InlineData(new[] { 35f, 1f }, 0)]
    [InlineData(new[] { 36f, 0.5f, 0.5f }, 2)]
    public void An_npc_turns_on_the_player_once_below_two_thirds_of_its_points(float[] hits, int retaliatingHit)
    {
        using var s = new EnemyScene(registry: false);
        var ai = s.Add(EnemyScene.BareNpc(a => { a.factionNum = 1; a.standWatch = true; }), new Vector3(0f, 0f, 10f));
        var damage = ai.GetComponent<CharacterDamage>()!;
        s.Step();
        for (var i = 0; i < hits.Length; i++)
        {
            damage.ApplyDamage(hits[i], Vector3.UnitZ, Vector3.Zero, s.Player.Transform, isPlayer: true);
            // Retaliation lasts: from the turning hit onwards each later hit must still find the
            // flags and the target set.
            var retaliated = i + 1 >= retaliatingHit && retaliatingHit > 0;
            Assert.Equal(retaliated, ai.playerAttacked);
            Assert.Equal(retaliated, ai.damaged);
            Assert.Equal(retaliated ? s.Player.Transform : null, ai.target);
        }
        // Holds for the case without retaliation too, so every hit stamps the time and copies the
        // points into power. No frame runs after the last hit, which is why the times match
        // exactly.
        Assert.Equal(EnemyScene.Now, ai.attackedTime);
        Assert.Equal((int)damage.hitPoints, ai.power);
    }

    [Fact]
    public void An_npc_of_its_own_faction_is_never_a_retaliation_target_and_another_faction_is()
    {
        using var s = new EnemyScene(registry: false);
        var victim = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), new Vector3(0f, 0f, 10f));
        var friend = s.Add(EnemyScene.BareNpc(a => a.standWatch = true), new Vector3(2f, 0f, 10f));
        var rival = s.Add(EnemyScene.BareNpc(a => { a.standWatch = true; a.factionNum = 3; }), new Vector3(-2f, 0f, 10f));
        var damage = victim.GetComponent<CharacterDamage>()!;
        s.Step();
        // The first hit leaves 60 of 100 points, so the second one meets the condition for
        // retaliation. The victim is then marked as damaged, but the shared faction keeps its
        // target null.
        damage.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, friend.Transform, isPlayer: false);
        damage.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, friend.Transform, isPlayer: false);
        Assert.Null(victim.target);
        Assert.True(victim.damaged);

        victim.damaged = false;
        damage.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, rival.Transform, isPlayer: false);
        Assert.Equal(rival.Transform, victim.target);
        Assert.Equal(rival, victim.TargetAIComponent);
    }

    [Fact]
    public void A_killed_npc_falls_as_a_dead_body_and_leaves_the_registry()
    {
        using var s = new EnemyScene();
        var ai = s.Add(NpcTemplates.Create(NpcTemplates.Zombie), new Vector3(0f, 0f, 20f), yaw: 180f);
        var damage = ai.GetComponent<CharacterDamage>()!;
        s.Step(2);
        Assert.Contains(ai, s.Registry!.Npcs);

        // The template has 150 points, so a kill by one hit of 60 also shows that the head part
        // scales damage up. Single fails if the NPC has no head part or more than one.
        var head = ai.GetComponentsInChildren<LocationDamage>().Single(p => p.ShotArea == SaveKeys.HitHeadShot);
        head.ApplyDamage(60f, Vector3.UnitZ, Vector3.Zero, s.Player.Transform, isPlayer: true);
        s.Step();
        Assert.Equal(CharacterDamage.DeadName, ai.GameObject.Name);
        Assert.Equal(1, GameGlobals.KillEnemy);
        Assert.DoesNotContain(ai, s.Registry.Npcs);
        Assert.False(ai.Enabled);
        var state = ai.AnimatorComponent!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("death_1") || state.IsName("death_2"));

        // The body part still accepts hits after death, but a second fatal one must not raise the
        // kill count again.
        head.ApplyDamage(60f, Vector3.UnitZ, Vector3.Zero, s.Player.Transform, isPlayer: true);
        Assert.Equal(1, GameGlobals.KillEnemy);
    }

    /// <summary>
    /// A hit on an orphaned part must not throw, and Single also fails if the same message is
    /// logged twice.
    /// </summary>
    [Fact]
    public void A_body_part_without_its_npc_logs_one_error_line()
    {
        using var s = new EnemyScene();
        var part = new GameObject("Stray").AddComponent<LocationDamage>();
        part.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, s.Player.Transform, isPlayer: true);
        Assert.Single(s.LogSink.Entries, e => e.Message == "<color=red>LocationDamage.cs:</color> NPC body part hit without reference");
    }
}
