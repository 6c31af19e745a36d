/*
 * Adapts each provider's offer wall to the shared base class, which guards the single
 * initialization and the start of a show. The two adapters with a network subscribe to it in
 * InitInternal, turn its events into calls such as SetAvailable and FailShow, and unsubscribe in
 * DisposeInternal. The other two classes need no network: one refuses to show anything, the other
 * only logs.
 */
using Velloran.Engine;

namespace Velloran.Core.Application.Ads.OfferWalls;

/// <summary>The wall of the provider "supersonic".</summary>
public sealed class IronSourceOfferWallShowingService(IErrorControlService errorControl, IOfferWallSdk sdk)
    : OfferWallShowingServiceAbstract(errorControl)
{
    protected override void InitInternal(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig)
    {
        // Publishes the present state without waiting for the network's first event.
        SetAvailable(sdk.IsOfferwallAvailable);
        sdk.AvailabilityChanged += SetAvailable;
        sdk.ShowFailed += HandleShowFailed;
        sdk.Closed += CompleteShow;
    }

    protected override void StartShowInternal() => sdk.ShowOfferwall();

    protected override void DisposeInternal()
    {
        sdk.AvailabilityChanged -= SetAvailable;
        sdk.ShowFailed -= HandleShowFailed;
        sdk.Closed -= CompleteShow;
    }

    private void HandleShowFailed(string error)
    {
        CompleteShowInternal();
        FailShow(new InvalidOperationException($"Offerwall showing failed. {error}"));
    }
}

/// <summary>The wall of the provider "fyber". It is available from an advertisement's arrival until that has finished.</summary>
public sealed class FyberOfferWallShowingService(IErrorControlService errorControl, IRequestedOfferWallSdk sdk)
    : OfferWallShowingServiceAbstract(errorControl)
{
    private ReadyAd? _nextAd;

    protected override void InitInternal(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig)
    {
        sdk.AdAvailable += HandleAd;
        sdk.RequestFailed += HandleRequestFailed;
        sdk.AdFinished += HandleFinished;
        // Comes after the subscriptions, so that an answer given during the call is not missed.
        sdk.Request();
    }

    protected override void StartShowInternal()
    {
        // StartShow lets only an available wall through, and HandleAd stores the advertisement
        // before it makes the wall available, so by that path there is one to start.
        if (_nextAd is null)
            FailShow(new ArgumentNullException(nameof(_nextAd)));
        else
            _nextAd.Start();
    }

    protected override void DisposeInternal()
    {
        sdk.AdAvailable -= HandleAd;
        sdk.RequestFailed -= HandleRequestFailed;
        sdk.AdFinished -= HandleFinished;
    }

    private void HandleAd(ReadyAd ad)
    {
        // Reports can concern another format, which leaves this wall's state alone.
        if (ad.Format != AdFormat.OfferWall)
            return;
        // Stored before the availability is announced, because a listener may start the show from
        // within that event.
        _nextAd = ad;
        SetAvailable(true);
    }

    private void HandleRequestFailed(AdFormat format, string description)
    {
        if (format == AdFormat.OfferWall)
            FailShow(new InvalidOperationException("Offerwall showing failed. " + description));
    }

    private void HandleFinished(AdFormat format, AdStatus status, string message)
    {
        if (format != AdFormat.OfferWall)
            return;
        // Either outcome ends the advertisement. A status other than OK is also reported as a
        // failure, with the network's message as the error text.
        if (status == AdStatus.OK)
        {
            CompleteShowInternal();
            EngineLog.Info(message);
        }
        else
        {
            FailShow(new InvalidOperationException(message));
        }
        // Has to precede the request: if the next advertisement arrived during that call, setting
        // false afterwards would hide it again.
        SetAvailable(false);
        sdk.Request();
    }
}

/// <summary>The wall of a provider that this client does not know. It never becomes available.</summary>
public sealed class EmptyOfferWallShowingService(IErrorControlService errorControl) : OfferWallShowingServiceAbstract(errorControl)
{
    protected override void InitInternal(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig) => SetAvailable(false);

    protected override void StartShowInternal() =>
        FailShow(new InvalidOperationException("EmptyOfferWallShowingService cannot show anything"));
}

/// <summary>For development without a network: the wall is advertised, and opening it only writes to the log.</summary>
public sealed class EditorOfferWallShowingService(IErrorControlService errorControl, ICoreLogger logger)
    : OfferWallShowingServiceAbstract(errorControl)
{
    protected override void InitInternal(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig)
    {
        logger.LogInfo(PokerLogTags.ApplicationAds, $"Editor offerWall service init. Ads network: {offerWallConfig?.AdsNetworkId}.");
        // Any configuration is enough here, even one that names no network.
        SetAvailable(offerWallConfig is not null);
    }

    protected override void StartShowInternal()
    {
        logger.LogError(PokerLogTags.ApplicationAds, "OfferWall doesn't work in editor.");
        CompleteShowInternal();
    }

    protected override void DisposeInternal() => logger.LogInfo(PokerLogTags.ApplicationAds, "Editor offerWall service disposed");
}
