/*
 * Keeps the amounts of the bet piles and the pot in step with the chips that fly between them.
 * Transfer splits an amount over several flights, and each flight takes its part from one pile and
 * adds it to the other through UpdatePileCountAndIcon. A change to the pot pile also runs
 * ShowFrame, which weighs the new amount against the wanted visibility of the frame. Side pots go
 * a separate way: SetPots stores them for the window that the multipot button opens. Until
 * SetBigBlind gives at least 1, any amount counts as one chip.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Chips;

/// <summary>Moves chips between piles, and shows the pot with its side pots.</summary>
public sealed class TableChipsPresenter : PlaceComponent
{
    private static readonly TimeSpan DelayBetweenChips = TimeSpan.FromSeconds(0.075);

    /// <summary>The amounts, in big blinds, from which one, two, three and four chips fly.</summary>
    private static readonly int[] ViewCountThresholds = [0, 10, 30, 100];

    internal PresenterLayer _flyLayer = null!;
    internal SpriteAtlas _chipsSprites = null!;
    internal ChipsPilePresenter _tableChips = null!;
    internal MultipotViewAbstract _multipotView = null!;
    internal ButtonViewAbstract _multipotButton = null!;
    internal BasePokerView _multipotWindowView = null!;
    internal MultipotWindowPresenter _multipotWindow = null!;
    internal ChipsColor _chipsColor = ChipsColor.Red;

    private List<PotInfo> _potsCache = [];
    private MyPotInfo? _myPot;
    private long _bigBlind;
    private bool _frameWanted;

    /// <summary>The pot.</summary>
    public ChipsPilePresenter TableChips => _tableChips;

    public void SetBigBlind(long bigBlind) => _bigBlind = bigBlind;

    /// <summary>A seat's bet.</summary>
    public ChipsPilePresenter GetPlayerChipsPile(uint place) => _provider.GetPlaceComponent<ChipsPilePresenter>(place);

    /// <summary>
    /// Counts the thresholds reached by the whole number of big blinds. With a big blind of 10, an
    /// amount of 250 is 25 big blinds, which reaches 0 and 10 and gives 2. The floor at 0 gives a
    /// negative amount 1, so the result stays between 1 and 4.
    /// </summary>
    public int GetChipsViewsCountBy(long amount) =>
        _bigBlind < 1 ? 1 : ViewCountThresholds.Count(threshold => threshold <= Math.Max(0, amount / _bigBlind));

    public void UpdatePileCountAndIcon(ChipsPilePresenter pile, long amount)
    {
        pile.SetCount(amount);
        if (amount < 1)
            pile.Hide();
        else
        {
            pile.Show();
            pile.SetIcon(GetSprite(amount));
        }
        // This has to follow Show, because ShowFrame hides the pot's view again while the frame is
        // not wanted.
        if (pile == _tableChips)
            ShowFrame();
    }

    public IKestroTask Transfer(ChipsPilePresenter from, ChipsPilePresenter to, long amount, CancellationToken token) =>
        Transfer(from, to, amount, GetChipsViewsCountBy(amount), token);

    /// <summary>The source shrinks as each chip leaves, and the destination grows as it lands.</summary>
    public IKestroTask Transfer(ChipsPilePresenter from, ChipsPilePresenter to, long amount, int viewsCount, CancellationToken token)
    {
        if (viewsCount < 1)
        {
            Add(from, -amount);
            Add(to, amount);
            return KestroTasksUtilities.CompletedTask;
        }

        // The remainder goes out one unit each to the first chips, so the parts add up to the
        // amount: 10 over 3 chips flies as 4, 3 and 3.
        var (part, odd) = Math.DivRem(amount, viewsCount);
        return KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, [.. Enumerable.Range(0, viewsCount).Select(Fly)]);

        async IKestroTask Fly(int index)
        {
            await KestroTasksUtilities.Delay(index * DelayBetweenChips, token);
            await FlyChip(from, to, index < odd ? part + 1 : part, token);
            // The last chip holds the whole task open for another 0.15 seconds after it lands.
            if (index == viewsCount - 1)
                await KestroTasksUtilities.Delay(2 * DelayBetweenChips, token);
        }
    }

    public void SetPots(IEnumerable<PotInfo> pots, CurrencyData total, MyPotInfo? myPot, bool hasSidePots)
    {
        if (hasSidePots)
        {
            // The pot with the most players comes first, and the shares below are made from the
            // same list, so both keep one order.
            _potsCache = [.. pots.OrderByDescending(pot => pot.Players.Count)];
            // A zero total gives shares of 0 in place of a division by zero.
            _multipotView.SetPots(_potsCache.ConvertAll(pot => total.IsZero ? 0 : (float)(pot.Value.Value / total.Value)));
        }

        _myPot = myPot;
        _multipotView.IsVisible = hasSidePots;
    }

    public void ClearPots() => _multipotWindowView.IsVisible = _multipotView.IsVisible = false;

    /// <summary>
    /// The frame and the pot's amount show together: while the pot is empty, as before its first chip lands, the frame waits, and
    /// once the frame is hidden the amount goes with it, though the last chips may still be leaving.
    /// </summary>
    public void SetTableChipsFrameVisibility(bool visible)
    {
        _frameWanted = visible;
        ShowFrame();
        if (!visible)
            ClearPots();
    }

    private void ShowFrame()
    {
        if (_provider.TryGetTableComponent<TotalTablePotView>(out var frame))
            frame.SetVisible(_frameWanted && _tableChips.CurrentAmount >= 1);
        if (!_frameWanted)
            _tableChips._view?.IsVisible = false;
    }

    public void Reset()
    {
        SetTableChipsFrameVisibility(false);
        _tableChips.Hide();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _multipotButton.OnClick += _ => OpenMultipotInfo();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Reset();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Reset();
    }

    private void OpenMultipotInfo()
    {
        // An open window keeps the data it was opened with.
        if (_multipotWindowView.IsVisible)
            return;

        _multipotWindowView.IsVisible = true;
        _multipotWindow.SetData(_myPot, _potsCache);
    }

    private async IKestroTask FlyChip(ChipsPilePresenter from, ChipsPilePresenter to, long amount, CancellationToken token)
    {
        var chip = GuiService.Create<ChipPresenter>(GuiMapMobile.Chip.PrefabPath, _flyLayer);
        try
        {
            chip.Presenter.SetSprite(GetSprite(0));
            // The flight gets both anchors before the source shrinks, because taking the last of
            // the amount hides that pile.
            var flight = chip.Presenter.FlyChip(from.ChipsAnchor, to.ChipsAnchor, token);
            Add(from, -amount);
            await flight;
            Add(to, amount);
        }
        finally
        {
            chip.Destroy();
        }
    }

    private void Add(ChipsPilePresenter pile, long amount) => UpdatePileCountAndIcon(pile, pile.CurrentAmount + amount);

    /// <summary>
    /// An amount of 0 counts as one chip, so a flying chip gets a name such as
    /// table_chips_red_bunch1. A missing sprite is reported and null is returned, so the caller
    /// goes on without one.
    /// </summary>
    private Sprite? GetSprite(long amount)
    {
        var name = $"table_chips_{_chipsColor.ToString().ToLowerInvariant()}_bunch{GetChipsViewsCountBy(amount)}";
        var sprite = _chipsSprites.Find(name);
        if (sprite is null)
            ErrorControl.RegisterNonCriticalError(new InvalidOperationException($"Couldn't find chips pile sprite with name: {name}"));
        return sprite;
    }
}
