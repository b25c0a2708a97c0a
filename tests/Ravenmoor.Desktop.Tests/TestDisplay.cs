using System.Diagnostics;
using System.Globalization;

namespace Ravenmoor.Desktop.Tests;

/// <summary>
/// A display for window tests: the one in $DISPLAY, or a private Xvfb started on first use and kept for the test run.
/// When neither can be had, <see cref="Unavailable"/> says why and the window tests skip.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<(string? Display, string? Reason)> Shared = new(Start);

    /// <summary>The DISPLAY value to give a window process, or null.</summary>
    public static string? Display => Shared.Value.Display;

    /// <summary>Why no display could be had; null when one exists.</summary>
    public static string? Unavailable => Shared.Value.Reason;

    /// <summary>Environment for a window process: the display and Mesa's software renderer.</summary>
    public static Dictionary<string, string?> Environment() => new()
    {
        ["DISPLAY"] = Display,
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
    };

    private static (string?, string?) Start()
    {
        var existing = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return (existing, null);
        if (Xvfb == null) return (null, "no DISPLAY and no Xvfb installed (apt-get install xvfb xauth libgl1-mesa-dri)");
        var started = StartServer();
        if (started == null) return (null, "Xvfb would not start on any display number");
        var server = started.Value.Server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        return (started.Value.Display, null);
    }

    private static string? Xvfb => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// Starts a private Xvfb on a free display number with <paramref name="options"/> added (e.g. "-extension", "GLX");
    /// null when Xvfb is missing or would not start. The caller stops it with <see cref="Stop"/>.
    /// </summary>
    public static (string Display, Process Server)? StartServer(params string[] options)
    {
        if (Xvfb is not { } xvfb) return null;
        for (var n = 90 + (System.Environment.ProcessId % 50); n < 200; n++)
        {
            if (InUse(n)) continue;
            var info = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(Watchdog);
            info.ArgumentList.Add(xvfb);
            info.ArgumentList.Add(System.Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            // -noreset: by default the server resets when its last client leaves and drops every connection being made
            // meanwhile, and a window opened just as another closed then found no display.
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }.Concat(options)) info.ArgumentList.Add(a);
            var shell = Process.Start(info)!;
            for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !shell.HasExited; i++) Thread.Sleep(100);
            if (shell.HasExited) continue;
            // Another test run may have started a server on the same number a moment earlier: its socket is not ours,
            // and that server goes away with the other run. The lock file names the server that owns the number.
            if (ServerOf(n, shell.Id) is not { } server)
            {
                // Ours finds the number taken and ends by itself, and the shell with it.
                if (!shell.WaitForExit(5000)) Stop(shell);
                continue;
            }

            return ($":{n}", server);
        }

        return null;
    }

    // Runs the server ($0, then its arguments after the test host's id) with its chatter sent nowhere (an unread pipe
    // that filled up would stall it), and stops it once the test host is gone: a host that crashed never runs its exit
    // handlers, and its server would otherwise stay behind.
    private const string Watchdog = """
        x="$0"; host="$1"; shift
        "$x" "$@" >/dev/null 2>&1 & s=$!
        ( while kill -0 "$host" 2>/dev/null; do sleep 1; done; kill "$s" 2>/dev/null ) & w=$!
        wait "$s"; kill "$w" 2>/dev/null
        """;

    // A lock file left by a killed server would otherwise take its number for good.
    private static bool InUse(int n)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/tmp/.X{n}-lock").Trim();
        }
        catch (FileNotFoundException)
        {
            // No server owns the number, but a killed one may have left its socket, which the wait below would take
            // for the new server's before that one is listening.
            return !TryDelete($"/tmp/.X11-unix/X{n}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }

        if (!int.TryParse(text, out var pid) || Directory.Exists($"/proc/{pid}")) return true;
        // Clear the dead server's socket too, so the wait below sees the new server's, not the old one.
        return !TryDelete($"/tmp/.X{n}-lock") || !TryDelete($"/tmp/.X11-unix/X{n}");
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The server the lock file names, when the watchdog shell started it.
    private static Process? ServerOf(int n, int shell)
    {
        try
        {
            if (!int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var pid)) return null;
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var parent = stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1];
            return parent == shell.ToString(CultureInfo.InvariantCulture) ? Process.GetProcessById(pid) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Stops a server from <see cref="StartServer"/>.</summary>
    public static void Stop(Process? server)
    {
        try
        {
            server?.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }
}
