/*
 * Signs the player in, either through a network login (AuthorizeWithLogin) or with an answer
 * already held (Authorize). The first checks consent, logs in through the SDK and has the backend
 * confirm it, with one retry at most. Both end in AuthorizeKestroAndLinkaraWithJson, which stores
 * ServerData, authorizes the SDK, and starts add-ons, payments and the referrer before Authorized
 * turns true. Each attempt runs on a token linked to _cancellationSource, which the next attempt
 * replaces.
 */
using Velloran.Framework.Backend.Gdpr;
using Velloran.Framework.Json.Tokens;
using static Velloran.Framework.Backend.KestroResultConverter;

namespace Velloran.Framework.Backend;

public partial class KestroManager<TUser, TProject, TProduct, TProductItem>
{
    private const string NotSetUpForSignIn = "was not setup";

    public async IKestroTask<KestroAuthorizeResult> AuthorizeWithLogin(
        InitAndLoginParams authParams, CancellationToken cancellationToken = default)
    {
        // Resets the earlier session before the other checks, so even an attempt that fails at
        // once ends it; Authorize, by contrast, checks NotLive first.
        using var chain = StartAuthChain(cancellationToken);
        return await AuthorizeWithLoginInner(authParams, chain.Token, secondAttempt: false);
    }

    public async IKestroTask<KestroAuthorizeResult> Authorize(JToken? serverData, CancellationToken cancellationToken = default)
    {
        // The log gets a copy without social.auth, which holds the session's credentials; the SDK
        // still needs them in serverData itself.
        var withoutCredentials = serverData?.DeepClone();
        ((withoutCredentials as JObject)?["social"] as JObject)?.Remove("auth");
        KestroHelper.Log($"Authorize; serverData={KestroHelper.Serialize(withoutCredentials)}");
        if (NotLive<KestroAuthorizeResult>(NotSetUpForSignIn) is { } failure)
            return failure;

        using var chain = StartAuthChain(cancellationToken);
        return await AuthorizeKestroAndLinkaraWithJson(serverData, chain.Token);
    }

    /// <summary>The game's backend sends the project's data under "poker". Where both are present, "project" wins.</summary>
    private static void PokerServerJsonWorkAround(JObject answer)
    {
        if (answer["poker"] is var poker && poker.IsNullOrEmpty())
            return;
        (poker as JContainer)?.Merge(answer["project"]);
        // A poker value {a: 1, b: 2} with project {b: 3} gives project {a: 1, b: 3}; arrays found
        // in both are joined. The answer is changed in place, so later readers see one key.
        answer["project"] = poker.DeepClone();
        answer.Remove("poker");
    }

    /// <summary>
    /// The short name goes into the login page's address; null means that InitAndLogin sets no such
    /// page.
    /// </summary>
    private static string? NetworkCode(ProviderType provider) => provider switch
    {
        ProviderType.Odnoklassniki => "ok",
        ProviderType.Vkontakte => "vk",
        ProviderType.MyWorld => "mm",
        ProviderType.Facebook => "fb",
        ProviderType.Google => "gl",
        ProviderType.AppleID => "ai",
        _ => null,
    };

    private CancellationTokenSource StartAuthChain(CancellationToken token)
    {
        KestroHelper.Log("StartAuthChain(); Will resetting previous authorization...");
        if (_cancellationSource is not null)
            ResetAuthorization(logout: false);
        // Made after the reset, so that cancelling the old session cannot reach the new attempt.
        _cancellationSource = new();
        return CancellationTokenSource.CreateLinkedTokenSource(token, _cancellationSource.Token);
    }

    private async IKestroTask<KestroAuthorizeResult> AuthorizeWithLoginInner(
        InitAndLoginParams authParams, CancellationToken token, bool secondAttempt)
    {
        KestroHelper.Log(
            $"AuthorizeWithLogin; with providerParams. Provider={authParams.Provider}{(secondAttempt ? "; 2nd attempt..." : "")}");
        if (NotLive<KestroAuthorizeResult>(NotSetUpForSignIn) is { } failure)
            return failure;
        // Asked before the network login, so a player who has yet to consent is not sent through
        // it.
        if (await NeedsConsent(authParams.Provider, token))
            return ConvertNeedGdprToKestroAuthResult<KestroAuthorizeResult>();

        var login = await InitAndLogin(Linkara, authParams, token);
        if (!login.Success)
            return ConvertLoginFailToKestroAuthResult<KestroAuthorizeResult>(login);

        var answer = await ServerAuthorize(login.Data, authParams, token);
        if (answer.Success)
            return await AuthorizeKestroAndLinkaraWithJson(answer.Data, token);

        var refusal = ConvertServerResponseToKestroAuthResult<KestroAuthorizeResult>(answer);
        // A consent refusal waits for the player and is not repeated. Another refusal is tried
        // once more if the answer allows it, and secondAttempt rules out a third round.
        if (refusal.ErrorType == KestroAuthorizeError.GDPRRequired)
            SetGdprEnabledAndResetAcceptedFlag(authParams.Provider);
        else if (answer.CanTryReathorize && !secondAttempt)
            return await AuthorizeWithLoginInner(authParams, token, secondAttempt: true).UnlessCancelled(token);
        return refusal;
    }

