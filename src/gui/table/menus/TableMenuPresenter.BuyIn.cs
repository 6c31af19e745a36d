using Velloran.Core.Application.Seating;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Gui.Table.Menus;

// The one buy-in or rebuy popup.
public sealed partial class TableMenuPresenter
{
    [Inject] private readonly IPopupService _popupService = null!;

    private IGUIControl<BuyInPopupPresenter>? _rebuyPopup;

    /// <summary>The popup is a rebuy's.</summary>
    private bool _rebuy;

    private void UpdateRebuyState()
    {
        _rebuyButton.IsVisible = _rebuyService.CanRebuy;
        if (_rebuy && !_rebuyService.CanRebuy || !_sitProcessService.CanSelectBuyin)
            CloseBuyInPopup();
    }

    private void UpdateBuyInPopup()
    {
        if (!_sitProcessService.CanSelectBuyin)
        {
            if (!_rebuy)
                CloseBuyInPopup();
        }
        else if (_rebuyPopup is null)
        {
            _rebuy = false;
            OpenBuyInPopup(_sitProcessService.GetSelectionData(), HandleSitResult, reopen: null);
        }
        else if (!_rebuyPopup.Closed)
        {
            _rebuyPopup.Presenter.SetReservationEndTime(_sitProcessService.GetReservEndTime());
        }
    }

    private void OpenRebuyPopup() => OpenRebuyPopup(kept: null);

    // Opened again after the player's turn, it shows the amount and the auto-rebuy that the player had set in it, over the range
    // of the moment.
    private void ReopenRebuyPopup(BuyinSelectionData kept) => OpenRebuyPopup(kept);

    private void OpenRebuyPopup(BuyinSelectionData? kept)
    {
        if (!IsInitialized || _rebuyPopup is not null || !_rebuyService.CanRebuy || !RebuyMayOpen())
            return;
        _rebuy = true;
        var data = _rebuyService.SelectionData;
        if (kept is { } set)
            data = data with { AutoRebuy = set.AutoRebuy, Buyin = data.Buyin with { SelectedBuyIn = set.Buyin.SelectedBuyIn } };
        OpenBuyInPopup(data, HandleRebuyResult, ReopenRebuyPopup);
        HideSeatMenu();
    }

    // A stack that is gone in a hand still to be decided (all in, before the showdown) may come back: the rebuy is offered once the
    // hand has ended with nothing left, when the hand's end asks for it. Nor does it come over the question whether to leave,
    // whose answers it would cover.
    private bool RebuyMayOpen() => !IsAllIn() && !_leavingQuestion.IsAsking;

    private bool IsAllIn() => _gameService.MyPlayer is { InGame: true, Cash.IsZero: true }
        || _gameService.MyUser is { Cash.IsZero: true } && _gameService.HasStakeInHand;

    private void OpenBuyInPopup(BuyinSelectionData data, Action<SelectBuyinResult> report, Action<BuyinSelectionData>? reopen)
    {
        _rebuyPopup = _popupService.OpenPopup<BuyInPopupPresenter, GUIBuyinSelectionData>(data.Ident, new(data, report));
        _rebuyPopup.Presenter.SetReservationEndTime(_sitProcessService.GetReservEndTime());
        _rebuyPopup.Presenter.SetReopenCallback(reopen);
    }

    private void CloseBuyInPopup() => Interlocked.Exchange(ref _rebuyPopup, null)?.Destroy();

    private void HandleRebuyResult(SelectBuyinResult result)
    {
        _rebuyPopup = null;
        if (result.SelectionSuccess)
            _rebuyService.SelectRebuy(result.CurrencyData, result.AutoRebuyState);
        else
            _rebuyService.RejectRebuySelection();
    }

    private void HandleSitResult(SelectBuyinResult result)
    {
        if (result.SelectionSuccess)
            _sitProcessService.SelectBuyin(result.CurrencyData, result.AutoRebuyState);
        else if (_sitProcessService.CanSelectBuyin)
            _sitProcessService.CancelSelectBuyin();
    }
}
