/*
 * Turns the argument list into a LaunchOptions record, or throws a CommandLineException whose
 * message tells the user what is wrong. Parse walks the arguments once, replacing the record with
 * an updated copy for each option, and takes values through helpers that check and convert them. A
 * tool word such as prefs or combine-report ends the walk at once: it claims the remaining
 * arguments and returns with the options read before it. Combinations of options are checked after
 * the walk, so their order on the command line does not matter.
 */
using System.Globalization;

namespace Ravenmoor.Desktop.Cli;

/// <summary>Parses and checks the command line; every mistake becomes one line of text and exit code 2.</summary>
internal static class CommandLine
{
    /// <summary>The help text, naming the languages this installation has.</summary>
    public static string Usage => UsageText.Replace("{languages}", string.Join(", ", Game.Localisation.KnownLanguages()), StringComparison.Ordinal);

    /// <summary>
    /// The ranges and defaults here are plain text; the limits that count are the ones passed to
    /// Int in Parse, so edit both together. Usage fills in {languages}.
    /// </summary>
    private const string UsageText = """
        Usage: ravenmoor [options]
               ravenmoor prefs list | get KEY | set KEY VALUE [--int|--float|--string]
               ravenmoor validate-missions [FILE]
               ravenmoor combine-report
               ravenmoor ads-settings show [FILE] | write FILE < DESCRIPTION

          --help                  show this help and exit
          --version               show the version and exit
          --windowed, --fullscreen
          --width W, --height H   window size in pixels (320..7680 by 240..4320)
          --no-vsync              draw as fast as possible
          --data-dir DIR          keep saves and the log in DIR
          --mission N             start mission N as if chosen in the menu
          --autoplay              let the built-in player bot play; in a window the mouse and keyboard
                                  take over on the result panel and in the menu
          --campaign              with --headless and --mission N: play N and every mission after it in one run,
                                  won or lost; --seconds/--frames then limit each mission; prints the memory after each
          --showroom              open the engine's sandbox, a corner per facility
          --headless              no window or sound device; fixed 1/60 s steps
          --seconds S             stop after S seconds (real seconds of game time, pauses included)
          --frames N              stop after N frames
          --seed N                fixed randomness
          --screenshot FILE.png   save a picture of the window and exit
          --at-seconds S          when to take the screenshot (default 1)
          --record-audio FILE.wav write the game's sound to a WAV file
          --record-input FILE     write every frame's input to FILE
          --replay-input FILE     play back an input journal frame by frame
          --language NAME         use this language instead of the system's, in any letter case:
                                  {languages}
        """;

    /// <summary>
    /// Options not given keep the defaults of LaunchOptions. For most repeated options the last
    /// value wins, because each one overwrites the record.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "validate-missions")
            {
                // i + 2 is the count with exactly one word after the command: "validate-missions a
                // b" has 3 arguments at i = 0, and 3 > 2 throws.
                if (args.Count > i + 2) throw new CommandLineException("validate-missions takes at most one FILE");
                return o with { Tool = ["validate-missions", .. args.Skip(i + 1)] };
            }

            if (arg == "prefs")
            {
                // Options before the sub-command (such as --data-dir) still apply to it.
                return o with { Prefs = ParsePrefs(args.Skip(i + 1).ToArray()) };
            }

            if (arg == "combine-report")
            {
                if (i + 1 < args.Count) throw new CommandLineException($"combine-report takes no arguments, not '{args[i + 1]}'");
                return o with { Tool = ["combine-report"] };
            }

            if (arg == "ads-settings")
            {
                var words = args.Skip(i + 1).ToArray();
                // Arms are tried from the top. The first accepts the valid shapes, so the second
                // sees show or write only with a wrong number of words: "write" alone, or "show a
                // b".
                return o with { Tool = words switch
                {
                    ["show"] or ["show", _] or ["write", _] => ["ads-settings", .. words],
                    ["show" or "write", ..] => throw new CommandLineException("ads-settings: wrong number of arguments (show [FILE] | write FILE)"),
                    [] => throw new CommandLineException("ads-settings needs show [FILE] or write FILE"),
                    _ => throw new CommandLineException($"ads-settings: unknown command '{words[0]}' (show or write)"),
                } };
            }

