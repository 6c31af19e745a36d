using Velloran.Core.Application.Seating;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Table.BuyIns;

/// <summary>Asks for the chips to bring to a table. It reports once for each opening, whatever closes it.</summary>
public abstract class BuyInPopupPresenter : ParametricPopup<GUIBuyinSelectionData>, IReopanable
{
    [Inject] private protected readonly IGameDefinitionProvider _definitionProvider = null!;

    internal PaymentsProviderAbstract _paymentsProvider = null!;
    internal ComponentLocalizatorBase _openBankButtonLabel = null!, _submitPurchaseButtonLabel = null!;

    private CurrencyData? _selectedBuyin;
    private Action<CurrencyData?>? _reopenCallback;

    public virtual bool CanDestroy => true;

    /// <summary>The amount that the player has set, which the popup comes back with when it steps aside for a while.</summary>
    protected virtual CurrencyData? AmountSet => null;

    public virtual Action<IPopupService>? GetReopenAction()
    {
        // The presenter goes back to the pool, and may be serving another opening by the time of the call.
        var (reopen, kept) = (_reopenCallback, AmountSet);
        return _ => reopen?.Invoke(kept);
    }

    /// <param name="reopenCallback">Opens the popup again, with the amount that the player had set in it, if any.</param>
    public void SetReopenCallback(Action<CurrencyData?>? reopenCallback) => _reopenCallback = reopenCallback;

    public virtual void SetReservationEndTime(DateTime? endTime)
    {
    }

    protected abstract void SetContent(BuyinSelectionData data);

    protected virtual bool GetAutorebuyState() => InitParams.SelectionData.AutoRebuy;

    protected virtual void EnoughMoneyChangeHandler(bool isEnough)
    {
    }

    protected override void InitPresenter(GUIBuyinSelectionData request)
    {
        _paymentsProvider.Init();
        WaitForPayment(request.SelectionData.Buyin.SelectedBuyIn).RethrowError(ignoreCancel: true);
        _reopenCallback = null;
        SetContent(request.SelectionData);
    }

    protected override void UninitInternal()
    {
        _paymentsProvider.Uninit();
        SetReservationEndTime(null);
        var report = InitParams.SelectResultCallback;
        var result = new SelectBuyinResult(GetAutorebuyState(), _selectedBuyin.HasValue, _selectedBuyin ?? default);
        _selectedBuyin = null;
        base.UninitInternal();
        report(result);
    }

    private async IKestroTask WaitForPayment(CurrencyData amount)
    {
        _selectedBuyin = await _paymentsProvider.StartWaitPayment(amount, EnoughMoneyChangeHandler);
        Destroy();
    }
}
