namespace Velloran.Social.Core.Profiles;

/// <summary>The connection and the signed-in account that profile requests are made with.</summary>
public sealed record ProfileRequestHolderInitParam(
    IHttpManager HttpManager, ApiRequestSession ApiSession, string? AccountId, ISocialProvider? Provider = null);

/// <summary>The application that profile requests are made for.</summary>
public sealed record ProfileRequestHolderSettings(ProviderType ProviderType, string? ApplicationId, Platform Platform);

/// <summary>Asks the SDK's backend for profiles. A network may override it to answer some requests itself.</summary>
public class ProfileRequestHolder
{
    private static readonly Dictionary<ProfileRequestType, string> Paths = new()
    {
        [ProfileRequestType.Get] = "v3/profile/get",
        [ProfileRequestType.Friends] = "v3/profile/friends",
        [ProfileRequestType.AppFriends] = "v3/profile/appfriends",
        [ProfileRequestType.GetExt] = "v3/profile/get_ext",
    };

    public ProfileRequestHolder(ProfileRequestHolderInitParam initParams, ProfileRequestHolderSettings settings)
    {
        (InitParams, Settings) = (initParams, settings);
        Log.AssertNotNull(initParams, "Checking initParams");
        Log.AssertNotNull(initParams?.HttpManager, "Checking HttpManager");
        Log.AssertNotNull(initParams?.ApiSession, "Checking ApiSession");
    }

    protected internal ProfileRequestHolderInitParam InitParams { get; }
    protected ProfileRequestHolderSettings Settings { get; }

    public virtual async IKestroTask<ProfileResponse> RunRequest(ProfileRequestType requestType, ProfileRequest? request)
    {
        if (!Paths.TryGetValue(requestType, out var path))
            return Failed($"{nameof(requestType)} of type {requestType} is not supported!");
        if (request is null)
            return Failed("Profile request is null!");

        var properties = request.Properties?.Aggregate(0, (all, one) => all | (int)one) ?? 0;
        var body = new JObject { ["properties"] = properties == 0 ? (int)UserProperty.DEFAULT : properties };
        switch (requestType)
        {
            case ProfileRequestType.Get or ProfileRequestType.GetExt when request.Uids is null:
                return Failed("Uids should be set!");
            case ProfileRequestType.Get:
                body["uids"] = new JArray(request.Uids);
                break;
            case ProfileRequestType.GetExt:
                body["ext_ids"] = new JArray(request.Uids);
                body["application"] = Settings.ApplicationId;
                break;
            case ProfileRequestType.Friends when request.FriendsLimit > 0:
                body["limit"] = request.FriendsLimit;
                break;
        }

        var answer = await InitParams.HttpManager.Post<ProfileResponseInternal>(InitParams.ApiSession, path, body);
        return new(answer.Profiles, answer.Error);
    }

    private static ProfileResponse Failed(string message) => new(error: ApiError.FromMessage(message));
}
