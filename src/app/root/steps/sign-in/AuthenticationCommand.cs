using Velloran.Engine.Storage;
using Velloran.Engine.Text;
using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Backend.Analytics;
using Velloran.Social.Core;

namespace Velloran.App.Root.Steps.SignIn;

/// <summary>Chooses the login and signs in, through whatever the backend puts in the way: consent, removal, a ban, maintenance.</summary>
public sealed class AuthenticationCommand(
    IAuthenticationService authenticationService,
    AuthParametersProvider authParameters,
    IMobileKestro mobileKestro,
    IDateProvider dateProvider,
    IPokerAnalyticsManager analyticsManager,
    IApplicationMessagesBus messageBus,
    IDeepLinkService deepLinkService,
    LoadingScreenGuiService loadingScreen) : ProgressRestartableCommand
{
    private const string FailedNotice = "apploader.signin_failed";
    private const string UnreadableNotice = "apploader.signin_unreadable";
    private const string LockedNotice = "apploader.signin_locked";
    private const string SettingsLockedNotice = "apploader.settings_locked";
    private const string GoneNotice = "apploader.signin_gone";

    private uint _loginCount;
    private ProviderType _resolvedType;
    private AuthenticationMode _authenticationMode;

    protected override IKestroTask BeforeRetry(CancellationToken token)
    {
        _loginCount = 0;
        return CompletedTask;
    }

    protected override async IKestroTask<bool> ExecuteRestartableWithProgress(CancellationToken token)
    {
        if (await ResolveProvider() is ({ } forced, true))
            loadingScreen.ShowForceAuthMessage(forced);

        while (true)
        {
            var result = await LogIn(token);
            if (result == AuthenticationResultState.Fail && NetworkFailedOnItsSide())
            {
                _resolvedType = await authParameters.SelectProvider(authenticationService.GetAvailableProviders(), FailedNotice);
                continue;
            }
            if (result is AuthenticationResultState.Success or AuthenticationResultState.Fail)
                return authenticationService.IsLogin;
            await AskPlayer(result, token);
        }
    }

    protected override IKestroTask AfterRetry(CancellationToken token)
    {
        var mode = _authenticationMode == AuthenticationMode.Restore ? "auto" : "manual";
        var funnel = new ValidatedAnalyticsEvent("mobile.funnel.v1")
            .AddStringParameter("_authselected_social", _resolvedType.ToString(), StringPostfixTypeLimit.Pd16)
            .AddStringParameter("_authselected_auto_mode", mode, StringPostfixTypeLimit.Pd16)
            .AddStringParameter("_authselected_count", $"{_loginCount}", StringPostfixTypeLimit.Pd16);
        analyticsManager.Send(funnel, "authSelected", singleForSubtype: true);

        // The reports count down from the day of registration: day1, day0, day-1.
        var registered = DateTime.UnixEpoch.AddSeconds(mobileKestro.ServerData.Social!.User!.RegDate);
        var day = (int)(registered - dateProvider.GetCurrentTime()).TotalDays + 1;
        analyticsManager.Send(new("cl:retention"), FormattableString.Invariant($"day{day}"), singleForSubtype: true);
        return CompletedTask;
    }

    private async IKestroTask AskPlayer(AuthenticationResultState obstacle, CancellationToken token)
    {
        switch (obstacle)
        {
            case AuthenticationResultState.GdprRequired:
                await authParameters.RequestGdprApprove(_resolvedType, token);
                await authenticationService.AcceptGdpr(token);
                break;
            case AuthenticationResultState.GdprRemoval:
                await authParameters.RequestGdprRemoval(token);
                _authenticationMode = AuthenticationMode.CancelGDPRRemove;
                break;
            case AuthenticationResultState.GlobalBan:
                messageBus.Send(new GlobalBan());
                await authParameters.ShowBan(token);
                await ResolveProvider();
                break;
            case AuthenticationResultState.MaintenanceMode:
                await authParameters.RequestMaintenance(token);
                break;
        }
    }

    // A network that signs in through its page in the browser can keep the player waiting for minutes; the back key calls it off.
    private async IKestroTask<AuthenticationResultState> LogIn(CancellationToken token)
    {
        if (_authenticationMode != AuthenticationMode.Regular || _resolvedType == ProviderType.Guest)
            return await authenticationService.LogIn(_authenticationMode, _resolvedType, token);
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        loadingScreen.OfferBackOut(wait);
        try
        {
            return await authenticationService.LogIn(_authenticationMode, _resolvedType, wait.Token);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            await authenticationService.LogOut();
            return AuthenticationResultState.Fail;
        }
        finally
        {
            loadingScreen.OfferBackOut(null);
        }
    }

    // A network that the player has just chosen, and that could not sign in (no browser came up, its page failed, the player gave
    // up), has been forgotten: the choice comes back with a word on why, in place of a retry of the same network. A guest's failure
    // is the club's, and so is waited out on the retry screen.
    private bool NetworkFailedOnItsSide() =>
        _authenticationMode == AuthenticationMode.Regular && _resolvedType != ProviderType.Guest && !authenticationService.IsLogin
        && authenticationService.GetRestoreLoginType().Type is null && authenticationService.GetAvailableProviders().Skip(1).Any()
        && !deepLinkService.FastLoginToGuest;

    /// <returns>The stored last login.</returns>
    private async IKestroTask<(ProviderType? Type, bool Force)> ResolveProvider()
    {
        _loginCount++;
        if (ProtectedStore.TakeLocked() is [var locked, ..] lockedFiles)
            return await AskAfterLocked(LockedNotice, lockedFiles);
        if (ProtectedStore.TakeKeptAside() is [var first, ..] kept)
            return await AskAfterUnreadableStore(Path.GetDirectoryName(first)!, kept.Select(Path.GetFileName));
        // Taken whatever is stored: a store that this run made itself, as a first start does, is not one that has gone when a reload
        // signs in again.
        var storeGone = ProtectedStore.TakeFoundNone();
        var stored = authenticationService.GetRestoreLoginType();
        if (stored.Type is not null && storeGone)
            return await AskAfterStoreGone(GameApp.DataPath);
        // The settings remember how the player signed in: locked by their mode, they leave the game asking, and the player is told why.
        if (stored.Type is null && !deepLinkService.FastLoginToGuest && PreferenceStore.TakeLocked() is { } settings)
            return await AskAfterLocked(SettingsLockedNotice, [settings]);
        _resolvedType = stored.Type ?? await ChooseProvider();
        _authenticationMode = stored.Type is null ? AuthenticationMode.Regular : AuthenticationMode.Restore;
        return stored;
    }

    // The saved sign-in is gone with the store that could not be read: signing in as before would quietly make a new guest, and leave
    // the player's chips out of sight. The player is told where the old files are, and chooses.
    private async IKestroTask<(ProviderType? Type, bool Force)> AskAfterUnreadableStore(string folder, IEnumerable<string?> files)
    {
        var kept = files.ToList();
        var names = kept.Count > 1 ? $"{string.Join(", ", kept[..^1])} and {kept[^1]}" : string.Concat(kept);
        _resolvedType = await authParameters.SelectProvider(
            authenticationService.GetAvailableProviders(), UnreadableNotice, RichText.Literal(folder), RichText.Literal(names));
        _authenticationMode = AuthenticationMode.Regular;
        return (null, false);
    }

    // The store or the settings could not be read for the mode of their files, which a permission changed by hand or by a tool may
    // leave: that is no damage, and the files are left as they are, to open again once they may be read. The player is told which,
    // with their mode.
    private async IKestroTask<(ProviderType? Type, bool Force)> AskAfterLocked(string notice, IReadOnlyList<string> files)
    {
        var folder = Path.GetDirectoryName(files[0])!;
        var named = files.Select(file => $"{Path.GetFileName(file)} ({ProtectedStore.ModeOf(file)})").ToList();
        var names = named.Count > 1 ? $"{string.Join(", ", named[..^1])} and {named[^1]}" : named[0];
        _resolvedType = await authParameters.SelectProvider(
            authenticationService.GetAvailableProviders(), notice, RichText.Literal(folder), RichText.Literal(names));
        _authenticationMode = AuthenticationMode.Regular;
        return (null, false);
    }

    // The preferences remember a sign-in, but the store that held it has gone (a cleaner, a backup restored without it): signing
    // in as before would quietly make a new guest in its place. The player is told, and chooses.
    private async IKestroTask<(ProviderType? Type, bool Force)> AskAfterStoreGone(string folder)
    {
        _resolvedType = await authParameters.SelectProvider(
            authenticationService.GetAvailableProviders(), GoneNotice, RichText.Literal(folder));
        _authenticationMode = AuthenticationMode.Regular;
        return (null, false);
    }

    private async IKestroTask<ProviderType> ChooseProvider()
    {
        if (deepLinkService.FastLoginToGuest)
            return ProviderType.Guest;
        var providers = authenticationService.GetAvailableProviders().ToList();
        return providers is [var only] ? only : await authParameters.SelectProvider(providers);
    }
}
