/*
 * Starts the executable as a child process and checks its exit code, its output and the files it
 * writes. The first tests run missions without a window and look at recorded sound, replayed input
 * and campaign reports. The others take away the display, its OpenGL or a valid journal and expect
 * exit code 1 with a message that begins with the program's name. A temporary data folder for each
 * test keeps saves and logs apart.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.EndToEnd;

/// <summary>The executable run headless, the way CI and tools drive it.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_recorded_mission_run_has_its_music_in_the_wav_file()
    {
        var wav = Path.Combine(_dir, "mission.wav");
        var r = RavenmoorProcess.Run(["--data-dir", _dir, "--headless", "--mission", "1", "--seconds", "2", "--record-audio", wav]);
        Assert.Equal(0, r.ExitCode);
        var clip = WavFile.Read(wav);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 1.95f, 2.05f);
        var samples = clip.Samples;
        // A file of the right length can still be silent, so loudness is measured as the root mean
        // square over the samples of both channels. Silence gives 0, and a steady level of 0.01
        // would just fail. The length check above rules out a division by zero samples.
        var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        Assert.True(rms > 0.01f, $"recording is near silent (rms {rms})");
    }

    [Fact]
    public void A_replayed_journal_ends_where_the_recording_ended()
    {
        var journal = Path.Combine(_dir, "input.journal");
        Assert.Equal(0, RavenmoorProcess.Run(["--data-dir", _dir, "--headless", "--mission", "2", "--frames", "90", "--record-input", journal]).ExitCode);
        Assert.True(new FileInfo(journal).Length > 0);
        // No frame count is given, so the end of the journal has to stop the run; otherwise the
        // timeout would.
        var replay = RavenmoorProcess.Run(["--data-dir", _dir, "--headless", "--mission", "2", "--replay-input", journal], timeoutSeconds: 60);
        Assert.Equal(0, replay.ExitCode);
        Assert.Equal("", replay.Stderr);
    }

    [Fact]
    public void A_campaign_run_goes_on_to_the_next_mission_and_reports_each_with_the_memory_after_it()
    {
        // The frame limit holds for each mission and not for the whole run: 60 frames are the 1.0
        // seconds both lines report, too short to finish either.
        var r = RavenmoorProcess.Run(["--data-dir", _dir, "--headless", "--mission", "39", "--campaign", "--frames", "60"], timeoutSeconds: 90);
        Assert.Equal(0, r.ExitCode);
        var lines = r.Stdout.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Single also fails when a mission is reported twice.
        Assert.Matches(@"^mission 39 unfinished kills=\d+ seconds=1\.0$", lines.Single(l => l.StartsWith("mission 39 ", StringComparison.Ordinal)));
        Assert.Matches(@"^mission 40 unfinished kills=\d+ seconds=1\.0$", lines.Single(l => l.StartsWith("mission 40 ", StringComparison.Ordinal)));
        Assert.Matches(@"^memory after mission 40: managed=\d+\.\d MB working-set=\d+\.\d MB$", lines.Single(l => l.StartsWith("memory after mission 40", StringComparison.Ordinal)));
        // The second mission is really the base's last one, not the first left running.
        Assert.Contains("StartingZombies added 15", File.ReadAllText(Path.Combine(_dir, "ravenmoor.log")));
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_instead_of_crashing()
    {
        var r = RavenmoorProcess.Run(["--data-dir", _dir], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        Assert.Equal("ravenmoor: no display to open a window on (DISPLAY is not set); use --headless to run without one", r.Stderr.Trim());
    }

    [Fact]
    public void A_display_that_does_not_answer_is_reported_instead_of_crashing()
    {
        // A local X server on display n leaves a socket Xn and a lock file .Xn-lock. A number with
        // neither has no local server; if 400 is taken, 401 is tried, and so on up to 499.
        var unused = Enumerable.Range(400, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var r = RavenmoorProcess.Run(["--data-dir", _dir], new Dictionary<string, string?> { ["DISPLAY"] = $":{unused}" });
        Assert.Equal(1, r.ExitCode);
        Assert.Equal($"ravenmoor: the display :{unused} could not be opened; use --headless to run without one", r.Stderr.Trim());
    }

    /// <summary>The window library would go on without a context and crash; the game names what is missing.</summary>
    [DisplayTheory]
    [InlineData("-extension GLX", "", "the display {0} has no OpenGL (its X server lacks the GLX extension)")]
    [InlineData("", "3.0", "OpenGL 3.3 is not available on the display {0} (install libgl1-mesa-dri or a newer graphics driver)")]
    public void A_display_without_OpenGL_3_3_is_reported_instead_of_crashing(string serverOptions, string glVersion, string expected)
    {
        // Empty server options split into an empty array, so the second case starts a plain server
        // and relies on the version override alone.
        var started = TestDisplay.StartServer(serverOptions.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(started.HasValue, "no private Xvfb could be started");
        var (display, server) = started.Value;
        try
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
            // Mesa then reports OpenGL 3.0, below the 3.3 the game needs. Software rendering above
            // keeps the machine's graphics card out of the result.
            if (glVersion != "") environment["MESA_GL_VERSION_OVERRIDE"] = glVersion;
            // The frame limit ends the run soon if the window opens after all.
            var r = RavenmoorProcess.Run(["--data-dir", _dir, "--frames", "2"], environment, timeoutSeconds: 60);
            Assert.Equal(1, r.ExitCode);
            // The display number is known only once the server has started, so it is filled into
            // the expected text here.
            Assert.Equal($"ravenmoor: {string.Format(expected, display)}; use --headless to run without one", r.Stderr.Trim());
        }
        finally
        {
            // Stopping in finally keeps a failed assertion from leaving the server running.
            TestDisplay.Stop(server);
        }
    }

    [Fact]
    public void A_journal_that_is_not_one_is_refused_with_a_message()
    {
        var bogus = Path.Combine(_dir, "bogus.journal");
        File.WriteAllText(bogus, "not a journal");
        var r = RavenmoorProcess.Run(["--data-dir", _dir, "--headless", "--replay-input", bogus]);
        Assert.Equal(1, r.ExitCode);
        // Only the prefix is checked: it tells the game's own message from an unhandled exception,
        // whose text would begin differently.
        Assert.StartsWith("ravenmoor: ", r.Stderr);
    }
}
