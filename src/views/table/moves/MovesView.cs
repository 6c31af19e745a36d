using Velloran.Core.Model.Tables.Decisions;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Strip;
using Velloran.Views.Sounds;

namespace Velloran.Views.Table.Moves;

/// <summary>The two panels in the lower right corner of the table: the own turn, and the choice in advance.</summary>
internal static class MovesView
{
    public const int ButtonWidth = 264;
    public const int ButtonHeight = (int)ButtonSize.Large;
    public const int Margin = 28;

    /// <summary>The height at the bottom of the screen that a window over the table leaves to the moves, with a gap above them.</summary>
    public const int Room = ButtonHeight + Margin + 16;
    private const int LetterSize = 36;

    /// <param name="felt">What must lie under the pointer for a gesture to count.</param>
    public static Node Turn(
        Node felt, BottomTableElementsPresenter strip, FoldCardAnimationPresenter cards, TableMenuPresenter menu,
        AutoMovePresenter inAdvance)
    {
        var moves = new MovesPresenter
        {
            _tableMenu = menu,
            _inAdvance = inAdvance,
            _bottomPresenter = strip,
            _foldCardAnimationPresenter = cards,
            _soundsFoldRaise = Sfx.TakesOf("fold_raise"),
            _soundBell = Sfx.Get("bell"),
            _soundRaiseMoveLoop = Sfx.Get("raise_move_loop"),
        };
        var buttons = FixedBar(
            (Button("Fold", Tone.Danger, out moves._foldButton, Kit.Text("table.moves.fold", Lettering(Tone.Danger))), 2),
            (Button("CheckCall", Tone.Go, out moves._checkCallButton, Kit.Value(out var call, Lettering(Tone.Go))), 1),
            (Button("BetRaise", Tone.Gold, out moves._betRaiseButton, Kit.Plain("", Lettering(Tone.Gold)).Out(out Label raise)), 0),
            (Button("Confirm", Tone.Gold, out moves._confirmButton,
                Kit.Icon(Glyphs.Check, LetterSize, Tone.Gold.Ink), Kit.Plain("", Lettering(Tone.Gold)).Out(out Label confirm)), 0),
            (Button("Muck", Tone.Quiet, out moves._muckButton, Kit.Text("table.moves.muck", Lettering(Tone.Quiet))), 1),
            (Button("Show", Tone.Go, out moves._showButton, Kit.Text("table.moves.show", Lettering(Tone.Go))), 0));
        moves._checkCallText = call;
        moves._betRaiseConfirmText = buttons.Add(new CompositeTextView { _textList = [raise, confirm] });

        var panel = Make.Box("Turn",
            DoubleTap(felt, out moves._doubleTapSensor),
            GestureViews.FoldSwipe(out moves._foldSensor, out moves._foldSlider),
            RaiseView.Swipe(felt, out moves._raiseSensor),
            RaiseView.Control(out moves._raiseControl).With(new Canvas()).Out(out Canvas raiseLayer),
            Make.Box("Buttons", buttons, PressAgain(out moves._showdownHeld)).Loops(Motions.SlideIn(0, -40)).With(new Canvas())
                .Out(out Canvas barLayer));
        moves._overPopups = [barLayer, raiseLayer];
        return Make.Box("Moves", panel.View(out moves._movesViewRoot).Hidden(), Make.Box("Taps").Layer(out moves._doubleTapLayer))
            .With(moves).Sound(moves._soundRaiseMoveLoop, out moves._soundEffectFoldRaise);
    }

