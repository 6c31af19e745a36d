using Velloran.Gui.Economy.Loyalty;
using Velloran.Views.Art;

namespace Velloran.Views.Economy.Loyalty;

/// <summary>The points over the next level's points, with a bar under them that the count-up drives.</summary>
internal static class LoyaltyValueViews
{
    /// <summary>The count-up's length: half fills the old level's bar, half the new one's.</summary>
    public static readonly AnimationClip CountUp = new("loyalty-count-up", 2.4f);

    /// <summary>A white bar, so that the grade's ink tints it.</summary>
    private static readonly Tone Paintable = new(0xFFFFFF, 0xC9CED8, 0x6B7488);

    /// <param name="fill">Paints the bar's fill, which starts in the ink's light colour.</param>
    /// <param name="flush">Sets the figure and the bar flush left, under a name at the left, instead of centring them.</param>
    public static Node Value(
        out LoyaltyValuePresenter value, out GroupPainter fill, Ink ink, float width = 440, int barHeight = 18, bool flush = false)
    {
        value = new LoyaltyValuePresenter();
        var bar = Kit.Progress(out value._progressBar, height: barHeight).Width(width);
        var fillImage = bar.Tree().First(node => node.Name == "Fill").Require<Image>();
        (fillImage.Sprite, fillImage.Color) = (Surfaces.Bar(Paintable, barHeight), ink.Top);
        fillImage.Node.Painted(out fill);
        var text = Kit.Value(out var label, flush ? Style.Body.Bold : Style.Body.Bold.Centered);
        value._valueText = label;
        return Make.Column(8, text, bar).AlignItems(flush ? Align.Left : Align.Center).Player(CountUp, out value._scalingValueAnimation).With(value);
    }
}
