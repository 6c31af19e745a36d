/*
 * Joins a second network's account to the signed-in session, or asks whether the session may move
 * to it. Both paths check the preconditions, log in on a clone of the SDK, send that login
 * together with the first session's request_auth, and retry once if the provider allows it. A
 * merge verdict may be a conflict; then the clone stays in _tempLinkara and the caller answers
 * with ResolveMerge, while another merge result releases it. A user record in a merge answer or an
 * allowed re-route is copied into the live records.
 */
using Velloran.Framework.Backend.Merging;
using Velloran.Framework.Json.Tokens;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Providers;
using static Velloran.Framework.Backend.KestroResultConverter;

namespace Velloran.Framework.Backend;

public partial class KestroManager<TUser, TProject, TProduct, TProductItem>
{
    private const string NotSetUpForMerge = "need to be setup";
    private const string LateErrorText = "WFT! Error should be handler earlier!";

    /// <summary>The second login is made on this clone, which leaves the signed-in session untouched.</summary>
    private ILinkaraSDK? _tempLinkara;

    private CancellationTokenSource? _mergeCancellation;

    /// <summary>
    /// The step that differs between merge and re-route; both methods take the same arguments, so
    /// one login and retry loop serves the two.
    /// </summary>
    private delegate IKestroTask<T> Exchange<T>(ILinkaraSDK sdk, JObject request, CancellationToken token);

    public async IKestroTask<KestroMergeResult> MergeWithLogin(InitAndLoginParams authParams, CancellationToken cancellationToken = default)
    {
        KestroHelper.Log($"MergeWithLogin(); Provider={authParams.Provider}");
        // Cancels a merge that is still running, so that two of them do not compete for
        // _tempLinkara.
        using var chain = StartMergeChain(cancellationToken);
        return ReleaseUnlessConflict(await DoMergeOrRerouteWithLogin("merge_extra_data", GetMergeServerResponse, authParams, chain.Token));
    }

    public async IKestroTask<KestroRerouteResult> RerouteWithLogin(
        InitAndLoginParams authParams, CancellationToken cancellationToken = default)
    {
        KestroHelper.Log($"RerouteWithLogin(); Provider={authParams.Provider}");
        using var chain = WithinSession(cancellationToken);

        // The backend spells the key this way.
        return await DoMergeOrRerouteWithLogin("retroute_extra_data", GetRerouteServerResponse, authParams, chain.Token);
    }

    public async IKestroTask<KestroMergeResult> ResolveMerge(
        MergeConflictResolutionVariant variant, CancellationToken cancellationToken = default)
    {
        KestroHelper.Log($"ResolveMerge; mergeParams={variant}");
        if (NotLive<KestroMergeResult>(NotSetUpForMerge) is { } failure)
            return failure;
        // A merge that ends in anything but a conflict drops the clone, so a conflict can be
        // settled only while its clone is held.
        if (_tempLinkara is null)
            return LoginFailure<KestroMergeResult>(
                "DestroyMergingLinkara was called. You cannot call ResolveMerge any more. "
                + "Initiate merge process again by calling MergeWithLogin");

        // The variant brings back what the conflict answer and its request held, so the manager
        // need not remember them.
        var request =
            new JObject { ["mainacc"] = variant.UserId, ["request_auth"] = variant.PrevRequestAuth, ["auth_params"] = variant.AuthParams };
        if (variant.ExtraProjectData is { } extra)
            request["merge_extra_data"] = extra;
        using var chain = WithinSession(cancellationToken);
        // The answer can be a further conflict; the clone is then kept and ResolveMerge may be
        // called again.
        return ReleaseUnlessConflict(await GetMergeServerResponse(_tempLinkara, request, chain.Token));
    }

    private static KestroMergeResult ReadMergeVerdict(JToken answer, JObject request)
    {
        // Success stays true for a conflict as well, so callers must look at SuccessInstructions;
        // just the "error" verdict clears it.
        var result = new KestroMergeResult { Success = true, ProjectCustomData = answer["project_custom_data"] as JObject };
        switch ((string?)answer["merge_result"])
        {
            // Tested before the plain case below, which takes the same verdicts when no new
            // sign-in came with them and leaves the instructions at their default.
            case "auth" or "success" when answer["auth_response"].ValueOrNull() is { } newSignIn:
                (result.SuccessInstructions, result.ReauthorizeData) = (KestroMergeSuccessInstructions.Reauthorize, (JObject)newSignIn);
                break;
            case "auth" or "success" or "do_nothing":
                break;
            case "conflict":
                // Each property becomes one variant: {"17": {...}, "42": null} gives two, the
                // second with null data.
                var accounts = answer["userlist"] as JObject ?? throw new KestroException("The merge conflict names no accounts.");
                result.SuccessInstructions = KestroMergeSuccessInstructions.ResolveConflict;
                result.ResolutionVariants = accounts.Properties().mapArray(account => new MergeConflictResolutionVariant(
                    account.Name, (JObject?)account.Value.ValueOrNull(), answer["auth_params"], (string?)request["request_auth"]));
                break;
            case "error":
                KestroHelper.Log(LateErrorText, LogLevel.Exception);
                (result.Success, result.ErrorType, result.ErrorMessage) =
                    (false, KestroAuthorizeError.ServerAuthError, "Merge error description: ");
                break;
            // A missing merge_result also lands here, as null.
            case var unknown:
                throw new NotSupportedException($"Don't know the merge result = {unknown}");
        }
        return result;
    }

