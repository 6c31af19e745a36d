namespace Velloran.Core.Application.Ads;

/// <summary>Plays the adverts of the game's own stand-in network on a screen of its own.</summary>
public interface IPlaceholderAdPlayer
{
    /// <returns>True when the player stayed to the end; false when the screen was closed before.</returns>
    IKestroTask<bool> Play(PlaceholderAd ad, TimeSpan length);
}

/// <summary>What the stand-in network shows.</summary>
public enum PlaceholderAd
{
    Video,
    OfferWallTask,
}
