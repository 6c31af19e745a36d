using Velloran.Framework.Utils.Text;

namespace Velloran.Framework.Utils.IO;

/// <summary>Paths with "/" as their separator.</summary>
public static class PathUtils
{
    public static string Normalize(string? path)
    {
        if (path.IsBlank())
            return "";

        path = path.Replace('\\', '/');
        while (path.Contains("//"))
            path = path.Replace("//", "/");
        return path;
    }

    public static string MakeFull(string root, string path) => Combine(Normalize(root), Normalize(path));

    public static string MakeRelative(string root, string path)
    {
        if (!Path.IsPathRooted(root))
            throw new ArgumentException($"root path is not absolute : '{root}'");

        path = Normalize(path);
        return Path.IsPathRooted(path) ? Normalize(Path.GetRelativePath(Normalize(root), path)) : path;
    }

    /// <summary>Skips empty chunks; a rooted chunk replaces what came before it.</summary>
    public static string Combine(params IEnumerable<string?>? chunks) => Normalize(Path.Combine([.. chunks?.OfType<string>() ?? []]));

    public static string ReplaceExtension(string file, string ext)
    {
        ext = ext.TrimStart('.');
        var dot = file.LastIndexOf('.');
        var stem = dot > file.LastIndexOfAny(['/', '\\']) ? file[..dot] : file;
        return ext.IsBlank() ? stem : $"{stem}.{ext}";
    }

    /// <summary>The nearest existing directory at or above the path; null or empty when there is none.</summary>
    public static string? GetExistingDirectoryName(string? path)
    {
        while (path.IsNotEmpty() && !Directory.Exists(path))
            path = Path.GetDirectoryName(path);
        return path;
    }
}
