/*
 * Gives tests a folder that refuses writes, and a theory attribute that skips where that can't be
 * had. Make picks permissions or a mount by the user's rights, and Dispose undoes the same one.
 * Unavailable is worked out once, when the type is first used, by trying a real mount if the user
 * is root. The attribute reads it before a test runs, so Make is meant for places where it is
 * null.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ravenmoor.Platform.Tests.Storage;

/// <summary>
/// Makes a folder read-only for the process: by permissions for an ordinary user, by a read-only bind mount for
/// root (whom permissions do not stop). Undone on dispose.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed partial class ReadOnlyFolder : IDisposable
{
    /// <summary>
    /// The execute bit stays because without it the files inside could not be reached at all.
    /// </summary>
    private const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute;
    private readonly string _path;
    private readonly bool _mounted;

    private ReadOnlyFolder(string path, bool mounted)
    {
        _path = path;
        _mounted = mounted;
    }

    /// <summary>Why no folder can be made read-only here, or null when it can.</summary>
    public static readonly string? Unavailable = Probe();

    public static ReadOnlyFolder Make(string path)
    {
        if (!IsRoot)
        {
            File.SetUnixFileMode(path, ReadAndEnter);
            return new ReadOnlyFolder(path, mounted: false);
        }
        if (!Mount(path)) throw new InvalidOperationException($"could not mount {path} read-only");
        return new ReadOnlyFolder(path, mounted: true);
    }

    public void Dispose()
    {
        // The permission branch leaves the owner with read, write and execute, whatever the mode
        // was before Make.
        if (_mounted) Run("umount", _path);
        else File.SetUnixFileMode(_path, ReadAndEnter | UnixFileMode.UserWrite);
    }

    /// <summary>
    /// Windows is ruled out first, so the libc call is not reached there.
    /// </summary>
    private static bool IsRoot => !OperatingSystem.IsWindows() && GetEffectiveUserId() == 0;

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows()) return "needs Unix file permissions or mounts";
        if (!IsRoot) return null;
        var probe = Directory.CreateTempSubdirectory("ravenmoor-ro-probe-").FullName;
        try
        {
            if (!Mount(probe)) return "running as root without the right to mount, so no folder can be made read-only";
            // The mount has to go before the finally block, since a folder can't be deleted while
            // it is a mount point.
            Run("umount", probe);
            return null;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    private static bool Mount(string path)
    {
        // Two steps are needed: the folder is bound onto itself, then that mount is remounted
        // read-only. If the second fails, the first is undone, so false leaves no writable mount
        // behind.
        if (!Run("mount", "--bind", path, path)) return false;
        if (Run("mount", "-o", "remount,ro,bind", path)) return true;
        Run("umount", path);
        return false;
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // A program that can't be started counts as a failed run, so Probe gives a skip reason
            // instead of throwing from the static initializer.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();
}

/// <summary>A theory that needs a read-only folder; skipped with the reason where none can be made.</summary>
public sealed class ReadOnlyFolderTheoryAttribute : TheoryAttribute
{
    public ReadOnlyFolderTheoryAttribute()
    {
        // Windows is tested here first so that ReadOnlyFolder, marked as unsupported there, is not
        // touched. If Skip stays null, the theory runs.
        if (OperatingSystem.IsWindows()) Skip = "needs Unix file permissions or mounts";
        else if (ReadOnlyFolder.Unavailable is { } reason) Skip = reason;
    }
}