    private CancellationTokenSource StartMergeChain(CancellationToken token)
    {
        KestroHelper.Log("StartMergeChain();");
        KestroTasksUtilities.TryCancelAndReplace(ref _mergeCancellation);
        _mergeCancellation = new();
        // Either token ends the merge; the caller disposes this linked source, while
        // _mergeCancellation stays for the next merge to cancel.
        return CancellationTokenSource.CreateLinkedTokenSource(token, _mergeCancellation.Token);
    }

    /// <summary>Ends with the session, so that a late answer cannot overwrite the next player's record.</summary>
    private CancellationTokenSource WithinSession(CancellationToken token) =>
        CancellationTokenSource.CreateLinkedTokenSource(token, _cancellationSource?.Token ?? default);

    private KestroMergeResult ReleaseUnlessConflict(KestroMergeResult result)
    {
        // A failure releases the clone too, so the player then starts over with MergeWithLogin.
        if (result.SuccessInstructions != KestroMergeSuccessInstructions.ResolveConflict)
            DestroyMergingLinkara("We've got non-conflict merge result. Now we can release _tempLinkara.");
        return result;
    }

    private void DestroyMergingLinkara(string? reason = null)
    {
        if (_tempLinkara is not null)
            KestroHelper.Log($"Destroying _tempLinkara object{(reason is null ? "" : $": {reason}")}");
        _tempLinkara = null;
    }

    private async IKestroTask<T> DoMergeOrRerouteWithLogin<T>(
        string extraKey, Exchange<T> exchange, InitAndLoginParams authParams, CancellationToken token)
        where T : KestroAuthorizeResult, new()
    {
        if (await CheckBeforeMergeOrReroute<T>(authParams, token) is { } obstacle)
            return obstacle;

        // Read before the second login, to tell the backend which session the new account belongs
        // with.
        var requestAuth = Linkara.RequestAuth;
        KestroHelper.Log("Creating(cloning) _tempLinkara object...");
        // The local variable keeps this run on its own clone even if _tempLinkara is cleared or
        // replaced during an await.
        var sdk = _tempLinkara = Linkara.Clone();
        if (InitParams.Platform is Platform.CANVAS or Platform.EXTCANVAS)
            authParams.CustomCanvasOAuthController = new DuzevaKestroOAuthController();

        // At most two rounds: the second result is returned whatever it is, and a failed login
        // ends the loop at once.
        for (var secondAttempt = false; ; secondAttempt = true)
        {
            var login = await InitAndLogin(sdk, authParams, token);
            if (!login.Success)
                return ConvertLoginFailToKestroAuthResult<T>(login);

            // The request is built anew each round, since the repeated login can give other data.
            var result = await exchange(sdk, BuildSecondLoginRequest(extraKey, login.Data, authParams, requestAuth), token);
            if (result.Success || secondAttempt)
                return result;

            KestroHelper.Log($"The server refused the merge or re-route: {result.ErrorMessage}");
            if (result.ErrorType == KestroAuthorizeError.GDPRRequired)
                SetGdprEnabledAndResetAcceptedFlag(authParams.Provider);
            // A retry needs three things: a ServerAuthError, a provider that can judge it, and its
            // verdict that a new authorization may help. A consent refusal therefore returns here,
            // after the flags above are set.
            if (result.ErrorType != KestroAuthorizeError.ServerAuthError
                || sdk.Provider is not ISocialProviderInner provider
                || !provider.LinkaraAuthorizedWithError(ApiError.FromMessage(result.ErrorMessage)).CanTryReauthorize)
                return result;
            KestroHelper.Log("Second authorization attempt is requested");
        }
    }

