/*
 * Turns a toggle group into a single choice by sending each change through ChangeSelection. Code
 * calls Select or ClearSelection, while changes on the toggles themselves arrive through the
 * group's two events, which both end in Select. ChangeSelection moves the mark from the old toggle
 * to the new one, updates SelectedToggle and raises OnSelectionChanged unless silent. The handlers
 * are attached on creation, but initialising prepares only the toggles that the group holds at
 * that time.
 */
namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>The radio group of any key type. Its owner initialises it, which leaves nothing selected, and then selects.</summary>
public class GenericRadioGroup<TKey, TGroup, TPresenter>
    : RadioGroupAbstract<TKey, TPresenter>, IManualInitializable, IInteractableComponent
    where TGroup : ToggleGroupAbstract<TKey, TPresenter>
    where TPresenter : ToggleAbstract
{
    internal TGroup _group = null!;

    public override event Action<SelectionChangedArgs<TKey, TPresenter>>? OnSelectionChanged;

    public override ToggleGroupAbstract<TKey, TPresenter> ToggleGroup => _group;

    public override ToggleGroupPair<TKey, TPresenter>? SelectedToggle { get; protected set; }

    public virtual bool Interactable { get => _group.Interactable; set => _group.Interactable = value; }

    public override void Select(TKey key, bool silent = false) => ChangeSelection(FindPair(key), silent);

    public override void ClearSelection() => ChangeSelection(null, silent: false);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _group.OnToggleChanged += HandleToggleChanged;
        _group.OnToggleChangedRequested += HandleToggleChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _group.Init();
        foreach (var (_, toggle) in _group.Toggles)
        {
            Mark(toggle, isSelected: false);
            toggle.RequestChange = true;
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Clearing is not silent: if something was selected, subscribers get a null NewToggle
        // before the group is uninitialised.
        ClearSelection();
        _group.Uninit();
        foreach (var (_, toggle) in _group.Toggles)
            toggle.Uninit();
    }

    private static void Mark(TPresenter? toggle, bool isSelected)
    {
        toggle?.SetToggledSilent(isSelected);
        // The selected toggle cannot be clicked, so a click cannot switch it off and leave no
        // choice.
        toggle?.IsClickable = !isSelected;
    }

    private ToggleGroupPair<TKey, TPresenter> FindPair(TKey key)
    {
        try
        {
            return _group.GetTogglePair(key);
        }
        catch (KeyNotFoundException error)
        {
            throw new KeyNotFoundException($"RadioButtonGroup selection failed: no key {key}", error);
        }
    }

    private void ChangeSelection(ToggleGroupPair<TKey, TPresenter>? pair, bool silent)
    {
        var old = SelectedToggle;
        // Pairs are records, so an equal key and toggle count as no change, and selecting the
        // current key again raises no event.
        if (pair == old)
            return;

        Mark(old?.Toggle, isSelected: false);
        // Set before the event, so subscribers that read SelectedToggle see the new pair. Going
        // from key 1 to key 2 frees toggle 1, marks toggle 2 and then reports both.
        SelectedToggle = pair;
        Mark(pair?.Toggle, isSelected: true);
        if (!silent)
            OnSelectionChanged?.Invoke(new(old, pair));
    }

    /// <summary>
    /// A toggle that reports false throws before Select runs, so SelectedToggle stays as it was.
    /// </summary>
    private void HandleToggleChanged(ToggleSelectedArgs<TKey, TPresenter> args) =>
        Select(args.NewState ? args.Id : throw new InvalidOperationException("Disable some toggle in radio button group!"));
}
