/*
 * Shows the jackpot by reading it anew from SlotsService on each of three events, which are
 * followed only between InitInternal and UninitInternal.
 */
using Velloran.Gui.Foundation.Currency;
using System.Globalization;
using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Slots;

/// <summary>The jackpot in the currency of the selected bet; the stars beside it go when the figure grows long.</summary>
public sealed class SlotMachineJackpotPresenter : PokerBasePresenter
{
    private const int StarsUpToLength = 9;

    [Inject] private readonly SlotsService _slotsService = null!;

    internal AbstractCurrencyPresenter _currency = null!;
    internal BasePokerView _stars = null!;

    protected override void InitInternal()
    {
        base.InitInternal();
        _slotsService.JackpotChanged += Refresh;
        _slotsService.OptionUpdated += Refresh;
        _slotsService.StateChanged += Refresh;
        // Changes made before the events were attached are picked up here.
        Refresh();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _slotsService.JackpotChanged -= Refresh;
        _slotsService.OptionUpdated -= Refresh;
        _slotsService.StateChanged -= Refresh;
    }

    private void Refresh()
    {
        // With no option or currency selected, the last figure and stars stay as they are.
        if (_slotsService.SelectedOptions is not { CurrencyType: { } currency })
            return;
        var jackpot = _slotsService.GetJackPot();
        _currency.SetCurrency(new CurrencyData(currency, jackpot));
        // The length is that of the plain number, any decimal point included: 12345678 has 8
        // characters and keeps the stars, 123456789 has 9 and hides them.
        _stars.IsVisible = jackpot.ToString(CultureInfo.InvariantCulture).Length < StarsUpToLength;
    }
}
