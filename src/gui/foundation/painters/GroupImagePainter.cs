/*
 * Pushes Colour onto the graphics of an image holder and a text holder, and only when it differs
 * from the last colour applied.
 */
namespace Velloran.Gui.Foundation.Painters;

/// <summary>Colours the images and texts of two holders, late in the frame.</summary>
public class GroupImagePainter : BasePokerView
{
    internal AbstractGroupImageHolder? _imagesHolder;
    internal AbstractGroupTextHolder? _textsHolder;

    private Color? _currentColour;

    public Color Colour { get; set; } = Color.White;

    protected override void OnLateFrame()
    {
        if (Colour.Matches(_currentColour))
            return;
        _currentColour = Colour;
        Paint(_imagesHolder?.Images, "image");
        Paint(_textsHolder?.Texts, "text");
    }

    private void Paint(IEnumerable<Graphic?>? graphics, string kind)
    {
        // A holder left unset is skipped, but a null entry inside one is an error.
        foreach (var graphic in graphics ?? [])
            (graphic ?? throw new NullReferenceException($"Empty {kind} in {this.LudraName()}")).Color = Colour;
    }
}
