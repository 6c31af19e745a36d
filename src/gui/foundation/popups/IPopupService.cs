namespace Velloran.Gui.Foundation.Popups;

/// <summary>Opens every window that lies over the current screen, and keeps them in a stack.</summary>
public interface IPopupService
{
    /// <summary>Raised once for each open or close, however many others happened inside it.</summary>
    event Action? OnPopupsChanged;

    /// <summary>Newest first, and live: walk a copy when closing popups.</summary>
    IEnumerable<IGUIControl<BasePresenter>> CurrentPopups { get; }

    /// <summary>Null when nothing is open, and while the newest popup is still being created.</summary>
    IGUIControl<BasePresenter>? TopPopup { get; }

    /// <summary>Popups that are already open stay where they are.</summary>
    void SetLayer(string layerId);

    void CloseAll();

    IGUIControl<TPopup> OpenPopup<TPopup>(string popupId, CancellationToken token = default) where TPopup : BasePresenter;

    IGUIControl<TPopup> OpenPopup<TPopup, TParams>(string popupId, TParams parameters, CancellationToken token = default)
        where TPopup : BasePresenter, IParametricGUIComponent<TParams>;

    /// <summary>
    /// Puts an open popup over all the others, as if it had just opened, without opening it again: what it holds stays as it is,
    /// and the others keep their places beneath it.
    /// </summary>
    void BringToTop(IGUIControl<BasePresenter> popup);
}
