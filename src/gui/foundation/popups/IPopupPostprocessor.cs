namespace Velloran.Gui.Foundation.Popups;

/// <summary>Runs after every change of the popup stack, before the change is announced.</summary>
public interface IPopupPostprocessor
{
    void Process(PopupsChangedArgs args, string popupLayerId);
}

/// <summary>The popup stack after a change.</summary>
public readonly record struct PopupsChangedArgs(
    IReadOnlyList<IGUIControl<BasePresenter>> CurrentControls,
    IGUIControl<BasePresenter>? CurrentTopPopup,
    IGUIControl<BasePresenter>? OldTopPopup)
{
    /// <summary>Newest first. The list is lent for the call only.</summary>
    public IReadOnlyList<IGUIControl<BasePresenter>> CurrentControls { get; } = CurrentControls.NotNull("currentControls");

    public bool TopChanged => CurrentTopPopup != OldTopPopup;
}
