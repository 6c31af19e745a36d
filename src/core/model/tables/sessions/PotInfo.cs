namespace Velloran.Core.Model.Tables.Sessions;

/// <summary>A pot of the running hand, and the ids of the players who can win it.</summary>
public sealed class PotInfo(string id, CurrencyData value, IEnumerable<string> players) : Entity(id)
{
    public CurrencyData Value { get; } = value;
    public IReadOnlyList<string> Players { get; } = players.ToValidList();
}

/// <summary>The pots that the local player can win, and their sum.</summary>
public readonly struct MyPotInfo(IEnumerable<PotInfo> myPots, CurrencyData myTotalPot)
{
    public IReadOnlyList<PotInfo> MyPots { get; } = myPots.ToValidList();
    public CurrencyData MyTotalPot { get; } = myTotalPot;
}

/// <summary>The part of a bet that goes back to its owner because nobody matched it.</summary>
public readonly record struct ReturnPotData(string PlayerId, CurrencyData ReturnPot, uint? Place)
{
    public string PlayerId { get; } = PlayerId.NotEmpty("playerId");

    public override string ToString() => $"Place: {Place}, PlayerId: {PlayerId}, ReturnPot: {ReturnPot}";
}
