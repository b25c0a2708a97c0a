/*
 * Lays out a street grid around a player at its centre, sets zombies hunting that player and
 * prints what a frame costs. Run describes the ground and buildings twice, as navigation sources
 * and as colliders, and bakes the mesh before placing zombies, because placement samples it. The
 * measurements then step the same engine in turn: Measure with and without blob shadows, then
 * Split with the engine's accounting on. Spawn comes last, as the zombies it adds stay in the
 * scene.
 */
using System.Diagnostics;
using Ravenmoor.Bench.Profiling;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>
/// Three hundred behaviour-driven zombies hunting the player over a mission-sized street grid: sight rays, paths,
/// agent movement, animation, footsteps and voices, as a mission runs them. Prints the mean frame cost, the bytes
/// a warm frame allocates and the cost per agent.
/// </summary>
internal static class ZombieBench
{
    /// <summary>
    /// Also the divisor for the per-agent figures in Measure and Split, so it must equal the number
    /// of zombies in the scene while those run.
    /// </summary>
    private const int Zombies = 300;
    private const float Block = 18f;
    private const float Street = 14f;
    /// <summary>
    /// Odd, so that one cell is centred on the origin, where the player stands: cell 3 of 0 to 6
    /// has its centre at -112 + 3.5 * 32 = 0. An even count would put the skipped cell off the
    /// origin.
    /// </summary>
    private const int BlocksPerSide = 7;

    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = true });
        // Half the grid's side: 7 * (18 + 14) * 0.5 = 112 m, so building centres run from -96 to
        // 96 on both axes.
        var half = BlocksPerSide * (Block + Street) * 0.5f;
        // The bake is given only this list, while physics sees only the colliders, so each box
        // below is entered in both with the same size and centre. The ground is 238 m wide with
        // its top at height 0.
        var sources = new List<NavMeshBuildSource> { NavMeshBuildSource.WalkableBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f * half + Street, 1f, 2f * half + Street)) };
        var ground = new GameObject("Ground");
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(2f * half + Street, 1f, 2f * half + Street);
        floor.Center = new Vector3(0f, -0.5f, 0f);
        var blocks = new List<Vector3>();
        for (var gx = 0; gx < BlocksPerSide; gx++)
        {
            for (var gz = 0; gz < BlocksPerSide; gz++)
            {
                // The middle block stays open for the player, which leaves 48 buildings.
                if (gx == BlocksPerSide / 2 && gz == BlocksPerSide / 2) continue;
                // Half of the 12 m height, so that a building stands on the ground instead of
                // sinking into it.
                var center = new Vector3(-half + (gx + 0.5f) * (Block + Street), 6f, -half + (gz + 0.5f) * (Block + Street));
                sources.Add(NavMeshBuildSource.BlockingBox(center, new Vector3(Block, 12f, Block)));
                var building = new GameObject("Building") { Layer = GameLayers.Scenery };
                building.Transform.Position = center;
                building.AddComponent<BoxCollider>().Size = new Vector3(Block, 12f, Block);
                blocks.Add(center);
            }
        }
        var bake = Stopwatch.StartNew();
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.5f, AgentRadius = 0.4f }, sources);
        Console.WriteLine($"street grid {2f * half:0} m square, {blocks.Count} buildings, mesh baked in {bake.ElapsedMilliseconds} ms");

        var player = new GameObject("FPS Player");
        // Keeps the target alive through the thousands of frames in which the zombies hunt it.
        player.AddComponent<FPSPlayer>().invulnerable = true;
        var walker = player.AddComponent<FPSRigidBodyWalker>();
        var capsuleObject = new GameObject("Capsule", player.Transform) { Layer = GameLayers.Player };
        walker.capsule = capsuleObject.AddComponent<CharacterMover>();
        walker.capsule.Height = 1.8f;
        walker.capsule.Center = new Vector3(0f, 0.9f, 0f);
        var eye = new GameObject("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0f, 1.7f, 0f);
        eye.AddComponent<Camera>();
        eye.AddComponent<CameraControl>().playerObj = player;
        new GameObject(NPCRegistry.ObjectName).AddComponent<NPCRegistry>();

        var templates = new GameObject[ZombieLooks.Count];
        for (var i = 0; i < templates.Length; i++) templates[i] = NpcTemplates.Create(NpcTemplates.ZombieHunter, i);
        // A fixed seed gives the same sequence of candidate points and headings in each run, so
        // that figures can be compared.
        var random = new Random(5);
        var placed = 0;
        while (placed < Zombies)
        {
            var at = new Vector3((float)(random.NextDouble() * 2 - 1) * half, 0f, (float)(random.NextDouble() * 2 - 1) * half);
            // Rejects points closer than 40 m to the player at the origin, and points with no
            // walkable mesh within 1 m, such as those deep inside a building. A rejected point
            // doesn't count, so the loop ends with exactly the wanted number placed.
            if (at.Length() < 40f || !NavMesh.SamplePosition(at, out var hit, 1f, NavMesh.AllAreas)) continue;
            GameObject.Instantiate(templates[placed % templates.Length], hit.Position, Rotation.Euler(0f, random.Next(360), 0f));
            placed++;
        }

        // Warm: placement, first paths and the one-second settle of the attack routine.
        for (var i = 0; i < 240; i++) engine.Step(1f / 60f);
        Measure(engine, "as a mission frame runs them (with the renderer's visibility test and blob shadows)");


        // The blob shadows' ground rays (one per figure per frame) are the renderer's share, measured by the render bench;
        // without them this is what the enemies cost, the renderer's visibility test of their parts included.
        foreach (var blob in GameObject.FindObjectsOfType<BlobShadow>()) blob.Enabled = false;
        Measure(engine, "without blob shadows (behaviour, sight rays, paths, agents, animation, physics, audio, visibility)");
        // The shadows go back on so that Split accounts for the same kind of frame as the first
        // Measure.
        foreach (var blob in GameObject.FindObjectsOfType<BlobShadow>()) blob.Enabled = true;
        Split(engine);
        Spawn(engine, templates[0]);
    }

    // What a spawn point pays for one more zombie in play: the clone of its template, its parts joining the scene's systems.
    private static void Spawn(Engine engine, GameObject template)
    {
        const int spawns = 20;
        foreach (var reserved in new[] { false, true })
        {
            // Reserving happens before the timed overload starts, and covers as many clones as
            // that run instantiates.
            if (reserved) GameObject.ReserveClones(template, spawns);
            Spawn(engine, template, spawns, reserved ? "taken from clones reserved at load" : "built in play");
        }
    }

    /// <summary>
    /// Sums time and bytes around Instantiate alone. The engine steps once after each clone,
    /// outside both readings, so one clone's first frame isn't charged to the next.
    /// </summary>
    private static void Spawn(Engine engine, GameObject template, int spawns, string how)
    {
        long bytes = 0;
        double ms = 0;
        for (var i = 0; i < spawns; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            GameObject.Instantiate(template, new Vector3(i * 2f, 0f, 30f), Quaternion.Identity);
            ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            engine.Step(1f / 60f);
        }

        Console.WriteLine($"instantiating a zombie in play, {how}: {bytes / spawns} bytes, {ms * 1000 / spawns:0} µs (its first frame comes after)");
    }

    // The same frames with the engine's accounting on, by the folders the work is written in (the accounting adds a little).
    private static void Split(Engine engine)
    {
        const int frames = 300;
        var profile = new FrameProfile();
        engine.Profile = profile;
        for (var i = 0; i < frames; i++) engine.Step(1f / 60f);
        // Accounting ends here, so the Spawn figures that follow don't carry its overhead.
        engine.Profile = null;
        var folders = CostBreakdown.Load().ByFolder(profile);
        var total = folders.Sum(f => f.Ms);
        // Total milliseconds become microseconds per agent and frame: 90 ms over 300 frames and
        // 300 zombies is 1.00 µs. Folders under 1% of the total are left out, so the printed parts
        // may add up to less than the whole.
        Console.WriteLine($"per agent and frame by part: {string.Join(", ", folders.Where(f => f.Ms / total >= 0.01).Select(f => $"{f.Folder} {f.Ms * 1000 / frames / Zombies:0.00} µs"))}");
    }

    /// <summary>
    /// Times 900 steps one by one, 15 seconds of game time, and prints wall time beside thread CPU
    /// time. The array is allocated before the byte counter is read, and the counter is read again
    /// before the sorting and searching, so the bytes are those of the stepping loop.
    /// </summary>
    private static void Measure(Engine engine, string what)
    {
        const int frames = 900;
        var times = new double[frames];
        var cpuBefore = ThreadCpu.Seconds();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var cpuMs = (ThreadCpu.Seconds() - cpuBefore) * 1000.0 / frames;
        var mean = times.Average();
        // Sorting turns positions into percentiles: index 450 is the median and index 891 the 99th
        // percentile.
        Array.Sort(times);
        var hunting = GameObject.FindObjectsOfType<AI>().Count(a => a.agent is { HasPath: true });
        // Bytes per frame is a whole-number division, so 899 bytes over 900 frames prints as 0;
        // the total beside it still shows them.
        Console.WriteLine(
            $"{Zombies} zombies hunting, {what}: mean {mean * 1000:0} µs, median {times[frames / 2] * 1000:0} µs, " +
            $"p99 {times[(int)(frames * 0.99)] * 1000:0} µs per frame (thread CPU {cpuMs * 1000:0} µs); {mean * 1000 / Zombies:0.0} µs per agent; " +
            $"{allocated / frames} bytes per frame ({allocated} over {frames} frames); {hunting} on a path");
    }
}
