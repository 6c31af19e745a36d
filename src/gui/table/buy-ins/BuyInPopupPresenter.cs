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
    private Action<BuyinSelectionData>? _reopenCallback;

    /// <summary>What opens it again has been taken: it is closing to step aside, not being answered.</summary>
    private bool _steppingAside;

    public virtual bool CanDestroy => true;

    public virtual Action<IPopupService>? GetReopenAction()
    {
        // The presenter goes back to the pool, and may be serving another opening by the time of the call: what the player set
        // in it is taken now.
        var (reopen, kept) = (_reopenCallback, IsInitialized ? Chosen() : default);
        _steppingAside = IsInitialized && reopen is not null;
        return _ => reopen?.Invoke(kept);
    }

    /// <summary>Sets what opens the popup again after it stepped aside, with the amount and the auto-rebuy that it showed.</summary>
    public void SetReopenCallback(Action<BuyinSelectionData>? reopenCallback) => _reopenCallback = reopenCallback;

    /// <summary>
    /// Shows the popup as another request for the same chips (a rebuy's for a buy-in's, or the other way), keeping the amount and
    /// the auto-rebuy that the player has set in it.
    /// </summary>
    public void ShowAs(BuyinSelectionData data)
    {
        if (IsInitialized)
            SetContent(Keeping(data, Chosen()));
    }

    /// <summary>The request with the amount and the auto-rebuy of one that the player had set.</summary>
    public static BuyinSelectionData Keeping(BuyinSelectionData data, BuyinSelectionData set) =>
        data with { AutoRebuy = set.AutoRebuy, Buyin = data.Buyin with { SelectedBuyIn = set.Buyin.SelectedBuyIn } };

    /// <summary>The request as the player has set it so far.</summary>
    protected virtual BuyinSelectionData Chosen() => InitParams.SelectionData with { AutoRebuy = GetAutorebuyState() };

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
        var chosen = _selectedBuyin.HasValue;
        var result = new SelectBuyinResult(GetAutorebuyState(), chosen, _selectedBuyin ?? default, _steppingAside && !chosen);
        (_selectedBuyin, _steppingAside) = (null, false);
        base.UninitInternal();
        report(result);
    }

    private async IKestroTask WaitForPayment(CurrencyData amount)
    {
        _selectedBuyin = await _paymentsProvider.StartWaitPayment(amount, EnoughMoneyChangeHandler);
        Destroy();
    }
}
