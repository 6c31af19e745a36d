using Microsoft.Data.Sqlite;

namespace Velloran.Server.Hosting;

/// <summary>The SQLite file. Arguments are bound in order to $1, $2 and so on. Each feature creates its own tables.</summary>
internal sealed class Database : IDisposable
{
    /// <summary>The database's name in its folder.</summary>
    public const string FileName = "server.db";

    readonly SqliteConnection connection;
    bool inTransaction;

    public Database(string? folder)
    {
        var file = folder is null ? ":memory:" : OwnerOnly(folder);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
    }

    // Accounts and chats are in there. SQLite gives its journals the mode of the database file, so they are closed with it. A folder
    // that an earlier release made readable by all is closed too; one that held no database is not the server's to change.
    static string OwnerOnly(string folder)
    {
        const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        var directory = Directory.Exists(folder) ? new DirectoryInfo(folder) : Directory.CreateDirectory(folder, OwnerFolder);
        var file = Path.Combine(directory.FullName, FileName);
        if (File.Exists(file))
            directory.UnixFileMode = OwnerFolder;
        var create = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = OwnerFile };
        using (new FileStream(file, create))
            File.SetUnixFileMode(file, OwnerFile);
        foreach (var journal in new[] { "-wal", "-shm" }.Select(suffix => file + suffix).Where(File.Exists))
            File.SetUnixFileMode(journal, OwnerFile);
        return file;
    }

    public void Execute(string sql, params ReadOnlySpan<object?> arguments)
    {
        using var command = Command(sql, arguments);
        command.ExecuteNonQuery();
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object?> arguments)
    {
        using var command = Command(sql, arguments);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>The first column of the first row, or null when there is none.</summary>
    public string? Text(string sql, params ReadOnlySpan<object?> arguments) =>
        Query(sql, row => row.GetString(0), arguments).FirstOrDefault();

    /// <summary>All of the writes or none. A nested call joins the outer one.</summary>
    public void Transact(Action writes)
    {
        if (inTransaction)
        {
            writes();
            return;
        }

        using var transaction = connection.BeginTransaction();
        inTransaction = true;
        try
        {
            writes();
            transaction.Commit();
        }
        finally
        {
            inTransaction = false;
        }
    }

    public void Dispose() => connection.Dispose();

    SqliteCommand Command(string sql, ReadOnlySpan<object?> arguments)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < arguments.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", arguments[i] ?? DBNull.Value);
        return command;
    }
}
