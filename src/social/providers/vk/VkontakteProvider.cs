/*
 * Drives a VK sign-in from start to finish over whichever gateway it holds. DoInit starts the
 * gateway; DoLogin tries a silent login and then, if allowed, an interactive one. Once the backend
 * has judged the token, one of the DoLinkaraAuthorized methods either opens the gateway's session
 * and lets it keep the token, or makes it drop both. The user id is kept in storage, apart from
 * the token.
 */
using Velloran.Engine.Storage;

namespace Velloran.Social.Providers.Vk;

/// <summary>Signs in with VK: by the cached token if it will do, else through the gateway's own login.</summary>
public sealed class VkontakteProvider : Provider
{
    private const string ACCESS_TOKEN_KEY = "access_token";
    private const string USER_ID_KEY = "user_id";
    private const string USER_ID_STORAGE_KEY = "linkara_vk_user_id";

    private static readonly string[] _defaultPermissions = VkontaktePermission.Offline.ToStringArrayForSend();

    /// <summary>
    /// Set afresh by each DoLogin and read after a backend refusal, to tell whether the refused
    /// token came from a silent login.
    /// </summary>
    private bool _hadSilentAuthorization;

    public VkontakteProvider(IVkontakteGateway? gateway = null) : base(ProviderType.Vkontakte, gateway) =>
        (Layout, Permission, Viral) = (new(this), new VkontaktePermissionController(this), new VkontakteViralController(this));

    private IVkontakteGateway? Vk => (IVkontakteGateway?)Gateway;

    private static string? UserId
    {
        get => ProtectedStore.GetOrMigrate(USER_ID_STORAGE_KEY);
        set => Secrets.Keep(USER_ID_STORAGE_KEY, value);
    }

    protected override async IKestroTask<InitAndLoginResult> DoInit(
        Platform platform, JObject? applicationData, InitAndLoginParams initParams)
    {
        var init = Answer<Result>(Vk!.Init);
        // Set before the result is awaited, so it is in place by the time the caller goes on; the
        // page gateway refuses script calls without it.
        Vk.JsSupported = platform == Platform.CANVAS;
        return Outcome(await init);
    }

    protected override async IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken)
    {
        Log.Trace("VkontakteProvider.DoLogin()");
        var asked = (InitParams as VkontakteInitAndLoginParams)?.Permissions ?? [];
        // Lower-casing comes before Distinct, so "Friends" and "friends" are sent once. With no
        // permissions asked for, the default ones remain.
        string[] permissions = [.. asked.Concat(_defaultPermissions).Select(name => name.ToLowerInvariant()).Distinct()];

        _hadSilentAuthorization = false;
        var silent = await Answer<TokenResult>(answer => Vk!.TrySilentLogin(permissions, answer, cancellationToken));
        if (_hadSilentAuthorization = silent.Success)
            return LoginOutcome(silent);
        // Stops here so that a silent-only caller never gets a login window.
        if (InitParams?.LoginType == LoginType.SilentOnly)
            return new() { ErrorMessage = "Silent only login will not be performed." };

        var login = await Answer<TokenResult>(answer => Vk!.Login(permissions, answer, cancellationToken));
        // Must come before LoginOutcome, which reads the stored id. A silent login skips this line
        // and so reports the id kept from an earlier login.
        UserId = login.Data?.UserId;
        return LoginOutcome(login);
    }

    protected override void DoLogout()
    {
        Vk?.Logout();
        UserId = null;
    }

    protected override void DoLinkaraAuthorizedWithSuccess()
    {
        Log.Trace("VkontakteProvider.DoLinkaraAuthorizedWithSuccess()");
        // Data is read under the same two keys that LoginOutcome writes. The session is opened
        // first, then the gateway is told to keep the token.
        Vk?.SetSession(Text(Data, ACCESS_TOKEN_KEY), Text(Data, USER_ID_KEY), CommonComponents?.Http);
        Vk?.OnAuthorizedWithSuccess(Data);
    }

    protected override ProviderAuthFeedBack DoLinkaraAuthorizedWithError(ApiError error)
    {
        Log.Trace("VkontakteProvider.DoLinkaraAuthorizedWithError()");
        // The refused token is forgotten, so that the next silent login does not offer it again,
        // and the nulls then end the session.
        Vk?.OnLinkaraAuthorizedError();
        Vk?.SetSession(null, null, null);
        return new(_hadSilentAuthorization);
    }

    private static InitAndLoginResult LoginOutcome(TokenResult result) =>
        Outcome(result, new JObject { [ACCESS_TOKEN_KEY] = result.Data?.AuthorizationToken, [USER_ID_KEY] = UserId });
}
