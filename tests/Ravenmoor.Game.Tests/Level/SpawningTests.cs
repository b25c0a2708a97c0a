/*
 * Runs zombie spawners and placed starting zombies together, since both draw on the same static
 * counters in GameGlobals. The small tests build a layout or a spawner in a LevelScene, set the
 * limits through its second callback, run the clock and count the "Enemy" objects in the active
 * scene. The shipped-mission tests load real mission data instead and check what loading and
 * spawning leave behind. Positions, counts and log messages serve as the evidence throughout.
 */
using Ravenmoor.Game.Tests.Scenes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Level;

public sealed class SpawningTests
{
    private static GameObject Template()
    {
        var t = GameObject.CreateTemplate("Walker");
        t.AddComponent<AI_For_Zombie>();
        return t;
    }

    /// <summary>
    /// Points stand 5 apart along X, so a spawned zombie's X tells which point made it: 0, 5 or 10
    /// for points 0, 1 and 2. It creates scene objects, so call it from a build callback.
    /// </summary>
    private static ZombieInstantiate Group(int points, bool endless = false, float interval = 1f)
    {
        var group = new GameObject("Spawner").AddComponent<ZombieInstantiate>();
        group.Point = Enumerable.Range(0, points).Select(i =>
        {
            var p = new GameObject("Point" + i, group.Transform);
            p.Transform.Position = new Vector3(i * 5f, 0f, 10f);
            return p.Transform;
        }).ToArray();
        group.Zombie = [Template()];
        group.timeinstantiate = interval;
        group.endlessSpawn = endless;
        return group;
    }

    /// <summary>
    /// Takes a snapshot of the live spawned zombies in the scene's object order, which the
    /// point-order test relies on. Starters have other names and are left out.
    /// </summary>
    private static List<GameObject> Spawned() => Engine.Current.ActiveScene.Objects.Where(o => o.Name == "Enemy" && !o.IsDestroyed).ToList();

    [Fact]
    public void A_limited_group_fills_the_kill_target_less_the_final_wave_and_stops()
    {
        var starters = new List<GameObject?>();
        using var scene = new LevelScene(() =>
        {
            var holder = new GameObject("Layout").AddComponent<StartingZombies>();
            for (var i = 0; i < 5; i++) starters.Add(new GameObject("Starter" + i));
            holder.startingZombies = starters;
            Group(3);
        }, () =>
        {
            // The kill target of 20 less the 3 kept for the final wave leaves 17. The 5 starters
            // already count towards that, so the spawner may add 12.
            GameGlobals.TotalEnemy = 20;
            GameGlobals.TotalFinalZombies = 3;
        });
        // Twelve zombies at one a second need about twelve seconds; the rest of the thirty shows
        // that the spawner has stopped.
        scene.Run(30f);
        Assert.Equal(12, Spawned().Count);
        Assert.Equal(17, GameGlobals.Total_Enemy_Instantitale);
    }

    [Fact]
    public void An_endless_group_goes_past_the_limit()
    {
        // The first zombie comes at about 0.1 seconds and the others a second apart, so the eighth
        // is due near 7.1 and the ninth near 8.1. Stopping at 8.05 gives eight, well past the
        // limit of 3.
        using var scene = new LevelScene(() => Group(2, endless: true), () => GameGlobals.TotalEnemy = 3);
        scene.Run(8.05f);
        Assert.Equal(8, Spawned().Count);
    }

    [Fact]
    public void Three_points_are_used_in_the_order_one_two_zero_the_first_after_a_tenth_of_a_second()
    {
        using var scene = new LevelScene(() => Group(3, interval: 2f), () => GameGlobals.TotalEnemy = 50);
        // Halts before the first tenth of a second is up; with a two-second interval, the total of
        // 4.25 seconds then leaves room for exactly three spawns.
        scene.Run(0.05f);
        Assert.Empty(Spawned());
        scene.Run(4.2f);
        var xs = Spawned().Select(z => z.Transform.Position.X).ToArray();
        // These are points 1, 2 and 0: the turn starts at the second point and wraps round to the
        // first.
        Assert.Equal([5f, 10f, 0f], xs);
    }

    [Fact]
    public void After_a_skip_a_zombie_goes_to_its_tagged_child_or_back_to_where_it_stood()
    {
        GameObject tagged = null!, plain = null!, mark = null!;
        StartingZombies holder = null!;
        using var scene = new LevelScene(() =>
        {
            holder = new GameObject("Layout").AddComponent<StartingZombies>();
            tagged = new GameObject("Tagged");
            tagged.Transform.Position = new Vector3(1f, 0f, 1f);
            mark = new GameObject("Mark", tagged.Transform) { Tag = StartingZombies.PositionAfterSkipTag };
            mark.Transform.Position = new Vector3(8f, 0f, 3f);
            mark.AddComponent<BoxCollider>();
            plain = new GameObject("Plain");
            plain.Transform.Position = new Vector3(-4f, 0f, 2f);
            holder.startingZombies = [tagged, plain];
        });
        // The mark was given a plain collider, so set-up must have turned it into a trigger.
        Assert.True(mark.GetComponent<BoxCollider>()!.IsTrigger);
        // The mark is a child 7 along X and 2 along Z from its parent, so this move would carry it
        // to (27, 0, 22). Getting (8, 0, 3) back needs the spot as it stood at set-up.
        tagged.Transform.Position = new Vector3(20f, 0f, 20f);
        plain.Transform.Position = new Vector3(-20f, 0f, 20f);
        holder.ReturnAllZombiesOnStartingPositions();
        Assert.Equal(new Vector3(8f, 0f, 3f), tagged.Transform.Position);
        Assert.Equal(new Vector3(-4f, 0f, 2f), plain.Transform.Position);
    }

