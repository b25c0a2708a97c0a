/*
 * Collects the layout texts first, either the one named file or those resolved for the mission
 * environments, then validates them one after another. Checking goes on after a faulty file, so
 * one run lists the faults of the whole set.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Cli;

/// <summary><c>validate-missions [FILE]</c>: checks the shipped layout files (or one file); one line per fault, exit 1 on any.</summary>
internal static class ValidateMissionsCommand
{
    public static int Run(string? file, TextWriter output, TextWriter errors)
    {
        var files = new List<(string Name, string? Text)>();
        if (file != null)
        {
            string? text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // An unreadable file gives the same exit code as a faulty one; only the message
                // tells them apart.
                errors.WriteLine($"ravenmoor: cannot read {file}: {e.Message}");
                return 1;
            }

            files.Add((Path.GetFileName(file), text));
        }
        else
        {
            foreach (var environment in Enum.GetValues<MissionEnvironment>())
            {
                var path = MissionLayouts.FileFor(environment);
                if (Resources.Resolve(path) is { } full) files.Add((Path.GetFileName(path), File.ReadAllText(full)));
            }
        }

        var faults = 0;
        foreach (var (name, text) in files)
        {
            var found = LayoutValidator.ValidateFile(text ?? "", name);
            foreach (var line in found) errors.WriteLine(line);
            // With files holding 0, 2 and 1 faults, the total is 3: one ok line, three fault
            // lines, exit 1.
            faults += found.Count;
            if (found.Count == 0) output.WriteLine($"{name}: ok");
        }

        return faults == 0 ? 0 : 1;
    }
}
