/*
 * Writes the player's balances into a configured list of presenters, one currency each, and
 * rewrites the whole list when a balance source reports a change. Refresh reads the lent view if
 * there is one and otherwise the presenter's service, which is the injected one until a custom one
 * replaces it. Clicks on the bank button open the bank with a token that is renewed at each init
 * and cancelled at uninit.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Gui.Economy.Bank;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>The player's own balances, kept current, with a way to the bank.</summary>
public sealed class PlayerCurrencySetPresenter : PokerBasePresenter
{
    [Inject] private readonly BankGuiService _bankGuiService = null!;
    [Inject] private readonly ShownBalances _shownBalances = null!;
    [Inject] private IUserCurrencyService _currencyService = null!;

    internal bool _longFormat;
    internal bool _shortFormat;

    /// <summary>The smallest amount that is shortened; at 0, all are.</summary>
    internal long _cutLimit;

    internal CurrencyPair[] _currencies = [];
    internal ButtonPresenterAbstract? _bankButton;
    internal string? _bankAnalyticsEventSubtype;

    private CancellationTokenSource? _bankPopupCancellation;
    private bool _isCustom;
    private IUserCurrencyService? _lent;

    /// <summary>A presenter given a view of its own keeps to it, and reads no view that another screen lends.</summary>
    public void SetCustomUserCurrencyService(IUserCurrencyService service)
    {
        _currencyService.OnCurrencyChanged -= OnCurrencyChanged;
        _currencyService = service;
        _currencyService.OnCurrencyChanged += OnCurrencyChanged;
        // This must be set before HandleLentChanged runs, because that call then drops a lent view
        // and redraws from the new service.
        _isCustom = true;
        HandleLentChanged();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _bankButton?.OnClick += OpenBank;
        _currencyService.OnCurrencyChanged += OnCurrencyChanged;
        _shownBalances.OnChanged += HandleLentChanged;
    }

    protected override void DestroyInternal()
    {
        _shownBalances.OnChanged -= HandleLentChanged;
        _lent?.OnCurrencyChanged -= OnCurrencyChanged;
        base.DestroyInternal();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Refresh();
        _bankPopupCancellation = new();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // The field is emptied as the source is cancelled, so a second call finds nothing to
        // cancel.
        Interlocked.Exchange(ref _bankPopupCancellation, null)?.Cancel();
    }

    private void OpenBank() =>
        _bankGuiService.OpenBank(CurrencyDataType.Chips, _bankAnalyticsEventSubtype, _bankPopupCancellation?.Token ?? default);

    private void OnCurrencyChanged(CurrencyInfo changed) => Refresh();

    private void HandleLentChanged()
    {
        // The old view is released while the field still points to it; after the next line it
        // could no longer be reached and would go on causing refreshes.
        _lent?.OnCurrencyChanged -= OnCurrencyChanged;
        _lent = _isCustom ? null : _shownBalances.Lent;
        _lent?.OnCurrencyChanged += OnCurrencyChanged;
        Refresh();
    }

    private void Refresh()
    {
        var balances = (_lent ?? _currencyService).GetCurrency();
        var format = _shortFormat ? PokerFormats.BankFormat : PokerFormats.PopupFormat;
        foreach (var (presenter, type) in _currencies)
        {
            var amount = balances.GetCurrency(CurrencyDataType.FromCurrencyType(type)).LongValue;
            // The long format overrides the limit. With a limit of 1000, 999 is written in full
            // and 1000 is shortened.
            var shortened = !_longFormat && (_cutLimit == 0 || amount >= _cutLimit);
            presenter.SetValue(shortened ? NumbersLocalizationService.Format(amount, format) : NumbersLocalizationService.Format(amount));
        }
    }

    public readonly record struct CurrencyPair(AbstractCurrencyPresenter Presenter, CurrencyType Type);
}
