namespace Velloran.Framework.Backend.Http;

/// <summary>Decides which paths the static host serves.</summary>
public static class KestroHttpConnectionExtensions
{
    public static bool IsStaticHostResource(this Uri uri) => IsStaticHostResource(uri.AbsolutePath);

    public static bool IsStaticHostResource(this string path)
    {
        bool Begins(string prefix) => path.StartsWith(prefix, StringComparison.Ordinal);

        return !Begins("/s/revision") && !Begins("/s/linkara.json")
            && (Begins("/s/") || Begins("/m/") || path.EndsWith(".lng", StringComparison.Ordinal));
    }
}
