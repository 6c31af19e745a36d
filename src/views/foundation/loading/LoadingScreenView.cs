/*
 * Builds the loading screen: the logo, the progress bar with its tips, the start-up panels, and
 * the button that sends a log to support. One presenter is created first and passed through the
 * helpers, each of which writes its own controls into it, so the tree and the presenter's fields
 * are completed together. It is attached to the root after the children exist.
 */
using Velloran.Gui.Foundation.Loading;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Loading;

internal static class LoadingScreenView
{
    /// <summary>
    /// Gives the height of both the bar and its fill, and half of it, 10, is passed to the bar's
    /// well, so the two stay matched when it changes.
    /// </summary>
    private const int BarHeight = 20;

    // The rays turn within their upright box, which alone paints again at each step, and in steps a few times a second: they fade
    // outwards and turn slowly, so that a step moves their edges about a pixel where they show, and the turn passes for smooth.
    private static readonly AnimationClip RaysTurn = new AnimationClip("rays", 100, WrapMode.Loop) { StepsPerSecond = 6 }
        .Drive<Image>(Curve.Between(0, -360, Ease.Linear), (image, degrees) => image.TurnWithinBox = degrees);

    public static Node Build()
    {
        var screen = new LoadingScreenPresenter();
        // The logo, the progress and the start-up panels share one centred column that fits its
        // height, so showing or hiding a panel can shift the others. The help button, the question
        // and the toasts are outside it and keep their places.
        return Make.Box("LoadingScreen",
                Kit.Backdrop(),
                Make.Column(40, [Logo(screen), Progress(screen), .. StartupPanelViews.All(screen)]).Width(960).AlignItems(Align.Center)
                    .FitHeight().At(Align.Center),
                Kit.IconButton(Glyphs.Help, out var sendLog, size: 64).Named("SendLog").At(Align.BottomRight, -32, 32),
                ReportQuestion(screen),
                Kit.ToastStack(out screen._devLayer, top: 0))
            .With(screen).Set<LoadingScreenPresenter>(presenter => presenter._sendLogButton = sendLog);
    }

    /// <summary>Asked before the log goes to support: over the button that asks it, clear of the progress bar and the sign-in card.</summary>
    private static Node ReportQuestion(LoadingScreenPresenter screen)
    {
        // The offset of 112 follows from the button below: it starts at 32 and is 64 high, so it
        // ends at 96 and leaves a gap of 16. A larger button needs a larger offset here. The
        // question starts hidden, and its view is stored so that the presenter can show it.
        var node = Make.Column(24,
                Kit.Text("apploader.report.title", Style.Heading.Centered),
                Kit.Paragraph("apploader.report.text"),
                Kit.Actions(
                    Kit.Button("apploader.report.cancel", Tone.Quiet, out var keep),
                    Kit.Button("apploader.report.send", Tone.Go, out var send)))
            .Named("ReportQuestion").Padding(new Insets(32, 32, 32, 32)).PopupSurface().Width(440).FitHeight()
            .At(Align.BottomRight, -32, 112).View(out screen._reportQuestion).Hidden();
        (screen._keepLogButton, screen._confirmSendLogButton) = (keep, send);
        return node;
    }

    private static Node Logo(LoadingScreenPresenter screen)
    {
        // The same nodes go into the column and into the switch, so the switch acts on what is on
        // the screen. Their order is the order of the variants; a new edition put in between would
        // shift those after it.
        List<Node> editions =
        [
            Wordmark("VELLORAN", "apploader.tagline"),
            Wordmark("MARVANE", "apploader.tagline"),
            Wordmark("VELLORAN", "apploader.tagline_premium"),
        ];
        // The box is only as tall as the logo, 264, though the glow and the rays are far larger.
        // They spill over its edges without pushing the wordmark down.
        var emblem = Make.Box("Emblem",
            Kit.Icon(Surfaces.Glow, 1100, Theme.FeltLight.WithAlpha(0.3f)),
            Kit.Icon(Emblems.Rays, 620, Theme.Gold.WithAlpha(0.12f)).Loops(RaysTurn),
            Kit.Icon(ChipArt.Chips[1], 84).At(-176, -64).Rotated(16),
            Kit.Icon(ChipArt.Chips[4], 64).At(172, -76).Rotated(-12),
            Kit.Icon(Emblems.Logo, 264));
        return Make.Column(0, [emblem.Height(264), .. editions]).Named("Logo").Plays(Motions.PopIn).View(out screen._logoView)
            .With(screen._logoVariants = new SwitchableView { _customViewRoots = editions });
    }

    /// <summary>
    /// The name is plain text and the same in every language, while the tagline is looked up by its
    /// key.
    /// </summary>
    private static Node Wordmark(string name, string taglineKey) =>
        Kit.Lines(
            Kit.Plain(name, Style.Hero.Sized(96)).Set<Label>(label => label.LetterSpacing = 10),
            Kit.Text(taglineKey, Style.Body.Gold.Centered).Set<Label>(label => label.LetterSpacing = 6));

    /// <summary>
    /// The bar is wired from the inside out: the slider moves the fill's rectangle, the animated
    /// view drives the slider, and the slider presenter drives the view with clamping on. The
    /// screen keeps the animated view as well, and the loading presenter gets only the outermost
    /// link.
    /// </summary>
    private static Node Progress(LoadingScreenPresenter screen)
    {
        var fill = Make.Image(Surfaces.Bar(Tone.Gold, BarHeight)).Named("Fill").NoHits();
        var bar = Make.Image(Surfaces.Well(BarHeight / 2)).Named("Bar").NoHits().Size(720, BarHeight).AddChildren(fill);
        screen._animatedView = bar.Add(new SliderViewAnimated { _mainSlider = bar.Add(new Slider { Fill = fill.Rect }) });
        var slider = bar.Add(new SliderPresenter { _view = screen._animatedView, _clamp = true });
        // The tips' box has a fixed height of 88 and is handed over as a layer for the hints, so
        // the column doesn't jump when a hint of another length appears.
        return Make.Column(24, Kit.CenteredRow(bar), Make.Box("Tips").Height(88).Layer(out screen._rotateHintRoot))
            .Named("Progress").Padding(new Insets(Top: 48)).View(out screen._progressView)
            .With(new LoadingProgressPresenter { _progressBarPresenter = slider });
    }
}
