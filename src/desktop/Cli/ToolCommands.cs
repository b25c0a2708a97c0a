/*
 * Runs the tool sub-commands by matching the whole word list, so a command's name and its number
 * of words are checked together. Each branch hands over to one worker and passes on its exit code:
 * 0 for success, 1 when the work fails, 2 when no pattern fits. The two ad-settings workers are
 * inverses: one turns the binary resource into text, the other turns such text back into the
 * binary form.
 */
using AdMobWrapper;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Cli;

/// <summary>Sub-commands that inspect or produce game data and exit, without saves or a window.</summary>
internal static class ToolCommands
{
    public static int Run(string[] tool, TextReader input, TextWriter output, TextWriter error)
    {
        switch (tool)
        {
            case ["combine-report"]:
                CombineReport.Write(output);
                return 0;
            // Two or more files fail the length guard and end in the unknown-command branch.
            case ["validate-missions", .. var file] when file.Length <= 1:
                return ValidateMissionsCommand.Run(file.Length > 0 ? file[0] : null, output, error);
            case ["ads-settings", "show", .. var file]:
                return ShowAdSettings(file.Length > 0 ? file[0] : null, output, error);
            case ["ads-settings", "write", var file]:
                return WriteAdSettings(file, input, output, error);
            default:
                error.WriteLine($"ravenmoor: unknown command '{string.Join(' ', tool)}'");
                return 2;
        }
    }

    /// <summary>Prints the settings resource (the game's, or FILE) as a readable description.</summary>
    private static int ShowAdSettings(string? file, TextWriter output, TextWriter error)
    {
        var path = file ?? Resources.Resolve(AdMobSettingsSerializer.ResourceName);
        try
        {
            // A name that resolves to nothing and a file that is absent are both thrown as an
            // IOException subtype, so the handler below reports them like a failed read.
            if (path == null || !File.Exists(path)) throw new FileNotFoundException();
            output.Write(AdMobSettingsSerializer.ToDescription(AdMobSettingsSerializer.BytesToSettings(File.ReadAllBytes(path))));
            return 0;
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"ravenmoor: {path}: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ravenmoor: cannot read the ad settings {path ?? AdMobSettingsSerializer.ResourceName}");
            return 1;
        }
    }

    /// <summary>Writes FILE from a description on standard input (the form that show prints).</summary>
    private static int WriteAdSettings(string file, TextReader input, TextWriter output, TextWriter error)
    {
        try
        {
            // The description is parsed before the file is touched, so malformed input leaves an
            // existing FILE as it was.
            var data = AdMobSettingsSerializer.FromDescription(input.ReadToEnd());
            File.WriteAllBytes(file, AdMobSettingsSerializer.SerializeData(data));
            output.WriteLine($"wrote {file}");
            return 0;
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"ravenmoor: the description on standard input: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ravenmoor: cannot write {file}: {e.Message}");
            return 1;
        }
    }
}
