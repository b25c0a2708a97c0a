/*
 * Starts the built program under the dotnet host with the given arguments, waits for it to exit
 * within a time limit, and returns its exit code with everything it wrote to both output streams.
 */
using System.Diagnostics;

namespace Ravenmoor.Desktop.Tests;

/// <summary>Runs the built executable the way a player's shell would, and captures what it printed.</summary>
internal static class RavenmoorProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "ravenmoor.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            // These entries are laid over the environment inherited from the test process.
            foreach (var (k, v) in environment) info.Environment[k] = v;
        }

        using var p = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe would block on
        // writing and never exit, ending in a false timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"ravenmoor {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }

        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
