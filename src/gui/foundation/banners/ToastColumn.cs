namespace Velloran.Gui.Foundation.Banners;

/// <summary>
/// Keeps the column of toasts where the view put it, unless the toasts would then cover a marked title or tabs, or a seat at the
/// table: the column then starts below the lowest of those that it meets, or, for a mark that says so
/// (<see cref="ToastClearance.Aside"/>), stands beside it. A toast may cover a window's content for its few seconds, not what names
/// the window, nor a seat that the player may be about to take, nor a panel of what the player may press.
/// </summary>
public sealed class ToastColumn : Component
{
    // Between a mark and the first toast below it, in canvas units.
    private const float Gap = 16;

    private float _restingX, _restingY;

    protected override void OnWake() => (_restingX, _restingY) = (Node.Rect.AnchoredPosition.X, Node.Rect.AnchoredPosition.Y);

    protected override void OnLateFrame()
    {
        var rect = Node.Rect;
        var (x, y) = (_restingX, _restingY);
        var spacing = Node.Require<BannersLayout>()._offset;
        var height = ColumnHeight(spacing);
        if (height > 0 && rect.Parent is { } parent)
        {
            // Measured in the parent's units, upwards, from the top of the first toast to the bottom of the last.
            // Where the first toast stands, as drawn: the layout may put it apart from the column's own top.
            var shift = rect.AnchoredPosition.Y - _restingY;
            var now = InParent(parent, rect.ScreenBounds);
            var resting = TopOfToasts(parent, now.YMax - spacing) - shift;
            var left = now.X - (rect.AnchoredPosition.X - _restingX);
            var (first, from, aside) = (resting, left, false);
            var marks = ToastClearance.Active;
            for (var tries = 0; tries <= marks.Count; tries++)
            {
                var column = new Rect(from, first - height, now.Width, height);
                var met = float.PositiveInfinity;
                for (var i = 0; i < marks.Count && !float.IsNaN(met); i++)
                {
                    if (marks[i].BoundsClearOf(Node) is not { } bounds)
                        continue;
                    var inParent = InParent(parent, bounds);
                    if (!inParent.Overlaps(column))
                        continue;
                    // Beside the mark the column starts again from where it rests, and keeps clear of the rest as ever.
                    if (!aside && marks[i].Aside && Beside(parent.Bounds, inParent, now.Width) is { } beside)
                        (from, first, aside, met) = (beside, resting, true, float.NaN);
                    else
                        met = Math.Min(met, inParent.Y);
                }
                if (float.IsNaN(met))
                    continue;
                if (float.IsPositiveInfinity(met))
                    break;
                first = met - Gap;
            }
            (x, y) = (_restingX + from - left, _restingY + first - resting);
        }
        if (rect.AnchoredPosition.X != x || rect.AnchoredPosition.Y != y)
            rect.AnchoredPosition = new(x, y);
    }

    /// <summary>Where the column's left edge stands beside the mark, on the side with more room; nothing where neither has room.</summary>
    private static float? Beside(Rect room, Rect mark, float width)
    {
        var (before, after) = (mark.X - room.X, room.XMax - mark.XMax);
        if (Math.Max(before, after) < width + 2 * Gap)
            return null;
        return before >= after ? mark.X - Gap - width : mark.XMax + Gap;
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
