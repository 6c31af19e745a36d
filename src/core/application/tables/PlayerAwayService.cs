using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Tables;

namespace Velloran.Core.Application.Tables;

/// <summary>Whether the own player sits out.</summary>
public enum PlayerAwayState { AwayImpossible = 0, Away = 1, Playing = 2, ChangingState = 3 }

/// <summary>The own seat and, while the player is away, until when it is kept. Empty when there is nothing to show.</summary>
public readonly record struct AwayStatusEventArgs(DateTime? AwayTimeEnd, uint? Place)
{
    public AwayStatusEventArgs(uint place)
        : this(null, place)
    {
    }
}

/// <summary>Lets the player sit out and come back, and follows the server's answer.</summary>
public sealed class PlayerAwayService(
    IApplicationMessagesBus messagesBus, ISingletonRepository<GameTable> tableRepo, BannersService banners, IDateProvider dates)
    : ApplicationService(messagesBus),
        IClearable,
        IApplicationMessageHandler<TableMyUserStandEvent>,
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<MyUserReturnedFromAway>,
        IApplicationMessageHandler<MyUserGotAway>,
        IApplicationMessageHandler<TableTournamentEnded>,
        IApplicationMessageHandler<TableDestroyed>
{
    public SafeEvent<AwayStatusEventArgs> OnAwayStatusChanged;

    /// <summary>What the player is told when a break outlasts the time that the table keeps a seat.</summary>
    public const string SeatGivenUpKey = "table.away.seat_given_up";

    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly BannersService _banners = banners.NotNull();
    private readonly IDateProvider _dates = dates.NotNull();
    private PlayerAwayState _state;

    public bool CanLeave => _state == PlayerAwayState.Playing;
    public bool CanResume => _state == PlayerAwayState.Away;

    /// <summary>A break or a return is asked for, and the server has not answered yet.</summary>
    public bool IsChanging => _state == PlayerAwayState.ChangingState;

    private uint? MyPlace => _tableRepo.GetData().MyUser?.Place;

    public void Pause()
    {
        if (!CanLeave)
            throw new InvalidOperationException($"Can't pause while in {_state} state");
        Change(PlayerAwayState.ChangingState);
        _messagesBus.Send(new PauseIntentEvent());
    }

    public void Resume()
    {
        if (!CanResume)
            throw new InvalidOperationException($"Can't resume while in {_state} state");
        Change(PlayerAwayState.ChangingState);
        _messagesBus.Send(new ResumeIntentEvent());
    }

    public void Clear() => _state = PlayerAwayState.AwayImpossible;

    // A seat that the server gives up goes without a word from the table itself: the empty chair is all that shows. The player did not
    // ask to stand, nor to move to another table, while away: the break outlasted the seat.
    public void HandleApplicationMessage(TableMyUserStandEvent message)
    {
        var outlasted = _state == PlayerAwayState.Away && message.Reason == TableStandReason.Default;
        Change(PlayerAwayState.AwayImpossible);
        if (outlasted)
            _banners.QueueText(_dates, SeatGivenUpKey);
    }

    public void HandleApplicationMessage(TableMyUserSitEvent message) => Change(PlayerAwayState.Playing, new(null, MyPlace));
    public void HandleApplicationMessage(MyUserReturnedFromAway message) => Change(PlayerAwayState.Playing, new(null, MyPlace));
    public void HandleApplicationMessage(MyUserGotAway message) => Change(PlayerAwayState.Away, new(message.AwayEndTime, MyPlace));
    public void HandleApplicationMessage(TableDestroyed message) => Clear();

    // A table whose tournament is over deals no more hands, so there is nothing to sit out of, nor to come back to.
    public void HandleApplicationMessage(TableTournamentEnded message)
    {
        if (_state is PlayerAwayState.Playing or PlayerAwayState.Away)
            Change(PlayerAwayState.AwayImpossible, new(null, MyPlace));
    }

    private void Change(PlayerAwayState state, AwayStatusEventArgs status = default)
    {
        _state = state;
        OnAwayStatusChanged.Invoke(status);
    }
}
