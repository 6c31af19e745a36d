using Velloran.Gui.Foundation.Movers;
using Velloran.Gui.Table.Chips;
using Velloran.Views.Art;

namespace Velloran.Views;

// Things that change place: pages, flights, gestures.
public static partial class Kit
{
    /// <summary>One of the alternatives at a time, the first to begin with.</summary>
    public static Node Switchable(out SwitchableView view, params Node[] alternatives)
    {
        foreach (var other in alternatives.Skip(1))
            other.Hidden();
        return Make.Box("Switchable", alternatives).With(view = new SwitchableView { _customViewRoots = [.. alternatives] });
    }

    /// <summary>Pages that fill the gallery and slide sideways.</summary>
    public static Node SlidingGallery(out Gallery gallery, params Node[] pages)
    {
        var sliding = gallery = new Gallery();
        sliding._tiles = [.. pages.Select(page => page.Hidden().Add(new GalleryTile { _view = page.Add<MeasurablePokerView>() }))];
        sliding._move = new AnimationClip("slide", 0.35f).Drive(Ease.InOut, progress => sliding._moveProgress = progress);
        return Make.Box("Gallery", Make.Box("Pile", pages).Layer(out sliding._tilesPile), Make.Box("Strip").Layer(out sliding._tilesRoot))
            .Clip().With(sliding._animator = new ScalablePokerAnimator()).With(sliding);
    }

    /// <summary>Pages that cross-fade. Every image of a page takes part, and loses its tint.</summary>
    public static Node FadingGallery(out FadingGallery gallery, params Node[] pages)
    {
        var fading = gallery = new FadingGallery();
        fading._imageBatch = [.. pages.Select(page => page.GetAllInChildren<Image>().ConvertAll(Target))];
        fading._fade = new AnimationClip("fade", 0.35f)
            .Drive(Ease.Out, alpha => fading._fadeInProgress = alpha)
            .Drive(Curve.Between(1, 0, Ease.In), alpha => fading._fadeOutProgress = alpha);
        return Make.Box("Gallery", pages).With(fading._animator = new ScalablePokerAnimator()).With(fading);

        static FadingGalleryTarget Target(Image image) => image.Node.Hidden().Add(new FadingGalleryTarget { Image = image });
    }

    /// <summary>The root of a view in which one icon flies: a red chip until its presenter is given another picture.</summary>
    public static Node FlyingChip(float size, float seconds, TimeScaleGroup group = default)
    {
        var (view, mover) = (new ChipView(), new Mover());
        return Icon(ChipArt.Chips[1], size).Out(out view._icon).Animator(out var animator, group).With(view).With(mover)
            .With(new ChipPresenter { _view = view, _mover = mover, _animator = animator, _animation = Flight(mover, seconds) });
    }

    /// <summary>The clip that takes a mover from its start to its end. More tracks can be chained to it.</summary>
    public static AnimationClip Flight(CoordinateMover mover, float seconds, Ease ease = Ease.InOut) =>
        new AnimationClip("flight", seconds).Drive(ease, progress => mover._currentProgress = new(progress));

    /// <summary>A hidden popup with a bulleted list of rules. Put it last in the root of its screen.</summary>
    public static Node Rules(out RulesPopupPresenter rules, string title = "kit.rules")
    {
        var text = Text(out var localizator, Style.Paragraph.Left).Out(out Label label);
        rules = new RulesPopupPresenter
        {
            _text = localizator,
            _textView = text.Add(new BidirectionalTextView { _textLabel = label }),
            _soundOpen = KitSounds.Open,
            _soundClose = KitSounds.Tab,
        };
        var window = WindowPanel([TitleBar(title, out var close), ScrollUpTo(680, text)]).Width(1100).FitHeight().Loops(Motions.PopIn);
        rules._closeButtonPresenter = close;
        return Make.Box("Rules", ClosingScrim(out rules._shade), window).Floating().Hidden().With(rules);
    }

    extension(Node node)
    {
        /// <summary>Listens in the node's rectangle, but not through anything that lies on top of it and outside it.</summary>
        public Node Senses<TSensor>(out TSensor sensor) where TSensor : AbstractGestureSensor, new() =>
            node.With(new HitArea()).With(sensor = new TSensor { _forcedOverlay = [node] });

        /// <summary>Makes the links of the node's label clickable.</summary>
        public Node OpensLinks(out TextUrlClickHandler handler) =>
            node.Set<Label>(label => label.IsHitTarget = true).With(handler = new() { TextMessage = node.Require<Label>() });
    }
}
