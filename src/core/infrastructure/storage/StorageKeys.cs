namespace Velloran.Core.Infrastructure.Storage;

/// <summary>Storage keys of the player's settings and counters.</summary>
public static class PlayerPrefsKeys
{
    public const string SoundSettings = "SoundSettings";
    public const string HighlightCombinations = "ShowCardCombinations";
    public const string AutoShowTutorial = "AutoShowTutorial";
    public const string OfferOptionsCloseCount = "OfferOptionsCloseCount";
    public const string OfferOptionsCurrentDate = "OfferOptionsCurrentDate";
}

/// <summary>Storage keys of the statistics that conditions read.</summary>
public static class PlayerStatKeys
{
    public const string LobbyLaunchInfoKey = "lobbyLaunchInfo";
}
