/*
 * Answers questions about friendships and starts the player's actions on them. Simple queries read
 * the repositories directly, while actions change a request model in a transaction or send a
 * message on the bus. BuddiesMapper handles the messages that need the server. Other messages are
 * handled here: they delete buddies and requests from their repositories, or are passed to
 * listeners through OnLocationChanged and OnBuddiesUpdated. Cards live in BuddiesInfoRepository,
 * apart from the buddy and request entities, so some checks consult both.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Buddies;

/// <summary>The player's buddies and friend requests. Actions return at once; their outcome comes as an update or a toast.</summary>
public sealed class BuddiesService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IUserProvider userProvider,
    BuddiesInfoService infoService,
    IEntityRepository<BuddyModel> buddiesRepo,
    ISingletonRepository<BuddiesInfoRepository> buddyInfoRepo,
    IEntityRepository<BuddyIncomingRequestModel> incomingRepo,
    IEntityRepository<BuddyOutcomingRequestModel> outcomingRepo,
    IDateProvider dateProvider)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<BuddyOutcomingRequestApproveInitiate>,
        IApplicationMessageHandler<BuddyDeleteRequest>,
        IApplicationMessageHandler<BuddyOutcomingRequestComplete>,
        IApplicationMessageHandler<IncomingBuddyRequestDeleteRequested>,
        IApplicationMessageHandler<BuddyLocationChanged>,
        IApplicationMessageHandler<BuddiesInfoRemoved>,
        IApplicationMessageHandler<BuddiesInfoUpdated>
{
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly BuddiesInfoService _infoService = infoService.NotNull();
    private readonly IEntityRepository<BuddyModel> _buddiesRepo = buddiesRepo.NotNull();
    private readonly ISingletonRepository<BuddiesInfoRepository> _buddyInfoRepo = buddyInfoRepo.NotNull();
    private readonly IEntityRepository<BuddyIncomingRequestModel> _incomingRepo = incomingRepo.NotNull();
    private readonly IEntityRepository<BuddyOutcomingRequestModel> _outcomingRepo = outcomingRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();

    /// <summary>
    /// Raised with the buddy's user id, not the location; listeners read the new place through
    /// TryGetLocation or GetBuddy.
    /// </summary>
    public SafeEvent<string> OnLocationChanged;

    /// <summary>Names the users whose cards were added, moved, filled or removed.</summary>
    public SafeEvent<IReadOnlyList<string>> OnBuddiesUpdated;

    /// <summary>
    /// For reads only. Changes to the cards go through StartTransaction on the same repository.
    /// </summary>
    private BuddiesInfoRepository Cards => _buddyInfoRepo.GetData();

    public bool IsOnline(string userId) => _infoService.IsOnline(userId);

    public bool IsBuddy(string userId) => _buddiesRepo.HasEntity(userId);

    public bool HasIncoming(string userId) => _incomingRepo.HasEntity(userId);

    public BuddyIncomingRequestModel GetIncoming(string userId) => _incomingRepo.GetEntity(userId);

    public bool HasOutcoming(string userId) => _outcomingRepo.HasEntity(userId);

    public BuddyOutcomingRequestModel GetOutcoming(string userId) => _outcomingRepo.GetEntity(userId);

    public int GetCount(BuddiesInfoCategory category) => Cards.CountByCategory(category);

    public BuddyModel? GetBuddy(string userId) => _buddiesRepo.TryGetEntity(userId, out var buddy) ? buddy : null;

    public bool TryGetLocation(string userId, out BuddyLocation location) => _infoService.TryGetLocation(userId, out location);

    public bool TryGetBuddyInfo(string userId, [NotNullWhen(true)] out BuddyInfo? info)
    {
        // Set first because the && below skips the second call when there is no card data, and an
        // out parameter must have a value on every return.
        info = null;
        return _buddyInfoRepo.TryGetData(out var cards) && cards.TryGetBuddyInfo(userId, out info);
    }

    /// <summary>
    /// A pending incoming request does not rule the user out, since befriending them then means
    /// accepting it. With no current player, Me?.Id is null and only the other two tests decide.
    /// </summary>
    public bool CanBecomeBuddy(string userId) => userId != _userProvider.Me?.Id && !IsBuddy(userId) && !HasOutcoming(userId);

    /// <summary>Returns the card as it is, possibly still empty, and starts loading the empty or stale cards around it.</summary>
    public BuddyInfo GetInfoAtIndex(BuddiesInfoCategory category, uint index)
    {
        _logger.LogInfo(PokerLogTags.ApplicationBuddies, $"{nameof(GetInfoAtIndex)} category:{category} index:{index}");
        // Looking up a card can start a load, so even this read runs in a transaction. The current
        // time is passed in to judge which cards are stale. BuddiesMapper answers the resulting
        // BuddiesInfoLoadRequest.
        using (StartTransaction(_buddyInfoRepo, out var cards))
            return cards.GetByCategoryIndex(category, index, _dateProvider.GetCurrentTime());
    }

    public void ForceResort()
    {
        _logger.LogInfo(PokerLogTags.ApplicationBuddies, nameof(ForceResort));
        using (StartTransaction(_buddyInfoRepo, out var cards))
            cards.ForceResort();
    }

    /// <summary>
    /// True means that the unfriend request was sent, not that the friendship has ended. The user
    /// must be known both as a buddy entity and among the cards; otherwise nothing is sent.
    /// </summary>
    public bool TryRemoveFriend(string userId)
    {
        Log(userId);
        if (!IsBuddy(userId) || !Cards.IsBuddyExists(userId))
            return false;
        _messagesBus.Send(new BuddyUnfriendRequest(userId));
        return true;
    }

    /// <summary>Accepts the user's request or, if it has been withdrawn, sends one of the player's own.</summary>
    public void TryAcceptFriendRequest(string userId)
    {
        Log(userId);
        Befriend(userId, suppressFailBanner: false);
    }

    public void TryRequestFriendship(string userId, bool suppressFailBanner = false)
    {
        Log(userId);
        Befriend(userId, suppressFailBanner);
    }

    /// <summary>
    /// Does nothing if the request is gone, for example withdrawn while its card was still on
    /// screen. Unlike TryAcceptFriendRequest, it never sends a request of the player's own.
    /// </summary>
    public void AcceptFriendRequest(string userId)
    {
        Log(userId);
        if (!HasIncoming(userId))
            return;
        using (StartTransaction(_incomingRepo, userId, out var request))
            request.Accept();
    }

    public void TryRejectFriendRequest(string userId)
    {
        Log(userId);
        if (!HasIncoming(userId))
            return;
        // The answer is only recorded on the model here. BuddiesMapper tells the server when it
        // handles IncomingBuddyRequestAnswered, and then deletes the request.
        using (StartTransaction(_incomingRepo, userId, out var request))
            request.Reject();
    }

    public void CancelFriendshipRequest(string userId)
    {
        Log(userId);
        // BuddiesMapper reacts to AddBuddyRequestCanceled by dropping the request and telling the
        // server.
        using (StartTransaction(_outcomingRepo, userId, out var request))
            request.CancelRequest();
    }

    /// <summary>
    /// BuddiesMapper handles the same message by calling the server. The card added here carries
    /// only the user id, so the request can be listed before the server replies; name, avatar and
    /// the rest are filled in by a later load.
    /// </summary>
    public void HandleApplicationMessage(BuddyOutcomingRequestApproveInitiate message)
    {
        using (StartTransaction(_buddyInfoRepo, out var cards))
            cards.Add(new BuddyInfo(message.ModelId), BuddiesInfoCategory.Outcoming);
    }

    /// <summary>
    /// This and the next two handlers do the actual removal from the repositories. Code that wants
    /// an entity gone marks the model or sends the message, and the entity leaves its repository
    /// when the message arrives here.
    /// </summary>
    public void HandleApplicationMessage(BuddyDeleteRequest message) => _buddiesRepo.Delete(message.UserId);

    public void HandleApplicationMessage(BuddyOutcomingRequestComplete message) => _outcomingRepo.Delete(message.ModelId);

    public void HandleApplicationMessage(IncomingBuddyRequestDeleteRequested message) => _incomingRepo.Delete(message.ModelId);

    public void HandleApplicationMessage(BuddyLocationChanged message) => OnLocationChanged.Invoke(message.Buddy.Id);

    /// <summary>
    /// A single removed id is wrapped in a list so that listeners need only one event for removals
    /// and updates.
    /// </summary>
    public void HandleApplicationMessage(BuddiesInfoRemoved message) => OnBuddiesUpdated.Invoke([message.UserId]);

    public void HandleApplicationMessage(BuddiesInfoUpdated message) => OnBuddiesUpdated.Invoke(message.UsersIds);

    /// <summary>
    /// An incoming request is tested first, because accepting it settles the matter without a
    /// second request crossing it; suppressFailBanner plays no part then. A new request goes out
    /// only if the user is neither a buddy entity nor present among the cards. In the remaining
    /// cases nothing happens.
    /// </summary>
    private void Befriend(string userId, bool suppressFailBanner)
    {
        if (HasIncoming(userId))
            AcceptFriendRequest(userId);
        else if (!IsBuddy(userId) && !Cards.IsBuddyExists(userId))
            RequestFriendship(userId, suppressFailBanner);
    }

    private void RequestFriendship(string userId, bool suppressFailBanner)
    {
        Log(userId);
        var request = BuddyOutcomingRequestModel.CreateRequiresServerCall(userId, suppressFailBanner);
        // Stored before Commit, so that handlers set off by the commit find the request in the
        // repository. The server call itself is made by BuddiesMapper on
        // BuddyOutcomingRequestApproveInitiate.
        _outcomingRepo.SetEntity(request);
        Commit(request);
    }

    /// <summary>
    /// The compiler fills in the calling method's name, so call it directly from the operation to
    /// be logged. TryAcceptFriendRequest("u1") with a request pending logs two lines:
    /// "TryAcceptFriendRequest userId:u1", then "AcceptFriendRequest userId:u1".
    /// </summary>
    private void Log(string userId, [CallerMemberName] string operation = "") =>
        _logger.LogInfo(PokerLogTags.ApplicationBuddies, $"{operation} userId:{userId}");
}
