/*
 * Fills currency slots by position: the first slot takes the first supported type and so on, slots
 * left over are hidden, and types without a slot are not shown.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>Shows the chips, respects and coins of a set, in that order.</summary>
public sealed class CurrencySetPresenter : BasePresenter
{
    private static readonly CurrencyDataType[] _supportedTypes =
        [CurrencyDataType.Chips, CurrencyDataType.Respects, CurrencyDataType.Coins];

    internal CurrencyPresenter[] _currencyPresenters = [];
    internal bool _hideZeroValues;

    public void SetCurrencySet(CurrencySet set, bool hideZeroValues = false)
    {
        foreach (var (slot, type) in _currencyPresenters.Zip(_supportedTypes))
        {
            var amount = set.GetCurrency(type);
            slot.SetCurrency(amount);
            // Either flag is enough to hide a zero, so passing false does not override the field.
            slot.IsVisible = amount.LongValue > 0 || !(hideZeroValues || _hideZeroValues);
        }

        foreach (var spare in _currencyPresenters.Skip(_supportedTypes.Length))
            spare.IsVisible = false;
    }
}
