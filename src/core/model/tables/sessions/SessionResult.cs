using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Core.Model.Tables.Sessions;

/// <summary>The end of a hand as the session publishes it.</summary>
public readonly struct SessionResult(IEnumerable<WinnersGroup> groups, bool allFolded, DateTime endedAt = default)
{
    public IReadOnlyList<WinnersGroup> Groups { get; } = groups.ToValidList();
    public bool AllFolded { get; } = allFolded;

    /// <summary>When the server ended the hand, by the server's clock: what it holds from then counts from here.</summary>
    public DateTime EndedAt { get; } = endedAt;
}

/// <summary>Pots that were won together, and their winners.</summary>
public sealed class WinnersGroup(IEnumerable<PlayerWinningsInfo> winners, IEnumerable<Pot> pots, HandInfo? tableHand)
{
    public IReadOnlyList<PlayerWinningsInfo> Winners { get; } = winners.ToValidList();
    public IEnumerable<Pot> Pots { get; } = pots;

    /// <summary>Every card of the winners' best hands, once each. Only its <see cref="HandInfo.WinCards"/> mean anything.</summary>
    public HandInfo? TableHand { get; } = tableHand;
}

/// <summary>One winner of a group of pots.</summary>
public sealed record PlayerWinningsInfo(
    string PlayerId, string UserId, HandInfo? WinHand, bool HandIsClosed, CurrencyData WinAmount, bool IsMe, uint Place)
{
    public string PlayerId { get; } = PlayerId.NotEmpty("playerId");
    public string UserId { get; } = UserId.NotEmpty("userId");
}
