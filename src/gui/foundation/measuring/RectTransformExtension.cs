/*
 * Each setter replaces one component of the two offsets, passes the other three on unchanged, and
 * returns the rectangle so that calls can be chained.
 */
namespace Velloran.Gui.Foundation.Measuring;

/// <summary>Moves one edge of a rectangle; positive values go inwards from its anchor.</summary>
public static class RectTransformExtension
{
    extension(RectTransform rect)
    {
        public RectTransform SetLeft(float left) => rect.WithOffsets(rect.OffsetMin with { X = left }, rect.OffsetMax);

        // The maximum offset grows outwards, hence the minus: SetRight(10) stores -10. SetTop does
        // the same, while left and bottom keep their sign.
        public RectTransform SetRight(float right) => rect.WithOffsets(rect.OffsetMin, rect.OffsetMax with { X = -right });

        public RectTransform SetTop(float top) => rect.WithOffsets(rect.OffsetMin, rect.OffsetMax with { Y = -top });

        public RectTransform SetBottom(float bottom) => rect.WithOffsets(rect.OffsetMin with { Y = bottom }, rect.OffsetMax);

        private RectTransform WithOffsets(Vector2 min, Vector2 max)
        {
            rect.SetOffsets(min, max);
            return rect;
        }
    }
}
