/*
 * Picks one network's implementation at initialization and stands in front of it. A show passes
 * two availability checks, one here and one in the chosen implementation, while availability
 * changes travel back out through HandleAvailability. On the way it writes log lines and sends
 * statistics, whose ids come from the configuration kept at Init.
 */
using Velloran.Core.Messaging.Analytics;

namespace Velloran.Core.Application.Ads.OfferWalls;

/// <summary>The offer wall of whichever network the server names, with its log lines and statistics.</summary>
public sealed class OfferWallShowingService(
    IErrorControlService errorControl,
    ICoreLogger logger,
    IPokerAnalyticsManager analyticsManager,
    IOfferWallSdk videoNetworkSdk,
    IRequestedOfferWallSdk dedicatedSdk) : OfferWallShowingServiceAbstract(errorControl)
{
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly IOfferWallSdk _videoNetworkSdk = videoNetworkSdk.NotNull();
    private readonly IRequestedOfferWallSdk _dedicatedSdk = dedicatedSdk.NotNull();
    private OfferWallShowingServiceAbstract? _selectedImplementation;
    private AdsShowingConfig? _adsConfig;

    public override bool IsAvailable
    {
        get
        {
            // Asked before Init, the property answers false, and the error is registered rather
            // than thrown.
            if (_selectedImplementation is null)
                _errorControl.RegisterNonCriticalError(new ArgumentNullException(nameof(_selectedImplementation)));
            return _selectedImplementation?.IsAvailable ?? false;
        }
    }

    protected override void InitInternal(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig)
    {
        _adsConfig = adsConfig;
        Log($"Init offerWall service. Ads network: {offerWallConfig?.AdsNetworkId}.");
        // A missing configuration, a missing id and an unknown id all end in the empty wall, so
        // there is an implementation to call in each case.
        _selectedImplementation = offerWallConfig?.AdsNetworkId switch
        {
            "fyber" => new FyberOfferWallShowingService(_errorControl, _dedicatedSdk),
            "supersonic" => new IronSourceOfferWallShowingService(_errorControl, _videoNetworkSdk),
            _ => new EmptyOfferWallShowingService(_errorControl),
        };
        // Subscribed before Init, because an implementation may announce its availability during
        // that call.
        _selectedImplementation.OnAvailabilityChanged += HandleAvailability;
        _selectedImplementation.OnShowFailed += () => SendStat("offerwall_show_fail");
        _selectedImplementation.Init(adsConfig, offerWallConfig);
        SendStat("offerwall_init");
    }

    protected override void StartShowInternal()
    {
        Log("OfferWall offer show started.");
        SendStat("offerwall");
        // StartShow comes here only when IsAvailable is true, which needs a chosen implementation.
        _selectedImplementation!.StartShow();
    }

    protected override void CompleteShowInternal() => Log("OfferWall offer show completed.");

    protected override void PopupShowedInternal() => SendStat("popup");

    protected override void DisposeInternal()
    {
        Log("OfferWall service disposed.");
        _selectedImplementation!.OnAvailabilityChanged -= HandleAvailability;
        _selectedImplementation.Dispose();
    }

    private void HandleAvailability(bool available)
    {
        Log($"OfferWall service availability changed to {available}.");
        SetAvailable(available);
    }

    /// <summary>
    /// Sends network 1 for the Fyber wall and 0 otherwise, also when no implementation is chosen
    /// yet. Before Init the ids are empty.
    /// </summary>
    private void SendStat(string name) =>
        _analyticsManager.Send(AdsStat.Create(name, _adsConfig, network: _selectedImplementation is FyberOfferWallShowingService ? 1 : 0));

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationAds, line);
}
