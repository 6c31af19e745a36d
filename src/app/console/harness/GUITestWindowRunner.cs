/*
 * Keeps at most one view open for a harness scene, in a single field that opening and closing
 * share. InitContainer must come first, as it fills the locator that views read; StartTest then
 * takes its two services and opens the view.
 */
namespace Velloran.App.Console.Harness;

/// <summary>Opens one window or popup by its view id, and only one at a time.</summary>
public sealed class GUITestWindowRunner : TestControllerBase
{
    internal bool _isPopup;
    internal string _windowId = "";
    internal PresenterLayer? _layer;

    private IPopupService _popupService = null!;
    private IGUIService _guiFactory = null!;
    private IGUIControl<BasePresenter>? _last;

    public IGUIControl<BasePresenter>? Opened => _last;

    public override void InitContainer(DiContainer container) =>
        InitGUICommand.LocateViewServices(container, container.Resolve<Core.Infrastructure.Locators.DictionaryLocator>());

    public override void StartTest(DiContainer container)
    {
        (_guiFactory, _popupService) = (container.Resolve<IGUIService>(), container.Resolve<IPopupService>());
        OpenWindow();
    }

    public void OpenWindow()
    {
        // Checked before the old view is closed, so a missing layer throws and leaves the current
        // view open.
        if (!_isPopup && _layer is null)
            throw new InvalidOperationException("Not popup window must have layer.");
        CloseWindow();
        _last = _isPopup ? _popupService.OpenPopup<BasePresenter>(_windowId) : _guiFactory.Create<BasePresenter>(_windowId, _layer!);
    }

    public void CloseWindow()
    {
        // Does nothing when no view is open, so repeated calls are harmless.
        _last?.Destroy();
        _last = null;
    }
}
