/*
 * Checks the command line at two levels: some tests start the program as a separate process and
 * read its exit code and output, others call the parser, the stop rule and the type guess
 * directly. Tests that start the game or touch preferences pass a temporary data directory,
 * created for each test instance and deleted afterwards.
 */
using Ravenmoor.Desktop.Cli;

namespace Ravenmoor.Desktop.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void An_unknown_flag_exits_2_with_one_line_on_stderr()
    {
        var r = RavenmoorProcess.Run(["--bogus"]);
        Assert.Equal(2, r.ExitCode);
        // Only trailing newlines are trimmed, so a second line of output would break the equality.
        Assert.Equal("ravenmoor: unknown option '--bogus' (see --help)", r.Stderr.TrimEnd('\n'));
        Assert.Equal("", r.Stdout);
    }

    [Fact]
    public void Prefs_set_then_get_and_list_work_against_the_store_in_the_data_dir()
    {
        Assert.Equal(0, RavenmoorProcess.Run(["--data-dir", _dir, "prefs", "set", "TotalDoller", "250"]).ExitCode);
        Assert.Equal(0, RavenmoorProcess.Run(["--data-dir", _dir, "prefs", "set", "sensivity", "0.5"]).ExitCode);
        // Without the flag 12 would be guessed as an int; the listing below shows that the forced
        // type is stored.
        Assert.Equal(0, RavenmoorProcess.Run(["--data-dir", _dir, "prefs", "set", "--string", "code", "12"]).ExitCode);
        // Each call is a new process, so the value can only come back from the store on disk.
        var get = RavenmoorProcess.Run(["--data-dir", _dir, "prefs", "get", "TotalDoller"]);
        Assert.Equal("250\n", get.Stdout);
        var list = RavenmoorProcess.Run(["--data-dir", _dir, "prefs", "list"]);
        // Keys are listed in ordinal order, not in the order they were set: capitals sort before
        // lower case, so TotalDoller precedes code.
        Assert.Equal("TotalDoller\tint\t250\ncode\tstring\t12\nsensivity\tfloat\t0.5\n", list.Stdout);
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.db")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headless_run_ends_after_the_asked_frames(bool showroom)
    {
        string[] args = ["--data-dir", _dir, "--headless", "--frames", "30"];
        var r = RavenmoorProcess.Run(showroom ? [.. args, "--showroom"] : args);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void Seconds_count_unscaled_time_so_a_paused_game_still_ends()
    {
        using var engine = new Platform.Engine();
        Platform.Time.TimeScale = 0f;
        var options = new LaunchOptions { Seconds = 1 };
        var frames = 0;
        // The frame cap makes a stop rule that never fires fail the count below instead of hanging
        // the run.
        while (!GameRunner.ShouldStop(engine, options, frames) && frames < 1000)
        {
            engine.Step(GameRunner.HeadlessStep);
            frames++;
        }

        // One second in 60 frames means a headless step of about 1/60 s, counted although the time
        // scale is 0.
        Assert.Equal(60, frames);
    }

    [Theory]
    [InlineData("--width abc", "--width needs a whole number")]
    [InlineData("--width 10", "--width needs a whole number from 320")]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
    [InlineData("--seconds 1 --frames 3", "cannot be used together")]
    [InlineData("--seconds -1", "--seconds needs a positive number")]
    [InlineData("--mission 41", "--mission needs a whole number from 1 to 40")]
    [InlineData("--screenshot shot.jpg", "needs a .png file name")]
    [InlineData("--at-seconds 2", "--at-seconds needs --screenshot")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("prefs", "prefs needs list")]
    [InlineData("prefs get", "wrong number of arguments")]
    [InlineData("prefs drop KEY", "unknown command 'drop'")]
    [InlineData("--record-input a --replay-input b", "cannot be used together")]
    [InlineData("--showroom --mission 2", "cannot be used together")]
    [InlineData("--headless --campaign", "--campaign needs --headless and --mission N")]
    [InlineData("--mission 3 --campaign", "--campaign needs --headless and --mission N")]
    [InlineData("--headless --mission 3 --campaign --replay-input j", "--campaign and --replay-input cannot be used together")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        // Splitting on spaces means a case cannot hold an argument that itself contains a space.
        // The reason need only be part of the message, so the wording around it may change.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Good_command_lines_parse()
    {
        // The seed of -7 shows that a value starting with a dash is not mistaken for an option.
        var o = CommandLine.Parse(["--headless", "--mission", "3", "--seed", "-7", "--seconds", "2.5", "--autoplay"]);
        Assert.Equal((true, 3, -7, 2.5, true), (o.Headless, o.Mission, o.Seed, o.Seconds, o.Autoplay));
        // The pattern needs the first parse to have no prefs command and the second to have one.
        // If either fails, the default tuple of nulls is compared and the assertion fails.
        Assert.Equal(("set", "k", "1", "float"), (o.Prefs, CommandLine.Parse(["prefs", "set", "k", "1", "--float"]).Prefs) is (null, { } p) ? (p.Verb, p.Key, p.Value, p.ForcedType) : default);
    }

    /// <summary>
    /// Exponent notation stays a string, and so does 99999999999, which is above the int limit of
    /// 2147483647 and is not turned into a float.
    /// </summary>
    [Theory]
    [InlineData("250", "int")]
    [InlineData("-3", "int")]
    [InlineData("0.5", "float")]
    [InlineData("1e5", "string")]
    [InlineData("hello", "string")]
    [InlineData("99999999999", "string")]
    public void Prefs_set_guesses_the_type_from_the_value(string value, string kind) => Assert.Equal(kind, PrefsCommand.Guess(value));
}
