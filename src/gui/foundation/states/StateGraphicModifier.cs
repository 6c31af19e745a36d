namespace Velloran.Gui.Foundation.States;

/// <summary>Something with a small set of named looks.</summary>
public abstract class StateGraphicModifierAbstract<T> : BasePresenter
{
    public abstract T State { get; set; }
}

/// <summary>The effects that make the look of one state. An effect may stand in several states.</summary>
public readonly record struct StateGraphicPair<TKey>(TKey Key, params IReadOnlyList<EffectAbstract> Modifiers);

/// <summary>Takes the effects of the old state off and puts those of the new one on. No look is applied until a state is set.</summary>
public class StateGraphicModifier<TKey> : StateGraphicModifierAbstract<TKey>
{
    internal List<StateGraphicPair<TKey>> _stateGraphicPairs = [];

    private TKey _state = default!;
    private IReadOnlyList<EffectAbstract>? _lastSelected;

    public override TKey State
    {
        get => _state;
        set
        {
            if (_lastSelected is not null && EqualityComparer<TKey>.Default.Equals(value, _state))
                return;

            Switch(_lastSelected ?? FindForKey(_state) ?? [], static effect => effect.Uninit());
            _lastSelected = FindForKey(value);
            _state = _lastSelected is null ? throw new ArgumentException($"There is no modificator for state {value}.") : value;
            Switch(_lastSelected, static effect => effect.Init());
        }
    }

    public IReadOnlyList<EffectAbstract>? FindForKey(TKey key) =>
        _stateGraphicPairs.Find(pair => EqualityComparer<TKey>.Default.Equals(pair.Key, key)).Modifiers;

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _lastSelected = null;
    }

    private void Switch(IReadOnlyList<EffectAbstract> effects, Action<EffectAbstract> change)
    {
        try
        {
            foreach (var effect in effects)
                change(effect);
        }
        catch (NullReferenceException error)
        {
            throw new ArgumentException($"One or more modifiers is null for state {_state}", error);
        }
    }
}

/// <summary>States named by case-sensitive texts.</summary>
public sealed class StringStateGraphicModifier : StateGraphicModifier<string>;
