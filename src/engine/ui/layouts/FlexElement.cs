namespace Velloran.Engine.Ui.Layouts;

/// <summary>Asks for a share of the spare room, but only along the row or column that its node stands in.</summary>
internal sealed class FlexElement(float weight) : LayoutComponent, ILayoutElement
{
    public int LayoutPriority => 1;

    public LayoutSize Measure(Axis axis) =>
        Node.Parent?.Get<LinearLayout>()?.Direction == axis ? new LayoutSize(Preferred: 0, Flexible: weight) : LayoutSize.Unset;
}
