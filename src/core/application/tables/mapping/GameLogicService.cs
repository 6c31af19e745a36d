/*
 * Builds the local picture of a table when the server reports entry, and takes it apart when the
 * player leaves. Entry creates the table and its dealer, commits it, adds the users one by one,
 * stores a session if a game is running, fills in private table data, and only then sends
 * TableEnteringFinishedEvent. Both leave messages end in CloseCurrentGame, which empties the
 * command queue before it destroys the table and clears the repositories. The table, session,
 * queue and private game are singletons, so these steps assume one table at a time.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Performance;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Tables.Mapping;

/// <summary>
/// Keeps the table model in step with the game server. Most pushes become commands on the queue, and the model changes when
/// a command completes, so it never runs ahead of what the player has been shown. This file holds entering and leaving.
/// </summary>
public sealed partial class GameLogicService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IDateProvider dateProvider,
    IConfigsService configs,
    IL10nManager l10NManager,
    IUsersUpdater updater,
    IGameDefinitionProvider definitionProvider,
    IEntityRepository<MobileUser> usersRepo,
    IEntityRepository<AvatarModel> avatars,
    ISingletonRepository<GameTable> tableRepo,
    ISingletonRepository<PokerRouter> routerRepo,
    ISingletonRepository<PokerSession> sessionRepo,
    ISingletonRepository<CommandsQueue> commandsQueueRepo,
    ISingletonRepository<PrivateTableGame> privateTableGameRepo,
    TournamentServiceProvider tournamentServiceProvider,
    IPokerAnalyticsManager analyticsManager,
    IFpsAnalyticsService fpsService,
    ISingletonRepository<LastGameData> lastGameDataRepo,
    IErrorControlService errorControlService)
    : Mapper(messagesBus, messageService),
        IConnectionMessageManualHandler<TableEnteredMessage>,
        IConnectionMessageManualHandler<TableLeavedMessage>,
        IApplicationMessageHandler<TableLeft>,
        IApplicationMessageHandler<TopUserTournamentLeaderChanged>
{
    /// <summary>
    /// The dressed copy of the dealer's avatar is stored under this fixed id, so each new dealer
    /// overwrites or deletes the last one's.
    /// </summary>
    public const string DealerAvatarId = "game_dealer";

    // Checked in this order, so that the first missing dependency is the one named.
    private readonly ISingletonRepository<LastGameData> _lastGameRepo = lastGameDataRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IFpsAnalyticsService _fpsAnalytics = fpsService.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IConfigsService _configs = configs.NotNull();
    private readonly IUsersUpdater _updater = updater.NotNull();
    private readonly IEntityRepository<MobileUser> _usersRepo = usersRepo.NotNull();
    private readonly ISingletonRepository<PrivateTableGame> _privateTableGameRepo = privateTableGameRepo.NotNull();
    private readonly TournamentServiceProvider _tournamentServiceProvider = tournamentServiceProvider.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly IL10nManager _l10NManager = l10NManager.NotNull();
    private readonly ISingletonRepository<PokerSession> _sessionRepo = sessionRepo.NotNull();
    private readonly ISingletonRepository<CommandsQueue> _commandsQueueRepo = commandsQueueRepo.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly IEntityRepository<AvatarModel> _avatars = avatars.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();

    /// <summary>
    /// For code that runs only while a table is stored. Handlers that may run without one use
    /// TryGetData on the repository instead.
    /// </summary>
    private GameTable Table => _tableRepo.GetData();

    /// <summary>
    /// The table has to be in its repository before the session and private data are added, and the
    /// event goes out last so that its listeners find them all in place.
    /// </summary>
    public void HandleMessage(TableEnteredMessage message)
    {
        var definition = _definitionProvider.GetDefinitionForGame(message.TableId!);
        var table = CreateTable(message, definition);
        if (message.GameStarted)
        {
            // CreateTable starts the tournament only on message.TournamentStarted. Under these
            // rules a running game is itself enough to mark it as started.
            if (IsSitngoRules(definition))
                table.StartTournament();
            StoreSession(CreateSession(message.GameSession!, message.GameSessionRound!, message.TableEnteredClientModels, definition));
        }
        // Other rooms leave the private game untouched here, while CloseCurrentGame resets it
        // whatever the kind of room.
        if (definition.RoomGroup.IsPrivate)
            _privateTableGameRepo.GetData().Setup(table.Id, message.Token, message.EndDate, message.CreatorId);
        _messagesBus.Send(new TableEnteringFinishedEvent(table));
        ReportEntry(definition);
    }

    public void HandleMessage(TableLeavedMessage message) => CloseCurrentGame(closeRoute: false, TableCloseReason.None);

    public void HandleApplicationMessage(TableLeft message) => CloseCurrentGame(closeRoute: false, TableCloseReason.None);

    /// <summary>
    /// Without a table there is no dealer to change, and nothing is lost: CreateTableDealer reads
    /// the leader from the tournament's model when the next table is built.
    /// </summary>
    public void HandleApplicationMessage(TopUserTournamentLeaderChanged message)
    {
        if (!_tableRepo.TryGetData(out var table))
            return;
        table.SetDealerUser(message.Leader);
        Commit(table);
    }

    /// <summary>
    /// These are the groups where a game in progress means that the tournament has begun. A
    /// ShootOut room gives true, but a TopUserTournament room gives false although it is a
    /// tournament too.
    /// </summary>
    private static bool IsSitngoRules(GameDefinition definition) => definition.RoomGroup.FilterSettings.GroupType
        is RoomGroupType.SitNGo or RoomGroupType.ShootOut or RoomGroupType.NRounds or RoomGroupType.Qualifiers;

    private GameTable CreateTable(TableEnteredMessage message, GameDefinition definition)
    {
        var (_, tableGroup, room) = definition;
        // The stakes and limits come from the table group, but both currencies come from the room,
        // so the group's settings are cloned instead of being changed in place.
        var settings = tableGroup.TableSettings.CloneWithCurrencyType(room.RoomSettings.BuyInCurrencyType, room.RoomSettings.CurrencyType);
        room.Settings.TryGetProperty<TournamentRoomSettings>(out var tournament);
        var dealer = CreateTableDealer(message.Dealer, message.DealerTips, tournament);
        var table = new GameTable(message.TableId!, settings, new TableAddress(room.Id, message.TableId!), dealer, users: null);
        table.SetTimings(message.MoveTime, message.MuckTime);
        if (message.TournamentStarted)
            table.StartTournament();
        // The table is stored and committed without users first, because the transactions below
        // are opened on the repository and need it there. Each client gets its own transaction:
        // three clients make three, in the order of the message.
        _tableRepo.SetData(table);
        Commit(table);
        foreach (var client in message.TableEnteredClientModels)
        {
            using (StartTransaction(_tableRepo, out _))
                AddGameUser(client, sync: true, table);
        }
        return table;
    }

    /// <summary>
    /// A tournament's leader takes the dealer's place ahead of the server's croupier, and
    /// UpdateUser then isn't called for the croupier. With neither, the table has no dealer.
    /// GetById relies on the tournament being known to the provider.
    /// </summary>
    private GameDealer? CreateTableDealer(
        GameDealerServerModel? croupier, GameDealerTipsServerModel tips, TournamentRoomSettings? tournament)
    {
        var leader = tournament is { TournamentId: { Length: > 0 } id } ? _tournamentServiceProvider.GetById(id).Model.Leader : null;
        var user = leader ?? (croupier is null ? null : UpdateUser(croupier.User));
        // Called before the null check on purpose: with no dealer it deletes the avatar left by an
        // earlier one.
        DressDealer(user);
        if (user is null)
            return null;
        var minimum = CurrencyData.GetChipsData(tips.MinAmount);
        // A missing absolute limit becomes long.MaxValue, which in effect is no cap, and a missing
        // chips factor becomes 1.
        var maximum = CurrencyData.GetChipsData(tips.MaxTipsAbsoluteValue ?? long.MaxValue);
        return new(user, minimum, maximum, tips.MaxTipsBuyInFactor, tips.MaxTipsUserChipsFactor ?? 1);
    }

    // A copy, because the same player may sit at the table too and must not move like a croupier there.
    private void DressDealer(MobileUser? dealer)
    {
        // Covers a null dealer as well as a null or empty avatar id.
        if (dealer?.Selected3dAvatarId is not { Length: > 0 } avatarId)
        {
            _avatars.TryDelete(DealerAvatarId);
            return;
        }
        var avatar = _avatars.GetEntity(avatarId).Clone(DealerAvatarId);
        // The player's default animations go first and the croupier's are added after them. In the
        // other order, an item found in both sets would be removed again.
        foreach (var item in AvatarsService.GetDefaultAnimations(avatar.Gender))
            avatar.RemoveItem(item);
        foreach (var item in AvatarsService.GetCrupierDefaultAnimations(avatar.Gender))
            avatar.AddOrReplaceItem(item);
        _avatars.SetEntity(avatar);
    }

    /// <summary>
    /// Safe to reach twice for one departure, as TableLeavedMessage and TableLeft both lead here:
    /// the second call finds no table. The Destroyed check covers a call that arrives after Destroy
    /// but before the repository is cleared.
    /// </summary>
    private void CloseCurrentGame(bool closeRoute, TableCloseReason reason)
    {
        if (!_tableRepo.TryGetData(out var table) || table.Destroyed)
            return;
        using (StartTransaction(_commandsQueueRepo, out var queue))
        {
            // SilentSynchronize must come before Clear, which leaves no commands for it to work
            // on. Both run while the table and session are still stored.
            queue.SilentSynchronize();
            queue.Clear();
        }
        // A table entered with no game running gets no session on entry, so there may be none to
        // complete.
        if (_sessionRepo.HasData)
        {
            using (StartTransaction(_sessionRepo, out var session))
                session.CompleteSessionNoResult();
        }
        // Destroy and Commit run before the repositories are cleared, so code that reacts to the
        // commit can still look up the table and session.
        table.Destroy();
        Commit(table);
        _privateTableGameRepo.GetData().Reset();
        _tableRepo.Clear();
        _sessionRepo.Clear();
        // The router is told last, when no trace of the old table is left in the repositories.
        if (closeRoute)
        {
            using (StartTransaction(_routerRepo, out var router))
                router.CompleteLeaveTable(force: true, reason);
        }
    }

    /// <summary>
    /// Adds the commands in argument order within one transaction, so a batch goes into the queue
    /// as a single change.
    /// </summary>
    private void Enqueue(params ReadOnlySpan<Command> commands)
    {
        using (StartTransaction(_commandsQueueRepo, out var queue))
        {
            foreach (var command in commands)
                queue.Add(command);
        }
    }
}
