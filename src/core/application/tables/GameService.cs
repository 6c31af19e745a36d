/*
 * Gives screens one place to read the current table, hand and game definition, and turns
 * application messages into events they can subscribe to. It keeps no game state of its own: the
 * properties read the repositories, the definition provider and the preferences at each call. The
 * message handlers mostly pass their payload straight on, and several merge the separate messages
 * for the own player and for others into one event. The constructor also links preference switches
 * to events, so a screen can react at once. Members that read Table or Session directly rely on
 * the caller to know that one exists; HasTable and HasSession tell.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Core.Application.Tables;

/// <summary>The table and the hand as the screens see them: what is there now, and an event for each change.</summary>
public sealed class GameService : ApplicationService,
        IApplicationMessageHandler<UserUpdatedEvent>,
        IApplicationMessageHandler<TableUserUpdated>,
        IApplicationMessageHandler<MyWinChanceUpdated>,
        IApplicationMessageHandler<DealerChanged>,
        IApplicationMessageHandler<TableLeft>,
        IApplicationMessageHandler<MoveStarted>,
        IApplicationMessageHandler<TableTournamentEnded>,
        IApplicationMessageHandler<TableTournamentStarted>,
        IApplicationMessageHandler<TableMyUserCancelReserveEvent>,
        IApplicationMessageHandler<TableUserCancelReserveEvent>,
        IApplicationMessageHandler<TableMyUserReservePlaceEvent>,
        IApplicationMessageHandler<TableUserReservePlaceEvent>,
        IApplicationMessageHandler<SessionStarted>,
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<TableUserSitEvent>,
        IApplicationMessageHandler<TableMyUserStandEvent>,
        IApplicationMessageHandler<TableUserStandEvent>,
        IApplicationMessageHandler<MyUserReturnedFromAway>,
        IApplicationMessageHandler<UserReturnedFromAway>,
        IApplicationMessageHandler<MyUserGotAway>,
        IApplicationMessageHandler<UserGotAway>,
        IApplicationMessageHandler<TableEnteringFinishedEvent>
{
    private const string MixedAvatarsTest = "avatar_mixed";

    public SafeEvent OnTableEntered;
    public SafeEvent OnTableDestroyed;
    /// <summary>
    /// Carries the main avatar switch only. Whether a given user is drawn as a figure still has to
    /// be asked of CanShow3dAvatar.
    /// </summary>
    public SafeEvent<bool> OnAvatarsStateChanged;
    public SafeEvent<bool> OnGesturesStateChanged;
    /// <summary>
    /// True when a tournament starts at the table, false when it ends.
    /// </summary>
    public SafeEvent<bool> OnTournamentStateChanged;
    public SafeEvent<bool> OnStrengthMeterStateChanged;
    public SafeEvent<TableUser> OnUserUpdated;

    /// <summary>Other players' moves only.</summary>
    public SafeEvent<MoveStarted> OnMoveStarted;

    public SafeEvent<uint> OnReserved;
    public SafeEvent<uint> OnReserveCanceled;
    public SafeEvent<TableUser> OnUserGotAway;
    public SafeEvent<TableUser> OnUserReturnFromAway;
    public SafeEvent<TableUser> OnUserSit;
    /// <summary>
    /// The reason is meaningful for the own player only; for others the handler fills in Default.
    /// </summary>
    public SafeEvent<(TableUser User, TableStandReason Reason)> OnUserStand;
    public SafeEvent<SessionStarted> OnSessionStarted;
    public SafeEvent OnDealerChanged;
    public SafeEvent<float?> OnMyWinChanceChanged;

    private readonly IPreferencesService _preferences;
    private readonly IGameDefinitionProvider _provider;
    private readonly ABTestService _abTestService;
    private readonly IEntityRepository<MobileUser> _usersRepo;
    private readonly ISingletonRepository<GameTable> _tableRepo;
    private readonly ISingletonRepository<PokerSession> _sessionRepo;
    /// <summary>
    /// Read only to find a hand that has been dealt but has not reached the session repository yet.
    /// </summary>
    private readonly ISingletonRepository<CommandsQueue> _commandsRepo;

    public GameService(
        IApplicationMessagesBus messagesBus,
        ISingletonRepository<GameTable> tableRepo,
        IEntityRepository<MobileUser> usersRepo,
        IPreferencesService preferences,
        ISingletonRepository<PokerSession> sessionRepo,
        IGameDefinitionProvider provider,
        ABTestService abTestService,
        ISingletonRepository<CommandsQueue> commandsRepo)
        : base(messagesBus)
    {
        _sessionRepo = sessionRepo.NotNull();
        _commandsRepo = commandsRepo.NotNull();
        _tableRepo = tableRepo.NotNull();
        _usersRepo = usersRepo.NotNull();
        _preferences = preferences.NotNull();
        _provider = provider.NotNull();
        _abTestService = abTestService.NotNull();
        preferences.AddHandler(PreferenceEnum.AvatarsEnable, (enabled, _) => OnAvatarsStateChanged.Invoke(enabled));
        // Whether I am shown as a figure is part of the same state, so that my seat follows that switch at once too.
        preferences.AddHandler(PreferenceEnum.ShowMyAvatar,
            (_, _) => OnAvatarsStateChanged.Invoke(_preferences.GetValue(PreferenceEnum.AvatarsEnable)));
        // Sends the combined property rather than the raw switch: turning the meter on at a table
        // whose settings lack it reports false.
        preferences.AddHandler(PreferenceEnum.StrengthMeter, (_, _) => OnStrengthMeterStateChanged.Invoke(StrengthMeterEnabled));
        // Negated to match AllowGestures: a stored true means that gestures are off.
        preferences.AddHandler(PreferenceEnum.AllowGestures, (stored, _) => OnGesturesStateChanged.Invoke(!stored));
    }

    public bool HasTable => _tableRepo.HasData;
    /// <summary>
    /// Reads without a check, so use it only where a table is known to exist, or test HasTable
    /// first. The same holds for members built on it, such as Dealer and GetUserByPlace.
    /// </summary>
    public GameTable Table => _tableRepo.GetData();
    /// <summary>
    /// Null both when there is no table and when the player watches without a seat, so it can be
    /// read at any time.
    /// </summary>
    public TableUser? MyUser => _tableRepo.TryGetData(out var table) ? table.MyUser : null;
    public MobileUser? Dealer => Table.DealerUser;

    public bool HasSession => _sessionRepo.HasData;
    public PokerSession Session => _sessionRepo.GetData();
    public Player? MyPlayer => HasSession ? Session.MyPlayer : null;
    /// <summary>
    /// Whether the player has something at stake in a hand: cards in the hand in play, or a hand dealt to them whose deal is still on
    /// its way to the screen, in which a blind may already be posted.
    /// </summary>
    public bool HasStakeInHand => MyPlayer is { InGame: true } || IsDealtInComing();

    /// <summary>
    /// Null when there is no session or when no player's move has started, so callers must expect
    /// gaps between moves.
    /// </summary>
    public Player? PlayerInMove => HasSession ? Session.Players.FirstOrDefault(player => player.MoveStarted) : null;

    public PokerType PokerType => _provider.GetDefinitionForGame().Room.RoomSettings.PokerType;
    public string CardsPreset => _provider.GetDefinitionForGame().TableGroup.TableSettings.CardVariantIdent;
    /// <summary>
    /// Without a game definition this is false. The check has to come first, because
    /// CanShowBankroll reads the definition without asking whether there is one.
    /// </summary>
    public bool IsTopTournament => _provider.HasGameDefinition() && !CanShowBankroll;
    public bool CanShowBankroll => _provider.GetDefinitionForGame().RoomGroup.FilterSettings.GroupType != RoomGroupType.TopUserTournament;

    /// <summary>The preference is stored inverted, so that gestures are on for a player who never chose.</summary>
    public bool AllowGestures => !_preferences.GetValue(PreferenceEnum.AllowGestures);

    /// <summary>
    /// Needs the player's switch, a game definition, and meter settings in that definition's table
    /// group. The order matters: the definition is fetched only after it is known to exist.
    /// </summary>
    public bool StrengthMeterEnabled => _preferences.GetValue(PreferenceEnum.StrengthMeter)
        && _provider.HasGameDefinition()
        && _provider.GetDefinitionForGame().TableGroup.Settings.HasValue<StrengthMeterSettings>();

    public TableUser? GetTableUserByPlace(uint place) => Table.GetUserByPlace(place);

    /// <summary>
    /// Judged by the state of the place, not by looking up a user: whatever is not Free counts as
    /// taken.
    /// </summary>
    public bool HasPlayerOnPlace(uint place) => Table.GetPlaceState(place) != TablePlaceState.Free;

    /// <summary>
    /// Takes the id of the user, not that of the table user. Without a table it answers false with
    /// a null user, so no check is needed beforehand.
    /// </summary>
    public bool TryGetPlayerForUser(string userId, [NotNullWhen(true)] out TableUser? user)
    {
        user = null;
        return HasTable && Table.TryGetTableUserForUserId(userId, out user);
    }

    /// <summary>
    /// Goes from the table user's id to the seat's record, and from its UserId to the full profile.
    /// An id that is not at the table throws ItemNotFoundException.
    /// </summary>
    public MobileUser ResolveUser(string tableUserId) =>
        _usersRepo.GetEntity(Table.GetUser(tableUserId)?.UserId ?? throw new ItemNotFoundException($"No table user: {tableUserId}"));

    public MobileUser GetUserByPlace(uint place) =>
        _usersRepo.GetEntity(GetTableUserByPlace(place)?.UserId ?? throw new ArgumentException($"No user on place:{place}", nameof(place)));

    public Player GetPlayer(string playerId) => Session.GetPlayer(playerId);

    /// <summary>
    /// Safe to ask between hands: with no session it returns false and a null player, whereas
    /// GetPlayer goes straight to the session.
    /// </summary>
    public bool TryGetPlayer(string playerId, [NotNullWhen(true)] out Player? player)
    {
        player = null;
        return HasSession && Session.TryGetPlayer(playerId, out player);
    }

    /// <summary>
    /// The main switch overrules everything else. After that the own figure follows ShowMyAvatar
    /// alone, and another player's needs either their ShowAvatar flag or membership of the test's
    /// control group. So with avatars on, a user whose ShowAvatar is false is still drawn as a
    /// figure for a player in the control group, and not for one outside it.
    /// </summary>
    public bool CanShow3dAvatar(string userId)
    {
        if (!_preferences.GetValue(PreferenceEnum.AvatarsEnable))
            return false;
        var user = _usersRepo.GetEntity(userId);
        return user.IsMe
            ? _preferences.GetValue(PreferenceEnum.ShowMyAvatar)
            : user.ShowAvatar || _abTestService.InGroup(MixedAvatarsTest, ABTestIdents.DEFAULT_CONTROL_GROUP);
    }

    public void HandleApplicationMessage(UserUpdatedEvent message)
    {
        // A profile can change for somebody who is not at this table, or while there is no table;
        // such updates are dropped. For a seated user the event carries the table user, not the
        // profile from the message.
        if (TryGetPlayerForUser(message.User.Id, out var user))
            OnUserUpdated.Invoke(user);
    }

    public void HandleApplicationMessage(TableUserUpdated message) => OnUserUpdated.Invoke(message.TableUser);
    public void HandleApplicationMessage(MyWinChanceUpdated message) => OnMyWinChanceChanged.Invoke(message.NewChance);
    public void HandleApplicationMessage(DealerChanged message) => OnDealerChanged.Invoke();
    /// <summary>
    /// Raised when the table is left, whatever the event's name suggests about the table itself.
    /// </summary>
    public void HandleApplicationMessage(TableLeft message) => OnTableDestroyed.Invoke();
    public void HandleApplicationMessage(MoveStarted message) => OnMoveStarted.Invoke(message);
    public void HandleApplicationMessage(TableTournamentEnded message) => OnTournamentStateChanged.Invoke(false);
    public void HandleApplicationMessage(TableTournamentStarted message) => OnTournamentStateChanged.Invoke(true);
    /// <summary>
    /// Own and other players' reservations end in the same event with only the place number, so a
    /// subscriber cannot tell from it whose reservation it was.
    /// </summary>
    public void HandleApplicationMessage(TableMyUserCancelReserveEvent message) => OnReserveCanceled.Invoke(message.Place);
    public void HandleApplicationMessage(TableUserCancelReserveEvent message) => OnReserveCanceled.Invoke(message.Place);
    public void HandleApplicationMessage(TableMyUserReservePlaceEvent message) => OnReserved.Invoke(message.Place);
    public void HandleApplicationMessage(TableUserReservePlaceEvent message) => OnReserved.Invoke(message.Place);
    public void HandleApplicationMessage(SessionStarted message) => OnSessionStarted.Invoke(message);
    public void HandleApplicationMessage(TableMyUserSitEvent message) => OnUserSit.Invoke(message.User);
    public void HandleApplicationMessage(TableUserSitEvent message) => OnUserSit.Invoke(message.User);
    public void HandleApplicationMessage(TableMyUserStandEvent message) => OnUserStand.Invoke((message.User, message.Reason));
    public void HandleApplicationMessage(TableUserStandEvent message) => OnUserStand.Invoke((message.User, TableStandReason.Default));
    public void HandleApplicationMessage(MyUserReturnedFromAway message) => OnUserReturnFromAway.Invoke(message.TableUser);
    public void HandleApplicationMessage(UserReturnedFromAway message) => OnUserReturnFromAway.Invoke(message.TableUser);
    public void HandleApplicationMessage(MyUserGotAway message) => OnUserGotAway.Invoke(message.TableUser);
    public void HandleApplicationMessage(UserGotAway message) => OnUserGotAway.Invoke(message.TableUser);
    public void HandleApplicationMessage(TableEnteringFinishedEvent message) => OnTableEntered.Invoke();

    /// <summary>
    /// Looks for a queued start of a hand in which the own player takes part. For example, a player
    /// who has folded has InGame false, but if the next hand already waits in the queue with them
    /// in it, HasStakeInHand is true.
    /// </summary>
    private bool IsDealtInComing()
    {
        if (!_commandsRepo.TryGetData(out var queue))
            return false;
        // The command being carried out is checked apart from the waiting ones, so that a deal is
        // noticed while it is being played out too.
        if (queue.CurrentCommand is StartSessionCommand { Session.MyPlayer: not null })
            return true;
        var waiting = new List<Command>();
        // GetCommands fills the list it is given; the list is a local one, so searching it leaves
        // the queue untouched.
        queue.GetCommands(waiting);
        return waiting.Exists(command => command is StartSessionCommand { Session.MyPlayer: not null });
    }
}
