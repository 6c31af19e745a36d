using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Raising;

namespace Velloran.Views.Table.Moves;

/// <summary>
/// The upright raise slider. It stands on the felt between the board and the seats at the right, placed from the middle of the
/// table as the seats and their bets are, so that it covers no seat and no bet at any window shape.
/// </summary>
internal static class RaiseView
{
    private const int Padding = 12;
    private const int Spacing = 8;
    private const int Width = 212;
    private const int StepHeight = (int)ButtonSize.Small;
    private const int TrackHeight = 216;
    private const int MarkerWidth = 116;

    /// <summary>Low enough that the pot and half the pot stand apart on the short track.</summary>
    private const int MarkerHeight = 36;

    private const int KnobSize = 44;

    /// <summary>Room at each end of the track for half a marker; the knob's rim reaches a little into the gaps beside.</summary>
    private const int TrackMargin = 20;

    /// <summary>
    /// The panel's middle from the screen's, as the seats are placed: right of the board's last card, left of the bets of the two seats at the
    /// right, under the plate of the seat at the top right and above the move's label of the seat at the bottom right.
    /// </summary>
    private static readonly Vector2 Middle = new(428, 57);

    private const int BottomSwipe = MovesView.Margin + MovesView.ButtonHeight + Theme.Gap + Padding + StepHeight + TrackMargin;
    private const int SwipeHeight = 340;

    public static Node Control(out RaiseControlPresenter control)
    {
        control = new RaiseControlPresenter();
        var steps = Make.Row(Spacing,
                Step(Glyphs.Minus, out control._buttonDown, out control._buttonDownText).Named("Less").Flex(),
                Step(Glyphs.Plus, out control._buttonUp, out control._buttonUpText).Named("More").Flex())
            .Height(StepHeight);
        var panel = Make.Column(Spacing,
                Kit.CenteredRow(Kit.Amount(out var amount, Style.Amount.Sized(36))).Height(44),
                Make.Box("Scale", Track(out control._slider), Markers(control)).Height(TrackHeight + 2 * TrackMargin),
                steps)
            .Padding(Padding).PopupSurface().Width(Width).FitHeight()
            .At(Middle);
        control._currencyPresenter = amount;
        return Make.Box("Raise", panel.Named("Panel").Loops(Motions.PopIn).View(out control._mainView).Hidden()).With(control);
    }

    /// <summary>The strip at the screen's right edge, over the raise button, in which a swipe up raises.</summary>
    public static Node Swipe(Node felt, out UserMoveSwipeSensor sensor) =>
        Make.Box("RaiseSwipe").Size(MovesView.ButtonWidth, SwipeHeight).At(Align.BottomRight, 0, BottomSwipe)
            .With(sensor = new UserMoveSwipeSensor { _type = PokerGestureType.Moves, _forcedOverlay = [felt] });

    private static Node Step(Sprite sign, out ButtonPresenterAbstract button, out SimpleTextViewBase text)
    {
        var presenter = new StateButtonPresenterNew();
        var node = Kit.Button(presenter, Tone.Slate, ButtonSize.Small,
            Kit.Icon(sign, 22, Tone.Slate.Ink), Kit.Value(out var step, Tone.Slate.Lettering.Sized(24)));
        // Half a button's room is short: the sign keeps close to the amount so that a big blind of three figures reads whole.
        presenter.Node.Padding(Insets.Symmetric(8, 0)).Get<RowLayout>()!.Spacing = 4;
        presenter._buttonView.Node.With(new HearsRepeatedClicks());
        (button, text) = (presenter, step);
        return node;
    }

    private static Node Track(out SnapSliderPresenter presenter)
    {
        var track = Make.Image(Surfaces.Well(8)).Named("Track").Size(16, TrackHeight).AddChildren(
            Make.Image(Shapes.Rounded(8), Theme.Gold).Named("Fill").Ref(out var fill),
            Make.Image(Surfaces.Knob).Named("Handle").Size(KnobSize).Ref(out var handle));
        var node = Make.Box("Slider", track).Size(Width - 2 * Padding - MarkerWidth, TrackHeight + KnobSize).At(Align.Right)
            .With(new HitArea());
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
            .Size(MarkerWidth, TrackHeight).At(Align.Left);
        var scale = markers.Add(new PositionTransform { _curve = Curve.Constant(1) });
        // A marker whose height the knob's overlaps stands as the knob's label, and gives way unless the knob is at its amount.
        return markers.With(control._snapsPresenter = new RaiseSnapsPresenter
        {
            _positionTransform = scale,
            _proximity = 0.025f,
            _giveWayDistance = (KnobSize + MarkerHeight) / 2f,
        });
    }

    /// <summary>Its pivot is the tip that points at the track. When reached, its cover shrinks away from over a gold twin.</summary>
    private static Node Marker(string key, Tone tone, out RaiseSnapViewAbstract marker)
    {
        var litLabel = Kit.Text(key, out var lit, Tone.Gold.Lettering.Sized(20));
        var node = Make.Box(key,
                Make.Image(Surfaces.Bar(Tone.Gold, MarkerHeight)).NoHits().AddChildren(litLabel).Ref(out var twin),
                Make.Image(Surfaces.Bar(tone, MarkerHeight)).NoHits().Ref(out var cover),
                Kit.Text(key, out var label, tone.Lettering.Sized(20)))
            .Size(MarkerWidth, MarkerHeight).At(Align.BottomLeft).Clickable(out var button, MarkerHeight / 2);
        node.Rect.Pivot = new Vector2(1, 0.5f);
        marker = new RaiseSnapView
        {
            _back = cover,
            _lit = twin,
            _label = label,
            _litLabel = lit,
            _button = button._buttonView,
            _sizeChangeCoef = 0.01f,
        };
        return node.With(marker);
    }
}
