using Velloran.Engine.Storage;

namespace Velloran.Desktop;

/// <summary>
/// The folder of one player's files, held for the run: two games in one folder would overwrite each other's saves. It is the player's
/// alone: the folder and what the game writes in it are readable by its owner only.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    /// <summary>How many runs' logs are kept: this run's game.log, and game.1.log (the run before) and older.</summary>
    public const int KeptLogs = 5;

    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const string LockName = "game.lock";

    private readonly FileStream _lock;

    public DataFolder(string path)
    {
        try
        {
            FullPath = Open(path);
            // The logs too: a run without its log could not be looked into, and the system's refusal would name no folder.
            var logs = Enumerable.Range(0, KeptLogs).Select(LogPath);
            if ((StoredFiles.FirstUnwritable(FullPath) ?? logs.FirstOrDefault(Directory.Exists)) is { } stored)
                throw new StartupException($"Cannot save to '{stored}': a folder stands in its place."
                    + " Move it away, or choose another data folder with --data-dir.");
            _lock = new FileStream(Path.Combine(FullPath, LockName), OwnerOnly(FileMode.OpenOrCreate));
            KeepEarlierLogs();
            // Unbuffered, so that a line that the disk has no room for is lost alone and does not block every line after it.
            var log = OwnerOnly(FileMode.Create);
            log.BufferSize = 0;
            Log = new StreamWriter(new FileStream(LogPath(0), log)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"Cannot use the data folder '{path}': {Explain(error, path)}");
        }
    }

    public string FullPath { get; }

    /// <summary>
    /// Holds the folder; or, when a running game holds it and takes the link, gives null, and that game follows it. The player is
    /// told so, through <paramref name="tell"/>: a start that ended without a word would look like one that failed. A start from a
    /// menu, with no link, is told in a window too, since the game that comes forward is not the one that was started.
    /// </summary>
    public static DataFolder? HoldOrHandOver(string path, string link, Action<string, bool> tell)
    {
        try
        {
            return new DataFolder(path);
        }
        catch (StartupException) when (LinkChannel.TryHand(path, link))
        {
            var folder = Path.GetFullPath(path);
            tell(link.Length == 0
                ? $"The data folder '{folder}' is in use by another running game, which comes to the front."
                : $"The data folder '{folder}' is in use by another running game, which follows the link.", link.Length == 0);
            return null;
        }
    }

    /// <summary>The log of this run.</summary>
    public TextWriter Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        _lock.Dispose();
    }

    // A folder that an earlier release made, readable by all, is closed too; one that was not the game's own is left as it is.
    private static string Open(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.CreateDirectory(path).FullName;
        var folder = Directory.Exists(path) ? new DirectoryInfo(path) : Directory.CreateDirectory(path, OwnerOnlyFolder);
        if (File.Exists(Path.Combine(folder.FullName, LockName)))
            folder.UnixFileMode = OwnerOnlyFolder;
        return folder.FullName;
    }

    // The system's own words name no remedy, and may name another path than the folder's; the errors are those of Linux.
    internal static string Explain(Exception error, string folder)
    {
        const int WouldBlock = 11, NoSpace = 28, ReadOnlyFileSystem = 30;
        const string Elsewhere = "choose another with --data-dir.";
        return error switch
        {
            _ when Directory.Exists(Path.Combine(folder, LockName)) =>
                $"a folder stands where the game keeps its lock, '{LockName}'. Move it away, or {Elsewhere}",
            IOException { HResult: ReadOnlyFileSystem } => $"it is on a read-only file system. Make it writable, or {Elsewhere}",
            IOException { HResult: NoSpace } => $"the disk is full. Free some space, or {Elsewhere}",
            IOException { HResult: WouldBlock } => $"another game is using it. Close that one first, or {Elsewhere}",
            UnauthorizedAccessException => $"it may not be written. Let yourself write it, or {Elsewhere}",
            _ => $"{error.Message.TrimEnd('.')}. Mend that, or {Elsewhere}",
        };
    }

    private static FileStreamOptions OwnerOnly(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnlyFile;
        return options;
    }

    // game.log is the newest: so that the log of a run that crashed outlives the next start, each earlier one moves up by one.
    private void KeepEarlierLogs()
    {
        File.Delete(LogPath(KeptLogs - 1));
        for (var age = KeptLogs - 2; age >= 0; age--)
        {
            if (!File.Exists(LogPath(age)))
                continue;
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(LogPath(age), OwnerOnlyFile);
            File.Move(LogPath(age), LogPath(age + 1));
        }
    }

    private string LogPath(int age) => Path.Combine(FullPath, age == 0 ? "game.log" : $"game.{age}.log");
}
