/*
 * Connects the game to an outside support SDK: it installs the SDK on first need, tells it who the
 * player is, and opens its screens. Show installs if necessary and then runs the screen call
 * inside Try, which registers an exception instead of passing it on. _sdk stays null until an
 * install succeeds, and _isLogin marks an open support session. GetMetaData describes the player
 * from live data, or from the copy stored by SaveBannedInfo. Unread counts are requested by
 * UpdateUnreadCount and come back through OnCountReceived.
 */
using System.Runtime.CompilerServices;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend;
using Metadata = System.Collections.Generic.IReadOnlyDictionary<string, object>;

namespace Velloran.Core.Application.Support;

/// <summary>Introduces the player to the support desk, opens its screens and counts its unread messages.</summary>
public sealed class HelpShiftEventsProvider : IHelpShiftService
{
    private const string MetadataKey = "hs-custom-metadata";

    private static readonly string[] _payerTypes = ["lowpayer", "payer", "highpayer", "megapayer"];

    private readonly IErrorControlService _errorControl;
    private readonly IKestroManager _kestro;
    private readonly IUserProvider _userProvider;
    private readonly IConfigsService _configs;
    private readonly ISingletonRepository<PaymentStatModel> _payments;
    private readonly ICoreLogger _logger;
    private readonly ISupportSdk _platformSdk;
    /// <summary>
    /// Holds the same object as _platformSdk, but only once Install has succeeded; null means that
    /// the SDK is not ready for calls.
    /// </summary>
    private ISupportSdk? _sdk;
    private bool _isLogin;
    private bool _countRequestInProgress;
    private SupportUser? _bannedUser;
    private Metadata? _bannedMetadata;

    public HelpShiftEventsProvider(
        IErrorControlService errorControl,
        IKestroManager mobileKestro,
        IUserProvider userProvider,
        IConfigsService configsService,
        ISingletonRepository<PaymentStatModel> statModelRepo,
        ICoreLogger logger,
        IFrameEventsProvider frameEvents,
        ISupportSdk sdk)
    {
        _logger = logger.NotNull();
        _kestro = mobileKestro.NotNull();
        _userProvider = userProvider.NotNull();
        _errorControl = errorControl.NotNull();
        _configs = configsService.NotNull();
        _payments = statModelRepo.NotNull();
        _platformSdk = sdk.NotNull();
        frameEvents.NotNull().OnPause += OnPause;
        // These handlers are attached before Install, so UpdateUnreadCount has to check for itself
        // that the SDK is ready and a session is open.
        sdk.OnMessageCountReceived += OnCountReceived;
        sdk.OnMessageCountChanged += UpdateUnreadCount;
    }

    public event Action<int>? OnUnreadMessagesCountChanged;

    public int UnreadMessagesCount { get; private set; }

    private Metadata SessionConfiguration =>
        new Dictionary<string, object> { ["requireEmail"] = "no", ["hideNameAndEmail"] = "yes", [MetadataKey] = GetMetaData() };

    private SupportUser? SignedInUser =>
        _kestro.ServerData is not null && _kestro.ServerData.Social?.User is { } user ? new(user.Id, user.Email ?? "", user.Name) : null;

    public void Init()
    {
        Log("Init");
        InitSdk();
    }

    public void Login()
    {
        Log($"Login - isLogin: {_isLogin}");
        // A different player signing in ends the ban record; the banned player's own id keeps it.
        // This runs before the early return, so the record is dropped even when the SDK is missing
        // or a session is already open.
        if (SignedInUser is { } user && user.Id != _bannedUser?.Id)
            (_bannedUser, _bannedMetadata) = (null, null);
        if (_sdk is null || _isLogin)
            return;

        Log("Login - call login");
        // The banned identity goes first, because that player may no longer be signed in. With
        // neither identity, the session is anonymous: no id, no name and an empty email.
        _sdk.Login(_bannedUser ?? SignedInUser ?? new(null, "", null));
        _sdk.UpdateMetadata(GetMetaData());
        // Must be set before the count is requested, since UpdateUnreadCount returns at once while
        // this is false.
        _isLogin = true;
        UpdateUnreadCount();
    }

    public void Logout()
    {
        Log($"Logout - isLogin: {_isLogin}");
        if (!_isLogin)
            return;

        Log("Logout - call logout");
        _sdk?.Logout();
        _isLogin = false;
    }

    public void ShowFaq() => Show(sdk =>
    {
        CheckLogin();
        if (UnreadMessagesCount > 0)
            sdk.ShowConversation(SessionConfiguration);
        else
            sdk.ShowFaqs(SessionConfiguration);
    });

    /// <summary>
    /// Unlike the other two screens, this one does not call CheckLogin: it refreshes the metadata
    /// and opens the article without starting a session.
    /// </summary>
    public void ShowFaqById(string id) => Show(action: $"ShowFaqById - FAQ id = {id}", open: sdk =>
    {
        sdk.UpdateMetadata(GetMetaData());
        sdk.ShowFaq(id, SessionConfiguration);
    });

    public void ShowConversation() => Show(sdk =>
    {
        CheckLogin();
        sdk.ShowConversation(SessionConfiguration);
    });