    [Fact]
    public void Missing_and_duplicate_starters_are_logged_and_still_counted()
    {
        using var scene = new LevelScene(() =>
        {
            var holder = new GameObject("Layout 4").AddComponent<StartingZombies>();
            var one = new GameObject("Walker");
            // One entry is empty and one is repeated, yet all three count towards the total. The
            // messages name the holder object and the level, so LevelNo must be set by the time
            // they are logged.
            holder.startingZombies = [one, null, one];
        }, () => GameGlobals.LevelNo = 4);
        Assert.Equal(3, GameGlobals.Total_Enemy_Instantitale);
        Assert.True(scene.LogSink.Contains("There is missing starting zombie. Update Layout 4 for level 4"));
        Assert.True(scene.LogSink.Contains("There is more than one equal game objects in list, name - Walker"));
    }

    /// <summary>
    /// The layout is built while its mission's level behaviour wakes, so its starting zombies count themselves before
    /// that behaviour starts: a count reset then would let the spawners make the starters again, and the kill target
    /// would fall before the final wave ever had to be fought.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(24)]
    public void In_a_shipped_mission_the_placed_zombies_stay_counted_as_created_so_the_final_wave_is_needed(int mission)
    {
        using var m = new ShippedMission(mission);
        // Reads the layout again from the mission data, so the expected count comes from the list
        // of placed zombies and not from a fixed number.
        var layout = MissionLayouts.Load(MissionEnvironments.ForScene(MissionLauncher.SceneFor(mission))).missions.Single(l => l.mission == mission);
        Assert.NotEmpty(layout.zombies);
        Assert.NotNull(layout.finalWave);
        Assert.Equal(layout.zombies.Count, GameGlobals.Total_Enemy_Instantitale);
    }

    // Spares are made while the mission loads with their voices and radar icon; a spawn only places one, and only
    // spawned zombies are on the map.
    [Fact]
    public void A_zombie_spawned_from_the_reserve_has_its_own_voices_and_is_on_the_radar_once()
    {
        using var m = new ShippedMission(40);
        // Looks at every object in the scene and drops those without a spawner, for which
        // GetComponent gives null.
        var spawns = Engine.Current.ActiveScene.Objects.OfType<GameObject>().Select(o => o.GetComponent<ZombieInstantiate>()).OfType<ZombieInstantiate>().ToList();
        Assert.NotEmpty(spawns);
        var template = spawns[0].Zombie[0];
        Assert.True(GameObject.ReservedClones(template) > 0);
        // An icon whose object has no scene would belong to a spare still in reserve. The check is
        // made before and after the spawning.
        Assert.All(Platform.Minimap.Icons, i => Assert.NotNull(i.GameObject.Scene));
        m.Run(12f);

        // These copies keep the template's name with "(Clone)" added, so Spawned would not find
        // them.
        var zombies = Engine.Current.ActiveScene.Objects.Where(o => o.Name == template.Name + "(Clone)" && o.ActiveInHierarchy && !o.IsDestroyed).ToList();
        Assert.NotEmpty(zombies);
        foreach (var zombie in zombies)
        {
            var ai = zombie.GetComponent<AI>()!;
            var moan = zombie.GetComponent<ZombieVoice>()!.source;
            var sources = zombie.GetComponents<AudioSource>();
            // The template's own source first (pain and death cries), then footsteps, vocals and moans.
            Assert.Equal(4, sources.Length);
            // Order matters here. The references must be this zombie's own sources; ones still
            // pointing at the template or another copy would fail the comparison.
            Assert.Equal(new AudioSource?[] { ai.footstepSource, ai.vocalFx, moan }, sources[1..]);
            // The collider list must likewise be the copy's own, including colliders on inactive
            // children.
            Assert.Equal(zombie.GetComponentsInChildren<Collider>(includeInactive: true), ai.colliders);
            var icon = Assert.Single(zombie.GetComponents<MinimapIcon>());
            Assert.Single(Platform.Minimap.Icons, i => i == icon);
        }

        Assert.All(Platform.Minimap.Icons, i => Assert.NotNull(i.GameObject.Scene));
    }

    [Fact]
    public void A_placed_zombie_is_held_in_its_animation()
    {
        Animator animator = null!;
        using var scene = new LevelScene(() =>
        {
            var zombie = new GameObject("Sitter");
            animator = ZombieFigure.Build(zombie);
            var hold = zombie.AddComponent<ZombieController>();
            hold.animationName = "Zombie Idle";
            hold.forceLooping = true;
        });
        // Knocks the figure out of its pose after set-up, so the hold has to act while the scene
        // runs and not only once at the start.
        animator.Play("Walk", 0);
        scene.Run(0.1f);
        Assert.Equal("Zombie Idle", animator.GetCurrentStateName(0));
    }
}
