using Ravenmoor.Game;

namespace Ravenmoor.Desktop.Cli;

/// <summary>Sub-commands that inspect or produce game data and exit, without saves or a window.</summary>
internal static class ToolCommands
{
    public static int Run(string[] tool, TextWriter output, TextWriter error)
    {
        switch (tool[0])
        {
            case "combine-report":
                CombineReport.Write(output);
                return 0;
            case "validate-missions":
                return ValidateMissionsCommand.Run(tool.Length > 1 ? tool[1] : null, output, error);
            default:
                error.WriteLine($"ravenmoor: unknown command '{tool[0]}'");
                return 2;
        }
    }
}
