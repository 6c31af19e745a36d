namespace Velloran.Engine.Ui.Layouts;

/// <summary>What something asks for along one axis. A negative value leaves the answer to others.</summary>
/// <param name="Min">It is never made smaller.</param>
/// <param name="Preferred">Its size when there is room.</param>
/// <param name="Flexible">Its share of the room that is left over.</param>
public readonly record struct LayoutSize(float Min = -1, float Preferred = -1, float Flexible = -1)
{
    public static LayoutSize Unset => new(-1);

    public static LayoutSize Fixed(float size) => new(size, size, 0);
}

/// <summary>A component with a say in the size of its node. It marks the layout dirty when its answer changes.</summary>
public interface ILayoutElement
{
    /// <summary>Of several elements on a node the highest priority decides, and among equals the largest value.</summary>
    int LayoutPriority => 0;

    /// <summary>Widths are settled before heights are asked for.</summary>
    LayoutSize Measure(Axis axis);
}

/// <summary>A component that sizes its own node; it runs before a group on the same node.</summary>
public interface ILayoutFitter
{
    void Fit(Axis axis);
}
