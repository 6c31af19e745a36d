/*
 * Draws the scratch card of the selected league and turns drags and taps into scratches, while the
 * service holds the game itself. Opening resolves a league, and UpdateState then shows its card,
 * its result or the offer of a new ticket. A stroke goes through ProcessScratchRay, which wipes
 * foil and asks the service to scratch cells; the prizes come back through OnCellScratched. The
 * end of a stroke opens the scratched cells. Completion events finish the card and show the result
 * panel.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Model.Economy.Scratchers;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Payments;
using static Velloran.Gui.Foundation.Texts.LocalizationHelpers;

namespace Velloran.Gui.Economy.Scratchers;

/// <summary>A cell of the card, and the position in the league's game that it shows.</summary>
public sealed record CellData(ScratchersCellPresenter Presenter, int ScratchIndex);

/// <summary>
/// The scratch cards, one league at a time: its card, the price of a ticket, the top prize and the outcome. The player buys or
/// spends a ticket and scratches the cells by dragging over them; each cell shows its prize as its foil is wiped. Opened with a
/// league's id, or with anything else to let the league be chosen; opened without one, it shows the league that it showed last.
/// </summary>
public sealed class ScratchersPopup : ReopanablePopup<string>
{
    private const string _loadingScreenRequest = "scratch";

    internal StringRadioGroup _cellsRadioGroup = null!;
    internal ScalablePokerAnimatorTargetPlayer _appearancePlayer = null!;

    /// <summary>
    /// Entry p holds the presenter of position p of the game; the grid slot (x, y), counted from the lower left, is entry
    /// x + y × <see cref="_gridXSize"/>, whose scratch index is the position of the game that lies there.
    /// </summary>
    internal CellData[] _cells = [];

    internal RectTransform _cellsTransform = null!;
    internal int _gridXSize = 3;
    internal float _cellsGlowAnimationDelay = 3;
    internal BasePokerView _buyNewTicketView = null!;
    internal ScratchersConfirmation _buyNewTicketConfirmation = null!;
    internal ComponentLocalizatorBase _buyNewTicketText = null!;
    internal ScratchersConfirmation _buyConfirmation = null!;
    internal SimpleDragAndDropSensor _sensor = null!;
    internal ButtonViewAbstract _scratchButton = null!;
    internal BasePokerView _resultView = null!, _winView = null!, _looseView = null!;
    internal ComponentLocalizatorBase _winLocalizator = null!, _winUpToLocalizator = null!, _looseLocalizator = null!;
    internal AudioClip? _soundBuyTicket, _soundWin, _soundLose;
    internal AudioClip[] _scratchSounds = [];

    [Inject] private readonly MobileScratchersGUIService _scratchersService = null!;
    [Inject] private readonly LoadingScreenService _loadingScreen = null!;

    /// <summary>
    /// Filled again by GetPlayableLeagues on each UpdateState.
    /// </summary>
    private readonly List<string> _leagues = [];
    /// <summary>
    /// _hasGame is the answer from the last UpdateState or purchase, and strokes are ignored while
    /// it is false. _draggedSincePress outlives _inDrag, so that the release that ends a drag is
    /// not taken for a tap.
    /// </summary>
    private bool _inDrag, _draggedSincePress, _hasGame, _closing;
    private string? _oldOpenParameters;
    /// <summary>
    /// Not null exactly while a glow loop is meant to run.
    /// </summary>
    private CancellationTokenSource? _glowLoopSource;

    /// <summary>The league shown, once there is one.</summary>
    public string? SelectedLeague => _cellsRadioGroup.SelectedToggle?.Key;

    /// <summary>The presenter of a position of the game.</summary>
    public ScratchersCellPresenter CellAt(int position) => _cells[position].Presenter;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _scratchersService.OnCellScratched += HandleScratched;
        _scratchersService.OnGameCompleted += HandleGameEnd;
        _scratchersService.OnLeagueUpdated += HandleLeagueUpdated;
        _scratchersService.OnSimulationComplete += HandleSimulationComplete;
        _cellsRadioGroup.OnSelectionChanged += HandleLeagueChanged;
        _buyConfirmation.OnConfirmed += HandleConfirmed;
        _buyNewTicketConfirmation.OnConfirmed += HandleConfirmed;
        _buyConfirmation.OnEnoughStateChanged += HandleConfirmationChanged;
        _scratchButton.OnPressStart += HandlePressStart;
        _scratchButton.OnPressComplete += HandlePressComplete;
        _sensor.OnDrag += HandleDrag;
        _sensor.OnDrop += HandleDrop;
    }

    protected override void InitPresenter(string initParams)
    {
        // Opened without a league, the popup carries the last one shown: a league update and a reopening go back to it too.
        initParams ??= _oldOpenParameters!;
        SetParams(initParams);
        base.InitPresenter(initParams);
        // Initialising a cell resets it, so this has to come before ResolveLeague, which fills the
        // cells with the state of the game.
        foreach (var cell in _cells)
            cell.Presenter.Init();
        _appearancePlayer.Sample(0);
        _appearancePlayer.PlayTo(1).RethrowError(ignoreCancel: true);
        _cellsRadioGroup.Init();
        ResolveLeague(initParams);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _buyNewTicketView.IsVisible = _resultView.IsVisible = false;
        // The popup can close while it still waits for a league, and the loading screen would
        // otherwise stay.
        _loadingScreen.ReleaseLoadingScreen(_loadingScreenRequest);
        _buyConfirmation.WaitValue = _buyNewTicketConfirmation.WaitValue = null;
        StopGlowLoop();
        _cellsRadioGroup.Uninit();
        foreach (var cell in _cells)
            cell.Presenter.Uninit();
        (_inDrag, _draggedSincePress) = (false, false);
    }

    protected override void HandleClose()
    {
        // Further close requests are ignored while the closing animation plays.
        if (_closing)
            return;
        _closing = true;
        BeginClosing();
        CloseAnimated().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask CloseAnimated()
    {
        try
        {
            await _appearancePlayer.PlayTo(0);
        }
        finally
        {
            // Runs also when the animation is cancelled or fails. The base closes only if the
            // popup has not been uninitialised in the meantime.
            _closing = false;
            if (IsInitialized)
                base.HandleClose();
        }
    }

    /// <summary>
    /// Selects the league that the service prefers for the parameter. When there is none yet, the
    /// loading screen stays up until HandleLeagueUpdated tries again.
    /// </summary>
    private void ResolveLeague(string? parameter)
    {
        if (_scratchersService.ResolvePreferredLeague(parameter) is { } league)
        {
            _cellsRadioGroup.Interactable = true;
            // Selected silently, so UpdateState is called here rather than through
            // HandleLeagueChanged.
            _cellsRadioGroup.Select(league, silent: true);
            UpdateState(rebuild: true);
            _loadingScreen.ReleaseLoadingScreen(_loadingScreenRequest);
        }
        else
        {
            _cellsRadioGroup.Interactable = false;
            _loadingScreen.RequestLoadingScreen(_loadingScreenRequest);
        }
    }

    /// <summary>
    /// Brings the toggles, prices, glow and card in line with the service. With rebuild false, a
    /// card in play is left as it is, since InitLevel resets the cells and would cut off strokes
    /// and opening animations. Does nothing until a league is selected and the service has it.
    /// </summary>
    private void UpdateState(bool rebuild)
    {
        if (SelectedLeague is not { } id || !_scratchersService.HasLeague(id))
            return;
        _oldOpenParameters = id;
        _scratchersService.GetPlayableLeagues(_leagues);
        // The selected league's toggle is not clickable either.
        foreach (var (key, toggle) in _cellsRadioGroup.ToggleGroup.Toggles)
            toggle.IsClickable = _leagues.Contains(key) && key != id;

        _hasGame = _scratchersService.HasGame(id);
        _winUpToLocalizator.SetKeyWithParams(
            "scratchers.popup.win_up_to", NumbersLocalizationService.Format(_scratchersService.GetTopPrize(id).LongValue));
        InitBuyConfirmation(id);
        var running = _scratchersService.IsSimulationRunning(id);
        if (running)
            StartGlowLoop();
        else
            StopGlowLoop();

        if (_hasGame)
        {
            _buyNewTicketView.IsVisible = false;
            if (!rebuild)
                return;
            InitLevel(id);
            // A game can exist without running: that is a finished card, shown together with its
            // result.
            if (running)
                _resultView.IsVisible = false;
            else
                ShowResultPanel(id);
        }
        else
        {
            _buyNewTicketView.IsVisible = true;
            _resultView.IsVisible = false;
            ResetCells();
        }
    }

    private void InitBuyConfirmation(string id)
    {
        var cost = _scratchersService.GetTicketsCost(id);
        // A held ticket makes the next card free: with a cost of 500 and two tickets the price is
        // 0, in the same currency.
        var price = _scratchersService.GetTicketsCount(id) > 0 ? cost.CloneWithAmount(0) : cost;
        _buyConfirmation.StartWaitTicket(price, id);
        _buyNewTicketConfirmation.StartWaitTicket(price, id);
        _buyNewTicketText.SetKeyWithParams(
            "scratchers.buy.button",
            GetCurrencyLocalizedImage(price.Type, CurrencyImageSize.Small) + NumbersLocalizationService.FormatShort(price.LongValue, 2));
        _buyConfirmation.ConfirmationAvailable = _buyNewTicketConfirmation.ConfirmationAvailable = _scratchersService.CanPlayGame(id);
    }

    /// <summary>
    /// Rebuilds the card from the service without animation, for a running game and for a finished
    /// one. It arrives at the same picture that HandleGameEnd leaves.
    /// </summary>
    private void InitLevel(string id)
    {
        var win = _scratchersService.GetWinAmount(id);
        var running = _scratchersService.IsSimulationRunning(id);
        for (var position = 0; position < _cells.Length; position++)
        {
            var presenter = CellAt(position);
            // Reset clears the lock, the prize and the opened mark, so it has to come before they
            // are set.
            presenter.Reset();
            var state = _scratchersService.GetCellState(id, position);

            // A finished winning card keeps the cells that the player did not scratch under their foil.
            presenter.ScratchLocked = win is not null && !running && state is { Scratched: false };
            // A cell without a state has not been revealed and keeps its whole foil.
            if (state is { } cell)
            {
                presenter.SetData(cell.Reward, cell.ScratchIndex, animate: false);
                // Without a win each known cell is opened. On a finished winning card with 6 of 9
                // cells scratched, those 6 are opened and the other 3 stay locked.
                if (win is null || cell.Scratched)
                    presenter.Open(animated: false);
            }
        }
        UpdatePossibleWinAmount(id);
    }

    /// <summary>
    /// Frames the scratched cells whose prize equals the possible win. Without a possible win the
    /// comparison fails for each cell and the frames go.
    /// </summary>
    private void UpdatePossibleWinAmount(string id)
    {
        var possible = _scratchersService.GetPossibleWinAmount(id);
        for (var position = 0; position < _cells.Length; position++)
        {
            var state = _scratchersService.GetCellState(id, position);
            CellAt(position).SetSelectionState(state is { Scratched: true } cell && possible is not null && cell.Reward == possible);
        }
    }

    private void ResetCells()
    {
        foreach (var cell in _cells)
            cell.Presenter.Reset();
    }

    private void HandleDrag(SimpleDragEvent drag)
    {
        if (!_hasGame)
            return;
        (_inDrag, _draggedSincePress) = (true, true);
        ProcessScratchRay(drag.Prev, drag.Current);
    }

    private void HandleDrop(SimpleDropEvent drop)
    {
        if (!_hasGame)
            return;
        // _draggedSincePress is left set here, so that HandlePressComplete ignores the release of
        // the same press.
        _inDrag = false;
        ScratchOpened();
    }

    /// <summary>
    /// A new press forgets the last drag, unless a drag is already under way.
    /// </summary>
    private void HandlePressStart(Vector3 position) => _draggedSincePress = _inDrag;

    /// <summary>
    /// A tap scratches the spot where it lands and then opens the scratched cells, as the end of a stroke does. A press that ended
    /// a drag is the drop's, which has opened them already.
    /// </summary>
    private void HandlePressComplete(Vector3 position)
    {
        if (!_hasGame || _inDrag || _draggedSincePress)
            return;
        var point = new Vector2(position.X, position.Y);
        // A stroke of no length crosses only the square in which it lies.
        ProcessScratchRay(point, point);
        ScratchOpened();
    }

    /// <summary>
    /// Wipes the foil along a stroke given in world points and asks the service to scratch each
    /// crossed cell that has no prize yet.
    /// </summary>
    private void ProcessScratchRay(Vector2 start, Vector2 end)
    {
        if (SelectedLeague is not { } id)
            return;
        // The iterator counts from the lower left corner of the grid, so the points are shifted
        // from local space to that corner.
        var corner = _cellsTransform.Bounds.Min;
        var (from, to) = (_cellsTransform.ScreenToLocal(start) - corner, _cellsTransform.ScreenToLocal(end) - corner);
        // Rounded up, so that a last row that is not full still counts: 9 cells in 3 columns give
        // 11 / 3 = 3 rows, and 10 cells give 12 / 3 = 4.
        var rows = (_cells.Length + _gridXSize - 1) / _gridXSize;
        // The height of a square is the total height divided by cells per column: 9 cells in 3
        // columns on 300 × 300 give squares of 100 × 100.
        var cellSize = new Vector2(_cellsTransform.Size.X / _gridXSize, _cellsTransform.Size.Y * _gridXSize / _cells.Length);
        foreach (var square in new RaySegment2DIterator(from, to, cellSize, new GridSquare(_gridXSize, rows)))
        {
            var slot = square.X + square.Y * _gridXSize;
            // The last row may have fewer cells than columns.
            if (slot >= _cells.Length)
                continue;
            // The slot gives the position in the game, and the position gives the presenter, which
            // can belong to another entry than the slot's. In 3 columns, square (1, 2) is slot 1 +
            // 2 × 3 = 7.
            var position = _cells[slot].ScratchIndex;
            var presenter = CellAt(position);
            if (presenter.ScratchLocked)
                continue;
            // The cell gets the whole stroke in world points and converts it to its own space.
            presenter.Scratch(start, end);
            // A cell that has its prize is not scratched twice. The game is checked again for each
            // cell, because scratching an earlier one on the same stroke may have changed it.
            if (!presenter.DataSet && _scratchersService.HasGame(id))
                _scratchersService.TryScratch(id, position);
        }
    }

    /// <summary>
    /// Ends a stroke or a tap by opening the cells that the service counts as scratched. Cells that
    /// are already open ignore the call, so it can be repeated after each stroke.
    /// </summary>
    private void ScratchOpened()
    {
        PlayScratchSound();
        if (SelectedLeague is not { } id || !_scratchersService.HasGame(id))
            return;
        for (var position = 0; position < _cells.Length; position++)
        {
            if (_scratchersService.GetCellState(id, position) is { Scratched: true })
                CellAt(position).Open(animated: true);
        }
    }

    /// <summary>The last clip is left out of the draw, as the card has always done; a single clip is always played.</summary>
    private void PlayScratchSound()
    {
        if (_scratchSounds.Length == 0)
            return;
        // The upper bound of Next is exclusive: 4 clips give an index from 0 to 2, and 1 clip
        // gives Next(0, 1), which is 0.
        var index = Math.Max(0, Random.Shared.Next(0, Math.Max(1, _scratchSounds.Length - 1)));
        SoundService.PlaySound(_scratchSounds[index]);
    }

    private void HandleScratched(CellScratched scratched)
    {
        if (scratched.Id != SelectedLeague)
            return;
        var (position, cell) = scratched.OpenedCell;
        CellAt(position).SetData(cell.Reward, cell.ScratchIndex, animate: true);
        UpdatePossibleWinAmount(scratched.Id);
    }

    /// <summary>
    /// Reveals the outcome on the cells. The result panel is not shown here but when
    /// HandleSimulationComplete runs.
    /// </summary>
    private void HandleGameEnd(ScratchGameCompleted completed)
    {
        if (completed.Id != SelectedLeague)
            return;
        SoundService.PlaySound(completed.Win ? _soundWin : _soundLose);
        PlayScratchSound();
        for (var position = 0; position < _cells.Length; position++)
        {
            if (_scratchersService.GetCellState(completed.Id, position) is not { } cell)
                continue;
            var presenter = CellAt(position);
            // A losing card shows what lay under each cell. A winning one opens only the scratched
            // cells and locks the rest under their foil.
            if (cell.Scratched || !completed.Win)
            {
                presenter.SetData(cell.Reward, cell.ScratchIndex, animate: true);
                presenter.Open(animated: true);
            }
            else
            {
                presenter.ScratchLocked = true;
            }
        }
        UpdatePossibleWinAmount(completed.Id);
    }

    private void HandleSimulationComplete(string id)
    {
        if (id != SelectedLeague)
            return;
        ShowResultPanel(id);
        StopGlowLoop();
    }

    private void HandleLeagueUpdated(ScratchersLeagueUpdated updated)
    {
        // No league could be resolved at opening, so each update is another chance to find one.
        if (SelectedLeague is null)
            ResolveLeague(InitParams);
        else if (updated.Id == SelectedLeague)
            UpdateState(rebuild: updated.Created);
    }

    private void HandleLeagueChanged(SelectionChangedArgs<string, ToggleAbstract> change) => UpdateState(rebuild: true);

    private void HandleConfirmed(CurrencyData price)
    {
        if (SelectedLeague is not { } id)
            return;
        _scratchersService.StartGame(id);
        SoundService.PlaySound(_soundBuyTicket);
        // Asks whether a game is running rather than whether there is one, since the finished card
        // before it would count as a game too. While this is false, strokes do nothing.
        _hasGame = _scratchersService.IsSimulationRunning(id);
        if (_hasGame)
        {
            UpdateState(rebuild: true);
            return;
        }

        // The purchase is on its way; the league's update brings the card.
        _buyNewTicketView.IsVisible = _resultView.IsVisible = false;
        ResetCells();
    }

    private void HandleConfirmationChanged(bool enough)
    {
        // Only the losing text depends on whether the money is enough, and only when a ticket has
        // to be paid for; with a price of 0 there is nothing to rewrite.
        if (SelectedLeague is { } id && _looseView.IsVisible && _scratchersService.HasGame(id) && _buyConfirmation.WaitValue is { Value: > 0 })
            UpdateLooseText(id);
    }

    private void ShowResultPanel(string id)
    {
        _resultView.IsVisible = true;
        // Comes before the texts, because the losing text reads from the confirmation whether the
        // money is enough and how much is missing.
        InitBuyConfirmation(id);
        if (_scratchersService.GetGameWinAmount(id) is { } win)
        {
            (_winView.IsVisible, _looseView.IsVisible) = (true, false);
            _winLocalizator.SetKeyWithParams(
                _scratchersService.GetTicketsCount(id) > 0 ? "scratchers.win.title" : "scratchers.win.title.buy",
                NumbersLocalizationService.FormatShort(win.LongValue, 2), PriceText(id));
        }
        else
        {
            (_winView.IsVisible, _looseView.IsVisible) = (false, true);
            UpdateLooseText(id);
        }
    }

    private void UpdateLooseText(string id)
    {
        var tickets = _scratchersService.GetTicketsCount(id);
        var enough = _buyConfirmation.IsMoneyEnough;
        var possible = _scratchersService.HasGame(id) ? _scratchersService.GetPossibleWinAmount(id) : null;
        // Chosen by whether a win was close and whether the money covers the price. A ticket in
        // hand matters only when the money is enough, and the missing amount is named only when it
        // is not.
        var (key, parameters) = (possible, enough) switch
        {
            ({ } almost, true) => (tickets > 0 ? "scratchers.lose.title_almost" : "scratchers.lose.title_almost.buy",
                new object[] { Short(almost), PriceText(id) }),
            ({ } almost, false) => ("scratchers.lose.title_almost.buy_new", [Short(almost), MissingText(id)]),
            (null, true) => (tickets > 0 ? "scratchers.lose.title" : "scratchers.lose.title.buy", [PriceText(id)]),
            (null, false) => ("scratchers.lose.title.buy_new", [PriceText(id), MissingText(id)]),
        };
        _looseLocalizator.SetKeyWithParams(key, parameters);
    }

    /// <summary>
    /// Gives the full cost even when the player holds a ticket, unlike the price on the buy button.
    /// </summary>
    private string PriceText(string id)
    {
        var cost = _scratchersService.GetTicketsCost(id);
        return GetCurrencyLocalizedImage(cost.Type, CurrencyImageSize.Small) + Short(cost);
    }

    /// <summary>What the player lacks for a ticket; the confirmation waits for a price.</summary>
    private string MissingText(string id)
    {
        var cost = _scratchersService.GetTicketsCost(id);
        // Without an awaited price the balance counts as 0 and the whole cost is missing. With a
        // cost of 500 and a balance of 120, 380 is missing.
        var have = _buyConfirmation.WaitValue is not null ? _buyConfirmation.Current.LongValue : 0;
        return NumbersLocalizationService.FormatShort(cost.LongValue - have, 2) + " " + GetCurrencyLocalizedImage(cost.Type, CurrencyImageSize.Small);
    }

    private static string Short(CurrencyData amount) => NumbersLocalizationService.FormatShort(amount.LongValue, 2);

    private void StartGlowLoop()
    {
        // UpdateState calls this on each update of a running game, and a loop that already runs
        // must not be doubled.
        if (_glowLoopSource is not null || SelectedLeague is not { } id)
            return;
        _glowLoopSource = new CancellationTokenSource();
        GlowLoop(id, _glowLoopSource.Token).RethrowError(ignoreCancel: true);
    }

    private void StopGlowLoop()
    {
        _glowLoopSource?.Cancel();
        // Cleared so that the next StartGlowLoop makes a new source; a cancelled one cannot be
        // used again.
        _glowLoopSource = null;
    }

    /// <summary>
    /// After each delay, makes one random unrevealed cell glow, until the token is cancelled. The
    /// delay comes first, so a new card does not glow at once.
    /// </summary>
    private async IKestroTask GlowLoop(string id, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_cellsGlowAnimationDelay), token);
            if (!_scratchersService.HasGame(id))
                continue;
            ScratchersCellPresenter? pick = null;
            var hidden = 0;
            for (var position = 0; position < _cells.Length; position++)
            {
                // Picks evenly in one pass: the k-th hidden cell replaces the pick with a chance
                // of 1 in k. Of three hidden cells the first is taken for certain, the second
                // replaces it with 1/2 and the third with 1/3, which leaves each with 1/3.
                // Revealed cells do not raise the count.
                if (_scratchersService.GetCellState(id, position) is null && Random.Shared.Next(++hidden) == 0)
                    pick = CellAt(position);
            }
            // There is no pick when each cell has been revealed.
            pick?.AnimateGlow();
        }
    }
}
