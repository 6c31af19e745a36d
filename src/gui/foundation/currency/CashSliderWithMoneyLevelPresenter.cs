/*
 * Adds a second bar to the cash slider, filled by the player's free balance as a share of the
 * range. It is recomputed after a range or value change and when the balance in the range's
 * currency changes.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>A cash slider that also shows how much of its range the player can afford.</summary>
public sealed class CashSliderWithMoneyLevelPresenter : CashSliderPresenter
{
    [Inject] private readonly IUserCurrencyService _currencyService = null!;

    internal SliderViewAbstract _moneySlider = null!;

    public override void SetRange(CurrencyData min, CurrencyData max)
    {
        base.SetRange(min, max);
        UpdateLevel();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _currencyService.OnCurrencyChanged += OnCurrencyChanged;
    }

    protected override void DestroyInternal()
    {
        // Without this the service would go on calling a destroyed presenter.
        _currencyService.OnCurrencyChanged -= OnCurrencyChanged;
        base.DestroyInternal();
    }

    protected override void SetValueInternal(CurrencyData value, bool dispatch, bool updateSlider)
    {
        base.SetValueInternal(value, dispatch, updateSlider);
        UpdateLevel();
    }

    private void OnCurrencyChanged(CurrencyInfo changed)
    {
        if (IsInitialized && changed.Type == MinValue.Type)
            UpdateLevel();
    }

    private void UpdateLevel()
    {
        var range = MaxValue.Value - MinValue.Value;
        // With a range of 100 to 500, a free balance of 200 gives 0.25; 50 gives a negative level,
        // which the clamp turns into 0. An empty range gives 0 instead of dividing by zero.
        var level = range == 0 ? 0 : (_currencyService.GetCurrencyInfo(Value.Type).Free.Value - MinValue.Value) / range;
        _moneySlider.SetValue(Floats.Clamp01((float)level));
    }
}
