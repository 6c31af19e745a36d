/*
 * Puts questions about people to a ProfileRequestHolder and sends the requests that clear the
 * player's data. The four queries each work out whether they are allowed and pass that to Ask,
 * which either runs the request or returns an empty response. The two clearing methods share
 * Clear, which skips the holder and the feature check and posts with the connection and session
 * from _initParams.
 */
using Velloran.Social.Core.Capabilities;

namespace Velloran.Social.Core.Profiles;

/// <summary>
/// Asks about people, and removes the player's data. A question that the network cannot answer finds nobody, without an
/// error.
/// </summary>
public sealed class ProfileController
{
    private readonly MethodsFeature _allowedMethods;
    /// <summary>
    /// May be null; that matters only once an allowed query is made, and Ask then throws.
    /// </summary>
    private readonly ProfileRequestHolder? _holder;
    /// <summary>
    /// Null only if neither the constructor's caller nor the holder supplied it; Clear then throws.
    /// </summary>
    private readonly ProfileRequestHolderInitParam? _initParams;

    /// <summary>
    /// The other constructor runs first and takes the parameters from the holder. Setting them
    /// again here lets clearing work even if no holder could be created.
    /// </summary>
    public ProfileController(ProfileRequestHolderInitParam initParams, ProfileRequestHolderSettings settings, MethodsFeature allowedMethods)
        : this(allowedMethods, CreateHolder(initParams, settings)) => _initParams = initParams;

    public ProfileController(MethodsFeature allowedMethods, ProfileRequestHolder? holder)
    {
        (_allowedMethods, _holder, _initParams) = (allowedMethods, holder, holder?.InitParams);
        Log.AssertNotNull(allowedMethods, "ProfileController: allowedMethods is null");
        Log.AssertNotNull(holder, " ProfileController: holder is null ");
    }

    public IKestroTask<ProfileResponse> Get(IReadOnlyList<string?>? uids, params IReadOnlyList<UserProperty>? properties) =>
        Ask(ProfileRequestType.Get, "Get", CanGet(uids), new(properties, uids));

    /// <summary>
    /// External ids fall under the same ProfileGet feature as ordinary ones.
    /// </summary>
    public IKestroTask<ProfileResponse> GetExt(IReadOnlyList<string?>? extIds, params IReadOnlyList<UserProperty>? properties) =>
        Ask(ProfileRequestType.GetExt, "GetExt", CanGet(extIds), new(properties, extIds));

    public IKestroTask<ProfileResponse> Friends(IReadOnlyList<UserProperty>? properties = null, int friendsLimit = 0) =>
        Ask(ProfileRequestType.Friends, "Friends", _allowedMethods.ProfileFriends.Supported, new(properties, FriendsLimit: friendsLimit));

    /// <summary>The friends who also play.</summary>
    public IKestroTask<ProfileResponse> AppFriends(params IReadOnlyList<UserProperty>? properties) =>
        Ask(ProfileRequestType.AppFriends, "Appfriends", _allowedMethods.ProfileAppFriends.Supported, new(properties));

    /// <param name="delayed">Leaves the player time to think better of it.</param>
    public IKestroTask<Result> ClearAllData(bool delayed) =>
        Clear(LinkaraConstants.ApiRequests.PROFILE_CLEAR_ALL, new() { ["immediate"] = !delayed });

    /// <summary>
    /// Sends no "immediate" member, unlike ClearAllData, where delayed = false gives immediate =
    /// true.
    /// </summary>
    public IKestroTask<Result> ClearPersonalData() => Clear(LinkaraConstants.ApiRequests.PROFILE_CLEAR_PERSONAL, []);

    /// <summary>
    /// The &amp;&amp; chain stops at the first null argument, so the factory is called only when
    /// both are there.
    /// </summary>
    private static ProfileRequestHolder? CreateHolder(ProfileRequestHolderInitParam initParams, ProfileRequestHolderSettings settings) =>
        Log.AssertNotNull(initParams, "ProfileController: initParams is null")
            && Log.AssertNotNull(settings, "ProfileController: settings is null")
            ? Factory.CreateProfileRequestHolder(initParams, settings)
            : null;

    /// <summary>
    /// One id with a value is enough. The list is passed on unchanged, blank entries included,
    /// while null, an empty list or only blanks lead to the empty response.
    /// </summary>
    private bool CanGet(IReadOnlyList<string?>? ids) => ids?.Any(id => id.HasValue()) == true && _allowedMethods.ProfileGet.Supported;

    /// <summary>
    /// As the method is async, the exception for a missing holder arrives through the task and not
    /// at the call. A query that is not allowed never gets that far, so it ends quietly even
    /// without a holder.
    /// </summary>
    private async IKestroTask<ProfileResponse> Ask(ProfileRequestType type, string name, bool allowed, ProfileRequest request)
    {
        if (allowed)
        {
            var holder = _holder ?? throw new InvalidOperationException("This build cannot ask the network for profiles.");
            return await holder.RunRequest(type, request);
        }

        Log.Trace($"ProfileController: You passed and empty userlist or feature Profile.{name} is not supported for this provider/platform."
            + " Returning empty list");
        return new();
    }

    /// <summary>
    /// Writes into the body it is given, so each caller passes a fresh object.
    /// </summary>
    private async IKestroTask<Result> Clear(string path, JObject body)
    {
        var (http, session, accountId, _) = _initParams ?? throw new InvalidOperationException("There is no account to clear.");
        // Derived from the current session id and the account, so it has to be made anew for each
        // request.
        body["ssid"] = ProfileSpecWordGenerate.Generate(session.SessionId, accountId);
        var answer = await http.Post<ProfileClearAllDataResponse>(session, path, body);
        // Success needs both the flag and the absence of an error; a null answer counts as
        // failure. The error's text is not handed on.
        return new() { Success = answer is { Success: true, Error: null } };
    }
}
