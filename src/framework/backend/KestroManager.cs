/*
 * Holds a backend session: Setup builds the HTTP connection, social SDK, payment manager, server
 * data and referrer from the init parameters and publishes the manager through the static
 * KestroHelper.Instance, after destroying a live one found there. Logout drops the authorization
 * but leaves the manager set up, while Destroy also marks it as needing Setup again; both go
 * through ResetAuthorization. The services stay null until Setup has run, so teardown reaches them
 * with null checks. The classes at the end only fix type arguments and repeat the constructor
 * pair.
 */
using Velloran.Framework.Backend.Payments;
using Velloran.Framework.Logging.Writers;

namespace Velloran.Framework.Backend;

/// <summary>The backend session. One manager is live at a time, and it runs one sign-in at a time: a newer one cancels the older.</summary>
public partial class KestroManager<TUser, TProject, TProduct, TProductItem>() : IKestroManager<TUser, TProject, TProduct, TProductItem>
    where TUser : KestroUser
    where TProduct : KestroPaymentProduct<TProductItem>
    where TProductItem : KestroPaymentItem
{
    private const string DestroyedText = "KestroManager was destroyed. Create new instance or call Setup() once again.";

    private CancellationTokenSource? _cancellationSource;
    /// <summary>
    /// Together with _needSetup this tells two idle states apart: both true means destroyed, only
    /// _needSetup true means not set up yet. NotLive picks its message from that.
    /// </summary>
    private bool _destroyWasCalled;
    private bool _needSetup = true;

    /// <summary>
    /// The chained primary constructor leaves _needSetup true and the Setup call clears it. The
    /// derived classes repeat this shape, so Setup runs once per construction.
    /// </summary>
    public KestroManager(KestroManagerInitParams initParams) : this() => Setup(initParams);

    public KestroServerData<TUser, TProject, TProduct, TProductItem> ServerData { get; private set; } = null!;
    public IKestroHttpConnection Http { get; private set; } = null!;
    public ILinkaraSDK Linkara { get; private set; } = null!;
    public KestroReferrer Referrer { get; private set; } = null!;
    public IKestroPaymentManager Payment { get; private set; } = null!;
    public KestroManagerInitParams InitParams { get; private set; } = null!;
    public ICoreLogger Logger { get; private set; } = null!;
    public bool Authorized { get; private set; }

    IKestroServerData IKestroManager.ServerData => ServerData;

    public void Setup(KestroManagerInitParams initParams)
    {
        // Runs before any state changes, so parameters refused here leave the previous manager
        // live.
        KestroVerify.KestroManagerInitParams(initParams);
        // The default logger is written back into initParams, so a later Setup with the same
        // object reuses it.
        Logger = initParams.Logger ??= CreateDefaultLogger();
        // Must come before this manager enters the holder, because Destroy compares the holder
        // with its own instance to decide whether to release the add-ons. When Setup is repeated
        // on a live manager, previous is this same object, and the flags that Destroy sets are
        // cleared just below.
        if (KestroHelper.Instance is { } previous && !KestroHelper.InstanceIsDestroyed)
        {
            KestroHelper.Log("Constructor: You have one instance of KestroManager to be destroyed. Destroying previous...");
            previous.Destroy();
        }

        (_needSetup, _destroyWasCalled, InitParams) = (false, false, initParams);
        (KestroHelper.Instance, KestroHelper.InstanceIsDestroyed) = (this, false);
        Payment = new KestroPaymentManager();
        // An IKestroHttpConnection is used as it is; any other connection is wrapped with the URI
        // formatter. Linkara takes the result as an argument, so this has to come first.
        Http = initParams.Http as IKestroHttpConnection
            ?? new KestroHttpConnection(initParams.Http ?? new LudraHttpConnectionWithLogging(), new KestroUriFormatter());
        if (initParams.MobileParams.AuthVersion == AuthVersion.V4)
            LinkaraConstants.ApiRequests.AUTH_REQUEST = "/v4/auth";

        Linkara = initParams.Linkara ?? new LinkaraSDK(
            initParams.Platform, Http, new KestroLoggerWrapper(Logger),
            initParams.Distr, initParams.ClientType, initParams.Dev, initParams.LinkaraSandbox);
        ServerData = new() { Dev = initParams.Dev };
        Referrer = new(Linkara);
        KestroHelper.Log($"Constructed (dev={initParams.Dev})");
    }

    public void Logout()
    {
        KestroHelper.Log("Logout");
        ResetAuthorization(logout: true);
    }

    public void Destroy()
    {
        if (_destroyWasCalled)
        {
            KestroHelper.Log("Destroy(). Instance is already destroyed. Create new instance or call Setup() once again.");
            return;
        }

        KestroHelper.Log("Destroy(). Resources released. Create new instance or call Setup() once again;");
        (_destroyWasCalled, _needSetup) = (true, true);

        // The holder and the add-ons belong to the live manager: destroying another one leaves them to it.
        var live = ReferenceEquals(KestroHelper.Instance, this);
        if (live)
            KestroHelper.InstanceIsDestroyed = true;
        ResetAuthorization(logout: false);
        if (live)
            KestroExternalComponentsHelper.RemoveAndUnInit();
        // The connection may come from InitParams and outlive this manager, so the session's
        // authorization is taken off it.
        Http?.Environment?.RequestAuth = null;
    }

    private static T LoginFailure<T>(string message) where T : KestroAuthorizeResult, new() =>
        KestroResultConverter.ConvertLoginFailToKestroAuthResult<T>(new() { ErrorMessage = message });

    /// <summary>The failure that a manager answers with while it is not live.</summary>
    private T? NotLive<T>(string notSetUpText) where T : KestroAuthorizeResult, new()
    {
        var text = _destroyWasCalled ? DestroyedText : $"KestroManager {notSetUpText}. Create new instance or call Setup() first.";
        // Null tells the caller that the manager is live and it may go on; anything else is the
        // answer to return.
        return _needSetup ? LoginFailure<T>(text) : null;
    }

    /// <summary>
    /// Destroy can get here before any Setup, hence the null checks on Payment and Linkara. Only
    /// Logout asks for the SDK's own logout.
    /// </summary>
    private void ResetAuthorization(bool logout)
    {
        KestroHelper.Log("ResetAuthorization");
        Payment?.Reset();
        KestroTasksUtilities.TryCancelAndReplace(ref _mergeCancellation);
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationSource);
        DestroyMergingLinkara();
        Authorized = false;
        if (logout)
            Linkara?.Logout();
    }

    private CoreLogger CreateDefaultLogger()
    {
        // The wrapper receives the id of the thread running this method, which is the one that
        // called Setup.
        var writer =
            new ThreadSafeConcurrentQueueWriterWrapper(new ThreadUnsafeLudraLogWriter(), Environment.CurrentManagedThreadId, new());
        var logger = new CoreLogger([new LogWriterProvider(writer)]);
        logger.LogWarning($"{GetType().FullName} ctor doesn't get instance of {nameof(ICoreLogger)}. "
            + "Will use default logger but it's recommended to provide logger from your project");
        return logger;
    }
}

/// <summary>A manager with the library's own store records.</summary>
public class KestroManager<TUser, TProject>() : KestroManager<TUser, TProject, KestroPaymentProduct<KestroPaymentItem>, KestroPaymentItem>
    where TUser : KestroUser
{
    public KestroManager(KestroManagerInitParams initParams) : this() => Setup(initParams);
}

/// <summary>A manager for a project that sends no data of its own.</summary>
public class KestroManager<TUser>() : KestroManager<TUser, EmptyProjectData> where TUser : KestroUser
{
    public KestroManager(KestroManagerInitParams initParams) : this() => Setup(initParams);
}

/// <summary>A manager with the library's own records throughout.</summary>
public class KestroManager() : KestroManager<KestroUser>
{
    public KestroManager(KestroManagerInitParams initParams) : this() => Setup(initParams);
}
