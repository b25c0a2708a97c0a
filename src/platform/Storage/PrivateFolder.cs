using System.Runtime.InteropServices;

namespace Ravenmoor.Platform;

/// <summary>
/// The checks a folder in a shared place (the temporary folder) must pass before saves and the log go into it: made
/// private (0700) when it is created, and refused when it is a symbolic link or belongs to someone else, since anyone
/// may have created it first. Unix only; on Windows the per-user temporary folder is private already.
/// </summary>
public static partial class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="path"/> private or checks the one there; returns why it must not be used, or null.</summary>
    public static string? Prepare(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new DirectoryInfo(path);
            if (info.LinkTarget != null) return $"{path} is a symbolic link";
            if (!info.Exists)
            {
                if (File.Exists(path)) return $"{path} is a file";
                Directory.CreateDirectory(path, OwnerOnly);
            }
            if (OwnerOf(path) is { } owner && owner != GetEffectiveUserId())
                return $"{path} belongs to another user (uid {owner})";
            // Ours, so closing it to others is allowed and takes back whatever someone made readable.
            if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be made private: {e.Message}";
        }
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link (to anything, or dangling): saves and the log never follow one.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The owner's uid from lstat, where this build knows the layout of struct stat; null elsewhere.
    private static unsafe uint? OwnerOf(string path)
    {
        int uidOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 28,
            Architecture.Arm64 => 24,
            _ => -1,
        };
        if (uidOffset < 0 || !OperatingSystem.IsLinux()) return null;
        byte* buffer = stackalloc byte[256];
        try
        {
            if (LStat(path, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library from before lstat was exported under its own name.
            return null;
        }
        return *(uint*)(buffer + uidOffset);
    }

    [LibraryImport("libc", EntryPoint = "lstat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LStat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();
}
