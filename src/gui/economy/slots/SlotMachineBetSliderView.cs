using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Slots;

/// <summary>
/// The current bet, which opens into a list of the bets. The list snaps to whole bets and closes five seconds after the last
/// change, or at a tap on a bet or beside it, and then reports the bet on its line. While the mouse rests on it the list stays
/// open: the player is reading it, and it would close under the pointer just as a bet is chosen.
/// </summary>
public sealed class SlotMachineBetSliderView : PokerBasePresenter, IHandlesHover
{
    [Inject] private readonly SlotsService _slotsService = null!;

    internal ButtonPresenterAbstract _showButton = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _showAnimation;
    internal AnimationData _hideAnimation;
    internal SlotMachineBetsScrollRect _slider = null!;
    internal PresenterLayer _list = null!;
    internal SlotMachineBetPresenter _currentBet = null!;

    /// <summary>Milliseconds after the last change of the list before it closes by itself.</summary>
    internal int _autoApply = 5000;

    private readonly List<IGUIControl<SlotMachineBetPresenter>> _items = [];
    private CancellationTokenSource? _autoClose;
    private bool _opened;
    private bool _singleItem;
    private bool _hovered;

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
        RestartAutoClose();
        _showButton.IsVisible = false;
        _opened = true;

        // The list is laid out only once it shows, so it is put on the current bet again.
        _animator.Sample(_showAnimation, 0);
        _slider.SetIndex(_slider.Selected);
        _animator.Play(_showAnimation).RethrowError(ignoreCancel: true);
    }

    public void Close()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _autoClose);
        if (!_opened)
            return;
        _showButton.IsVisible = true;
        _opened = false;
        _animator.Play(_hideAnimation).RethrowError(ignoreCancel: true);
        OnSelectedChanged?.Invoke(_slider.Selected);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _showButton.OnClick += Open;
        _slider.OnSelectedChanged += HandleScrolled;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Sample(_hideAnimation, 1);
        MobileStandaloneInputModule.OnGlobalClick += HandleGlobalClick;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        MobileStandaloneInputModule.OnGlobalClick -= HandleGlobalClick;
        KestroTasksUtilities.TryCancelAndReplace(ref _autoClose);
        if (_opened)
            (_opened, _showButton.IsVisible) = (false, true);
    }

    private SlotMachineBetPresenter Add()
    {
        var control = GuiService.Create<SlotMachineBetPresenter>(GuiMapMobile.SlotsBetItem.PrefabPath, _list);
        _items.Add(control);
        return control.Presenter;
    }

    private void HandleScrolled(int index)
    {
        if (_opened)
            RestartAutoClose();
    }

    private void HandleItemClick(int index)
    {
        _slider.SetIndex(index);
        // The list may have closed by itself a moment ago and still show as it goes: the bet clicked is the bet all the same.
        if (_opened)
            Close();
        else
            OnSelectedChanged?.Invoke(index);
    }

    void IHandlesHover.OnHoverStart(PointerEvent pointer)
    {
        _hovered = true;
        KestroTasksUtilities.TryCancelAndReplace(ref _autoClose);
    }

    void IHandlesHover.OnHoverEnd(PointerEvent pointer)
    {
        _hovered = false;
        if (_opened)
            RestartAutoClose();
    }

    private void RestartAutoClose()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _autoClose);
        if (_hovered)
            return;
        var source = _autoClose = new CancellationTokenSource();
        CloseLater(source.Token).RethrowError(ignoreCancel: true);
    }

    private async KestroTask CloseLater(CancellationToken token)
    {
        await KestroTasksUtilities.Delay(_autoApply, token);
        Close();
    }

    // A touch beside the open list closes it and does nothing else.
    private void HandleGlobalClick(PointerEvent pointer)
    {
        if (!_opened || pointer.Hit is null || pointer.Hit.IsWithin(Node))
            return;
        pointer.IsClickEligible = false;
        Close();
    }
}
