/*
 * Runs a tournament through its stages, and offers the buy-ins that suit the player's progress.
 * The stage moves only forward, either by Update, which reads the timetable and the clock, or by
 * the single-step methods, which all go through Advance. Update also drives the registration
 * window, which opens and closes separately from the stage. Once the tournament is Closed, Update
 * throws, so a caller must stop calling it after it has reported that state.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>What one update of a tournament changed.</summary>
public readonly record struct TournamentUpdateData(TournamentState? NewState, RegistartionUpdateState RegistrationUpdateState);

/// <summary>A tournament in which players are ranked by the tournament chips that they win within its play window.</summary>
public sealed class TopUserTournament : AggregationRoot
{
    public TopUserTournament(
        IdentIDModel ident,
        TournamentReward rewards,
        BuyInRegistrationModel registrationModel,
        TournamentDurationData durationData,
        TournamentPlayProcess playProcess,
        string location,
        uint minSmallBlindsCount,
        uint topCount,
        PokerType pokerType,
        string actionId) : base(ident.Id)
    {
        Ident = ident;
        RegistrationModel = registrationModel.NotNull();
        PlayProcess = playProcess.NotNull();
        Location = location.NotNull();
        DurationData = durationData.NotNull();
        Rewards = rewards.NotNull();
        ActionId = actionId.NotEmpty();
        MinSmallBlindsCount = minSmallBlindsCount;
        TopCount = topCount;
        PokerType = pokerType;

        // Update cannot run again after Closed, so a window reaching past the tournament's end
        // could be left open with nothing in Update to shut it.
        if (!durationData.TournamentPeriod.Include(registrationModel.Period))
            throw new ArgumentOutOfRangeException(
                nameof(registrationModel),
                $"RegistrationPeriod: {registrationModel.Period} must be in TournamentPeriod: {durationData.TournamentPeriod}");
    }

    public IdentIDModel Ident { get; }
    public PokerType PokerType { get; }
    public uint TopCount { get; }

    /// <summary>The fewest small blinds that the player's tournament chips may come to at the table found for them.</summary>
    public uint MinSmallBlindsCount { get; }

    public uint MaxSmallBlindsCount => 4000;
    public TournamentReward Rewards { get; }
    public BuyInRegistrationModel RegistrationModel { get; }
    public TournamentPlayProcess PlayProcess { get; }
    public TournamentDurationData DurationData { get; }
    public string Location { get; }
    public string ActionId { get; }
    /// <summary>
    /// Starts as WaitOpen, the enum's zero value, until an Update or a step method moves it.
    /// </summary>
    public TournamentState State { get; private set; }
    public MobileUser? Leader { get; private set; }

    /// <summary>Stages may be skipped but never repeated, even when the synchronised clock steps back.</summary>
    /// <returns>Null when nothing changed.</returns>
    public TournamentUpdateData? Update(DateTime time)
    {
        CheckNotClosed();
        // Compares the enum's numbers. From Play (2), a clock stepping back to WaitPlay (1) gives
        // null and the stage stays; from WaitOpen (0), a first call during WaitClose (4) goes
        // straight to 4, and the stages between are not reported.
        TournamentState? newState = DurationData.StateAt(time) is var due && due > State ? due : null;
        State = newState ?? State;
        // Runs even when the stage has just become Closed, so that last update can also shut the
        // window and report both changes. Unlike the stage, the registration follows the clock
        // both ways and may open again if time steps back.
        var registration = RegistrationModel.Update(time);
        // When only the registration changed, the result has a null NewState; null as a whole
        // means that neither changed.
        return newState is null && registration == RegistartionUpdateState.NoChange ? null : new(newState, registration);
    }

    /// <summary>
    /// Needs no check for Closed, because Advance refuses any state that is not later than the
    /// present one.
    /// </summary>
    public void OpenTournament() => Advance(TournamentState.WaitPlay, "Tournament already opened or ended");

    public void OpenPlay()
    {
        CheckNotClosed();
        Advance(TournamentState.Play, $"Expect state: {TournamentState.WaitPlay} or {TournamentState.Closed}, but was: {State}");
    }

    public void StartWaitComplete()
    {
        CheckNotClosed();
        // A repeated call does nothing here, whereas repeating one of the other steps throws. From
        // WaitClose, Advance still refuses.
        if (State != TournamentState.WaitPlayComplete)
            Advance(TournamentState.WaitPlayComplete, $"Expect no {TournamentState.WaitClose} state!");
    }

    public void StartWaitClose()
    {
        CheckNotClosed();
        Advance(TournamentState.WaitClose, "Play already closed");
    }

    public void CloseTournament() => Advance(TournamentState.Closed, "Tournament already closed");

    public void SetLeader(MobileUser? user)
    {
        // The static Equals copes with null on either side, so a null user clears the leader, and
        // the event is added only on a real change.
        if (Equals(user, Leader))
            return;
        Leader = user;
        AddEvent(new TopUserTournamentLeaderChanged(user));
    }

    public IEnumerable<TournamentBuyInVariant> GetRegistrationVariants()
    {
        // Checked before the switch so that a closed registration is reported as such, and not as
        // a problem with the play state.
        RegistrationModel.CheckOpened();
        // The arms are tried in order, so a locked play is refused whatever its state. A player
        // who has not played gets the Always and FirstTime variants; one waiting to replay gets
        // Always and Rejoin.
        return RegistrationModel.GetRegisterVariants(PlayProcess switch
        {
            { Locked: true } => throw new InvalidOperationException("Play is locked"),
            { State: TournamentPlayState.NoPlay } => JoinType.FirstTime,
            { State: TournamentPlayState.WaitReplay } => JoinType.Rejoin,
            { State: TournamentPlayState.Play } => throw new InvalidOperationException("Play process is already started"),
            { State: TournamentPlayState.PlayCompleted } => throw new InvalidOperationException("Play process is over"),
            _ => throw new InvalidOperationException($"Unsupported play state: {PlayProcess.State}"),
        });
    }

    /// <summary>
    /// The index counts within the filtered variants, not the whole list. With FirstTime, Always
    /// and Rejoin variants in that order, a player who rejoins is offered the last two, so index 0
    /// is the Always one and index 2 throws.
    /// </summary>
    public TournamentBuyInVariant GetRegistrationVariant(uint index) =>
        GetRegistrationVariants().ElementAtOrDefault((int)index)
            ?? throw new ArgumentOutOfRangeException(nameof(index), "No variant for index");

    /// <summary>
    /// Accepts any later stage, not just the next one, and refuses the present stage. On refusal
    /// the throw comes before the assignment, so State is kept.
    /// </summary>
    private void Advance(TournamentState state, string refusal) =>
        State = state > State ? state : throw new InvalidOperationException(refusal);

    private void CheckNotClosed()
    {
        if (State == TournamentState.Closed)
            throw new InvalidOperationException("Tournament is closed");
    }
}
