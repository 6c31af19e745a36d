using Velloran.Core.Application.Network;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>Blocks the game while the connection is away or the data is being reloaded.</summary>
public sealed class ReconnectGuiService
{
    private readonly IGUIService _guiFactory;
    private readonly INetworkService _networkService;
    private IGUIControl<ReconnectionPopupPresenter>? _popup;

    public ReconnectGuiService(INetworkService networkService, IGUIService guiFactory)
    {
        _guiFactory = guiFactory.NotNull();
        _networkService = networkService.NotNull();
        _networkService.OnStateChanged += _ => Update();
    }

    /// <summary>Whether a lost connection shows the overlay. Off while the loading screen is up.</summary>
    public bool CanShow { get; set => Switch(ref field, value); }

    /// <summary>Shows the overlay whatever the connection does.</summary>
    public bool ForceShow { get; set => Switch(ref field, value); }

    private void Switch(ref bool current, bool value)
    {
        if (current == value)
            return;
        current = value;
        Update();
    }

    private void Update()
    {
        if (ForceShow || (CanShow && _networkService.State != NetworkState.Connected))
            ShowBlockingWindow();
        else
            HideBlockingWindow();
    }

    private void ShowBlockingWindow()
    {
        if (_popup is not { Closed: false })
            _popup = _guiFactory.Create<ReconnectionPopupPresenter>(GuiMapMobile.ReconnectPopup);
    }

    private void HideBlockingWindow()
    {
        (var leaving, _popup) = (_popup, null);
        if (leaving is { Closed: false })
            leaving.Presenter.HideAndDestroy().RethrowError(ignoreCancel: true);
    }
}
