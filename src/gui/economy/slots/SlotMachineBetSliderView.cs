using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Slots;

/// <summary>
/// The current bet, which opens into a list of the bets. The list snaps to whole bets and stays open until a bet is clicked,
/// a click lands beside it, Escape is pressed or the machine closes; it then reports the bet on its line. It never closes by
/// itself: a list that shut on a timer closed under a player who was still reading it, and the bet then clicked was lost.
/// </summary>
public sealed class SlotMachineBetSliderView : PokerBasePresenter, INestedBackButtonHandler
{
    [Inject] private readonly SlotsService _slotsService = null!;

    internal ButtonPresenterAbstract _showButton = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _showAnimation;
    internal AnimationData _hideAnimation;
    internal SlotMachineBetsScrollRect _slider = null!;
    internal PresenterLayer _list = null!;
    internal SlotMachineBetPresenter _currentBet = null!;

    private readonly List<IGUIControl<SlotMachineBetPresenter>> _items = [];
    private readonly PressPutsAway _putAway;
    private bool _opened;
    private bool _singleItem;

    // A press beside the open list puts it away with the bet on its line, and does nothing else: the log says so.
    public SlotMachineBetSliderView() => _putAway = new(IsBeside, Close) { TakesThePress = "it puts away the open list of bets" };

    public event Action<int>? OnSelectedChanged;

    public int Selected => _slider.Selected;

    public bool IsOpened => _opened;

    public void SetBets(CurrencyDataType currency, IReadOnlyList<decimal> bets)
    {
        ArgumentNullException.ThrowIfNull(bets);
        _singleItem = bets.Count < 2;
        foreach (var item in _items)
        {
            item.Presenter?.OnClick -= HandleItemClick;
            item.Destroy();
        }
        _items.Clear();

        Add().SetBorder(up: true);
        for (var index = 0; index < bets.Count; index++)
        {
            var item = Add();
            item.SetData(new CurrencyData(currency, bets[index]), index, isFreeSpin: false, freeSpinExtraGui: false);
            item.OnClick += HandleItemClick;
        }
        Add().SetBorder(up: false);
    }

    public void SetCurrentBet(CurrencyData amount, int index, bool isFreeSpin)
    {
        _currentBet.SetData(amount, index, isFreeSpin, _slotsService.GetFreeSpinExtraGUI());
        _slider.SetIndex(index);
    }

    public void Open()
    {
        if (_opened || _singleItem)
            return;
        _showButton.IsVisible = false;
        _opened = true;

        // The list is laid out only once it shows, so it is put on the current bet again.
        _animator.Sample(_showAnimation, 0);
        _slider.SetIndex(_slider.Selected);
        _animator.Play(_showAnimation).RethrowError(ignoreCancel: true);
    }

    public void Close()
    {
        if (!_opened)
            return;
        _showButton.IsVisible = true;
        _opened = false;
        _animator.Play(_hideAnimation).RethrowError(ignoreCancel: true);
        OnSelectedChanged?.Invoke(_slider.Selected);
    }

    /// <summary>Escape puts the open list away as a click beside it does, before it reaches the machine.</summary>
    public bool CanHandle() => _opened;

    public void HandleBackButtonPressed() => Close();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _showButton.OnClick += Open;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Sample(_hideAnimation, 1);
        PressPolicy.Give(_putAway);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        PressPolicy.TakeBack(_putAway);
        if (_opened)
            (_opened, _showButton.IsVisible) = (false, true);
    }

    private SlotMachineBetPresenter Add()
    {
        var control = GuiService.Create<SlotMachineBetPresenter>(GuiMapMobile.SlotsBetItem.PrefabPath, _list);
        _items.Add(control);
        return control.Presenter;
    }

    private void HandleItemClick(int index)
    {
        _slider.SetIndex(index);
        // The list may have been put away a moment ago and still show as it goes: the bet clicked is the bet all the same.
        if (_opened)
            Close();
        else
            OnSelectedChanged?.Invoke(index);
    }

    // Beside the list on the machine or its shade: what is drawn over the machine (the moves in the turn) takes its presses.
    private bool IsBeside(PointerEvent pointer) =>
        _opened && pointer.Hit is { } hit && !hit.IsWithin(Node)
        && Node.GetInParents<SlotMachinePopupPresenter>()?.OnItsLayer(pointer) != false;
}
