/*
 * Builds the popup that teaches the table's gestures, one page each, with a looping finger over a
 * picture. The presenter and the row of dots are created first, since the local Page function adds
 * to both while the pages are being built. The presenter then holds the pages, the detectors of
 * taps and swipes, and the popup's controls.
 */
using Velloran.Gui.Foundation.Help;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Help;

internal static class GesturesTutorialView
{
    private static readonly AnimationClip DragUp = Drag(new(0, -56), new(0, 72));
    private static readonly AnimationClip DragAside = Drag(new(-140, 0), new(140, 0));
    /// <summary>
    /// The scale dips to 0.7 at 0.1 and again at 0.3, then stays at 1 from 0.4 to the end: two
    /// quick taps and a pause before the loop repeats.
    /// </summary>
    private static readonly AnimationClip DoubleTap =
        new AnimationClip("double-tap", 1.4f, WrapMode.Loop)
            .Scale(new Curve((0, 1), (0.1f, 0.7f), (0.2f, 1), (0.3f, 0.7f), (0.4f, 1), (1, 1)));

    public static Node Build()
    {
        var presenter = new GesturesTutorialPopupPresenter();
        var dots = Kit.CenteredRow();
        var pages = Make.Box("Pages",
            Page("check", Kit.Icon(Glyphs.Check, 200, Theme.Go.WithAlpha(0.5f)), Finger().Loops(DoubleTap)),
            Page("fold", Kit.Icon(Emblems.Aces, 200), Finger().Loops(DragUp)),
            Page("raise", Kit.Icon(CurrencyArt.ChipHeaps[2], 220), Finger().Loops(DragUp)),
            Page("jump", Kit.Icon(Icons.Swap, 200, Theme.Gold.WithAlpha(0.5f)), Finger().Loops(DragAside)));
        // Both detectors sit on the box around the pages, not on single pages, so they go on
        // working whichever page is shown.
        pages.Height(480).Senses(out presenter._tapDetector).With(presenter._swipeDetector = new() { _forcedOverlay = [pages] });

        var root = Kit.Popup(960, "gestures.title", out var close,
            pages, dots, Kit.Text("gestures.hint", Style.Caption.Centered), Kit.Divider(), Kit.Switch("gestures.auto_show", out var auto));
        (presenter._closeButtonPresenter, presenter._autoShowToggle) = (close, auto);
        return root.With(presenter);

        // Each call adds one dot and one entry to _pages, so the order of the calls sets the order
        // of both. The same toggle colours the dot and goes into the entry, which keeps the two
        // matched. Pages start hidden, and showing the first is left to the presenter.
        Node Page(string name, Node picture, Node finger)
        {
            var dot = Kit.Icon(Shapes.Circle, 16).Out(out Image ink);
            var toggle = new EffectToogle();
            dots.AddChildren(dot.Toggling(toggle, 8, isOn => ink.Color = isOn ? Theme.Gold : Theme.Line).NoHits());
            var page = Kit.Column(
                    Make.Box("Felt", picture, finger).Height(300).Background(Surfaces.Plate(Tone.Felt, 28, 300)),
                    Kit.Text($"gestures.{name}.title", Style.Heading.Centered),
                    Kit.Paragraph($"gestures.{name}.text"))
                .Hidden().View(out var view).TargetPlayer(Motions.FadeIn, out var animation);
            presenter._pages.Add(new(toggle, animation, view));
            return page;
        }
    }

    private static Node Finger() =>
        Make.Box("Finger", Kit.Icon(Shapes.Circle, 96, Color.White.WithAlpha(0.25f)), Kit.Icon(Surfaces.Knob, 48)).Size(96);

    /// <summary>
    /// The finger fades in by 0.15 and out from 0.85, so it is invisible when the loop jumps from
    /// the end of the path back to its start.
    /// </summary>
    private static AnimationClip Drag(Vector2 from, Vector2 to) =>
        new AnimationClip("drag", 1.4f, WrapMode.Loop).Slide(from, to, Ease.Sine).Fade(new Curve((0, 0), (0.15f, 1), (0.85f, 1), (1, 0)));
}
