using Velloran.Gui.Table.Menus;

namespace Velloran.Gui.Table.Moves;

// A popup that stands over the table in the player's turn (one they opened in it, or one that stays over the moves) leaves the
// turn in sight and the moves in reach: its shade dims nothing, so that the moves and the turn's ring are seen as they run, and
// over the move buttons it lets the pointer through, so that a press on a move makes that move and does nothing else. Beside the
// moves the shade catches as the popup wants: a click there closes the popup, and no gesture reaches the felt. A popup's own
// window may lie where the moves stand (a profile is nearly the height of the screen): the move buttons and the open raise are
// then drawn and hit over the popups, whole, for as long as a popup stands over the turn. The same holds for the table's menu and
// its settings panel opened in the turn: the panel slides in at the right, where the moves stand, and each lies over a shade of
// its own that folds it at a tap (and that dims nothing in the turn either). All of it holds for "I'm back" as for the moves: from
// the moment the player is set away it is their move, where the moves were, and what they open while away leaves it as a popup
// in the turn leaves the moves.
public sealed partial class MovesPresenter
{
    // Over the whole interface, the popups and their shades too, and under what the engine lays over everything (a list dropped
    // from a control, the console).
    private const int OverPopupsOrder = 1;

    /// <summary>The canvases of the move buttons and of the raise: over the popups while one stands over the turn.</summary>
    internal Canvas[] _overPopups = [];

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly ITimeTicker _ticker = null!;
    [Inject] private readonly OverTheTableSight _sight = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;

    /// <summary>The table's menu, which may be unfolded, or its settings panel opened, over the moves.</summary>
    internal TableMenuPresenter? _tableMenu;

    /// <summary>The choice of a move in advance, offered where the moves stand while the others act.</summary>
    internal AutoMovePresenter? _inAdvance;

    private Func<Vector2, bool>? _onAMove;
    private Node? _clearedLayer;

    private void StartClearingTheTurn()
    {
        _onAMove ??= IsOnAMove;
        if (_tableMenu?._returnLayer is { } wayBack && !_overPopups.Contains(wayBack))
            _overPopups = [.. _overPopups, wayBack];
        _ticker.OnTick -= ClearTheTurn;
        _ticker.OnTick += ClearTheTurn;
        // A popup may open after the tick of its frame (a view that finished loading, a reply): it is cleared as it opens, so that
        // its shade never stands, for a frame, over the move offered.
        _popupService.OnPopupsChanged -= ClearTheTurn;
        _popupService.OnPopupsChanged += ClearTheTurn;
        // And as what stands over the table changes (the popups layer shown again for one opened over what stood aside), before
        // the next press comes: the shade that comes into sight then never stands over the move offered either.
        _sight.Changed -= ClearTheTurn;
        _sight.Changed += ClearTheTurn;
        ClearTheTurn();
    }

    private void StopClearingTheTurn()
    {
        _ticker.OnTick -= ClearTheTurn;
        _popupService.OnPopupsChanged -= ClearTheTurn;
        _sight.Changed -= ClearTheTurn;
        _overTheTable.MovesOffered(default);
        Clear(null, over: false, tableInReach: false);
    }

    // What the moves offer is told to the coordinator of what stands over the table, which decides with what it sees which shades
    // are cleared and whether the moves are lifted over them; the moves do as it publishes.
    private void ClearTheTurn()
    {
        _overTheTable.MovesOffered(new(IsOffered, MenuOpen()));
        var now = _sight.Now;
        Clear(now.ShadesClearedIn, now.MovesLifted, now.TableInReach, ChoiceInAdvanceBeneath(now));
    }

    // Between the player's turns a popup in sight over the table (the player's own, or one back after the turn) dims the choice
    // in advance with the rest of the table, which stays readable beneath its shade; a press on a toggle there was aimed at the
    // move to make in advance, and chooses it. It never closes the popup instead, to leave the player waiting on a move that was
    // never chosen until the clock runs out. The popup's own window lies over the shade and keeps the presses on it.
    private Node? ChoiceInAdvanceBeneath(OverTheTableNow now) =>
        now.ShadesClearedIn is null && _inAdvance is { IsOffered: true }
        && now.InSight?.Presenter?.Node.Parent is { ActiveInHierarchy: true } layer ? layer : null;

    /// <summary>Whether the player's move is offered on the screen: the moves in their turn, or "I'm back" while they are away.</summary>
    internal bool IsOffered => _movesService.CanSelect && _movesViewRoot.IsVisible || IsWayBackOffered;

    private bool IsWayBackOffered => _tableMenu?._returnButton is { IsVisible: true, Node.ActiveInHierarchy: true };

    // The table's menu unfolded, or its settings panel, where the moves stand.
    private bool MenuOpen() => _tableMenu is { IsSettingsShown: true } or { _seatMenuRootView.IsVisible: true };

    // The shades are made anew as popups open and close, so those of a cleared layer are cleared in every frame; once the turn
    // is over, or nothing stands over it, they are put back as their popups want them. The moves are drawn and hit over what
    // stands over them while something does. A popup that leaves the table in reach in the turn (the question about leaving) has
    // its shades let every press through, not only one on a move.
    private void Clear(Node? layer, bool over, bool tableInReach, Node? choiceBeneath = null)
    {
        var holed = layer ?? choiceBeneath;
        if (_clearedLayer is { } cleared && cleared != holed)
            Shades(cleared, clear: false, tableInReach: false);
        _clearedLayer = holed;
        if (layer is not null)
            Shades(layer, clear: true, tableInReach);
        else if (choiceBeneath is not null)
            PassToTheChoice(choiceBeneath);
        foreach (var canvas in _overPopups)
        {
            canvas.SortingOrder = OverPopupsOrder;
            canvas.OverrideSorting = over;
        }
    }

    private void Shades(Node layer, bool clear, bool tableInReach)
    {
        foreach (var node in layer.Children)
        {
            if (node.Get<OverlayPresenter>() is not { } shade)
                continue;
            shade.Dim(!clear);
            shade.PassAt(clear ? _onAMove : null);
            shade.LetThrough(clear && tableInReach);
        }
    }

    // Dimmed as its popup wants, each shade lets a press on a toggle of the choice in advance through.
    private void PassToTheChoice(Node layer)
    {
        foreach (var node in layer.Children)
            node.Get<OverlayPresenter>()?.PassAt(_onAMove);
    }

    private ReadOnlySpan<ButtonPresenterAbstract> WayBack() =>
        _tableMenu is { } menu ? new([menu._returnButton]) : [];

    private bool IsOnAMove(Vector2 point)
    {
        foreach (var button in (ReadOnlySpan<ButtonPresenterAbstract>)
            [_foldButton, _checkCallButton, _betRaiseButton, _confirmButton, _showButton, _muckButton, .. WayBack()])
        {
            if (button.Node.ActiveInHierarchy && button.Node.Rect.ContainsScreenPoint(point))
                return true;
        }
        return _raiseControl.IsShown && _raiseControl.Node.ActiveInHierarchy && _raiseControl.Node.Rect.ContainsScreenPoint(point)
            || _inAdvance?.IsOnAChoice(point) == true;
    }
}
