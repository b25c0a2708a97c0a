using Microsoft.Data.Sqlite;

namespace Ravenmoor.Platform;

/// <summary>
/// The persistent store: a SQLite file (WAL journal, synchronous FULL, so a finished write survives a crash)
/// with an in-memory mirror that serves every read. Each change goes to disk at once as one autocommit statement.
/// It never throws for disk trouble: an unusable file is moved aside and a fresh store started, and when the disk
/// cannot be written the values stay in memory for this run and the failure is logged.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Long enough to wait out another process's short write, short enough not to freeze the game for long.
    private const int DefaultBusyTimeoutSeconds = 2;

    private readonly KeyValueTable _table = new();
    private readonly Lock _writeGate = new();
    private readonly HashSet<int> _loggedFailures = [];
    private readonly int _busyTimeoutSeconds;
    private PrefsDatabase? _database;
    private bool _disposed;

    /// <summary>Opens or creates the store file at <paramref name="path"/> and loads it; runs in memory if that is impossible.</summary>
    public SqliteKeyValueStore(string path)
        : this(path, DefaultBusyTimeoutSeconds, static () => DateTime.UtcNow)
    {
    }

    internal SqliteKeyValueStore(string path, int busyTimeoutSeconds, Func<DateTime> utcNow)
    {
        Path = System.IO.Path.GetFullPath(path);
        _busyTimeoutSeconds = busyTimeoutSeconds;
        _database = OpenOrRecover(utcNow);
    }

    /// <summary>The store file's absolute path.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be opened and every value lives only in memory for this run.</summary>
    public bool IsPersistent
    {
        get { lock (_writeGate) return _database != null; }
    }

    /// <summary>
    /// Where an unusable store file found at open was moved to (a fresh store replaced it), so the player can be told;
    /// null when the file opened normally.
    /// </summary>
    public string? CorruptCopyPath { get; private set; }

    /// <summary>
    /// True when the file could only be read (a read-only folder): its values are there, changes stay in memory.
    /// <see cref="IsPersistent"/> is false then.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Why the file could not be opened at all (the store runs in memory); null when it opened.</summary>
    public string? OpenProblem { get; private set; }

    /// <summary>True once some change made since opening did not reach the disk.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _table.GetInt(key, defaultValue);
    }

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _table.GetFloat(key, defaultValue);
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _table.GetString(key, defaultValue);
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _table.Has(key);
    }

    /// <inheritdoc/>
    public IReadOnlyList<StoredValue> Entries()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _table.Sorted();
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Write(StoredValue.OfInt(key, value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Write(StoredValue.OfFloat(key, value));

    /// <inheritdoc/>
    public void SetString(string key, string value) => Write(StoredValue.OfString(key, value));

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        lock (_writeGate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _table.Remove(key);
            Persist(key, static (db, k) => db.Delete(k));
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        lock (_writeGate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _table.Clear();
            Persist(string.Empty, static (db, _) => db.DeleteAll());
        }
    }

    /// <summary>Closes the file. Later calls throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        lock (_writeGate)
        {
            _disposed = true;
            _database?.Dispose();
            _database = null;
        }
    }

    private void Write(in StoredValue value)
    {
        lock (_writeGate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // The mirror first: whatever the disk does, the value is there for the rest of the run.
            _table.Set(value);
            if (_database == null)
            {
                NoteUnsaved(value.Key);
                return;
            }
            try
            {
                _database.Upsert(value);
            }
            catch (SqliteException e)
            {
                ReportWriteFailure(value.Key, e);
            }
        }
    }

    private void Persist(string key, Action<PrefsDatabase, string> change)
    {
        if (_database == null)
        {
            NoteUnsaved(key);
            return;
        }
        try
        {
            change(_database, key);
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(key, e);
        }
    }

    private void NoteUnsaved(string key)
    {
        if (IsReadOnly && !HasUnsavedChanges)
            Log.Warning($"\"{key}\" was not saved: {Path} is read-only; changes are kept in memory for this run only.");
        HasUnsavedChanges = true;
    }

    private void ReportWriteFailure(string key, SqliteException e)
    {
        HasUnsavedChanges = true;
        // Once per kind of failure: a game that writes every frame must not flood the log.
        if (_loggedFailures.Add(e.SqliteErrorCode))
        {
            Log.Error($"Could not save \"{key}\" to {Path}: {e.Message} The value is kept in memory for this run; " +
                "further failures of this kind are not logged.");
        }
    }

    private PrefsDatabase? OpenOrRecover(Func<DateTime> utcNow)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path)!;
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogInMemory(e.Message);
            return null;
        }

        // A link in place of the store (or a side file) could point SQLite's writes at any file of the user's.
        if (LinkedFile() is { } link)
        {
            LogInMemory($"{link} is a symbolic link, which saved data never follows");
            return null;
        }

        try
        {
            return OpenAndLoad();
        }
        catch (Exception e) when (IsUnusableFile(e))
        {
            string movedTo;
            try
            {
                movedTo = CorruptStoreFile.MoveAside(Path, utcNow());
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Saved data at {Path} is unusable ({Reason(e)}) and could not be moved aside ({moveError.Message}); " +
                    "nothing was deleted, and progress is kept in memory for this run only.");
                return null;
            }
            CorruptCopyPath = movedTo;
            Log.Error($"Saved data at {Path} is unusable ({Reason(e)}); moved it to {movedTo} and started a fresh store.");
            try
            {
                return OpenAndLoad();
            }
            catch (Exception again) when (again is SqliteException or InvalidStoreFileException or IOException or UnauthorizedAccessException)
            {
                LogInMemory(Reason(again));
                return null;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not a damaged file (no permission, missing folder, locked, disk error): leave it untouched, but show
            // what it holds when it can at least be read.
            if (!TryLoadReadOnly(Reason(e))) LogInMemory(Reason(e));
            return null;
        }
    }

    private string? LinkedFile()
    {
        foreach (var suffix in (string[])["", "-wal", "-shm", "-journal"])
        {
            if (PrivateFolder.IsLink(Path + suffix)) return Path + suffix;
        }
        return null;
    }

    private bool TryLoadReadOnly(string reason)
    {
        if (!File.Exists(Path)) return false;
        try
        {
            using var database = PrefsDatabase.Open(Path, _busyTimeoutSeconds, readOnly: true);
            foreach (var value in database.ReadAll()) _table.Set(value);
        }
        catch (Exception e) when (e is SqliteException or InvalidStoreFileException or IOException or UnauthorizedAccessException)
        {
            _table.Clear();
            return false;
        }
        IsReadOnly = true;
        Log.Warning($"Saved data at {Path} can be read but not written ({reason}); your progress is shown, " +
            "and changes are kept in memory for this run only.");
        return true;
    }

    private PrefsDatabase OpenAndLoad()
    {
        var database = PrefsDatabase.Open(Path, _busyTimeoutSeconds);
        try
        {
            foreach (var value in database.ReadAll()) _table.Set(value);
            return database;
        }
        catch
        {
            _table.Clear();
            database.Dispose();
            throw;
        }
    }

    private void LogInMemory(string reason)
    {
        OpenProblem = reason;
        Log.Error($"Cannot open saved data at {Path} ({reason}); progress is kept in memory for this run only.");
    }

    private static bool IsUnusableFile(Exception e) =>
        e is InvalidStoreFileException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static string Reason(Exception e) => e is SqliteException s ? s.Message.TrimEnd('.') : e.Message;
}
