using Velloran.Framework.Net.Http;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Payloads;
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.Sessions;
using Velloran.Social.Core.Tokens;
using Velloran.Social.Core.Users;
using Velloran.Social.Core.Virality;

namespace Velloran.Social.Core;

/// <summary>Logs a player in to a network, signs that login in to the backend, and holds the session.</summary>
public sealed partial class LinkaraSDK : ILinkaraSDKInner
{
    private readonly IHttpManager _http;
    private readonly ApiRequestSession _apiSession;
    private readonly PayloadSerializer _payloadSerializer;
    private Session? _session;
    private ISocialProviderInner? _provider;

    public LinkaraSDK(
        Platform platform, IHttpManager httpManager, ILinkaraLogger? logger = null, Distribution distr = Distribution.NATIVE,
        string? clientType = null, bool dev = false, string? sandbox = null)
    {
        Log.Logger = logger;
        Log.Assert(platform != Platform.UNKNOWN, "Unknown platform!");
        (_http, Platform, Distr, ClientType) = (httpManager, platform, distr, clientType);
        _apiSession = new() { Sandbox = sandbox };
        _payloadSerializer = new(httpManager, _apiSession);
        Dev = JSBridge.DebugLog = dev;
        Factory.UpdateCache(dev);
    }

    public Distribution Distr { get; }
    public string? ClientType { get; }
    public Platform Platform { get; private set; }
    public Application? Application { get; private set; }
    public ProjectInstance? Instance { get; private set; }
    public Project? Project { get; private set; }
    public User? User { get; private set; }
    public JObject? Payload { get; private set; }
    public Referrer? Referrer { get; private set; }
    public ProfileController? Profile { get; private set; }
    public PermissionController? Permission { get; private set; }
    public ViralController? Viral { get; set; }
    public bool AuthorizedSuccess { get; private set; }
    public ISocialProvider? Provider => _provider;
    public Features? Features => _provider?.Features;
    public ILayoutController? Layout => _provider?.Layout;
    public string? RequestAuth { get => _session?.RequestAuth; set => _session?.RequestAuth = value; }
    public string? SessionId => _session?.Id;
    public Version ApiVersion => LinkaraConstants.Versions.ApiVersion;
    public bool Dev { get => _apiSession.IsDev; set => LinkaraSettings.IsDev = _apiSession.IsDev = value; }

    IHttpManager ILinkaraSDKInner.HttpManager => _http;
    PayloadSerializer ILinkaraSDKInner.PayloadSerializer => _payloadSerializer;
    Session? ILinkaraSDKInner.Session => _session;
    ApiRequestSession ILinkaraSDKInner.ApiSession => _apiSession;

    public ILinkaraSDK Clone() => new LinkaraSDK(Platform, _http, Log.Logger, Distr, ClientType, Dev);

    public async IKestroTask<InitAndLoginResult> InitAndLogin(InitAndLoginParams initParams, CancellationToken cancellationToken = default)
    {
        Log.Trace($"{nameof(LinkaraSDK)}.InitAndLogin() Provider={initParams.Provider}");
        Reset();

        // A session of its own, so that the login's requests carry no earlier player's id.
        var components = new ProviderCommonComponents(_http, _payloadSerializer, new() { IsDev = Dev, Sandbox = _apiSession.Sandbox })
        {
            CustomCanvasOAuthController = initParams.CustomCanvasOAuthController,
            CustomDesktopAuthHost = initParams.CustomDesktopAuthHost,
        };
        _provider = Factory.CreateProvider(initParams.Provider, components) ?? throw Factory.Missing(initParams.Provider);
        return await InitController.InitProvider(false, Platform, _provider, initParams, null, cancellationToken);
    }

    public async IKestroTask<ServerAuthorizeResult> LoadAuthForProject(JToken? data, CancellationToken cancellationToken = default)
    {
        var request =
            new ApiRequest<JObject>(_apiSession, LinkaraConstants.ApiRequests.AUTH_REQUEST) { Data = (JObject?)data }.ToHttpRequest();
        var query = HttpUtils.ParseQueryString(request.RequestUri!.Query).Where(pair => pair.Key != "sid");
        request.RequestUri = new UriBuilder(request.RequestUri) { Query = HttpUtils.ToQueryString(query, uriEscape: false) }.Uri;

        var response = await _http.RegisterRequest(request, cancellationToken);
        var (transportError, reply) = await response.ParseHttpMessageAsync<JObject>();
        if ((transportError ?? ErrorOf(reply)) is not { } error)
            return new() { Success = true, Data = reply };

        Log.Error("Error while requesting auth: {0}. Code: {1}", error.Message, error.Code);
        var concernsProvider = error.Code != LinkaraConstants.Http.ErrorCodes.ERR_AUTH_PROJECT_ERROR && (int)response.StatusCode == 200;
        return new()
        {
            Data = reply,
            ErrorMessage = error.Message,
            ErrorCode = error.Code,
            ErrorData = error.Data as JArray,
            Answered = transportError is null,
            CanTryReathorize = concernsProvider && _provider is not null && _provider.LinkaraAuthorizedWithError(error).CanTryReauthorize,
        };
    }

