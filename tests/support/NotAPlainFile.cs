using System.Diagnostics;

namespace Velloran.TestSupport;

/// <summary>A place that is not a plain file: a link to a device, which never ends, or a pipe, which waits for ever for a writer.</summary>
public enum NotAPlainFile { Device, Pipe }

public static class NotAPlainFiles
{
    private static readonly Dictionary<NotAPlainFile, Action<string>> Makers = new()
    {
        [NotAPlainFile.Device] = path => File.CreateSymbolicLink(path, "/dev/zero"),
        [NotAPlainFile.Pipe] = path => Process.Start("mkfifo", path).WaitForExit(),
    };

    /// <summary>Makes <paramref name="path"/>, where nothing stands yet, a place of this kind.</summary>
    public static void Make(this NotAPlainFile kind, string path) => Makers[kind](path);
}
