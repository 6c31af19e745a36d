using System.Runtime.Serialization;
using Velloran.Social.Core.Capabilities;

namespace Velloran.Social.Core.Providers;

/// <summary>The init and login lifecycle of every network. A subclass supplies the steps named Do*.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class Provider : ISocialProviderInner
{
    public const string FeaturesResourcesName = LinkaraConstants.ResourcesNames.FEATURES;

    private readonly IProviderMixin? _mixin;
    private CancellationTokenSource? _loginTokenSource;
    private int _latestLogin;
    private bool _needCallLogout;

    protected Provider(ProviderType id, IProviderGateway? gateway = null)
    {
        (Id, Gateway) = (id, gateway);
        _mixin = Factory.CreateProviderMixin(this);
    }

    [JsonProperty("id")]
    public ProviderType Id { get; internal set; }

    [JsonProperty("data")]
    public JToken? Data
    {
        get;
        internal set
        {
            field = value;
            DataUpdated();
        }
    }

    public string Name => Id.ToString();
    public Features Features { get; internal set; } = new();
    public bool Initializing { get; private set; }
    public bool Initialized { get; private set; }
    public bool Logging { get; private set; }
    public bool LoggedIn { get; private set; }
    public IProviderGateway? Gateway { get; protected set; }
    public PermissionProviderController? Permission { get; protected set; }
    public ViralProviderController? Viral { get; protected set; }
    public LayoutController? Layout { get; protected set; }
    public InitAndLoginParams? InitParams { get; private set; }
    public InitAndLoginResult? LastInitResult { get; private set; }
    public InitAndLoginResult? LastLoginResult { get; private set; }
    public ProviderCommonComponents? CommonComponents { get; set; }

    /// <summary>The platform of the init.</summary>
    protected Platform Platform { get; private set; }

    /// <summary>The backend's application data stands for the login.</summary>
    protected bool AutoLogin { get; private set; }

    [JsonProperty("features", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private JObject? ServerFeatures { get; set; }

    private string ClassName => GetType().Name;

    public async IKestroTask<InitAndLoginResult> Init(Platform platform, JObject? applicationData, InitAndLoginParams initParams)
    {
        Log.Trace($"{ClassName}.Init()");
        while (Initializing)
        {
            Log.Warning($"{ClassName}: Init() Already Initializing, waiting...");
            await KestroTasksUtilities.WaitWhile(() => Initializing);
        }

        AutoLogin = applicationData is not null;
        if (Initialized)
        {
            Log.Trace($"{ClassName}: Init() Already Initialized. Returning last init result");
            UpdateInitAndLoginParamsWithoutInit(initParams);
            return LastInitResult!;
        }

        _mixin?.Init(platform, applicationData, initParams);
        (InitParams, Platform, FeaturesSupported.CurrentPlatform, Initializing) = (initParams, platform, platform, true);
        try
        {
            Gateway ??= Factory.CreateGateway(this, Platform.UNKNOWN, CommonComponents);
            return InitComplete(await DoInit(platform, applicationData, initParams));
        }
        finally
        {
            Initializing = false;
        }
    }

    public async IKestroTask<InitAndLoginResult> Login(CancellationToken cancellationToken = default)
    {
        Log.Trace($"{ClassName}.Login()");
        if (LastInitResult is not { Success: true } init)
            throw new InvalidOperationException("Login called but last init result is null or failed");

        // From here on an earlier login that ends leaves the provider's state alone.
        var login = ++_latestLogin;
        if (cancellationToken.IsCancellationRequested)
        {
            LoginComplete(new() { ErrorMessage = "Cancellation token already canceled" });
            throw new OperationCanceledException($"{ClassName}: Cancellation token already canceled, Logging became false");
        }

        var token = WrapCancellationToken(cancellationToken);
        Logging = true;
        try
        {
            _mixin?.Login(init);
            if (AutoLogin)
            {
                Log.Trace($"{ClassName}.Login() autocomplete...");
                return LoginComplete(init);
            }

            ApplyForcedData();
            var result = await DoLogin(init, token);
            if (token.IsCancellationRequested)
                throw new OperationCanceledException($"{ClassName}: Cancellation token was canceled. Login process was aborted");
            _needCallLogout |= result.Success;
            return LoginComplete(result);
        }
        catch (Exception e)
        {
            if (login == _latestLogin)
                LoginComplete(new() { ErrorMessage = token.IsCancellationRequested ? "Cancellation token canceled" : e.Message });
            throw;
        }
    }

    public void Logout()
    {
        Log.Trace($"{ClassName}.Logout() {(_needCallLogout ? "" : "no need. skipping.")}");
        EndNetworkSession();
        ResetLastLoginResult();
    }

    public void LinkaraAuthorizedWithSuccess() => DoLinkaraAuthorizedWithSuccess();

    public ProviderAuthFeedBack LinkaraAuthorizedWithError(ApiError error)
    {
        ResetLastLoginResult();
        return DoLinkaraAuthorizedWithError(error);
    }

    protected abstract IKestroTask<InitAndLoginResult> DoInit(Platform platform, JObject? applicationData, InitAndLoginParams initParams);

    /// <summary>The result's data goes into the sign-in request. A player who backs out gives a result marked cancelled.</summary>
    protected abstract IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken);

    /// <summary>Called only after a successful network login.</summary>
    protected virtual void DoLogout() { }

    protected virtual void DoLinkaraAuthorizedWithSuccess() { }

    /// <summary>A provider that logged in with cached credentials drops them here and asks for another attempt.</summary>
    protected virtual ProviderAuthFeedBack DoLinkaraAuthorizedWithError(ApiError error)
    {
        Log.Trace("{0}.DoLinkaraAuthorizedWithError() message {1}. Code {2}", nameof(Provider), error.Message, error.Code);
        return default;
    }

    protected virtual void UpdateInitAndLoginParamsWithoutInit(InitAndLoginParams initParams) => InitParams = initParams;

    protected virtual void DataUpdated() { }

    /// <summary>Signs out of the network, if signed in, and leaves a running login alone.</summary>
    protected void EndNetworkSession()
    {
        if (_needCallLogout)
            DoLogout();
        _needCallLogout = false;
    }

    protected void ResetLastLoginResult()
    {
        CancelLogin();
        (Logging, LoggedIn, LastLoginResult) = (false, false, null);
    }

    private InitAndLoginResult InitComplete(InitAndLoginResult result)
    {
        Log.Trace($"{ClassName}.InitComplete() {result}");
        _mixin?.InitComplete(result);
        (Initializing, Initialized, LastInitResult) = (false, true, result);
        Permission?.Init();
        Viral?.Init();
        Layout?.Init();
        return result;
    }

    private InitAndLoginResult LoginComplete(InitAndLoginResult result)
    {
        Log.Trace($"{ClassName}.LoginComplete() {result}");
        _mixin?.LoginComplete(result);
        (Logging, LastLoginResult, LoggedIn) = (false, result, result.Success);
        CancelLogin();
        return result;
    }

    private CancellationToken WrapCancellationToken(CancellationToken externalToken)
    {
        CancelLogin();
        return (_loginTokenSource = CancellationTokenSource.CreateLinkedTokenSource(externalToken)).Token;
    }

    private void CancelLogin()
    {
        using var source = _loginTokenSource;
        _loginTokenSource = null;
        source?.Cancel();
    }

    private void ApplyForcedData()
    {
        if (InitParams?.ForceProviderDataCacheAuthResponse is not { } forced)
            return;

        Log.Trace(
            "ForceProviderCacheAuthResponse={0}", new JObject(forced.Properties().Select(member => new JProperty(member.Name, "***"))));
        try
        {
            Data = forced;
            DoLinkaraAuthorizedWithSuccess();
        }
        catch (Exception)
        {
            Log.Trace("Got exception on trying to call DoLinkaraAuthorizedWithSuccess. Rethrowing...");
            InitParams.ForceProviderDataCacheAuthResponse = null;
            throw;
        }
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        Features = FeaturesExtensions.DeserializeFeatures(ServerFeatures, FeaturesExtensions.GetClientFeatures(Id)) ?? new();
        Features.AllPhotoDimensions = FeaturesExtensions.GetAllPhotoDimensions(Id, Features.PhotoDimensions);
        Features.AllPhotoInvalidSubstrings = FeaturesExtensions.GetAllInvalidSubstring(Id, Features.PhotoInvalidSubstrings);
    }
}
