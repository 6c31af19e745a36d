using Velloran.Core.Application.Buddies;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Lobby;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Foundation.Popups;

/// <summary>Answers the placement conditions that only the screen can know.</summary>
public sealed class PlacementsConditionsProvider : ObservableProvidersSet
{
    /// <summary>
    /// How long a player whose seat is gone, at a table whose seats anyone may take, has to take a free one before anything opens by
    /// itself over the table: as long as the placements ask at the most for the player to be still.
    /// </summary>
    public static readonly TimeSpan ToTakeASeat = TimeSpan.FromSeconds(10);

    private readonly IPopupService _popupService;
    private readonly ITimeTicker _timeTicker;
    private readonly IDateProvider _dateProvider;
    private readonly ISingletonRepository<PlacementPriority> _placementPriorityRepo;
    private readonly IStorage _storage;
    private readonly OverTheTableSight _sight;
    private readonly PokerScreensService _screens;
    private readonly ISingletonRepository<BannersShowAggregator> _banners;
    private readonly ISingletonRepository<GameTable> _tables;
    private DateTime _lastTouchTime;
    private DateTime _seatGoneTime = DateTime.MinValue;
    // When the lobby came in from a table, or was free again after what the player had open as it came; and whether something of
    // theirs is open over it meanwhile.
    private DateTime _backInTheLobbyTime = DateTime.MinValue;
    private bool _heldOverTheLobby;
    private ScreenState _screen;
    private Vector2 _pointer = Mouse.Outside;
    private int _popupsOpen;

    public PlacementsConditionsProvider(
        IApplicationMessagesBus bus,
        IPopupService popupService,
        ITimeTicker timeTicker,
        IDateProvider dateProvider,
        ISingletonRepository<PlacementPriority> placementPriorityRepo,
        IStorage storage,
        OverTheTableSight sight,
        PokerScreensService screens,
        ISingletonRepository<BannersShowAggregator> banners,
        ISingletonRepository<GameTable> tables)
    {
        _tables = tables.NotNull();
        _banners = banners.NotNull();
        _screens = screens.NotNull();
        _sight = sight.NotNull();
        _storage = storage.NotNull();
        _popupService = popupService.NotNull();
        _timeTicker = timeTicker.NotNull();
        _dateProvider = dateProvider.NotNull();
        _placementPriorityRepo = placementPriorityRepo.NotNull();
        _timeTicker.OnTimeTick += HandleTick;
        bus.NotNull().AddHandler<TableMyUserStandEvent>(HandleSeatGone);
        bus.AddHandler<OnPopupReadyToShow>(HandlePopupDue);
        _popupService.OnPopupsChanged += HandlePopupsChanged;
    }

    public override bool IsSupported(Condition? condition) =>
        base.IsSupported(condition) && condition is IPopupPlacementCondition or NotSeekingASeatCondition or NotWithoutASeatCondition
            or NothingInSightCondition;

    protected override object? GetParameter(Condition condition) => condition switch
    {
        NoShownPopupsCondition => _popupService.TopPopup is null && _screens.State != ScreenState.Profile && !IsTelling()
            && !_sight.Now.PlayersOwnOpenOrWayBack,
        NothingInSightCondition => _sight.Now.InSight is null && _screens.State != ScreenState.Profile && !IsTelling()
            && !_sight.Now.PlayersOwnOpen,
        LobbyTutorialPassedCondition => _storage.Exist(LobbyTutorialStateData.LobbyTutorialKey),
        UserInactiveTimeCondition => _timeTicker.GetCurrentTime() - _lastTouchTime,
        BackInTheLobbyCondition => _screen == ScreenState.Lobby && JustBackInTheLobby() && !ResultDue(),
        NotSeekingASeatCondition => !SeeksASeat(),
        NotWithoutASeatCondition => !StandsAtAnOpenTable(),
        TimePassedSinceAutoShowCondition { PlacementId: var placement } =>
            _dateProvider.GetCurrentTime() - (_placementPriorityRepo.GetData().LastShowTime(placement) ?? DateTime.MinValue),
        _ => null,
    };

    // What a toast tells (the chips that came, a seat that was lost) is read before anything opens over it.
    private bool IsTelling() => _banners.TryGetData(out var banners) && banners.IsTelling(_timeTicker.GetCurrentTime());

    // A seat given up, to a break that outlasted it, a stack lost and not bought again or a stand-up, is news to the player, who
    // may take a free seat again: the time that they have been still counts from then, not from the break that had stilled their
    // hands.
    private void HandleSeatGone(TableMyUserStandEvent message) => _lastTouchTime = _seatGoneTime = _timeTicker.GetCurrentTime();

    // A player without a seat who closes a popup is back at the table looking for one, as at the news that the seat was gone: the
    // next popup that comes by itself waits the time to take a seat again, and does not open over the Sit that the hand goes to.
    private void HandlePopupsChanged()
    {
        var open = _popupService.CurrentPopups.Count();
        if (open < _popupsOpen && StandsAtAnOpenTable())
            _seatGoneTime = _timeTicker.GetCurrentTime();

        // What the player has open as the lobby comes in (the question whether to quit the game, after a leave by the window)
        // keeps the lobby from them until they answer it: it is free then, and comes in to them.
        var now = _timeTicker.GetCurrentTime();
        FollowScreen(now);
        if (open > _popupsOpen && JustBackInTheLobby())
            _heldOverTheLobby = true;
        else if (open == 0 && _heldOverTheLobby)
            (_backInTheLobbyTime, _heldOverTheLobby) = (now, false);
        _popupsOpen = open;
    }

    // Something that came by itself as the lobby came in (a tournament's result) was its first word: what waited behind it comes
    // by itself too, once the player's hands are still, and not under the hand that closed it.
    private void HandlePopupDue(OnPopupReadyToShow message)
    {
        FollowScreen(_timeTicker.GetCurrentTime());
        if (message.PlacementId is not (PlacementId.UserInteraction or PlacementId.SoftUserInteraction))
            (_backInTheLobbyTime, _heldOverTheLobby) = (DateTime.MinValue, false);
    }

    // The result of a tournament left goes first: it is the lobby's first word then.
    private bool ResultDue() => _placementPriorityRepo.GetData().GetAllRequests(PlacementId.TournamentResult).Any();

    private bool JustBackInTheLobby() =>
        _heldOverTheLobby || _timeTicker.GetCurrentTime() - _backInTheLobbyTime < BackInTheLobbyCondition.AsItComesIn;

    // The player has the time to take a free seat before anything comes by itself over the table and its Sit: one who reads what
    // the table says and looks for a seat is no more still than one whose hand is on the way to it.
    private bool SeeksASeat() => _timeTicker.GetCurrentTime() - _seatGoneTime < ToTakeASeat && StandsAtAnOpenTable();

    private bool StandsAtAnOpenTable() =>
        _tables.TryGetData(out var table) && table is { MyUser: null, InTournament: false, HeldATournament: false };

    // A mouse that travels is a hand at work, as a finger on the glass is: it is on its way to something, which a popup that
    // opened now would cover just as it is clicked.
    private void HandleTick(DateTime time)
    {
        if (Velloran.Engine.Input.Controls.AnyUsed || Mouse.Position != _pointer)
            _lastTouchTime = time;
        _pointer = Mouse.Position;
        FollowScreen(time);
    }

    private void FollowScreen(DateTime time)
    {
        if ((_screen, _screens.State) is (ScreenState.Game, ScreenState.Lobby))
            (_backInTheLobbyTime, _heldOverTheLobby) = (time, false);
        _screen = _screens.State;
    }
}
