using System.Globalization;
using Ravenmoor.Desktop;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench.Game;

/// <summary>
/// Whole missions played headless by the bot, start to result, as `--headless --autoplay --mission N --seed 1` plays
/// them (a saved-data file, the log file, the sound mixed to nowhere): bytes allocated on the game's thread in each frame's step.
/// "Warm" is every frame from <see cref="WarmSeconds"/> of game time on (the briefing skipped, the first zombies met).
/// Prints for the warm frames the average, how many allocated and the largest, then a second, profiled run of the same
/// mission names the types that allocated in warm frames.
/// Arguments: "--mission N" (repeatable; default 10, 20, 30, 40), "--warm S" (default 10 s), "--next K" (after each
/// mission won, K more in the same engine through the result panel's "Next", as a player moves on; warm counts from each
/// one's load), "--strict" (the exit code is 1 when any warm frame allocated), "--no-profile".
/// </summary>
internal static class AllocationBench
{
    public const double WarmSeconds = 10;
    private const float Step = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 10;

    public static void Run(string[] args)
    {
        var missions = new List<int>();
        var warm = WarmSeconds;
        var next = 0;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--mission" && int.TryParse(args[i + 1], out var m) && MissionCatalogue.Get(m) != null) missions.Add(m);
            if (args[i] == "--warm" && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var w)) warm = Math.Max(0, w);
            if (args[i] == "--next" && int.TryParse(args[i + 1], out var k)) next = Math.Max(0, k);
        }

        if (missions.Count == 0) missions.AddRange([10, 20, 30, 40]);
        if (args.Contains("--profiled"))
        {
            // A process of its own: a second mission in one process starts from what the first left in the game's statics.
            foreach (var mission in missions)
            {
                foreach (var outcome in Play(Sequence(mission, next), warm, new FrameProfile())) PrintTypes(outcome);
            }

            return;
        }

        Console.WriteLine($"whole missions, bot playing, headless at 1/60 s; warm from {warm:0.#} s of game time" +
                          (next > 0 ? $"; each followed by {next} more through \"Next\" in the same engine" : ""));
        var allocating = 0;
        foreach (var mission in missions)
        {
            var sequence = Sequence(mission, next);
            var outcomes = Play(sequence, warm, profile: null);
            for (var i = 0; i < outcomes.Count; i++)
            {
                var plain = outcomes[i];
                allocating += plain.Allocating;
                Console.WriteLine($"mission {sequence[i]}{(i > 0 ? " (after \"Next\")" : "")}: {plain.Result}; loaded and first frame in {plain.LoadMs:0} ms; {plain.Frames} frames, {plain.Warm} warm: " +
                                  $"{plain.WarmBytes / (double)Math.Max(1, plain.Warm):0.0} bytes per warm frame on average, {plain.Allocating} allocated, " +
                                  $"largest {plain.Largest} bytes at {plain.LargestAt:0.00} s; before warm {plain.ColdBytes / 1024.0:0} KB");
                Console.WriteLine($"              warm frames without a spawn or a kill: {plain.Quiet}, {plain.QuietAllocating} of them allocated, largest {plain.QuietLargest} bytes; " +
                                  $"also without a shot: {plain.Still}, {plain.StillAllocating} allocated");
            }

            if (!args.Contains("--no-profile")) Profiled(mission, warm, next, outcomes.Select(o => o.Result).ToList());
        }

        if (args.Contains("--strict") && allocating > 0)
        {
            Console.WriteLine($"{allocating} warm frames allocated");
            Environment.ExitCode = 1;
        }
    }

    private static List<int> Sequence(int mission, int next) => Enumerable.Range(mission, next + 1).Where(n => MissionCatalogue.Get(n) != null).ToList();

    private static void Profiled(int mission, double warm, int next, List<string> results)
    {
        var host = Environment.ProcessPath!;
        var start = new System.Diagnostics.ProcessStartInfo(host) { RedirectStandardOutput = true };
        // Under the shared host ("dotnet x.dll") the child needs the assembly first; the app host is the program itself.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(AllocationBench).Assembly.Location);
        foreach (var a in new[] { "alloc", "--profiled", "--mission", mission.ToString(CultureInfo.InvariantCulture), "--warm", warm.ToString(CultureInfo.InvariantCulture), "--next", next.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var child = System.Diagnostics.Process.Start(start)!;
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        // One result line per mission played, in order.
        var k = 0;
        foreach (var line in lines.Where(l => l.StartsWith(' ')))
        {
            var differs = line.Contains("result ", StringComparison.Ordinal) && (k >= results.Count || !line.Contains(results[k++], StringComparison.Ordinal));
            Console.WriteLine(differs ? line + " (differs)" : line);
        }
    }

    private static void PrintTypes(Outcome profiled)
    {
        Console.WriteLine($"              profiled run: result {profiled.Result}");
        var byType = profiled.ByType.OrderByDescending(t => t.Value).Take(12).Select(t => $"{Name(t.Key)} {t.Value}");
        Console.WriteLine($"              warm bytes by type: {string.Join(", ", byType)}");
        foreach (var (at, bytes, types) in profiled.Worst) Console.WriteLine($"              {at,7:0.00} s {bytes,7} bytes: {types}");
        Console.WriteLine("              first warm frames without a spawn or kill that allocated:");
        foreach (var (at, bytes, types) in profiled.QuietWorst) Console.WriteLine($"              {at,7:0.00} s {bytes,7} bytes: {types}");
    }

    private sealed class Outcome
    {
        public string Result = "unfinished";
        public int Frames, Warm, Allocating, Quiet, QuietAllocating, Still, StillAllocating;
        public long QuietLargest;
        public long WarmBytes, ColdBytes, Largest;
        public double LargestAt, LoadMs;
        public readonly Dictionary<Type, long> ByType = [];
        public readonly List<(double At, long Bytes, string Types)> Worst = [];
        public readonly List<(double At, long Bytes, string Types)> QuietWorst = [];
    }

    private static Outcome Play(int mission, double warm, FrameProfile? profile) => Play([mission], warm, profile)[0];

    // The missions one after another in one engine, each after the first reached through the result panel's "Next" as
    // a player moves on; warm counts from each mission's own load.
    private static List<Outcome> Play(IReadOnlyList<int> missions, double warm, FrameProfile? profile)
    {
        var outcomes = new List<Outcome>();
        var dir = Directory.CreateTempSubdirectory("ravenmoor-alloc-");
        MissionResult? ended = null;
        void OnEnded(MissionResult r) => ended = r;
        GP_manager.MissionEnded += OnEnded;
        FileLogSink? sink = null;
        try
        {
            using var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "prefs.db"));
            // The game writes its log file all the while.
            using var log = new FileLogSink(Path.Combine(dir.FullName, "ravenmoor.log"));
            Log.AddSink(log);
            sink = log;
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = store, Seed = 1, Headless = true, Bindings = KeyLayout.Create() });
            KeyRebinding.Apply();
            engine.GetSystem<InputSystem>().Source = new PlayerBot();
            using var audio = new AudioOutput(engine, null, useDevice: false);
            var load = System.Diagnostics.Stopwatch.StartNew();
            engine.LoadFirstScene(MissionLauncher.Prepare(missions[0]));
            engine.Step(Step);
            var from = 0.0;
            for (var i = 0; i < missions.Count; i++)
            {
                var outcome = new Outcome { LoadMs = load.Elapsed.TotalMilliseconds };
                outcomes.Add(outcome);
                ended = null;
                Measure(engine, audio, outcome, from, warm, profile, () => ended);
                if (i + 1 == missions.Count || ended is not { Won: true }) break;
                // The panel is read for a second, then "Next".
                for (var f = 0; f < 60; f++) engine.Step(Step);
                load.Restart();
                from = engine.UnscaledElapsedSeconds;
                GP_manager.Find()!.NextMission();
                engine.Step(Step);
                if (GameGlobals.MissionNo != missions[i + 1]) throw new InvalidOperationException($"\"Next\" led to mission {GameGlobals.MissionNo}, not {missions[i + 1]}.");
            }
        }
        finally
        {
            GP_manager.MissionEnded -= OnEnded;
            if (sink != null) Log.RemoveSink(sink);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            dir.Delete(recursive: true);
        }

        return outcomes;
    }

    // Game time is counted from `from` (the mission's load), warm from `warm` seconds after it.
    private static void Measure(Engine engine, AudioOutput audio, Outcome outcome, double from, double warm, FrameProfile? profile, Func<MissionResult?> ended)
    {
        engine.Profile = profile;
        var last = new Dictionary<Type, long>();
        var worst = new List<(double At, long Bytes, Dictionary<Type, long> Types)>();
        var quietWorst = new List<(double At, long Bytes, Dictionary<Type, long> Types)>();
        var marked = false;
        for (var frame = 0; frame < MaxFrames && ended() == null && !engine.QuitRequested; frame++)
        {
            var (created, kills, rounds) = (GameGlobals.Total_Enemy_Instantitale, GameGlobals.KillEnemy, GameGlobals.BulletLeft);
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Step);
            audio.Pump();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var at = engine.UnscaledElapsedSeconds - from;
            outcome.Frames++;
            if (at < warm)
            {
                outcome.ColdBytes += bytes;
                if (profile != null) Snapshot(profile, last, null);
                continue;
            }

            if (!marked) marked = MarkWarm() != null;
            outcome.Warm++;
            outcome.WarmBytes += bytes;
            // A frame in which no zombie was created and none was killed.
            var quiet = created == GameGlobals.Total_Enemy_Instantitale && kills == GameGlobals.KillEnemy;
            if (quiet && rounds == GameGlobals.BulletLeft)
            {
                outcome.Still++;
                if (bytes > 0) outcome.StillAllocating++;
            }

            if (quiet)
            {
                outcome.Quiet++;
                if (bytes > 0) outcome.QuietAllocating++;
                outcome.QuietLargest = Math.Max(outcome.QuietLargest, bytes);
            }

            if (bytes == 0) continue;
            outcome.Allocating++;
            if (bytes > outcome.Largest) (outcome.Largest, outcome.LargestAt) = (bytes, at);
            if (profile == null) continue;
            var types = new Dictionary<Type, long>();
            Snapshot(profile, last, types);
            foreach (var (type, b) in types) outcome.ByType[type] = outcome.ByType.GetValueOrDefault(type) + b;
            worst.Add((at, bytes, types));
            if (quiet) quietWorst.Add((at, bytes, types));
        }

        engine.Profile = null;
        if (ended() is { } r) outcome.Result = GameRunnerReport(r);
        foreach (var (at, bytes, types) in worst.OrderByDescending(w => w.Bytes).Take(8).OrderBy(w => w.At))
            outcome.Worst.Add((at, bytes, string.Join(", ", types.OrderByDescending(t => t.Value).Take(4).Select(t => $"{Name(t.Key)} {t.Value}"))));
        foreach (var (at, bytes, types) in quietWorst.Take(12))
            outcome.QuietWorst.Add((at, bytes, string.Join(", ", types.OrderByDescending(t => t.Value).Take(4).Select(t => $"{Name(t.Key)} {t.Value}"))));
    }

    // An allocation an allocation trace can find: everything it records after this on the game's thread is warm.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static object MarkWarm() => new WarmMark();

    private sealed class WarmMark;

    // The bytes each type allocated since the last snapshot, into `into` when given.
    private static void Snapshot(FrameProfile profile, Dictionary<Type, long> last, Dictionary<Type, long>? into)
    {
        foreach (var (type, cost) in profile.Costs)
        {
            var was = last.GetValueOrDefault(type);
            if (cost.Bytes != was && into != null) into[type] = cost.Bytes - was;
            last[type] = cost.Bytes;
        }
    }

    private static string GameRunnerReport(MissionResult r) =>
        string.Create(CultureInfo.InvariantCulture, $"{(r.Won ? "won" : "lost")} kills={r.Kills} seconds={r.Seconds:0.0}");

    private static string Name(Type type) => type.IsNested ? $"{type.DeclaringType!.Name}.{type.Name}" : type.Name;
}
