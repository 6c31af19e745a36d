/*
 * Accepts either loyalty points or the empty amount, which hides the label, and rejects any other
 * currency.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>The loyalty points that a purchase brings.</summary>
public sealed class LoyaltyItemPresenter : PokerBasePresenter
{
    internal SimpleTextViewBase _value = null!;

    public void SetValue(CurrencyData authorityPoints)
    {
        // Tested before the type, so that a purchase bringing no points is not rejected as a wrong
        // currency.
        var isEmpty = authorityPoints == CurrencyData.Empty;
        if (!isEmpty && authorityPoints.Type != CurrencyDataType.AuthorityPoints)
        {
            throw new ArgumentException(
                $"wrong currency type. Expected {CurrencyDataType.AuthorityPoints}, but was {authorityPoints.Type}",
                nameof(authorityPoints));
        }

        _value.IsVisible = !isEmpty;
        _value.SetText(NumbersLocalizationService.Format(authorityPoints.LongValue));
    }
}
