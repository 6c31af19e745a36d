using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>The player's points over the points of the next level, as a number and a bar, and the count-up of a change of level.</summary>
public sealed class LoyaltyValuePresenter : PokerBasePresenter
{
    private const decimal Half = 0.5m;

    internal SimpleTextViewBase _valueText = null!;
    internal ProgressBarPresenter? _progressBar;
    internal ScalablePokerAnimatorSinglePlayer _scalingValueAnimation = null!;

    /// <summary>The share of the bar that points fill; a level that needs no points leaves it empty.</summary>
    public static decimal Fraction(decimal value, decimal maximum) => maximum == 0 ? 0 : value / maximum;

    /// <summary>
    /// What the count-up shows at a progress p from 0 to 1: up to the old level's end in the first half while the bar fills, then
    /// on from there to the new points while the bar of the new level fills from empty.
    /// </summary>
    public static (decimal Value, decimal Maximum, decimal Bar) CountAt(
        decimal progress, decimal currentValue, decimal currentMaximum, decimal newValue, decimal newMaximum)
    {
        if (progress < Half)
        {
            var start = Fraction(currentValue, currentMaximum);
            var value = Lerp(currentValue, currentMaximum, 2 * progress);
            var bar = currentMaximum == 0 ? 0 : start + (Math.Clamp(2 * progress, 0, 1) * (1 - start));
            return (Math.Truncate(value), currentMaximum, bar);
        }

        var second = progress - Half;
        var shown = Lerp(currentMaximum, newValue, 2 * second);
        return (Math.Truncate(shown), newMaximum, Math.Clamp(2 * second, 0, 1) * Fraction(newValue, newMaximum));
    }

    public void SetData(CurrencyData currentValue, CurrencyData maxValue)
    {
        Check(currentValue, nameof(currentValue));
        Check(maxValue, nameof(maxValue));
        Show(currentValue.Value, maxValue.Value, Fraction(currentValue.Value, maxValue.Value));
    }

    public KestroTask AnimateDataChange(
        CurrencyData currentValue, CurrencyData currentMaxValue, CurrencyData newValue, CurrencyData newMaxValue, CancellationToken token)
    {
        Check(currentValue, nameof(currentValue));
        Check(currentMaxValue, nameof(currentMaxValue));
        Check(newValue, nameof(newValue));
        Check(newMaxValue, nameof(newMaxValue));
        var (from, fromMax, to, toMax) = (currentValue.Value, currentMaxValue.Value, newValue.Value, newMaxValue.Value);
        return _scalingValueAnimation.Play(new ProgressTracker<float>(0, progress =>
        {
            var (value, maximum, bar) = CountAt((decimal)progress, from, fromMax, to, toMax);
            Show(value, maximum, bar);
        }), token);
    }

    private static decimal Lerp(decimal from, decimal to, decimal t) => from + ((to - from) * Math.Clamp(t, 0, 1));

    private static void Check(CurrencyData value, string name)
    {
        if (value.Type != CurrencyDataType.AuthorityPoints)
        {
            throw new ArgumentException(
                $"Invalid {nameof(CurrencyData)}: {value.Type?.Id}. Expected {CurrencyDataType.AuthorityPoints.Id}", name);
        }
    }

    private void Show(decimal value, decimal maximum, decimal bar)
    {
        _progressBar?.Progress = (float)bar;
        _valueText.SetText(
            $"{NumbersLocalizationService.Format((long)Math.Truncate(value))} / {NumbersLocalizationService.Format((long)Math.Truncate(maximum))}");
    }
}
