/*
 * Sets the state of components, nodes and views, or mirrors nodes, on Init, and reverses that on
 * Uninit only where a flag asks for it. No earlier state is remembered: switching off applies the
 * opposite of the configured state, or a scale of one. EnableEffect gets both steps from
 * SwitchEffect through Apply, while SwapEffect and ToggleViewEffect do their own, the latter with
 * a flag for each entry.
 */
namespace Velloran.Gui.Foundation.Effects;

/// <summary>Puts something in a state and, if asked to, in the opposite one when the effect is switched off.</summary>
public abstract class SwitchEffect : EffectAbstract
{
    internal bool _state;
    internal bool _changeOnUninit;

    protected abstract void Apply(bool state);

    protected override void InitInternal() => Apply(_state);

    protected override void UninitInternal()
    {
        // With _state false, Init switches the targets off and Uninit switches them on, even if
        // they were off before Init.
        if (_changeOnUninit)
            Apply(!_state);
    }
}

/// <summary>Switches components and nodes.</summary>
public sealed class EnableEffect : SwitchEffect
{
    internal Component[] _behaviours = [];
    internal Node[] _gameObjects = [];

    protected override void Apply(bool state)
    {
        Array.ForEach(_behaviours, component => component.Enabled = state);
        Array.ForEach(_gameObjects, node => node.SetActive(state));
    }
}

/// <summary>Mirrors nodes.</summary>
public sealed class SwapEffect : EffectAbstract
{
    internal bool _swapX;
    internal bool _swapY;
    internal bool _changeOnUninit;
    internal Node[] _transforms = [];

    /// <summary>
    /// Overwrites the whole scale: _swapX alone gives (-1, 1, 1), and any other size the nodes had
    /// is lost.
    /// </summary>
    protected override void InitInternal() => SetScale(new(_swapX ? -1 : 1, _swapY ? -1 : 1, 1));

    protected override void UninitInternal()
    {
        if (_changeOnUninit)
            SetScale(Vector3.One);
    }

    private void SetScale(Vector3 scale) => Array.ForEach(_transforms, node => node.LocalScale = scale);
}

/// <summary>Shows and hides views.</summary>
public sealed class ToggleViewEffect : EffectAbstract
{
    internal ToggleViewData[] _toggleDatas = [];

    protected override void InitInternal() => Array.ForEach(_toggleDatas, data => data.View.IsVisible = data.State);

    protected override void UninitInternal()
    {
        foreach (var data in _toggleDatas.Where(data => data.ChangeOnUninit))
            data.View.IsVisible = !data.State;
    }

    internal readonly record struct ToggleViewData(BasePokerView View, bool State, bool ChangeOnUninit = false);
}
