using System.Diagnostics;

namespace Ravenmoor.EndToEnd.Tests;

/// <summary>Runs the built game as its own process, the way a player's shell would, and captures what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, bool TimedOut);

    private static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "ravenmoor.dll");

    public static Result Run(IReadOnlyList<string> args, TimeSpan timeout)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) info.ArgumentList.Add(a);

        using var p = Process.Start(info)!;
        // Whole games are background work beside the other test projects, which the runner starts at the same time.
        try
        {
            p.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // Not allowed or already gone: it runs at the normal priority, or its exit is read below.
        }

        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, stdout.Result, stderr.Result, TimedOut: true);
        }

        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result, TimedOut: false);
    }
}
