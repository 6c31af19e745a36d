using Velloran.Framework.Utils.Collections;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>Loads several users.</summary>
public sealed class UsersExportMessage(IEnumerable<string> users)
    : FormRequest<UsersExportMessageResponse>("/user/export", RetryStrategy.Get, ("users", string.Join(',', users)));

/// <summary>The users that were asked for.</summary>
public sealed class UsersExportMessageResponse : InputMessage
{
    [Key("users")] public List<UserServerModel> Users { get; } = [];
}

/// <summary>Loads the short records of several users.</summary>
public sealed class GetUsersShortModels(IEnumerable<string> users)
    : FormRequest<UsersShortResponse>("/user/export", RetryStrategy.Set,
        ("users", string.Join(',', users.ValidateCollection(nameof(users)))));

/// <summary>The short records that were asked for.</summary>
public sealed class UsersShortResponse : HttpResponse
{
    [Key("users")] public UserServerModel[]? Users { get; set; }
}

/// <summary>Loads one user's whole profile.</summary>
public sealed class GetUserInfoRequest(string userId)
    : FormRequest<GetUserInfoMessage>("/user/info", RetryStrategy.Get, ("id", userId));

/// <summary>A whole profile.</summary>
public sealed class GetUserInfoMessage : StatusOptionalResponse
{
    [Key("user")] public UserServerModel UserServerModel { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token.Has("single_achievements"))
            UserServerModel.SpecialAchievements = token.Read<SpecialAchievementServerModel[]>("single_achievements") ?? [];
    }
}

/// <summary>Asks where a user is playing.</summary>
public sealed class GetViralUserInfoRequest(string userId)
    : FormRequest<GetViralUserInfoMessage>("/user/os_get", RetryStrategy.Get, ("user", userId));

/// <summary>Where a user is playing.</summary>
public sealed class GetViralUserInfoMessage : InputMessage
{
    public bool Success { get; set; }
    public string? Backend { get; set; }
    public bool InGame { get; set; }
    public string? RoomId { get; set; }
    public string? TableId { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        Success = token.Require("status").Text() == "success";
        if (!Success)
            return;

        Backend = token.Read<string>("state", "bid");
        var location = token.Find("state", "state");
        InGame = location.Read<bool>("ingame");
        if (InGame)
            (RoomId, TableId) = (location.Read<string>("room"), location.Read<string>("table"));
    }
}

/// <summary>Renames the player.</summary>
public sealed class SetNameMessage(string newName)
    : FormRequest<EmptyHttpResponse>("/user/set_name", RetryStrategy.Set, ("name", newName.NotEmpty()));

/// <summary>Chooses a guest's profile picture.</summary>
public sealed class SetProfileAvatarRequest(string id)
    : FormRequest<EmptyHttpResponse>("/user/guest/set_profile_avatar", RetryStrategy.Set, ("id", id));

/// <summary>Lists the profile pictures that a guest may choose.</summary>
public sealed class GetGuestAvatarsRequst() : FormRequest<UserAvatarsMessage>("/user/guest/get_avatar_list", RetryStrategy.Get);

/// <summary>The ids of the guests' profile pictures.</summary>
public sealed class UserAvatarsMessage : HttpResponse
{
    public List<string> AvatarsIdenst { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token) =>
        AvatarsIdenst = [.. (token.Find("list")?.Elements() ?? []).Select(picture => picture.Require("id").As<string>())];
}
