namespace Velloran.Engine.Storage;

/// <summary>File writes that a crash cannot leave half done.</summary>
public static class AtomicFile
{
    /// <summary>Replaces the file in one step, readable by its owner only. Creates the folder when it is missing.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = $"{path}.{Environment.ProcessId}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch (IOException)
        {
            // A full disk leaves no draft behind to take up what room comes free.
            if (File.Exists(draft))
                File.Delete(draft);
            throw;
        }
    }

    /// <summary>Renames a damaged file so that nothing overwrites it, nor an earlier damaged one. Gives its new path.</summary>
    public static string SetAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(name => !File.Exists(name));
        File.Move(path, aside);
        EngineLog.Warning($"{Path.GetFileName(path)} could not be read and was kept as {aside}.");
        return aside;
    }
}
