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

/// <summary>Plays on the screen when there is one, and otherwise only waits the advert's length.</summary>
public static class PlaceholderAdPlaying
{
    /// <returns>True when the advert ran to its end.</returns>
    public static async IKestroTask<bool> PlayOrWait(this IPlaceholderAdPlayer? player, PlaceholderAd ad, TimeSpan length)
    {
        if (player is not null)
            return await player.Play(ad, length);
        await KestroTasksUtilities.Delay(length);
        return true;
    }
}
