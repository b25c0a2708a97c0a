/*
 * Builds a scene of colliders, then queries and moves it through the static physics entry points,
 * printing the result of each measurement. Run owns the order: the scene is stepped once, the tree
 * rebuilt, ray rates taken while nothing moves, and then MovingCost shifts the walkers before rays
 * are timed again on what that left behind. One ray array made in Run feeds RayRates and
 * Allocations, which wrap their index over it with a bit mask. Dynamics uses none of that scene
 * and makes its own engine, floor, triggers and bodies. MovingCost, Dynamics and Allocations run
 * untimed work first, which keeps much of the JIT compilation out of their figures.
 */
using System.Diagnostics;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>
/// Ray queries against a 2,000-collider street scene (broad phase against a loop over every collider, same rays, same
/// narrow phase), the per-frame cost of keeping 300 moving colliders in the broad phase, and allocations per query.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Includes the ground box: BuildScene adds that one first and then loops from 1, so 2,000
    /// means the ground, 300 walkers and 1,699 fixed shapes.
    /// </summary>
    private const int ColliderCount = 2000;
    private const int MovingCount = 300;
    /// <summary>
    /// Side of the square ground in metres. Positions and ray origins are drawn from -150 to 150 on
    /// X and Z, so they start over the ground.
    /// </summary>
    private const float Area = 300f;
    private const float RayLength = 200f;

    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var movers = BuildScene();
        engine.Step(1f / 60f);
        var world = Platform.Physics.World;
        Console.WriteLine($"scene: {world.ColliderCount} colliders (boxes, spheres, capsules) over {Area} x {Area} m, broad-phase tree height {world.Tree.Height}");

        var rebuild = Stopwatch.GetTimestamp();
        world.Tree.Rebuild();
        Console.WriteLine($"broad-phase rebuild over {world.ColliderCount} leaves: {Stopwatch.GetElapsedTime(rebuild).TotalMilliseconds:0.00} ms (done on its own after a scene load; the build above already had one)");

        // The length must be a power of two, because the query loops wrap with i & (rays.Length -
        // 1) instead of a division. With 65,536 rays, i = 65,536 gives index 0 and i = 65,537
        // gives index 1; another length would skip some rays and repeat others.
        var rays = MakeRays(1 << 16);
        RayRates(world, rays);
        MovingCost(engine, movers);
        // Same query as in RayRates but on the tree as MovingCost left it, so a drop against the
        // first rate shows how far incremental updates worsened the tree. The 3 * 720 in the
        // message is MovingCost's three loops of 120 untimed and 600 timed frames, and must follow
        // if those change.
        var after = Stopwatch.GetTimestamp();
        const int again = 1_000_000;
        for (var i = 0; i < again; i++) Platform.Physics.Raycast(rays[i & (rays.Length - 1)].Origin, rays[i & (rays.Length - 1)].Direction, out _, RayLength);
        Console.WriteLine($"Raycast after those {3 * 720} frames of movement: {again / Stopwatch.GetElapsedTime(after).TotalSeconds / 1e6:0.00} M queries/s");
        Allocations(rays);
        Dynamics();
    }

    /// <summary>
    /// Counts entries per zone. It sits on the same object as the trigger collider, and Dynamics
    /// sums the counters at the end.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerListener
    {
        public int Entries;

        public void OnTriggerEnter(Collider other) => Entries++;
    }

    /// <summary>Bodies falling and settling, triggers and a walking character mover: frame cost and allocations.</summary>
    private static void Dynamics()
    {
        using var engine = new Engine(new EngineOptions { Seed = 2 });
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var counters = new List<Counter>();
        for (var i = 0; i < 20; i++)
        {
            var zone = new GameObject($"Zone{i}");
            // Twenty steps of 0.314 rad make 6.28, almost a full turn, so the zones ring the
            // origin at 10 m, the same radius the character walks.
            zone.Transform.Position = new Vector3(MathF.Cos(i * 0.314f) * 10f, 1f, MathF.Sin(i * 0.314f) * 10f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            box.IsTrigger = true;
            counters.Add(zone.AddComponent<Counter>());
        }

        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject($"Body{i}");
            go.Transform.Position = new Vector3(GameRandom.Range(-20f, 20f), GameRandom.Range(2f, 12f), GameRandom.Range(-20f, 20f));
            // The remainder shares the 50 bodies out as 17 spheres, 17 boxes and 16 capsules, so
            // contacts between different shapes occur too.
            if (i % 3 == 0) go.AddComponent<SphereCollider>().Radius = 0.3f;
            else if (i % 3 == 1) go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            else go.AddComponent<CapsuleCollider>().Height = 1.2f;
            bodies.Add(go.AddComponent<Rigidbody>());
        }

        var player = new GameObject("Player");
        // Starts on the walking circle at angle 0, so the first move is a normal stride and not a
        // jump across the floor.
        player.Transform.Position = new Vector3(10, 1.05f, 0);
        var mover = player.AddComponent<CharacterMover>();
        var angle = 0f;
        // One frame of the walk: 0.02 rad on a 10 m circle is 0.2 m, and a lap takes about 314
        // frames. Warm-up and timed frames both use it, so the angle carries on between them.
        void Frame()
        {
            angle += 0.02f;
            var target = new Vector3(MathF.Cos(angle) * 10f, 0f, MathF.Sin(angle) * 10f);
            var flat = new Vector3(player.Transform.Position.X, 0f, player.Transform.Position.Z);
            // The horizontal part is the gap to the target, not a fixed stride, so a frame in
            // which the character was held back is made up for later. The -3/60 m on Y pushes it
            // down each frame to keep it against the floor.
            mover.Move((target - flat) + new Vector3(0, -3f / 60f, 0));
            engine.Step(1f / 60f);
        }

        // Lets the bodies fall and come to rest and the code get compiled before timing. These
        // frames also count towards the trigger entries printed below, as the counters are not
        // reset.
        for (var i = 0; i < 700; i++) Frame();
        const int frames = 600;
        var times = new double[frames];
        // Read after the times array is created and again before the sort and the LINQ sums, so
        // the harness's own allocations stay out of the difference. It covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var asleep = bodies.Count(b => b.IsSleeping);
        var entries = counters.Sum(c => c.Entries);
        // With 600 sorted times the median is index 300 and p99 is index 594, which leaves five
        // slower frames above it.
        Console.WriteLine($"50 bodies on a floor ({asleep} asleep at the end), 20 triggers, a character mover walking a circle through them: median {times[frames / 2]:0.0} us, p99 {times[(int)(frames * 0.99)]:0.0} us per frame (Move + Step); {allocated} bytes allocated over {frames} frames; {entries} trigger entries");
    }

    /// <summary>
    /// Returns the walkers' transforms in creation order; MovingCost pairs them with headings by
    /// index. The result holds just the first 300 objects after the ground.
    /// </summary>
    private static List<Transform> BuildScene()
    {
        var movers = new List<Transform>();
        var ground = new GameObject("Ground");
        // A 1 m thick box centred at -0.5 puts the ground's top face at Y = 0, the level the other
        // shapes are placed against.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(Area, 1f, Area);
        for (var i = 1; i < ColliderCount; i++)
        {
            var go = new GameObject($"C{i}");
            go.Transform.Position = new Vector3(GameRandom.Range(-Area / 2, Area / 2), 0f, GameRandom.Range(-Area / 2, Area / 2));
            go.Transform.Rotation = Rotation.Euler(0f, GameRandom.Range(0f, 360f), 0f);
            if (i <= MovingCount)
            {
                go.Layer = 13;
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = 0.35f;
                c.Height = 1.8f;
                // The transform is at ground level, so the capsule is raised by half its 1.8 m
                // height. Moving a walker then only needs X and Z.
                c.Center = new Vector3(0, 0.9f, 0);
                movers.Add(go.Transform);
                // Walkers take none of the random sizes below, and leaving early keeps each object
                // to a single collider.
                continue;
            }

            // Remainder 0 gives a sphere, 1 a capsule and 2 to 4 a box, so three fifths of the
            // fixed shapes are boxes. Boxes are lifted by half their height to stand on the
            // ground; spheres and capsules stay centred on Y = 0.
            switch (i % 5)
            {
                case 0:
                    go.AddComponent<SphereCollider>().Radius = GameRandom.Range(0.3f, 1.5f);
                    break;
                case 1:
                    var post = go.AddComponent<CapsuleCollider>();
                    post.Radius = GameRandom.Range(0.1f, 0.4f);
                    post.Height = GameRandom.Range(2f, 6f);
                    break;
                default:
                    var size = new Vector3(GameRandom.Range(1f, 8f), GameRandom.Range(1f, 12f), GameRandom.Range(1f, 8f));
                    var box = go.AddComponent<BoxCollider>();
                    box.Size = size;
                    box.Center = new Vector3(0, size.Y / 2, 0);
                    break;
            }
        }

        return movers;
    }

    private static (Vector3 Origin, Vector3 Direction)[] MakeRays(int count)
    {
        var rays = new (Vector3, Vector3)[count];
        for (var i = 0; i < count; i++)
        {
            // Origins are at a fixed 1.6 m, and the pitch stays within 10 degrees of level, so
            // rays run along the scene and not straight into ground or sky.
            var origin = new Vector3(GameRandom.Range(-Area / 2, Area / 2), 1.6f, GameRandom.Range(-Area / 2, Area / 2));
            var dir = Rotation.Euler(GameRandom.Range(-10f, 10f), GameRandom.Range(0f, 360f), 0f);
            // Rotating the unit Z axis keeps its length at 1, so distances along the ray are in
            // metres and RayLength can be compared with them directly.
            rays[i] = (origin, Vector3.Transform(Vector3.UnitZ, dir));
        }

        return rays;
    }

    private static void RayRates(PhysicsWorld world, (Vector3 Origin, Vector3 Direction)[] rays)
    {
        // The loop over colliders gets a hundredth of the rays because each costs up to 2,000
        // shape tests: 20,000 rays already make about 40 million. Its hit percentage covers the
        // first 20,000 rays, while the tree's covers the whole array about 30 times, so the two
        // may differ slightly.
        const int treeQueries = 2_000_000;
        const int bruteQueries = 20_000;
        var mask = Platform.Physics.DefaultRaycastLayers;

        // Untimed queries that let the JIT compile the path before the clock starts.
        for (var i = 0; i < 50_000; i++) Platform.Physics.Raycast(rays[i & (rays.Length - 1)].Origin, rays[i & (rays.Length - 1)].Direction, out _, RayLength, mask);
        var hits = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < treeQueries; i++)
        {
            var (o, d) = rays[i & (rays.Length - 1)];
            if (Platform.Physics.Raycast(o, d, out _, RayLength, mask)) hits++;
        }

        var treeSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var treeRate = treeQueries / treeSeconds;

        var members = world.Members;
        var count = world.ColliderCount;
        var bruteHits = 0;
        var disagreements = 0;
        start = Stopwatch.GetTimestamp();
        for (var i = 0; i < bruteQueries; i++)
        {
            var (o, d) = rays[i & (rays.Length - 1)];
            Collider? best = null;
            // Doubles as the limit for the next cast. After a hit at 40 m, later colliders are
            // tested only up to 40 m, so the last one accepted is the nearest and no distance
            // comparison is needed here.
            var bestT = RayLength;
            for (var k = 0; k < count; k++)
            {
                var c = members[k];
                if ((mask & (1 << c.GameObject.Layer)) == 0) continue;
                if (ShapeCast.Cast(c.Shape, o, d, 0f, bestT, out var t, out _))
                {
                    best = c;
                    bestT = t;
                }
            }

            if (best != null) bruteHits++;
        }

        var bruteSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bruteRate = bruteQueries / bruteSeconds;

        for (var i = 0; i < bruteQueries; i++)
        {
            var (o, d) = rays[i & (rays.Length - 1)];
            var treeHit = Platform.Physics.Raycast(o, d, out var h, RayLength, mask) ? h.Collider : null;
            Collider? best = null;
            var bestT = RayLength;
            for (var k = 0; k < count; k++)
            {
                if (ShapeCast.Cast(members[k].Shape, o, d, 0f, bestT, out var t, out _))
                {
                    best = members[k];
                    bestT = t;
                }
            }

            if (!ReferenceEquals(best, treeHit)) disagreements++;
        }

        Console.WriteLine($"Raycast (nearest, up to {RayLength} m, one core): {treeRate / 1e6:0.00} M queries/s ({treeQueries:N0} rays, {100.0 * hits / treeQueries:0}% hit)");
        Console.WriteLine($"brute-force loop over all {count} colliders:     {bruteRate / 1e3:0.0} k queries/s ({bruteQueries:N0} rays, {100.0 * bruteHits / bruteQueries:0}% hit)");
        Console.WriteLine($"broad phase / brute force: {treeRate / bruteRate:0}x; nearest collider differs on {disagreements} of {bruteQueries:N0} rays");
    }

    private static void MovingCost(Engine engine, List<Transform> movers)
    {
        const int frames = 600;
        var headings = new Vector3[movers.Count];
        for (var i = 0; i < headings.Length; i++)
        {
            var a = GameRandom.Range(0f, MathF.Tau);
            // A unit direction times 1.5 m/s over 60 frames gives 0.025 m per frame.
            headings[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.5f / 60f;
        }

        // Moves before the timed frames, long enough (in wall time) for the JIT to finish optimising the sync path.
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < 1.0)
        {
            for (var i = 0; i < movers.Count; i++) movers[i].Position += headings[i];
            Platform.Physics.SyncTransforms();
        }

        // The first pass makes small moves and the second throws each walker to a random place,
        // which contrasts cheap updates of the tree with costly ones.
        for (var pass = 0; pass < 2; pass++)
        {
            var teleport = pass == 1;
            var times = new double[frames];
            var before = 0L;
            // Frames -120 to -1 run the same work unrecorded. The allocation reading is taken at
            // frame 0, and only frames from 0 on have a slot in times.
            for (var f = -120; f < frames; f++)
            {
                if (f == 0) before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < movers.Count; i++)
                {
                    movers[i].Position = teleport
                        ? new Vector3(GameRandom.Range(-Area / 2, Area / 2), 0f, GameRandom.Range(-Area / 2, Area / 2))
                        : movers[i].Position + headings[i];
                }

                // The clock starts after the positions are written, so the time is that of the
                // sync alone. The allocation figure is wider and also takes in the position
                // writes.
                var start = Stopwatch.GetTimestamp();
                Platform.Physics.SyncTransforms();
                if (f >= 0) times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            var label = teleport ? "teleported anywhere each frame" : "walking 1.5 m/s";
            Console.WriteLine($"broad-phase update, {movers.Count} moving colliders ({label}) among {ColliderCount}: median {times[frames / 2]:0.0} us, p99 {times[(int)(frames * 0.99)]:0.0} us per frame; {allocated} bytes allocated over {frames} frames");
        }

        var stepTimes = new double[frames];
        // Times the full Step, which does the syncing itself, so SyncTransforms is not called
        // here. The walkers set out from where the teleport pass left them.
        for (var f = -120; f < frames; f++)
        {
            for (var i = 0; i < movers.Count; i++) movers[i].Position += headings[i];
            var start = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            if (f >= 0) stepTimes[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        Array.Sort(stepTimes);
        Console.WriteLine($"whole engine Step with those {movers.Count} walkers (sync, fixed steps, no triggers): median {stepTimes[frames / 2]:0.0} us");
    }

    private static void Allocations((Vector3 Origin, Vector3 Direction)[] rays)
    {
        const int n = 100_000;
        // The result buffers are created once and reused by each query, so they do not show up as
        // bytes per query.
        var hits = new RaycastHit[16];
        var found = new Collider[32];
        Measure("Raycast", () =>
        {
            for (var i = 0; i < n; i++) Platform.Physics.Raycast(rays[i & (rays.Length - 1)].Origin, rays[i & (rays.Length - 1)].Direction, out _, RayLength);
        });
        Measure("RaycastNonAlloc", () =>
        {
            for (var i = 0; i < n; i++) Platform.Physics.RaycastNonAlloc(rays[i & (rays.Length - 1)].Origin, rays[i & (rays.Length - 1)].Direction, hits, RayLength);
        });
        Measure("SphereCast r=0.3", () =>
        {
            for (var i = 0; i < n; i++) Platform.Physics.SphereCast(rays[i & (rays.Length - 1)].Origin, 0.3f, rays[i & (rays.Length - 1)].Direction, out _, 10f);
        });
        Measure("OverlapSphereNonAlloc r=5", () =>
        {
            for (var i = 0; i < n; i++) Platform.Physics.OverlapSphereNonAlloc(rays[i & (rays.Length - 1)].Origin, 5f, found);
        });

        // Each action must run exactly n queries, since the totals are divided by n. The first run
        // is unmeasured and absorbs one-time costs. A single 24-byte allocation in the second
        // would be 0.00024 bytes per query and print as 0, while one per query prints as 24.
        void Measure(string label, Action run)
        {
            run();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run();
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{label}: {(double)bytes / n:0.###} bytes allocated per query, {n / seconds / 1e6:0.00} M queries/s");
        }
    }
}
