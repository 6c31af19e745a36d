namespace Velloran.Gui.Foundation.Effects;

/// <summary>One aspect of a look, in force while initialised. Whoever owns the look switches it; opening the view does not.</summary>
public abstract class EffectAbstract : BasePokerView, IManualInitializable
{
    public bool IsInitialized { get; private set; }

    public BasePresenter? Root { get; set; }

    public void Init()
    {
        if (IsInitialized)
            return;

        IsInitialized = true;
        InitInternal();
    }

    public void Uninit()
    {
        if (!IsInitialized)
            return;

        IsInitialized = false;
        UninitInternal();
    }

    protected abstract void InitInternal();

    /// <summary>Most effects leave their change in place until another effect overwrites it.</summary>
    protected virtual void UninitInternal()
    {
    }
}

/// <summary>Switches several effects as one.</summary>
public sealed class CompositeEffect : EffectAbstract
{
    internal EffectAbstract[] _innersEffects = [];

    protected override void InitInternal() => Array.ForEach(_innersEffects, effect => effect.Init());

    protected override void UninitInternal() => Array.ForEach(_innersEffects, effect => effect.Uninit());
}
