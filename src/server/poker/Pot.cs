namespace Velloran.Server.Poker;

/// <summary>Chips and the players who can win them. Number 0 is the main pot.</summary>
internal sealed record Pot(int Number, long Chips, IReadOnlyList<Contender> Players)
{
    /// <summary>A pot for each level that a live player has paid up to. The last also takes what folded players paid beyond it.</summary>
    public static List<Pot> Gather(IReadOnlyList<Contender> players)
    {
        var levels = players.Where(player => !player.Folded).Select(player => player.InPot).Distinct().Order().ToList();
        var pots = new List<Pot>();
        long gathered = 0;
        foreach (var level in levels)
        {
            var chips = players.Sum(player => level == levels[^1] ? player.InPot : Math.Min(player.InPot, level)) - gathered;
            if (chips > 0)
                pots.Add(new Pot(pots.Count, chips, [.. players.Where(player => !player.Folded && player.InPot >= level)]));
            gathered += chips;
        }
        return pots;
    }
}

/// <summary>A pot and its winners, listed from the button's left, which is where its odd chips go first.</summary>
/// <remarks>Each pot is divided on its own, even where the next one has the same winners, so each has its own odd chips.</remarks>
internal sealed record Award(Pot Pot, IReadOnlyList<Contender> Winners)
{
    public long Each => Pot.Chips / Winners.Count;

    public IEnumerable<Contender> OddChipTakers => Winners.Take((int)(Pot.Chips % Winners.Count));

    public static List<Award> Decide(IEnumerable<Pot> pots, Func<Contender, int> score) => [.. pots.Select(pot =>
    {
        var best = pot.Players.Max(score);
        return new Award(pot, [.. pot.Players.Where(player => score(player) == best)]);
    })];

    public void Pay()
    {
        foreach (var winner in Winners)
            winner.Stack += Each + (OddChipTakers.Contains(winner) ? 1 : 0);
    }
}
