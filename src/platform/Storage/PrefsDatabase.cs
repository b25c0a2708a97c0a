using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ravenmoor.Platform;

/// <summary>
/// The SQLite file behind <see cref="SqliteKeyValueStore"/>: one connection for its life, one table,
/// one autocommit statement per change. Keys and values only ever travel as bound parameters.
/// Not thread-safe; the store serialises calls.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), value) WITHOUT ROWID";

    // The value column has no declared type, so SQLite keeps each value exactly as bound (no affinity conversion).
    private static readonly (string Name, long Pk)[] ExpectedColumns = [("key", 1), ("kind", 0), ("value", 0)];
    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;
    private static readonly object[] BoxedKinds = [(long)StoredValueKind.Int, (long)StoredValueKind.Float, (long)StoredValueKind.String];

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly SqliteConnection _connection;
    // The change the game makes in play (a kill counted, cash spent) goes through SQLite's own statement with the key
    // and text encoded into kept buffers: the data-provider layer allocated about a kilobyte for every write.
    private readonly sqlite3_stmt _upsert;
    private byte[] _keyUtf8 = new byte[64];
    private byte[] _textUtf8 = new byte[64];
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private readonly int _busyTimeoutSeconds;

    private PrefsDatabase(SqliteConnection connection, string path, int busyTimeoutSeconds)
    {
        _connection = connection;
        _busyTimeoutSeconds = busyTimeoutSeconds;
        Path = path;
        var rc = raw.sqlite3_prepare_v2(connection.Handle, UpsertSql, out _upsert);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");
    }

    /// <summary>The file this connection has open.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens (or creates) the file, checks it and makes sure the table exists; with <paramref name="readOnly"/> the file
    /// is only read (a folder that cannot be written) and must already hold the table.
    /// Throws <see cref="SqliteException"/> (or an I/O exception) when the file cannot be used and
    /// <see cref="InvalidStoreFileException"/> when it is not saved data; the file is closed again first.
    /// </summary>
    public static PrefsDatabase Open(string path, int busyTimeoutSeconds, bool readOnly = false)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            // Read-only, the file is opened as immutable: SQLite would otherwise need to create its WAL side files
            // next to it, which a read-only folder does not allow.
            DataSource = readOnly ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing really closes the file, so a bad one can be moved aside.
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            if (readOnly)
            {
                if (!CheckTable(connection)) throw new InvalidStoreFileException("it holds no saved data");
                return new PrefsDatabase(connection, path, busyTimeoutSeconds);
            }

            // Decided before anything is written, so a file that is not ours is moved aside unchanged. Each look is
            // one transaction, so several first launches at once neither see a table half made by another one (and
            // take it for a foreign one) nor fail on creating it twice.
            if (!InTransaction(connection, "BEGIN", CheckTable))
                InTransaction(connection, "BEGIN IMMEDIATE", static c => CheckTable(c) || Create(c));

            var mode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Saved data at {path} uses journal mode '{mode}' because this folder does not support WAL.");
            Scalar(connection, "PRAGMA synchronous=FULL");
            return new PrefsDatabase(connection, path, busyTimeoutSeconds);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every row, in no particular order. A row the game could not have written (no key, an unknown or missing type,
    /// a value of the wrong type) is skipped; one warning counts them.
    /// </summary>
    public List<StoredValue> ReadAll()
    {
        var result = new List<StoredValue>();
        var skipped = 0;
        using var command = Command("SELECT key, kind, value FROM prefs");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (TryRead(reader, out var value)) result.Add(value);
            else skipped++;
        }
        if (skipped > 0) Log.Warning($"Skipped {skipped} unreadable saved entries in {Path} (no key, or a type or value the game does not write).");
        return result;
    }

    // The table's column types are only hints to SQLite, so every cell is checked for the storage class it really has.
    private static bool TryRead(SqliteDataReader reader, out StoredValue value)
    {
        value = default;
        if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.GetFieldType(0) != typeof(string) || reader.GetFieldType(1) != typeof(long)) return false;
        var key = reader.GetString(0);
        var type = reader.GetFieldType(2);
        var isNull = reader.IsDBNull(2);
        switch ((StoredValueKind)reader.GetInt64(1))
        {
            case StoredValueKind.Int when isNull || type == typeof(long):
                value = StoredValue.OfInt(key, isNull ? 0 : reader.GetInt64(2));
                return true;
            case StoredValueKind.Float when isNull || type == typeof(double) || type == typeof(long):
                // SQLite cannot hold NaN; it is written as NULL.
                value = StoredValue.OfFloat(key, isNull ? double.NaN : reader.GetDouble(2));
                return true;
            case StoredValueKind.String when isNull || type == typeof(string):
                value = StoredValue.OfString(key, isNull ? string.Empty : reader.GetString(2));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Inserts or replaces one key in a single autocommit statement.</summary>
    public void Upsert(in StoredValue value)
    {
        var stmt = _upsert;
        try
        {
            Check(raw.sqlite3_bind_text(stmt, 1, Utf8(value.Key, ref _keyUtf8)));
            Check(raw.sqlite3_bind_int64(stmt, 2, (long)value.Kind));
            Check(value.Kind switch
            {
                StoredValueKind.Int => raw.sqlite3_bind_int64(stmt, 3, value.IntValue),
                // SQLite cannot hold NaN; it is written as NULL.
                StoredValueKind.Float => double.IsNaN(value.FloatValue) ? raw.sqlite3_bind_null(stmt, 3) : raw.sqlite3_bind_double(stmt, 3, value.FloatValue),
                _ => raw.sqlite3_bind_text(stmt, 3, Utf8(value.TextValue ?? string.Empty, ref _textUtf8)),
            });
            var rc = raw.sqlite3_step(stmt);
            // Another process's write holds the file: try again until the timeout, as the provider's commands do.
            var giveUp = System.Diagnostics.Stopwatch.GetTimestamp() + _busyTimeoutSeconds * System.Diagnostics.Stopwatch.Frequency;
            while ((rc == raw.SQLITE_BUSY || rc == raw.SQLITE_LOCKED) && System.Diagnostics.Stopwatch.GetTimestamp() < giveUp)
            {
                raw.sqlite3_reset(stmt);
                Thread.Sleep(20);
                rc = raw.sqlite3_step(stmt);
            }

            if (rc != raw.SQLITE_DONE) Throw(rc);
        }
        finally
        {
            raw.sqlite3_reset(stmt);
            raw.sqlite3_clear_bindings(stmt);
        }
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) Throw(rc);
    }

    private void Throw(int rc) => throw new SqliteException(raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), rc, raw.sqlite3_extended_errcode(_connection.Handle));

    // UTF-8 in a buffer kept for the next write (grown when a longer one comes).
    private static ReadOnlySpan<byte> Utf8(string text, ref byte[] buffer)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (buffer.Length < most) buffer = new byte[Math.Max(most, buffer.Length * 2)];
        return buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer));
    }

    /// <summary>Deletes one key in a single statement.</summary>
    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>Deletes every key in a single statement.</summary>
    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    // SQLite deletes the side files of a file it cannot read when it closes it, so a file that is plainly
    // not a database is recognised before SQLite opens it, and moved aside with its side files intact.
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0) return;
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteHeader))
            throw new InvalidStoreFileException("it is not an SQLite database");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var problems = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA quick_check";
            using var reader = command.ExecuteReader();
            while (reader.Read() && problems.Count < 3) problems.Add(reader.GetString(0).ReplaceLineEndings(" "));
        }
        if (problems is not ["ok"])
            throw new InvalidStoreFileException("its integrity check reported: " + string.Join("; ", problems));
    }

    // True when the table is there with the expected layout, false when the file is empty; throws when it is something else.
    private static bool CheckTable(SqliteConnection connection)
    {
        var columns = new List<(string Name, long Pk)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(0), reader.GetInt64(1)));
        }
        if (columns.Count == 0)
        {
            // An empty file becomes a store; a database of something else is not ours to write into.
            if ((long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")! > 0)
                throw new InvalidStoreFileException("it holds other tables, not saved data");
            return false;
        }
        if (!columns.SequenceEqual(ExpectedColumns))
        {
            throw new InvalidStoreFileException(
                "its prefs table has the columns (" + string.Join(", ", columns.Select(c => c.Name)) + ")");
        }
        return true;
    }

    private static bool Create(SqliteConnection connection)
    {
        Scalar(connection, CreateTableSql);
        return true;
    }

    private static bool InTransaction(SqliteConnection connection, string begin, Func<SqliteConnection, bool> work)
    {
        Scalar(connection, begin);
        try
        {
            var result = work(connection);
            Scalar(connection, "COMMIT");
            return result;
        }
        catch
        {
            Scalar(connection, "ROLLBACK");
            throw;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
