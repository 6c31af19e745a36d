namespace Velloran.Engine.Ui.Layouts;

/// <summary>Gives its node the preferred size of its content.</summary>
public class ContentFitter : LayoutComponent, ILayoutFitter
{
    public bool FitWidth { get; set => Change(ref field, value); }
    public bool FitHeight { get; set => Change(ref field, value); }

    /// <summary>Text that would be wider wraps instead.</summary>
    public float MaxWidth { get; set => Change(ref field, value); } = float.PositiveInfinity;

    public void Fit(Axis axis)
    {
        if (axis == Axis.Horizontal && FitWidth)
            Node.Rect.Width = Math.Min(Layout.PreferredWidth(Node), MaxWidth);
        if (axis == Axis.Vertical && FitHeight)
            Node.Rect.Height = Layout.PreferredHeight(Node);
    }
}
