/*
 * Tracks one player's run through a tournament as a small state machine: StartPlay enters Play,
 * WaitReplay leaves it but allows another start, and CompletePlay ends it for good. The setters
 * for position, chips and expected rewards throw outside Play. Both ways out of play go through
 * StopPlay, which drops the rewards and clears the tournament chips from the currency set passed
 * in.
 */
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>The player's part in a tournament. WaitReplay follows the loss of all tournament chips.</summary>
public enum TournamentPlayState
{
    NoPlay = 0,
    Play = 1,
    WaitReplay = 2,
    PlayCompleted = 3,
}

/// <summary>The player's own progress in a tournament. Its chips are kept in the player's own currency set.</summary>
public sealed class TournamentPlayProcess(
    string id, CurrencySet playerSet, CurrencyDataType tournamentCurrencyType, TournamentPlayState state, TournamentBankModel? bank)
    : Entity(id)
{
    private readonly CurrencySet _playerSet = playerSet.NotNull();
    private readonly CurrencyDataType _currencyType = tournamentCurrencyType.NotNull();

    public TournamentPlayState State { get; private set; } = state;
    public bool Locked { get; set; }
    public TournamentBankModel? Bank { get; set; } = bank;
    public PlayPosition? Position { get; private set; }

    /// <summary>The number of players that the final place is counted among.</summary>
    public uint AmongTopN { get; private set; }

    /// <summary>Expected while playing, final afterwards.</summary>
    public IEnumerable<IMobileReward>? CurrentRewards { get; private set; }

    /// <summary>
    /// Read from the currency set on each call, so it follows changes made there, including the
    /// clearing in StopPlay.
    /// </summary>
    public CurrencyData TournamentChips => _playerSet.GetCurrency(_currencyType);

    public void StartPlay() => State = State is TournamentPlayState.NoPlay or TournamentPlayState.WaitReplay
        ? TournamentPlayState.Play
        : throw new InvalidOperationException($"Start play possible only in: NoPlay or WaitReplay states, but state was: {State}");

    public void SetPosition(PlayPosition? position)
    {
        CheckPlaying();
        Position = position;
    }

    public void SetTournamentChips(CurrencyData data)
    {
        CheckPlaying();
        // Without this check, a wrong type would overwrite another balance in the player's set.
        if (data.Type != _currencyType)
            throw new ArgumentException(
                $"Impossible to set tournament chips. Expect play process chips type is: {_currencyType}, but was: {data.Type}");
        _playerSet.SetCurrency(data);
    }

    public void SetExpectedRewards(IEnumerable<IMobileReward> expectedRewards)
    {
        ArgumentNullException.ThrowIfNull(expectedRewards);
        CheckPlaying();
        CurrentRewards = expectedRewards;
    }

    /// <summary>
    /// Position and Locked keep their values here, unlike in CompletePlay.
    /// </summary>
    public void WaitReplay()
    {
        CheckPlaying();
        StopPlay(TournamentPlayState.WaitReplay);
    }

    public void CompletePlay(PlayPosition? position)
    {
        // NoPlay and WaitReplay are accepted as well as Play, so only a second completion throws.
        if (State == TournamentPlayState.PlayCompleted)
            throw new InvalidOperationException($"Impossible to close play in {State} state");
        StopPlay(TournamentPlayState.PlayCompleted);
        Position = position;
        Locked = false;
    }

    public void CompletePlayWithReward(IEnumerable<IMobileReward> rewards, PlayPosition position, uint amongTopN)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Must run before the assignments below, because StopPlay sets CurrentRewards to null and
        // would wipe the final rewards.
        CompletePlay(position.NotNull());
        AmongTopN = amongTopN;
        CurrentRewards = rewards;
    }

    /// <summary>
    /// Callers check the current state first, since nothing is checked here.
    /// </summary>
    private void StopPlay(TournamentPlayState next)
    {
        State = next;
        CurrentRewards = null;
        _playerSet.ClearCurrencyForType(_currencyType);
    }

    private void CheckPlaying()
    {
        if (State != TournamentPlayState.Play)
            throw new InvalidOperationException($"Expect state is: {TournamentPlayState.Play}, but was: {State}");
    }
}
