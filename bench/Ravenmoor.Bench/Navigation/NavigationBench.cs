/*
 * Measures navigation on a randomly built 200 m mesh, first as single queries and then as a crowd
 * of agents. Run bakes the mesh from MissionSources, which has to come first because the later
 * steps, RandomWalkable included, sample the baked mesh. Queries times path searches, splits them
 * into phases through a callback on the engine's query object, and times point sampling. Crowd
 * then runs twice on the same engine and removes its agents at the end, so the second run starts
 * without them. Each measurement warms up before its time and byte counters start.
 */
using System.Diagnostics;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>Path queries on a mission-sized mesh and the per-frame cost of a moving crowd, with allocations once warm.</summary>
internal static class NavigationBench
{
    /// <summary>
    /// Side of the ground square, centred on the origin, so the edges lie at -100 and 100. The
    /// ranges of 90 to 99 passed to RandomGround are chosen against that edge and don't follow a
    /// change made here.
    /// </summary>
    private const float Size = 200f;
    private const double WarmSeconds = 2.0;
    /// <summary>
    /// Must stay above zero, because Crowd uses a warm-up count of 0 to mean that it is still
    /// warming up.
    /// </summary>
    private const int MinWarmFrames = 120;

    // One name per span between consecutive query phase stamps.
    private static readonly string[] PhaseNames =
        ["sampling ends, regions", "line test, search, reconstruction", "string pulling", "corner snapping, output"];

    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        var sources = MissionSources(out var buildings, out var walls);
        var bakeStart = Stopwatch.GetTimestamp();
        var data = NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.5f, AgentRadius = 0.5f }, sources);
        var bakeMs = Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds;
        var walkable = data.CountWalkable();
        var setupStart = Stopwatch.GetTimestamp();
        // Built only to time its setup and then dropped; Queries uses the query object held by the
        // engine's NavMeshSystem. The landmark step is timed once more on its own below, to show
        // its share of this figure.
        _ = new NavMeshQuery(data);
        var setupMs = Stopwatch.GetElapsedTime(setupStart).TotalMilliseconds;
        var landmarkStart = Stopwatch.GetTimestamp();
        Landmarks.Build(data);
        var landmarkMs = Stopwatch.GetElapsedTime(landmarkStart).TotalMilliseconds;
        Console.WriteLine($"mesh: {Size:0} x {Size:0} m, {buildings} buildings, {walls} walls, {data.Width} x {data.Depth} cells of {data.CellSize} m, " +
                          $"{100.0 * walkable / (data.Width * data.Depth):0.0}% walkable, baked in {bakeMs:0.0} ms; " +
                          $"query setup again {setupMs:0.0} ms, of it landmarks {landmarkMs:0.0} ms");

        Queries(engine);
        Crowd(engine, "300 agents wandering (new destination on arrival)", chase: false);
        Crowd(engine, "300 agents chasing a moving target (destination set every frame)", chase: true);
    }

    /// <summary>
    /// Scatters 90 buildings, 60 thin walls and 80 cylinders over the ground. Obstacles may overlap
    /// each other. The cylinders are not in the two counts handed back, so the printed line doesn't
    /// mention them.
    /// </summary>
    internal static List<NavMeshBuildSource> MissionSources(out int buildings, out int walls)
    {
        var sources = new List<NavMeshBuildSource> { NavMeshBuildSource.WalkableBox(new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size)) };
        buildings = 90;
        walls = 60;
        for (var i = 0; i < buildings; i++)
        {
            var c = RandomGround(90f);
            var size = new Vector3(GameRandom.Range(4f, 16f), GameRandom.Range(3f, 12f), GameRandom.Range(4f, 16f));
            // The centre is raised by half the height so that the base rests at height 0: a
            // building 8 m tall is centred at 4 m.
            sources.Add(NavMeshBuildSource.BlockingBox(c with { Y = size.Y * 0.5f }, size, Yaw(GameRandom.Range(0f, 90f))));
        }

        for (var i = 0; i < walls; i++)
        {
            var c = RandomGround(95f);
            var size = new Vector3(GameRandom.Range(8f, 30f), 2.5f, 0.5f);
            sources.Add(NavMeshBuildSource.BlockingBox(c with { Y = 1.25f }, size, Yaw(GameRandom.Range(0f, 180f))));
        }

        for (var i = 0; i < 80; i++) sources.Add(NavMeshBuildSource.BlockingCylinder(RandomGround(95f) with { Y = 2f }, GameRandom.Range(0.3f, 1f), 4f));
        return sources;
    }

    private static void Queries(Engine engine)
    {
        const int warm = 300;
        const int count = 4000;
        // The first 300 pairs serve only the warm-up and the other 4000 are measured, so no timed
        // search repeats a warm-up pair. Drawing all the points beforehand keeps their cost out of
        // the timings.
        var from = new Vector3[count + warm];
        var to = new Vector3[count + warm];
        for (var i = 0; i < from.Length; i++)
        {
            from[i] = RandomWalkable();
            to[i] = RandomWalkable();
        }

        var path = new NavMeshPath();
        var query = engine.GetSystem<NavMeshSystem>().Query!;
        var stamps = new long[(int)QueryPhase.Count];
        // Each phase overwrites its own slot, and the slots aren't cleared between queries, so the
        // spans belong to the latest query only if it reports each phase. They are read right
        // after each search for that reason.
        query.PhaseReached = phase => stamps[(int)phase] = Stopwatch.GetTimestamp();

        // Long enough for the runtime to replace its first quick compilation of the hot methods with optimised code.
        var warmStart = Stopwatch.GetTimestamp();
        // Cycles through the warm-up pairs until the time is up, however many searches that takes.
        for (var i = 0; Stopwatch.GetElapsedTime(warmStart).TotalSeconds < WarmSeconds; i = (i + 1) % warm)
            NavMesh.CalculatePath(from[i], to[i], NavMesh.AllAreas, path);

        var times = new double[count];
        var phases = new double[PhaseNames.Length][];
        for (var k = 0; k < phases.Length; k++) phases[k] = new double[count];
        long expanded = 0, corners = 0;
        var length = 0.0;
        int complete = 0, partial = 0;
        // Read after the result arrays exist, so that only what happens inside the loop counts as
        // allocated.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            NavMesh.CalculatePath(from[warm + i], to[warm + i], NavMesh.AllAreas, path);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Span k runs from stamp k to stamp k + 1. This is worked out after the total has been
            // taken, so it doesn't lengthen the measured query.
            for (var k = 0; k < phases.Length; k++) phases[k][i] = Stopwatch.GetElapsedTime(stamps[k], stamps[k + 1]).TotalMicroseconds;
            expanded += query.LastExpanded;
            corners += path.CornerCount;
            length += path.Length;
            if (path.Status == NavMeshPathStatus.PathComplete) complete++;
            else if (path.Status == NavMeshPathStatus.PathPartial) partial++;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"paths between random walkable points ({count}): median {times[count / 2]:0.0} us, p99 {times[(int)(count * 0.99)]:0.0} us, " +
                          $"max {times[^1]:0.0} us; mean length {length / count:0.00} m, {corners / (double)count:0.00} corners, " +
                          $"{expanded / (double)count:0} jump nodes expanded; {complete} complete, {partial} partial; {allocated} bytes allocated in all ({allocated / (double)count:0.0} per query)");
        for (var k = 0; k < phases.Length; k++)
        {
            // A sum doesn't depend on order, so it doesn't matter that the totals are already
            // sorted. The shares needn't reach 100%, as time before the first stamp and after the
            // last belongs to no span.
            var share = phases[k].Sum() / times.Sum();
            // Each phase is sorted by itself, so the printed medians come from different queries
            // and needn't add up to the median of a whole query.
            Array.Sort(phases[k]);
            Console.WriteLine($"  {PhaseNames[k],-34} median {phases[k][count / 2],6:0.0} us, p99 {phases[k][(int)(count * 0.99)],6:0.0} us, {100 * share:0}% of all query time");
        }

        var samples = new double[count];
        warmStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmStart).TotalSeconds < WarmSeconds) NavMesh.SamplePosition(from[0], out _, 5f, NavMesh.AllAreas);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            // The point is drawn before the clock starts, up to 2 m above the ground, so the
            // search has a height difference to bridge as well.
            var p = RandomGround(99f) with { Y = GameRandom.Range(0f, 2f) };
            var start = Stopwatch.GetTimestamp();
            NavMesh.SamplePosition(p, out _, 5f, NavMesh.AllAreas);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        Console.WriteLine($"SamplePosition within 5 m: median {samples[count / 2]:0.00} us, p99 {samples[(int)(count * 0.99)]:0.00} us; {allocated / (double)count:0.0} bytes allocated per call");
    }

    /// <summary>
    /// Steps 300 agents until warm, then measures 1200 frames, timing the SetDestination calls
    /// apart from the engine's step. With chase set, each agent is sent to the moving target in
    /// each frame; otherwise an agent gets a new destination only when it has no path.
    /// </summary>
    private static void Crowd(Engine engine, string label, bool chase)
    {
        const int agents = 300;
        const int frames = 1200;
        var list = new NavMeshAgent[agents];
        for (var i = 0; i < agents; i++)
        {
            var go = new GameObject($"Agent{i}");
            go.Transform.Position = RandomWalkable();
            var a = go.AddComponent<NavMeshAgent>();
            a.Speed = GameRandom.Range(2f, 6f);
            a.Acceleration = 30f;
            a.StoppingDistance = 1f;
            list[i] = a;
            a.SetDestination(RandomWalkable());
        }

        var targets = new Vector3[64];
        for (var i = 0; i < targets.Length; i++) targets[i] = RandomWalkable();
        var target = targets[0];
        var steps = new double[frames];
        var asks = new double[frames];
        var moving = 0L;
        long before = 0;
        var warmStart = Stopwatch.GetTimestamp();
        var warm = 0;
        // The length of the warm-up isn't known in advance, so the loop runs on while warm is 0
        // and then for 1200 frames more. If warming ends at frame 500, frames 500 to 1699 are
        // measured.
        for (var f = 0; f < warm + frames || warm == 0; f++)
        {
            // Needs both enough frames and enough time: a fast machine passes 120 frames long
            // before two seconds are over, a slow one the reverse. The frame in which this
            // succeeds is already the first one measured.
            if (warm == 0 && f >= MinWarmFrames && Stopwatch.GetElapsedTime(warmStart).TotalSeconds >= WarmSeconds)
            {
                warm = f;
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            // The chased target walks from point to point at 3 m/s.
            if (chase)
            {
                // A new goal every 600 frames, or 10 seconds. The target heads there from wherever
                // it is, covering at most 30 m, so it never jumps.
                var next = targets[(f / 600) % targets.Length];
                var step = next - target;
                // At 60 frames a second, 0.05 m per frame is 3 m/s. Taking the goal itself once it
                // is that close avoids overshooting, and avoids normalizing a zero vector, which
                // would give NaN; the very first frame is such a case.
                target = step.Length() <= 0.05f ? next : target + Vector3.Normalize(step) * 0.05f;
            }

            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < agents; i++)
            {
                var a = list[i];
                // Adding the frame number to the agent's index spreads the crowd over the 64
                // points and varies an agent's next goal.
                if (chase) a.SetDestination(target);
                else if (!a.HasPath) a.SetDestination(targets[(i + f) % targets.Length]);
            }

            var asked = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            if (warm == 0) continue;
            asks[f - warm] = Stopwatch.GetElapsedTime(start, asked).TotalMilliseconds;
            steps[f - warm] = Stopwatch.GetElapsedTime(asked).TotalMilliseconds;
            // Counted after both timings are taken. Dividing the sum by the number of frames gives
            // the average number of agents with a path.
            for (var i = 0; i < agents; i++)
                if (list[i].HasPath) moving++;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(steps);
        Array.Sort(asks);
        Console.WriteLine($"{label}: Step (moving, separating, snapping, turning) median {steps[frames / 2]:0.000} ms, p99 {steps[(int)(frames * 0.99)]:0.000} ms; " +
                          $"SetDestination calls median {asks[frames / 2]:0.000} ms, p99 {asks[(int)(frames * 0.99)]:0.000} ms per frame; " +
                          $"{moving / (double)frames:0} moving on average; {allocated / (double)frames:0.0} bytes allocated per frame");
        // The next Crowd call shares this engine, and agents left behind would be stepped along
        // with its own 300.
        foreach (var a in list) GameObject.Destroy(a.GameObject);
        engine.Step(1f / 60f);
    }

    /// <summary>
    /// Half is half the side of a square, not a radius, so a point in a corner lies farther from
    /// the origin than half.
    /// </summary>
    private static Vector3 RandomGround(float half) => new(GameRandom.Range(-half, half), 0f, GameRandom.Range(-half, half));

    /// <summary>
    /// Draws ground points until one has walkable mesh within 2 m and returns the mesh position,
    /// not the point drawn. It needs a baked mesh with walkable ground, as it has no limit on its
    /// attempts.
    /// </summary>
    private static Vector3 RandomWalkable()
    {
        while (true)
        {
            if (NavMesh.SamplePosition(RandomGround(98f), out var hit, 2f, NavMesh.AllAreas)) return hit.Position;
        }
    }

    /// <summary>
    /// Turns about the vertical axis; the angle is converted because CreateFromAxisAngle takes
    /// radians, so 90 degrees becomes about 1.571.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
