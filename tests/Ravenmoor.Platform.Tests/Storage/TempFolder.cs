/*
 * Gives each test its own folder, under a name made unique by a GUID, and deletes it with all its
 * content on disposal.
 */
namespace Ravenmoor.Platform.Tests.Storage;

/// <summary>A fresh folder under the temporary folder, removed (permissions restored first) when disposed.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ravenmoor-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string PrefsPath => System.IO.Path.Combine(Path, "prefs.db");

    public void Dispose()
    {
        if (!Directory.Exists(Path)) return;
        if (!OperatingSystem.IsWindows())
        {
            const UnixFileMode all = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            // The folder itself comes first, since listing it needs read and execute rights. Tests
            // may have taken rights away, which would make the deletion fail.
            File.SetUnixFileMode(Path, all);
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(entry, all);
        }
        Directory.Delete(Path, recursive: true);
    }
}
