using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Conditions;

/// <summary>Answers the conditions on the table, the hand and the route, and follows them as the game goes on.</summary>
public sealed class GameParametersProvider : ObservableProvidersSet
{
    private readonly ISingletonRepository<GameTable> _tableRepo;
    private readonly ISingletonRepository<PokerRouter> _routerRepo;
    private readonly ISingletonRepository<PokerSession> _sessionRepo;
    private readonly IGameDefinitionProvider _definitionProvider;
    private readonly IVideoAdsShowingService _videoAdsShowingService;

    // The last hand dealt to the player: theirs from the moment its cards are on the way, before the model has stored it, until
    // it has been played out on the screen, also once they have folded in it.
    private PokerSession? _dealt;

    // From the moment the player sits down or comes back from a break until a hand is dealt to them.
    private bool _awaitingCards;

    // From the click on "I'm back" until the server has answered it: the player is still away in the model, but is dealt in next.
    private bool _comingBack;

    public GameParametersProvider(
        IApplicationMessagesBus applicationMessagesBus,
        ISingletonRepository<GameTable> tableRepo,
        ISingletonRepository<PokerRouter> routerRepo,
        ISingletonRepository<PokerSession> sessionRepo,
        IGameDefinitionProvider definitionProvider,
        IVideoAdsShowingService videoAdsShowingService)
    {
        ArgumentNullException.ThrowIfNull(applicationMessagesBus);
        _tableRepo = tableRepo.NotNull();
        _routerRepo = routerRepo.NotNull();
        _sessionRepo = sessionRepo.NotNull();
        _definitionProvider = definitionProvider.NotNull();
        _videoAdsShowingService = videoAdsShowingService.NotNull();

        applicationMessagesBus.AddHandler<CommandReady<StartSessionCommand>>(Deal);
        applicationMessagesBus.AddHandler<TableMyUserSitEvent>(AwaitCards);
        applicationMessagesBus.AddHandler<ResumeIntentEvent>(ComeBack);
        applicationMessagesBus.AddHandler<MyUserReturnedFromAway>(AwaitCards);
        applicationMessagesBus.AddHandler<MyUserGotAway>(StayAway);
        applicationMessagesBus.AddHandler<TableMyUserStandEvent>(StopAwaiting);
        applicationMessagesBus.AddHandler<TableLeft>(Leave);
        UpdateOn<MoveFinished>();
        UpdateOn<MyMoveFinished>();
        UpdateOn<TableUserUpdated>();
        UpdateOn<SessionEnded>();
        applicationMessagesBus.AddHandler<SessionStarted>(Store);

        void UpdateOn<T>() where T : IApplicationEvent => applicationMessagesBus.AddHandler<T>(_ => UpdateParameters());
    }

    private GameDefinition? Definition => _definitionProvider.HasGameDefinition() ? _definitionProvider.GetDefinitionForGame() : null;
    private GameTable? Table => _tableRepo.TryGetData(out var table) ? table : null;
    private PokerSession? Hand => _sessionRepo.TryGetData(out var session) ? session : null;

    public override bool IsSupported(Condition? condition) => condition is IGameCondition;

    protected override object? GetParameter(Condition condition) => condition switch
    {
        PokerTypeCondition => Definition?.Room,
        GameMetaConditions => Definition?.RoomGroup,
        TableGroupCondition => Definition?.TableGroup.Id,
        MultiplyStackCondition => Table?.MyUser is { } me ? new StartAndCurrentStack(me.EnterCash, me.Cash) : null,
        LobbyCondition or GameNotStartedCondition => !_routerRepo.GetData().RouteToTable,
        NotMyMoveCondition => Hand?.MyPlayer is not { MoveStarted: true },
        NotVideoAdsCondition => _videoAdsShowingService.IsShowInProgress,
        PlayerCondition => Hand?.MyPlayer is { InGame: true },
        NotPlayingCondition idle => Table is { } table
            && (IsInHand() || (_awaitingCards || !idle.ValidBetweenSessions) && IsDealtInNext(table)),
        _ => null,
    };

    // A hand that the player has folded, or whose turn ran out, is still theirs until its end: between hands is after it.
    private bool IsInHand() => _dealt is { Completed: false } || Hand is { MyPlayer: not null, Completed: false };

    private void Deal(CommandReady<StartSessionCommand> message)
    {
        if (message.Command.Session.MyPlayer is null)
            return;
        (_dealt, _awaitingCards) = (message.Command.Session, false);
        UpdateParameters();
    }

    // A hand restored as the table is entered again, or one that took the place of a deal never shown, is the stored one.
    private void Store(SessionStarted message)
    {
        if (message.Session != _dealt)
            _dealt = null;
        UpdateParameters();
    }

    // The player sat down or came back from a break.
    private void AwaitCards(IApplicationEvent message)
    {
        (_awaitingCards, _comingBack) = (true, false);
        UpdateParameters();
    }

    // "I'm back" is pressed: from then on, not only once the server has answered.
    private void ComeBack(ResumeIntentEvent message)
    {
        (_awaitingCards, _comingBack) = (true, true);
        UpdateParameters();
    }

    private void StayAway(MyUserGotAway message)
    {
        _comingBack = false;
        UpdateParameters();
    }

    private void StopAwaiting(TableMyUserStandEvent message)
    {
        (_awaitingCards, _comingBack) = (false, false);
        UpdateParameters();
    }

    private void Leave(TableLeft message)
    {
        (_dealt, _awaitingCards, _comingBack) = (null, false, false);
        UpdateParameters();
    }

    private bool IsDealtInNext(GameTable table)
    {
        if (table.MyUser is not { } me || me.Away && !table.InTournament && !_comingBack)
            return false;
        var kind = _definitionProvider.GetDefinitionForGame(table.Id).RoomGroup.FilterSettings.GroupType;
        return kind is RoomGroupType.Common or RoomGroupType.TopUserTournament
            ? table.UsersCount > 1
            : table.InTournament || table.UsersCount == table.MaxPlayers;
    }
}
