using System.Collections.Concurrent;

namespace Ravenmoor.EndToEnd.Tests;

/// <summary>
/// Plays every mission of <see cref="AutoplayTests.WonMissions"/> once with the bot, each in its own process and data folder,
/// a few at a time, then reads each folder's saved data back through the game's own prefs command.
/// </summary>
public sealed class AutoplayRuns : IDisposable
{
    /// <summary>Game processes at once: enough to finish quickly, few enough to leave a CI machine breathing.</summary>
    public static readonly int Parallel = Math.Clamp(Environment.ProcessorCount / 3, 1, 4);
    /// <summary>Game time a run may take: a win must come within ten minutes of play.</summary>
    public const int GameSeconds = 600;
    /// <summary>Wall time after which a run counts as hung (headless play runs many times faster than real time).</summary>
    public static readonly TimeSpan WallLimit = TimeSpan.FromMinutes(5);

    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-autoplay-").FullName;
    private readonly ConcurrentDictionary<int, (GameProcess.Result play, GameProcess.Result? prefs)> _runs = new();

    public AutoplayRuns()
    {
        System.Threading.Tasks.Parallel.ForEach(AutoplayTests.WonMissions, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, n =>
        {
            var data = Path.Combine(_dir, "m" + n);
            var play = GameProcess.Run(
                ["--headless", "--autoplay", "--mission", n.ToString(), "--data-dir", data, "--seed", "1", "--seconds", GameSeconds.ToString()], WallLimit);
            var prefs = play.TimedOut ? null : GameProcess.Run(["--data-dir", data, "prefs", "list"], TimeSpan.FromMinutes(1));
            _runs[n] = (play, prefs);
        });
    }

    public (GameProcess.Result play, GameProcess.Result? prefs) Of(int mission) => _runs[mission];

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
