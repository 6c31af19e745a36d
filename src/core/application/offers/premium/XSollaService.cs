/*
 * Answers the promotion screens by joining two sources: the stored XSollaOffer, found by id, and
 * the device backend, which knows only packages and download addresses. Commands go from an id
 * through GetOffer to the package or address that the backend needs. Backend events travel the
 * other way, from an address through FindByUrl to an offer's id, and are then raised again for the
 * screens. Installing needs the offer's download data, which arrives some time after the offer
 * itself.
 */
using Velloran.Core.Application.Notifications;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;
using Velloran.Engine.Web;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Core.Application.Offers.Premium;

/// <summary>Serves the screens that promote the premium edition. Every id is that of a promotion.</summary>
public sealed class XSollaService : ApplicationService
{
    public SafeEvent<(string Id, float Progress)> OnProgressChanged;
    public SafeEvent<(string Id, InstallState State)> OnInstallStateChanged;

    private readonly ICoreLogger _logger;
    private readonly IStorage _storage;
    private readonly IEntityRepository<GameAction> _actionsRepo;
    private readonly IDateProvider _dateProvider;
    private readonly IXsollaBackendService _xsollaBackend;
    private readonly IServerNotificationsProcessor _serverNotificationsProcessor;

    public XSollaService(
        IApplicationMessagesBus messagesBus,
        IEntityRepository<GameAction> promoRepo,
        IXsollaBackendService xsollaBackend,
        ICoreLogger logger,
        IDateProvider dateProvider,
        IStorage storage,
        IServerNotificationsProcessor serverNotificationsProcessor) : base(messagesBus)
    {
        _logger = logger.NotNull();
        _storage = storage.NotNull();
        _actionsRepo = promoRepo.NotNull();
        _dateProvider = dateProvider.NotNull();
        _xsollaBackend = xsollaBackend.NotNull();
        _serverNotificationsProcessor = serverNotificationsProcessor.NotNull();
        // Subscribed last, when the fields that the handlers read are already set.
        _xsollaBackend.OnInstallProgressChanged += HandleProgress;
        _xsollaBackend.OnInstallStateChanged += HandleState;
    }

    public bool CanInstall => _xsollaBackend.GetInstallState() == InstallState.NotStarted;

    public IReadOnlyList<IMobileReward> GetRewards(string id) => GetOffer(id).Rewards;

    public InstallState GetInstallState(string id)
    {
        var offer = GetOffer(id);
        // Asked first, because a package that is already on the device counts as Installed
        // whatever the download is doing.
        if (_xsollaBackend.IsInstalled(offer.PackageId))
            return InstallState.Installed;
        // The backend reports on a single download, so its state is passed on only when the
        // addresses match. While one offer is Loading, another with a different address still
        // reads NotStarted.
        return _xsollaBackend.GetLoadingUrl() == offer.LoadData?.LoadUrl ? _xsollaBackend.GetInstallState() : InstallState.NotStarted;
    }

    public float GetInstallProgress(string id) => _xsollaBackend.GetInstallProgress();

    public void OpenDownloadPage(string id)
    {
        // Does nothing while the download data is unknown, where Install throws instead.
        if (GetOffer(id).LoadData is { } download)
            UrlOpener.Open(download.LoadUrl);
    }

    public void Install(string id)
    {
        _logger.LogInfo(PokerLogTags.ApplicationXSolla, "Install id:" + id);
        var download = GetOffer(id).LoadData ?? throw new InvalidOperationException($"The download of {id} is not known yet");
        _xsollaBackend.Install(download.LoadUrl, download.FileSize);
    }

    public void Play(string id)
    {
        _logger.LogInfo(PokerLogTags.ApplicationXSolla, "Play id:" + id);
        // A package that fails to start is reported as NotStarted, which tells listening screens
        // that it cannot be treated as installed.
        if (!_xsollaBackend.Play(GetOffer(id).PackageId))
            OnInstallStateChanged.Invoke((id, InstallState.NotStarted));
    }

    public void Decline(string id)
    {
        using (StartTransaction<GameAction, XSollaOffer>(_actionsRepo, id, out var offer))
            offer.Decline();
    }

    /// <summary>Notes that the promotion was shown, which puts the next one off.</summary>
    public void ConfirmOpen(string id) =>
        _storage.Save(XSollaLocalConfig.XSollaTimeKey, new ValueStorage<long>(_dateProvider.GetCurrentTime().ToUnixTimestamp()));

    /// <summary>
    /// The id works for both sides because the mapper builds the server's offers with the
    /// notification's id.
    /// </summary>
    public void CollectRewards(string id) => _serverNotificationsProcessor.ApplyNotification(id);

    private XSollaOffer GetOffer(string id) => _actionsRepo.GetEntity<XSollaOffer>(id);

    /// <summary>
    /// Gives null when no stored offer has the address, and the handlers then drop the event.
    /// </summary>
    private XSollaOffer? FindByUrl(string url) =>
        _actionsRepo.GetAll<XSollaOffer>().FirstOrDefault(offer => offer.LoadData?.LoadUrl == url);

    private void HandleProgress(string url, float progress)
    {
        if (FindByUrl(url) is { } offer)
            OnProgressChanged.Invoke((offer.Id, progress));
    }

    private void HandleState(LoaderStateArgs args)
    {
        // The state is asked for again instead of being taken from the event, so listeners hear
        // the same answer as a screen that calls GetInstallState, including Installed once the
        // package is found.
        if (FindByUrl(args.RequestUrl) is { } offer)
            OnInstallStateChanged.Invoke((offer.Id, GetInstallState(offer.Id)));
    }
}
