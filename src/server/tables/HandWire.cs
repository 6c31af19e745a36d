/*
 * Turns the steps of a hand into pushes for the humans at its table, and its outcome into the body
 * of a closing message. Announce sends one step at a time, State describes the whole running hand
 * to one viewer, and Result builds the outcome from a report without sending it. Nothing is kept
 * here: Announce and State read the dealer's current hand and players, so a hand must be set when
 * they are called.
 */
using Velloran.Server.Poker;

namespace Velloran.Server.Tables;

/// <summary>The pushes of a hand. Whatever tells of hidden cards is written for each viewer apart.</summary>
internal static class HandWire
{
    /// <summary>
    /// Spent anew for each viewer at each estimate. If the trials are independent samples, an even
    /// chance has a standard error of about 2 percentage points (the root of 0.25 / 600).
    /// </summary>
    const int OddsTrials = 600;

    /// <summary>
    /// Stacks and bets are read from the players at the moment of the call, so a step must be
    /// announced before the next one changes them. The reason is sent only with a move, and a step
    /// without a case here sends nothing.
    /// </summary>
    public static void Announce(Floor floor, Table table, HandEvent step, MoveReason reason = MoveReason.Chosen)
    {
        var hand = table.Dealer.Hand!;
        switch (step)
        {
            case CardsDealt:
                foreach (var viewer in table.Humans)
                    viewer.Push(Push.GameStarted, State(floor, viewer));
                break;
            case Turn turn:
                table.Broadcast(Push.GameStartMove, new
                {
                    id = IdOf(turn.Player),
                    T = table.Dealer.TurnStarted.ToUnixTimeSeconds(),
                    cash = turn.Player.Stack,
                    call_value = turn.ToCall,
                    raise_value = turn.MinRaise,
                    allowed = turn.Allowed,
                });
                break;
            case Moved moved:
                table.Broadcast(Push.GameMoveFinished, new
                {
                    id = IdOf(moved.Player),
                    type = moved.Move,
                    blind = moved.Blind,
                    force_blind = moved.Posted,
                    add_coins = moved.Added,
                    total_coins = moved.Player.Bet,
                    cash = moved.Player.Stack,
                    reason,
                });
                // A fold leaves fewer opponents, so the win chance of those still in changes;
                // after other moves nobody passes this filter. Watchers and folded players are
                // passed over too.
                foreach (var viewer in table.Humans.Where(human => moved.Move == Move.Fold && human.Contender is { Folded: false }))
                    viewer.Push(Push.GameHandEquityUpdate, OwnHand(floor, viewer));
                break;
            // The refund is tied to the last pot by its position from 0: with three pots, pot_id
            // is 2. Without a refund, return_pot is null.
            case RoundFinished { Refunded: var refunded } finished:
                table.Broadcast(Push.GameRoundFinished, new
                {
                    pot_info = Pots(table),
                    return_pot = refunded is null ? null : new
                    {
                        id = IdOf(refunded),
                        pot_id = hand.Pots.Count - 1,
                        value = finished.Refund,
                        cash = refunded.Stack,
                    },
                });
                break;
            case RoundStarted round:
                foreach (var viewer in table.Humans)
                {
                    viewer.Push(Push.GameRoundStarted, new
                    {
                        round = hand.Street,
                        cards = Numbers(round.NewCards),
                        allin_mode = hand.IsRunningOut,
                        my_hand = OwnHand(floor, viewer),
                    });
                }
                break;
            case CardsShown shown:
                table.Broadcast(Push.GameShowPlayerCards, new { id = IdOf(shown.Player), cards = Numbers(shown.Player.Cards) });
                break;
            case MuckRoundFinished:
                table.Broadcast(Push.GameMuckRoundFinished);
                break;
        }

        // Throws for a player whom the dealer does not list, unlike State, which filters such
        // players out.
        string IdOf(Contender player) => table.Dealer.Players[player].Id;
    }

