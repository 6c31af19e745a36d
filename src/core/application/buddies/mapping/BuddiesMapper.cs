/*
 * Carries friendship changes between the server and the local repositories in both directions.
 * Server notifications create, complete or drop requests, buddies and cards. Application messages,
 * many of them set off by BuddiesService, become server calls whose replies are applied here.
 * BuddyCommandsMapperHelper does the shared work on buddies, outcoming requests and cards, while
 * incoming requests are handled in this class. A user's old state is dropped before a new one is
 * stored, and disagreements with the server are reported as non-critical errors instead of being
 * thrown.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Banners.Mapping;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Buddies.Mapping;

/// <summary>The server side of buddies: friend requests and their answers, the cards, presence and table invitations.</summary>
public sealed partial class BuddiesMapper(
    IMessageService messageService,
    IApplicationMessagesBus messagesBus,
    IEntityRepository<BuddyModel> buddies,
    IEntityRepository<BuddieInvitation> invitations,
    ISingletonRepository<LastBuddieInvitation> lastInvitation,
    IExperienceCalculator experienceCalculator,
    IUserPreferencesParser preferencesParser,
    IErrorControlService errorControlService,
    IEntityRepository<BuddyOutcomingRequestModel> outcoming,
    IEntityRepository<BuddyIncomingRequestModel> incomingRepo,
    ISingletonRepository<BuddiesInfoRepository> buddyInfoRepo,
    BannersService bannersService,
    IDateProvider dateProvider,
    IServerNotificationsProcessor notificationsProcessor,
    ICoreLogger logger,
    IStorage storage)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<BuddyIncomingRequestServerNotification>,
        IConnectionMessageHandler<BuddyRequestAcceptedServerNotification>,
        IConnectionMessageHandler<BuddyRequestRejectedServerNotification>,
        IConnectionMessageHandler<BuddyRemoved>,
        IConnectionMessageHandler<OSLinkRemoved>,
        IConnectionMessageHandler<NotificationRemoveMessage>,
        IApplicationMessageAsyncHandler<BuddyOutcomingRequestApproveInitiate>,
        IApplicationMessageHandler<AddBuddyRequestCanceled>,
        IApplicationMessageHandler<BuddyUnfriendRequest>,
        IApplicationMessageAsyncHandler<IncomingBuddyRequestAnswered>,
        IApplicationMessageAsyncHandler<BuddiesInfoLoadRequest>,
        IApplicationMessageHandler<UserUpdatedEvent>
{
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private readonly IEntityRepository<BuddyOutcomingRequestModel> _outcoming = outcoming.NotNull();
    private readonly IEntityRepository<BuddyIncomingRequestModel> _incomingRepo = incomingRepo.NotNull();
    private readonly ISingletonRepository<BuddiesInfoRepository> _buddyInfoRepo = buddyInfoRepo.NotNull();
    private readonly IEntityRepository<BuddyModel> _buddies = buddies.NotNull();
    private readonly IEntityRepository<BuddieInvitation> _invitations = invitations.NotNull();
    private readonly ISingletonRepository<LastBuddieInvitation> _lastInvitation = lastInvitation.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();
    // Built from the constructor parameters because a field initializer cannot read other instance
    // fields. It works on the same repositories as this class, so each sees the other's changes.
    private readonly BuddyCommandsMapperHelper _helper =
        new(messagesBus, buddies, outcoming, buddyInfoRepo, experienceCalculator, preferencesParser, bannersService, dateProvider, logger);

    // The server repeats the pending friend requests at every start and every reconnection: each is told once.
    private readonly ShownNotifications _told = new(storage.NotNull(), dateProvider.NotNull().GetCurrentTime());

    private DateTime Now => _dateProvider.GetCurrentTime();

    // How long a told request is remembered; one still pending by then is told again.
    private const int ToldRequestDays = 30;

    // Any outcoming request to the user and any friendship are dropped first, so that the user
    // ends up in the incoming category alone. The order matters for the card too: DropBuddy clears
    // it, so it must run before the new card is added.
    public void HandleMessage(BuddyIncomingRequestServerNotification message)
    {
        var userId = message.FromUser.Id!;
        _helper.DropOutcoming(userId);
        _helper.DropBuddy(userId);

        // The notification's id becomes the request's id. The answer to the server and the later
        // withdrawal both find the request by it.
        var request = new BuddyIncomingRequestModel(userId, message.Id!);
        _incomingRepo.SetEntity(request);
        Commit(request);
        using (StartTransaction(_buddyInfoRepo, out var cards))
            cards.Add(_helper.CreateBuddyInfo(message.FromUser, message.CreateDate), BuddiesInfoCategory.Incoming);
        // A repeat holds back only the banner. The request and its card have been refreshed above,
        // which a restarted client needs because the server's repeat is what brings them back.
        if (_told.IsShown(message.Id!))
            return;
        _told.MarkShown(message.Id!, Now.AddDays(ToldRequestDays));
        _bannersService.QueueCommon(new FriendshipRequestedBanner(Now, userId));
    }

    public void HandleMessage(BuddyRequestAcceptedServerNotification message)
    {
        var userId = message.FromUser.Id!;
        // Removed before the check below, so the notification is cleared even when no outcoming
        // request matches it.
        _notificationsProcessor.RemoveNotification(message);
        // Without a matching outcoming request the acceptance is ignored: no buddy is added and no
        // banner is shown.
        if (!_helper.TryCompleteOutcoming(userId))
            return;

        // An existing buddy is reported and not added twice, but the player still gets the banner,
        // since their request was accepted.
        if (_buddies.HasEntity(userId))
            Report($"Buddies: AcceptedNotification {message.Id}: Buddy {userId} already exists");
        else
            _helper.AddBuddy(message.FromUser);
        _bannersService.QueueCommon(new FriendshipAcceptedBanner(Now, userId));
    }

    // A failure is reported with the user and notification ids and goes no further, so a rejection
    // the client cannot match does not break message handling. The banner is queued before the
    // request is dropped.
    public void HandleMessage(BuddyRequestRejectedServerNotification message)
    {
        var userId = message.FromUser.Id!;
        try
        {
            _bannersService.QueueCommon(new FriendshipDeclinedBanner(Now, userId));
            _helper.DropOutcoming(userId);
        }
        catch (Exception)
        {
            Report($"Rejecting unknown buddy invite request. From user {userId} and notification {message.Id}");
        }
    }

    // This message and OSLinkRemoved have the same effect here: the user stops being a buddy
    // locally, and nothing is sent back to the server.
    public void HandleMessage(BuddyRemoved message) => _helper.DropBuddy(message.UserId!);

    public void HandleMessage(OSLinkRemoved message) => _helper.DropBuddy(message.UserId!);

    // A friend request is withdrawn by removing its notification.
    public void HandleMessage(NotificationRemoveMessage message)
    {
        // The message names a notification, not a user, so the request is searched for by its
        // RequestId. The pattern both tests for a match and takes the user id from it; a
        // notification that belongs to no friend request is ignored.
        if (_incomingRepo.GetAll().FirstOrDefault(request => request.RequestId == message.Id) is not { Id: var userId })
            return;
        // Clears the card, while the next call deletes the request itself. Both are needed, as
        // they are stored apart.
        _helper.DropBuddy(userId);
        DeleteIncoming(userId);
    }

    // Sends the player's own request. BuddiesService handles the same message by adding the
    // outcoming card. The helper applies the reply, and SuppressFailBanner is passed on for the
    // case of a refusal.
    public async KestroTask HandleApplicationMessage(BuddyOutcomingRequestApproveInitiate message)
    {
        var reply = await _messageService.SendRequest(new BuddyFriendMessage(message.ModelId));
        _helper.HandleFriendshipResponse(message.ModelId, reply.Model, message.SuppressFailBanner);

        // Crossed requests have settled each other. Left standing, theirs would end the friendship when its notification is removed.
        if (reply.Model.Confirmed)
            DeleteIncoming(message.ModelId);
    }

    public void HandleApplicationMessage(AddBuddyRequestCanceled message)
    {
        // The local request goes at once, without waiting for the server; the cancel message is
        // sent with no reply awaited.
        _helper.DropOutcoming(message.ModelId);
        _messageService.Send(new BuddyCancelMessage(message.RequestId));
    }

    public void HandleApplicationMessage(BuddyUnfriendRequest message)
    {
        // Checked again although BuddiesService.TryRemoveFriend has done so, because the message
        // can come from elsewhere or the friendship may have ended meanwhile. A user who is not a
        // buddy is reported, and the server is not asked.
        if (!_buddies.HasEntity(message.UserId))
        {
            Report($"Buddies: Unfriend: User {message.UserId} is not a buddy");
            return;
        }

        _helper.DropBuddy(message.UserId);
        _messageService.Send(new BuddyUnfriendMessage(message.UserId));
    }

    // Runs for both answers. The incoming request is deleted even if the server refuses, because
    // an answered request cannot be answered again; the refusal is only reported. The deletion
    // comes after the reply, so the request stays in its repository while the call is under way.
    public async KestroTask HandleApplicationMessage(IncomingBuddyRequestAnswered message)
    {
        var reply = await (message.IsAccepted ? Confirm(message) : Decline(message));
        if (!reply.Success)
            Report(reply.Error);
        DeleteIncoming(message.ModelId);
    }

    public async KestroTask HandleApplicationMessage(BuddiesInfoLoadRequest message)
    {
        // Only users who are still a buddy or have a pending request are loaded, as others may
        // have been dropped since the load was asked for. If u2 of [u1, u2, u3] has no relation
        // left, the server is asked for u1 and u3. With nobody left, no call is made.
        var ids = message.UsersIds.Where(id => _incomingRepo.HasEntity(id) || _outcoming.HasEntity(id) || _buddies.HasEntity(id)).ToList();
        if (ids.Count == 0)
            return;

        // Starts empty so that a thrown call looks the same to the finally block as a reply
        // without users: the load is marked as failed for these ids. The exception itself still
        // reaches the caller.
        List<UserServerModel> users = [];
        try
        {
            users = (await _messageService.SendRequest(new UsersExportMessage(ids))).Users;
        }
        finally
        {
            // An error reply names no users either. A failure raises no event, so it cannot set off the next load by itself.
            using (StartTransaction(_buddyInfoRepo, out var cards))
            {
                if (users.Count == 0)
                    cards.FailLoad(ids);
                else
                    cards.FillData(users.Select(user => _helper.CreateBuddyInfo(user, Now)));
            }
        }
    }

    public void HandleApplicationMessage(UserUpdatedEvent message)
    {
        var user = message.User;
        // Only buddies' cards follow user updates; cards of users with just a pending request are
        // left as they are.
        if (!_buddies.HasEntity(user.Id))
            return;

        var chips = user.CurrencySet.GetCurrency(CurrencyDataType.Chips);
        FillCard(new BuddyInfo(
            user.Id, user.Name, (Sex)user.Gender, user.AvatarUrl, chips, user.Experience,
            user.IsGoldenFrameEnabled, Now, user.ActiveProvider));
    }

    // On success the new buddy is built from the user data in the reply. On refusal the card is
    // dropped, unless the user is already a buddy, whose card must stay. The reply is returned so
    // that the caller can report an error and delete the request.
    private async IKestroTask<HttpResponse> Confirm(IncomingBuddyRequestAnswered answer)
    {
        var reply = await _messageService.SendRequest(new BuddyAcceptMessage(answer.RequestId));
        if (reply.Success)
        {
            _bannersService.QueueCommon(new FriendshipAcceptedBanner(Now, answer.ModelId));
            _helper.AddBuddy(reply.User);
        }
        else if (!_buddies.HasEntity(answer.ModelId))
        {
            // The request is spent. Its card could be neither answered nor dismissed, and would bar a new request.
            _helper.DropBuddy(answer.ModelId);
        }

        return reply;
    }

    private async IKestroTask<HttpResponse> Decline(IncomingBuddyRequestAnswered answer)
    {
        // The card goes before the server answers, so it disappears at once and stays gone
        // whatever the reply.
        _helper.DropBuddy(answer.ModelId);
        return await _messageService.SendRequest(new BuddyRejectMessage(answer.RequestId));
    }

    private void DeleteIncoming(string userId)
    {
        // Several paths lead here, and the request may never have existed: a confirmed outcoming
        // request calls this whether or not the other user had sent one too.
        if (!_incomingRepo.HasEntity(userId))
            return;
        // Marks the model as deleted; BuddiesService takes it out of the repository on
        // IncomingBuddyRequestDeleteRequested.
        using (StartTransaction(_incomingRepo, userId, out var request))
            request.Delete();
    }

    // Refreshes a single card through the same FillData that bulk loads use. User updates and
    // table invitations both come through here.
    private void FillCard(BuddyInfo card)
    {
        using (StartTransaction(_buddyInfoRepo, out var cards))
            cards.FillData([card]);
    }

    // The exception is only a carrier for the text: it is registered, not thrown, so the calling
    // handler carries on after the report.
    private void Report(string? problem) => _errorControlService.RegisterNonCriticalError(new BuddyOperationException(problem));
}
