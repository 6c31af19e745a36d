using Velloran.Engine.Storage;

namespace Velloran.Engine.Assets;

/// <summary>Downloaded bundles in the data folder, by name and version.</summary>
public static class BundleCache
{
    /// <summary>As large as what a bundle may unpack to: a larger file in the cache is damaged.</summary>
    private const int MaxBytes = 256 << 20;

    public static bool IsReady => GameApp.IsRunning;

    private static string Root => Path.Combine(GameApp.DataPath, "bundles");

    public static bool IsVersionCached(string name, BundleVersion version) => File.Exists(PathOf(name, version));

    /// <summary>Whether the version is cached and readable. A damaged copy is dropped.</summary>
    public static bool Verify(string name, BundleVersion version) => Read(name, version) is not null;

    /// <summary>Oldest first.</summary>
    public static List<BundleVersion> GetCachedVersions(string name) => Directory.Exists(FolderOf(name))
        ? [.. Directory.GetFiles(FolderOf(name)).Select(Path.GetFileName).Select(BundleVersion.Parse!).OfType<BundleVersion>().Order()]
        : [];

    public static bool ClearOtherVersions(string name, BundleVersion keep) => Attempt(() =>
    {
        foreach (var version in GetCachedVersions(name).Where(version => version != keep))
            File.Delete(PathOf(name, version));
    });

    public static bool Clear() => !Directory.Exists(Root) || Attempt(() => Directory.Delete(Root, recursive: true));

    public static bool Store(string name, BundleVersion version, byte[] bundle) =>
        Attempt(() => AtomicFile.Write(PathOf(name, version), bundle));

    /// <summary>Null when the version is not cached. A damaged copy is dropped, so that it is downloaded again.</summary>
    internal static byte[]? Read(string name, BundleVersion version)
    {
        if (!IsVersionCached(name, version))
            return null;
        byte[] bytes = [];
        if (Attempt(() => bytes = BoundedFile.Read(PathOf(name, version), MaxBytes)) && Attempt(() => BundleArchive.Read(bytes)))
            return bytes;
        File.Delete(PathOf(name, version));
        return null;
    }

    // Names come from the server: escaped and suffixed, none can leave the folder.
    private static string FolderOf(string name) => Path.Combine(Root, $"{Uri.EscapeDataString(name)}.versions");

    private static string PathOf(string name, BundleVersion version) => Path.Combine(FolderOf(name), version.ToString());

    private static bool Attempt(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Warning($"Bundle cache: {error.Message}");
            return false;
        }
    }
}
