namespace Velloran.Gui.Foundation.Banners;

/// <summary>
/// Keeps the column of toasts where the view put it, unless the toasts would then cover a marked title or tabs, or a seat at the
/// table: the column then starts below the lowest of those that it meets. A toast may cover a window's content for its few seconds,
/// not what names the window, nor a seat that the player may be about to take.
/// </summary>
public sealed class ToastColumn : Component
{
    // Between a mark and the first toast below it, in canvas units.
    private const float Gap = 16;

    private float _restingY;

    protected override void OnWake() => _restingY = Node.Rect.AnchoredPosition.Y;

    protected override void OnLateFrame()
    {
        var rect = Node.Rect;
        var y = _restingY;
        var spacing = Node.Require<BannersLayout>()._offset;
        var height = ColumnHeight(spacing);
        if (height > 0 && rect.Parent is { } parent)
        {
            // Measured in the parent's units, upwards, from the top of the first toast to the bottom of the last.
            // Where the first toast stands, as drawn: the layout may put it apart from the column's own top.
            var shift = rect.AnchoredPosition.Y - _restingY;
            var now = InParent(parent, rect.ScreenBounds);
            var resting = TopOfToasts(parent, now.YMax - spacing) - shift;
            var first = resting;
            var marks = ToastClearance.Active;
            for (var tries = 0; tries < marks.Count; tries++)
            {
                var column = new Rect(now.X, first - height, now.Width, height);
                var met = float.PositiveInfinity;
                for (var i = 0; i < marks.Count; i++)
                {
                    if (marks[i].BoundsClearOf(Node) is { } bounds && InParent(parent, bounds) is var inParent && inParent.Overlaps(column))
                        met = Math.Min(met, inParent.Y);
                }
                if (float.IsPositiveInfinity(met))
                    break;
                first = met - Gap;
            }
            y = _restingY + first - resting;
        }
        if (rect.AnchoredPosition.Y != y)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    /// <summary>The toasts' heights and the spaces between them.</summary>
    private float ColumnHeight(float spacing)
    {
        var (height, count) = (0f, 0);
        var toasts = Node.Children;
        for (var i = 0; i < toasts.Count; i++)
        {
            if (toasts[i].ActiveInHierarchy)
                (height, count) = (height + toasts[i].Rect.Height, count + 1);
        }
        return count == 0 ? 0 : height + (count - 1) * spacing;
    }

    private float TopOfToasts(RectTransform parent, float otherwise)
    {
        var top = float.NegativeInfinity;
        var toasts = Node.Children;
        for (var i = 0; i < toasts.Count; i++)
        {
            if (toasts[i].ActiveInHierarchy)
                top = Math.Max(top, InParent(parent, toasts[i].Rect.ScreenBounds).YMax);
        }
        return float.IsNegativeInfinity(top) ? otherwise : top;
    }

    private static Rect InParent(RectTransform parent, Rect screen) =>
        Rect.Between(parent.ScreenToLocal(screen.Min), parent.ScreenToLocal(screen.Max));
}