    /// <returns>Why the operation cannot start, or null when it can.</returns>
    private async IKestroTask<T?> CheckBeforeMergeOrReroute<T>(InitAndLoginParams authParams, CancellationToken token)
        where T : KestroAuthorizeResult, new()
    {
        KestroHelper.Log($"CheckBeforeMergeOrReroute(); Provider={authParams.Provider}");
        // Comes first, because the later checks read Linkara and InitParams, which are null until
        // Setup.
        if (NotLive<T>(NotSetUpForMerge) is { } failure)
            return failure;
        if (!Authorized)
            return LoginFailure<T>("In order to merge, you need to be previously authorized. Please make first authorization "
                + "(Kestro.AuthorizeWithLogin and then Kestro.MergeWithLogin. "
                + "You can check for Authorization status with Kestro.Authorized property.");
        if (await NeedsConsent(authParams.Provider, token))
            return ConvertNeedGdprToKestroAuthResult<T>();

        // Null lets the operation go on; a session without a provider passes as well.
        return Linkara.Provider?.Id != authParams.Provider ? null : new()
        {
            ErrorType = KestroAuthorizeError.LocalMergeSameProviderError,
            ErrorMessage =
                $"Cannot merge and login the same provider ( prev provider ={Linkara.Provider.Id}, new provider={authParams.Provider}",
        };
    }

    private JObject BuildSecondLoginRequest(string extraKey, JToken? loginData, InitAndLoginParams authParams, string? requestAuth)
    {
        var (request, login, keys) = (new JObject(), LoginFields(loginData, nameof(ResolveMerge)), PrepareAuthParamsForServer(authParams));
        // Splits the project's data for this endpoint. With "merge_extra_data" as extraKey,
        // {level: 5, kestro_related: {gdpr_accepted: 1}} becomes merge_extra_data: {level: 5} and
        // gdpr: 1 at the top of the request.
        if (keys[ProjectExtraKey] is JObject extra)
        {
            var related = extra[KestroRelatedKey];
            keys.Remove(ProjectExtraKey);
            extra.Remove(KestroRelatedKey);
            request[extraKey] = extra;
            request.Merge(related);
            if (request.Remove(GdprAcceptedKey))
                request["gdpr"] = 1;
        }

        // The manager's keys are merged over the login fields, so they win where a name occurs in
        // both.
        login.Merge(keys);
        request["auth_params"] = new JArray(login);
        request["request_auth"] = requestAuth;
        if (authParams.ForceMergeError)
            request["conflict"] = 1;
        return request;
    }

    private async IKestroTask<KestroMergeResult> GetMergeServerResponse(ILinkaraSDK sdk, JObject request, CancellationToken token)
    {
        var response = await GetProjectServerAuthResponse(request, KestroConstants.ApiRequests.MERGE, token).UnlessCancelled(token);
        if (response is not { Success: true, Data: { } answer })
            return ConvertServerResponseToKestroAuthResult<KestroMergeResult>(response);

        var result = ReadMergeVerdict(answer, request);
        if (answer["lk_auth_response"] is JObject session)
        {
            // Not awaited, because the verdict stands whether or not the SDK accepts this session.
            // With no token passed, cancelling the merge later does not stop it.
            _ = sdk.Authorize(KestroHelper.Serialize(session), null, CancellationToken.None).Fail(e => KestroHelper.Log(
                $"Authorize finished with exception. It wont affect the application flow, but Please investigate it! Exception:\n{e}"));
        }
        // Comes after the verdict is read, so an unknown one throws before a user record changes.
        UpdateUser(answer);
        return result;
    }

    private async IKestroTask<KestroRerouteResult> GetRerouteServerResponse(ILinkaraSDK sdk, JObject request, CancellationToken token)
    {
        var response = await GetProjectServerAuthResponse(request, KestroConstants.ApiRequests.REROUTE, token).UnlessCancelled(token);
        if (response is not { Success: true, Data: { } answer })
            return ConvertServerResponseToKestroAuthResult<KestroRerouteResult>(response);

        switch ((string?)answer["reroute_result"])
        {
            case "allow":
                UpdateUser(answer);
                return new() { Success = true, Result = KestroRerouteResultType.Allow };
            case "deny":
                // Not a success, yet ErrorType stays None, so the login loop returns it without a
                // retry.
                return new() { Result = KestroRerouteResultType.Deny };
            case "error":
                KestroHelper.Log(LateErrorText, LogLevel.Exception);
                return new() { ErrorType = KestroAuthorizeError.ServerAuthError };
            default:
                // Unlike in a merge, an unknown verdict is no exception but a plain failure.
                return new();
        }
    }

    private void UpdateUser(JToken answer)
    {
        if (answer["user"] is not JObject user)
            return;
        // Both the SDK's user and the one in ServerData are filled, or the two could disagree.
        if (Linkara.User is { } networkUser)
            KestroHelper.Populate(user, networkUser);
        ServerData.Social?.User?.Deserialize(user);
    }
}
