/*
 * Runs one payment request at a time behind the payment buttons. StartWaitPayment stores the price
 * and returns a task, and UpdateState passes the first amount that the player lacks, or null, to
 * Offer and tells the handler. An apply press completes the task with the price, while the token
 * or UninitInternal cancels it. These endings go through TakeRequest, which clears the shared
 * request, so another can start only after that. Subclasses supply AmountsOf, which splits a price
 * into the amounts to check.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Payments;

/// <summary>Hands a screen a task that ends when the player applies a price which they can afford.</summary>
public abstract class PaymentsProvider<TPrice> : PaymentButtons
{
    private KestroTaskCompletionSource<TPrice>? _lastRequestSource;
    private CancellationTokenRegistration _cancellation;
    private Action<bool>? _enoughMoneyUpdateHandler;
    private TPrice _lastRequestData = default!;
    private CancellationToken _lastToken;

    /// <summary>Raised by every press of the apply button, with a request or without.</summary>
    public event Action? OnConfirmed;

    protected override bool IsWaiting => _lastRequestSource is not null;
    /// <summary>
    /// The cast to a nullable type makes an affordable price give null instead of a default
    /// CurrencyData. The result is the whole amount, not the shortfall: a cost of 5 against a
    /// balance of 3 gives 5.
    /// </summary>
    protected CurrencyData? Lacking =>
        AmountsOf(_lastRequestData).Where(amount => !CanAfford(amount)).Cast<CurrencyData?>().FirstOrDefault();

    public IKestroTask<TPrice> StartWaitPayment(TPrice price, CancellationToken token = default) => StartWaitPayment(price, null, token);

    /// <param name="enoughMoneyHandler">Hears every new look at the player's money, changed or not.</param>
    public IKestroTask<TPrice> StartWaitPayment(TPrice price, Action<bool>? enoughMoneyHandler, CancellationToken token = default)
    {
        if (IsWaiting)
            throw new InvalidOperationException("Another wait operation is already requested");
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.GetCanceledTask<TPrice>();

        (_lastToken, _lastRequestData, _enoughMoneyUpdateHandler) = (token, price, enoughMoneyHandler);
        // The local keeps the source for the return, because a cancellation or the handler that
        // UpdateState calls can clear the field first.
        var source = _lastRequestSource = new();
        _cancellation = token.Register(() => TakeRequest()?.TryCancelTask());
        UpdateState();
        return source.ResultTask;
    }

    public void UpdateWaitRequest(TPrice price)
    {
        if (!TryUpdateWaitRequest(price))
            throw NoOperation();
    }

    public bool TryUpdateWaitRequest(TPrice price)
    {
        if (!IsWaiting)
            return false;

        _lastRequestData = price;
        UpdateState();
        return true;
    }

    protected abstract IEnumerable<CurrencyData> AmountsOf(TPrice price);

    protected override void UpdateState()
    {
        var lacking = Lacking;
        Offer(lacking);
        _enoughMoneyUpdateHandler?.Invoke(lacking is null);
    }

    protected override void HandleApplyClick()
    {
        if (IsWaiting && Lacking is not null)
            throw NotEnoughMoney();

        // The request is cleared before the task completes, so code resumed by the result can
        // start the next payment. TakeRequest leaves the price in place, and the task receives the
        // latest one set by an update.
        TakeRequest()?.SetValue(_lastRequestData);
        OnConfirmed?.Invoke();
    }

    protected override void HandleBankRequested()
    {
        if (!IsWaiting)
            return;

        if (Lacking is { } lacking)
        {
            // The exchange gets a token that never cancels, so ending the request does not reach
            // it that way.
            OpenBankFor(lacking, _lastToken, exchangeToken: default);
            return;
        }

        ErrorControl.RegisterNonCriticalError(new InvalidOperationException("HandleBankRequested when IsMoneyEnough is true"));
        UpdateState();
    }

    protected override void UninitInternal()
    {
        TakeRequest()?.TryCancelTask();
        base.UninitInternal();
    }

    protected static InvalidOperationException NoOperation() => new("No operation requested");

    /// <summary>
    /// The exchange lets only one of apply, cancel and uninit obtain the source; the others get
    /// null and their calls do nothing.
    /// </summary>
    private KestroTaskCompletionSource<TPrice>? TakeRequest()
    {
        if (Interlocked.Exchange(ref _lastRequestSource, null) is not { } source)
            return null;

        _cancellation.Unregister();
        _enoughMoneyUpdateHandler = null;
        ResetButtons();
        return source;
    }
}

/// <summary>A payment of one amount.</summary>
public abstract class PaymentsProviderAbstract : PaymentsProvider<CurrencyData>;

/// <summary>The payment buttons for one amount.</summary>
public sealed class BankButtonPaymentsProvider : PaymentsProviderAbstract
{
    protected override IEnumerable<CurrencyData> AmountsOf(CurrencyData price) => [price];
}

/// <summary>The payment buttons for amounts in several currencies. Its owner initialises it.</summary>
public sealed class BankButtonMultiPaymentsProvider : PaymentsProvider<CurrencySet>, IManualInitializable
{
    public void SetCustomUserCurrencyService(IUserCurrencyService service) => UseCurrencyService(service);

    /// <summary>Presses whichever button is on offer.</summary>
    public void TryConfirmExternal()
    {
        if (!IsWaiting)
            throw NoOperation();
        if (!ConfirmationAvailable)
            throw new InvalidOperationException("Confirmation not available");

        if (Lacking is null)
            HandleApplyClick();
        else
            HandleBankRequested();
    }

    protected override IEnumerable<CurrencyData> AmountsOf(CurrencySet price) => price.GetAll();
}