    public async IKestroTask<AuthorizeResult> Authorize(string authResult, string? authSig, CancellationToken cancellationToken)
    {
        Log.Trace($"{nameof(LinkaraSDK)}.Authorize()");
        var features = await FeaturesExtensions.LoadClientFeaturesAsync(cancellationToken);

        // A sign-in that was superseded meanwhile must not reset the newer one.
        cancellationToken.ThrowIfCancellationRequested();
        Log.Assert(features.Success, features.ErrorMessage);
        Reset();

        var session = new Session(authResult, authSig);
        Tools.JSONPopulate(authResult, session);
        var provider = TakeUp(session);
        var applicationData = session.Application.Data ?? new JObject();
        var login = await InitController.InitProvider(true, Platform, provider, null, applicationData, CancellationToken.None);
        if (!login.Success && Platform is not (Platform.EXTCANVAS or Platform.DESKTOP))
            return new() { ErrorMessage = "Authorize success but initAndLoginResult.Success is false" };

        AuthorizedSuccess = true;
        provider.LinkaraAuthorizedWithSuccess();
        this.FinalizePushTokenOnAuthSuccess();
        return new() { Success = true };
    }

    public void Authorize(string authResult, string? authSig, Action<AuthorizeResult>? callback) =>
        Authorize(authResult, authSig, CancellationToken.None)
            .Done(result => callback?.Invoke(result))
            .Fail(e => callback?.Invoke(new() { ErrorMessage = $"Exception on Linkara.Authorize: {e}" }));

    public void Logout()
    {
        Log.Trace($"Linkara.Logout from current provider({_provider?.Id})");
        _provider?.Logout();
    }

    internal void Reset()
    {
        Log.Trace("Linkara.Reset()...");
        if (_provider is { Logging: true })
        {
            Log.Trace($"Logout for hanged provider {_provider.Name}");
            _provider.Logout();
        }

        AuthorizedSuccess = false;
        (Application, Instance, Project, User, Payload, RequestAuth) = (null, null, null, null, null, null);
        (_provider, Profile, Permission, Viral) = (null, null, null, null);
    }

    /// <summary>A reply that cannot be understood is never taken for a success.</summary>
    private static ApiError? ErrorOf(JObject? reply)
    {
        const string unreadable = "Unable to cast response to ApiResponseBase";
        try
        {
            return reply is null
                ? ApiError.FromMessage($"{unreadable}: the reply is empty")
                : Tools.JSONDeserialize<ApiResponseBase>(reply)!.Error;
        }
        catch (JsonException e)
        {
            return ApiError.FromMessage($"{unreadable}: {e.Message}");
        }
    }

    private ISocialProviderInner TakeUp(Session session)
    {
        _session = session;
        _apiSession.SessionId = session.Id;
        _payloadSerializer.Settings.UserId = session.User.Id;
        session.OnDeserialized(new(_http, _payloadSerializer, _apiSession));
        if (Platform == Platform.CANVAS && session.Platform is Platform.EXTCANVAS or Platform.DESKTOP)
            Platform = session.Platform;
        else if (Platform != session.Platform || Distr != session.Distr)
            Log.Error($"should not happen; platform =  {Platform}, Session.patform = {session.Platform}, "
                + $"distr = {Distr}, Session.distr = {session.Distr}");

        var provider = _provider = (ISocialProviderInner)session.Application.Provider!;
        (Application, Instance, Project, User, Payload) =
            (session.Application, session.Instance, session.Project, session.User, session.Payload);
        Referrer = session.Referrer ?? new();
        User.PhotoDimensions ??= provider.Features.AllPhotoDimensions;
        User.PhotoInvalidSubstrings ??= provider.Features.AllPhotoInvalidSubstrings;
        Profile = new(new(_http, _apiSession, User.Id, provider), new(provider.Id, Application.Id, Platform), provider.Features.Methods);
        Permission = new(this);
        Viral = new(this);
        return provider;
    }
}
