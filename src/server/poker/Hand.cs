namespace Velloran.Server.Poker;

/// <summary>One hand of no-limit poker, with no clock and no I/O.</summary>
/// <remarks>Call <see cref="Next"/> until it gives a <see cref="Poker.Turn"/>, answer that with <see cref="Act"/>, and so on.</remarks>
internal sealed class Hand
{
    readonly IEnumerator<HandEvent> steps;
    readonly Card[] fullBoard;
    long minRaise;
    Contender? aggressor;

    /// <param name="deck">The hole cards of each of <paramref name="players"/> in turn, then the board.</param>
    /// <param name="positions">The blinds, by seat; without them the two after the button post them.</param>
    public Hand(Variant variant, long smallBlind, int button, IReadOnlyList<Contender> players, Card[] deck, Positions? positions = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(players.Count, 2);
        (Variant, SmallBlind, Button) = (variant, smallBlind, button);
        foreach (var (player, cards) in players.Zip(deck.Chunk(variant.HoleCards())))
            player.Cards = cards;
        fullBoard = [.. deck.Skip(players.Count * variant.HoleCards()).Take(5)];
        Players = [.. Clockwise(players, button)];

        // Heads up, the button posts the small blind and so speaks first before the flop and last after it.
        if (positions is null)
            (SmallBlindPlayer, BigBlindPlayer) = Players.Count == 2 ? (Players[1], Players[0]) : (Players[0], Players[1]);
        else
        {
            SmallBlindPlayer = Players.FirstOrDefault(player => player.Seat == positions.SmallBlind);
            BigBlindPlayer = Players.Single(player => player.Seat == positions.BigBlind);
            Posting = [.. Players.Where(player => positions.Posting.Contains(player.Seat))];
        }
        steps = Play().GetEnumerator();
    }

    public Variant Variant { get; }
    public long SmallBlind { get; }
    public long BigBlind => 2 * SmallBlind;
    public int Button { get; }

    /// <summary>From the button's left, round to the button.</summary>
    public IReadOnlyList<Contender> Players { get; }

    /// <summary>Null when nobody owes the small blind this hand.</summary>
    public Contender? SmallBlindPlayer { get; }

    public Contender BigBlindPlayer { get; }

    /// <summary>Those who post a big blind out of turn, to be dealt in at once.</summary>
    public IReadOnlyList<Contender> Posting { get; } = [];
    public Street Street { get; private set; } = Street.Preflop;
    public Card[] Board { get; private set; } = [];
    public long TopBet { get; private set; }

    /// <summary>The move that is awaited, if any.</summary>
    public Turn? Turn { get; private set; }

    /// <summary>Nobody can bet any more and the rest of the board is dealt with the cards face up.</summary>
    public bool IsRunningOut { get; private set; }

    public IEnumerable<Contender> Live => Players.Where(player => !player.Folded);

    public List<Pot> Pots => Pot.Gather(Players);

    /// <summary>All that has been bet, this round included.</summary>
    public long TotalPot => Players.Sum(player => player.InPot + player.Bet);

    /// <summary>No decision is left that could change who wins.</summary>
    public bool IsDecided => Street == Street.Muck || IsUncontested
        || (Turn is null && NextToAct(Button) is null && (Street == Street.River || NobodyToBetAgainst));

    bool IsUncontested => Live.Count() == 1;

    bool NobodyToBetAgainst => Players.Count(player => player.CanBet) <= 1;

    public BestHand BestHandOf(Contender player) => BestHand.Of(Variant, player.Cards, Board);

    public HandEvent Next() =>
        Turn is null && steps.MoveNext() ? steps.Current : throw new InvalidOperationException("The hand is over or awaits a move.");

    public Moved Act(Decision decision)
    {
        if (Turn is not { Player: var player } turn || !turn.Allows(decision))
            throw new InvalidOperationException($"{decision} is not allowed now.");

        if (decision.Move == Move.Raise)
            (TopBet, minRaise, aggressor) = (TopBet + decision.Raise, Math.Max(minRaise, decision.Raise), player);
        var added = decision.Move is Move.Call or Move.Raise ? player.Put(TopBet - player.Bet) : 0;
        (player.Folded, player.LastMove, player.ActedAt, Turn) = (decision.Move == Move.Fold, decision.Move, TopBet, null);
        return new Moved(player, decision.Move, added);
    }

    /// <summary>Folds a player out of turn. If that leaves the mover alone in the hand, all they can still do is check.</summary>
    public void Forfeit(Contender player)
    {
        if (IsDecided || player == Turn?.Player)
            throw new InvalidOperationException("Play the hand out, or fold in turn.");
        player.Folded = true;
        if (Turn is not null && IsUncontested)
            Turn = new Turn(Turn.Player, Move.Check);
    }

