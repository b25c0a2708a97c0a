/*
 * Takes validated options through one run and turns the outcome into an exit code. Run settles
 * what can be refused early, opens the log and the store, and then either serves a prefs command
 * or builds the engine and calls Play. Play loads the first scene and enters the headless,
 * campaign or windowed loop. The mission-ended event fills the static MissionReport, which the
 * headless loops poll to know when to stop and the reporting code prints. A lost mission does not
 * change the exit code.
 */
using Ravenmoor.Desktop.Cli;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>Sets up saves, the log and the engine for one run, then drives it headless or in a window.</summary>
internal static class GameRunner
{
    /// <summary>
    /// Seconds offered per headless step, whatever the real time taken: 600 steps offer about 10
    /// seconds of play. It lies below FrameTime.Max, so that bound would not shorten it.
    /// </summary>
    public const float HeadlessStep = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        // Tools leave before the log and the saved data are opened, so they create neither.
        if (options.Tool != null) return ToolCommands.Run(options.Tool, Console.In, Console.Out, Console.Error);

        // Everything a run can find out before it starts is checked first, so a bad output path or journal costs
        // one line at once rather than a failure after the game has run.
        if (options.Screenshot != null && OutputFile.Problem(options.Screenshot) is { } shotProblem)
        {
            Console.Error.WriteLine($"ravenmoor: cannot write the screenshot to {options.Screenshot}: {shotProblem}");
            return 1;
        }

        if (options.ReplayInput != null)
        {
            InputJournalOrigin origin;
            try
            {
                origin = InputJournal.ReadOrigin(options.ReplayInput);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Console.Error.WriteLine($"ravenmoor: cannot replay {options.ReplayInput}: {e.Message}");
                return 1;
            }

            // The comparison must come before AdoptOrigin, which overwrites Seed with the
            // journal's and would hide a conflicting --seed.
            if (ReplayMismatch(options, origin) is { } mismatch)
            {
                Console.Error.WriteLine($"ravenmoor: {mismatch}");
                return 2;
            }

            options = AdoptOrigin(options, origin);
        }