    private IKestroTask<bool> NeedsConsent(ProviderType provider, CancellationToken token) => KestroGdprHelper
        .ShouldShowGdprWindow(
            InitParams.ProjectId, provider, InitParams.ClientType, InitParams.Dev, InitParams.MobileParams.PaymentInitSKU, Http, token)
        .UnlessCancelled(token);

    private void SetGdprEnabledAndResetAcceptedFlag(ProviderType provider)
    {
        KestroGdprHelper.Storage.SetGdprEnabled(InitParams.ProjectId, provider, InitParams.ClientType, InitParams.Dev, true);
        // Keeps the next request from adding gdpr_accepted until the player has agreed again.
        KestroGdprHelper.IsGdprAccepted = false;
        KestroHelper.Log("GDPR is automatically enabled! Approval is required from user", LogLevel.Warning);
    }

    private IKestroTask<InitAndLoginResult> InitAndLogin(ILinkaraSDK sdk, InitAndLoginParams authParams, CancellationToken token)
    {
        authParams.PaymentInitSKU = InitParams.MobileParams.PaymentInitSKU;
        // Applies just off mobile, with a configured page and a network that has a code. The code
        // ends up in the fragment, such as #desktoplogin&sn=vk, and port -1 leaves the port out of
        // the address.
        if (InitParams.MobileParams.StandaloneHost is { Length: > 0 } page && !InitParams.Platform.isMobile()
            && NetworkCode(authParams.Provider) is { } code)
        {
            var mode = authParams.CustomCanvasOAuthController is null ? "desktoplogin" : "extcanvaslogin";
            authParams.CustomDesktopAuthHost =
                new UriBuilder(page) { Fragment = $"{mode}&sn={code}", Scheme = "https", Port = -1 }.Uri.AbsoluteUri;
        }
        return sdk.InitAndLogin(authParams, token).UnlessCancelled(token);
    }

    private async IKestroTask<KestroAuthorizeResult> AuthorizeKestroAndLinkaraWithJson(JToken? serverData, CancellationToken token)
    {
        if (serverData is null)
            return new() { ErrorMessage = "ServerData is null" };
        if (serverData is not JObject answer)
            return new() { ErrorMessage = $"ServerData should be of type {JTokenType.Object}, but it is {serverData.Type} instead" };

        // Runs first, so that ServerData is read from the rearranged answer.
        PokerServerJsonWorkAround(answer);
        // Stored before the SDK accepts the session, so after a failure below ServerData holds the
        // new answer although this attempt has not set Authorized.
        ServerData = KestroHelper.Deserialize<KestroServerData<TUser, TProject, TProduct, TProductItem>>(answer)!;
        // A locked setting overrules the backend's Dev value, and has to do so before Linkara.Dev
        // copies it.
        if (InitParams.LockDevParameter)
            ServerData.Dev = InitParams.Dev;
        if (ServerData.Social is not { Auth: { } auth } social)
            throw new KestroException("Got null Auth object!");

        social.User?.RawInitData = answer["social"]?["user"] as JObject;
        Linkara.Dev = ServerData.Dev;
        var result = ConvertAuthJsonToKestroAuthResult(
            await Linkara.Authorize(KestroHelper.Serialize(auth), null, token).UnlessCancelled(token), answer);
        if (!result.Success)
            return result;

        // Filled after the SDK's authorization, since RequestAuth and Project are read from the
        // SDK.
        Http.Environment = new()
        {
            Host = ServerData.Host,
            StaticHost = ServerData.StaticHost,
            Scheme = ServerData.GetUrlScheme(),
            Sandbox = ServerData.GetSandbox(),
            BuildVersion = InitParams.Version?.ToString(),
            RequestAuth = Linkara.RequestAuth,
            ProjectIdent = Linkara.Project?.Ident,
        };
        KestroExternalComponentsHelper.Init(this);
        Payment.Init(social.Payment);
        await Referrer.Parse(token);
        // A session cancelled during Referrer.Parse must not end with Authorized set to true.
        token.ThrowIfCancellationRequested();
        Authorized = true;
        return result;
    }
}
