namespace Velloran.Framework.Assets.Loaders;

/// <summary>Makes paths of bundle names, which may come from a server.</summary>
public static class BundlePaths
{
    public static bool IsInside(string folder, string path) => !path.Contains('\0') && Path.GetFullPath(path)
        .StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <exception cref="ArgumentException">The name leads out of the folder.</exception>
    public static string Combine(string folder, string bundleName) => Path.Combine(folder, bundleName) is var path && IsInside(folder, path)
        ? path
        : throw new ArgumentException($"The bundle name '{bundleName}' leads out of its folder.", nameof(bundleName));
}
