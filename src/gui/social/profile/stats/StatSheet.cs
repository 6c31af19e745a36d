namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>
/// What the statistics page says of a user, each piece in words; <see cref="ProfileStats"/> lays it out in either form. A piece
/// left unset reads as nothing.
/// </summary>
public sealed record StatSheet
{
    /// <summary>Only for a buddy: whether online at a known place, and that place or the word for offline.</summary>
    public (bool IsOnline, string Text)? Buddy { get; init; }

    public string Chips { get; init; } = "";

    /// <summary>The respects and the coins, shown only on the player's own page.</summary>
    public (string Respects, string Coins)? Own { get; init; }

    public string Games { get; init; } = "";

    public int MedalPercent { get; init; }

    public string MedalsLabel { get; init; } = "";

    /// <summary>The label and the chips of the biggest win in one game.</summary>
    public string MaxPerGame { get; init; } = "";

    /// <summary>The label and the chips of the biggest balance ever.</summary>
    public string MaxEver { get; init; } = "";

    public string SitAndGo { get; init; } = "";

    public string Weekly { get; init; } = "";

    public string GiftsGiven { get; init; } = "";

    public string GiftsTaken { get; init; } = "";

    public string RecentWins { get; init; } = "";

    public string Registered { get; init; } = "";

    /// <summary>The line of the reference id, when the user has one.</summary>
    public string? RefId { get; init; }
}
