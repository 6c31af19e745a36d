using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.Rounds;

/// <summary>A round that can be bought into, by its position from 0.</summary>
public readonly record struct NRoundBuyInVariant(uint RoundNumber, CurrencyData Buyin)
{
    public override string ToString() => $"Round: {RoundNumber} buyin: {Buyin}";
}

/// <summary>The qualifiers of a mega shoot-out: a chain of sit-and-go rounds, numbered from 0 where the server counts from 1.</summary>
public sealed class NRounds : GameAction
{
    private readonly List<IRound> _rounds;
    private readonly uint _startRound;
    private readonly PokerType _pokerType;

    public NRounds(
        IdentIDModel ident,
        TimePeriod lifetime,
        uint startRound,
        uint currentRound,
        bool isRegistered,
        IEnumerable<IRound> rounds,
        PokerLocaleModel locale,
        PokerType pokerType,
        IEnumerable<Condition>? requirements) : base(ident, lifetime, requirements)
    {
        Locale = locale.NotNull();
        _rounds = rounds.ToValidList();
        _startRound = ValidateRange(startRound, 0, _rounds.Count - 1);
        _pokerType = pokerType;
        IsRegistered = isRegistered;
        SetNextRound(currentRound);
    }

    public IReadOnlyList<IRound> Rounds => _rounds;
    public PokerLocaleModel Locale { get; }
    public bool IsRegistered { get; private set; }
    public uint CurrentRound { get; private set; }
    public TournamentResultData? LastResultData { get; private set; }

    /// <summary>A result has arrived and has not been shown yet.</summary>
    public bool HasNewResult { get; private set; }

    public bool CanEnter => State == GameActionState.Started;

    /// <summary>
    /// From when a seat is no longer sold to a player who holds none, because the rounds could not all be played before the
    /// qualifiers end; null when seats are sold for as long as they last. A seat held already is played on.
    /// </summary>
    public DateTime? SaleEnd { get; init; }

    /// <summary>Whether the player can play the qualifiers at the time given: on the seat held, or on one bought now.</summary>
    public bool SellsSeat(DateTime now) => CanEnter && (IsRegistered || SaleEnd is not { } end || now < end);
    public bool CanRegister => CanEnter && !IsRegistered;

    /// <summary>What the winner of the last round gets.</summary>
    public IReadOnlyList<IMobileReward> Rewards => [.. _rounds[^1].PlaceToRewards.MinBy(entry => entry.Key).Value];

    private uint DefaultRound => _rounds.FindIndex(round => round.BuyInPossible) is >= 0 and var first
        ? (uint)first
        : throw new InvalidOperationException("Impossible to find default round!");

    public bool IsGameLocation(string location) => _rounds[(int)CurrentRound].IsRoundLocation(location);

    public CurrencyData GetDefultRoundsBuyin() => _rounds[(int)DefaultRound].BuyIn;

    public IEnumerable<NRoundBuyInVariant> GetBuyinVariants() =>
        from entry in _rounds.Index()
        where !IsRegistered && entry.Item.BuyInPossible
        select new NRoundBuyInVariant((uint)entry.Index, entry.Item.BuyIn);

    public void StartPlayOrContinue()
    {
        if (IsRegistered)
            PlayCurrentRound();
        else
            StartPlayInDefaultRound();
    }

    public void StartPlayInDefaultRound() => StartPlayInRound(DefaultRound);

    public void StartPlayInRound(uint round)
    {
        CheckStartState();
        if (IsRegistered)
            throw new InvalidOperationException("Player already registered");
        if (!_rounds[(int)Existing(round)].BuyInPossible)
            throw new InvalidOperationException($"Impossible to make buy in round: {round}");

        CurrentRound = round;
        RequestPlay();
    }

    public void PlayCurrentRound()
    {
        CheckStartState();
        if (!IsRegistered)
            throw new InvalidOperationException("Player not registered");
        RequestPlay();
    }

    public void Register() => IsRegistered = true;

    public void SetNextRound(uint round) => CurrentRound = Existing(round);

    public void ResetGame() => (IsRegistered, CurrentRound) = (false, _startRound);

    public void SetResult(TournamentResultData? resultData)
    {
        LastResultData = resultData;
        HasNewResult = resultData is not null;
        AddEvent(new NRoundsGameFinished(Id));
    }

    public void ClearNewResult() => HasNewResult = false;

    private uint Existing(uint round) => ValidateRange(round, 0, _rounds.Count - 1);

    private void RequestPlay() => AddEvent(new StartPlayRequested(_rounds[(int)CurrentRound].Location, _pokerType));
}
