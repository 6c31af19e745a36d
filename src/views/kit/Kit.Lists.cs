namespace Velloran.Views;

// Virtual lists and their rows.
public static partial class Kit
{
    /// <summary>A list for a presenter that makes its own carousel. Give it a height, or let it flex.</summary>
    public static Node List(out ScrollView scroll, Axis axis = Axis.Vertical) => List(scroll = new ScrollView(), axis);

    public static Node List(ScrollView scroll, Axis axis = Axis.Vertical)
    {
        var list = Make.Scroll(Make.Box("Content"), axis, scroll).Named("List");
        scroll.Viewport.Node.Layer(out _).Fill(axis == Axis.Vertical ? new Insets(Right: Theme.Gap) : new Insets(Bottom: Theme.Gap));
        return list;
    }

    /// <summary>A list whose lower edge fades into the panel behind it while more rows lie below.</summary>
    public static Node FadingList(CarouselRootPresenter presenter)
    {
        var list = List(presenter);
        var fade = Make.Image(ListEndFade.Sprite).Named("MoreBelow").NoHits().Dock(Align.Bottom, ListEndFade.Height);
        return list.AddChildren(fade).With(new ListEndFade { _view = presenter._carouselScrollRect, _fade = fade });
    }

    /// <summary>A list that carries its presenter, which is therefore a part of the view and not its root.</summary>
    public static Node List(CarouselRootPresenter presenter, Axis axis = Axis.Vertical) =>
        List(out presenter._carouselScrollRect, axis).With(presenter);

    /// <summary>A column that grows with its content up to a height, and scrolls beyond it.</summary>
    public static Node ScrollUpTo(float maxHeight, params ReadOnlySpan<Node> children) =>
        Make.Scroll(Column(children).Padding(new Insets(Right: Theme.Gap)), view: new ScrollRectAutoResize { _maxHeight = maxHeight });

    extension(Node node)
    {
        /// <summary>Makes the node a row as wide as its list. With no height it is as tall as its content.</summary>
        public Node ListRow<TView>(out TView view, float? height = null) where TView : CarouselElementView, new()
        {
            node.Dock(Align.Top, height ?? 0).With(view = new TView());
            return height is null ? node.FitHeight() : node;
        }

        /// <summary>Makes the node an element of a horizontal list, as tall as the list.</summary>
        public Node ListColumn<TView>(out TView view, float width) where TView : CarouselElementView, new() =>
            node.Dock(Align.Left, width).With(view = new TView { _horizontal = true });

        /// <summary>Hides a copy of a row on a stand that measures it. Put it in a box with the list, to be as wide as the real rows.</summary>
        public Node MeasuringStand<TElement>(CarouselElementMeasure<TElement> stand) where TElement : Component
        {
            stand._target = node.Require<TElement>();
            return Make.Box("Measure", node).Floating().Fill(new Insets(Right: Theme.Gap))
                .With(new CanvasGroup { Alpha = 0, TakesHits = false }).With(stand);
        }
    }
}