    /// <summary>A banned player is signed out, yet may still write to support as themselves.</summary>
    public void SaveBannedInfo(string? userId, string? userName)
    {
        Log("SaveBannedInfo");
        // Set before the metadata is built, because GetMetaData adds the "banned" tag only when
        // this field is filled. The false argument makes it read live data rather than return the
        // copy of an earlier ban.
        _bannedUser = new(userId, "", userName);
        _bannedMetadata = GetMetaData(validateBannedStatus: false);
    }

    public void RegisterPushToken(string token)
    {
        Log("RegisterPushToken");
        InitSdk();
        _sdk?.RegisterDeviceToken(token);
    }

    public void HandlePushNotification(Metadata data)
    {
        Log("HandlePushNotification");
        _sdk?.HandlePush(data);
    }

    private void Show(Action<ISupportSdk> open, [CallerMemberName] string action = "")
    {
        Log(action);
        InitSdk();
        if (_sdk is { } sdk)
            Try(() => open(sdk));
    }

    /// <summary>
    /// Does nothing once installed. After a failed install _sdk is still null, so the next call
    /// tries again.
    /// </summary>
    private void InitSdk()
    {
        Log("InitSdk");
        if (_sdk is not null)
            return;

        Log("InitSdk - call initialize SDK");
        var installed = Try(() => _platformSdk.Install(new Dictionary<string, object>
        {
            ["enableInAppNotification"] = "yes",
            ["enableDefaultFallbackLanguage"] = "yes",
            ["disableEntryExitAnimations"] = "no",
            ["enableInboxPolling"] = "no",
            ["enableLogging"] = "yes",
            ["enableAutomaticThemeSwitching"] = "yes",
            ["disableErrorReporting"] = "no",
            ["screenOrientation"] = -1,
            ["supportedFileFormats"] = new[] { "token" },
            [MetadataKey] = GetMetaData(),
        }));
        _sdk = installed ? _platformSdk : null;
    }

    private void CheckLogin()
    {
        if (_isLogin)
            _sdk?.UpdateMetadata(GetMetaData());
        else
            Login();
    }

    private Metadata GetMetaData(bool validateBannedStatus = true)
    {
        if (validateBannedStatus && _bannedMetadata is not null)
            return _bannedMetadata;

        Dictionary<string, object> metadata = [];
        if (_userProvider.Me is { } me)
            (metadata["level"], metadata["name"]) = (me.Experience.Level, me.Name);
        if (_kestro.ServerData is not null)
            metadata["ip"] = _kestro.ServerData.RequestIp is { Length: > 0 } ip ? ip : "0.0.0.0";

        var provider = _kestro.Linkara?.User?.Provider.ToString().ToLowerInvariant();
        string?[] tags = ["poker", "mobile", "android", provider, _bannedUser is null ? null : "banned", PayerTag()];
        // OfType drops the null entries, so a player with no provider, ban or payments is tagged
        // just poker, mobile and android.
        metadata["hs-tags"] = tags.OfType<string>().ToArray();
        return metadata;
    }

    /// <summary>
    /// Picks the last threshold that the paid total reaches and uses its index in _payerTypes. With
    /// thresholds 1, 10, 50 and 100, a total of 20 gives index 1, "payer". A total below them all
    /// gives index -1, for which ElementAtOrDefault returns null, so no tag is added. Nobody signed
    /// in also means no tag.
    /// </summary>
    private string? PayerTag() =>
        _payments.TryGetData(out var payments) && (float)payments.TotalCashPaid.Value is > 0 and var paid
        && _configs.TryGetConfig<SolvencyConfig>(out var config) && SignedInUser is not null
            ? _payerTypes.ElementAtOrDefault(Array.FindLastIndex(config.Solvency, threshold => threshold <= paid))
            : null;

    private void UpdateUnreadCount()
    {
        if (_sdk is null || !_isLogin)
            return;

        Log("UpdateUnreadCount");
        if (_countRequestInProgress)
            return;

        // Raised before the call, so that an answer arriving during the call itself can lower it
        // again. A request that throws gets no answer, so the flag is lowered here instead.
        _countRequestInProgress = true;
        if (!Try(_sdk.RequestUnreadCount))
            _countRequestInProgress = false;
    }

    private void OnCountReceived(string answer)
    {
        if (!int.TryParse(answer, out var count))
            return;

        Log($"OnCountReceived - count: {count}");
        _countRequestInProgress = false;
        if (count == UnreadMessagesCount)
            return;

        // Stored before the event is raised, so a subscriber that reads the property sees the new
        // count. An unchanged count raises nothing.
        UnreadMessagesCount = count;
        OnUnreadMessagesCountChanged?.Invoke(count);
    }

    private void OnPause(bool paused)
    {
        Log($"Paused: {paused}");
        if (!paused)
            UpdateUnreadCount();
    }

    private bool Try(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception error)
        {
            _errorControl.RegisterNonCriticalError(error);
            return false;
        }
    }

    private void Log(string text) => _logger.LogInfo(PokerLogTags.ApplicationHelpShift, text);
}
