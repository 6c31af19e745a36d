/*
 * Keeps toggles in a dictionary by key and repeats their two events with the key added. Pairs set
 * up in advance go through AddToggle on creation, just as later ones do. Each toggle gets its own
 * two handlers, held in a second map that has the same keys as the first. Both relays drop events
 * while Interactable is false, but the toggle itself keeps its new state.
 */
namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>The toggle group of any key type. Its owner initialises it, and it initialises its toggles.</summary>
public class GenericToggleGroup<TKey, TPresenter> : ToggleGroupAbstract<TKey, TPresenter>, IManualInitializable
    where TKey : notnull
    where TPresenter : ToggleAbstract
{
    internal List<ToggleGroupPair<TKey, TPresenter>> _initPairs = [];
    internal IReadOnlyList<AudioClip> _soundTabChanged = [];

    private readonly Dictionary<TKey, ToggleGroupPair<TKey, TPresenter>> _keyMap = [];
    /// <summary>
    /// Holds the very delegates that were attached, since a newly written lambda would not match
    /// them when RemoveToggle detaches.
    /// </summary>
    private readonly Dictionary<TKey, (Action<bool> Changed, Action<bool> Requested)> _subscriptionMap = [];

    public override event Action<ToggleSelectedArgs<TKey, TPresenter>>? OnToggleChanged;

    public override event Action<ToggleSelectedArgs<TKey, TPresenter>>? OnToggleChangedRequested;

    public override IReadOnlyCollection<ToggleGroupPair<TKey, TPresenter>> Toggles => _keyMap.Values;

    public override void AddToggle(TKey key, TPresenter toggle)
    {
        // Turns away a toggle that is no longer alive as well as null, both with
        // ArgumentNullException.
        if (toggle is not { IsAlive: true })
            throw new ArgumentNullException(nameof(toggle));
        // Comes before subscribing, so a duplicate key leaves the first toggle and its handlers
        // untouched.
        if (!_keyMap.TryAdd(key, new(key, toggle)))
            throw new InvalidOperationException($"Try to add toggle multiple times with the same key: {key}");

        var (changed, requested) = _subscriptionMap[key] =
            (state => HandleToggleChanged(new(toggle, key, state)), state => HandleToggleChangeRequested(new(toggle, key, state)));
        toggle.ToggleChanged += changed;
        toggle.ToggleChangeRequested += requested;
    }

    public override void RemoveToggle(TKey key)
    {
        // Throws for an unknown key before either map is changed. The toggle is only detached
        // here, not uninitialised.
        var toggle = GetToggle(key);
        _keyMap.Remove(key);
        _subscriptionMap.Remove(key, out var handlers);
        toggle.ToggleChanged -= handlers.Changed;
        toggle.ToggleChangeRequested -= handlers.Requested;
    }

    public override void SetToggled(TKey key, bool state) => GetToggle(key).SetToggled(state);

    public override TPresenter GetToggle(TKey key) => GetTogglePair(key).Toggle;

    public override ToggleGroupPair<TKey, TPresenter> GetTogglePair(TKey key) =>
        _keyMap.GetValueOrDefault(key) ?? throw new KeyNotFoundException($"Element with key:{key} not exist in ToggleGroup");

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var (key, toggle) in _initPairs)
            AddToggle(key, toggle);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // Reaches only the toggles present now; one added later must be initialised by whoever
        // adds it.
        foreach (var pair in Toggles)
            pair.Toggle.Init();
    }

    private void HandleToggleChanged(ToggleSelectedArgs<TKey, TPresenter> args)
    {
        if (Interactable)
            OnToggleChanged?.Invoke(args);
    }

    private void HandleToggleChangeRequested(ToggleSelectedArgs<TKey, TPresenter> args)
    {
        if (!Interactable)
            return;

        // Only requests make a sound, and it starts before subscribers react; HandleToggleChanged
        // is silent.
        ControlSounds.PlayAny(_soundTabChanged);
        OnToggleChangedRequested?.Invoke(args);
    }
}
