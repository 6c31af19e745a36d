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

/// <summary>Pots that the same players share. They are listed from the button's left, which is where odd chips go first.</summary>
internal sealed record Award(IReadOnlyList<Pot> Pots, IReadOnlyList<Contender> Winners)
{
    public long Each => Total / Winners.Count;

    public IEnumerable<Contender> OddChipTakers => Winners.Take((int)(Total % Winners.Count));

    long Total => Pots.Sum(pot => pot.Chips);

    public static List<Award> Decide(IEnumerable<Pot> pots, Func<Contender, int> score)
    {
        var awards = new List<Award>();
        foreach (var pot in pots)
        {
            var best = pot.Players.Max(score);
            var winners = pot.Players.Where(player => score(player) == best).ToList();
            if (awards is [.., var last] && last.Winners.SequenceEqual(winners))
                awards[^1] = last with { Pots = [.. last.Pots, pot] };
            else
                awards.Add(new Award([pot], winners));
        }
        return awards;
    }

    public void Pay()
    {
        foreach (var winner in Winners)
            winner.Stack += Each + (OddChipTakers.Contains(winner) ? 1 : 0);
    }
}
