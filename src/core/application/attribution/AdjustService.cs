/*
 * This base class holds the campaign logic that the platform services share; they decide when to
 * call the protected Start. A campaign can come from storage, from the SDK's attribution or from
 * the install referrer, and the last two meet in OnCampaignReceived, which picks a name, saves it
 * if asked and updates the properties.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Storage;

namespace Velloran.Core.Application.Attribution;

/// <summary>Keeps the install campaign and the advertising ids. As it stands, on a platform without the SDK, it never starts.</summary>
public class AdjustService(ICoreLogger logger, InstanceAdjustEnvironment config, bool isDev, IStorage storage, IAttributionSdk? sdk = null)
    : IAttributionSource, IDisposable
{
    // The stored keys spell "Campaign" with a Cyrillic first letter.
    private const string CampaignKey = "Verud.Application.Analytics.\u0421ampaign";
    /// <summary>
    /// Marks that a campaign has been saved, so that a later Start may read the attribution the SDK
    /// already holds.
    /// </summary>
    private const string ReceivedKey = CampaignKey + ".Received";

    public InstanceAdjustEnvironment Config { get; } = config.NotNull();

    private readonly IStorage _storage = storage.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    /// <summary>
    /// Taken from the constructing thread, which must have one: Start posts the SDK's attribution
    /// callbacks to it, so that the fields below change there.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private InstallAttribution? _attribution;
    private string? _kestroCampaignName;
    private bool _disposed;

    public bool IsEnabled => !string.IsNullOrEmpty(Config.ApplicationToken);
    public string Idfa { get; protected set; } = "";
    public string AdvertisingId { get; protected set; } = "";

    /// <summary>The first campaign of this install.</summary>
    public string? CampaignName { get; private set; }

    /// <summary>The latest campaign.</summary>
    public string? LoginCampaignName { get; private set; }

    /// <summary>The analytics key of <see cref="AdvertisingId"/>.</summary>
    public virtual string StatField => "";

    /// <summary>
    /// Stays null until the platform service sets Initialized, and is null again after Dispose.
    /// </summary>
    public string? ADid => Initialized ? sdk?.DeviceId : null;

    protected bool Initialized { get; set; }
    protected bool IsDev => isDev;
    protected IAttributionSdk Sdk => sdk.NotNull();

    public virtual void TryStart() { }
    public virtual void StartAds() { }
    public virtual IKestroTask<string?> GetReferrer(CancellationToken token) => KestroTasksUtilities.GetCompletedTask<string?>(null);

    /// <summary>
    /// Without an SDK the call is only logged.
    /// </summary>
    public void Send(AttributionEvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        ThrowIfDisposed();
        Log("Send");
        sdk?.Track(ev);
    }

    /// <summary>
    /// Afterwards Send and Start throw; a second Dispose changes nothing.
    /// </summary>
    public virtual void Dispose() => (_disposed, Initialized) = (true, false);

    protected void Start()
    {
        ThrowIfDisposed();
        Log("Start");
        // Restored before the SDK starts: a campaign that arrives later then replaces
        // LoginCampaignName but leaves CampaignName alone.
        if (_storage.TryLoad<ValueStorage<string>>(CampaignKey, out var stored) && !string.IsNullOrEmpty(stored.Value))
            CampaignName = LoginCampaignName = stored.Value;

        Sdk.Start(Config.ApplicationToken, isDev, attribution => _context!.Post(_ => HandleAttributionChanged(attribution), null), Log);
        // Nothing is saved again here, since a campaign is already in storage.
        if (_storage.TryLoad<ValueStorage<bool>>(ReceivedKey, out var received) && received.Value)
            OnAttributionReceived(Sdk.Attribution, save: false);
    }

    /// <summary>The campaign that the store's install referrer names; it stands in when the attribution has none.</summary>
    protected void SetReferrerCampaign(string? campaign)
    {
        // Kept even if no attribution has come yet. OnCampaignReceived skips in that case, and the
        // name is used once an attribution without a campaign arrives.
        _kestroCampaignName = campaign;
        if (!string.IsNullOrEmpty(campaign))
            OnCampaignReceived(save: true);
    }

    protected void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
    protected void Log(string text) => _logger.LogInfo(PokerLogTags.AnalyticsAdjust, text);

    private void HandleAttributionChanged(InstallAttribution? attribution)
    {
        Log("HandleAttributionChanged");
        OnAttributionReceived(attribution, save: true);
    }

    private void OnAttributionReceived(InstallAttribution? attribution, bool save)
    {
        // The pattern fails on null, so a null attribution is not logged here, but it still
        // replaces the one before.
        if (attribution is var (adid, campaign, network))
            Log($"Attribution received - save: {save}, adid: {adid}, campaign: {campaign}, network: {network}");
        _attribution = attribution;
        OnCampaignReceived(save);
    }

    private void OnCampaignReceived(bool save)
    {
        if (_attribution is null)
        {
            Log("OnCampaignReceived - skipping because attribution is null");
            return;
        }

        // The attribution wins over the referrer: "summer" and "spring" give "summer", while an
        // empty campaign and "spring" give "spring". If both are empty, the names and the storage
        // stay as they are.
        var campaign = string.IsNullOrEmpty(_attribution.Campaign) ? _kestroCampaignName : _attribution.Campaign;
        Log($"OnCampaignReceived - Campaign: {campaign}");
        if (string.IsNullOrEmpty(campaign))
            return;

        if (save)
        {
            Log($"SaveCampaign - Campaign: {campaign}");
            _storage.Save(CampaignKey, new ValueStorage<string>(campaign));
            _storage.Save(ReceivedKey, new ValueStorage<bool>(true));
        }

        LoginCampaignName = campaign;
        CampaignName ??= campaign;
    }
}
