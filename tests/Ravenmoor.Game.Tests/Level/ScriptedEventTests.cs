/*
 * Stages each scripted component in a LevelScene and checks it against the clock. The build
 * callback places the objects and hands them back through captured locals, which are filled by the
 * time Scene returns. A test then alternates s.Run with moves of the target, so elapsed time adds
 * up over the whole test and each check depends on the runs before it. Thresholds in time or
 * distance are pinned by one check just short of them and one just past. The theories repeat the
 * run with music off, where the same sounds must stay silent.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Level;

/// <summary>The one-off scripted moments, each staged alone on flat ground with the music setting on or off.</summary>
public sealed class ScriptedEventTests
{
    /// <summary>
    /// Each sound sits on its own child holder, so several can hang from one object and be told
    /// apart. The holder becomes a child of the object, which matters to code that looks children
    /// up by index.
    /// </summary>
    private static AudioSource Sound(GameObject on, string name)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(on.Transform, false);
        var source = holder.AddComponent<AudioSource>();
        // 8000 samples on one channel at 8000 per second make one second of silence. Looping keeps
        // IsPlaying true long after that second, so a false reading means something stopped the
        // source or never started it.
        source.Clip = AudioClip.Create(name, new float[8000], 1, 8000);
        source.Loop = true;
        return source;
    }

    private static Animator Figure(GameObject on, params string[] states)
    {
        var controller = new AnimatorController();
        // "Idle" goes in ahead of the named states and is where a figure rests until told
        // otherwise. A test that finds another state straight after the build therefore knows the
        // component under test chose it.
        foreach (var state in states.Prepend("Idle")) controller.BaseLayer.AddClipState(state, null, 1f);
        var animator = on.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The music choice goes in as LevelScene's second callback instead of being set by the test
    /// body, because some components already start a sound during set-up, as the dog's eating sound
    /// shows.
    /// </summary>
    private static LevelScene Scene(bool music, Action build) => new(build, () => MusicSetting.Set(music));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_laughing_boss_strikes_once_within_six_units_and_clears_its_group_ten_seconds_later(bool music)
    {
        EvilLaughing3level boss = null!;
        GameObject group = null!;
        Animator animator = null!;
        using var s = Scene(music, () =>
        {
            var body = new GameObject("Boss");
            animator = Figure(body, "attack");
            boss = body.AddComponent<EvilLaughing3level>();
            boss.asEvilLaughing = Sound(body, "laugh");
            boss.asIWillKillYou = Sound(body, "threat");
            boss.asAttack = Sound(body, "attack");
            group = new GameObject("AllZombie");
            boss.AllZombie = group;
            boss.Target = new GameObject("FPS Camera").Transform;
            boss.Target.Position = new Vector3(0f, 0f, 20f);
        });
        var target = boss.Target!;

        // The laugh is on by 4.1 seconds while the threat is still silent; the threat has to start
        // somewhere between there and 10.1 seconds. With music off both stay silent throughout.
        s.Run(4.1f);
        Assert.Equal(music, boss.asEvilLaughing!.IsPlaying);
        Assert.False(boss.asIWillKillYou!.IsPlaying);
        s.Run(6f);
        Assert.Equal(music, boss.asIWillKillYou.IsPlaying);

        // The boss stands at the origin, so the target's Z is its distance: 6.05 must leave the
        // boss waiting and 5.95 must set off the strike.
        target.Position = new Vector3(0f, 0f, 6.05f);
        s.Run(0.5f);
        Assert.Equal(EvilLaughing3level.StateSeeTarget, boss.behaviourState);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));

        target.Position = new Vector3(0f, 0f, 5.95f);
        s.Run(0.05f);
        Assert.Equal(EvilLaughing3level.StateDefault, boss.behaviourState);
        Assert.Equal("attack", animator.GetCurrentStateName(0));
        Assert.Equal(music, boss.asAttack!.IsPlaying);
        // The strike turns the target only after a delay: its rotation is untouched 0.05 seconds
        // in and changed by 1.25 seconds.
        Assert.Equal(Quaternion.Identity, target.Rotation);
        s.Run(1.2f);
        Assert.NotEqual(Quaternion.Identity, target.Rotation);

        // Puts the figure back to rest, then takes the target out of range and in again to one
        // unit. A second strike would show as "attack" in place of "Idle".
        animator.Play("Idle", 0);
        target.Position = new Vector3(0f, 0f, 30f);
        s.Run(0.5f);
        target.Position = new Vector3(0f, 0f, 1f);
        s.Run(0.5f);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));

        // Time since the strike is 0.05 + 1.2 + 0.5 + 0.5 + 7.6 = 9.85 seconds here, and 10.15
        // after the next run, which brackets the ten-second clearing.
        s.Run(7.6f);
        Assert.False(group.IsDestroyed);
        s.Run(0.3f);
        Assert.True(group.IsDestroyed);
    }

    [Fact]
    public void Killing_the_group_silences_the_boss_and_removes_the_group_at_once()
    {
        EvilLaughing3level boss = null!;
        using var s = Scene(true, () =>
        {
            // Target, the animator and the other two sounds are left unset, so the boss has to run
            // and clear its group without them.
            var body = new GameObject("Boss");
            boss = body.AddComponent<EvilLaughing3level>();
            boss.asEvilLaughing = Sound(body, "laugh");
            boss.AllZombie = new GameObject("AllZombie");
        });
        // Waits until the laugh is heard, so that the silence checked later is a real change.
        s.Run(4.1f);
        Assert.True(boss.asEvilLaughing!.IsPlaying);
        // Keeps its own reference to the group, so the check after the kill does not depend on
        // what the boss's field then holds.
        var group = boss.AllZombie!;
        boss.KillAllZombie();
        s.Run(0.05f);
        Assert.False(boss.asEvilLaughing.IsPlaying);
        Assert.True(group.IsDestroyed);
        Assert.Equal(EvilLaughing3level.StateSeeTarget, boss.behaviourState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screaming_zombie_screams_once_within_four_and_a_half_units_in_place_and_is_gone_two_seconds_later(bool music)
    {
        AttackonCamera screamer = null!;
        Animator inner = null!;
        using var s = Scene(music, () =>
        {
            var root = new GameObject("Screamer");
            root.AddComponent<NavMeshAgent>();
            // Two nested objects share the name "Zombie": the screamer must hold the outer one,
            // while the animator sits on the inner one. The outer is parented before Sound adds
            // its holder to the root, which keeps it at child index 0.
            var outer = new GameObject("Zombie");
            outer.Transform.SetParent(root.Transform, false);
            var body = new GameObject("Zombie");
            body.Transform.SetParent(outer.Transform, false);
            inner = Figure(body, "Zombie Idle", "Scream");
            screamer = root.AddComponent<AttackonCamera>();
            screamer.sound_scream = Sound(root, "scream");
            screamer.Target = new GameObject("FPS Camera").Transform;
            screamer.Target.Position = new Vector3(4.6f, 0f, 0f);
        });
        // The figure's own resting state is "Idle", so finding "Zombie Idle" before any time is
        // run shows the component started it.
        Assert.Equal("Zombie Idle", inner.GetCurrentStateName(0));
        Assert.Same(screamer.Transform.GetChild(0).GameObject, screamer.Zombie);
        s.Run(1f);
        Assert.Equal(AttackonCamera.StateSeeTarget, screamer.behaviourState);

        // Moves the target from 4.6 to 4.4 units away, across the 4.5 limit.
        screamer.Target!.Position = new Vector3(4.4f, 0f, 0f);
        s.Run(0.05f);
        Assert.Equal(AttackonCamera.StateDefault, screamer.behaviourState);
        Assert.Equal("Scream", inner.GetCurrentStateName(0));
        Assert.Equal(music, screamer.sound_scream!.IsPlaying);
        // With its agent off the screamer cannot walk to the target, which is why its position is
        // still zero below.
        Assert.False(screamer.navAgent!.Enabled);
        // The target stays in reach while the figure is put back to rest, so a repeated scream
        // would replace "Zombie Idle" during the next 1.5 seconds.
        inner.Play("Zombie Idle", 0);
        s.Run(1.5f);
        Assert.Equal(Vector3.Zero, screamer.Transform.Position);
        Assert.Equal("Zombie Idle", inner.GetCurrentStateName(0));
        Assert.False(screamer.IsDestroyed);
        // The scream is 1.55 seconds old before this run and 2.05 after it, either side of the
        // two-second removal.
        s.Run(0.5f);
        Assert.True(screamer.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dog_eats_barks_lunges_bites_and_ends_the_flight_only_with_music_on(bool music)
    {
        DogEating dog = null!;
        GameObject flight = null!, waves = null!, other = null!;
        using var s = Scene(music, () =>
        {
            var body = new GameObject("Dog");
            body.AddComponent<NavMeshAgent>();
            dog = body.AddComponent<DogEating>();
            dog.Dog_eatingSound = Sound(body, "eat");
            dog.Dog_Barking = Sound(body, "bark");
            dog.Dog_Bite = Sound(body, "bite");
            dog.Target = new GameObject("camera spot").Transform;
            dog.Target.Position = new Vector3(0f, 0f, 8f);
            other = new GameObject("OtherDog");
            // Starts inactive, so finding it active right after the build shows the dog switched
            // it on.
            other.SetActive(false);
            dog.OtherDog = other;
            waves = new GameObject("waves");
            waves.SetActive(false);
            flight = new GameObject("FlyingCamera");
            var controller = flight.AddComponent<FlythroughCameraController>();
            controller.WaveManger = waves;
            controller.FlayingCamera = flight;
            // Far longer than the 12 seconds of the longest run, so an early end of the flight is
            // the dog's doing.
            controller.staytimeflycamera = 100f;
            dog.FlyingCAmera = flight;
        });
        Assert.True(other.ActiveSelf);
        Assert.Same(dog.GetComponent<NavMeshAgent>(), dog.agr);
        Assert.Equal(music, dog.Dog_eatingSound!.IsPlaying);
        // With music off the chain never leaves its first step. Twelve seconds is more than twice
        // the five the full chain takes, and the timed checks further down hold only with music
        // on, hence the early return.
        if (!music)
        {
            s.Run(12f);
            Assert.False(dog.IsDestroyed);
            Assert.False(dog.Dog_Barking!.IsPlaying || dog.Dog_Bite!.IsPlaying);
            Assert.False(dog.agr!.HasPath);
            Assert.False(flight.IsDestroyed);
            Assert.False(waves.ActiveSelf);
            return;
        }

        s.Run(1.05f);
        Assert.False(dog.Dog_eatingSound.IsPlaying);
        Assert.True(dog.Dog_Barking!.IsPlaying);
        // Total time is 3.45 seconds here with no path yet, and 3.55 after the next run with one,
        // so the lunge begins at about three and a half seconds.
        s.Run(2.4f);
        Assert.False(dog.agr!.HasPath);
        s.Run(0.1f);
        Assert.True(dog.agr.HasPath);
        // At 4.5 seconds the bite has replaced the bark but the dog is still there; by 5.0 it is
        // gone, the flight has ended and the waves are active.
        s.Run(0.95f);
        Assert.True(dog.Dog_Bite!.IsPlaying);
        Assert.False(dog.Dog_Barking.IsPlaying);
        Assert.False(dog.IsDestroyed);
        s.Run(0.5f);
        Assert.True(dog.IsDestroyed);
        Assert.True(flight.IsDestroyed);
        Assert.True(waves.ActiveSelf);
    }

    /// <summary>
    /// Keeps direct references to the fire and riders beside the component, so tests can still ask
    /// about the riders after they are destroyed.
    /// </summary>
    private sealed record Car(CarMovement Move, GameObject Fire, GameObject[] Riders);

    /// <summary>
    /// Builds a car at the origin that drives to p1 and then p2. It creates scene objects, so call
    /// it inside a build callback.
    /// </summary>
    private static Car BuildCar(Vector3 p1, Vector3 p2)
    {
        var body = new GameObject("Car");
        body.AddComponent<NavMeshAgent>().Speed = 6f;
        var obstacle = body.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(2f, 1.5f, 4f);
        obstacle.Carving = true;
        // The obstacle starts off while the agent drives; on arrival the two swap, with the agent
        // disabled and the obstacle enabled. Its 2 by 4 footprint is what the walker test measures
        // against.
        obstacle.Enabled = false;
        var move = body.AddComponent<CarMovement>();
        move.P1 = new GameObject("P1").Transform;
        move.P1.Position = p1;
        move.P2 = new GameObject("P2").Transform;
        move.P2.Position = p2;
        var fire = new GameObject("Fire");
        fire.SetActive(false);
        move.Fire = fire;
        var riders = new GameObject[2];
        for (var i = 0; i < riders.Length; i++)
        {
            riders[i] = new GameObject("Rider");
            riders[i].Transform.SetParent(body.Transform, false);
            // The animator goes on a child named "Zombie" under each rider, not on the rider
            // itself; the tests look it up by that name.
            var inner = new GameObject("Zombie");
            inner.Transform.SetParent(riders[i].Transform, false);
            Figure(inner, "carattack");
        }

        move.Zombie = riders;
        move.sound_engine = Sound(body, "engine");
        move.sound_Monster = Sound(body, "monster");
        move.sound_CarCrash = Sound(body, "crash");
        return new Car(move, fire, riders);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_car_drives_to_its_first_stop_swerves_to_the_second_crashes_and_drops_its_riders(bool music)
    {
        Car car = null!;
        using var s = Scene(music, () => car = BuildCar(new Vector3(0f, 0f, 12f), new Vector3(8f, 0f, 16f)));
        var move = car.Move;
        Assert.Equal(CarMovement.StateFirst, move.behaviourState);
        Assert.All(car.Riders, r => Assert.Equal("carattack", r.Transform.Find("Zombie")!.GetComponent<Animator>()!.GetCurrentStateName(0)));
        s.Run(0.55f);
        Assert.Equal(music, move.sound_engine!.IsPlaying);
        // The driving volume is applied only when the engine sound is played; with music off the
        // source keeps its volume of 1.
        Assert.Equal(music ? CarMovement.DrivingVolume : 1f, move.sound_engine.Volume);

        // Steps frame by frame to halt on the very frame the state changes, so distance and sounds
        // are read at the swerve. The ten-second cap makes a stuck car fail the next check instead
        // of looping for ever.
        for (var t = 0f; t < 10f && move.behaviourState == CarMovement.StateFirst; t += LevelScene.Frame) s.Engine.Step(LevelScene.Frame);
        Assert.Equal(CarMovement.StateSecond, move.behaviourState);
        Assert.True(Vector3.Distance(move.Transform.Position, move.P1!.Position) <= CarMovement.FirstStopReach);
        Assert.Equal(music, move.sound_CarCrash!.IsPlaying);
        Assert.False(move.sound_engine.IsPlaying || move.sound_Monster!.IsPlaying);

        for (var t = 0f; t < 10f && !move.arrived; t += LevelScene.Frame) s.Engine.Step(LevelScene.Frame);
        Assert.True(move.arrived);
        Assert.Equal(CarMovement.StateDefault, move.behaviourState);
        Assert.False(move.navAgent!.Enabled);
        Assert.True(move.GetComponent<NavMeshObstacle>()!.Enabled);
        Assert.True(car.Fire.ActiveSelf);
        // Riders are still aboard 1.9 seconds after arrival and gone by 2.1.
        s.Run(1.9f);
        Assert.All(car.Riders, r => Assert.False(r.IsDestroyed));
        s.Run(0.2f);
        Assert.All(car.Riders, r => Assert.True(r.IsDestroyed));
    }

    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.6f, false)]
    [InlineData(3f, false)]
    public void A_car_turns_only_once_within_half_a_unit_of_its_first_stop(float stopHeight, bool turns)
    {
        // The car stays on flat ground, so the stop's height is distance it can never close: at
        // 0.45 it still comes within half a unit, at 0.6 or 3 it waits in the first state for
        // good.
        Car car = null!;
        using var s = Scene(true, () => car = BuildCar(new Vector3(0f, stopHeight, 10f), new Vector3(6f, 0f, 14f)));
        // The two legs are 10 and about 7.2 units, some three seconds at speed 6, so twelve
        // seconds also covers the riders' two-second delay. The crash sound is still playing at
        // the end because its clip loops.
        s.Run(12f);
        var move = car.Move;
        Assert.Equal(turns, move.arrived);
        Assert.Equal(turns ? CarMovement.StateDefault : CarMovement.StateFirst, move.behaviourState);
        Assert.Equal(turns, car.Fire.ActiveSelf);
        Assert.Equal(turns, move.sound_CarCrash!.IsPlaying);
        Assert.Equal(turns, car.Riders.All(r => r.IsDestroyed));
    }

    [Fact]
    public void The_crashed_car_is_an_obstacle_other_agents_route_around()
    {
        Car car = null!;
        NavMeshAgent walker = null!;
        using var s = Scene(false, () =>
        {
            car = BuildCar(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 10f));
            walker = new GameObject("Walker").AddComponent<NavMeshAgent>();
            // Off to the side, out of the car's way while it drives straight along Z.
            walker.Transform.Position = new Vector3(6f, 0f, 4f);
        });
        s.Run(8f);
        Assert.True(car.Move.arrived);
        var wreck = car.Move.Transform.Position;
        // Start and goal lie on one line through the middle of the wreck, so the straight route
        // would cross it.
        walker.Warp(new Vector3(wreck.X, 0f, wreck.Z - 5f));
        walker.SetDestination(new Vector3(wreck.X, 0f, wreck.Z + 6f));
        var closest = float.PositiveInfinity;
        for (var t = 0f; t < 8f; t += LevelScene.Frame)
        {
            s.Engine.Step(LevelScene.Frame);
            var p = walker.Transform.Position;
            // Measures how far the walker is outside the wreck's box, whose half sizes are 1 and
            // 2; it is positive when clear on at least one axis. Level with the wreck and 1.5 to
            // the side gives max(0.5, -2) = 0.5, while the centre gives max(-1, -2) = -1.
            closest = MathF.Min(closest, MathF.Max(MathF.Abs(p.X - wreck.X) - 1f, MathF.Abs(p.Z - wreck.Z) - 2f));
        }

        Assert.True(closest > 0f, $"the walker came {closest} into the wreck");
        // A walker that halted short of the wreck would pass the clearance check too, so it must
        // also reach the goal.
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(wreck.X, 0f, wreck.Z + 6f)) < 1f);
    }

    [Fact]
    public void The_pointer_bounces_five_units_down_and_up_from_where_each_leg_starts()
    {
        MovePointout pointer = null!;
        using var s = Scene(false, () =>
        {
            pointer = new GameObject("Pointer").AddComponent<MovePointout>();
            pointer.Transform.Position = new Vector3(3f, 10f, -2f);
        });
        var legs = new List<(float from, float to)>();
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (var t = 0f; t < 2.05f; t += LevelScene.Frame)
        {
            // Stores a leg only when its pair of heights differs from the last one stored, so each
            // leg appears once however many frames it lasts.
            if (legs.Count == 0 || legs[^1] != (pointer.fromHeight, pointer.toHeight)) legs.Add((pointer.fromHeight, pointer.toHeight));
            var p = pointer.Transform.Position;
            Assert.Equal((3f, -2f), (p.X, p.Z));
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            s.Engine.Step(LevelScene.Frame);
        }

        Assert.True(legs.Count >= 6, $"{legs.Count} legs");
        // Each leg is measured from its own start, so even entries must fall by five and odd ones
        // rise by five.
        for (var i = 0; i < legs.Count; i++)
            Assert.Equal(i % 2 == 0 ? -5f : 5f, legs[i].to - legs[i].from, 3);
        // Heights are sampled once a frame, so matching 5 and 10 to two decimals means the pointer
        // really reaches both ends before turning.
        Assert.Equal(5f, low, 2);
        Assert.Equal(10f, high, 2);
    }
}