    /// <summary>The running hand as one viewer may know it. Here "small_blind" and "big_blind" are seats.</summary>
    public static object State(Floor floor, Occupant viewer)
    {
        var (dealer, hand) = (viewer.Table.Dealer, viewer.Table.Dealer.Hand!);
        // A watcher gets no cards and a null my_hand. A small_blind of 0 means that nobody holds
        // it, as places count from 1.
        return new
        {
            players = hand.Players.Where(dealer.Players.ContainsKey).Select(player => dealer.Players[player].Id),
            sb_value = hand.SmallBlind,
            dealer = hand.Button,
            small_blind = hand.SmallBlindPlayer?.Seat ?? 0,
            big_blind = hand.BigBlindPlayer.Seat,
            round = hand.Street,
            table_cards = Numbers(hand.Board),
            allin_mode = hand.IsRunningOut,
            pot_info = Pots(viewer.Table),
            my_cards = Numbers(viewer.Contender?.Cards ?? []),
            my_hand = OwnHand(floor, viewer),
        };
    }

    /// <summary>
    /// Has to run before the hand's chips are moved, since it adds what is still owed to the
    /// balance and would otherwise count it twice. At a cash table, 1,000 chips and a gain of -200
    /// are sent as 800; one who has paid in already, with 800 left and a stack of 500, is sent
    /// 1,300.
    /// </summary>
    public static JsonObject Result(HandReport report)
    {
        var ending = Json.Of(new
        {
            match = Guid.NewGuid().ToString("N"),
            all_folded = report.Result.AllFolded,
            wins = report.Result.Awards.Select(award => new
            {
                each_value = award.Each,
                extra_value = award.OddChipTakers.ToDictionary(taker => report.Players[taker].Id, _ => 1),
                pots = new[] { new { id = award.Pot.Number, cash = award.Pot.Chips } },
                winners = award.Winners.Select(winner => new
                {
                    id = report.Players[winner].Id,
                    cash = winner.Stack,
                    hand = report.Result.AllFolded ? null : WinningHand(report.Hand, award, winner),
                }),
            }),
            // A tournament's chips stay at its table: the balance that a hand leaves is moved only by a cash table's.
            users_update = report.Players.ToDictionary(entry => entry.Value.Id, entry => new
            {
                chips = Math.Max(0, entry.Value.Account.Chips + (report.Table.Keeper is null ? report.Owed(entry.Key) : 0)),
            }),
        });
        return Json.Merge(ending, report.Extras);
    }

    public static IEnumerable<int> Numbers(IEnumerable<Card> cards) => cards.Select(card => card.Index);

    /// <summary>
    /// The query is deferred: chips and players are read when it is enumerated, not when this is
    /// called.
    /// </summary>
    static IEnumerable<object> Pots(Table table) => table.Dealer.Hand!.Pots.Select(pot =>
        new { id = $"{pot.Number}", cash = pot.Chips, players = pot.Players.Select(player => table.Dealer.Players[player].Id) });

    /// <summary>
    /// The win chance is in percent. It plays the hands that are face up as they are and the others as unknown cards, so that it
    /// betrays nothing that the table has not seen.
    /// </summary>
    static object? OwnHand(Floor floor, Occupant viewer)
    {
        if (viewer.Contender is not { Folded: false } own)
            return null;
        var hand = viewer.Table.Dealer.Hand!;
        var others = hand.Live.Where(other => other != own).ToList();
        Card[][] shown = [.. others.Where(other => other.Shown).Select(other => other.Cards)];
        // With three live opponents of whom one is face up, shown holds one hand and two are
        // counted as unknown.
        var odds = Equity.Estimate(hand.Variant, own.Cards, hand.Board, shown, others.Count - shown.Length, floor.Sampling, OddsTrials);
        return Json.Merge(Describe(hand.BestHandOf(own), kicker: null), new { probs = new { odds = Math.Round(100 * odds, 1) } });
    }

    static JsonObject WinningHand(Hand hand, Award award, Contender winner)
    {
        var best = hand.BestHandOf(winner);
        // Only losers of this pot who showed their cards are compared, so the kicker cannot hint
        // at a hidden hand. If none showed, MaxBy gives null and no kicker is named.
        var runnerUp = award.Pot.Players.Except(award.Winners).Where(p => p.Shown).Select(hand.BestHandOf).MaxBy(other => other.Score);
        return Describe(best, runnerUp is null ? null : best.KickerOver(runnerUp));
    }

    static JsonObject Describe(BestHand best, int? kicker) => Json.Of(new
    {
        type = best.Combination,
        cards = Numbers(best.Cards),
        descr = best.NamingRanks,
        kickers = kicker is { } rank ? [rank] : Array.Empty<int>(),
    });
}
