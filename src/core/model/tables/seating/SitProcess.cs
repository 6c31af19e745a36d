/*
 * Runs the local player's seating as a state machine in which events ask the server for something
 * and its answers come back as method calls. With a reservation the path is Stand, Reserving,
 * SelectedWithReserv, Sitting, Sit; without one, SelectPlace goes straight to SelectedNoReserv.
 * Leaving goes through Standing back to Stand. ChangeState makes each transition and Require
 * rejects calls that do not fit the state, while the strategy supplies the rules that depend on
 * the kind of table.
 */
using System.Runtime.CompilerServices;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Seating;

/// <summary>Whether a table lets the player stand up, and choose a seat.</summary>
public readonly record struct ManulSitSettings(bool CanStand, bool CanSeat);

/// <summary>Takes the local player from watching a table to a seat at it, and back.</summary>
public sealed class SitProcess : AggregationRoot
{
    private readonly ManulSitSettings _settings;
    private readonly ITableDataProvider _dataProvider;
    private readonly IPlaceSelectStrategy _placeSelectStrategy;
    private SitState _state = SitState.Stand;
    /// <summary>
    /// Meaningful only after a seat was chosen, confirmed or taken; SitPlace hides it in the other
    /// states.
    /// </summary>
    private uint _selectedPlace;

    public SitProcess(string id, ManulSitSettings settings, ITableDataProvider dataProvider, IPlaceSelectStrategy placeSelectStrategy)
        : base(id)
    {
        _settings = settings;
        _dataProvider = dataProvider.NotNull();
        _placeSelectStrategy = placeSelectStrategy.NotNull();
        AddEvent(new SitProcessStarted());
        AddEvent(new SitStateChanged());
    }

    private enum SitState
    {
        Sit,
        Sitting,
        Stand,
        Standing,
        Reserving,
        SelectedWithReserv,
        SelectedNoReserv,
        Disposed,
    }

    public DateTime? ReservationEndDate { get; private set; }
    public bool IsSit => _state == SitState.Sit;
    public bool WaitSitComplete => _state == SitState.Sitting;
    public bool WaitStandComplete => _state == SitState.Standing;
    public bool InReservation => _state == SitState.SelectedWithReserv;
    public bool CanSelectBuyIn => _state is SitState.SelectedWithReserv or SitState.SelectedNoReserv;
    public bool CanStartStand => IsSit && _settings.CanStand;
    public bool CanSelectPlace => _state == SitState.Stand && _settings.CanSeat;
    /// <summary>
    /// The seat is reported from the moment it is asked for, and no longer once standing up has
    /// begun.
    /// </summary>
    public uint? SitPlace => IsSit || WaitSitComplete ? _selectedPlace : null;

    public bool CanSelect(uint place) => CanSelectPlace && _placeSelectStrategy.CanSelect(place);

    /// <summary>
    /// Uses the same seat rule as the player's own choice, but needs the player to be seated
    /// already, so it and CanSelect are never both true.
    /// </summary>
    public bool CanSelectPlaceForBuddy(uint place) => IsSit && _settings.CanSeat && _placeSelectStrategy.CanSelect(place);

    public TableBuyinData GetBuyinData() => _dataProvider.GetBuyinData();

    public void SelectPlace(uint place)
    {
        Require(CanSelect(place));
        if (_placeSelectStrategy.NeedReserve)
        {
            // The seat is not kept yet: the server's confirmation names it.
            ChangeState(SitState.Reserving, new ReservationRequested(place));
            return;
        }
        _selectedPlace = place;
        ChangeState(SitState.SelectedNoReserv);
    }

    public void ConfirmReservation(DateTime reservationEndDate, uint place)
    {
        // A confirmation is also accepted in Stand, without a preceding SelectPlace, and the seat
        // it names becomes the selected one.
        Require(_state is SitState.Stand or SitState.Reserving);
        _selectedPlace = place;
        ChangeState(SitState.SelectedWithReserv);
        // Must follow ChangeState, which clears the date on each transition.
        ReservationEndDate = reservationEndDate;
    }

    public void FailReservation()
    {
        Require(_state == SitState.Reserving);
        ChangeState(SitState.Stand);
    }

    /// <summary>The seat is no longer held, but the player may still try for it.</summary>
    public void EndReservation()
    {
        Require(InReservation);
        ChangeState(SitState.SelectedNoReserv);
    }

