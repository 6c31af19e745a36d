namespace Velloran.Social.Providers.Vk;

/// <summary>The reply of a VK API method.</summary>
public sealed record VkApiResponse(
    [property: JsonProperty("response")] JToken? Response, [property: JsonProperty("error")] VkApiError? Error)
{
    public const string ApiVersion = "5.131";

    public static VkApiResponse Failure(string? message, int code = 0) => new(null, new(code, message));
}

/// <summary>With the code 17 the message is the address of a validation page.</summary>
public sealed record VkApiError(
    [property: JsonProperty("error_code")] int ErrorCode, [property: JsonProperty("error_msg")] string? ErrorMessage);

/// <summary>A post on the player's wall.</summary>
public sealed record VkWallPostGatewayRequest(string? Text, string? LinkUrl = null, string? LinkCaption = null)
{
    /// <summary>Photos that are on VK already; an id of the wrong form is left out.</summary>
    public string[]? ImageIds
    {
        get;
        init
        {
            field = value?.Where(VkontakteGatewayExtentions.CheckPhotoId).ToArray();
            if (field?.Length != value?.Length)
                Log.Error("{0}", "Some image Ids are not in the format {owner_id}_{photo_id}");
        }
    }
}

/// <summary>The outcome of a wall post.</summary>
public sealed record VkWallPostGatewayResponse(bool Success = false, bool Cancel = false, string? Error = null, string? PostId = null);

/// <summary>An invitation to install the game, or a request inside it.</summary>
public enum VkRequestType { Invite = 0, Request = 1 }

/// <summary>An invitation or a request; the key comes back when the receiver follows it.</summary>
public sealed record VkRequestGatewayRequest(VkRequestType Type, string? UserId, string? Message = null, string? Key = null)
{
    /// <summary>Null when the target is a proper user id.</summary>
    internal string? CheckTarget(out long id) =>
        long.TryParse(UserId, out id) ? null
        : UserId.HasValue() ? $"User ID {UserId} has incorrect value. Should be casted to type long"
        : "Request must contain at least one target user";
}

/// <summary>The outcome of an invitation or a request.</summary>
public sealed record VkRequestGatewayResponse(
    bool Success = false, bool Cancel = false, string? ErrorMessage = null, JToken? ResultData = null);

/// <summary>Pictures to put in the wall album.</summary>
public sealed record VkImageLoadRequest(string[]? ImageUrls);

/// <summary>The ids of the uploaded pictures.</summary>
public sealed record VkImageLoadResponse(bool Success = false, string? Error = null, string[]? ImageIds = null);

/// <summary>The parameters of "wall.post", under VK's names.</summary>
public sealed record VkWallPostParams(
    string? message, string? attachments, string? owner_id, int friends_only, int from_group, string? services, int signed,
    int publish_date, float lat, [property: JsonProperty("long")] float _long, int place_id, int post_id, string? guid);

/// <summary>The reply of "wall.post".</summary>
public sealed record VkWallPostResponse(int post_id);
