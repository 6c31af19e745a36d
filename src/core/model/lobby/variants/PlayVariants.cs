namespace Velloran.Core.Model.Lobby.Variants;

/// <summary>A kind of game that a quest or a quick-seat screen can send the player to.</summary>
public abstract class PlayVariant(string playType)
{
    public string Type { get; } = playType.NotEmpty();
}

/// <summary>The cash tables that a filter lets through.</summary>
public sealed class PlayCashVariant(string filterModelId) : PlayVariant("cash")
{
    public string FilterModelId { get; } = filterModelId.NotEmpty();
}

/// <summary>The tables of a tournament series, from a buy-in up.</summary>
public sealed class PlaySeriesTournament(string seriesId, CurrencyData minBuyIn) : PlayVariant("weekly")
{
    public string SeriesId { get; } = seriesId.NotEmpty();
    public CurrencyData MinBuyIn { get; } = minBuyIn;
}

/// <summary>A private table of the player's own making.</summary>
public sealed class PrivateTableCreateVariant(string playType) : PlayVariant(playType);
