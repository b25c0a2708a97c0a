using Ravenmoor.Desktop.Cli;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>Sets up saves, the log and the engine for one run, then drives it headless or in a window.</summary>
internal static class GameRunner
{
    public const float HeadlessStep = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        var dataDir = DataPaths.DataDirectory(options.DataDir);
        var stateDir = DataPaths.StateDirectory(options.DataDir);
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var file = new FileLogSink(DataPaths.LogPath(stateDir));
        Log.AddSink(file);

        var store = new SqliteKeyValueStore(DataPaths.PrefsPath(dataDir));
        if (options.Prefs != null)
        {
            using (store)
            {
                var code = PrefsCommand.Run(options.Prefs, store, Console.Out, Console.Error);
                if (code == 0 && store.HasUnsavedChanges)
                {
                    Console.Error.WriteLine($"ravenmoor: the change could not be saved to {store.Path} (see the log)");
                    return 1;
                }

                return code;
            }
        }

        if (store.CorruptCopyPath != null)
        {
            Console.Error.WriteLine($"ravenmoor: your saved progress could not be read; it was kept as {store.CorruptCopyPath} and a fresh save was started.");
        }

        if (options.Language != null) Platform.Application.SystemLanguageOverride = options.Language;
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = store, Seed = options.Seed, Headless = options.Headless });
        GP_manager.MissionEnded += result => MissionReport = result;
        engine.LoadFirstScene(options.Mission is { } mission ? MissionLauncher.Prepare(mission) : GameScenes.Splash);
        if (options.Headless) return RunHeadless(engine, options);

        Console.Error.WriteLine("ravenmoor: the window is not available in this build; use --headless");
        return 1;
    }

    private static MissionResult? MissionReport { get; set; }

    private static int RunHeadless(Engine engine, LaunchOptions options)
    {
        long frames = 0;
        while (!engine.QuitRequested && !ShouldStop(engine, options, frames) && !MissionOver(options))
        {
            engine.Step(HeadlessStep);
            frames++;
        }

        ReportMission(options);
        return 0;
    }

    /// <summary>A mission started from the command line ends the run once its result panel shows.</summary>
    private static bool MissionOver(LaunchOptions options) => options.Mission != null && MissionReport != null;

    private static void ReportMission(LaunchOptions options)
    {
        if (options.Mission == null || MissionReport is not { } r) return;
        Console.WriteLine(FormatReport(r));
    }

    internal static string FormatReport(MissionResult r) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mission {r.MissionNo} {(r.Won ? "won" : "lost")} kills={r.Kills} cash=+{r.Reward} seconds={r.Seconds:0.0}");

    /// <summary>--seconds and --frames count unscaled time, so a paused game still ends its run.</summary>
    internal static bool ShouldStop(Engine engine, LaunchOptions options, long frames) =>
        (options.Frames is { } maxFrames && frames >= maxFrames) ||
        (options.Seconds is { } maxSeconds && engine.UnscaledElapsedSeconds >= maxSeconds - 1e-9);
}
