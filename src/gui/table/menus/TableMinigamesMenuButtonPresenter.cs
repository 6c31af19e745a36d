using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Application.Slots;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Economy.Scratchers;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Economy.Slots;

namespace Velloran.Gui.Table.Menus;

/// <summary>
/// The button that unfolds the mini-games, with a count of the free goes at them. Escape folds them, as a click aside does.
/// </summary>
public sealed class TableMinigamesMenuButtonPresenter : PokerBasePresenter, INestedBackButtonHandler
{
    [Inject] private readonly SlotsService _slotsService = null!;
    [Inject] private readonly MobileScratchersGUIService _scratchersGUIService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly MovesService _movesService = null!;
    [Inject] private readonly PlayerAwayService _awayService = null!;
    [Inject] private readonly OverTheTableSight _sight = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;

    internal BasePokerView _menu = null!, _notifyView = null!;
    internal ButtonPresenterAbstract _button = null!;
    internal ButtonViewAbstract _scratchersButton = null!, _slotsButton = null!;
    internal SimpleTextView _ticketsCountText = null!;

    /// <summary>The layer of the button and of the games that unfold from it.</summary>
    internal Canvas _layer = null!;

    private readonly PressPutsAway _putAway;

    // A press beside the unfolded games folds them, and goes on to what it was aimed at.
    public TableMinigamesMenuButtonPresenter() => _putAway = new(IsBeside, () => Show(false));

    public bool CanHandle() => IsInitialized && _menu.IsVisible;

    public void HandleBackButtonPressed() => Show(false);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += () => Show(!_menu.IsVisible);
        _scratchersButton.OnClick += _ => OpenScratchers();
        _slotsButton.OnClick += _ => OpenSlots();
        _slotsService.FreeChanged += UpdateBadge;
        _scratchersGUIService.OnLeagueUpdated += HandleLeagueUpdated;
        _movesService.MoveSelectStarted += FoldForTurn;
    }

    // The player's turn has come: the moves below take the click, not the drop-down over them. The server moves for one who is away.
    // A press on its way to a game of the list lands on nothing beneath it.
    private void FoldForTurn(SelectMoveData selection)
    {
        if (!_menu.IsVisible || _awayService.CanResume)
            return;
        Unfolding.HoldWhereItStood(_menu.Node, "the mini-games");
        Show(false);
    }

    private void Show(bool shown) => Unfolding.Show(_menu, _layer, _sight, shown);

    protected override void InitInternal()
    {
        base.InitInternal();
        PressPolicy.Give(_putAway);
        UpdateBadge();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        PressPolicy.TakeBack(_putAway);
        Show(false);
    }

    // A game that the player has open, waiting out of sight for the turn or to come back after it, or closed for the turn to open
    // again, is the one asked for: it comes as it stood. A second one opened beside it would leave the first waiting, to come
    // back by itself after the player had closed the machine.
    private void OpenSlots()
    {
        Show(false);
        if (!_overTheTable.AskedFor(typeof(SlotMachinePopupPresenter)))
            _popupService.OpenPopup<BasePresenter>(GuiMapMobile.Slots.PrefabPath);
    }

    private void OpenScratchers()
    {
        Show(false);
        if (!_overTheTable.AskedFor(typeof(ScratchersPopup)))
            _scratchersGUIService.OpenPopup(league: null);
    }

    private void HandleLeagueUpdated(ScratchersLeagueUpdated update) => UpdateBadge();

    private void UpdateBadge()
    {
        var count = _scratchersGUIService.GetTotalTicketsCount() + _slotsService.GetFreeSpinCount();
        _notifyView.IsVisible = count > 0;
        _ticketsCountText.SetText(count < 100 ? $"{count}" : "99+");
    }

    private bool IsBeside(PointerEvent pointer) =>
        _menu.IsVisible && pointer.Hit is { } hit && !hit.IsWithin(_menu.Node) && !hit.IsWithin(_button.Node);
}