            // Takes the following argument as the value and advances the loop's own index, so the
            // value is not read again as an option. Text starting with two dashes counts as a
            // forgotten value: "--width --height 600" reports that --width needs one. A single
            // dash is let through, which is what makes "--seed -5" work.
            string Next()
            {
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new CommandLineException($"{arg} needs a value");
                return args[++i];
            }

            // Fullscreen is null until one of the window options is seen. Their conflict has to be
            // caught here, since the later option would overwrite the earlier and leave no trace;
            // repeating the same one is allowed. The guarded arm for a leading dash must come
            // before the last arm, which would otherwise report a mistyped option as an unexpected
            // argument.
            o = arg switch
            {
                "--help" or "-h" => o with { ShowHelp = true },
                "--version" => o with { ShowVersion = true },
                "--windowed" => o.Fullscreen == true ? throw Conflict("--windowed", "--fullscreen") : o with { Fullscreen = false },
                "--fullscreen" => o.Fullscreen == false ? throw Conflict("--windowed", "--fullscreen") : o with { Fullscreen = true },
                "--width" => o with { Width = Int(arg, Next(), 320, 7680) },
                "--height" => o with { Height = Int(arg, Next(), 240, 4320) },
                "--no-vsync" => o with { VSync = false },
                "--data-dir" => o with { DataDir = Path(arg, Next()) },
                "--mission" => o with { Mission = Int(arg, Next(), 1, 40) },
                "--autoplay" => o with { Autoplay = true },
                "--showroom" => o with { Showroom = true },
                "--campaign" => o with { Campaign = true },
                "--headless" => o with { Headless = true },
                "--seconds" => o with { Seconds = Seconds(arg, Next()) },
                "--frames" => o with { Frames = Int(arg, Next(), 1, int.MaxValue) },
                "--seed" => o with { Seed = Int(arg, Next(), int.MinValue, int.MaxValue) },
                "--screenshot" => o with { Screenshot = File(arg, Next(), ".png") },
                "--at-seconds" => o with { AtSeconds = Seconds(arg, Next()) },
                "--record-audio" => o with { RecordAudio = File(arg, Next(), ".wav") },
                "--record-input" => o with { RecordInput = Path(arg, Next()) },
                "--replay-input" => o with { ReplayInput = Path(arg, Next()) },
                "--language" => o with { Language = Language(arg, Next()) },
                _ when arg.StartsWith('-') => throw new CommandLineException($"unknown option '{arg}'"),
                _ => throw new CommandLineException($"unexpected argument '{arg}'"),
            };
        }

        // Reached only when no tool word ended the loop, so prefs and the other tools skip these
        // checks.
        if (o.Seconds != null && o.Frames != null) throw Conflict("--seconds", "--frames");
        if (o.Showroom && o.Mission != null) throw Conflict("--showroom", "--mission");
        if (o.RecordInput != null && o.ReplayInput != null) throw Conflict("--record-input", "--replay-input");
        if (o.AtSeconds != null && o.Screenshot == null) throw new CommandLineException("--at-seconds needs --screenshot");
        if (o.Screenshot != null && o.Headless) throw Conflict("--screenshot", "--headless");
        if (o.Campaign && (o.Mission == null || !o.Headless)) throw new CommandLineException("--campaign needs --headless and --mission N");
        // At most one of the two can be set here, because the pair was rejected above; the message
        // can therefore name the one that was given.
        if (o.Campaign && (o.RecordInput ?? o.ReplayInput) != null)
            throw Conflict("--campaign", o.RecordInput != null ? "--record-input" : "--replay-input");
        return o;
    }

    /// <summary>
    /// Type flags are pulled out wherever they stand and the rest are counted as words, so "set KEY
    /// --int 5" and "set --int KEY 5" give the same request. As a result, those three flags cannot
    /// themselves be a key or a value.
    /// </summary>
    private static PrefsRequest ParsePrefs(string[] args)
    {
        string? forced = null;
        var words = new List<string>();
        foreach (var a in args)
        {
            if (a is "--int" or "--float" or "--string")
            {
                // A second flag is refused even when it repeats the first.
                if (forced != null) throw new CommandLineException("prefs set takes one of --int, --float or --string");
                // Drops the two dashes, so "--int" is kept as "int"; null means no type was
                // forced.
                forced = a[2..];
            }
            else
            {
                words.Add(a);
            }
        }

        var verb = words.Count > 0 ? words[0] : throw new CommandLineException("prefs needs list, get KEY or set KEY VALUE");
        // Verb and word count are matched together, the verb itself included in the count. The
        // known verbs with a wrong count must be caught before the last arm, which reports an
        // unknown command.
        var request = (verb, words.Count) switch
        {
            ("list", 1) => new PrefsRequest("list", null, null, null),
            ("get", 2) => new PrefsRequest("get", words[1], null, null),
            ("set", 3) => new PrefsRequest("set", words[1], words[2], forced),
            ("list" or "get" or "set", _) => throw new CommandLineException($"prefs {verb}: wrong number of arguments (prefs list | get KEY | set KEY VALUE)"),
            _ => throw new CommandLineException($"prefs: unknown command '{verb}' (list, get or set)"),
        };
        // Checked after the switch, so an unknown command or a wrong word count is reported ahead
        // of a misplaced type flag.
        if (forced != null && request.Verb != "set") throw new CommandLineException($"--{forced} goes with prefs set");
        return request;
    }

    /// <summary>
    /// Builds the exception without throwing it; callers write the throw, which lets it stand
    /// inside a conditional expression.
    /// </summary>
    private static CommandLineException Conflict(string a, string b) => new($"{a} and {b} cannot be used together");

    private static int Int(string option, string value, int min, int max)
    {
        // Parsing as long lets the range test reject numbers too big for int: 3000000000 parses,
        // then fails n > max. The cast below cannot overflow because both bounds are ints. Only a
        // leading sign is allowed, so spaces and digit separators are refused.
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new CommandLineException($"{option} needs a whole number from {min} to {max}, not '{value}'");
        return (int)n;
    }

    private static double Seconds(string option, string value)
    {
        // The invariant culture makes the dot the decimal point whatever the system's language,
        // and exponents such as 1e3 are accepted. NaN would pass the s <= 0 test, so the IsFinite
        // check is what stops it, along with infinity.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
            throw new CommandLineException($"{option} needs a positive number of seconds, not '{value}'");
        return s;
    }

    private static string Path(string option, string value)
    {
        // Inside this class the bare name Path means this method, so the framework's class is
        // written out in full. Blank text is refused first because GetFullPath throws on it.
        if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0)
            throw new CommandLineException($"{option} needs a path, not '{value}'");
        // Relative paths are resolved against the current directory now, so a later change of
        // directory does not move them.
        return System.IO.Path.GetFullPath(value);
    }

    private static string File(string option, string value, string extension)
    {
        var path = Path(option, value);
        // Only the ending is tested, in any letter case: "shot.PNG" passes for .png. Whether the
        // file exists or can be written is not checked here.
        if (!path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{option} needs a {extension} file name, not '{value}'");
        return path;
    }

    private static string Language(string option, string value)
    {
        var known = Game.Localisation.FindLanguage(value);
        // Returns the name FindLanguage supplies instead of the text the user typed; null means
        // there was no match, and the error then lists the choices.
        if (known != null) return known;
        throw new CommandLineException($"{option}: unknown language '{value}'; known languages: {string.Join(", ", Game.Localisation.KnownLanguages())}");
    }
}
