using Velloran.Framework.Utils;

namespace Velloran.Gui.Foundation.Develop;

/// <summary>Reports, each time it is shown, the first of its listed behaviours that has gone missing.</summary>
public sealed class EnableEffectTest : BasePokerView
{
    internal Node? _target;
    internal List<Component?> _behaviours = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        var missing = _behaviours.FindIndex(behaviour => behaviour is null);
        if (missing >= 0)
            throw new InvalidOperationException(
                $"EnableEffectTest DEBUG behaviour is NULL at {this.LudraName()} behaviour=[{missing}] targetTest=[{_target?.Get<ParticleEmitter>()}]");
    }
}
