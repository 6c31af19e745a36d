/*
 * Shows the state of a premium edition's installation on a lobby banner: a percentage while it
 * loads or installs, a fixed description otherwise. InitPresenter sets the first text, and two
 * service events keep it current. The subscriptions last from CreateInternal to DestroyInternal,
 * longer than one init, so each handler checks that the banner is initialised and that the change
 * concerns its own item.
 */
using System.Globalization;
using Velloran.Core.Application.Offers.Premium;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Gui.Economy.Offers.Premium;

/// <summary>The lobby's banner of the premium edition: the download's progress, and a way to its promotion.</summary>
public sealed class XSollaBannerPresenter : LobbyPopupBannerPresenter
{
    internal ComponentLocalizatorBase _infoText = null!;

    [Inject] private readonly XSollaService _xSollaService = null!;

    /// <summary>The shown percentage: cut, never rounded up.</summary>
    public static string Percent(float progress) => ((int)(progress * 100)).ToString(CultureInfo.InvariantCulture);

    protected override string GetPopupFallbackGroup() => "popup_offer_xsolla";

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _xSollaService.OnProgressChanged += HandleProgressChanged;
        _xSollaService.OnInstallStateChanged += HandleInstallStateChanged;
    }

    protected override void DestroyInternal()
    {
        base.DestroyInternal();
        _xSollaService.OnProgressChanged -= HandleProgressChanged;
        _xSollaService.OnInstallStateChanged -= HandleInstallStateChanged;
    }

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        UpdateText();
    }

    private void UpdateText()
    {
        // Asks the service for the current state, so a banner opened halfway through a download
        // shows its progress at once, without waiting for an event.
        if (_xSollaService.GetInstallState(ItemId) is InstallState.Loading or InstallState.Installing)
            ShowProgress(_xSollaService.GetInstallProgress(ItemId));
        else
            _infoText.SetKey("standalone.banner.description");
    }

    /// <summary>
    /// Percent cuts the decimals, so a progress of 0.999 is shown as 99.
    /// </summary>
    private void ShowProgress(float progress) =>
        _infoText.SetKeyWithParams("standalone.banner.description_download_percent", Percent(progress));

    private void HandleProgressChanged((string Id, float Progress) change)
    {
        if (IsInitialized && change.Id == ItemId)
            ShowProgress(change.Progress);
    }

    private void HandleInstallStateChanged((string Id, InstallState State) change)
    {
        // The state in the event is not used; UpdateText reads state and progress again from the
        // service.
        if (IsInitialized && change.Id == ItemId)
            UpdateText();
    }
}
