/*
 * Draws the backgrounds that make neighbouring rows of a list look like one card. Draw makes one
 * stretchable sprite for each place in a run, and Pieces keeps them, so rows share the sprites
 * instead of drawing their own. Backgrounds lays the four over one another, hidden, and gives
 * their views to the row's presenter, which picks by the row's place.
 */
using SkiaSharp;
using Velloran.Gui.Social.Users;

namespace Velloran.Views.Social.Users;

/// <summary>The backgrounds of the rows of a run: one rounded card cut into a top, middles and a bottom, with a line between.</summary>
internal static class RunArt
{
    private const int Radius = Theme.ControlRadius;
    /// <summary>
    /// With insets of Radius + 2 at both ends, 4 units are left in the middle to stretch: 2 *
    /// Radius + 8 - 2 * (Radius + 2).
    /// </summary>
    private const int Height = 2 * Radius + 8;

    /// <summary>
    /// The pieces are drawn once, when the class is first used, one for each value of the enum. A
    /// new value gets a piece without further work, with square corners unless Draw names it.
    /// </summary>
    private static readonly Dictionary<ListItemPresenterBorder, Sprite> Pieces = Enum.GetValues<ListItemPresenterBorder>()
        .ToDictionary(border => border, Draw);

    public static Sprite Piece(ListItemPresenterBorder border) => Pieces[border];

    /// <summary>The four backgrounds of a row, of which the presenter shows one.</summary>
    public static Node Backgrounds(VerticalListItemPresenterAbstract row)
    {
        // The layer takes no hits, so presses reach the row, and it floats, so it follows the
        // row's size without affecting the layout.
        Node Layer(ListItemPresenterBorder border, out BasePokerView view) =>
            Make.Image(Piece(border)).Named($"{border}Background").NoHits().Floating().View(out view).Hidden();

        return Make.Box("Backgrounds",
                Layer(ListItemPresenterBorder.Top, out row._topBackground),
                Layer(ListItemPresenterBorder.Middle, out row._middleBackground),
                Layer(ListItemPresenterBorder.Bottom, out row._bottomBackground),
                Layer(ListItemPresenterBorder.Single, out row._singleBackground))
            .Floating();
    }

    private static Sprite Draw(ListItemPresenterBorder border)
    {
        // Only the outer ends of a run are rounded. A top piece has (Radius, 0), so its square
        // lower edge meets the next row without a notch; the middle falls to the default.
        var (top, bottom) = border switch
        {
            ListItemPresenterBorder.Top => (Radius, 0),
            ListItemPresenterBorder.Bottom => (0, Radius),
            ListItemPresenterBorder.Single => (Radius, Radius),
            _ => (0, 0),
        };
        const int width = 2 * Radius + 8;
        return Sprite.Draw($"run_{border}".ToLowerInvariant(), width, Height, canvas =>
        {
            var box = SKRect.Create(0, 0, width, Height);
            using var shape = new SKRoundRect();
            // The radii go clockwise from the top left corner, so the first two belong to the top
            // and the last two to the bottom.
            shape.SetRectRadii(box, [new(top, top), new(top, top), new(bottom, bottom), new(bottom, bottom)]);
            using var gradient = SKShader.CreateLinearGradient(default, new SKPoint(0, Height),
                [Color.White.WithAlpha(0.07f), Color.White.WithAlpha(0.045f)], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = gradient, IsAntialias = true };
            canvas.DrawRoundRect(shape, fill);
            // A line is drawn only where another row follows, so the bottom and single pieces have
            // none. Centred on Height - 1 and 2 thick, it fills the last two units and stays
            // inside the piece.
            if (border is ListItemPresenterBorder.Top or ListItemPresenterBorder.Middle)
            {
                using var line = new SKPaint { Color = Theme.Line.WithAlpha(0.8f), StrokeWidth = 2 };
                canvas.DrawLine(16, Height - 1, width - 16, Height - 1, line);
            }
        }, new Insets(Radius + 2, Radius + 2, Radius + 2, Radius + 2));
    }
}
