using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Buddies;

/// <summary>Takes an invitation, or a wish to follow a buddy, from the confirmation popup to the buddy's table.</summary>
public sealed partial class BuddiesInvitationService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IDateProvider dateProvider,
    IConditionsTester conditionsTester,
    BannersService bannersService,
    BuddiesInfoService infoService,
    IGameDefinitionProvider gameDefinitionProvider,
    ISingletonRepository<GameTable> gameTableRepo,
    IEntityRepository<BuddieInvitation> invitations,
    ISingletonRepository<LastBuddieInvitation> lastBuddieInvitation,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IUserProvider userProvider,
    ISingletonRepository<BuddiesInfoRepository> buddiesInfoRepo,
    ISingletonRepository<PokerRouter> routerRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<BuddieInvitationAcceptRequested>,
        IApplicationMessageAsyncHandler<BuddieInvitationAccepted>,
        IApplicationMessageHandler<BuddieInvitationCompleted>,
        IApplicationMessageHandler<BuddieInvitationHighlight>,
        IApplicationMessageHandler<BuddyLocationChanged>,
        IApplicationMessageHandler<TableEntered>,
        IApplicationMessageHandler<TableEnteringFinishedEvent>,
        IApplicationMessageHandler<TableEnterFailed>,
        IApplicationMessageHandler<ManualSitRejected>
{
    /// <summary>The sit subtype that marks a table entry made to join a buddy.</summary>
    public const string BuddieSitType = "buddies";

    private const string Placement = PlacementId.SoftUserInteraction;

    // Nothing of the player's own is in sight (a popup, the profile or the shop, a menu) and no toast is being read.
    private static readonly NothingInSightCondition NothingBeforeThePlayer = new();

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly BuddiesInfoService _infoService = infoService.NotNull();
    private readonly IGameDefinitionProvider _gameDefinitionProvider = gameDefinitionProvider.NotNull();
    private readonly ISingletonRepository<GameTable> _gameTableRepo = gameTableRepo.NotNull();
    private readonly IEntityRepository<BuddieInvitation> _invitations = invitations.NotNull();
    private readonly ISingletonRepository<LastBuddieInvitation> _lastBuddieInvitation = lastBuddieInvitation.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly ISingletonRepository<BuddiesInfoRepository> _buddiesInfoRepo = buddiesInfoRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();

    public SafeEvent<BuddyLocationChanged> OnBuddieLocationChanged;
    public SafeEvent<(string Id, BuddieInvitationResult Result)> OnBuddieInvitationCompleted;
    public SafeEvent<string> OnBuddieInvitationHighlight;

    public bool IsNeedInvitationHighlight(string userId) =>
        _lastBuddieInvitation.TryGetData(out var last) && last.Id == userId && !last.IsBuddieHighlighted;

    public void MarkBuddieHighlighted()
    {
        Log(nameof(MarkBuddieHighlighted));
        if (!_lastBuddieInvitation.HasData)
            return;
        using (StartTransaction(_lastBuddieInvitation, out var last))
            last.MarkBuddieHighlighted();
    }

    public void Invite(IReadOnlyList<string> buddyIds)
    {
        Log($"Invite buddyIds:{string.Join(' ', buddyIds)}");
        _messagesBus.Send(new BuddyInviteRequested(buddyIds));
    }

    public void JumpToBuddie(BuddyLocation location, string buddyId, JumpToBuddyContext context)
    {
        Log($"{nameof(JumpToBuddie)} location:{location} buddyId:{buddyId}");
        if (!JumpToBuddyTableAvailable(buddyId, context))
        {
            ShowBanner(buddyId, context);
        }
        else if (!_invitations.HasEntity(buddyId))
        {
            var invitation = new BuddieInvitation(buddyId, location, expireDate: null, maxFollowCount: null, notificationId: null, context);
            _invitations.SetEntity(invitation);
            Commit(invitation);
        }
    }

    public void Confirm(string invitationId) => Answer(invitationId, invitation => invitation.AcceptInvite(MayEnter(invitation)));

    public void Reject(string invitationId) => Answer(invitationId, invitation => invitation.RejectInvite());

    /// <summary>Finds the invitation that follows the one being shown.</summary>
    public bool TryGetNext([NotNullWhen(true)] out string? buddyId) =>
        (buddyId = _invitations.GetAll().ElementAtOrDefault(1)?.Id) is not null;

    /// <summary>The table screen is up: the invitations that led here have succeeded.</summary>
    public void GuiConfirmAll()
    {
        Log(nameof(GuiConfirmAll));
        ForEachOpen(invitation =>
        {
            if (invitation.IsWaitingGui)
                invitation.GuiSuccessConfirm();
        });
    }

    public void TryRemoveInvitation(string invitationId)
    {
        if (!_invitations.HasEntity(invitationId))
            return;
        Reject(invitationId);
        WithdrawPopup(invitationId);
    }

    /// <summary>Expires invitations.</summary>
    [Loop(LoopDelayType.LowFrequencyUpdate, updateOnStart: true, critical: true)]
    public void HandleTick(DateTime time)
    {
        ForEachOpen(invitation => invitation.Update(time));
        KeepQuestionsToTheirEnds();
        AskWaitingConfirmation();
    }

    public void HandleApplicationMessage(BuddieInvitationAcceptRequested message)
    {
        var id = message.InvitationId;
        using (StartTransaction(_invitations, id, out var invitation))
        {
            if (GetBuddyStatus(id, JumpToBuddyContext.Invite) == BuddyStatus.SameTable)
                invitation.RejectInvite();
            else if (!IsAnotherConfirmationAsked(id) && MayAskNow(invitation))
                AskConfirmation(invitation);
        }
    }

    public async KestroTask HandleApplicationMessage(BuddieInvitationAccepted message)
    {
        var (room, table) = (message.Location.RoomId!, message.Location.TableId!);
        using (StartTransaction(_routerRepo, out var router))
        {
            await _gameDefinitionProvider.LoadDefinitionForTable(table, room, CancellationToken.None);
            router.EnterTable(
                new SimpleTableDestination(room, table, EnterTableParams.CreateWatcherParams(), message.Location.Token),
                message.LocalInvite ? EnterTableContext.BuddieFollow : EnterTableContext.BuddieInvite,
                new ManualSitTarget(Place: null, BuddieSitType, message.Id));
        }
    }

    public void HandleApplicationMessage(TableEntered message)
    {
        if (message.IsFinal)
            ForEachOpen(invitation => invitation.EnterLocation(CurrentLocation(), MayEnter(invitation)));
    }

    public void HandleApplicationMessage(TableEnteringFinishedEvent message) =>
        ForEachOpen(invitation => invitation.EnterLocation(CurrentLocation(), IsReachable(invitation.Id, invitation.Context)));

    public void HandleApplicationMessage(TableEnterFailed message) => ForEachOpen(invitation => invitation.EnterLocationFail());

    public void HandleApplicationMessage(ManualSitRejected message)
    {
        if (message.Target is not { Subtype: BuddieSitType, Context: var invitationId })
            return;

        // It answers the player's own jump, or an invitation they took: theirs, though it comes once the table has said no.
        if (message.Reason == ManualSitRejectionReason.TOURNAMENT_STARTED)
            ShowPopup(new(invitationId, invitationId + message.Reason, BuddiesFallbacks.ErrorPopup) { AskedByThePlayer = true });
        else if (message.Reason == ManualSitRejectionReason.NO_PLACE)
            _bannersService.QueueText(_dateProvider, "chaseError.description.no_place");
    }

    public void HandleApplicationMessage(BuddieInvitationCompleted message)
    {
        WithdrawPopup(message.InvitationId);
        AskNextConfirmation(message.InvitationId);
        if (message.Result is BuddieInvitationResult.Fail or BuddieInvitationResult.TimeOut)
            ShowBanner(message.InvitationId, message.Context);
        OnBuddieInvitationCompleted.Invoke((message.InvitationId, message.Result));
    }

    public void HandleApplicationMessage(BuddieInvitationHighlight message) => OnBuddieInvitationHighlight.Invoke(message.InvitationId);

    public void HandleApplicationMessage(BuddyLocationChanged message) => OnBuddieLocationChanged.Invoke(message);

    private void Answer(string id, Action<BuddieInvitation> answer, [CallerMemberName] string operation = "")
    {
        Log($"{operation} - invitationId:{id}");
        using (StartTransaction(_invitations, id, out var invitation))
        {
            var status = GetBuddyStatus(id, invitation.Context);
            Log($"{operation} info - status:{status}, IsEvent:{IsEvent(id)}, IsSameSegment:{IsSameSegment(id)}, invitation:{invitation}");
            answer(invitation);
        }
    }

    // Completing an invitation takes it out of the repository, hence the copy.
    private void ForEachOpen(Action<BuddieInvitation> change)
    {
        using var loan = ListsPool<BuddieInvitation>.CreateTransaction(_invitations.GetAll(), out var invitations);
        foreach (var invitation in invitations.Where(invitation => !invitation.Completed))
        {
            change(invitation);
            Commit(invitation);
        }
    }

    private TableLocation CurrentLocation()
    {
        var router = _routerRepo.GetData();
        return new TableLocation(router.CurrentRoom!, router.CurrentTable!);
    }

    // One confirmation is asked at a time: the others wait, and the popup moves on to them as each is answered (TryGetNext).
    private bool IsAnotherConfirmationAsked(string invitationId) =>
        _priorityRepo.GetData().GetAllRequests().Any(request => request.RequestId != invitationId && IsConfirmation(request)
            && _invitations.TryGetEntity(request.RequestId, out var other) && other.CanAccept);

    private static bool IsConfirmation(PopupRequestData request) =>
        request.FallbackId is BuddiesFallbacks.InvitationPopup or BuddiesFallbacks.PrivateInvitationPopup;

    private void AskNextConfirmation(string completedId)
    {
        if (_invitations.GetAll().FirstOrDefault(invitation => invitation.Id != completedId && invitation.CanAccept) is { } next
            && !IsAnotherConfirmationAsked(next.Id))
            AskConfirmation(next);
    }

    // A buddy's invitation comes by itself: while the player has something of their own open, it would lie over it and take the
    // click meant for it, so it is asked once that is put away. What has stepped aside for the hand, and an away player's "I'm
    // back", do not hold it: it is held for the hand alone, and it would run out waiting for the player's return. A jump that
    // the player asked for opens at once, over the list.
    private bool MayAskNow(BuddieInvitation invitation) =>
        invitation.Context == JumpToBuddyContext.Follow || _conditionsTester.ValidateCondition(NothingBeforeThePlayer);

    private void AskWaitingConfirmation()
    {
        if (_invitations.GetAll().FirstOrDefault(invitation => invitation.CanAccept) is { } next
            && _priorityRepo.TryGetData(out var popups) && !popups.HasRequest(Placement, next.Id)
            && !IsAnotherConfirmationAsked(next.Id) && MayAskNow(next))
            AskConfirmation(next);
    }

    // The jump that the player asked for is theirs: it shows at once, also over a hand, and only the presses of its opening are
    // held back. A buddy's invitation comes by itself. Its question lapses with the invitation, in the queue's own pass: the tick
    // that times the invitation out may come after that pass, which would open the question of a call already run out.
    private void AskConfirmation(BuddieInvitation invitation) => ShowPopup(new(invitation.Id, invitation.Id,
        invitation.IsPrivate ? BuddiesFallbacks.PrivateInvitationPopup : BuddiesFallbacks.InvitationPopup)
    {
        AskedByThePlayer = invitation.Context == JumpToBuddyContext.Follow,
    }, invitation.NotificationData.ExpireDate);

    private void ShowPopup(PopupRequestData popup, DateTime? until = null)
    {
        using (StartTransaction(_priorityRepo, out var popups))
        {
            if (!popups.HasRequest(Placement, popup.RequestId))
                popups.RegisterRequest(Placement, new PopupRequest(popup, recurrent: false, startPriority: 0, until: until));
            popups.TryShowPopups(_dateProvider.GetCurrentTime(), _conditionsTester);
        }
    }

    // A buddy who invites again puts the invitation's end off: the question asked already, open or waiting, lapses with it then.
    private void KeepQuestionsToTheirEnds()
    {
        if (!_priorityRepo.TryGetData(out var popups))
            return;
        using var transaction = StartTransaction(_priorityRepo, out _);
        foreach (var invitation in _invitations.GetAll().Where(invitation => invitation.CanAccept))
        {
            if (popups.TryGetRequest(Placement, invitation.Id) is { } asked && asked.Until != invitation.NotificationData.ExpireDate)
            {
                var until = invitation.NotificationData.ExpireDate;
                popups.ReplaceRequest(Placement, new PopupRequest(asked.Data, recurrent: false, asked.Priority, until: until));
            }
        }
    }

    private void WithdrawPopup(string invitationId)
    {
        using (StartTransaction(_priorityRepo, out var popups))
            popups.TryRemoveRequest(Placement, invitationId);
    }

    private void ShowBanner(string buddyId, JumpToBuddyContext context) =>
        _bannersService.QueueText(_dateProvider, GetFailReasonKey(GetBuddyStatus(buddyId, context)));

    private void Log(string text) => _logger.LogInfo(PokerLogTags.ApplicationBuddies, text);
}
