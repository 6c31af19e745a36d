/*
 * Carries a friendship through its stages in three stores: confirmed buddies, the player's
 * outgoing requests, and the collection of cards sorted by category. HandleFriendshipRequest
 * records a request with a bare card, and HandleFriendshipResponse later ends it, turns it into a
 * friendship or gives it the server's request id. DropOutcoming and DropBuddy undo one stage each.
 * A user's request and card are separate records under the same user id, so a change to one has to
 * be matched in the other.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Users.Mapping;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Buddies.Mapping;

/// <summary>The steps of making a friend, shared by the buddies mapper and by gifts that carry a friend request.</summary>
internal sealed class BuddyCommandsMapperHelper(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<BuddyModel> buddies,
    IEntityRepository<BuddyOutcomingRequestModel> outcoming,
    ISingletonRepository<BuddiesInfoRepository> buddyInfoRepo,
    IExperienceCalculator experienceCalculator,
    IUserPreferencesParser preferencesParser,
    BannersService bannersService,
    IDateProvider dateProvider,
    ICoreLogger logger) : ApplicationService(messagesBus)
{
    private readonly IEntityRepository<BuddyModel> _buddies = buddies.NotNull();
    private readonly IEntityRepository<BuddyOutcomingRequestModel> _outcoming = outcoming.NotNull();
    /// <summary>
    /// One collection holds the cards of friends and of outgoing requests alike, told apart by
    /// BuddiesInfoCategory.
    /// </summary>
    private readonly ISingletonRepository<BuddiesInfoRepository> _buddyInfoRepo = buddyInfoRepo.NotNull();
    private readonly IExperienceCalculator _experienceCalculator = experienceCalculator.NotNull();
    private readonly IUserPreferencesParser _preferencesParser = preferencesParser.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    private DateTime Now => _dateProvider.GetCurrentTime();

    /// <summary>
    /// Needs a user with an id. Missing sex becomes UNKNOWN, and missing chips or experience count
    /// as 0, so a sparse server model still gives a complete card. The caller chooses the time
    /// stamped on it.
    /// </summary>
    public BuddyInfo CreateBuddyInfo(UserServerModel user, DateTime time) => new(
        user.Id!,
        user.Name,
        user.Sex ?? Sex.UNKNOWN,
        UserAvatarsMapperHelpers.ParseServerAvatar(user),
        CurrencyData.GetChipsData(user.Chips ?? 0),
        _experienceCalculator.CalculateData(user.Experience ?? 0),
        _preferencesParser.HasGoldenFrame(user.PreferencesFlags),
        time,
        user.ActiveProvider);

    /// <summary>
    /// Builds a full card from the server model, replacing the id-only one that a request leaves
    /// behind. The commit of the buddy comes last, once both the entity and its Friend card are in
    /// place.
    /// </summary>
    public void AddBuddy(UserServerModel user)
    {
        var buddy = new BuddyModel(user.Id!);
        _buddies.SetEntity(buddy);
        using (StartTransaction(_buddyInfoRepo, out var cards))
            cards.MoveToCategory(CreateBuddyInfo(user, Now), BuddiesInfoCategory.Friend);
        Commit(buddy);
    }

    /// <summary>Records a request that reached the server some other way than through the buddies service.</summary>
    public void HandleFriendshipRequest(string userId)
    {
        var request = BuddyOutcomingRequestModel.CreateNewLocally(userId);
        _outcoming.SetEntity(request);
        Commit(request);
        using (StartTransaction(_buddyInfoRepo, out var cards))
        {
            // A card that already exists keeps its category and its details; only an unknown user
            // gets a new one, which holds nothing but the id.
            if (!cards.IsBuddyExists(userId))
                cards.Add(new BuddyInfo(userId), BuddiesInfoCategory.Outcoming);
        }
    }

    public void HandleFriendshipResponse(string userId, BuddyFriendResponseModel response, bool suppressFailBanner)
    {
        // An error outranks Confirmed: a response carrying both ends the request and adds no
        // buddy.
        if (response.Error is { } error)
        {
            DropOutcoming(userId);
            if (!suppressFailBanner)
                _bannersService.QueueText(_dateProvider, ErrorKey(error));
        }
        else if (response.Confirmed)
        {
            // Completes the request without dropping its card, since AddBuddy moves that card to
            // Friend. The result is ignored, so a confirmation counts even when no request of ours
            // is stored.
            TryCompleteOutcoming(userId);
            AddBuddy(response.FromUser!);
            _bannersService.QueueCommon(new FriendshipAcceptedBanner(Now, userId));
        }
        else if (_outcoming.HasEntity(userId))
        {
            // Neither failed nor confirmed means that the request is pending; it was created
            // locally and takes the server's id here.
            using (StartTransaction(_outcoming, userId, out var request))
                request.ApproveRequest(response.Request.RequestId!);
        }
        else
        {
            _logger.LogWarning($"{nameof(HandleFriendshipResponse)}: model id {userId} not found in {_outcoming}. skipped");
        }
    }

    /// <summary>
    /// Leaves the card alone and returns false when there is no request, which lets callers decide
    /// what becomes of the card.
    /// </summary>
    public bool TryCompleteOutcoming(string userId)
    {
        if (!_outcoming.HasEntity(userId))
            return false;
        using (StartTransaction(_outcoming, userId, out var request))
            request.CompleteRequest();
        return true;
    }

    /// <summary>Ends the player's request to the user, if there is one, and takes its card away.</summary>
    public void DropOutcoming(string userId)
    {
        // The card goes only if a request was found, so a friend to whom no request is stored
        // keeps theirs.
        if (TryCompleteOutcoming(userId))
            RemoveCard(userId);
    }

    /// <summary>Forgets the user as a buddy and takes their card away, as far as either exists.</summary>
    public void DropBuddy(string userId)
    {
        if (_buddies.HasEntity(userId))
        {
            using (StartTransaction(_buddies, userId, out var buddy))
                buddy.Delete();
        }

        RemoveCard(userId);
    }

    /// <summary>
    /// Picks the text key for the banner: "request.delay_active" gives "buddy.request.error_delay",
    /// while an unlisted code falls back to the general failure text.
    /// </summary>
    private static string ErrorKey(string error) => error switch
    {
        "request.max_count_reached" => "buddy.request.error_max_count",
        "request.delay_active" => "buddy.request.error_delay",
        _ => "popup.notify.invite.fail",
    };

    private void RemoveCard(string userId)
    {
        using (StartTransaction(_buddyInfoRepo, out var cards))
        {
            if (cards.IsBuddyExists(userId))
                cards.Remove(userId);
        }
    }
}
