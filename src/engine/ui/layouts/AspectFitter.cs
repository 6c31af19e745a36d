/*
 * Fits its node to Ratio when the layout pass calls Fit, taking one side from the other or both
 * from the parent's size.
 */
using System.Numerics;

namespace Velloran.Engine.Ui.Layouts;

/// <summary>How an <see cref="AspectFitter"/> keeps its ratio.</summary>
public enum AspectMode { FitInParent, CoverParent, WidthControlsHeight, HeightControlsWidth }

/// <summary>Keeps its node at a ratio of width to height.</summary>
public class AspectFitter : LayoutComponent, ILayoutFitter
{
    public AspectMode Mode { get; set => Change(ref field, value); }
    public float Ratio { get; set => Change(ref field, value); } = 1;

    public void Fit(Axis axis)
    {
        var rect = Node.Rect;
        // A ratio that is zero, negative, infinite or NaN leaves the rectangle as it is, which
        // also keeps the divisions below sound.
        if (!(Ratio > 0 && float.IsFinite(Ratio)))
            return;
        if (Mode == AspectMode.WidthControlsHeight)
        {
            rect.Height = rect.Width / Ratio;
        }
        else if (Mode == AspectMode.HeightControlsWidth)
        {
            rect.Width = rect.Height * Ratio;
        }
        else if (rect.Parent is { Size: var room })
        {
            // In a parent of 400 by 200 with a ratio of 1, fitting gives min(400, 200) = 200
            // square and covering gives 400 square.
            var width = Mode == AspectMode.FitInParent ? Math.Min(room.X, room.Y * Ratio) : Math.Max(room.X, room.Y * Ratio);
            rect.Set(Vector2.Zero, Vector2.One, rect.Pivot, Vector2.Zero, new Vector2(width, width / Ratio) - room);
        }
    }
}
