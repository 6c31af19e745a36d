/*
 * Lets callers open a popup either by a fallback id with an optional override or by a ResourceData
 * they already hold, and each form has a twin that passes typed parameters to a popup implementing
 * IParametricGUIComponent.
 */
namespace Velloran.Gui.Foundation.Popups;

/// <summary>Opens the first variant of a popup whose view can be created.</summary>
public interface IFallbackPopupService
{
    IGUIControl<TPopup> OpenPopup<TPopup>(string? overrideId, string fallbackId, CancellationToken token = default)
        where TPopup : BasePresenter;

    IGUIControl<TPopup> OpenPopup<TPopup, TParams>(
        string? overrideId, string fallbackId, TParams parameters, CancellationToken token = default)
        where TPopup : BasePresenter, IParametricGUIComponent<TParams>;

    IGUIControl<TPopup> OpenPopup<TPopup>(ResourceData data, CancellationToken token = default) where TPopup : BasePresenter;

    IGUIControl<TPopup> OpenPopup<TPopup, TParams>(ResourceData data, TParams parameters, CancellationToken token = default)
        where TPopup : BasePresenter, IParametricGUIComponent<TParams>;
}
