namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>The toggle that was left and the one that was taken; either is null when there is none.</summary>
public readonly record struct SelectionChangedArgs<TKey, TPresenter>(
    ToggleGroupPair<TKey, TPresenter>? OldToggle, ToggleGroupPair<TKey, TPresenter>? NewToggle);

/// <summary>Keeps at most one toggle of a group selected.</summary>
public abstract class RadioGroupAbstract<TKey, TPresenter> : BasePresenter
{
    public abstract event Action<SelectionChangedArgs<TKey, TPresenter>>? OnSelectionChanged;

    public abstract ToggleGroupAbstract<TKey, TPresenter> ToggleGroup { get; }

    public abstract ToggleGroupPair<TKey, TPresenter>? SelectedToggle { get; protected set; }

    public abstract void Select(TKey key, bool silent = false);

    public abstract void ClearSelection();
}
