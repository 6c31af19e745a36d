/*
 * Receives links from three sources, the launch URL, GameApp.LinkActivated and the install
 * referrer, and brings them together in OnDeepLinkActivated. A link is dispatched at once when
 * Init has run and the awaiter is ready; otherwise it waits in _deepLink, and ProcessPending
 * offers it again after Init or after the wait. Dispatch gives it to the first scheme whose Check
 * accepts it, so the order of AddScheme matters, and schemes should be added before Init.
 */
using Velloran.Core.Application.Attribution;
using Velloran.Core.Application.Network;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Conditions;
using Velloran.Engine;

namespace Velloran.Core.Application.DeepLinks;

/// <summary>Holds a link that opened or reached the game until the connection is up, then hands it to a scheme.</summary>
public interface IDeepLinkService
{
    /// <summary>A newcomer who follows an invitation is signed in as a guest without being asked.</summary>
    bool FastLoginToGuest { get; }

    void Init();
    void AddScheme(DeepLinkSchemeAbstract scheme);
    void OnGetReferrer(string? referrer);
}

/// <summary>Links carry bonus codes and table passwords, so the log is told only a link's scheme.</summary>
public sealed class DeepLinkService : IDeepLinkService, IDisposable
{
    private const string Viral = "viral=";

    // Outlives a reload of the client, which must not act on its launch link again.
    private static string _absoluteURL = "";

    private readonly List<DeepLinkSchemeAbstract> _schemes = [];
    private readonly ReadyStateAwaiter _readyStateAwaiter;
    private readonly IErrorControlService _errorControlService;
    private readonly IStorage _storage;
    private readonly ICoreLogger _logger;
    private bool _inited;
    /// <summary>
    /// The one link that waits for its turn. A later link replaces it, so only the last one is
    /// acted on.
    /// </summary>
    private string? _deepLink;

    static DeepLinkService() => GameApp.Stopped += () => _absoluteURL = "";

    public DeepLinkService(
        INetworkService networkService,
        IFrameEventsProvider frameEvents,
        IErrorControlService errorControlService,
        IStorage storage,
        AdjustService adjustService,
        ICoreLogger logger)
    {
        _errorControlService = errorControlService.NotNull();
        _storage = storage.NotNull();
        _logger = logger.NotNull();
        _readyStateAwaiter = new ReadyStateAwaiter(networkService.NotNull(), frameEvents.NotNull(), Log);

        // A missing launch record counts as 0, which is also what leads to the request for the
        // referrer below.
        var launchCount = LaunchCount;
        if (GameApp.LaunchUrl is not { Length: > 0 } url)
        {
            Log($"Launch Count: {launchCount}, No deeplink");
        }
        else if (url == _absoluteURL)
        {
            Log($"Launch Count: {launchCount}, Absolute URL was reset - Reset value: {Kind(url)}");
        }
        else
        {
            Log($"Launch Count: {launchCount}, Absolute URL: {Kind(url)}");
            // _inited is still false here, so the call only stores the link. Remembering the URL
            // first is what makes a reload with the same launch URL skip it.
            OnDeepLinkActivated(_absoluteURL = url);
        }

        GameApp.LinkActivated += OnDeepLinkActivated;
        if (launchCount == 0)
            adjustService.GetReferrer(CancellationToken.None).Done(OnGetReferrer);
    }

    public bool FastLoginToGuest => LaunchCount == 1 && _deepLink?.IndexOf(Viral, StringComparison.Ordinal) > 0;

    private uint LaunchCount => _storage.TryLoad<LobbyLaunchConfig>(LobbyLaunchConfig.StorageKey, out var config) ? config.LaunchCount : 0;

    public void Init()
    {
        _inited = true;
        ProcessPending();
    }

    public void AddScheme(DeepLinkSchemeAbstract scheme) => _schemes.Add(scheme.NotNull());

    public void OnGetReferrer(string? referrer)
    {
        // A referrer that is null or does not begin with "viral=" is no invitation, and leaves the
        // pending link alone.
        if (referrer?.StartsWith(Viral, StringComparison.Ordinal) != true)
            return;

        var link = $"vlrm://{referrer}";
        var seen = link == _absoluteURL;
        Log(seen ? "OnGetReferrer - Absolute URL was reset" : $"OnGetReferrer - Absolute URL: {Kind(link)}");
        _absoluteURL = link;
        // The empty text makes ProcessPending do nothing, so an invitation that was already taken
        // up is not repeated.
        _deepLink = seen ? "" : link;
        ProcessPending();
    }

    public void Dispose()
    {
        GameApp.LinkActivated -= OnDeepLinkActivated;
        _readyStateAwaiter.Dispose();
    }

    private void OnDeepLinkActivated(string? link)
    {
        if (string.IsNullOrEmpty(link))
            return;

        Log($"OnDeepLinkActivated: {Kind(link)}");
        if (_inited && _readyStateAwaiter.IsReady)
        {
            Dispatch(link);
            return;
        }

        _deepLink = link;
        if (!_inited)
            return;

        Log("_readyStateAwaiter - Wait");
        // Several links may each start a wait. The first callback takes the pending link, and
        // later ones find null and stop at the empty check.
        _readyStateAwaiter.Wait().Done(() =>
        {
            Log("_readyStateAwaiter - Done");
            ProcessPending();
        });
    }

    private void ProcessPending()
    {
        Log($"ProcessPending: {Kind(_deepLink)}");
        // The field is emptied before the link is offered, so it cannot be dispatched twice. If
        // the time has not come yet, OnDeepLinkActivated puts it back.
        OnDeepLinkActivated(Interlocked.Exchange(ref _deepLink, null));
    }

    private void Dispatch(string link)
    {
        try
        {
            var uri = new Uri(link.Replace("://viral=", "://?viral=").Replace("://bonus=", "://?bonus="));
            if (_schemes.Find(scheme => scheme.Check(uri)) is { } accepting)
                accepting.Process(uri);
            else
                _logger.LogError(PokerLogTags.Deeplink, $"Couldn't find handler for url: {Kind(link)}");
        }
        catch (Exception error)
        {
            _errorControlService.RegisterNonCriticalError(error);
        }
    }

    private static string Kind(string? link) => link?.IndexOf(':') is > 0 and var end ? link[..end] : "";

    private void Log(string text) => _logger.LogInfo(PokerLogTags.Deeplink, text);
}
