/*
 * Tests the layouts and scenes of the metro, caves and base at two levels. The first tests only
 * parse and validate the layout files, including a count over all four environments. The rest
 * start a ShippedMission, find the scene's objects by type or name and step time to watch scripted
 * figures, the car, the maze and the music. Several of them move an object or call its method
 * directly, to bring on a moment without playing up to it.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The metro, cave and base scenes and the layouts of missions 11 to 40 as they ship.</summary>
public sealed class EnvironmentTests
{
    private static readonly MissionEnvironment[] All = [MissionEnvironment.CityStreets, MissionEnvironment.Metro, MissionEnvironment.Caves, MissionEnvironment.MilitaryBase];

    /// <summary>
    /// Reads and parses the file anew on each call, so callers share no layout objects.
    /// </summary>
    private static LayoutFile Load(MissionEnvironment e) => MissionLayouts.Parse(Resources.LoadText(MissionLayouts.FileFor(e))!, MissionLayouts.FileFor(e));

    [Theory]
    [InlineData(MissionEnvironment.Metro, 11)]
    [InlineData(MissionEnvironment.Caves, 21)]
    [InlineData(MissionEnvironment.MilitaryBase, 31)]
    public void Each_new_environment_ships_ten_layouts_that_pass_the_validator(MissionEnvironment environment, int first)
    {
        var name = MissionLayouts.FileFor(environment);
        Assert.Empty(LayoutValidator.ValidateFile(Resources.LoadText(name)!, name));
        // Compares order as well as content: the metro file must list 11 to 20 in sequence, with
        // no gap or repeat.
        Assert.Equal(Enumerable.Range(first, 10), Load(environment).missions.Select(m => m.mission));
    }

    [Fact]
    public void Across_the_campaign_every_objective_kind_comes_three_times_and_every_scripted_moment_at_least_once()
    {
        var missions = All.SelectMany(e => Load(e).missions).ToList();
        Assert.Equal(40, missions.Count);
        // These counts are of missions, not objects, so a mission with two bombs adds one.
        Assert.True(missions.Count(m => m.bombs.Count > 0) >= 3);
        Assert.True(missions.Count(m => m.computers.Count > 0) >= 3);
        Assert.True(missions.Count(m => m.hostage != null) >= 3);
        Assert.True(missions.Count(m => m.targetAreas.Count > 0) >= 3);
        Assert.True(missions.Count(m => m.mines.Count > 0) >= 3);
        Assert.True(missions.Count(m => m.attackers.Any(a => a.kind == NpcTemplates.Bomber)) >= 3);
        Assert.True(missions.Count(m => m.attackers.Any(a => a.kind == NpcTemplates.Snowman)) >= 3);
        // The callback fails the test at the first event that does not parse, naming the mission
        // and field, so a bad entry cannot just drop out of the list.
        var events = missions.SelectMany(m => ScriptedEvents.Parse(m, (field, problem) => Assert.Fail($"mission {m.mission}: {field}: {problem}"))).ToList();
        foreach (var kind in ScriptedEvents.Kinds) Assert.Contains(events, e => e.kind == kind);
        Assert.InRange(MissionCatalogue.Get(40)!.KillTarget, 75, 85);
    }

    /// <summary>
    /// The last arm takes every other value, CityStreets included, so a new environment needs its
    /// own arm before it is passed here.
    /// </summary>
    private static GameObject Root(MissionEnvironment e) => GameObject.Find(e switch
    {
        MissionEnvironment.Metro => "Metro",
        MissionEnvironment.Caves => "Caves",
        _ => "MilitaryBase",
    })!;

    [Theory]
    [InlineData(11, MissionEnvironment.Metro)]
    [InlineData(21, MissionEnvironment.Caves)]
    [InlineData(31, MissionEnvironment.MilitaryBase)]
    public void The_scene_stands_on_its_own_colliders_and_mesh_and_draws_its_scenery_in_few_pieces(int mission, MissionEnvironment environment)
    {
        using var m = new ShippedMission(mission);
        var root = Root(environment);
        var colliders = root.GetComponentsInChildren<Collider>();
        Assert.Contains(colliders, c => c.GameObject.Layer == GameLayers.Scenery);
        Assert.Contains(colliders, c => c.GameObject.Layer == GameLayers.Cover);
        var renderers = root.GetComponentsInChildren<MeshRenderer>().Count(r => r.Enabled);
        // Counts enabled renderers only, so pieces that are switched off do not use up the limit
        // of 150.
        Assert.InRange(renderers, 1, 150);
        var start = LayoutBuilder.V(Load(environment).missions.Single(l => l.mission == mission).player.position);
        Assert.True(NavMesh.SamplePosition(start, out _, 0.5f, NavMesh.AllAreas));
        // Cast from 1 m up, so a distance of 1 (to one decimal) puts the floor's collider at
        // height 0, level with the start's walkable ground.
        Assert.True(Physics.Raycast(new Vector3(start.X, 1f, start.Z), -Vector3.UnitY, out var floor, 3f));
        Assert.Equal(1f, floor.Distance, 1);
        Assert.NotNull(GameObject.FindObjectOfType<DogEating>());
    }

    [Fact]
    public void The_maze_section_grows_in_the_caves_and_its_chambers_can_be_walked_into()
    {
        using var m = new ShippedMission(21);
        var maze = GameObject.FindObjectOfType<MGMazeGenerator>()!;
        Assert.True(maze.placedRooms.Count >= 4);
        var start = maze.placedRooms[0].Transform.Position;
        Assert.True(NavMesh.SamplePosition(start, out var hit, 1.5f, NavMesh.AllAreas), "the maze's first chamber has walkable ground");
        // Sampling may return a point up to 1.5 m away, so this makes sure the ground found
        // belongs to the maze section and not the hall.
        Assert.True(hit.Position.Z > Caves.MazeFrom);
    }

    [Fact]
    public void In_mission_16_the_screaming_zombie_by_the_first_bomb_screams_once_when_the_player_comes_near_and_is_gone()
    {
        using var m = new ShippedMission(16);
        var screamer = GameObject.FindObjectOfType<AttackonCamera>()!;
        // First the waiting state: the player is beyond ScreamDistance, so a second passes without
        // a scream.
        m.Run(1f);
        Assert.Equal(AttackonCamera.StateSeeTarget, screamer.behaviourState);
        Assert.True(screamer.targetDistance > AttackonCamera.ScreamDistance);
        // Where the player would stand at the bomb: the view comes within reach.
        var view = screamer.Target!.Position;
        // The zombie is brought to the player instead of the reverse. It stands on the ground 3 m
        // north of the view, and its distance is measured afresh on the next frames.
        screamer.Transform.Position = new Vector3(view.X, 0f, view.Z + 3f);
        m.Run(0.2f);
        Assert.Equal(AttackonCamera.StateDefault, screamer.behaviourState);
        Assert.True(screamer.targetDistance <= AttackonCamera.ScreamDistance, $"{screamer.targetDistance}");
        m.Run(2f);
        Assert.True(screamer.IsDestroyed);
    }

    [Fact]
    public void In_mission_32_the_car_reaches_both_stops_crashes_and_stays_as_an_obstacle()
    {
        using var m = new ShippedMission(32);
        var car = GameObject.FindObjectOfType<CarMovement>()!;
        // Steps single frames so as to stop on the one where the car arrives. After 40 s it gives
        // up, and the message below tells where the car stuck.
        for (var t = 0f; t < 40f && !car.arrived; t += ShippedMission.Frame) m.Engine.Step(ShippedMission.Frame);
        Assert.True(car.arrived, $"the car is at {car.Transform.Position} in state {car.behaviourState}");
        Assert.True(car.GetComponent<NavMeshObstacle>()!.Enabled);
        Assert.True(car.Fire!.ActiveSelf);
    }

    [Fact]
    public void In_mission_12_the_bomber_walks_at_the_player_from_afar_and_shot_early_costs_no_mission()
    {
        using var m = new ShippedMission(12);
        var bomber = GameObject.FindObjectOfType<Suicide>()!;
        var player = GameObject.Find(PlayerRig.PlayerName)!.Transform;
        var before = Vector3.Distance(player.Position, bomber.Transform.Position);
        Assert.True(before > LayoutValidator.BomberStartDistance - 1f, $"{before}");
        m.Run(3f);
        var after = Vector3.Distance(player.Position, bomber.Transform.Position);
        // At least 2 m closer in 3 s, which a bomber standing still or wandering would not manage.
        Assert.True(after < before - 2f, $"{before} -> {after}");
        Assert.False(bomber.noticeShown);

        // Set off by hand while still far from the player, so the blast must happen without ending
        // the game.
        bomber.Attack();
        m.Run(1.5f);
        Assert.True(bomber.exploded);
        Assert.False(GameGlobals.IsGameOver);
        Assert.False(m.Manager.GPGameOver.GameOver!.ActiveSelf);
    }

    [Theory]
    [InlineData(12, SoundNames.MusicMetro, SoundNames.AmbienceMetro, true)]
    [InlineData(22, SoundNames.MusicCaves, SoundNames.AmbienceCaves, true)]
    [InlineData(33, SoundNames.MusicBase, SoundNames.AmbienceBase, true)]
    [InlineData(33, SoundNames.MusicBase, SoundNames.AmbienceBase, false)]
    public void Each_place_plays_its_own_music_and_ambience_only_while_music_is_on(int mission, string tune, string ambience, bool musicOn)
    {
        // Sound stays on in every case, so the music setting alone decides whether the two sources
        // play.
        using var m = new ShippedMission(mission, () =>
        {
            PlayerPrefs.SetInt(SaveKeys.sound, 1);
            PlayerPrefs.SetInt(SaveKeys.music, musicOn ? 1 : 0);
        });
        m.Run(0.5f);
        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        var bed = music.Transform.Find("Ambience")!.GetComponent<AudioSource>()!;
        // Checked with music off as well: the sources still carry the place's clips and are merely
        // not playing.
        Assert.Equal((tune, ambience), (music.Clip!.Name, bed.Clip!.Name));
        Assert.True(bed.Loop);
        Assert.Equal((musicOn, musicOn), (music.IsPlaying, bed.IsPlaying));
        // With music off nothing was playing, so there is nothing for the pause to stop or Resume
        // to bring back.
        if (!musicOn) return;

        // The pause stops both; going on brings both back.
        m.Manager.Pause();
        m.Run(0.1f);
        Assert.Equal((false, false), (music.IsPlaying, bed.IsPlaying));
        m.Manager.Resume();
        m.Run(0.1f);
        Assert.Equal((true, true), (music.IsPlaying, bed.IsPlaying));
    }
}
