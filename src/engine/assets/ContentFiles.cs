namespace Velloran.Engine.Assets;

/// <summary>The read-only files that are shipped beside the executable.</summary>
public static class ContentFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder of the built-in bundles.</summary>
    public static string StreamingPath { get; } = Path.Combine(Root, "bundles");

    public static bool Contains(string path) =>
        Path.GetFullPath(path).StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The file at a relative path such as "settings/build", whose extension may be left out; null when there is none.</summary>
    public static string? Find(string id)
    {
        var path = Path.Join(Root, id);
        if (id.Contains('\0') || !Contains(path))
            return null;
        return File.Exists(path)
            ? path
            : FilesIn(Path.GetDirectoryName(path)).FirstOrDefault(file => Path.GetFileNameWithoutExtension(file) == Path.GetFileName(path));
    }

    /// <summary>The ids of the files directly in a folder, in order, without extensions.</summary>
    public static IEnumerable<string> List(string folder) =>
        FilesIn(Path.Join(Root, folder)).Where(Contains).Select(file => $"{folder}/{Path.GetFileNameWithoutExtension(file)}");

    private static IEnumerable<string> FilesIn(string? folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Order(StringComparer.Ordinal) : [];
}
