namespace Velloran.Engine.Ui.Layouts;

/// <summary>Sizes stated by hand, which overrule those of the node's content. A negative one is not stated.</summary>
public class LayoutElement : LayoutComponent, ILayoutElement
{
    public float MinWidth { get; set => Change(ref field, value); } = -1;
    public float MinHeight { get; set => Change(ref field, value); } = -1;
    public float PreferredWidth { get; set => Change(ref field, value); } = -1;
    public float PreferredHeight { get; set => Change(ref field, value); } = -1;
    public float FlexibleWidth { get; set => Change(ref field, value); } = -1;
    public float FlexibleHeight { get; set => Change(ref field, value); } = -1;
    public int LayoutPriority { get; set => Change(ref field, value); } = 1;

    /// <summary>The parent's group leaves the node to its own anchors.</summary>
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    public virtual LayoutSize Measure(Axis axis) =>
        axis == Axis.Horizontal ? new(MinWidth, PreferredWidth, FlexibleWidth) : new(MinHeight, PreferredHeight, FlexibleHeight);

    protected override void MarkDirty()
    {
        base.MarkDirty();
        Layout.MarkDirty(HasNode ? Node.Parent : null);
    }
}
