/*
 * Translates between FacebookPermission values and the snake_case names that Graph uses, and adds
 * Facebook's own checks and requests to the general PermissionController. The names are derived
 * from the enum members, so renaming a member changes what is sent to Facebook. The reverse map is
 * built from the same conversion, which keeps both directions in step. Has and Request answer with
 * an empty set when the network is not Facebook.
 */
using System.Text.Json;

namespace Velloran.Social.Providers.Facebook;

/// <summary>What a player can allow on Facebook. These are not bit flags: several make a set.</summary>
public enum FacebookPermission
{
    None, InstagramBasic, InstagramContentPublish, InstagramManageComments, InstagramManageInsights, PublishVideo, PagesMessaging,
    AdsManagement, AdsRead, AttributionRead, BusinessManagement, CatalogManagement, LeadsRetrieval, ManagePages, PagesManageCta,
    PagesManageInstantArticles, PagesShowList, PublishPages, ReadInsights, Email, GroupsAccessMemberInfo, PublishToGroups, PublicProfile,
    UserAgeRange, UserBirthday, UserEvents, UserFriends, UserGender, UserHometown, UserLikes, UserLink, UserLocation, UserPhotos,
    UserPosts, UserVideos, WhatsappBusinessManagement,
}

/// <summary>Facebook's permissions as Graph names, such as "user_friends", and the way to ask in its own terms.</summary>
public static class FacebookPermissionExtensions
{
    /// <summary>
    /// Skip(1) drops None, whose name is null and cannot be a key. This relies on None keeping the
    /// lowest value, since GetValues sorts by value.
    /// </summary>
    private static readonly Dictionary<string, FacebookPermission> _permissionMap =
        Enum.GetValues<FacebookPermission>().Skip(1).ToDictionary(permission => permission.ToStringForSend()!);

    public static string? ToStringForSend(this FacebookPermission permission) =>
        permission == FacebookPermission.None ? null : JsonNamingPolicy.SnakeCaseLower.ConvertName(permission.ToString());

    public static string[] ToStringArrayForSend(this IEnumerable<FacebookPermission> set) =>
        [.. set.Select(ToStringForSend).OfType<string>()];
    /// <summary>
    /// Throws on an unknown name, so FromStringArray filters its names first.
    /// </summary>
    public static FacebookPermission FromString(string name) => _permissionMap[name];

    /// <summary>A name that is not known here is passed over.</summary>
    public static HashSet<FacebookPermission> FromStringArray(IEnumerable<string> names) =>
        [.. names.Where(_permissionMap.ContainsKey).Select(FromString)];

    /// <summary>
    /// Requiring ["email", "user_friends"] with only "email" granted gives 1 &gt;= 2, so false;
    /// requiring nothing gives 0 &gt;= 0, so true. Intersect yields distinct names, so the required
    /// ones must not repeat.
    /// </summary>
    public static bool ArePermissionsMatch(string[]? required, string[]? granted) =>
        (required ?? []).Intersect(granted ?? []).Count() >= (required?.Length ?? 0);

    public static void Has(this PermissionController facade, Action<HashSet<FacebookPermission>>? callback)
    {
        if (facade.Network is FacebookPermissionController facebook)
            facebook.Has(callback);
        else
            callback?.Invoke([]);
    }

    public static void Request(
        this PermissionController facade, IEnumerable<FacebookPermission> set, Action<HashSet<FacebookPermission>>? callback)
    {
        if (facade.Network is FacebookPermissionController facebook)
            facebook.Request(set, callback);
        else
            callback?.Invoke([]);
    }
}
