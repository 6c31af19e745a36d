/*
 * Takes the smaller of the maximum and the preferred size measured for the whole node: with a
 * maximum of 300, 500 becomes 300 and 200 stays.
 */
namespace Velloran.Gui.Foundation.Measuring;

/// <summary>Caps the size that the other layout elements of its node prefer.</summary>
public class LayoutElementWithMaxSize : LayoutElement
{
    private bool _isAskingOthers;

    public float? MaxWidth { get; set => Change(ref field, value); }

    public float? MaxHeight { get; set => Change(ref field, value); }

    public override LayoutSize Measure(Axis axis)
    {
        var own = base.Measure(axis);
        if ((axis == Axis.Horizontal ? MaxWidth : MaxHeight) is not { } max)
            return own;
        // Measuring the node reaches this element again; the flag ends that recursion, and -1
        // leaves the preference to the others.
        if (_isAskingOthers)
            return own with { Preferred = -1 };

        _isAskingOthers = true;
        try
        {
            return own with { Preferred = Math.Min(max, Layout.Measure(Node, axis).Preferred) };
        }
        finally
        {
            _isAskingOthers = false;
        }
    }
}
