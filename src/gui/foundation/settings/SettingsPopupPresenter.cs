/*
 * Runs the account side of the settings popup. Creation wires the buttons once, and each
 * initialization refreshes the texts, the provider icons and the visible sections from the current
 * user. Signing out goes from a question about leaving, through AskBeforeSigningOut, to SignOut,
 * which destroys the popup, logs out and takes the application's initialization down. The user id
 * and device buttons share one action, which puts a support report on the clipboard.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Logins;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users;
using Velloran.Engine.Devices;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Accounts;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Table.Menus;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Settings;

/// <summary>The lobby's settings: around the switches, the account, the version and a report for support.</summary>
public sealed class SettingsPopupPresenter : Popup
{
    /// <summary>
    /// Names the loading screen request, so the release after a failure must use the same text as
    /// the request.
    /// </summary>
    private const string SignOutRequest = "_profile";

    internal ButtonPresenterAbstract _logoutButton = null!, _accountButton = null!, _accountRemoveButton = null!;
    internal ButtonPresenterAbstract _userIdButton = null!, _deviceInfoButton = null!;
    internal List<(ProviderType Provider, BasePokerView Icon)> _providerIcons = [];
    internal ComponentLocalizatorBase? _providerText;
    internal SimpleTextViewBase? _userIdText, _versionText;
    internal BasePokerView _socialAuthLogoutRoot = null!, _mergeSelectRoot = null!, _removeAccountRoot = null!;

    [Inject] private readonly IAuthenticationService _authentication = null!;
    [Inject] private readonly MergeAuthenticationService _merge = null!;
    [Inject] private readonly IInitializationService _initialization = null!;
    [Inject] private readonly IUserProvider _users = null!;
    [Inject] private readonly BannersService _banners = null!;
    [Inject] private readonly IDateProvider _dates = null!;
    [Inject] private readonly LoadingScreenService _loadingScreen = null!;
    [Inject] private readonly ITracemillManager _tracemill = null!;
    [Inject] private readonly ILoginHistoryService _loginHistory = null!;
    [Inject] private readonly IFallbackPopupService _popups = null!;
    [Inject] private readonly LeavingQuestion _leavingQuestion = null!;

    /// <summary>
    /// The popup counts on a signed-in user: initialization and the report both read from it
    /// without a check.
    /// </summary>
    private MobileUser Me => _users.Me!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _logoutButton.OnClick += AskBeforeSigningOut;
        _accountButton.OnClick += _merge.ShowMergePopup;
        _accountRemoveButton.OnClick += () =>
            _popups.OpenPopup<ParametricPopup<string>, string>(null, SettingsFallbacks.AccountRemove, "common");
        _userIdButton.OnClick += CopyDeviceReport;
        _deviceInfoButton.OnClick += CopyDeviceReport;
        _removeAccountRoot.IsVisible = false;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // The letter comes from the running environment and stands in brackets after the version
        // number.
        var letter = InstancesEnvironments.GetVersionLetter(InstancesEnvironments.RunningId);
        _userIdText?.SetText("User ID: " + Me.Id);
        _versionText?.SetText($"Version: {VersionUtils.GetApplicationVersion()} ({letter})");

        // Each icon is set both ways, so one left visible by an earlier provider, as before an
        // account merge, is hidden again.
        foreach (var (provider, icon) in _providerIcons)
            icon.IsVisible = provider == Me.AuthProvider;
        // Reads the icons just set, so it must come after the loop. A guest counts as bare only if
        // no icon is showing: with a Guest entry in the list, the guest gets the same text as the
        // other providers.
        var isBareGuest = Me.AuthProvider == ProviderType.Guest && !_providerIcons.Exists(entry => entry.Icon.IsVisible);
        _providerText?.SetKey(isBareGuest ? "logout.label.mobiledevice" : "logout.label.myworld");
        _socialAuthLogoutRoot.IsVisible = !InstancesEnvironments.IsMarvane;
        // Merging is offered only where the sign-out section is shown too, and only while the
        // merge state allows it.
        _mergeSelectRoot.IsVisible = !InstancesEnvironments.IsMarvane && _authentication.MergeState != MergeState.NoPossible;
    }

    // Signing out of a hand in play or a tournament seat is a leave, and is asked about as one.
    private void AskBeforeSigningOut()
    {
        // The same method is handed over as a callback and is started here only if the answer is
        // true.
        if (_leavingQuestion.MayGoOn(StartSigningOut))
            StartSigningOut();
    }

    private void StartSigningOut() => SignOut().RethrowError(ignoreCancel: true);

    /// <summary>
    /// The loading screen is requested before the popup is destroyed, so the player does not see
    /// the lobby in between. On success the request is kept, and the screen stays up while the
    /// application is uninitialized.
    /// </summary>
    private async IKestroTask SignOut()
    {
        _loadingScreen.RequestLoadingScreenImmediate(SignOutRequest);
        try
        {
            Destroy();
            await _authentication.LogOut();
            await KestroTasksUtilities.Delay(1000);
            // Comes after LogOut has finished; if LogOut throws, the application stays
            // initialized.
            _initialization.TryFullUninit();
        }
        catch
        {
            // Without this, a failed sign-out would leave the player behind the loading screen.
            // The error still travels on to StartSigningOut.
            _loadingScreen.ReleaseLoadingScreen(SignOutRequest);
            throw;
        }
    }

    private void CopyDeviceReport()
    {
        // One line for each fact, in a fixed order. The banner and the Tracemill report follow
        // once the text is on the clipboard.
        Clipboard.Text = string.Join('\n',
            "App version: " + VersionUtils.GetApplicationVersion(),
            "Device manufacturer/model: " + Device.Model,
            "Device OS: " + Device.OperatingSystemText,
            "Social: " + Me.AuthProvider,
            "User ID: " + Me.Id,
            "Login history: " + _loginHistory.GetHistoryString());
        _banners.QueueText(_dates, "appcomps_Log_userIDcopied");
        _tracemill.Send("User report");
    }
}
