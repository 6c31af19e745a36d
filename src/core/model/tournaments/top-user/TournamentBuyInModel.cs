namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>Which entries a buy-in variant serves.</summary>
public enum VariantAvailabilityType
{
    Always = 0,
    FirstTime = 1,
    Rejoin = 2,
}

/// <summary>Whether the player enters for the first time, or again after losing their chips.</summary>
public enum JoinType
{
    FirstTime = 1,
    Rejoin = 2,
}

/// <summary>One way to buy tournament chips.</summary>
public sealed class TournamentBuyInVariant(VariantAvailabilityType availability, CurrencyData cost, CurrencyData tournamentChips, string id)
    : Entity(id)
{
    public VariantAvailabilityType Availability { get; } = availability;
    public CurrencyData Cost { get; } = cost;
    public CurrencyData TournamentChips { get; } = tournamentChips;
}

/// <summary>A tournament's buy-in variants, in the server's order.</summary>
public sealed class TournamentBuyInModel(IEnumerable<TournamentBuyInVariant> variants)
{
    public IEnumerable<TournamentBuyInVariant> GetVariants(JoinType joinType) => variants.Where(variant => variant.Availability switch
    {
        VariantAvailabilityType.Always => true,
        VariantAvailabilityType.FirstTime when Enum.IsDefined(joinType) => joinType == JoinType.FirstTime,
        VariantAvailabilityType.Rejoin when Enum.IsDefined(joinType) => joinType == JoinType.Rejoin,
        var other => throw new ArgumentOutOfRangeException(nameof(joinType), $"{nameof(VariantAvailabilityType)}:{other} not supported"),
    });
}
