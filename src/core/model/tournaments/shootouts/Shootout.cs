namespace Velloran.Core.Model.Tournaments.Shootouts;

/// <summary>A knock-out tournament with a fixed number of seats, as the player sees it. Late and repeated news is ignored.</summary>
public sealed class Shootout(
    IdentIDModel identId,
    CurrencyData enterCost,
    uint playersCount,
    uint maxPlayersCount,
    uint totalRounds,
    TimeSpan maxRoundTime,
    ShootoutBank bank,
    DateTime startTime,
    uint round,
    bool isRegistered,
    bool isCanceled) : AggregationRoot(identId.Id)
{
    private State _state = isCanceled ? State.Canceled : round > 0 ? State.Started : State.Registration;

    /// <summary>A shoot-out in which the player has played already.</summary>
    public Shootout(
        IdentIDModel identId,
        CurrencyData enterCost,
        uint playersCount,
        uint maxPlayersCount,
        uint totalRounds,
        TimeSpan maxRoundTime,
        ShootoutBank bank,
        DateTime startTime,
        uint round,
        TournamentResultData lastResult)
        : this(identId, enterCost, playersCount, maxPlayersCount, totalRounds, maxRoundTime, bank, startTime, round, true, false) =>
        Record(lastResult.NotNull());

    private enum State
    {
        Registration,
        Started,
        Closed,
        Canceled,
    }

    /// <summary>Its ident is the id of the shoot-out's qualifiers.</summary>
    public IdentIDModel Ident { get; } = identId;

    public CurrencyData EnterCost { get; } = enterCost;
    public uint MaxPlayersCount { get; } = ValidateRange(maxPlayersCount, 1u, uint.MaxValue);
    public uint PlayersCount { get; private set; } = playersCount;
    public uint TotalRounds { get; private set; } = totalRounds;
    public ShootoutBank Bank { get; private set; } = bank;
    public DateTime StartTime { get; } = startTime;

    /// <summary>From 1; 0 before the start.</summary>
    public uint Round { get; private set; } = round;

    public bool IsRegistered { get; private set; } = isRegistered;
    public RoundLocationInfo? RoundLocationInfo { get; private set; }
    public TournamentResultData? LastResultInfo { get; private set; }

    /// <summary>A result has arrived and has not been shown yet.</summary>
    public bool HasNewResult { get; private set; }

    public bool IsCanceled => _state == State.Canceled;
    public bool IsAvailable => IsRegistered && _state is State.Registration or State.Started;

    /// <summary>
    /// Its first round has begun (told so, or a round's result came, the last that ended it too): what waits for the start is
    /// past. Not while the seats are still sold before <see cref="StartTime"/>, nor once canceled.
    /// </summary>
    public bool HasStarted => _state is State.Started or State.Closed;
    public DateTime NextRoundStartTime => StartTime + maxRoundTime * Round;

    private bool IsFull => PlayersCount >= MaxPlayersCount;

    public bool CanRegister(DateTime currentTime) => _state == State.Registration && !IsFull && !IsRegistered && currentTime < StartTime;

    public bool CanPlay(DateTime currentTime) => IsRegistered && currentTime < RoundLocationInfo?.ExpirationDate;

    public void Register()
    {
        if (IsRegistered)
            return;
        IsRegistered = true;
        AnnounceChange();
    }

    /// <summary>The rounds and the bank follow from the count, so they change only with it.</summary>
    public void SetPlayersCount(uint count, uint totalRounds, ShootoutBank bank)
    {
        if (count == PlayersCount)
            return;
        (PlayersCount, TotalRounds, Bank) = (count, totalRounds, bank);
        if (IsFull && !IsRegistered)
            AnnounceChange();
    }

    public void StartRound(RoundLocationInfo roundLocationInfo)
    {
        if (roundLocationInfo.Round < Round)
            return;
        RoundLocationInfo = roundLocationInfo;
        Round = roundLocationInfo.Round;
        if (_state == State.Registration)
            _state = State.Started;
        AnnounceChange();
    }

    public void SetLastResultInfo(TournamentResultData? resultInfo)
    {
        if (resultInfo is null || resultInfo.Round == LastResultInfo?.Round)
            return;
        Record(resultInfo);
        if (resultInfo.Round >= RoundLocationInfo?.Round)
            RoundLocationInfo = null;
        HasNewResult = true;
        AnnounceChange();
    }

    public void ClearNewResult() => HasNewResult = false;

    public void Cancel()
    {
        _state = State.Canceled;
        AddEvent(new ShootoutCanceled(Id));
        AnnounceChange();
    }

    private void Record(TournamentResultData result)
    {
        LastResultInfo = result;
        if (!result.IsVictory || result.Round == TotalRounds)
            _state = State.Closed;
    }

    private void AnnounceChange() => AddEvent(new ShootoutsStateChanged(Id));
}
