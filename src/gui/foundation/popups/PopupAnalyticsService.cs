/*
 * Wraps another IPopupService and times its two opening calls, passing everything else straight
 * through. Each opening starts a performance event before the wrapped service is called and
 * disposes it when that call returns, so the time a popup then stays open is not counted.
 */
using Velloran.Core.Messaging.Analytics;

namespace Velloran.Gui.Foundation.Popups;

/// <summary>Reports how long each popup takes to open.</summary>
public sealed class PopupAnalyticsService : DecoratorAbstract<IPopupService>, IPopupService
{
    private readonly IPokerAnalyticsManager _analyticsManager;

    public PopupAnalyticsService(IPopupService decoratedObject, IPokerAnalyticsManager analyticsManager) : base(decoratedObject)
    {
        _analyticsManager = analyticsManager.NotNull();
        // The wrapped service's event is raised again as this one's own; the field is read at each
        // raise, so those who subscribe later are heard too.
        decoratedObject.OnPopupsChanged += () => OnPopupsChanged?.Invoke();
    }

    public event Action? OnPopupsChanged;

    public IEnumerable<IGUIControl<BasePresenter>> CurrentPopups => DecoratedRoot.CurrentPopups;

    public IGUIControl<BasePresenter>? TopPopup => DecoratedRoot.TopPopup;

    public void SetLayer(string layerId) => DecoratedRoot.SetLayer(layerId);

    public void CloseAll() => DecoratedRoot.CloseAll();

    public void BringToTop(IGUIControl<BasePresenter> popup) => DecoratedRoot.BringToTop(popup);

    public IGUIControl<TPopup> OpenPopup<TPopup>(string popupId, CancellationToken token = default) where TPopup : BasePresenter
    {
        // The using ends the measurement also when the opening throws.
        using (Measure(popupId.NotEmpty()))
            return DecoratedRoot.OpenPopup<TPopup>(popupId, token);
    }

    public IGUIControl<TPopup> OpenPopup<TPopup, TParams>(string popupId, TParams parameters, CancellationToken token = default)
        where TPopup : BasePresenter, IParametricGUIComponent<TParams>
    {
        using (Measure(popupId))
            return DecoratedRoot.OpenPopup<TPopup, TParams>(popupId, parameters, token);
    }

    /// <summary>
    /// Only the last part of the id is reported: "popups/shop/Offer" gives "popup_open:Offer".
    /// </summary>
    private PerformanceTestTransaction Measure(string popupId) =>
        _analyticsManager.StartPerformanceEvent("popup_open:" + Path.GetFileName(popupId));
}
