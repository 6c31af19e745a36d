namespace Velloran.Server.Hosting;

/// <summary>
/// Holds a data folder for one server at a time: two on one database would each keep balances in memory and overwrite the other's.
/// The lock goes with the process, so a server that was killed leaves nothing to clear away.
/// </summary>
internal sealed class DataFolderLock(FileStream held) : IDisposable
{
    const string FileName = "server.lock";

    /// <summary>Null for a server that keeps nothing on disk. Call once the folder exists.</summary>
    /// <exception cref="DataFolderException">Another server holds the folder.</exception>
    public static DataFolderLock? Take(string? folder)
    {
        if (folder is null)
            return null;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            var held = new FileStream(path, options);
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(held.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return new(held);
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new DataFolderException(
                $"Another server runs on the data folder '{Path.GetDirectoryName(path)}'. " +
                "Stop it first, or choose another data folder with --data-dir.",
                error);
        }
    }

    public void Dispose() => held.Dispose();
}
