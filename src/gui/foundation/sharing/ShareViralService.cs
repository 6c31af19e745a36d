/*
 * Receives an invitation from a deep link and leads the player to the inviter's table.
 * ProcessViralData decodes the data and starts Follow, which remembers the invitation, finds its
 * table and queues a popup through ShowPopup. Confirm then enters the table as a watcher, while
 * Reject forgets the invitation. The fields for the current invitation are shared by these steps
 * and by the reports; Remember replaces them together, and Follow fills in the table and the
 * inviter's state afterwards.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Sharing;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend;
using Velloran.Framework.Localization;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Sharing;

/// <inheritdoc cref="IShareViralService"/>
/// <remarks>A link can carry the key to a private table, so neither links nor their data are logged.</remarks>
public sealed partial class ShareViralService : ApplicationService, IShareViralService
{
    private const string ShareViralInvite = "share_viral_invite";
    private const string FollowUserAction = "follow_user";
    private const string FollowTableAction = "follow_table";
    private const int InvitationPriority = 95000;

    private readonly ISingletonRepository<PokerRouter> _routerRepo;
    private readonly ICoreLogger _logger;
    private readonly IDateProvider _dateProvider;
    private readonly IConditionsTester _conditionsTester;
    private readonly IUserProvider _myUserProvider;
    private readonly ISingletonRepository<GameTable> _gameTableRepo;
    private readonly ISingletonRepository<PrivateTableGame> _privateTableGameRepo;
    private readonly IGameDefinitionProvider _gameDefinitionProvider;
    private readonly IL10nManager _l10NManager;
    private readonly IMessageService _messageService;
    private readonly BuddiesService _buddiesService;
    private readonly BuddiesInvitationService _buddiesInvitationService;
    private readonly IPokerAnalyticsManager _analyticsManager;
    private readonly IPopupService _popupService;
    private readonly INativeShareService _nativeShareService;
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo;
    private readonly IErrorControlService _errorControlService;
    private readonly IKestroManager _kestroManager;

    private FollowType _followType;
    private string? _inviterUserId;
    /// <summary>
    /// Null until a table is found; Confirm throws if it is still null by then.
    /// </summary>
    private SimpleTableDestination? _tableAddress;
    /// <summary>
    /// Filled only for an invitation to follow a user, once the server has answered. An invitation
    /// to a table leaves it null, so UserOnline and UserInGame are false for it.
    /// </summary>
    private GetViralUserInfoMessage? _inviterUserState;
    /// <summary>
    /// Also tells Follow, after its wait, whether the invitation it works on is still the current
    /// one.
    /// </summary>
    private DeepLinkShareViralMessage? _viralMessage;

    public ShareViralService(
        IApplicationMessagesBus messagesBus,
        ISingletonRepository<PokerRouter> routerRepo,
        ICoreLogger logger,
        IDateProvider dateProvider,
        IConditionsTester conditionsTester,
        IUserProvider myUserProvider,
        ISingletonRepository<GameTable> gameTableRepo,
        ISingletonRepository<PrivateTableGame> privateTableGameRepo,
        IGameDefinitionProvider gameDefinitionProvider,
        IL10nManager l10NManager,
        IMessageService messageService,
        BuddiesService buddiesService,
        BuddiesInvitationService buddiesInvitationService,
        IPokerAnalyticsManager analyticsManager,
        IPopupService popupService,
        INativeShareService nativeShareService,
        ISingletonRepository<PlacementPriority> priorityRepo,
        IErrorControlService errorControlService,
        IKestroManager kestroManager) : base(messagesBus)
    {
        _kestroManager = kestroManager.NotNull();
        (_routerRepo, _logger, _dateProvider) = (routerRepo.NotNull(), logger.NotNull(), dateProvider.NotNull());
        (_conditionsTester, _myUserProvider) = (conditionsTester.NotNull(), myUserProvider.NotNull());
        (_gameTableRepo, _privateTableGameRepo) = (gameTableRepo.NotNull(), privateTableGameRepo.NotNull());
        (_gameDefinitionProvider, _l10NManager) = (gameDefinitionProvider.NotNull(), l10NManager.NotNull());
        (_messageService, _buddiesService) = (messageService.NotNull(), buddiesService.NotNull());
        (_buddiesInvitationService, _analyticsManager) = (buddiesInvitationService.NotNull(), analyticsManager.NotNull());
        (_popupService, _nativeShareService) = (popupService.NotNull(), nativeShareService.NotNull());
        (_priorityRepo, _errorControlService) = (priorityRepo.NotNull(), errorControlService.NotNull());
        // Opening the popup is reported from here and not from ShowPopup, which only registers a
        // request.
        _popupService.OnPopupsChanged += ReportOpenPopup;
    }

    /// <summary>
    /// The numbers are sent as "follow_type" in each report, so changing them changes what the
    /// reports mean.
    /// </summary>
    private enum FollowType { Unknown = 0, User = 1, Table = 2 }

    public bool IsFollowTable => _followType == FollowType.Table;

    public bool UserOnline => _inviterUserState is { Success: true };

    public bool UserInGame => _inviterUserState is { InGame: true };

    /// <summary>
    /// Data that is not Base64 or decodes to nothing is dropped. A missing action counts as
    /// follow_user, and an unknown one is logged and ignored. Text that is not a JSON object makes
    /// the parser throw to the caller.
    /// </summary>
    public void ProcessViralData(string data)
    {
        if (Decode(data) is not { Length: > 0 } text)
            return;
        var json = JObject.Parse(text);
        var action = (string?)json["action"] ?? "";
        _logger.LogInfo(PokerLogTags.DeeplinkViral, "ProcessViralData - action: ", action);
        var invitation = new DeepLinkShareViralMessage();
        invitation.Deserialize(json);
        // Not awaited: this method returns while Follow may still be waiting for the server.
        if (action is "" or FollowUserAction or FollowTableAction)
            Follow(action == FollowTableAction ? FollowType.Table : FollowType.User, invitation).RethrowError(ignoreCancel: true);
    }

    public async IKestroTask Confirm()
    {
        // For a user, the buddy's location is looked up again at this moment, since the inviter
        // may have moved since the popup was queued. It replaces the table found by Follow only if
        // it names both room and table and the room's definition can be had; otherwise the earlier
        // table stands.
        if (_followType == FollowType.User
            && _buddiesService.TryGetLocation(_inviterUserId!, out var location)
            && location is { RoomId: { } room, TableId: { } table }
            && (await TryGetDefinition(table, room)).Room is not null)
        {
            _tableAddress = Watching(room, table, location.Token);
        }

        var address = _tableAddress ?? throw new InvalidOperationException("The invitation leads to no table");
        // Waits for the definition before the router's transaction opens, so no transaction is
        // held across a load. For a buddy's table just checked above, it is already known and
        // nothing is loaded.
        await TryGetDefinition(address.Table, address.Room);
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(address, EnterTableContext.ViralShareInvite);
        // Must come before the message is cleared, because Report takes the id, the sender and the
        // timestamp from it.
        Report("popup_recv_join");
        _viralMessage = null;
    }

    public void Reject()
    {
        Remember(FollowType.Unknown, null);
        Report("popup_recv_reject");
    }

    /// <summary>
    /// Both kinds of invitation enter as a watcher. The token is passed on where the source has
    /// one: the link or the buddy's location. The server's answer about a user gives none here.
    /// </summary>
    private static SimpleTableDestination Watching(string room, string table, string? token = null) =>
        new(room, table, EnterTableParams.CreateWatcherParams(), token);

    private string Decode(string data)
    {
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(data));
        }
        catch (FormatException error)
        {
            // A malformed link is recorded but does not interrupt the player; the empty string
            // tells ProcessViralData to stop.
            _errorControlService.RegisterNonCriticalError(error);
            return "";
        }
    }

    /// <summary>Nothing of the previous invitation survives, least of all its table.</summary>
    private void Remember(FollowType type, DeepLinkShareViralMessage? invitation) =>
        (_followType, _viralMessage, _inviterUserId, _tableAddress, _inviterUserState) = (type, invitation, invitation?.uuid, null, null);

    private async IKestroTask Follow(FollowType type, DeepLinkShareViralMessage invitation)
    {
        var inviterId = invitation.uuid.NotEmpty();

        // Withdrawn first: a popup of the previous invitation must not answer for this one.
        using (StartTransaction(_priorityRepo, out var priority))
            priority.TryRemoveRequest(PlacementId.StartCritical, ShareViralInvite);
        // Stored before the wait below, so that an invitation arriving meanwhile takes its place
        // and can be noticed.
        Remember(type, invitation);
        if (type == FollowType.User)
        {
            var state = await _messageService.SendRequest(new GetViralUserInfoRequest(inviterId));
            // While the answer was on its way a second link may have arrived. If A waits and B is
            // remembered, A's answer finds B here and stops, so it neither overwrites B's state
            // nor shows a popup for A.
            if (_viralMessage != invitation)
                return;
            _inviterUserState = state;
            // An inviter who is offline or not at a table leaves the address null. The popup is
            // still shown, and Confirm can then only use a buddy's location.
            if (state is { Success: true, InGame: true, RoomId: { Length: > 0 } room, TableId: { Length: > 0 } table })
                _tableAddress = Watching(room, table);
        }
        else if (invitation is { RoomId: { Length: > 0 } room, TableId: { Length: > 0 } table, BackendId.Length: > 0 })
        {
            // Reached only if the link names room, table and backend; the backend id is required
            // but does not go into the address.
            _tableAddress = Watching(room, table, invitation.TableToken);
        }

        // Comes last, so the table and the inviter's state are in place by the time the popup is
        // requested.
        ShowPopup(inviterId);
    }

    /// <summary>
    /// Withdraws the buddies invitation of the same inviter before requesting this popup, so the
    /// two do not stand side by side.
    /// </summary>
    private void ShowPopup(string inviterId)
    {
        _buddiesInvitationService.TryRemoveInvitation(inviterId);
        var request = new PopupRequestData(inviterId, ShareViralInvite, ShareViralFallbacks.InvitationPopup);
        using (StartTransaction(_priorityRepo, out var priority))
        {
            // Registered under the same placement and name that Follow uses to withdraw a previous
            // request; change them in both places together.
            priority.RegisterRequest(PlacementId.StartCritical, new PopupRequest(request, recurrent: false, InvitationPriority));
            priority.TryShowPopups(_dateProvider.GetCurrentTime(), _conditionsTester);
        }
    }

    /// <summary>
    /// Returns a known definition at once, and otherwise loads it and looks again. The second look
    /// can still come back without a room, which is why Confirm tests Room before it trusts a
    /// buddy's location.
    /// </summary>
    private async IKestroTask<GameDataSet> TryGetDefinition(string table, string room)
    {
        if (_gameDefinitionProvider.GetDefinitionForTable(table, room) is { RoomGroup: not null, Room: not null } known)
            return known;
        _logger.LogInfo(PokerLogTags.DeeplinkViral, $"TryGetDefinition - load room id: {room}, table id: {table}");
        await _gameDefinitionProvider.LoadDefinitionForTable(table, room, CancellationToken.None);
        return _gameDefinitionProvider.GetDefinitionForTable(table, room);
    }
}
