using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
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

        UpdateOn<TableMyUserSitEvent>();
        UpdateOn<MoveFinished>();
        UpdateOn<MyMoveFinished>();
        UpdateOn<TableUserUpdated>();
        UpdateOn<TableMyUserStandEvent>();
        UpdateOn<SessionEnded>();
        UpdateOn<TableLeft>();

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
        NotPlayingCondition idle => Table is { } table && (IsInHand() || !idle.ValidBetweenSessions && IsDealtInNext(table)),
        _ => null,
    };

    private bool IsInHand() =>
        Hand is { MyPlayer: { } me } hand && (me.InGame || me.PlayToEnd || hand.CurrentRound?.RoundType == PokerRoundType.Muck);

    private bool IsDealtInNext(GameTable table)
    {
        if (table.MyUser is not { } me || me.Away && !table.InTournament)
            return false;
        var kind = _definitionProvider.GetDefinitionForGame(table.Id).RoomGroup.FilterSettings.GroupType;
        return kind is RoomGroupType.Common or RoomGroupType.TopUserTournament
            ? table.UsersCount > 1
            : table.InTournament || table.UsersCount == table.MaxPlayers;
    }
}