    public static Node InAdvance(Node felt, BottomTableElementsPresenter strip, out AutoMovePresenter presenter)
    {
        var moves = presenter = new AutoMovePresenter { _bottomPresenter = strip };
        var style = Style.Body.Bold.Sized(26);
        var toggles = Bar(
            Toggle(AutoMove.CheckFold, Kit.Text("table.moves.check_fold", style)),
            Toggle(AutoMove.Fold, Kit.Text("table.moves.fold", style)),
            Toggle(AutoMove.Check, Kit.Text("table.moves.check", style)),
            Toggle(AutoMove.Call, Kit.Value(out var call, style)),
            Toggle(AutoMove.CallAny, Kit.Text("table.moves.call_any", style)));
        moves._callButtonLabel = call;

        var panel = Make.Box("InAdvance", DoubleTap(felt, out moves._doubleTapSensor), toggles).Loops(Motions.FadeIn);
        return Make.Box("AutoMoves", panel.View(out moves._passiveMovesView).Hidden()).With(moves);

        Node Toggle(AutoMove move, Node label)
        {
            var toggle = new EffectToogle { _initialToggleState = ToggleVisualState.ToggleOff };
            moves._buttonPairs = [.. moves._buttonPairs, new(move, toggle)];
            var tick = Kit.Icon(Glyphs.Check, 28, Tone.Gold.Top);
            var box = Make.Image(Surfaces.Well(10)).NoHits().Size(36)
                .AddChildren(Make.Image(Shapes.Rounded(10, 2), Tone.Slate.Top).NoHits(), tick);
            return Kit.Row(box, label.Flex()).Named($"Auto{move}").Padding(Insets.Symmetric(22, 0)).Size(ButtonWidth, 80)
                .Background(null).Out(out Image plate).Toggling(toggle, Theme.ControlRadius, isOn =>
                {
                    plate.Sprite = Surfaces.Plate(isOn ? Tone.Slate : Tone.Quiet, height: 80);
                    tick.SetActive(isOn);
                });
        }
    }

    private static Style Lettering(Tone tone) => tone.Lettering.Sized(LetterSize);

    // Beside Show and Muck, in the place of Fold, which the choice leaves empty: a press that the choice held in its first moment
    // is told, not lost without a word, and the word lies over nothing of the table (over the moves it would cover a seat at a
    // full table). It stands on a plate of the bar's own height in the quiet tone, shaded evenly as the moves beside it are, and
    // its smaller, softer letters read as a word rather than a move.
    private static Node PressAgain(out BasePokerView view) =>
        Make.Row(0, Kit.Text("table.moves.press_again", Style.Body.Bold.Sized(24).Centered.Wrapped.In(Theme.SoftText))
                .Width(ButtonWidth - 40))
            .AlignItems(Align.Center).Named("PressAgain").Padding(Insets.Symmetric(20, 0))
            .Background(Surfaces.Plate(Tone.Quiet, height: ButtonHeight)).NoHits()
            .Floating().At(Align.BottomRight, -(Margin + 2 * (ButtonWidth + Theme.Gap)), Margin).Size(ButtonWidth, ButtonHeight)
            .View(out view).Hidden();

    /// <summary>
    /// Each move keeps its place, counted in buttons from the right, whichever others are offered: when raising is not offered,
    /// a click aimed at Call must not land on Fold.
    /// </summary>
    private static Node FixedBar(params ReadOnlySpan<(Node Button, int FromRight)> buttons)
    {
        var bar = Make.Box("Bar").Size(4 * ButtonWidth, ButtonHeight).At(Align.BottomRight, -Margin, Margin);
        foreach (var (button, slot) in buttons)
            bar.AddChildren(button.Height(ButtonHeight).At(Align.Right, -slot * (ButtonWidth + Theme.Gap)));
        return bar;
    }

    private static Node Bar(params ReadOnlySpan<Node> buttons) =>
        Kit.Row(buttons).Named("Bar").AlignItems(Align.Right).Size(4 * ButtonWidth, ButtonHeight).At(Align.BottomRight, -Margin, Margin);

    private static Node Button(string name, Tone tone, out ButtonPresenterAbstract button, params ReadOnlySpan<Node> content)
    {
        var presenter = new StateButtonPresenterNew();
        button = presenter;
        var node = Kit.Button(presenter, tone, ButtonSize.Large, content).Named(name).Width(ButtonWidth);
        presenter.Node.Padding(Insets.Symmetric(16, 0));
        return node;
    }

    private static Node DoubleTap(Node felt, out DoubleTapGestureSensor sensor) =>
        Make.Box("DoubleTap").With(sensor = new DoubleTapGestureSensor { _type = PokerGestureType.Moves, _forcedOverlay = [felt] });
}
