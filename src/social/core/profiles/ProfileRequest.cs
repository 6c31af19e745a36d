using Velloran.Social.Core.Users;

namespace Velloran.Social.Core.Profiles;

/// <summary>The fields of a profile.</summary>
[Flags]
public enum UserProperty
{
    NICKNAME = 1,
    GENDER = 2,
    PHOTO = 4,
    PHOTO_MEDIUM = 8,
    PHOTO_BIG = 16,
    BIRTHDAY = 32,
    FIRSTNAME = 64,
    LASTNAME = 128,
    PROFILE_URL = 256,
    LIKES = 512,
    EMAIL = 1024,
    EXT_ID = 2048,
    DEFAULT = 1535,
}

/// <summary>Whose profiles are asked for.</summary>
public enum ProfileRequestType { Get, Friends, AppFriends, GetExt }

/// <summary>A question about people. The ids are account ids for Get and network ids for GetExt.</summary>
public sealed record ProfileRequest(IReadOnlyList<UserProperty>? Properties, IReadOnlyList<string?>? Uids = null, int FriendsLimit = 0);

/// <summary>The people found, or why the question failed.</summary>
public interface IProfileResponse
{
    User[] Users { get; }
    ApiError? Error { get; }
    bool Success { get; }
}

/// <inheritdoc/>
public sealed class ProfileResponse(User[]? users = null, ApiError? error = null) : IProfileResponse
{
    public User[] Users { get; } = users ?? [];
    public ApiError? Error => error;
    public bool Success => error is null;

    public override string ToString() =>
        $"Success : {Success}. {(Success ? string.Join(", ", Users.Select(user => user.Id)) : error!.Message)}";
}

internal sealed class ProfileResponseInternal : ApiResponseBase
{
    [JsonProperty("profiles")] public User[]? Profiles { get; set; }
    [JsonProperty("provider")] public ProviderType Provider { get; set; }
}

internal sealed class ProfileClearAllDataResponse : ApiResponseBase
{
    [JsonProperty("success")] public bool Success { get; set; }
}
