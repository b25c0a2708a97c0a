/*
 * Checks that files and folders placed in advance by someone else are not used for the game's
 * data. The first test sets up one kind of place per row and asks PrivateFolder.Prepare about it,
 * which returns null on acceptance and a problem text on refusal. The second puts symbolic links
 * where the store and the log would go and checks that their target stays as it was. Log entries
 * are caught by a sink that lives as long as the test instance.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Ravenmoor.Platform.Tests.Storage;

[UnsupportedOSPlatform("windows")]
public sealed class PrivateFolderTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public PrivateFolderTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    public static TheoryData<string> Places => ["missing", "ours, open to all", "a link to ours", "a file", "someone else's"];

    [Theory]
    [MemberData(nameof(Places))]
    public void A_shared_fallback_folder_is_made_private_or_refused(string place)
    {
        var path = Path.Combine(_folder.Path, "ravenmoor-u");
        // "missing" has no case, so nothing exists at the path and Prepare has to create it.
        switch (place)
        {
            case "ours, open to all":
                Directory.CreateDirectory(path);
                // The mode is set after creation because the umask would strip bits from a mode
                // given to CreateDirectory.
                File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
                break;
            case "a link to ours":
                // The target is a folder of our own, so only the link itself can be the ground for
                // refusal.
                Directory.CreateSymbolicLink(path, Directory.CreateDirectory(Path.Combine(_folder.Path, "elsewhere")).FullName);
                break;
            case "a file":
                File.WriteAllText(path, "x");
                break;
            case "someone else's":
                // Root may hand a folder to another user; anyone else finds one of root's.
                if (Environment.UserName == "root")
                {
                    Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
                    // If chown failed, the folder would still be our own and the row would test
                    // the wrong thing.
                    Assert.Equal(0, Run("chown", "65534", path));
                }
                else
                {
                    path = "/usr";
                }
                break;
        }

        var problem = PrivateFolder.Prepare(path);

        var accepted = place is "missing" or "ours, open to all";
        Assert.True(accepted == (problem == null), problem ?? "accepted");
        if (accepted)
        {
            // For the open folder this shows that the group and other bits were taken away, not
            // just tolerated.
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        }
        else
        {
            // A refusal must name both the path and the reason; the last arm below stands for
            // "someone else's".
            Assert.Contains(path, problem);
            Assert.Contains(place switch { "a link to ours" => "symbolic link", "a file" => "is a file", _ => "another user" }, problem);
        }
    }

    [Fact]
    public void Neither_the_store_nor_the_log_follows_a_link_put_in_their_place()
    {
        var victim = Path.Combine(_folder.Path, "victim.txt");
        File.WriteAllText(victim, "precious");
        var store = Path.Combine(_folder.Path, DataPaths.PrefsFileName);
        var log = Path.Combine(_folder.Path, DataPaths.LogFileName);
        File.CreateSymbolicLink(store, victim);
        File.CreateSymbolicLink(log, victim);

        // Both are closed at the end of this block, so anything they write on closing is on disk
        // before the target is read.
        using (var prefs = new SqliteKeyValueStore(store))
        using (var sink = new FileLogSink(log))
        {
            prefs.SetInt("TotalDoller", 5);
            sink.Write(new LogEntry(LogLevel.Error, "written through the link"));
            Assert.False(prefs.IsPersistent);
            Assert.False(sink.IsOpen);
            // The store still works without its file: the value reads back though nothing is
            // persisted.
            Assert.Equal(5, prefs.GetInt("TotalDoller"));
            Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("symbolic link"));
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // No file with "corrupt" in its name may appear, so the linked text was not set aside as a
        // damaged store.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    /// <summary>
    /// Returns the exit code for the caller to check; a program that can't be started throws and
    /// fails the test.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
