using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.Bank;

namespace Velloran.Gui.Foundation.Payments;

/// <summary>The two faces of a payment: apply it, or go to the bank first.</summary>
public sealed class BankPaymentsProviderToggleGroup : GenericToggleGroup<BankPaymentsProviderToggleGroup.BankApplayToggles, ToggleAbstract>
{
    public enum BankApplayToggles { Apply = 0, Buy = 1 }
}

/// <summary>Shows one face of a payment.</summary>
public sealed class BankPaymentsProviderRadioGroup
    : GenericRadioGroup<BankPaymentsProviderToggleGroup.BankApplayToggles, BankPaymentsProviderToggleGroup, ToggleAbstract>;

/// <summary>An apply button and a bank button, of which the player's free money decides which is offered.</summary>
public abstract class PaymentButtons : PokerBasePresenter
{
    [Inject] private readonly BankGuiService _bankService = null!;
    [Inject] private IUserCurrencyService _currencyService = null!;

    internal bool _showApplyWithoutRequest;
    internal ButtonPresenterAbstract _bankButton = null!;
    internal ButtonPresenterAbstract _applyButton = null!;
    internal ComponentLocalizatorBase? _buyButtonLabel;
    internal BankPaymentsProviderRadioGroup _radioGroup = null!;
    internal string? _bankAnalyticsEventSubtype;

    /// <summary>Switches both buttons off, say while the server is being asked.</summary>
    public bool ConfirmationAvailable
    {
        get;
        set
        {
            if (field == value)
                return;

            field = _applyButton.IsClickable = value;
            Refresh();
        }
    } = true;

    protected BankGuiService Bank => _bankService;
    protected IUserCurrencyService Currency => _currencyService;
    protected abstract bool IsWaiting { get; }

    protected abstract void UpdateState();
    protected abstract void HandleApplyClick();
    protected abstract void HandleBankRequested();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _applyButton.OnClick += HandleApplyClick;
        _bankButton.OnClick += HandleBankRequested;
        _currencyService.OnCurrencyChanged += OnCurrencyChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _radioGroup.Init();
        ResetButtons();
        Refresh();
    }

    protected override void UninitInternal()
    {
        _radioGroup.Uninit();
        base.UninitInternal();
    }

    protected void UseCurrencyService(IUserCurrencyService service)
    {
        _currencyService.OnCurrencyChanged -= OnCurrencyChanged;
        _currencyService = service;
        _currencyService.OnCurrencyChanged += OnCurrencyChanged;
        Refresh();
    }

    protected bool CanAfford(CurrencyData amount) => _currencyService.GetFreeCurrency(amount.Type) >= amount;

    /// <param name="lacking">The amount that the player cannot pay; null when they can pay all.</param>
    protected void Offer(CurrencyData? lacking)
    {
        _bankButton.IsClickable = lacking is not null && ConfirmationAvailable;
        _applyButton.IsClickable = lacking is null && ConfirmationAvailable;
        if (lacking is { Type: var type })
        {
            _buyButtonLabel?.SetKey(
                type == CurrencyDataType.Chips ? "buyIn_bankBtn"
                : type == CurrencyDataType.Respects ? "buyIn_bankBtn_respect"
                : "buyIn_bankBtn_coins");
        }

        Show(lacking is null
            ? BankPaymentsProviderToggleGroup.BankApplayToggles.Apply
            : BankPaymentsProviderToggleGroup.BankApplayToggles.Buy);
    }

    protected void ResetButtons()
    {
        _bankButton.IsClickable = false;
        _applyButton.IsClickable = ConfirmationAvailable;
        Show(_showApplyWithoutRequest ? BankPaymentsProviderToggleGroup.BankApplayToggles.Apply : null);
    }

    /// <summary>Respects are not sold: they come by exchange.</summary>
    protected void OpenBankFor(CurrencyData amount, CancellationToken bankToken, CancellationToken exchangeToken)
    {
        if (amount.Type == CurrencyDataType.Respects)
            _bankService.OpenExchange(amount, exchangeToken);
        else
            _bankService.OpenBank(amount.Type, SubtypeFor(amount), bankToken);
    }

    protected string? SubtypeFor(CurrencyData amount) =>
        BankGuiService.ResolveAnalyticsEventSubtype(_bankAnalyticsEventSubtype, amount.Type);

    protected static InvalidOperationException NotEnoughMoney() => new("Not enough money to complete request");

    // An owner is initialised before its parts and may ask at once; the face is then shown when this one's turn comes.
    private void Show(BankPaymentsProviderToggleGroup.BankApplayToggles? face)
    {
        if (!_radioGroup.IsInitialized)
            return;

        if (face is { } key)
            _radioGroup.Select(key);
        else
            _radioGroup.ClearSelection();
    }

    private void OnCurrencyChanged(CurrencyInfo changed) => Refresh();

    private void Refresh()
    {
        if (IsWaiting)
            UpdateState();
    }
}
