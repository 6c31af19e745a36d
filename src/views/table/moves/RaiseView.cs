using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Raising;

namespace Velloran.Views.Table.Moves;

/// <summary>The upright raise slider that stands on the raise button.</summary>
internal static class RaiseView
{
    private const int Bottom = MovesView.Margin + MovesView.ButtonHeight + Theme.Gap;
    private const int Padding = 20;
    private const int StepHeight = (int)ButtonSize.Small;
    private const int TrackHeight = 340;

    /// <summary>Room at each end of the track for half a knob.</summary>
    private const int TrackMargin = 40;

    private const int TrackBottom = Bottom + Padding + StepHeight + TrackMargin;

    public static Node Control(out RaiseControlPresenter control)
    {
        control = new RaiseControlPresenter();
        var panel = Make.Column(0,
                Kit.CenteredRow(Kit.Amount(out var amount, Style.Amount.Sized(40))).Height(72).Padding(new Insets(Bottom: 12)),
                Step(Glyphs.Plus, out control._buttonUp, out control._buttonUpText).Named("More"),
                Make.Box("Scale", Track(out control._slider), Markers(control)).Height(TrackHeight + 2 * TrackMargin),
                Step(Glyphs.Minus, out control._buttonDown, out control._buttonDownText).Named("Less"))
            .Padding(Padding).Background(Surfaces.Popup).Width(MovesView.ButtonWidth).FitHeight()
            .At(Align.BottomRight, -MovesView.Margin, Bottom);
        control._currencyPresenter = amount;
        return Make.Box("Raise", panel.Named("Panel").Loops(Motions.PopIn).View(out control._mainView).Hidden()).With(control);
    }

    /// <summary>The strip in which a swipe raises. It is level with the track, so the knob stays under the pointer.</summary>
    public static Node Swipe(Node felt, out UserMoveSwipeSensor sensor) =>
        Make.Box("RaiseSwipe").Size(MovesView.ButtonWidth, TrackHeight).At(Align.BottomRight, 0, TrackBottom)
            .With(sensor = new UserMoveSwipeSensor { _type = PokerGestureType.Moves, _forcedOverlay = [felt] });

    private static Node Step(Sprite sign, out ButtonPresenterAbstract button, out SimpleTextViewBase text)
    {
        var presenter = new StateButtonPresenterNew();
        var node = Kit.Button(presenter, Tone.Slate, ButtonSize.Small,
            Kit.Icon(sign, 28, Tone.Slate.Ink), Kit.Value(out var step, Tone.Slate.Lettering.Sized(26)));
        (button, text) = (presenter, step);
        return node;
    }

    private static Node Track(out SnapSliderPresenter presenter)
    {
        var track = Make.Image(Surfaces.Well(8)).Named("Track").Size(16, TrackHeight).AddChildren(
            Make.Image(Shapes.Rounded(8), Theme.Gold).Named("Fill").Ref(out var fill),
            Make.Image(Surfaces.Knob).Named("Handle").Size(44).Ref(out var handle));
        var node = Make.Box("Slider", track).Size(84, TrackHeight + 44).At(Align.Right).With(new HitArea());
        var slider = node.Add(new Slider { Fill = fill.Rect, Handle = handle.Rect, Direction = FillDirection.Up });
        slider.StateChanged += state => handle.Scaled(state is ControlState.Hovered or ControlState.Pressed ? 1.12f : 1);
        return node.With(presenter = new() { _slider = node.Add(new EngineSliderView { _mainSlider = slider }), _snapProximity = 0.025f });
    }

    private static Node Markers(RaiseControlPresenter control)
    {
        var markers = Make.Box("Markers",
                Marker("table.raise.all_in", Tone.Danger, out control._snapMax),
                Marker("table.raise.pot", Tone.Slate, out control._snapPot),
                Marker("table.raise.half_pot", Tone.Slate, out control._snapPot2),
                Marker("table.raise.three_blinds", Tone.Slate, out control._snap3BB))
            .Size(136, TrackHeight).At(Align.Left);
        var scale = markers.Add(new PositionTransform { _curve = Curve.Constant(1) });
        return markers.With(control._snapsPresenter = new RaiseSnapsPresenter { _positionTransform = scale, _proximity = 0.025f });
    }

    /// <summary>Its pivot is the tip that points at the track. When reached, its cover shrinks away from over a gold twin.</summary>
    private static Node Marker(string key, Tone tone, out RaiseSnapViewAbstract marker)
    {
        var node = Make.Box(key,
                Make.Image(Surfaces.Bar(Tone.Gold, 44)).NoHits().AddChildren(Kit.Text(key, Tone.Gold.Lettering.Sized(22))),
                Make.Image(Surfaces.Bar(tone, 44)).NoHits().Ref(out var cover),
                Kit.Text(key, out var label, tone.Lettering.Sized(22)))
            .Size(136, 44).At(Align.BottomLeft).Clickable(out var button, 22);
        node.Rect.Pivot = new Vector2(1, 0.5f);
        marker = new RaiseSnapView { _back = cover, _label = label, _button = button._buttonView, _sizeChangeCoef = 0.01f };
        return node.With(marker);
    }
}
