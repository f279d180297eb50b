using Microsoft.Data.Sqlite;

namespace Tumblewick.LocalServer;

/// <summary>
/// The backend's SQLite file, opened on first use. One thread uses it at a time; parameters are $1, $2 and so on.
/// </summary>
internal sealed class Database(string folder) : IDisposable
{
    // One statement a command: in a text of several, one after the first that fails for want of room goes unreported,
    // and the server would go on without its tables.
    private static readonly string[] Schema =
    [
        "PRAGMA journal_mode = WAL",
        "PRAGMA synchronous = NORMAL",
        "CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL UNIQUE)",
        "CREATE TABLE IF NOT EXISTS passwords (hash TEXT PRIMARY KEY, account INTEGER NOT NULL)",
        "CREATE TABLE IF NOT EXISTS restore_tokens (hash TEXT PRIMARY KEY, account INTEGER NOT NULL)",
        "CREATE TABLE IF NOT EXISTS bindings (provider TEXT, login TEXT, account INTEGER NOT NULL, PRIMARY KEY (provider, login))",
        "CREATE TABLE IF NOT EXISTS attributes (account INTEGER, key TEXT, value BLOB NOT NULL, PRIMARY KEY (account, key))",
        "CREATE TABLE IF NOT EXISTS logs (id INTEGER PRIMARY KEY AUTOINCREMENT, portion TEXT NOT NULL)",
    ];

    private readonly string _path = Path.Combine(folder, "server.db");
    private SqliteConnection? _connection;
    private bool _disposed;

    public void Execute(string sql, params ReadOnlySpan<object> values)
    {
        using var command = Prepare(sql, values);
        command.ExecuteNonQuery();
    }

    /// <summary>The first value of the first row, or the type's default.</summary>
    public T? Scalar<T>(string sql, params ReadOnlySpan<object> values)
    {
        using var command = Prepare(sql, values);
        return command.ExecuteScalar() is T value ? value : default;
    }

    public List<T> Rows<T>(Func<SqliteDataReader, T> read, string sql, params ReadOnlySpan<object> values)
    {
        using var command = Prepare(sql, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>Keeps all of the work's changes or, when it throws, none.</summary>
    public T Atomically<T>(Func<T> work)
    {
        using var transaction = Open().BeginTransaction();
        var result = work();
        transaction.Commit();
        return result;
    }

    /// <summary>Closes the file, so that the next use opens it again and makes the tables that are missing.</summary>
    /// <remarks>A file that was opened on a full disk can lack tables for as long as it stays open.</remarks>
    public void Reopen()
    {
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose()
    {
        _disposed = true;
        _connection?.Dispose();
    }

    private SqliteCommand Prepare(string sql, ReadOnlySpan<object> values)
    {
        var command = Open().CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command;
    }

    private SqliteConnection Open()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _connection ??= Connect() ?? StartAfresh();
    }

    /// <summary>Null when the file is damaged.</summary>
    private SqliteConnection? Connect()
    {
        Directory.CreateDirectory(folder);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _path, Pooling = false }.ToString());
        var isSound = false;
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            foreach (var statement in Schema)
            {
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }

            command.CommandText = "PRAGMA quick_check(1)";
            isSound = command.ExecuteScalar() is "ok";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            return null;
        }
        finally
        {
            if (!isSound)
                connection.Dispose();
        }

        return isSound ? connection : null;
    }

    // A damaged file would turn everyone away for good. Devices register again, and bring their progress with them.
    private SqliteConnection StartAfresh()
    {
        foreach (var file in ((string[])[_path + "-wal", _path + "-shm", _path]).Where(File.Exists))
            File.Move(file, file + ".damaged", overwrite: true);
        return Connect() ?? throw new IOException($"{_path} cannot be made anew.");
    }
}
