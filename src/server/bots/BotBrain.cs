using Velloran.Server.Poker;
using Velloran.Server.Tables;

namespace Velloran.Server.Bots;

/// <summary>Plays by comparing its chance of winning with the price of going on. It sees only its own cards and the board.</summary>
internal sealed class BotBrain(BotStyle style, BotSettings settings, Random random) : IBrain
{
    const int Trials = 150;

    public (Decision Decision, TimeSpan Delay) Decide(Hand hand, Turn turn)
    {
        if (settings.Play != BotPlay.Natural)
            return (Staged(turn), TimeSpan.Zero);
        var decision = Think(hand, turn);
        var weighty = decision.Move == Move.Raise || turn.ToCall > 4 * hand.BigBlind;
        return (decision, TimeSpan.FromSeconds(0.6 + (random.NextDouble() * (weighty ? 2.4 : 1))));
    }

    static Decision Stay(Turn turn) => new(turn.ToCall > 0 ? Move.Call : Move.Check);

    Decision Staged(Turn turn) => settings.Play switch
    {
        BotPlay.CheckOrFold => turn.Passive,
        BotPlay.AllIn when turn.Allows(Move.Raise) => new Decision(Move.Raise, turn.MaxRaise),
        _ => Stay(turn),
    };

    Decision Think(Hand hand, Turn turn)
    {
        var opponents = hand.Live.Count() - 1;
        var equity = Equity.Estimate(hand.Variant, turn.Player.Cards, hand.Board, opponents, random, Trials);

        // The estimate is against any two cards, but whoever bets much holds better than that.
        var pressure = Math.Min(1, turn.ToCall / (20.0 * hand.BigBlind));
        equity = Math.Pow(equity, 1 + (pressure * (1.2 - style.Looseness)));

        // 0 is a fair share of the pot and 1 a certain win.
        var fair = 1.0 / (opponents + 1);
        var edge = (equity - fair) / (1 - fair);
        var preflop = hand.Street == Street.Preflop;
        var strong = edge > (preflop ? 0.17 : 0.38) - (0.12 * style.Aggression) + (turn.ToCall > hand.BigBlind ? 0.2 : 0);
        var bluffing = turn.ToCall == 0 && opponents <= 2 && random.NextDouble() < 0.25 * style.Bluffing;
        if (turn.Allows(Move.Raise) && (bluffing || (strong && random.NextDouble() < 0.5 + (0.5 * style.Aggression))))
            return new Decision(Move.Raise, Size(hand, turn));

        // Before the flop the players still to speak will add to the pot, which makes a cheap call better than it looks.
        var potOdds = (double)turn.ToCall / (hand.TotalPot + turn.ToCall);
        var needed = preflop && turn.ToCall <= 3 * hand.BigBlind ? Math.Min(potOdds, 1.25 * fair) : potOdds;
        return turn.ToCall == 0 || equity >= needed * (1.15 - (0.45 * style.Looseness)) ? Stay(turn) : turn.Passive;
    }

    long Size(Hand hand, Turn turn)
    {
        var ofPot = 0.35 + (0.3 * style.Aggression) + (0.3 * random.NextDouble());
        var raise = (long)((hand.TotalPot + turn.ToCall) * ofPot) / hand.SmallBlind * hand.SmallBlind;
        return raise > turn.MaxRaise * 2 / 3 ? turn.MaxRaise : Math.Max(raise, turn.MinRaise);
    }
}
