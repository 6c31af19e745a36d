/*
 * Changes a row's sizing or a node's parent on Init; the row keeps its settings after Uninit,
 * while the node can go on to a second parent.
 */
namespace Velloran.Gui.Foundation.Effects;

/// <summary>Changes how a row sizes its children.</summary>
public sealed class HorizontalLayoutGroupEffect : EffectAbstract
{
    internal RowLayout _group = null!;
    internal bool _hasExpand;
    internal bool _childForceExpandHeight;
    internal bool _childForceExpandWidth;
    internal bool _hasControl;
    internal bool _childControlHeight;
    internal bool _childControlWidth;

    protected override void InitInternal()
    {
        // Height and width are written as a pair: with the flag off neither is touched, with it on
        // a false value is written too.
        if (_hasExpand)
            (_group.ForceExpandHeight, _group.ForceExpandWidth) = (_childForceExpandHeight, _childForceExpandWidth);
        if (_hasControl)
            (_group.ControlChildHeight, _group.ControlChildWidth) = (_childControlHeight, _childControlWidth);
    }
}

/// <summary>Moves a node under another parent, where it stays in place on screen unless its position is reset.</summary>
public sealed class ParentEffect : EffectAbstract
{
    internal RectTransform Target = null!;
    internal RectTransform EnableParent = null!;
    internal RectTransform? DisableParent;
    internal bool _resetPosition;

    protected override void InitInternal() => MoveUnder(EnableParent);

    protected override void UninitInternal()
    {
        // Without a second parent the node stays under EnableParent.
        if (DisableParent is not null)
            MoveUnder(DisableParent);
    }

    private void MoveUnder(RectTransform parent) => Target.Node.SetParent(parent.Node, keepWorldPose: !_resetPosition);
}
