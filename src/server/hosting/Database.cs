using Microsoft.Data.Sqlite;

namespace Velloran.Server.Hosting;

/// <summary>The SQLite file. Arguments are bound in order to $1, $2 and so on. Each feature creates its own tables.</summary>
internal sealed class Database : IDisposable
{
    /// <summary>The database's name in its folder.</summary>
    public const string FileName = "server.db";

    // What SQLite answers when the disk, not the statement, is at fault: busy, locked, read-only, I/O, full, cannot open.
    static readonly int[] StoreFaults = [5, 6, 8, 10, 13, 14];

    readonly SqliteConnection connection;
    readonly List<Action> undos = [], afterCommit = [], kept = [];
    bool inTransaction;

    /// <param name="log">Told, in one line, of a database that was there but held nothing.</param>
    public Database(string? folder, Action<string>? log = null)
    {
        var emptied = folder is not null && new FileInfo(Path.Combine(folder, FileName)) is { Exists: true, Length: 0 };
        var file = folder is null ? ":memory:" : OwnerOnly(folder);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        // SQLite takes an empty file for a new database, whose tables the features make: every account is gone without a word. A
        // journal beside it may yet hold them, so what counts is whether any table opened.
        if (emptied && Text("SELECT name FROM sqlite_master LIMIT 1") is null)
            log?.Invoke($"Local server: The database '{Path.GetFullPath(file)}' was empty, and starts afresh with no accounts.");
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

    /// <summary>The server's switches, of which some make writes fail.</summary>
    public FaultSwitches Faults { get; } = new();

    /// <exception cref="StoreFailure">The write could not be made.</exception>
    public void Execute(string sql, params ReadOnlySpan<object?> arguments)
    {
        using var command = Command(sql, arguments);
        Write(() => command.ExecuteNonQuery());
    }

    /// <remarks>A query may write too, as an INSERT with RETURNING does: a disk that fails it fails it as a write.</remarks>
    /// <exception cref="StoreFailure">The disk failed the statement.</exception>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object?> arguments)
    {
        using var command = Command(sql, arguments);
        try
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
        catch (SqliteException error) when (IsStoreFault(error))
        {
            throw new StoreFailure(error);
        }
    }

    /// <summary>The first column of the first row, or null when there is none.</summary>
    public string? Text(string sql, params ReadOnlySpan<object?> arguments) =>
        Query(sql, row => row.GetString(0), arguments).FirstOrDefault();

    /// <summary>
    /// All of the writes or none. A nested call joins the outer one, so its changes stand or fall with the outer commit.
    /// </summary>
    /// <exception cref="StoreFailure">A write or the commit failed: nothing was written, and every undo has run.</exception>
    public void Transact(Action writes)
    {
        if (inTransaction)
        {
            writes();
            return;
        }

        var transaction = connection.BeginTransaction();
        inTransaction = true;
        var keptBefore = kept.Count;
        try
        {
            // What the disk had no room for goes first, so that the rows stand in the order in which memory changed.
            foreach (var write in kept.Take(keptBefore).ToArray())
                write();
            writes();
            Write(transaction.Commit, commits: true);
        }
        catch
        {
            transaction.Dispose();
            inTransaction = false;
            afterCommit.Clear();
            var pending = undos.ToArray();
            undos.Clear();
            Array.Reverse(pending);
            foreach (var undo in pending)
                undo();
            throw;
        }

        transaction.Dispose();
        inTransaction = false;
        undos.Clear();
        kept.RemoveRange(0, keptBefore);
        var done = afterCommit.ToArray();
        afterCommit.Clear();
        foreach (var action in done)
            action();
    }

    /// <summary>
    /// Runs a change of what is kept in memory as one transaction with the writes that store it: the undo puts memory back
    /// if the writes or the outer commit fail. The change is made at once, so that what follows in the transaction sees it.
    /// </summary>
    public void Change(Action change, Action undo, Action writes) => Transact(() =>
    {
        undos.Add(undo);
        change();
        writes();
    });

    /// <summary>
    /// Keeps for the run the writes of a change that memory holds but the disk had no room for: they go with the next transaction
    /// that commits, ahead of its own writes. They must not register undos, since memory is meant to stay as it is.
    /// </summary>
    public void Keep(Action writes) => kept.Add(writes);

    /// <summary>Some change is held only in memory, waiting for room on the disk.</summary>
    public bool Keeps => kept.Count > 0;

    /// <summary>Writes what is kept, if the disk now has room for it.</summary>
    /// <returns>Whether nothing is left waiting.</returns>
    public bool TryWriteKept()
    {
        try
        {
            if (Keeps)
                Transact(() => { });
        }
        catch (StoreFailure)
        {
        }

        return !Keeps;
    }

    /// <summary>Runs once the writes so far are committed, or at once outside a transaction; never when they fail.</summary>
    /// <remarks>For what must not be told before it is stored: a player told of chips that were not saved would see them go.</remarks>
    public void AfterCommit(Action action)
    {
        if (inTransaction)
            afterCommit.Add(action);
        else
            action();
    }

    public void Dispose() => connection.Dispose();

    T Write<T>(Func<T> write, bool commits = false)
    {
        try
        {
            if (Faults.FailsWrite(commits || !inTransaction))
                throw new StoreFailure(new IOException("No space left on device (a fault switch)."));
            return write();
        }
        catch (SqliteException error) when (IsStoreFault(error))
        {
            throw new StoreFailure(error);
        }
    }

    static bool IsStoreFault(SqliteException error) => StoreFaults.Contains(error.SqliteErrorCode & 0xFF);

    void Write(Action write, bool commits = false) => Write(
        () =>
        {
            write();
            return 0;
        },
        commits);

    SqliteCommand Command(string sql, ReadOnlySpan<object?> arguments)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < arguments.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", arguments[i] ?? DBNull.Value);
        return command;
    }
}
