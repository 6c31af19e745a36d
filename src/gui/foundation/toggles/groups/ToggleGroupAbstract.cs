namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>A toggle with its key.</summary>
public record ToggleGroupPair<TKey, TPresenter>(TKey Key, TPresenter Toggle);

/// <summary>A toggle of a group has changed, or asks to.</summary>
public readonly record struct ToggleSelectedArgs<TKey, TPresenter>(TPresenter Toggle, TKey Id, bool NewState);

/// <summary>Toggles by key, whose events it repeats with the key.</summary>
public abstract class ToggleGroupAbstract<TKey, TPresenter> : BasePresenter, IInteractableComponent
{
    public abstract event Action<ToggleSelectedArgs<TKey, TPresenter>>? OnToggleChanged;

    public abstract event Action<ToggleSelectedArgs<TKey, TPresenter>>? OnToggleChangedRequested;

    /// <summary>While it is false the group ignores the events of its toggles.</summary>
    public virtual bool Interactable { get; set; } = true;

    public abstract IReadOnlyCollection<ToggleGroupPair<TKey, TPresenter>> Toggles { get; }

    public abstract void AddToggle(TKey key, TPresenter toggle);

    public abstract void RemoveToggle(TKey key);

    public abstract void SetToggled(TKey key, bool state);

    public abstract TPresenter GetToggle(TKey key);

    public abstract ToggleGroupPair<TKey, TPresenter> GetTogglePair(TKey key);
}
