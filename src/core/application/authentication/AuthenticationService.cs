/*
 * Signs the player in and out through the backend session and turns the backend's answer into a
 * result state. LogIn starts only from the LogOut state, builds parameters for a provider and
 * passes them to LogInInternal, which sets up the session, may replace Facebook with a guest
 * sign-in, authorizes, and ends in Welcome or Refuse. The state field gates these calls, while
 * Refusal and the removal date keep details of a failed attempt for later reading. The provider of
 * a successful sign-in is stored under LastAuthKey, so that Restore mode can repeat it without
 * being told which one.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Support;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Users;
using Velloran.Engine;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Gdpr;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Framework.Localization.Cultures;
using Velloran.Framework.Net.Requests;
using Velloran.Social.Core;
using Velloran.Social.Core.Providers;

namespace Velloran.Core.Application.Authentication;

/// <inheritdoc cref="IAuthenticationService"/>
public sealed partial class AuthenticationService(
    IStorage storage,
    IMobileKestro kestro,
    IConfigsService configsService,
    IErrorControlService errorControl,
    IRequestResponseManager<HttpRequestMessage, HttpResponseMessage> http,
    IMessageService messageService,
    IUsersUpdater usersUpdater,
    ICoreLogger logger,
    IHelpShiftService helpShiftService,
    IUserProvider userProvider,
    IAttributionSource attribution,
    IPurchaseAttribution purchaseAttribution,
    ITracemillManager tracemillManager,
    ICulturesGetter culturesGetter) : IAuthenticationService
{
    private const int ProjectId = 2;

    private readonly IStorage _storage = storage.NotNull();
    private readonly IMobileKestro _kestro = kestro.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IRequestResponseManager<HttpRequestMessage, HttpResponseMessage> _http = http.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly IUsersUpdater _usersUpdater = usersUpdater.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IHelpShiftService _helpShiftService = helpShiftService.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly IAttributionSource _attribution = attribution.NotNull();
    private readonly IPurchaseAttribution _purchaseAttribution = purchaseAttribution.NotNull();
    private readonly ITracemillManager _tracemillManager = tracemillManager.NotNull();
    private readonly ICulturesGetter _culturesGetter = culturesGetter.NotNull();
    private AuthenticationState _state;
    private DateTime? _gdprRemoveDate;

    /// <summary>
    /// Runs before the first instance exists, so the converter is registered before this class
    /// loads or saves the stored record.
    /// </summary>
    static AuthenticationService() =>
        FastContractResolver.Register(typeof(AuthenticationStateData), new AuthenticationStateData.Converter());

    public bool IsLogin => _state == AuthenticationState.LoggedIn;

    public string? Refusal { get; private set; }

    /// <summary>
    /// Without a session or provider this is the zero value of ProviderType, not null, so check
    /// IsLogin before relying on it.
    /// </summary>
    public ProviderType CurrentProvider => _kestro.Linkara?.Provider?.Id ?? default;

    public DateTime? GetGDPRRemoveDate() => _gdprRemoveDate;

    /// <summary>
    /// The cultures are checked at the call, but the filter is a lazy sequence that runs when the
    /// caller enumerates it.
    /// </summary>
    public IEnumerable<ProviderType> GetAvailableProviders()
    {
        var offered = InstancesEnvironments.GetListProviders(InstancesEnvironments.RunningId);
        return AuthUtilities.IsFromSng(_culturesGetter.GetCultures()) ? offered : offered.Where(type => !AuthUtilities.IsRuProvider(type));
    }

    public (ProviderType? Type, bool Force) GetRestoreLoginType() =>
        _storage.TryLoad<AuthenticationStateData>(AuthConsts.LastAuthKey, out var last) ? (last.LastType, last.Force) : (null, false);

    public async IKestroTask<AuthenticationResultState> LogIn(
        AuthenticationMode mode, ProviderType? type, CancellationToken token = default)
    {
        Log($"{nameof(LogIn)} {nameof(mode)}:{mode} {nameof(type)}:{type}");
        // Sits outside the try, so a call made while signing in or already signed in ends in an
        // exception, not in Fail. Call LogOut first to change accounts.
        if (_state != AuthenticationState.LogOut)
            throw new InvalidOperationException($"Impossible to make operation in: {_state} state");
        try
        {
            // Restore ignores the type argument and uses the stored provider; with none stored,
            // the InvalidOperationException passes the catch below and reaches the caller. In the
            // other modes a null type throws ArgumentNullException, which is an ArgumentException
            // and so becomes Fail.
            var parameters = LoginParameters.GetProvider(mode == AuthenticationMode.Restore
                ? GetRestoreLoginType().Type ?? throw new InvalidOperationException("restore unavailable")
                : type ?? throw new ArgumentNullException(nameof(type)));
            parameters.CancelGdprRemoval = mode == AuthenticationMode.CancelGDPRRemove;
            return await LogInInternal(parameters, token);
        }
        catch (ArgumentException error)
        {
            _errorControl.RegisterNonCriticalError(error);
            // Logging out also deletes the stored provider, so a record holding an unsupported
            // provider cannot fail again at each Restore. Argument errors raised inside
            // LogInInternal are awaited in the try and end here too.
            await LogOut();
            return AuthenticationResultState.Fail;
        }
    }

    /// <summary>
    /// Everything happens before the completed task is returned, so Welcome and Refuse get the full
    /// effect without awaiting it. With the stored provider deleted, a following Restore has
    /// nothing to use.
    /// </summary>
    public IKestroTask LogOut()
    {
        Log(nameof(LogOut));
        _kestro.Logout();
        _storage.Delete(AuthConsts.LastAuthKey);
        _state = AuthenticationState.LogOut;
        return KestroTasksUtilities.CompletedTask;
    }

    public async IKestroTask RemoveAccount()
    {
        Log(nameof(RemoveAccount));
        var profile = _kestro.Linkara?.Profile ?? throw new InvalidOperationException($"Impossible to make operation in: {_state} state");
        // An unsuccessful answer becomes an exception carrying the backend's message. Success
        // leaves the session, the state and the stored provider as they are; the caller must call
        // LogOut itself if it wants them gone.
        if (await profile.ClearAllData(delayed: true) is { Success: false } refusal)
            throw new MessageTransferException($"The account was not removed: {refusal.ErrorMessage}");
    }

    public IKestroTask AcceptGdpr(CancellationToken token = default)
    {
        Log(nameof(AcceptGdpr));
        // Sets a static flag and does not resume the sign-in that ended in GdprRequired. That
        // attempt has already put the state back to LogOut, so the caller can start LogIn again.
        KestroGdprHelper.IsGdprAccepted = true;
        return KestroTasksUtilities.CompletedTask;
    }

    private async IKestroTask<AuthenticationResultState> LogInInternal(InitAndLoginParams parameters, CancellationToken token)
    {
        // Set before the first await, so a second LogIn arriving meanwhile is turned away by the
        // state check.
        _state = AuthenticationState.LoggingIn;
        Refusal = null;
        try
        {
            _helpShiftService.Logout();
            _configsService.TryGetConfig<DevAuthConfig>(out var dev);
            InitKestro(dev);

            // Kept apart from the parameters, which may be swapped for a guest's below, so that
            // the log and the stored record still name the provider the player chose.
            var provider = parameters.Provider;
            var standIn = provider == ProviderType.Facebook && !await IsFacebookAvailable(token);
            if (standIn)
                parameters = LoginParameters.FacebookStandIn(parameters);
            AddAttribution(parameters.ExtraProjectData!);

            var result = await _kestro.AuthorizeWithLogin(parameters, token);
            Log($"Auth success: {result.Success}, provider: {provider}, errorType:{result.ErrorType}, errorMessage: {result.ErrorMessage}");
            return result.Success
                ? Welcome(result.__backcomaptibilityJsonObject!, standIn ? provider : CurrentProvider, dev)
                : Refuse(result);
        }
        catch (DataDeserializeException error)
        {
            // Unlike LogOut, this keeps the stored provider, so an unreadable answer does not cost
            // the player a later Restore. The state is reset by hand because Welcome may already
            // have set LoggedIn, which the finally block leaves alone.
            _kestro.Logout();
            _state = AuthenticationState.LogOut;
            _errorControl.RegisterNonCriticalError(error);
            return AuthenticationResultState.Fail;
        }
        finally
        {
            // Catches the exits that set no state of their own: refusals that skip LogOut, and
            // exceptions. Without it the state would stay LoggingIn and block each further LogIn.
            if (_state == AuthenticationState.LoggingIn)
                _state = AuthenticationState.LogOut;
        }
    }

    private void InitKestro(DevAuthConfig? dev)
    {
        var locale = _configsService.GetConfig<LocalizationConfig>().SelectedLocale;
        var id = InstancesEnvironments.RunningId;
        var (clientType, skus) = (InstancesEnvironments.GetSubenv(id), InstancesEnvironments.GetPaymentInitSKU(id));
        Log($"InitKestro - Identifier: {id}, Client Type: {clientType}, SKUs: {string.Join(',', skus)}");
        // With no developer config the flag is false and Sandbox is null. Version.Parse needs at
        // least two numeric parts: "1.2" passes, while "5" throws an ArgumentException that LogIn
        // turns into Fail.
        _kestro.Setup(new KestroManagerInitParams(ProjectId, dev?.Host is not null, clientType)
        {
            MobileParams = { Sandbox = dev?.Host, PaymentInitSKU = skus },
            DeviceLocale = locale,
            Http = _http,
            Version = Version.Parse(GameApp.Version),
            Logger = _logger,
        });
        _purchaseAttribution.PaymentSetup(_kestro.Payment);
    }

    private async IKestroTask<bool> IsFacebookAvailable(CancellationToken token)
    {
        Log("Checking facebook availability...");

        // A build without the network could not make its provider, and the sign-in would fail outright.
        var available = Factory.GetFactory(ProviderType.Facebook) is not null;
        try
        {
            // The request is skipped when there is no factory. An answer that is not valid counts
            // as unavailable, just like the two messaging exceptions below; other exception types
            // leave the method.
            available = available
                && (await _messageService.SendRequest(new TestFBRequest(BuildSettings.Current.FacebookGraphHost), token)).IsValid;
        }
        catch (Exception error) when (error is SendMessageException or ReciveMessageException)
        {
            available = false;
        }
        Log(available ? "Facebook is available." : "Facebook is unavailable. Trying workaround.");
        return available;
    }

    private void AddAttribution(JObject projectData)
    {
        // Null and empty values are left out, so the backend gets no blank key. Both keys sit at
        // the top level, beside the one LoginParameters puts there.
        if (_attribution.ADid is { Length: > 0 } deviceId)
            projectData["adjust_id"] = deviceId;
        if (_attribution.LoginCampaignName is { Length: > 0 } campaign)
            projectData["adjust_campaign"] = campaign;
    }

    private AuthenticationResultState Welcome(JObject answer, ProviderType provider, DevAuthConfig? dev)
    {
        _state = AuthenticationState.LoggedIn;
        var user = _kestro.Linkara.User;
        _tracemillManager.SetUUID(user?.Id);
        _storage.Save(AuthConsts.LastAuthKey, new AuthenticationStateData(provider, force: false));
        // A missing token and a JSON null both mean no ban, but any other value is one, even an
        // empty object: {"project":{"global_ban_info":{}}} ends in GlobalBan. LogOut then undoes
        // the LoggedIn state and the record saved above, and the user is read before that.
        if (answer.Find("project", "global_ban_info") is { Type: not JTokenType.Null })
        {
            _helpShiftService.SaveBannedInfo(user?.Id, user?.Name);
            LogOut();
            return AuthenticationResultState.GlobalBan;
        }

        // Comes after the ban check, so a banned account's answer is not passed on to the game.
        _messageService.AddMessage(answer.As<AuthMessage>());
        if (dev?.StaticHost is { } staticHost)
            _kestro.Http.Environment!.StaticHost = staticHost + BuildSettings.Current.DevDomainSuffix;
        return AuthenticationResultState.Success;
    }

    private AuthenticationResultState Refuse(KestroAuthorizeResult result)
    {
        // Non-null only when the server itself turned the sign-in down. A missing message is still
        // stored as non-null, because null has to mean that there was no such refusal.
        Refusal = result.Refused && result.ErrorType == KestroAuthorizeError.ServerAuthError ? result.ErrorMessage ?? "" : null;
        switch (result.ErrorType)
        {
            // The consent, removal and maintenance cases return without LogOut, so the stored
            // provider survives and Restore can be tried again; LogInInternal's finally block
            // resets the state.
            case KestroAuthorizeError.GDPRRequired:
                return AuthenticationResultState.GdprRequired;
            case KestroAuthorizeError.GDPRRemoval:
                // Null when the error data is of another type, so a GdprRemoval result does not
                // guarantee a date.
                _gdprRemoveDate = (result.ErrorData as GdprRemoveUserError)?.RemoveDate;
                return AuthenticationResultState.GdprRemoval;
            case KestroAuthorizeError.MaintenanceMode:
                return AuthenticationResultState.MaintenanceMode;
            // A backend that could not be reached (refused, timed out, cut off) said nothing about the account: the sign-in
            // it failed is tried again as it was once the club's server answers, where one that it turned down is forgotten.
            case KestroAuthorizeError.ServerAuthError when !result.Refused:
                break;
            // The guarded case above is tested first, so ServerAuthError arrives here only when
            // Refused is true. LogOut deletes the stored provider: after a cancelled Restore,
            // GetRestoreLoginType gives (null, false).
            case KestroAuthorizeError.LoginProviderCanceled or KestroAuthorizeError.LoginProviderFailed:
            case KestroAuthorizeError.ServerAuthError or KestroAuthorizeError.LocalAuthError:
                LogOut();
                break;
        }
        return AuthenticationResultState.Fail;
    }

    private void Log(string text) => _logger.LogInfo(PokerLogTags.ApplicationAuth, text);
}
