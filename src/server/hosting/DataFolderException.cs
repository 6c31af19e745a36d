using Microsoft.Data.Sqlite;

namespace Velloran.Server.Hosting;

/// <summary>
/// The data folder cannot be used, for a reason that whoever starts the server can mend. The message names the file and what to do,
/// in one line: it is all that is shown.
/// </summary>
internal sealed class DataFolderException(string message, Exception? cause = null) : IOException(message, cause)
{
    const int SqliteCorrupt = 11;
    const int SqliteFull = 13;
    const int SqliteNotADatabase = 26;

    /// <summary>Less room than SQLite needs to open a database and its journals.</summary>
    const long TooLittleRoom = 64 * 1024;
    const string Elsewhere = "choose another data folder with --data-dir";

    /// <summary>Runs what opens the database in the folder, and turns what keeps it from opening into one line.</summary>
    public static T Opening<T>(string? folder, Func<T> open)
    {
        if (folder is null)
            return open();
        try
        {
            return open();
        }
        catch (Exception error) when (error is UnauthorizedAccessException or SqliteException or IOException and not DataFolderException)
        {
            // A write that the disk refused is told by what SQLite answered.
            var cause = error is StoreFailure { InnerException: { } refused } ? refused : error;
            throw new DataFolderException(Explain(Path.Combine(Path.GetFullPath(folder), Database.FileName), cause), error);
        }
    }

    // A full disk shows in many ways: as a full database, as a failed write of the disk or of the journal's memory map.
    static string Explain(string file, Exception error) => $"The database '{file}' cannot be opened: " + error switch
    {
        _ when Directory.Exists(file) => $"a folder stands in its place. Move it away, or {Elsewhere}.",
        _ when error is SqliteException { SqliteErrorCode: SqliteFull } || RoomBeside(file) < TooLittleRoom =>
            $"the disk is full. Free some space, or {Elsewhere}.",
        UnauthorizedAccessException => $"it or its folder may not be written. Let yourself write them, or {Elsewhere}.",
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } =>
            $"it is damaged or not a database. Move it away to start afresh, put back a copy of it, or {Elsewhere}.",
        _ => $"{error.Message.TrimEnd('.')}. Mend that, or {Elsewhere}.",
    };

    static long RoomBeside(string file)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(file)!).AvailableFreeSpace;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }
}
