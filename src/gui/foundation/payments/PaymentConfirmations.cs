using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Payments;

/// <summary>Payment buttons driven by a value: the screen sets the cost and hears when the player applies it.</summary>
public abstract class PaymentConfirmationAbstract : PaymentButtons
{
    public abstract event Action<CurrencyData>? OnConfirmed;
    public abstract event Action<bool>? OnEnoughStateChanged;

    /// <summary>Cleared by applying, but not by closing the view.</summary>
    public abstract CurrencyData? WaitValue { get; set; }

    /// <summary>The player's free amount of the cost's currency.</summary>
    public CurrencyData Current => Currency.GetFreeCurrency(WaitValue!.Value.Type);

    public bool IsMoneyEnough => WaitValue is { } cost && CanAfford(cost);

    protected override bool IsWaiting => WaitValue is not null;
}

/// <summary>Sends a player who lacks the cost to the bank, and can close the bank once the money is there.</summary>
public class BankPaymentConfirmation : PaymentConfirmationAbstract
{
    internal bool _riseStateChangeOnEveryChange;
    internal bool _closeBankOnEnoughMoney;

    private bool _oldMoneyEnough;
    private CancellationTokenSource? _bankCancellationSource;

    public override event Action<CurrencyData>? OnConfirmed;
    public override event Action<bool>? OnEnoughStateChanged;

    public override CurrencyData? WaitValue
    {
        get;
        set
        {
            if (Nullable.Equals(field, value))
                return;

            field = value;
            if (value is not null)
            {
                UpdateState();
                return;
            }

            _oldMoneyEnough = false;
            ResetButtons();
        }
    }

    protected virtual void OpenBank(CurrencyData cost, CancellationToken token) => OpenBankFor(cost, token, token);

    protected override void UpdateState()
    {
        var enough = IsMoneyEnough;
        Offer(enough ? null : WaitValue);
        if (enough && _closeBankOnEnoughMoney)
            Interlocked.Exchange(ref _bankCancellationSource, null)?.Cancel();
        if (enough != _oldMoneyEnough || _riseStateChangeOnEveryChange)
        {
            _oldMoneyEnough = enough;
            OnEnoughStateChanged?.Invoke(enough);
        }
    }

    protected override void HandleApplyClick()
    {
        if (WaitValue is not { } cost)
            return;
        if (!IsMoneyEnough)
            throw NotEnoughMoney();

        WaitValue = null;
        OnConfirmed?.Invoke(cost);
    }

    protected override void HandleBankRequested()
    {
        if (WaitValue is not { } cost)
            return;

        _bankCancellationSource?.Cancel();
        _bankCancellationSource = new();
        OpenBank(cost, _bankCancellationSource.Token);
    }
}

/// <summary>The payment for a scratch card, whose bank sells tickets of its league.</summary>
public sealed class ScratchersConfirmation : BankPaymentConfirmation
{
    private string _leagueId = "";

    public void StartWaitTicket(CurrencyData cost, string leagueId) => (_leagueId, WaitValue) = (leagueId, cost);

    protected override void OpenBank(CurrencyData cost, CancellationToken token) =>
        Bank.OpenScratchersBank(cost, _leagueId, SubtypeFor(cost), token);
}
