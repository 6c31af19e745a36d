using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Core.Model.Currency;

/// <summary>One page of a user's balance changes; it has no list when it could not be read.</summary>
public sealed class BalanceHistoryModel(List<BalanceHistoryItemModel>? list, bool accessRestricted) : Entity(StandardId)
{
    public List<BalanceHistoryItemModel>? List { get; } = list;
    public bool AccessRestricted { get; } = accessRestricted;
}

/// <summary>One change of a balance, with the cards and the opponents when a hand caused it.</summary>
public sealed class BalanceHistoryItemModel(
    TimePeriod date,
    CurrencyData delta,
    CurrencyData value,
    string reasonGroupIdent,
    string? localizedLocation,
    string? localizedDetails,
    CurrencyData oddCommissionAbsolute,
    decimal oddCommissionPercent,
    BalanceHistoryItemModel.Opponent[]? opponents,
    List<Card>? tableCards,
    List<Card>? handCards,
    string? match) : Entity(StandardId)
{
    public TimePeriod Date { get; } = date;
    public CurrencyData Delta { get; } = delta;

    /// <summary>The balance after the change.</summary>
    public CurrencyData Value { get; } = value;

    public CurrencyData OddCommissionAbsolute { get; } = oddCommissionAbsolute;
    public decimal OddCommissionPercent { get; } = oddCommissionPercent;
    public string ReasonGroupIdent { get; } = reasonGroupIdent.NotEmpty();
    public string? LocalizedDetails { get; } = localizedDetails;
    public string? LocalizedLocation { get; } = localizedLocation;
    public Opponent[]? Opponents { get; } = opponents;
    public List<Card>? TableCards { get; } = tableCards;
    public List<Card>? HandCards { get; } = handCards;

    /// <summary>The id by which the hand's details can be requested.</summary>
    public string? Match { get; } = match;

    /// <summary>Another player of the hand; the name is rich text, already safe to show.</summary>
    public sealed record Opponent(string? UserName, string? UserId, CurrencyData Delta, CurrencyData Value, List<Card>? HandCards);
}
