using Velloran.Core.Application.Seating;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Gui.Table.Menus;

// The one buy-in or rebuy popup.
public sealed partial class TableMenuPresenter
{
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly IConfigsService _configsService = null!;

    private IGUIControl<BuyInPopupPresenter>? _rebuyPopup;

    /// <summary>The popup is a rebuy's.</summary>
    private bool _rebuy;

    /// <summary>
    /// The popup is Add chips, opened while all the player's chips were in a hand still to be decided: the stack is in the pot, not
    /// gone, until the hand is lost.
    /// </summary>
    private bool _inThePot;

    /// <summary>What the player had set in Add chips when it stepped aside for the turn and could not come back yet.</summary>
    private BuyinSelectionData? _setAside;

    /// <summary>The menu's "Add chips" is opening the one that closed for the turn and waited to open again.</summary>
    private bool _askedAgain;

    /// <summary>The stack was lost while the question whether to leave was open: the offer to bring chips waits for its answer.</summary>
    private bool _offerWaits;

    /// <summary>Counts the waits of the offer for the question, so that the end of an earlier one leaves a later one alone.</summary>
    private int _offerWait;

    private void UpdateRebuyState()
    {
        _rebuyButton.IsVisible = _rebuyService.CanRebuy;
        if (!_rebuyService.CanRebuy)
            _setAside = null;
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

    // The player's own press opens it in a hand still to be decided too: the chips chosen then are added once the hand is over.
    // One that is open already waits out of sight to come back after the turn: the press brings it, with what was set in it. One
    // that closed for the turn and waits to open again (after the move, or behind what the player opened over it) opens now with
    // what was set in it, and not again later.
    private void OpenRebuyPopup()
    {
        if (_rebuyPopup is { Closed: false } open)
        {
            _overTheTable.Came(open.Presenter, BroughtBy.ThePlayerAgain);
            HideSeatMenu();
            return;
        }
        _askedAgain = true;
        try
        {
            _overTheTable.AskedWhileClosed(typeof(BuyInPopupPresenter));
        }
        finally
        {
            _askedAgain = false;
        }
        if (_rebuyPopup is null)
            OpenRebuyPopup(_setAside, unasked: false);
    }

    // The stack is gone and the player is to choose. Add chips, opened while the chips were in the pot or open through the move
    // that put them there, stays where it is and turns into the offer to bring chips, with what the player had set in it.
    private void OfferRebuy()
    {
        if (_rebuy && _rebuyPopup is { Closed: false } open)
        {
            _inThePot = false;
            var offer = _rebuyService.SelectionData;
            open.Presenter.ShowAs(offer);
            open.Presenter.SetReservationEndTime(offer.ReservationEndTime);
            return;
        }
        // Each hand's end asks again while the seat is held; the hold counts from the first, as the stack was lost.
        var waited = _offerWaits;
        _offerWaits = _leavingQuestion.IsAsking;
        if (_offerWaits && !waited)
            WaitNoLongerThanTheSeat();
        OpenRebuyPopup(_setAside, unasked: true);
    }

    // The seat of a player whose stack is gone is held only for a while, and the question, with no cards left to give up, costs
    // nothing to answer: past the first third of that time it closes as unanswered, and the offer has the rest of the hold. The
    // server counts the hold from the hand's end, which the table shows some seconds later, after the showdown.
    private void WaitNoLongerThanTheSeat()
    {
        var wait = ++_offerWait;
        var held = _configsService.GetConfig<TimeoutsConfig>().ReserveTimeout;
        KestroTasksUtilities.Delay(held / 3).Done(() =>
        {
            if (wait == _offerWait && _offerWaits && IsInitialized && _leavingQuestion.QuestionBeforeLeaving() is null)
                _leavingQuestion.Withdraw();
        });
    }

    // What the player asked for stays on top, and the offer comes once they have chosen to stay; a leave gives the seat up.
    private void OfferAfterTheQuestion(bool leaves)
    {
        if (!_offerWaits)
            return;
        _offerWaits = false;
        if (!leaves && _gameService.MyUser is { Cash.IsZero: true })
            OfferRebuy();
    }

    // Opened again after the player's turn, it shows the amount and the auto-rebuy that the player had set in it, over the range
    // of the moment. Where it may not come back yet, it waits for the hand to be decided with what was set in it.
    private void ReopenRebuyPopup(BuyinSelectionData kept)
    {
        if (!OpenRebuyPopup(kept, unasked: !_askedAgain, comesBack: !_askedAgain) && IsInitialized && _rebuyPopup is null
            && _rebuyService.CanRebuy)
            _setAside = kept;
    }

    // The hand is decided: what stepped aside for an all-in comes back, with what the player had set in it (not over the question
    // whether to leave, after which it waits for the next hand's end).
    private void HandleSessionEnded(SessionEnded ended)
    {
        if (ended.Result is not null && _setAside is { } kept && OpenRebuyPopup(kept, unasked: false, comesBack: true)
            && _rebuyPopup is { } back)
            _overTheTable.Came(back.Presenter, BroughtBy.ItsReturn);
    }

    // One that comes back by itself leaves the menu that the player opened since as it is: it waits beneath until the menu is put
    // away, or is asked for from it.
    private bool OpenRebuyPopup(BuyinSelectionData? kept, bool unasked, bool comesBack = false)
    {
        if (!IsInitialized || _rebuyPopup is not null || !_rebuyService.CanRebuy || !RebuyMayOpen(unasked, comesBack))
            return false;
        _rebuy = true;
        var data = _rebuyService.SelectionData;
        if (kept is { } set)
            data = BuyInPopupPresenter.Keeping(data, set);

        // All in, the player is still seated with chips, in the pot of a hand that they may win: what they choose is added to the
        // stack once the hand is over, so it is Add chips and not the offer of a player whose chips are gone. So it is too at the
        // end of a hand lost while the top-up is on its way: the stack comes back in a moment.
        _inThePot = IsAllIn();
        if (_inThePot || _rebuyService.ChipsOnTheirWay)
            data = data with { IsRebuy = true };
        _setAside = null;
        OpenBuyInPopup(data, HandleRebuyResult, ReopenRebuyPopup);
        if (!comesBack)
            HideSeatMenu();
        return true;
    }

    // A stack that is gone in a hand still to be decided (all in, before the showdown) may come back: what opens unasked waits for
    // the hand to be over. Nor does anything that comes by itself, or back, come over the question whether to leave, whose answers
    // it would cover. The player's own press opens it over the question, which waits beneath it and comes back once it has gone.
    private bool RebuyMayOpen(bool unasked, bool comesBack) =>
        !(unasked && IsAllIn()) && (!unasked && !comesBack || !_leavingQuestion.IsAsking);

    private bool IsAllIn() => _gameService.MyPlayer is { InGame: true, Cash.IsZero: true }
        || _gameService.MyUser is { Cash.IsZero: true } && _gameService.HasStakeInHand;

    private void OpenBuyInPopup(BuyinSelectionData data, Action<SelectBuyinResult> report, Action<BuyinSelectionData>? reopen)
    {
        // A seat taken is held until the buy-in is chosen, and so is the seat of a player whose stack is gone.
        _rebuyPopup = _popupService.OpenPopup<BuyInPopupPresenter, GUIBuyinSelectionData>(data.Ident, new(data, report));
        _rebuyPopup.Presenter.SetReservationEndTime(data.ReservationEndTime ?? _sitProcessService.GetReservEndTime());
        _rebuyPopup.Presenter.SetReopenCallback(reopen);
    }

    private void CloseBuyInPopup() => Interlocked.Exchange(ref _rebuyPopup, null)?.Destroy();

    // One that steps aside for the turn, or beneath one that the player asked for, comes back: nothing is declined, and with the
    // stack at nothing outside a hand a decline would give the seat up.
    private void HandleRebuyResult(SelectBuyinResult result)
    {
        (_rebuyPopup, _inThePot) = (null, false);
        if (result.SelectionSuccess)
            _rebuyService.SelectRebuy(result.CurrencyData, result.AutoRebuyState);
        else if (result.SteppedAside)
            Logger.LogInfo(PokerLogTags.ApplicationBuyin, "RebuySelectionSteppedAside: the popup comes back with what was set in it");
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
