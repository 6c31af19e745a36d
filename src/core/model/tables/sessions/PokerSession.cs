/*
 * Keeps the state of one hand as the server reports it and turns the reports into events. The
 * constructor can take over a hand with a move already running. After that, StartRound and
 * CompleteRound alternate, with StartMove and CompleteMove between them, until CompleteSession or
 * CompleteSessionNoResult closes the hand. Players are stored by id but bets by seat, so a bet is
 * found through the player's Place. RunningRound and CheckNotCompleted reject calls that come out
 * of order.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Sessions;

/// <summary>One hand. It judges nothing: it keeps what the server tells, and derives the amounts that a mover needs.</summary>
public sealed class PokerSession : AggregationRoot
{
    public const uint MaxTableCards = 5;
    private const int HoldemCardsCount = 2;
    private const int OmahaCardsCount = 4;

    private readonly CardsSet _tableCards = new(MaxTableCards);
    private readonly MovesTimingsConfig _movesTimings;
    /// <summary>
    /// Keeps the order in which seats were added, and GetFinalizedBets lists its results in that
    /// order.
    /// </summary>
    private readonly OrderedDictionary<uint, CurrencyData> _bets = [];
    private readonly DictEntityRepository<Player> _players = new();

    // The cards of a muck round reach the board only when that round ends.
    private IReadOnlyList<Card> _muckRoundCards = [];

    public PokerSession(
        string id,
        IEnumerable<PotInfo> tablePots,
        IEnumerable<PlayerInitData> players,
        Blinds blinds,
        Round round,
        MovesTimingsConfig movesTimingsConfig,
        PokerType type,
        uint dealerPlace) : base(id)
    {
        // The sequence is walked twice below, so it is read into a list once.
        var entries = players.NotNull().ToList();
        Blinds = blinds;
        CurrentRound = round;
        _movesTimings = movesTimingsConfig;
        PokerType = type;
        Pots = tablePots.ToValidList();
        _tableCards.AddCards(round.RoundCards);
        DealerPlace = dealerPlace;

        // Bets are filled in before the second loop, because CalculateMoveData reads the mover's
        // bet. For the same reason the blinds, round, pots and timings are set above.
        foreach (var (player, bet, _) in entries)
        {
            _players.SetEntity(player);
            _bets.Add(player.Place, bet);
        }

        Player? mover = null;
        foreach (var (player, _, startMove) in entries)
        {
            // Each hand must have the card count of the poker type, 4 for Omaha and 2 otherwise,
            // or the session is not created.
            if (player.Hand.Cards.Count != GetCardsCount(type))
                throw new ArgumentException($"Non matching cards count. Expect: {GetCardsCount(type)} but was: {player.Hand.Cards.Count}");
            if (startMove is { } move)
            {
                // At most one player may have a running move, the same rule that StartMove
                // enforces later.
                mover = mover is null
                    ? player
                    : throw new ArgumentException($"Multiple players with start move: {mover.Id} and {player.Id}");
                player.StartMove(CalculateMoveData(player.Place, move));
            }
            if (player.IsMe)
            {
                MyPlayer = MyPlayer is null ? player : throw new ArgumentException("Multiple my player`s");
                AddEvent(new MyWinChanceUpdated(player.Hand.WinChance));
            }
        }

        // SessionStarted is added ahead of the move's own event, so listeners hear of the hand
        // before they hear of a turn in it.
        AddEvent(new SessionStarted(alreadyStarted: mover is not null, this));
        if (mover is not null)
            AnnounceMove(mover);
    }

    public Blinds Blinds { get; }
    public uint DealerPlace { get; }
    public PokerType PokerType { get; }
    public IReadOnlyList<PotInfo> Pots { get; private set; }
    public MyPotInfo? MyPot { get; private set; }

    /// <summary>Null when the local user does not play this hand.</summary>
    public Player? MyPlayer { get; private set; }

    /// <summary>Null between two rounds.</summary>
    public Round? CurrentRound { get; private set; }

    public bool Completed { get; private set; }
    public IReadOnlyList<Card> TableCards => _tableCards.Cards;

    /// <summary>Each seat's bet in the current betting round.</summary>
    public IReadOnlyDictionary<uint, CurrencyData> Bets => _bets;

    /// <summary>Everybody who was dealt in.</summary>
    public IEnumerable<Player> Participant => _players.GetAll();

    /// <summary>The participants who have not left, folded ones included.</summary>
    public IEnumerable<Player> Players => Participant.Where(player => !player.LeftFromSession);

    public CurrencyDataType? SessionCurrencyType => Blinds.CurrencyType;
    public CurrencyData TotalPots => Sum(Pots);

    private CurrencyData Zero => new(SessionCurrencyType, 0);

    public static int GetCardsCount(PokerType type) => type == PokerType.Omaha ? OmahaCardsCount : HoldemCardsCount;

    public void GetParticipant(List<Player> fillList) => _players.GetAll(fillList);

    public Player GetPlayer(string id) => _players.GetEntity(id);

    public bool TryGetPlayer(string id, [NotNullWhen(true)] out Player? player) => _players.TryGetEntity(id, out player);

    /// <summary>
    /// With no bets the result is a zero in the session's currency instead of an exception from
    /// Max.
    /// </summary>
    public CurrencyData GetTopBet() => _bets.Values.DefaultIfEmpty(Zero).Max();

    /// <summary>
    /// With a top bet of 100 and an own bet of 40 this gives 60, and zero when nothing is owed. It
    /// is null for a watcher or a player who is out of the game, whose seat may no longer have an
    /// entry in the bets.
    /// </summary>
    public CurrencyData? GetMyPlayerCallValue() => MyPlayer is { InGame: true } me ? GetTopBet() - _bets[me.Place] : null;

    public bool HasBetToCall(string playerId)
    {
        // Called for its checks alone: it throws when the hand is over or no round is running.
        RunningRound();
        return GetTopBet() > _bets[GetPlayer(playerId).Place];
    }

    /// <summary>What each seat's bet adds to the pots: the bet less any returned part. Seats that add nothing are left out.</summary>
    public List<(uint Place, CurrencyData Amount)> GetFinalizedBets(ReturnPotData? returnPotData)
    {
        // Works on a copy, so the running bets stay untouched. A bet of 300 with 200 returned
        // counts as 100, and one returned in full becomes zero and is left out.
        var bets = new OrderedDictionary<uint, CurrencyData>(_bets);
        if (returnPotData is { } returned && TryGetPlayer(returned.PlayerId, out var owner) && bets.ContainsKey(owner.Place))
            bets[owner.Place] -= returned.ReturnPot;
        return [.. bets.Where(bet => !bet.Value.IsZero).Select(bet => (bet.Key, bet.Value))];
    }

    /// <summary>
    /// Null when the local user is not in the hand or has a share in none of the pots.
    /// </summary>
    public MyPotInfo? CalculateMyPotInfo(IEnumerable<PotInfo> pots) =>
        MyPlayer is { } me && pots.Where(pot => pot.Players.Contains(me.Id)).ToList() is [_, ..] mine ? new(mine, Sum(mine)) : null;

    public void StartRound(Round newRound, HandInfo? myPlayerHandInfo, float? myWinChance, bool updateMyPlayer)
    {
        CheckNotCompleted();
        if (CurrentRound is { } running)
            throw new InvalidOperationException($"Round: {running.RoundType} already started");

        // When updateMyPlayer is false the passed hand info and chance are ignored and the known
        // ones stay.
        if (MyPlayer is not null && updateMyPlayer)
        {
            MyPlayer.Hand.HandInfo = myPlayerHandInfo;
            SetWinChance(MyPlayer, myWinChance);
        }

        CurrentRound = newRound;
        if (newRound.RoundType == PokerRoundType.Muck)
            _muckRoundCards = newRound.RoundCards;
        else
            _tableCards.AddCards(newRound.RoundCards);
        AddEvent(new RoundStarted(newRound, this));
    }

    public void StartMove(string playerId, StartMoveData startMoveData)
    {
        RunningRound();
        // Looks only at players who have not left, so one who left in the middle of a turn does
        // not block the next move.
        if (Players.FirstOrDefault(player => player.MoveStarted) is { } other)
            throw new InvalidOperationException("Move already started for player: " + other.Id);

        var mover = GetPlayer(playerId);
        mover.StartMove(CalculateMoveData(mover.Place, startMoveData));
        AnnounceMove(mover);
    }

    public void CompleteMove(string playerId, AbstractMove move, CurrencyData stack, bool leftFromSession)
    {
        var round = RunningRound();
        ArgumentNullException.ThrowIfNull(move);

        var player = GetPlayer(playerId);
        // Must come before the removal below, because a player who has left can no longer complete
        // a move.
        player.CompleteMove(move, stack, round);
        if (leftFromSession)
            TryRemovePlayer(playerId);
        // CurrentBet replaces the seat's bet and is not added to it. Moves of other kinds leave
        // the bet alone.
        if (move is BettingMove bet)
            _bets[player.Place] = bet.CurrentBet;

        AddEvent(player.IsMe
            ? new MyMoveFinished(player.Place, move, player, Blinds.BigBlind, this)
            : new MoveFinished(player.Place, move, player, Blinds.BigBlind, this));
    }

    public void ShowCards(string playerId, CardsHand newHand)
    {
        CheckNotCompleted();
        var player = GetPlayer(playerId);
        player.ShowCards(newHand);
        AddEvent(new CardsShown(player));
    }

    /// <summary>Fills in a chance that the round's start did not bring; one that is there stays.</summary>
    public void UpdateMyWinChance(float? winChance)
    {
        CheckNotCompleted();
        var me = MyPlayer ?? throw new InvalidOperationException("No player to set win chance");
        if (me.Hand.WinChance is null)
            SetWinChance(me, winChance);
    }

    /// <summary>
    /// An unknown player or one who has already left is skipped silently; a completed hand still
    /// throws.
    /// </summary>
    public void TryRemovePlayer(string playerId)
    {
        CheckNotCompleted();
        if (TryGetPlayer(playerId, out var player) && !player.LeftFromSession)
            player.Leave();
    }

    public void ReplacePlayerId(string oldId, string newId)
    {
        if (!TryGetPlayer(oldId, out var player))
            return;

        // The clone keeps its Place, so the bets, which are stored by seat, need no change.
        var clone = player.Clone(newId);
        _players.Delete(oldId);
        _players.SetEntity(clone);
        // Without this MyPlayer would go on pointing at the old object, which later moves no
        // longer update.
        if (clone.IsMe)
            MyPlayer = clone;
    }

    public void CompleteRound(IEnumerable<PotInfo> newPots, ReturnPotData? returnPotData)
    {
        _tableCards.AddCards(_muckRoundCards);
        _muckRoundCards = [];
        var pots = newPots.ToValidList();
        RunningRound();

        // Has to be worked out before the bets are cleared. If nothing went into the pots, for
        // example when everybody checked, no RoundEnded is raised.
        var betsWereMade = GetFinalizedBets(returnPotData).Count > 0;
        _bets.Clear();
        // Seats of players who have left get no new entry, so they drop out of the bets from the
        // next round on.
        foreach (var player in Players)
            _bets[player.Place] = Zero;

        // Taken before Pots is replaced, since TotalPots is computed from Pots on each read. The
        // event carries both totals.
        var oldTotal = TotalPots;
        Pots = pots;
        MyPot = CalculateMyPotInfo(pots);
        if (betsWereMade)
            AddEvent(new RoundEnded(this, TotalPots, oldTotal));
        CurrentRound = null;
    }

    public void CompleteSession(SessionPlayResult data)
    {
        CheckNotCompleted();
        foreach (var winner in data.WinnerGroups.SelectMany(group => group.Winners))
        {
            // A player can win in more than one group, such as a main and a side pot. The first
            // one sets the stack and takes the player out of the game; without this check the
            // second would throw.
            if (GetPlayer(winner.PlayerId) is { InGame: true } player)
                player.CompleteGame(winner.Cash);
        }
        // Those still in who won nothing end with the stack they have. Folded players and those
        // who left are passed over.
        foreach (var player in Participant.Where(player => player.InGame))
            player.CompleteGame(player.Cash);

        Completed = true;
        var groups = data.WinnerGroups.Select(group => DescribeGroup(group.Winners, group.Pots));
        AddEvent(new SessionEnded(this, new SessionResult(groups, data.AllFolded, data.EndedAt)));
    }

    /// <summary>
    /// Ends the hand without touching the players, so their stacks and PlayToEnd stay as they were,
    /// and the event has a null result.
    /// </summary>
    public void CompleteSessionNoResult()
    {
        CheckNotCompleted();
        Completed = true;
        AddEvent(new SessionEnded(this, result: null));
    }

    /// <summary>
    /// Turns the server's relative amounts into totals for the seat. With 20 already bet, 30 to
    /// call and 60 behind, the top bet is 50 and the highest raise is to 80.
    /// </summary>
    private MoveData CalculateMoveData(uint place, StartMoveData move)
    {
        var topBet = _bets[place] + move.CallValue;
        var maxRiseTo = _bets[place] + move.PlayerCash;
        // A short stack caps the minimum: in that example a MinRise of 50 would ask for 100, so
        // both limits become 80 and the only raise left is all-in.
        var minRiseTo = CurrencyData.Min(topBet + move.MinRise, maxRiseTo);
        var situation = new MovePerformeData(
            Blinds, RunningRound().RoundType, TotalPots, minRiseTo, maxRiseTo, move.AvailableMove, move.CallValue, topBet);
        return new(situation, _movesTimings.For(move.AvailableMove), move.StartMoveTime);
    }

    private WinnersGroup DescribeGroup(IEnumerable<WinnerData> winners, IEnumerable<Pot> pots)
    {
        List<PlayerWinningsInfo> infos = [.. winners.Select(DescribeWinner)];
        // A card shared by several winners, such as one on the board, is listed once. A winner
        // without a shown hand adds none.
        List<Card> winCards = [.. infos.SelectMany(info => info.WinHand?.WinCards ?? []).Distinct()];
        // This HandInfo only carries the group's winning cards; its combination is a fixed value
        // and does not describe the winners' hands.
        return new(infos, pots, new HandInfo(winCards, Description: null, CombinationType.HighCard, Kickers: []));
    }

    private PlayerWinningsInfo DescribeWinner(WinnerData winner)
    {
        var player = GetPlayer(winner.PlayerId);
        return new(player.Id, player.UserId, winner.WinHand, player.Hand.Closed, winner.WinAmount, player.IsMe, player.Place);
    }

    private void AnnounceMove(Player mover) =>
        AddEvent(mover.IsMe ? new MyMoveStarted(mover.MoveData!, mover) : new MoveStarted(mover.MoveData!, mover));

    /// <summary>
    /// Changes the hand and raises the event together, so the chance that listeners see matches the
    /// stored one.
    /// </summary>
    private void SetWinChance(Player me, float? chance)
    {
        me.Hand.WinChance = chance;
        AddEvent(new MyWinChanceUpdated(chance));
    }

    /// <summary>
    /// Starting from Zero gives an empty list of pots a total in the session's currency.
    /// </summary>
    private CurrencyData Sum(IEnumerable<PotInfo> pots) => pots.Aggregate(Zero, (sum, pot) => sum + pot.Value);

    /// <summary>
    /// Returns the current round, or throws if the hand is over or between rounds, so callers need
    /// no null check.
    /// </summary>
    private Round RunningRound()
    {
        CheckNotCompleted();
        return CurrentRound ?? throw new InvalidOperationException("Round not started");
    }

    private void CheckNotCompleted()
    {
        if (Completed)
            throw new InvalidOperationException("Session is completed");
    }
}
