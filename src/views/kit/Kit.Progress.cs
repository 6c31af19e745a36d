/*
 * Builds progress bars, spinners and the notices that take the place of content. SpinnerRing draws
 * the ring and hands out its arc, so that the arc alone turns: Spinner loops it directly, while
 * the throbbers pass it to a private overload that leaves the turning to a presenter. Loading,
 * Empty and both forms of Failed end in Notice, which stacks picture, text and actions in a
 * centred column.
 */
namespace Velloran.Views;

// Progress, waiting, and what stands in for a list that has nothing to show.
public static partial class Kit
{
    /// <summary>Gold unless another tone is given. Values out of range are clamped.</summary>
    public static Node Progress(out ProgressBarPresenter progress, Tone? tone = null, int height = 16)
    {
        var fill = Make.Image(Surfaces.Bar(tone ?? Tone.Gold, height)).Named("Fill").NoHits().Hidden();
        var bar = Make.Image(Surfaces.Well(height / 2)).Named("Progress").NoHits().Height(height).AddChildren(fill);
        // The slider drives the fill's rect and takes no input, so the player cannot drag the bar.
        // It is added before the view that holds it, and the presenter reaches the bar through
        // that view.
        var view = bar.Add(new SimpleSliderProgressBarView { _slider = bar.Add(new Slider { Fill = fill.Rect, Interactable = false }) });
        return bar.With(progress = new ProgressBarPresenter { _view = view, _ignoreOutOfRange = true });
    }

    /// <summary>Turns for as long as it is visible.</summary>
    public static Node Spinner(float size = 72)
    {
        var ring = SpinnerRing(size, out var arc);
        arc.Loops(Motions.Spin);
        return ring;
    }

    /// <summary>A spinner in the middle of its parent, hidden until the presenter shows it.</summary>
    public static Node Throbber(out TrobberPresenter throbber, float size = 72, bool showOnInit = true) =>
        Throbber(out throbber, SpinnerRing(size, out var arc), arc).Set<TrobberPresenter>(presenter => presenter._showOnInit = showOnInit);

    public static Node Loading(string key = "kit.loading") => Notice(Spinner(), key).Named("Loading");

    public static Node Empty(string key = "kit.empty", Sprite? icon = null) =>
        Notice(Icon(icon ?? Glyphs.Empty, 96, Tone.Slate.Top), key).Named("Empty");

    public static Node Failed(string key = "kit.failed", params ReadOnlySpan<Node> actions) =>
        Notice(Icon(Glyphs.Warning, 96, Theme.Stop), key, actions).Named("Failed");

    public static Node Failed(out StateButtonPresenterNew retry, string key = "kit.failed") =>
        Failed(key, CenteredRow(Button("kit.retry", Tone.Quiet, out retry, ButtonSize.Small)));

    /// <summary>Dims and blocks the whole screen while it waits.</summary>
    internal static Node ThrobberOverlay()
    {
        var longWait = Text("kit.long_wait", Style.Paragraph).Size(900, 80).At(0, -120).View(out var notice);
        // The presenter is not handed out here, so its two extra fields are filled through Set
        // once the overload has attached it.
        return Throbber(out _, Make.Box("Overlay", Scrim(), SpinnerRing(104, out var arc), longWait), arc)
            .Set<TrobberPresenter>(presenter => (presenter._longWaitView, presenter._coversScreen) = (notice, true));
    }

    /// <summary>
    /// Look and arc carry an animator each, so the fade of the whole look and the turning of the
    /// arc run independently. The arc has to be inside look already, because only look is put into
    /// the box.
    /// </summary>
    private static Node Throbber(out TrobberPresenter throbber, Node look, Node arc) =>
        Make.Box("Throbber", look).With(throbber = new TrobberPresenter
        {
            _trobberView = look.Add<TrobberView>(),
            _animator = look.Add<ScalablePokerAnimator>(),
            _showAnimationData = Motions.FadeIn,
            _trobberAnimator = arc.Add<ScalablePokerAnimator>(),
            _trobberAnimation = Motions.Spin,
        });

    private static Node SpinnerRing(float size, out Node arc) =>
        Make.Box("Spinner",
                Make.Icon(Glyphs.SpinnerTrack, Color.White.WithAlpha(0.12f)),
                Make.Icon(Glyphs.SpinnerArc, Theme.Gold).Ref(out arc))
            .Size(size);

    private static Node Notice(Node picture, string key, params ReadOnlySpan<Node> actions) =>
        Column([picture, Text(key, Style.Paragraph.Muted), .. actions]).AlignItems(Align.Center).Padding(24);
}
