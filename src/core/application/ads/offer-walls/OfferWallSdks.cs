namespace Velloran.Core.Application.Ads.OfferWalls;

/// <summary>The offer wall of the network that also serves the videos.</summary>
public interface IOfferWallSdk
{
    event Action<bool>? AvailabilityChanged;

    /// <summary>Carries the network's error text.</summary>
    event Action<string>? ShowFailed;
    event Action? Closed;

    bool IsOfferwallAvailable { get; }

    void ShowOfferwall();
}

/// <summary>What kind of advertisement a report is about.</summary>
public enum AdFormat { OfferWall, Other }

/// <summary>How an advertisement ended.</summary>
public enum AdStatus { OK, Error }

/// <summary>An advertisement that is ready to be shown, once.</summary>
public sealed record ReadyAd(AdFormat Format, Action Start);

/// <summary>A network that offers its wall one advertisement at a time, on request.</summary>
public interface IRequestedOfferWallSdk
{
    event Action<ReadyAd>? AdAvailable;

    /// <summary>Carries the network's description of the failure.</summary>
    event Action<AdFormat, string>? RequestFailed;

    /// <summary>Carries the network's message.</summary>
    event Action<AdFormat, AdStatus, string>? AdFinished;

    void Request();
}

/// <summary>The desktop has no wall of the network that offers one advertisement at a time: it never has anything to show.</summary>
public sealed class AbsentOfferWallSdk : IRequestedOfferWallSdk
{
    public event Action<ReadyAd>? AdAvailable { add { } remove { } }
    public event Action<AdFormat, string>? RequestFailed { add { } remove { } }
    public event Action<AdFormat, AdStatus, string>? AdFinished { add { } remove { } }

    public void Request()
    {
    }
}