        var dataDir = DataPaths.DataDirectory(options.DataDir);
        var stateDir = DataPaths.StateDirectory(options.DataDir);
        // Only the default location is examined; a folder given with --data-dir is taken as the
        // user's own choice. The check has to precede the log and the store, which are about to
        // use these folders.
        if (options.DataDir == null && SharedFallbackProblem(dataDir, stateDir) is { } refused)
        {
            Console.Error.WriteLine($"ravenmoor: will not keep saves or the log there: {refused}; choose a folder with --data-dir DIR");
            return 1;
        }
        var console = new ConsoleLogSink();
        using var file = new FileLogSink(DataPaths.LogPath(stateDir));
        // The file sink is in place before the store opens, so anything logged during opening
        // reaches the log file even on a prefs run, where the console is still held back.
        Log.AddSink(file);
        // A prefs command says itself, in one line, when the store cannot be opened at all.
        if (options.Prefs == null) Log.AddSink(console);
        var store = new SqliteKeyValueStore(DataPaths.PrefsPath(dataDir));
        if (options.Prefs != null)
        {
            // The store is closed on each way out of the prefs branch, and the check for unsaved
            // changes runs while it is still open.
            using (store)
            {
                if (store.OpenProblem is { } problem)
                {
                    Console.Error.WriteLine($"ravenmoor: cannot open the saved data at {store.Path}: {problem}");
                    return 1;
                }

                Log.AddSink(console);

                var code = PrefsCommand.Run(options.Prefs, store, Console.Out, Console.Error);
                // A 0 from PrefsCommand only means that the store accepted the call. Whether the
                // value was really saved shows in HasUnsavedChanges, which turns the result into
                // 1.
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
        using var engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.Create(), Store = store, Seed = options.Seed, Headless = options.Headless, Bindings = KeyLayout.Create(),
        });
        // The player's own keys, laid over the defaults.
        KeyRebinding.Apply();
        // Both events are static and would keep their handlers after this run, so the finally
        // block removes them however Play ends. They are attached before Play so that the first
        // scene's load is seen too.
        GP_manager.MissionEnded += OnMissionEnded;
        SceneManager.SceneLoaded += ReturnLoadingMemory;
        try
        {
            return Play(engine, store, options);
        }
        finally
        {
            SceneManager.SceneLoaded -= ReturnLoadingMemory;
            GP_manager.MissionEnded -= OnMissionEnded;
        }
    }

    private static void OnMissionEnded(MissionResult result) => MissionReport = result;

    private static void ReturnLoadingMemory(Scene scene) => LoadingMemory.Return();

    private static int Play(Engine engine, SqliteKeyValueStore store, LaunchOptions options)
    {
        // The showroom wins over a mission, and a mission over the splash scene. Prepare is called
        // only when a mission is chosen and the showroom is not.
        engine.LoadFirstScene(options.Showroom ? GameScenes.Showroom : options.Mission is { } mission ? MissionLauncher.Prepare(mission) : GameScenes.Splash);
        if (store.CorruptCopyPath != null) StartupNotice.Post(Localisation.GetString(LocalisationKeys.SaveResetNotice));
        try
        {
            if (options.Headless)
            {
                // The session gets a factory instead of one input source, so that a campaign can
                // start each mission with a new bot or scripted source.
                using var session = new GameSession(engine, options, () => options.Autoplay ? new PlayerBot() : new ScriptedInputSource());
                return RunHeadless(session, options);
            }

            return RunWindowed(engine, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"ravenmoor: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The latest mission result, or null while none has ended. RunCampaign clears it between
    /// missions; the other loops leave it for ReportMission.
    /// </summary>
    private static MissionResult? MissionReport { get; set; }

    // Without a home, saves fall back to a folder under the temporary folder, which someone else may have made first.
    private static string? SharedFallbackProblem(params string[] folders)
    {
        var environment = PathEnvironment.FromProcess();
        // Distinct keeps a folder that serves as both data and state directory from being prepared
        // twice. The first problem found ends the search.
        foreach (var folder in folders.Distinct(StringComparer.Ordinal))
        {
            if (DataPaths.IsSharedFallback(folder, environment) && PrivateFolder.Prepare(folder) is { } problem) return problem;
        }
        return null;
    }

    /// <summary>Why a replay cannot repeat its journal under these options (a different seed or mission); null when it can.</summary>
    internal static string? ReplayMismatch(LaunchOptions options, InputJournalOrigin origin)
    {
        // A journal without a known origin has nothing to compare, so it is accepted with whatever
        // options were given.
        if (!origin.IsKnown) return null;
        // Mission 0 in a journal stands for a run without --mission and becomes null, which
        // differs from every number in the test below.
        var recordedMission = origin.Mission == 0 ? null : (int?)origin.Mission;
        // For a journal recorded with seed 7, --seed 7 passes and --seed 8 is refused. Leaving
        // --seed out also passes, and AdoptOrigin then supplies the 7.
        if (options.Seed is { } seed && seed != origin.Seed)
            return $"{options.ReplayInput} was recorded with --seed {origin.Seed}, not {seed}; the replay would not repeat it";
        if (options.Mission != null && options.Mission != recordedMission)
        {
            var recorded = recordedMission is { } m ? $"--mission {m}" : "no --mission";
            return $"{options.ReplayInput} was recorded with {recorded}, not --mission {options.Mission}; the replay would not repeat it";
        }
        return null;
    }

    /// <summary>A replay runs with the seed and mission its journal was recorded with unless the command line named them.</summary>
    private static LaunchOptions AdoptOrigin(LaunchOptions options, InputJournalOrigin origin)
    {
        if (!origin.IsKnown) return options;
        // Another game version only earns a warning, and the replay still runs.
        if (origin.GameVersion != Platform.Application.Version)
            Console.Error.WriteLine($"ravenmoor: warning: {options.ReplayInput} was recorded by version {origin.GameVersion}; this is {Platform.Application.Version}, so the replay may differ");
        // Once a journal's mission is adopted it counts as if it had been named on the command
        // line, so MissionOver and ReportMission act on it.
        return options with { Seed = origin.Seed, Mission = options.Mission ?? (origin.Mission == 0 ? null : origin.Mission) };
    }

    private static int RunWindowed(Engine engine, LaunchOptions options)
    {
        // Width and height fall back separately: --width 1280 alone is combined with the saved
        // height.
        var window = new WindowOptions
        {
            // The command line wins; otherwise the window opens as the player left it.
            Width = options.Width ?? DesktopSettings.WindowSize.Width,
            Height = options.Height ?? DesktopSettings.WindowSize.Height,
            Fullscreen = options.Fullscreen ?? DesktopSettings.IsFullscreen,
            VSync = options.VSync,
            ScreenshotPath = options.Screenshot,
            ScreenshotAtSeconds = options.AtSeconds ?? 1.0,
        };
        DesktopWindow opened;
        // The window says why it could not open (no display, no OpenGL 3.3) rather than letting the window library crash.
        try
        {
            // Only the constructor sits inside the try, so an InvalidOperationException thrown
            // later by the game is not mistaken for a window that could not open.
            opened = new DesktopWindow(window);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"ravenmoor: {e.Message}");
            return 1;
        }

        // Declared before the other disposables and therefore released last: the session, the UI
        // renderer and the settings follower are disposed while the window still exists.
        using var desktop = opened;
        engine.GetSystem<ShareSheet>().Clipboard = new RaylibClipboard();
        using var live = new DeviceInputSource();
        using var session = new GameSession(engine, options, () => options.Autoplay ? new AutoplayInput(live) : live);
        using var screenUi = new UiRenderer();
        WindowIcon.Apply();
        // Any size given on the command line leaves the saved window position unused.
        if (options.Width == null && options.Height == null) SettingsFollower.RestorePlace();
        using var settings = new SettingsFollower();
        long frames = 0;
        // The stop test and the step callback share the captured frames counter. The run also ends
        // after the first screenshot attempt, successful or not; the checks below sort out which
        // it was.
        desktop.Run(
            engine,
            () => ShouldStop(engine, options, frames) || desktop.ScreenshotTried || session.ReplayFinished,
            dt =>
            {
                settings.Frame();
                session.Step(session.NextDelta(dt));
                frames++;
            },
            () => screenUi.Draw(engine, desktop.Width, desktop.Height));
        // Printed before the screenshot checks, so the mission's result appears even when the exit
        // code is 1.
        ReportMission(options);
        if (desktop.ScreenshotError is { } shotError)
        {
            Console.Error.WriteLine($"ravenmoor: {shotError}");
            return 1;
        }

        // No error and no picture means the run ended too early. For example, --seconds 0.5 with
        // the default screenshot time of 1.0 would normally end here.
        if (options.Screenshot != null && !desktop.ScreenshotTaken)
        {
            Console.Error.WriteLine($"ravenmoor: the window closed before the screenshot at {window.ScreenshotAtSeconds} s");
            return 1;
        }

        return 0;
    }


    private static int RunHeadless(GameSession session, LaunchOptions options)
    {
        if (options.Campaign) return RunCampaign(session, options);
        long frames = 0;
        var engine = session.Engine;
        // The limits are tested before each step, so --frames 100 takes at most 100 steps and
        // --frames 0 takes none.
        while (!engine.QuitRequested && !ShouldStop(engine, options, frames) && !MissionOver(options) && !session.ReplayFinished)
        {
            session.Step(session.NextDelta(HeadlessStep));
            frames++;
        }

        ReportMission(options);
        return 0;
    }

    /// <summary>
    /// Plays from the chosen mission to the last, each with a fresh bot (or scripted input), whatever its result; a mission
    /// that runs past --seconds/--frames is reported unfinished and the next one starts. After each, the process's memory.
    /// </summary>
    private static int RunCampaign(GameSession session, LaunchOptions options)
    {
        var engine = session.Engine;
        var memory = new CampaignMemory(Console.Out);
        // Campaign requires Mission to be set; Value throws on null.
        var mission = options.Mission!.Value;
        while (true)
        {
            long frames = 0;
            // The engine's clock runs on across missions, so each mission's time is measured from
            // its own start. The frame count starts again at 0 for the same reason.
            var started = engine.UnscaledElapsedSeconds;
            while (!engine.QuitRequested && MissionReport == null && !MissionLimitReached(engine, options, frames, started))
            {
                session.Step(session.NextDelta(HeadlessStep));
                frames++;
            }

            // A quit ends the campaign at once with exit 0, without a line for the current mission
            // or the memory summary.
            if (engine.QuitRequested) return 0;
            Console.WriteLine(MissionReport is { } r ? FormatReport(r) : FormatUnfinished(mission, engine.UnscaledElapsedSeconds - started));
            // A result left in place would end the next mission's loop before its first step.
            MissionReport = null;
            memory.Sample(mission);
            // Mission numbers run up to and including the catalogue's count: with 10 missions and
            // a start at 8, the loop plays 8, 9 and 10.
            if (mission >= MissionCatalogue.All.Count) break;
            mission++;
            session.RenewLiveInput();
            MissionLauncher.StartFromCommandLine(mission);
        }

        memory.Summarise();
        return 0;
    }

    /// <summary>
    /// Same limits as ShouldStop, but applied per mission. The 1e-9 lets a sum of steps that
    /// rounding leaves a hair under the limit count as reached, avoiding one extra step.
    /// </summary>
    private static bool MissionLimitReached(Engine engine, LaunchOptions options, long frames, double started) =>
        (options.Frames is { } maxFrames && frames >= maxFrames) ||
        (options.Seconds is { } maxSeconds && engine.UnscaledElapsedSeconds - started >= maxSeconds - 1e-9);

    /// <summary>
    /// An unfinished mission has no MissionResult, so the kills come from the live global counter;
    /// call this before the next mission starts. The invariant culture keeps a decimal point on any
    /// system.
    /// </summary>
    internal static string FormatUnfinished(int missionNo, double seconds) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mission {missionNo} unfinished kills={GameGlobals.KillEnemy} seconds={seconds:0.0}");

    /// <summary>A mission started from the command line ends the run once its result panel shows.</summary>
    private static bool MissionOver(LaunchOptions options) => options.Mission != null && MissionReport != null;

    private static void ReportMission(LaunchOptions options)
    {
        // Prints nothing when no mission was chosen or none has ended.
        if (options.Mission == null || MissionReport is not { } r) return;
        Console.WriteLine(FormatReport(r));
    }

    /// <summary>
    /// Mission 3 won with 12 kills, a reward of 500 and 61.27 seconds gives "mission 3 won kills=12
    /// cash=+500 seconds=61.3".
    /// </summary>
    internal static string FormatReport(MissionResult r) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mission {r.MissionNo} {(r.Won ? "won" : "lost")} kills={r.Kills} cash=+{r.Reward} seconds={r.Seconds:0.0}");

    /// <summary>--seconds and --frames count unscaled time, so a paused game still ends its run.</summary>
    internal static bool ShouldStop(Engine engine, LaunchOptions options, long frames) =>
        (options.Frames is { } maxFrames && frames >= maxFrames) ||
        (options.Seconds is { } maxSeconds && engine.UnscaledElapsedSeconds >= maxSeconds - 1e-9);
}
