namespace Velloran.Views;

/// <summary>An effect that a view writes as code.</summary>
public sealed class ActionEffect(Action apply, Action? undo = null) : EffectAbstract
{
    protected override void InitInternal() => apply();

    protected override void UninitInternal() => undo?.Invoke();
}
