using Microsoft.Data.Sqlite;

namespace Ravenmoor.Platform;

/// <summary>
/// The SQLite file behind <see cref="SqliteKeyValueStore"/>: one connection for its life, one table,
/// one autocommit statement per change. Keys and values only ever travel as bound parameters.
/// Not thread-safe; the store serialises calls.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), value) WITHOUT ROWID";

    // The value column has no declared type, so SQLite keeps each value exactly as bound (no affinity conversion).
    private static readonly (string Name, long Pk)[] ExpectedColumns = [("key", 1), ("kind", 0), ("value", 0)];
    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;
    private static readonly object[] BoxedKinds = [(long)StoredValueKind.Int, (long)StoredValueKind.Float, (long)StoredValueKind.String];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private PrefsDatabase(SqliteConnection connection, string path)
    {
        _connection = connection;
        Path = path;
        _upsert = Command(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");
    }

    /// <summary>The file this connection has open.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens (or creates) the file, checks it and makes sure the table exists.
    /// Throws <see cref="SqliteException"/> (or an I/O exception) when the file cannot be used and
    /// <see cref="InvalidStoreFileException"/> when it is not saved data; the file is closed again first.
    /// </summary>
    public static PrefsDatabase Open(string path, int busyTimeoutSeconds)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing really closes the file, so a bad one can be moved aside.
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            // Decided before anything is written, so a file that is not ours is moved aside unchanged.
            var hasTable = CheckTable(connection);
            var mode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Saved data at {path} uses journal mode '{mode}' because this folder does not support WAL.");
            Scalar(connection, "PRAGMA synchronous=FULL");
            if (!hasTable) Scalar(connection, CreateTableSql);
            return new PrefsDatabase(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Every row, in no particular order. Rows of an unknown type are skipped with a warning.</summary>
    public List<StoredValue> ReadAll()
    {
        var result = new List<StoredValue>();
        var skipped = 0;
        using var command = Command("SELECT key, kind, value FROM prefs");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var isNull = reader.IsDBNull(2);
            switch ((StoredValueKind)reader.GetInt64(1))
            {
                case StoredValueKind.Int:
                    result.Add(StoredValue.OfInt(key, isNull ? 0 : reader.GetInt64(2)));
                    break;
                case StoredValueKind.Float:
                    // SQLite cannot hold NaN; it is written as NULL.
                    result.Add(StoredValue.OfFloat(key, isNull ? double.NaN : reader.GetDouble(2)));
                    break;
                case StoredValueKind.String:
                    result.Add(StoredValue.OfString(key, isNull ? string.Empty : reader.GetString(2)));
                    break;
                default:
                    skipped++;
                    break;
            }
        }
        if (skipped > 0) Log.Warning($"Skipped {skipped} saved entries of unknown type in {Path}.");
        return result;
    }

    /// <summary>Inserts or replaces one key in a single autocommit statement.</summary>
    public void Upsert(in StoredValue value)
    {
        _upsertKey.Value = value.Key;
        _upsertKind.Value = BoxedKinds[(int)value.Kind];
        _upsertValue.Value = value.Kind switch
        {
            StoredValueKind.Int => value.IntValue,
            StoredValueKind.Float => double.IsNaN(value.FloatValue) ? DBNull.Value : value.FloatValue,
            _ => value.TextValue ?? string.Empty,
        };
        _upsert.ExecuteNonQuery();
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