    public void SelectBuyIn(CurrencyData buyIn)
    {
        // The table may have closed to new players while the buy-in was being chosen; the attempt
        // is then cancelled as if the player had given up, which also releases a held seat.
        if (!_placeSelectStrategy.PossibleToSit)
        {
            CancelBuyInSelect();
            return;
        }

        Require(CanSelectBuyIn, "GetSitEvent");
        GetBuyinData().Buyin.ValidateBuyin(buyIn);
        if (InReservation)
        {
            // No seat is sent, because the server already holds one for this player.
            ChangeState(SitState.Sitting, new ReserveConfirmed(buyIn));
        }
        else if (_placeSelectStrategy.ResolveSitPlace(_selectedPlace) is { } place)
        {
            // The strategy may pick another seat: at a sit-and-go, if 3 is taken and 5 and 7 are
            // free, 5 is requested. SitPlace must then report 5.
            _selectedPlace = place;
            ChangeState(SitState.Sitting, new SitRequested(place, buyIn));
        }
        else
        {
            ChangeState(SitState.Stand, new SitFailed(FailSitReason.TableIsFull));
        }
    }

    public void CancelBuyInSelect()
    {
        Require(CanSelectBuyIn);
        // A held seat has to be released by the server first, so the process waits in Standing
        // until Stand is called. Without a reservation there is nothing to wait for.
        if (InReservation)
            ChangeState(SitState.Standing, new CancelReservationRequested());
        else
            ChangeState(SitState.Stand);
    }

    public void Sit(uint place)
    {
        // Stand is allowed too, so the server can seat the player with no request from here. Its
        // seat replaces the selected one.
        Require(_state is SitState.Sitting or SitState.Stand);
        _selectedPlace = place;
        ChangeState(SitState.Sit);
    }

    public void FailSit(FailSitReason reason)
    {
        // In other states the failure is ignored rather than treated as an error.
        if (_state is SitState.Reserving or SitState.Sitting)
            ChangeState(SitState.Stand, new SitFailed(reason));
    }

    /// <summary>Another user has sat down.</summary>
    public void TakePlace(uint place)
    {
        // Only a player choosing a buy-in without a held seat can lose it to somebody else. For
        // the others the news matters just as a changed set of free seats.
        if (_state != SitState.SelectedNoReserv)
            RefreshSeats();
        else if (!_placeSelectStrategy.CanContinueSelect(_selectedPlace, place))
            ChangeState(SitState.Stand, new SitFailed(FailSitReason.PlaceTaken));
    }

    /// <summary>Another user has stood up.</summary>
    public void ReleasePlace() => RefreshSeats();

    public void StartStand()
    {
        Require(CanStartStand);
        StartStandAuto();
    }

    /// <summary>Stands up even where the player could not ask to, as after a declined rebuy with an empty stack.</summary>
    public void StartStandAuto()
    {
        Require(IsSit);
        ChangeState(SitState.Standing, new StandRequested());
    }

    public void Stand()
    {
        Require(_state is SitState.Sit or SitState.Standing);
        ChangeState(SitState.Stand);
    }

    /// <summary>
    /// Allowed from each state. Afterwards the guarded operations throw, since none of them accepts
    /// Disposed.
    /// </summary>
    public void Dispose() => ChangeState(SitState.Disposed);

    private void RefreshSeats()
    {
        if (CanSelectPlace)
            AddEvent(new SitStateChanged());
    }

    /// <summary>
    /// A change to the current state does nothing and drops the consequence as well. Otherwise
    /// SitStateChanged is added before the consequence, and the new state is set before both.
    /// </summary>
    private void ChangeState(SitState state, DomainEvent? consequence = null)
    {
        if (state == _state)
            return;

        _state = state;
        ReservationEndDate = null;
        AddEvent(new SitStateChanged());
        if (consequence is not null)
            AddEvent(consequence);
    }

    /// <summary>
    /// The compiler fills in the calling method's name for the message unless a name is passed, as
    /// SelectBuyIn does.
    /// </summary>
    private void Require(bool allowed, [CallerMemberName] string operation = "")
    {
        if (!allowed)
            throw new InvalidOperationException($"Impossible to perform operation: {operation} in state: {_state}");
    }
}
