namespace Velloran.Framework.Backend.Revisions;

/// <summary>Puts a listed file's version into its address, so that a changed file is never served from a cache.</summary>
public sealed class RevisionUriFormatter(IUriFormatter uriFormatter, IRevisionController revisionController) : IUriFormatter
{
    private readonly IUriFormatter _uriFormatter = uriFormatter.NotNull();
    private readonly IRevisionController _revisionController = revisionController.NotNull();

    public KestroHttpEnvironment? Environment { get => _uriFormatter.Environment; set => _uriFormatter.Environment = value; }

    public static string InsertVersion(string path, int version) =>
        path.Insert(path.Length - Path.GetExtension(path).Length, $"-ver{version}");

    public Uri? FormatUri(string? uriString)
    {
        var uri = _uriFormatter.FormatUri(uriString);
        return uri is not null && _revisionController.TryGetRevision(uri.AbsolutePath, out var revision)
            ? new UriBuilder(uri) { Path = InsertVersion(uri.AbsolutePath, revision.Version) }.Uri
            : uri;
    }
}
