/*
 * Answers profile requests for VK, choosing the source by request type and platform. On the canvas
 * a friends request calls VK through the gateway, turns the reply into users, and then asks the
 * backend about those same ids with a GetExt request. The two lists are merged, the backend's
 * version of a user winning over VK's. Other defined request types go straight to the base class.
 * Errors come back inside the ProfileResponse, except for an undefined request type, which gives a
 * failed task.
 */
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.Users;

namespace Velloran.Social.Providers.Vk;

/// <summary>Inside VK's page, friends are read from VK itself and then completed by the backend; all else is the backend's.</summary>
public sealed class VkontakteProfileRequestHolder : ProfileRequestHolder
{
    private const string API_FRIENDS = "friends.get";

    /// <summary>
    /// Used to build the "fields" parameter; a property missing here asks VK for nothing extra.
    /// Reading the reply is the job of VkFriendsResponse, so a new property needs an entry here and
    /// a member there.
    /// </summary>
    private static readonly (UserProperty Property, string Field)[] _propertiesMap =
    [
        (UserProperty.BIRTHDAY, "bdate"), (UserProperty.NICKNAME, "nickname"), (UserProperty.PHOTO, "photo_50"),
        (UserProperty.PHOTO_MEDIUM, "photo_100"), (UserProperty.PHOTO_BIG, "photo_200_orig"), (UserProperty.GENDER, "sex"),
        (UserProperty.PROFILE_URL, "domain"),
    ];

    public VkontakteProfileRequestHolder(ProfileRequestHolderInitParam initParams, ProfileRequestHolderSettings settings)
        : base(initParams, settings) => Log.AssertNotNull(initParams.Provider, "Provider Vkontakte is not set");

    /// <summary>
    /// Null, an empty list and exactly [DEFAULT] mean everything. [DEFAULT, PHOTO] does not: it
    /// asks for photo_50 alone, as DEFAULT has no entry in the map.
    /// </summary>
    public static bool HasAllProperties(IReadOnlyList<UserProperty>? properties) => properties is null or [] or [UserProperty.DEFAULT];

    /// <summary>
    /// The order of the arms matters: the canvas friends case must come before the general one,
    /// which would otherwise take it. The GetExt request made further down re-enters here and falls
    /// to the base class, so it does not loop.
    /// </summary>
    public override IKestroTask<ProfileResponse> RunRequest(ProfileRequestType requestType, ProfileRequest? request) => requestType switch
    {
        ProfileRequestType.Friends when LinkaraLudraUtils.GetPlatform() == Platform.CANVAS => RunFriendsRequest(request ?? new(null)),
        _ when Enum.IsDefined(requestType) => base.RunRequest(requestType, request),
        _ => KestroTasksUtilities.GetTaskWithError<ProfileResponse>(
            new NotSupportedException($"Logical Error; Unhandled case with requestType = {requestType}")),
    };

    private async IKestroTask<ProfileResponse> RunFriendsRequest(ProfileRequest request)
    {
        var gateway = InitParams.Provider?.Gateway as IVkontakteGateway;
        if (!Log.AssertNotNull(gateway, "Gateway is of type {0}", InitParams.Provider?.Gateway?.GetType().Name))
            return new(error: ApiError.FromMessage("Gateway is null! Provider is probably not initialized"));

        var parameters = new JObject();
        // A limit that is not positive leaves "count" out, so VK applies its own default.
        if (request.FriendsLimit > 0)
            parameters["count"] = request.FriendsLimit;
        // The fields come out in the map's order, not the caller's: [GENDER, PHOTO] gives
        // "photo_50,sex".
        var wanted = _propertiesMap.Where(entry => HasAllProperties(request.Properties) || request.Properties!.Contains(entry.Property));
        if (string.Join(',', wanted.Select(entry => entry.Field)) is { Length: > 0 } fields)
            parameters["fields"] = fields;

        var reply = await Answer<VkApiResponse>(answer => gateway.CallApi(API_FRIENDS, parameters.HasValues ? parameters : null, answer));
        return await PrepareResponseData(request, reply);
    }

