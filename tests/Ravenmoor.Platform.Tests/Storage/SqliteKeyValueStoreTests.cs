/*
 * Exercises SqliteKeyValueStore against real files: most tests write through one store, dispose it
 * so the file is closed, then open a second store on the same path and compare what it loads.
 * Others first spoil the file, lock it, or take away write access, and check what the store keeps
 * in memory, what it logs and what it leaves on disk. The folder and the log sink are fields, and
 * xUnit builds a new instance for each test case, so each case starts with an empty folder and an
 * empty log. WriteBadFile and CreateDatabase prepare files without going through the store under
 * test, or damage one it has closed.
 */
using System.Runtime.Versioning;
using System.Text.RegularExpressions;

namespace Ravenmoor.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The sink has to be registered before a test opens its first store, because opening can
    /// already log.
    /// </summary>
    public SqliteKeyValueStoreTests() => Log.AddSink(_log);

    /// <summary>
    /// Runs after the test body, whose using statements have closed the stores by then, so the
    /// folder can be deleted with no database file open in it.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    /// <summary>
    /// The first store must be disposed before the second opens, so the values compared come from
    /// the file and not from memory. "retyped" is written as an int and then as a string, and just
    /// the string may remain.
    /// </summary>
    [Fact]
    public void EveryValueSurvivesCloseAndReopenAndEntriesAreSortedOrdinally()
    {
        using (var store = new SqliteKeyValueStore(_folder.PrefsPath))
        {
            store.SetInt("TotalDoller", 1500);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("sensivity", 0.35f);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("-inf", float.NegativeInfinity);
            store.SetFloat("tiny", float.Epsilon);
            store.SetString("text", "Ünïcødé ☠ \"q\" 'q' ; \0 after a nul");
            store.SetString("empty", "");
            store.SetInt("Star 0", 3);
            store.SetInt("star 0", 4);
            store.SetInt("retyped", 1);
            store.SetString("retyped", "now text");
            store.SetInt("deleted", 9);
            store.DeleteKey("deleted");
        }

        using var reopened = new SqliteKeyValueStore(_folder.PrefsPath);

        // Ordinal order goes by character code: '-' comes before capitals and capitals before
        // small letters, so "Star 0" is second while "star 0" comes after "sensivity". The two
        // keys differ in case alone and must stay separate entries.
        StoredValue[] expected =
        [
            StoredValue.OfFloat("-inf", float.NegativeInfinity),
            StoredValue.OfInt("Star 0", 3),
            StoredValue.OfInt("TotalDoller", 1500),
            StoredValue.OfString("empty", ""),
            StoredValue.OfInt("max", int.MaxValue),
            StoredValue.OfInt("min", int.MinValue),
            StoredValue.OfFloat("nan", float.NaN),
            StoredValue.OfString("retyped", "now text"),
            StoredValue.OfFloat("sensivity", 0.35f),
            StoredValue.OfInt("star 0", 4),
            StoredValue.OfString("text", "Ünïcødé ☠ \"q\" 'q' ; \0 after a nul"),
            StoredValue.OfFloat("tiny", float.Epsilon),
        ];
        Assert.Equal(expected, reopened.Entries());
        Assert.Equal(0.35f, reopened.GetFloat("sensivity"));
        // NaN is not equal to itself under ==, so the loaded value is tested with IsNaN.
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Null(reopened.CorruptCopyPath);
        Assert.False(reopened.HasUnsavedChanges);
        // A plain round trip has to stay silent; an entry of any level fails the test.
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// "c" is written after the clearing, so the reopened store proves two things at once: "a" and
    /// "b" are gone from the file, and a store that was cleared still saves.
    /// </summary>
    [Fact]
    public void DeleteAllReachesTheDisk()
    {
        using (var store = new SqliteKeyValueStore(_folder.PrefsPath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.DeleteAll();
            Assert.Empty(store.Entries());
            store.SetFloat("c", 2f);
        }

        using var reopened = new SqliteKeyValueStore(_folder.PrefsPath);
        Assert.Equal([StoredValue.OfFloat("c", 2f)], reopened.Entries());
    }

    /// <summary>
    /// The keys hold quotes, statement breaks, LIKE wildcards, parameter names, a NUL and nothing
    /// at all. "anchor" is the control row: a key that was run as SQL or matched as a pattern would
    /// change or remove it too, as deleting "%" by pattern would.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("say \"hi\"")]
    [InlineData("a; b")]
    [InlineData("'); DROP TABLE prefs; --")]
    [InlineData("\"); DELETE FROM prefs; --")]
    [InlineData("x' OR '1'='1")]
    [InlineData(" Total Enemy In Mission ")]
    [InlineData("%")]
    [InlineData("_")]
    [InlineData("$key")]
    [InlineData("?1")]
    [InlineData("")]
    [InlineData("ключ ☠")]
    [InlineData("nul\0inside")]
    public void KeysAreStoredExactlyAsGivenAndCannotReachTheSql(string key)
    {
        using (var store = new SqliteKeyValueStore(_folder.PrefsPath))
        {
            store.SetInt("anchor", 1);
            store.SetString(key, "payload");
        }

        using (var reopened = new SqliteKeyValueStore(_folder.PrefsPath))
        {
            // The expected order is computed because it depends on the key: "" and "$key" sort
            // before "anchor", "it's" after it.
            Assert.Equal(
                new[] { "anchor", key }.Order(StringComparer.Ordinal),
                reopened.Entries().Select(e => e.Key));
            Assert.Equal("payload", reopened.GetString(key));
            reopened.DeleteKey(key);
        }

        // Counted on a raw connection, so a row left behind under a mangled key shows up even if
        // the store would not list it. SQLite integers arrive as long, hence 1L.
        Assert.Equal(1L, RawSqlite.Scalar(_folder.PrefsPath, "SELECT count(*) FROM prefs"));
        using var last = new SqliteKeyValueStore(_folder.PrefsPath);
        Assert.Equal([StoredValue.OfInt("anchor", 1)], last.Entries());
    }

    /// <summary>
    /// Each name selects a branch in WriteBadFile. "damaged pages" has no case of its own there and
    /// takes the default branch, and so would a new name added here without a case.
    /// </summary>
    public static TheoryData<string> BadFiles =>
        ["random bytes", "foreign tables", "prefs table of another layout", "damaged pages", "failing quick check"];

    /// <summary>
    /// Covers the whole path for a bad file: the store opens, moves the file to a stamped name,
    /// logs an error and goes on with an empty store that does save. The bytes are read before the
    /// store sees the file, so the copy can be compared exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnusableFileIsMovedAsideLoggedAndReplacedByAFreshStore(string badFile)
    {
        var path = _folder.PrefsPath;
        WriteBadFile(badFile, path);
        var original = File.ReadAllBytes(path);
        byte[] junkWal = [1, 2, 3, 4, 5];
        // A side file belongs to its database, so it must move along under the same new name with
        // "-wal" at the end. Left at the old place, it would lie beside the fresh store.
        if (badFile == "random bytes") File.WriteAllBytes(path + "-wal", junkWal);

        string movedTo;
        using (var store = new SqliteKeyValueStore(path))
        {
            Assert.NotNull(store.CorruptCopyPath);
            movedTo = store.CorruptCopyPath;
            // The end anchor also demands that no counter follows the stamp, since nothing else in
            // the folder has taken the name.
            Assert.Matches("^" + Regex.Escape(path) + @"\.corrupt-\d{8}T\d{6}Z$", movedTo);
            Assert.Equal(original, File.ReadAllBytes(movedTo));
            if (badFile == "random bytes") Assert.Equal(junkWal, File.ReadAllBytes(movedTo + "-wal"));
            // The moved copy's name begins with the store path, so a bare search for the path
            // would be met by that name alone. The added space makes the message name the store
            // path itself as well.
            Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path + " ") && e.Message.Contains(movedTo));

            Assert.True(store.IsPersistent);
            Assert.Empty(store.Entries());
            store.SetInt("fresh", 1);
        }

        using var reopened = new SqliteKeyValueStore(path);
        Assert.Null(reopened.CorruptCopyPath);
        Assert.Equal([StoredValue.OfInt("fresh", 1)], reopened.Entries());
        // Checked again after the fresh store was written, closed and reopened, none of which may
        // touch the copy.
        Assert.Equal(original, File.ReadAllBytes(movedTo));
    }

    /// <summary>
    /// The fixed clock makes the stamp predictable. The plain stamped name is taken by a file, and
    /// "-2" counts as taken because its "-wal" exists, although "-2" itself does not. The first
    /// free name is therefore "-3".
    /// </summary>
    [Fact]
    public void MovingAsideNeverOverwritesAnEarlierCopy()
    {
        var path = _folder.PrefsPath;
        var stamped = path + ".corrupt-20240102T030405Z";
        File.WriteAllText(stamped, "first copy");
        File.WriteAllText(stamped + "-2-wal", "side file of a second copy");
        File.WriteAllText(path, "not a database, long enough to be read as one: " + new string('x', 200));

        using var store = new SqliteKeyValueStore(path, 1, () => new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        Assert.Equal(stamped + "-3", store.CorruptCopyPath);
        Assert.Equal("first copy", File.ReadAllText(stamped));
        Assert.Equal("side file of a second copy", File.ReadAllText(stamped + "-2-wal"));
        Assert.False(File.Exists(stamped + "-2"));
        Assert.StartsWith("not a database", File.ReadAllText(stamped + "-3"));
    }

    /// <summary>
    /// The /proc case is added just where that folder exists, so other systems run two cases.
    /// </summary>
    public static TheoryData<string> UnusableLocations
    {
        get
        {
            var data = new TheoryData<string> { "store path is a folder", "parent folder is a file" };
            if (Directory.Exists("/proc/self")) data.Add("under /proc");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(UnusableLocations))]
    public void WhereNoFileCanBeOpenedTheStoreRunsInMemoryAndSaysSo(string location)
    {
        // The first two cases build the obstacle while computing the path: a folder where the file
        // should be, or a file where the parent folder should be. The last names a folder under
        // /proc/self, where none can be created.
        var path = location switch
        {
            "store path is a folder" => Directory.CreateDirectory(_folder.PrefsPath).FullName,
            "parent folder is a file" => Path.Combine(WriteFile(Path.Combine(_folder.Path, "plain file"), "x"), "prefs.db"),
            _ => $"/proc/self/ravenmoor-{Guid.NewGuid():N}/prefs.db",
        };

        using var store = new SqliteKeyValueStore(path);
        store.SetInt("TotalDoller", 250);
        store.SetFloat("sensivity", 0.5f);
        store.DeleteKey("sensivity");

        Assert.False(store.IsPersistent);
        // Stays true for the life of such a store, since no change can reach a disk.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(250, store.GetInt("TotalDoller"));
        Assert.False(store.HasKey("sensivity"));
        Assert.Null(store.CorruptCopyPath);
        // One error covers the failed opening and the three changes after it, so the log does not
        // grow with each write.
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        // A place that cannot be opened is not a corrupt file, so nothing may be moved aside. The
        // folder standing at the store path must also survive.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*corrupt*", SearchOption.AllDirectories));
        if (location == "store path is a folder") Assert.True(Directory.Exists(path));
    }

    /// <summary>
    /// The order matters: "before" is saved, two writes fail while the other connection holds the
    /// lock, and "after" is written once the lock is gone. The store must keep trying the disk
    /// after a failure instead of turning to memory for good.
    /// </summary>
    [Fact]
    public void AFailingWriteIsLoggedOnceAndKeptInMemoryWhileLaterWritesStillReachTheDisk()
    {
        var path = _folder.PrefsPath;
        using (var store = new SqliteKeyValueStore(path, 1, () => DateTime.UtcNow))
        {
            store.SetInt("before", 1);
            using (var other = RawSqlite.Open(path))
            {
                // Another connection holds the write lock, so every write of ours fails as busy.
                RawSqlite.Scalar(other, "BEGIN IMMEDIATE");
                store.SetInt("during", 2);
                store.SetString("during too", "x");

                Assert.Equal(2, store.GetInt("during"));
                Assert.Equal("x", store.GetString("during too"));
                Assert.True(store.HasUnsavedChanges);
                // Both writes failed, yet a single error is allowed, and it names the first key.
                // The closing quote in the search text keeps "during too" from matching.
                var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
                Assert.Contains("\"during\"", error.Message);
                Assert.Contains(path, error.Message);
                RawSqlite.Scalar(other, "ROLLBACK");
            }
            store.SetInt("after", 3);
            Assert.True(store.IsPersistent);
        }

        using var reopened = new SqliteKeyValueStore(path);
        // The failed writes are not repeated later: "during" and "during too" lived in memory and
        // ended with the store.
        Assert.Equal([StoredValue.OfInt("after", 3), StoredValue.OfInt("before", 1)], reopened.Entries());
    }

    /// <summary>
    /// Runs once with saved data and once with an empty folder. With data the store reads it and
    /// reports read-only; without it there is nothing to read, so it falls back to memory and the
    /// getters give 0 and "".
    /// </summary>
    [ReadOnlyFolderTheory]
    [InlineData(false)]
    [InlineData(true)]
    [UnsupportedOSPlatform("windows")]
    public void InAReadOnlyFolderSavedProgressIsShownAndChangesStayInMemory(bool storeExists)
    {
        var path = _folder.PrefsPath;
        if (storeExists)
        {
            // Disposed at the end of this block, so the file is complete and closed before its
            // bytes are read and the folder is locked.
            using var earlier = new SqliteKeyValueStore(path);
            earlier.SetInt("TotalDoller", 100);
            earlier.SetString("name", "sniper");
        }
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;

        // The store is disposed before the folder guard, so closing it also happens while the
        // folder is read-only.
        using (ReadOnlyFolder.Make(_folder.Path))
        using (var store = new SqliteKeyValueStore(path))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(storeExists, store.IsReadOnly);
            Assert.Equal(storeExists ? 100 : 0, store.GetInt("TotalDoller"));
            Assert.Equal(storeExists ? "sniper" : "", store.GetString("name"));
            store.SetInt("TotalDoller", 250);
            store.SetInt("TotalMedal", 3);

            Assert.Equal(250, store.GetInt("TotalDoller"));
            Assert.Equal(3, store.GetInt("TotalMedal"));
            Assert.True(store.HasUnsavedChanges);
            // && binds tighter than ||, so the level condition applies to the "Saved data at" text
            // alone. The level of whichever message is found is checked separately below.
            var told = Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning && e.Message.StartsWith("Saved data at", StringComparison.Ordinal)
                || e.Message.StartsWith("Cannot open", StringComparison.Ordinal));
            Assert.Contains(path, told.Message);
            Assert.Equal(storeExists ? LogLevel.Warning : LogLevel.Error, told.Level);
            // Two values are set, but the failure to save is told once, and just where a file
            // exists. Together with the opening message that makes two entries, or one without a
            // file.
            Assert.Equal(storeExists ? 1 : 0, _log.Entries.Count(e => e.Message.Contains("was not saved")));
            Assert.Equal(storeExists ? 2 : 1, _log.Entries.Count);
        }

        // With no earlier store both sides are null, which proves that no file was created.
        Assert.Equal(before, File.Exists(path) ? File.ReadAllBytes(path) : null);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    /// <summary>
    /// Needs an ordinary user, because permission bits do not hold back root on Unix. The value
    /// written differs from the saved 100, so reading it back shows that memory wins over the file.
    /// </summary>
    [NotRootTheory]
    [InlineData(250)]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyStoreFileKeepsValuesInMemoryLogsOnceAndLeavesTheFileAlone(int written)
    {
        var path = _folder.PrefsPath;
        using (var earlier = new SqliteKeyValueStore(path))
        {
            earlier.SetInt("TotalDoller", 100);
        }
        var before = File.ReadAllBytes(path);
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        File.SetUnixFileMode(path, readOnly);

        using (var store = new SqliteKeyValueStore(path))
        {
            Assert.Equal(100, store.GetInt("TotalDoller"));
            store.SetInt("TotalDoller", written);
            store.SetInt("TotalMedal", 3);

            Assert.Equal(written, store.GetInt("TotalDoller"));
            Assert.True(store.HasUnsavedChanges);
            // One error stands for both rejected changes.
            var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains(path, error.Message);
        }

        File.SetUnixFileMode(path, readOnly | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    /// <summary>
    /// Kinds 0, 1 and 2 load as int, float and string. Seven of the eleven rows break this: the
    /// NULL key, three bad kinds and three values that do not fit their kind. The row "nan" is
    /// good, because SQLite stores NaN as NULL and a NULL under kind 1 is read back as NaN.
    /// </summary>
    [Fact]
    public void RowsTheGameCouldNotHaveWrittenAreSkippedWithOneWarningAndTheRestLoads()
    {
        // A rowid table allows NULL in a primary key, and column types are only hints: every bad cell SQLite allows.
        CreateDatabase(_folder.PrefsPath, """
            CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value);
            INSERT INTO prefs VALUES (NULL, 0, 5), ('no kind', NULL, 1), ('kind as text', 'int', 1), ('kind 7', 7, 1),
              ('int as text', 0, 'many'), ('string as blob', 2, x'00ff'), ('float as text', 1, 'x'),
              ('TotalDoller', 0, 1500), ('sensivity', 1, 0.5), ('nan', 1, NULL), ('name', 2, 'sniper');
            """);

        using (var store = new SqliteKeyValueStore(_folder.PrefsPath))
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.CorruptCopyPath);
            Assert.Equal(["TotalDoller", "name", "nan", "sensivity"], store.Entries().Select(e => e.Key));
            Assert.Equal((1500, 0.5f, "sniper"), (store.GetInt("TotalDoller"), store.GetFloat("sensivity"), store.GetString("name")));
            var warning = Assert.Single(_log.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("Skipped 7 ", warning.Message);
            store.SetInt("TotalDoller", 1600);
            // This key was skipped on loading, so the store does not list it; deleting it must
            // still do no harm to the rest.
            store.DeleteKey("kind 7");
        }

        using var reopened = new SqliteKeyValueStore(_folder.PrefsPath);
        Assert.Equal(1600, reopened.GetInt("TotalDoller"));
    }

    /// <summary>
    /// The round's folder does not exist yet, so the stores race to create the folder, the file and
    /// the table. None may lose its write, take a half-made file for a corrupt one, or log a
    /// warning.
    /// </summary>
    [Fact]
    public void FirstLaunchesAtOnceOnAnEmptyFolderAllKeepTheirWrites()
    {
        const int launches = 4;
        for (var round = 0; round < 8; round++)
        {
            var path = Path.Combine(_folder.Path, $"round {round}", "prefs.db");
            // Holds each thread until all four have arrived, so that the openings overlap.
            using var start = new Barrier(launches);
            var threads = Enumerable.Range(0, launches).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                // Disposed when the thread's body ends, so after the joins below all four stores
                // are closed.
                using var store = new SqliteKeyValueStore(path, 5, () => DateTime.UtcNow);
                store.SetInt($"launch {i}", i);
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();

            using var reopened = new SqliteKeyValueStore(path);
            // Uses True instead of Equal so that a failure prints the log, which tells more than
            // the count.
            Assert.True(reopened.Entries().Count == launches, string.Join("\n", _log.Entries.Select(e => e.Message)));
            Assert.Equal(Enumerable.Range(0, launches).Select(i => $"launch {i}"), reopened.Entries().Select(e => e.Key));
            Assert.Null(reopened.CorruptCopyPath);
        }
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Leaves a closed file at the path in each case, so the store under test is the next to open
    /// it. The cases differ in how far a reader gets: no database at all, a sound database without
    /// the right table, or the right table in a damaged file.
    /// </summary>
    private static void WriteBadFile(string kind, string path)
    {
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(path, System.Security.Cryptography.RandomNumberGenerator.GetBytes(16384));
                break;
            case "foreign tables":
                CreateDatabase(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
                break;
            case "prefs table of another layout":
                // The table name is the right one, so looking for the name alone would accept this
                // file; just the columns give it away.
                CreateDatabase(path, "CREATE TABLE prefs (k TEXT, v TEXT); INSERT INTO prefs VALUES ('TotalDoller', '5');");
                break;
            case "failing quick check":
                using (var store = new SqliteKeyValueStore(path))
                {
                    store.SetInt("TotalDoller", 5);
                }
                // A freelist count in the header that the pages do not match: readable, but the check fails.
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // The count is a four-byte big-endian number at offsets 36 to 39, so writing
                    // its last byte turns a count of 0 into 3.
                    file.Position = 39;
                    file.WriteByte(3);
                }
                break;
            default:
                using (var store = new SqliteKeyValueStore(path))
                {
                    // 200 values of 400 characters make about 80,000 bytes, enough to spread over
                    // many pages.
                    for (var i = 0; i < 200; i++) store.SetString($"key {i}", new string('v', 400));
                }
                // Keep the header page, scribble over the b-tree pages after it.
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // Writing starts at 4096 and covers the length minus 8192, so the first and
                    // the last 4096 bytes keep their content and the file keeps its size.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0x5A, (int)file.Length - 8192).ToArray());
                }
                break;
        }
    }

    /// <summary>
    /// The connection is closed on return, so the store opens the file with no other user. The text
    /// may hold several statements, as the callers' do.
    /// </summary>
    private static void CreateDatabase(string path, string sql)
    {
        using var connection = RawSqlite.Open(path);
        RawSqlite.Scalar(connection, sql);
    }

    /// <summary>
    /// Returns the path so that a caller can create the file and use its name in one expression.
    /// </summary>
    private static string WriteFile(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }
}
