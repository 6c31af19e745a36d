/*
 * Keeps the proxies in display order and at most one toggle as Selected. Clicks and calls to
 * Select meet in SelectToggleInternal, which swaps the two toggles silently and raises one event
 * with the old and new pair. Closing a proxy, by whatever route, leads to HandleProxyClosed, which
 * takes it off the list and clears the selection if it was the selected one.
 */
namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>A radio group that opens as many toggles as the data brings, and addresses them by position.</summary>
public class DynamicRadioGroup<TToggle> : Component, IInjectable where TToggle : ToggleAbstract
{
    internal PresenterLayer _layer = null!;

    [Inject] private readonly IGUIService _guiService = null!;
    private readonly List<DynamicToogleProxy<TToggle>> _proxies = [];

    public event Action<SelectionChangedArgs<uint, TToggle>>? OnSelectionChanged;

    public TToggle? Selected { get; private set; }

    /// <summary>
    /// Worked out from the list at each call, so it follows insertions and removals: with index 2
    /// selected, removing index 0 makes it 1, and no event is raised.
    /// </summary>
    public uint? SelectedIndex => Selected is null ? null : (uint)_proxies.FindIndex(proxy => proxy.Toggle == Selected);

    private ToggleGroupPair<uint, TToggle>? SelectedPair => SelectedIndex is { } index ? new(index, Selected!) : null;

    public TToggle this[uint position] => GetToggle(position).Toggle;

    /// <summary>
    /// Inserts from position 0, so toggles that already exist end up after the new ones.
    /// </summary>
    public IReadOnlyList<TToggle> CreateMany(uint count, string resourceId) =>
        [.. Enumerable.Range(0, (int)count).Select(index => Create(resourceId, (uint)index))];

    public TToggle Create(string resourceId, uint index)
    {
        if (index > _proxies.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Must be in [0:{_proxies.Count}] range");

        var control = _guiService.Create<DynamicToogleProxy<TToggle>>(resourceId, _layer, index);
        var proxy = control.Presenter;
        _proxies.Insert((int)index, proxy);
        control.WaitClose().Done(_ => HandleProxyClosed(proxy));
        proxy.Toggle.Init();
        ChangeToggleState(proxy.Toggle, false);
        proxy.Toggle.ToggleChanged += HandleToggleChanged;
        UpdateLooks();
        return proxy.Toggle;
    }

    public void Remove(uint index) => GetToggle(index).TryDestroy();

    public void Clear()
    {
        // Works on a copy, because a proxy that closes is removed from _proxies.
        foreach (var proxy in _proxies.ToArray())
            proxy.TryDestroy();
    }

    public void Select(uint index)
    {
        if (SelectedIndex != index)
            SelectToggleInternal(this[index]);
    }

    private static void ChangeToggleState(TToggle? toggle, bool state)
    {
        // The selected toggle stops being clickable, so a click cannot leave the group without a
        // selection.
        toggle?.IsClickable = !state;
        toggle?.SetToggledSilent(state);
    }

    private DynamicToogleProxy<TToggle> GetToggle(uint position) => position < _proxies.Count
        ? _proxies[(int)position]
        : throw new ArgumentOutOfRangeException(nameof(position), position, $"Must be in [0:{_proxies.Count}) range");

    private void SelectToggleInternal(TToggle toggle)
    {
        // Taken before Selected changes; it is null for the first selection.
        var old = SelectedPair;
        ChangeToggleState(Selected, false);
        ChangeToggleState(toggle, true);
        Selected = toggle;
        OnSelectionChanged?.Invoke(new(old, SelectedPair));
    }

    private void HandleToggleChanged(bool state)
    {
        // The event does not say which toggle sent it, so the sender is found as the one that is
        // on without being Selected. If toggle 2 is clicked while 0 is selected, both are on and
        // the search yields 2. The silent changes that follow do not raise this event again.
        if (_proxies.Find(proxy => proxy.Toggle.IsToggled && proxy.Toggle != Selected) is { } clicked)
            SelectToggleInternal(clicked.Toggle);
    }

    private void HandleProxyClosed(DynamicToogleProxy<TToggle> proxy)
    {
        // Read before the removal, while the proxy still has a position in the list to report.
        var lost = proxy.Toggle == Selected ? SelectedPair : null;
        proxy.Toggle.ToggleChanged -= HandleToggleChanged;
        _proxies.Remove(proxy);
        UpdateLooks();
        if (lost is null)
            return;

        Selected = null;
        OnSelectionChanged?.Invoke(new(lost, null));
    }

    /// <summary>
    /// Goes over the whole list, because one change can alter a neighbour: a second toggle added at
    /// the end turns Single into First.
    /// </summary>
    private void UpdateLooks()
    {
        foreach (var (position, proxy) in _proxies.Index())
        {
            proxy.State = (position == 0, position == _proxies.Count - 1) switch
            {
                (true, true) => DynamicToogleType.Single,
                (true, false) => DynamicToogleType.First,
                (false, true) => DynamicToogleType.Last,
                _ => DynamicToogleType.Middle,
            };
        }
    }
}

/// <summary>A run-time radio group of toggles with localised labels.</summary>
public sealed class LocolizedDynamicRadioGroup : DynamicRadioGroup<LocalizedToggle>;
