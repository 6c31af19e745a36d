using System.Globalization;

namespace Velloran.Framework.Backend.Revisions;

/// <summary>The current version of one static file; the size is in bytes.</summary>
public readonly record struct RevisionInfo(string Path, int Version, long Size);

/// <summary>Knows the versions of the backend's static files.</summary>
public interface IRevisionController
{
    event Action? ReloadRevisionChanged;

    int GlobalRevision { get; }
    int ReloadRevision { get; }

    bool TryGetRevision(string resourceName, out RevisionInfo revision);

    /// <summary>Downloads the list, or joins the download under way. A failure keeps the previous list.</summary>
    IKestroTask Update();
}

/// <summary>Reads "/s/revision": the global revision, the reload revision, then "path version size" for each file.</summary>
public sealed class KestroRevisionController(IHttpManager httpManager, IUriFormatter uriFormatter) : IRevisionController
{
    private readonly IHttpManager _httpManager = httpManager.NotNull();
    private readonly IUriFormatter _uriFormatter = uriFormatter.NotNull();
    private Dictionary<string, RevisionInfo> _revisions = [];
    private IKestroTask? _updateTask;

    public event Action? ReloadRevisionChanged;

    public int GlobalRevision { get; private set; }
    public int ReloadRevision { get; private set; }

    public bool TryGetRevision(string resourceName, out RevisionInfo revision) => _revisions.TryGetValue(resourceName, out revision);

    public IKestroTask Update() => _updateTask is { Status: KestroTaskStatus.Pending } ? _updateTask : _updateTask = Download();

    private static RevisionInfo ParseLine(string line) =>
        line.Split(' ') is [var path, var versionText, var sizeText, ..]
        && int.TryParse(versionText, CultureInfo.InvariantCulture, out var version)
        && long.TryParse(sizeText, CultureInfo.InvariantCulture, out var size)
            ? new(path, version, size)
            : throw new InvalidOperationException($"Cannot parse revision line '{line}'");

    private async IKestroTask Download()
    {
        var request = new HttpRequestMessage(HttpMethod.Get, _uriFormatter.FormatUri("/s/revision"));
        var response = (await _httpManager.RegisterRequest(request, CancellationToken.None)).EnsureSuccessStatusCode();
        if (response.AsyncContentAsText()?.ReplaceLineEndings("\n").Split('\n') is not [var globalLine, var reloadLine, .. var files])
            throw new FormatException("The revision list lacks its two numbers.");

        var (global, reload) = (int.Parse(globalLine, CultureInfo.InvariantCulture), int.Parse(reloadLine, CultureInfo.InvariantCulture));
        _revisions = files.Where(line => line.Length > 0).Select(ParseLine).ToDictionary(file => file.Path);
        var changed = reload != ReloadRevision;
        (GlobalRevision, ReloadRevision) = (global, reload);
        if (changed)
            ReloadRevisionChanged?.Invoke();
    }
}
