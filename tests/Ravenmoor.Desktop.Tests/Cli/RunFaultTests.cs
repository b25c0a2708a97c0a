/*
 * Runs the built game as a child process and judges it by what it leaves behind: exit code, stderr
 * split into lines, log and saved data. Cases that need no special environment go through Run,
 * which puts the data folder first and fixes the locale; the others call RavenmoorProcess.Run
 * themselves to change LANG, DISPLAY or the folder. Exit code 2 is expected where the options
 * cannot be accepted or disagree with a journal, 1 where a file or store cannot be used, and 0
 * where the run carries on. xUnit makes a new instance for each case, so each has its own
 * temporary folder and shares no saves.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Cli;

/// <summary>
/// Hostile command lines and files, each run as the real executable with a timeout: a fault is one clear line and
/// the right exit code at once, never a hang, a flood or a stack trace.
/// </summary>
public sealed class RunFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-faults-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// LC_ALL outranks LANG, so both are named here to keep the machine's own locale out of the
    /// messages under test.
    /// </summary>
    private RavenmoorProcess.Result Run(params string[] args) =>
        RavenmoorProcess.Run(["--data-dir", _dir, .. args], new Dictionary<string, string?> { ["LANG"] = "C.UTF-8", ["LC_ALL"] = null }, timeoutSeconds: 60);

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so "a\n" counts as one
    /// line, not two.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("Klingon")]
    [InlineData("Serbian")]
    public void An_unknown_language_exits_2_with_one_line_naming_the_known_ones(string language)
    {
        // The frame limit ends the run if the name is accepted after all, so the test then fails
        // on the exit code and not on the timeout.
        var r = Run("--language", language, "--headless", "--frames", "5");
        Assert.Equal(2, r.ExitCode);
        var line = Assert.Single(Lines(r.Stderr));
        Assert.Equal($"ravenmoor: --language: unknown language '{language}'; known languages: English, French, German, Russian, Spanish, Ukrainian (see --help)", line);
        // The help must give the same names in the same order as the error, or one of the two
        // lists has gone stale.
        Assert.Contains("English, French, German, Russian, Spanish, Ukrainian", RavenmoorProcess.Run(["--help"]).Stdout);
    }

    [Theory]
    [InlineData("russian", null, "Russian")]
    [InlineData(null, "C.UTF-8", "English")]
    [InlineData(null, "POSIX", "English")]
    [InlineData(null, "hi_IN.UTF-8", "Unknown")]
    public void The_chosen_or_system_language_is_loaded_from_the_first_screen_without_errors(string? option, string? lang, string loaded)
    {
        // The option row falls back to C.UTF-8, which alone gives English, so Russian there can
        // only come from the option. Its lower-case spelling also shows that case does not matter.
        string[] args = ["--data-dir", _dir, "--headless", "--mission", "1", "--frames", "30"];
        if (option != null) args = [.. args, "--language", option];
        var r = RavenmoorProcess.Run(args, new Dictionary<string, string?> { ["LANG"] = lang ?? "C.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null }, timeoutSeconds: 60);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal("", r.Stderr);
        var log = File.ReadAllText(Path.Combine(_dir, DataPaths.LogFileName));
        Assert.Contains("LoadLanguage: " + loaded, log);
        // An unsupported system language is logged as "LoadLanguage: Unknown", yet the texts must
        // still be found: "Unknown string" would mark a failed lookup.
        Assert.DoesNotContain("Unknown string", log);
    }

    [Theory]
    [InlineData("folder", false)]
    [InlineData("folder", true)]
    [InlineData("/proc", false)]
    [InlineData("/proc", true)]
    public void A_screenshot_that_cannot_be_written_is_one_line_and_exit_1_before_the_run(string where, bool withSeconds)
    {
        // A folder that already bears the file's name blocks the write in one case. In the other,
        // /proc takes no new files, not even from root.
        var path = where == "folder" ? Directory.CreateDirectory(Path.Combine(_dir, "shot.png")).FullName : "/proc/ravenmoor-shot.png";
        string[] args = ["--screenshot", path];
        if (withSeconds) args = [.. args, "--seconds", "30"];
        // No display is given: the check must come before any window is opened.
        var r = RavenmoorProcess.Run(["--data-dir", _dir, .. args], new Dictionary<string, string?> { ["DISPLAY"] = null }, timeoutSeconds: 60);

        Assert.Equal(1, r.ExitCode);
        var line = Assert.Single(Lines(r.Stderr));
        Assert.StartsWith($"ravenmoor: cannot write the screenshot to {path}: ", line);
    }

    [Fact]
    public void Recording_input_to_a_full_disk_stops_with_one_line_and_the_run_ends_cleanly()
    {
        Assert.True(File.Exists("/dev/full"), "needs /dev/full, the always-full device");
        // Opening /dev/full succeeds and writing to it fails for lack of space, so the fault comes
        // while the run is under way. Only the recording is lost; the mission still has to end
        // with 0.
        var r = Run("--headless", "--mission", "1", "--frames", "400", "--record-input", "/dev/full");

        Assert.True(r.ExitCode == 0, r.Stderr);
        var line = Assert.Single(Lines(r.Stderr));
        Assert.StartsWith("error: Input recording to /dev/full stopped after ", line);
    }

    [Fact]
    public void A_replayed_journal_with_huge_frame_times_runs_clamped_frames_and_ends()
    {
        var journal = Path.Combine(_dir, "huge.journal");
        // The block closes the recording, and then the engine, before the child process reads the
        // journal.
        using (var engine = new Engine(new EngineOptions { Seed = 5 }))
        {
            var script = new ScriptedInputSource();
            using var recording = new RecordingInputSource(script, journal, new InputJournalOrigin(5, 1, Platform.Application.Version));
            engine.GetSystem<InputSystem>().Source = recording;
            // 3e38 lies just under the float maximum of about 3.4e38, and 40000 s alone would be
            // 2.4 million frames of 1/60 s. The ordinary frames at both ends show that replay
            // starts normally and gets past the huge ones.
            foreach (var dt in new[] { 1f / 60f, 3e38f, 1e6f, 40000f, 1f / 60f }) engine.Step(dt);
        }

        var r = Run("--headless", "--replay-input", journal);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void A_replay_with_another_seed_or_mission_says_so_and_stops()
    {
        var journal = Path.Combine(_dir, "run.journal");
        Assert.Equal(0, Run("--headless", "--mission", "1", "--seed", "3", "--frames", "20", "--record-input", journal).ExitCode);

        // Only the seed is given here, and only the mission below, so each refusal has a single
        // cause.
        var seed = Run("--headless", "--seed", "4", "--replay-input", journal);
        Assert.Equal(2, seed.ExitCode);
        Assert.Equal($"ravenmoor: {journal} was recorded with --seed 3, not 4; the replay would not repeat it", Assert.Single(Lines(seed.Stderr)));

        var mission = Run("--headless", "--mission", "2", "--replay-input", journal);
        Assert.Equal(2, mission.ExitCode);
        Assert.Contains("recorded with --mission 1, not --mission 2", Assert.Single(Lines(mission.Stderr)));

        // Without either, the replay takes both from the journal.
        var same = Run("--headless", "--replay-input", journal);
        Assert.True(same.ExitCode == 0, same.Stderr);
        Assert.Equal("", same.Stderr);
    }

    [Fact]
    public async Task Four_first_launches_at_once_on_an_empty_folder_all_keep_their_write()
    {
        // The folder does not exist yet, so the four processes also compete to create it and the
        // store.
        var folder = Path.Combine(_dir, "fresh");
        // RavenmoorProcess.Run blocks until its process ends; without Task.Run the launches would
        // follow one another and never meet.
        var runs = Enumerable.Range(0, 4)
            .Select(i => Task.Run(() => RavenmoorProcess.Run(["--data-dir", folder, "prefs", "set", $"launch{i}", $"{i}"], timeoutSeconds: 60)))
            .ToArray();
        var results = await Task.WhenAll(runs);

        foreach (var r in results) Assert.True(r.ExitCode == 0 && r.Stderr == "", r.Stderr);
        var list = RavenmoorProcess.Run(["--data-dir", folder, "prefs", "list"], timeoutSeconds: 60);
        // Each launch writes its own key, so a lost write shows as a missing row. The launches may
        // finish in any order, but the list must come out in this one.
        Assert.Equal("launch0\tint\t0\nlaunch1\tint\t1\nlaunch2\tint\t2\nlaunch3\tint\t3\n", list.Stdout);
        Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));
    }

    [Fact]
    public void Prefs_list_fails_with_one_line_when_the_store_cannot_be_opened_at_all()
    {
        // A plain file given as the data folder makes every path below it impossible to open, even
        // for root.
        var notAFolder = Path.Combine(_dir, "plain file");
        File.WriteAllText(notAFolder, "x");
        var r = RavenmoorProcess.Run(["--data-dir", notAFolder, "prefs", "list"], timeoutSeconds: 60);

        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"ravenmoor: cannot open the saved data at {Path.Combine(notAFolder, DataPaths.PrefsFileName)}: ", Assert.Single(Lines(r.Stderr)));
        Assert.Equal("", r.Stdout);
    }
}
