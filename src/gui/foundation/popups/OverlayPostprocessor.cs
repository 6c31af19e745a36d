/*
 * Builds the overlays of a popup layer anew on each call instead of adjusting them: Process
 * destroys those it made last time, then walks the layer from its highest index down until both
 * needs are met or no popup is left. A popup that asks for both gets one overlay for the two jobs;
 * if different popups ask, two are made. PopupService calls it at the end of each popup
 * transaction.
 */
namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Keeps a dimmer under the topmost popup that wants one, and a blocker under the topmost that wants that; a popup that is closing
/// keeps its dimmer until it is gone, but blocks nothing.
/// </summary>
public sealed class OverlayPostprocessor(IGUIService guiFactory, IEntityRepository<PresenterLayerAbstract<BasePresenter>> layersRepository)
    : IPopupPostprocessor
{
    private readonly IGUIService _guiFactory = guiFactory.NotNull();
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepository = layersRepository.NotNull();
    /// <summary>
    /// Also holds an overlay that dims and blocks at once; _blockingOverlay holds only one that
    /// blocks without dimming, so no overlay is destroyed twice.
    /// </summary>
    private IGUIControl<OverlayPresenter>? _visibleOverlay;
    private IGUIControl<OverlayPresenter>? _blockingOverlay;

    public void Process(PopupsChangedArgs args, string popupLayerid)
    {
        var layer = _layersRepository.GetEntity(popupLayerid.NotEmpty());
        _blockingOverlay?.Destroy();
        _visibleOverlay?.Destroy();
        (_blockingOverlay, _visibleOverlay) = (null, null);

        var (needsDimmer, needsBlocker) = (true, true);
        // Going down, an overlay put in at an index does not shift the popups still to be visited.
        for (var index = layer.Count; index-- > 0 && (needsDimmer || needsBlocker);)
        {
            var popup = layer.GetComponent<IPopupOverlayStrategy>(index);
            if (popup is not BasePresenter { IsInitialized: true, Control: { } control })
                continue;
            // With both flags off, OverlayPresenter hides its button, so only the dimming of a
            // closing popup remains.
            var wanted = popup is IClosingPopup { IsClosing: true }
                ? popup.Settings with { BlockOverlayInput = false, CanHandleClick = false }
                : popup.Settings;
            // With NoVisibleOverlay above Standard, the first gives (false, true) and the second
            // (true, false): two overlays. With Standard on top, (true, true) ends the walk at
            // once.
            var (dims, blocks) = (wanted.IsOverlayVisible && needsDimmer, wanted.BlockOverlayInput && needsBlocker);
            if (!dims && !blocks)
                continue;

            Action onClick = popup is IOverlayHandler handler ? handler.OverlayClick : control.Destroy;
            var overlay = _guiFactory.Create<OverlayPresenter, PopupOverlayParameters>(
                GuiMapMobile.PopupsOverlay.PrefabPath, new(onClick, new(dims, blocks, wanted.CanHandleClick)), layer, index);
            (dims ? ref _visibleOverlay : ref _blockingOverlay) = overlay;
            needsDimmer &= !dims;
            needsBlocker &= !blocks;
        }
    }
}