    private async IKestroTask<ProfileResponse> PrepareResponseData(ProfileRequest request, VkApiResponse reply)
    {
        if (reply.Error is { } error)
            return new(error: new() { Code = error.ErrorCode, Message = error.ErrorMessage });
        // The list may be the response itself or sit under "items" in an object; anything else,
        // null included, is an unreadable reply.
        if ((reply.Response as JArray ?? (reply.Response as JObject)?["items"]) is not JArray list)
        {
            Log.Error("{0}.{1} Cannot read response.", GetType().FullName, nameof(PrepareResponseData));
            return new(error: ApiError.FromMessage("Cannot read response."));
        }

        // Entries that could not be read are null and OfType drops them. Null Uids keeps all
        // friends, since null != false is true, while an empty Uids keeps none.
        var friends = list.Select(ReadFriend).OfType<User>().Where(user => request.Uids?.Contains(user.ExtId) != false).ToList();
        // With nobody left the answer is an empty success, and the backend is not asked.
        if (friends.Count == 0)
            return new();

        var known = await RunRequest(ProfileRequestType.GetExt, new(request.Properties, [.. friends.Select(user => user.ExtId)]));
        // Backend users come first, then the friends it does not know: VK's 1, 2, 3 with a known 2
        // gives 2, 1, 3. Matching is by ExtId, so both sources must write ids alike.
        if (known.Error is not { } failure)
            return new([.. known.Users, .. friends.ExceptBy(known.Users.Select(user => user.ExtId), user => user.ExtId)]);

        // When the backend fails the whole request fails, although VK's friends were read; its
        // code and data are passed on.
        var message = $"VkontakteProfileRequestHolder  successfully got users via JS API, but failed on get_ext. Error:{failure.Message}";
        return new(error: new() { Code = failure.Code, Data = failure.Data, Message = message });
    }

    /// <summary>
    /// An item is either an object with fields or a bare id; a plain 42 has no child values and
    /// becomes a user with ExtId "42". An entry that fails to parse is logged and given up, so it
    /// does not spoil the rest of the list.
    /// </summary>
    private static User? ReadFriend(JToken item)
    {
        try
        {
            return item.HasValues ? Tools.JSONDeserialize<VkFriendsResponse>(item)!.ToUser() : new() { ExtId = item.ToString() };
        }
        catch (Exception error)
        {
            Log.Exception(error, "Unable to parse friends data: {0}", item);
            return null;
        }
    }
}

/// <summary>One friend in VK's reply.</summary>
internal sealed record VkFriendsResponse(
    [property: JsonProperty("id")] int Id,
    [property: JsonProperty("first_name")] string? FirstName,
    [property: JsonProperty("last_name")] string? LastName,
    [property: JsonProperty("bdate")] string? Birthday,
    [property: JsonProperty("domain")] string? Domain,
    [property: JsonProperty("sex")] int Sex,
    [property: JsonProperty("nickname")] string? Nickname,
    [property: JsonProperty("photo_50")] string? Photo50,
    [property: JsonProperty("photo_100")] string? Photo100,
    [property: JsonProperty("photo_200_orig")] string? Photo200Orig)
{
    /// <summary>
    /// Empty name parts are left out before joining, so a lone first name gets no trailing space.
    /// The sex number is cast unchecked, which ties the values of the Sex enum to VK's numbers.
    /// </summary>
    public User ToUser() => new(Photo50, Photo100, Photo200Orig)
    {
        ExtId = $"{Id}",
        NickName = Nickname,
        Name = string.Join(' ', new[] { FirstName, LastName }.Where(part => part.HasValue())),
        ProfileUrl = Domain is null ? null : $"https://{Hosts.Vk}/{Domain}",
        Sex = (Sex)Sex,
        Birthday = Birthday is null ? null : new(DatePart(0), DatePart(1), DatePart(2)),
    };

    /// <summary>
    /// Birthday must not be null here. "21.9.1990" gives 21, 9 and 1990; "21.9", with the year
    /// hidden, gives 0 for the year.
    /// </summary>
    private int DatePart(int index) => int.TryParse(Birthday!.Split('.').ElementAtOrDefault(index), out var number) ? number : 0;
}
