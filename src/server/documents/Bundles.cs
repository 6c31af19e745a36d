namespace Velloran.Server.Documents;

/// <summary>Serves a folder of packed bundles, and tells clients to preload their groups.</summary>
internal static class Bundles
{
    const string AtlasSuffix = "_atlases";

    /// <summary>The density and texture format that a desktop asks for.</summary>
    const string AtlasVariant = ".4x_etc2_rgba8";

    static readonly string[] GroupSuffixes = [AtlasSuffix, "_materials", "_prefabs", "_scenes"];

    // The client and the server are built with one version number.
    static readonly string Root = $"/s/client/mobile/ludra/asset_bundles/{typeof(Bundles).Assembly.GetName().Version!.Minor}/Android/";

    public static void Register(string folder, StaticFiles files, ConfigDocuments configs)
    {
        var groups = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.Exists(folder) ? Directory.GetFiles(folder) : [])
        {
            var name = Path.GetFileName(path);
            var suffix = Array.Find(GroupSuffixes, suffix => name.EndsWith(suffix, StringComparison.Ordinal));
            if (suffix is null)
                continue;
            files.Publish(Root + name + (suffix == AtlasSuffix ? AtlasVariant : ""), File.ReadAllBytes(path));
            groups.Add(name[..^suffix.Length]);
        }
        configs.Add("bundles_preload_config",
            new { type = "preload", preload = groups.Select(ident => new { ident, preload = Array.Empty<string>() }) });
    }
}
