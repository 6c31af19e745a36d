namespace Velloran.Core.Model.Banners;

/// <summary>A banner about one buddy, whose user id is its id.</summary>
public abstract class BuddyBasedBannerModelAbstract(string resourceId, DateTime createTime, TimeSpan appearWaitingTime, string userId)
    : BannerModelAbstract(userId.NotNull(), resourceId, createTime, appearWaitingTime)
{
    public string UserId => Id;
}

/// <summary>The user accepted the player's friend request.</summary>
public sealed class FriendshipAcceptedBanner(DateTime createTime, string userId)
    : BuddyBasedBannerModelAbstract("FriendshipAcceptedBanner", createTime, TimeSpan.Zero, userId);

/// <summary>The user took back a friend request.</summary>
public sealed class FriendshipCanceledBanner(DateTime createTime, string userId)
    : BuddyBasedBannerModelAbstract("FriendshipCanceledBanner", createTime, TimeSpan.Zero, userId);

/// <summary>The user declined the player's friend request.</summary>
public sealed class FriendshipDeclinedBanner(DateTime createTime, string userId)
    : BuddyBasedBannerModelAbstract("FriendshipDeclinedBanner", createTime, TimeSpan.Zero, userId);

/// <summary>The user asks to be the player's friend.</summary>
public sealed class FriendshipRequestedBanner(DateTime createTime, string userId)
    : BuddyBasedBannerModelAbstract("social_banner_incomming_buddie_request", createTime, TimeSpan.Zero, userId);

/// <summary>It is too soon for another friend request.</summary>
public sealed class FriendshipDelayBanner(DateTime createTime)
    : SimpleBannerModelAbstract<FriendshipDelayBanner>("FriendshipDelayBanner", createTime);

/// <summary>An invitation went out to a buddy.</summary>
public sealed class BuddyInviteBanner(DateTime createTime) : SimpleBannerModelAbstract<BuddyInviteBanner>("BuddyInviteBanner", createTime);

/// <summary>The buddy has left the table.</summary>
public sealed class BuddyLeftBanner(DateTime createTime) : SimpleBannerModelAbstract<BuddyLeftBanner>("BuddyLeftBanner", createTime);

/// <summary>The player reports chat lines too often.</summary>
public sealed class ChatAbuseTooFrequentBanner(DateTime createTime)
    : SimpleBannerModelAbstract<ChatAbuseTooFrequentBanner>("table_banner_abuse_too_frequent", createTime);

/// <summary>Another player's profile could not be loaded.</summary>
public sealed class ProfileErrorLoadingInfoBanner(DateTime createTime, string? name)
    : SimpleBannerModelAbstract<ProfileErrorLoadingInfoBanner>("ProfileErrorLoadingInfoBanner", createTime)
{
    public string? Name { get; } = name;
}
