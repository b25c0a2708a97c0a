using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Ravenmoor.Desktop.Tests.Cli;

/// <summary>
/// A user with no passwd entry and no HOME: saves fall back to a private folder under the temporary folder (never a
/// path under "/"), and a folder someone planted there first is refused with one line.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed partial class HomelessUserTests : IDisposable
{
    // A uid with no passwd entry on any ordinary system.
    private const string Stranger = "48213";
    private readonly string _temp;

    public HomelessUserTests()
    {
        _temp = Directory.CreateTempSubdirectory("ravenmoor-homeless-").FullName;
        // The stranger must be able to make its folder here, as in the real temporary folder.
        File.SetUnixFileMode(_temp, (UnixFileMode)0x3FF | UnixFileMode.StickyBit);
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private (int Code, string Stderr) RunAsStranger()
    {
        var info = new ProcessStartInfo("/usr/bin/setpriv") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $"--reuid={Stranger}", $"--regid={Stranger}", "--clear-groups", DotnetPath(), RavenmoorProcess.ExecutablePath, "prefs", "set", "TotalDoller", "5" })
            info.ArgumentList.Add(a);
        info.Environment.Clear();
        info.Environment["PATH"] = "/usr/bin:/bin";
        info.Environment["TMPDIR"] = _temp;
        foreach (var name in new[] { "DOTNET_ROOT", "DOTNET_ROOT_X64" })
            if (Environment.GetEnvironmentVariable(name) is { } value) info.Environment[name] = value;
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "ravenmoor did not finish");
        return (p.ExitCode, stderr.Result);
    }

    // The environment is emptied for the stranger, so the muxer is named by its full path.
    private static string DotnetPath() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "dotnet")).FirstOrDefault(File.Exists) ?? "dotnet";

    [AsStrangerTheory]
    [InlineData("nothing")]
    [InlineData("a folder of someone else's")]
    [InlineData("a link")]
    public void Saves_go_to_a_private_folder_under_the_temporary_folder_or_are_refused(string planted)
    {
        var fallback = Path.Combine(_temp, "ravenmoor-user");
        if (planted == "a folder of someone else's") Directory.CreateDirectory(fallback);
        if (planted == "a link") Directory.CreateSymbolicLink(fallback, Directory.CreateDirectory(Path.Combine(_temp, "bait")).FullName);

        var (code, stderr) = RunAsStranger();

        if (planted == "nothing")
        {
            Assert.True(code == 0, stderr);
            Assert.True(File.Exists(Path.Combine(fallback, "prefs.db")), stderr);
            Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(fallback));
            Assert.False(Directory.Exists("/.local/share/ravenmoor"));
            return;
        }

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ravenmoor: will not keep saves or the log there: " + fallback, line);
        Assert.Contains(planted == "a link" ? "symbolic link" : "another user", line);
        Assert.Empty(Directory.GetFileSystemEntries(planted == "a link" ? Path.Combine(_temp, "bait") : fallback));
    }
}

/// <summary>Needs root, to run the game as a uid without a passwd entry, and setpriv to do it.</summary>
public sealed partial class AsStrangerTheoryAttribute : TheoryAttribute
{
    public AsStrangerTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only";
        else if (GetEffectiveUserId() != 0) Skip = "needs root to run as a user without a passwd entry";
        else if (!File.Exists("/usr/bin/setpriv")) Skip = "needs setpriv (util-linux)";
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();
}
