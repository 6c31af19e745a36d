namespace Velloran.Desktop;

/// <summary>The folder of one player's files, held for the run: two games in one folder would overwrite each other's saves.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly FileStream _lock;

    public DataFolder(string path)
    {
        try
        {
            FullPath = Directory.CreateDirectory(path).FullName;
            _lock = new FileStream(Path.Combine(FullPath, "game.lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            Log = new StreamWriter(Path.Combine(FullPath, "game.log")) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"Cannot use the data folder '{path}': {error.Message} Choose another with --data-dir.");
        }
    }

    public string FullPath { get; }

    /// <summary>The log of this run.</summary>
    public TextWriter Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        _lock.Dispose();
    }
}
