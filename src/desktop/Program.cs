/*
 * Parses the command line, answers help and version requests directly, and otherwise passes the
 * options to GameRunner, whose return value becomes the exit code.
 */
using Ravenmoor.Desktop.Cli;

namespace Ravenmoor.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            // Exit code 2 tells scripts a bad command line from the 0 of help.
            Console.Error.WriteLine($"ravenmoor: {e.Message} (see --help)");
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"ravenmoor {Platform.Application.Version}");
            return 0;
        }

        return GameRunner.Run(options);
    }
}