    static IEnumerable<Contender> Clockwise(IEnumerable<Contender> players, int afterSeat) =>
        players.OrderBy(player => player.Seat <= afterSeat).ThenBy(player => player.Seat);

    IEnumerable<HandEvent> Play()
    {
        yield return new CardsDealt();
        TopBet = minRaise = BigBlind;
        if (SmallBlindPlayer is { } small)
            yield return new Moved(small, Move.Call, small.Put(SmallBlind), Blind: true);

        // The big blind comes last, since the table waits after it while the cards are dealt.
        foreach (var poster in Posting)
            yield return new Moved(poster, Move.Call, poster.Put(BigBlind), Posted: true);
        yield return new Moved(BigBlindPlayer, Move.Call, BigBlindPlayer.Put(BigBlind), Blind: true);

        for (var after = BigBlindPlayer.Seat; ; after = Button)
        {
            for (; NextToAct(after) is { } player; after = player.Seat)
                yield return Turn = TurnOf(player);
            yield return FinishRound();
            if (IsUncontested)
                break;

            IsRunningOut = NobodyToBetAgainst;
            foreach (var player in Live.Where(player => IsRunningOut && !player.Shown))
                yield return Show(player);
            if (Street == Street.River)
                break;
            yield return StartRound();
        }

        foreach (var step in Showdown())
            yield return step;

        var awards = Award.Decide(Pots, ScoreOf);
        awards.ForEach(award => award.Pay());
        yield return new HandEnded(awards, IsUncontested);
    }

    /// <summary>The last to bet shows first, then everyone who is not yet beaten. The rest may keep their cards to themselves.</summary>
    IEnumerable<HandEvent> Showdown()
    {
        var order = Clockwise(Live, aggressor is null ? Button : aggressor.Seat - 1).ToList();
        var pots = Pots;
        foreach (var player in order.Where(player => !IsUncontested && !player.Shown))
        {
            var mayWin = pots.Any(pot => pot.Players.Contains(player) && !pot.Players.Any(p => p.Shown && ScoreOf(p) > ScoreOf(player)));
            if (mayWin || !player.Discreet)
                yield return Show(player);
        }

        var choosers = order.FindAll(player => player.Discreet && !player.Shown);
        if (choosers.Count == 0)
            yield break;

        Street = Street.Muck;
        yield return new RoundStarted([]);
        foreach (var player in choosers)
        {
            yield return Turn = new Turn(player, Move.Show | Move.Muck);
            if (player.LastMove == Move.Show)
                yield return Show(player);
        }
        yield return new MuckRoundFinished();
    }

    Contender? NextToAct(int afterSeat) => IsUncontested ? null : Clockwise(Players, afterSeat).FirstOrDefault(MustAct);

    bool MustAct(Contender player) => player.CanBet
        && (NobodyToBetAgainst ? Live.Any(other => other.Bet > player.Bet) : player.ActedAt is null || player.Bet < TopBet);

    Turn TurnOf(Contender player)
    {
        var owed = TopBet - player.Bet;
        var spare = player.Stack - owed;
        var allowed = Move.Fold | (owed > 0 ? Move.Call : Move.Check);

        // An all-in of less than a full raise does not let those who have already spoken raise again.
        var reopened = player.ActedAt is not { } actedAt || TopBet - actedAt >= minRaise;
        return spare > 0 && reopened && !NobodyToBetAgainst
            ? new Turn(player, allowed | Move.Raise, owed, Math.Min(minRaise, spare), spare)
            : new Turn(player, allowed, Math.Min(owed, player.Stack));
    }

    RoundFinished FinishRound()
    {
        var highest = Players.MaxBy(player => player.Bet)!;
        var uncalled = highest.Folded ? 0 : highest.Bet - Players.Where(player => player != highest).Max(player => player.Bet);
        highest.Put(-uncalled);
        foreach (var player in Players)
            (player.InPot, player.Bet) = (player.InPot + player.Bet, 0);
        return new RoundFinished(uncalled > 0 ? highest : null, uncalled);
    }

    RoundStarted StartRound()
    {
        var dealt = Board.Length;
        (Street, Board) = (Street + 1, fullBoard[..Math.Max(3, dealt + 1)]);
        (TopBet, minRaise, aggressor) = (0, BigBlind, null);
        foreach (var player in Players)
            (player.ActedAt, player.LastMove) = (null, Move.None);
        return new RoundStarted(Board[dealt..]);
    }

    static CardsShown Show(Contender player)
    {
        player.Shown = true;
        return new CardsShown(player);
    }

    int ScoreOf(Contender player) => Evaluator.Score(Variant, player.Cards, Board);
}
