using Velloran.Framework.Localization;
using Velloran.Framework.Utils;

namespace Velloran.App.Root.Steps.Reloading;

/// <summary>Tells the player why the client must restart, and waits for the button. Whatever fails here, the restart goes on.</summary>
public sealed class ShowReloadWindow(
    IPopupService popupService,
    ISingletonRepository<ReloadReasonData> reloadReasonRepo,
    IAuthenticationService authenticationService,
    IL10nManager l10nManager,
    IILocaleObjectLoader loader,
    ICoreLogger pokerLogger) : AsyncCommand
{
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly ISingletonRepository<ReloadReasonData> _reloadReasonRepo = reloadReasonRepo.NotNull();
    private readonly IAuthenticationService _authenticationService = authenticationService.NotNull();
    private readonly IL10nManager _l10nManager = l10nManager.NotNull();
    private readonly IILocaleObjectLoader _loader = loader.NotNull();
    private readonly ICoreLogger _pokerLogger = pokerLogger.NotNull();

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            _popupService.SetLayer(LayerIds.Errors);
            var reason = TakeReason();
            Warn($"Reload reason: {reason}");
            var view = GuiMapMobile.HardReloadPopup.PrefabPath;
            if (TextsFor(reason) is { } texts)
            {
                await LoadStartUpTexts(token);
                await _popupService.OpenPopup<ReloadMessagePresenter, ReloadMessageData>(view, texts).WaitClose();
            }
            else
                Warn("Skip reconnect popup");

            // Signing in again by itself would throw the other device out in its turn.
            if (reason == ReloadReason.DuplicateFound)
                _authenticationService.LogOut().RethrowError(ignoreCancel: true);
        }
        catch (Exception error)
        {
            Warn(error.ToString());
        }
    }

    private static ReloadMessageData? TextsFor(ReloadReason reason) => reason switch
    {
        ReloadReason.HashKeyExpired => null,
        ReloadReason.DuplicateFound => new("lobby.error.duplicate_connection.title", "lobby.error.duplicate_connection", "popup.exit.exit"),
        ReloadReason.RevisionUpdate or ReloadReason.BackendSuspended =>
            new("appcomps_Maintenance_header", "appcomps_Maintenance_body", "popup_errorConnection.reload"),
        ReloadReason.MaintenanceMode => new("apploader.maintenance_header", "apploader.maintenance_body", "apploader.maintenance_btn"),
        _ => new("popup_errorConnection.title", "popup_errorConnection.text", "popup_errorConnection.reload"),
    };

    // A failure before the start-up's own texts were loaded would show a window of blank lines. They are shipped with the game, so
    // they can be read at any time; the player's language may not be known yet, so they are read in the default one.
    private async IKestroTask LoadStartUpTexts(CancellationToken token)
    {
        if (_l10nManager.AvailableLocales.Count > 0)
            return;
        var culture = PokerLocaleDictionaries.DefaultCulture;
        foreach (var dictionary in PokerLocaleDictionaries.PreloaderDicts)
            _l10nManager.AddTextsData(await _loader.LoadData(dictionary, culture, culture, tracker: null, token));
        _l10nManager.SetActiveLocale(culture);
    }

    private ReloadReason TakeReason()
    {
        var reason = _reloadReasonRepo.HasData ? _reloadReasonRepo.GetData().Value : ReloadReason.Unknown;
        _reloadReasonRepo.Clear();
        return reason;
    }

    private void Warn(string text) => _pokerLogger.LogWarning(PokerLogTags.Initialization, text);
}
