using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>Shows an amount beside the icon of its currency. Its owner pushes the amounts in.</summary>
public abstract class AbstractCurrencyPresenter : BasePresenter, IVisibleComponent
{
    /// <summary>Without it, or a formatter from the owner, the whole number is shown in groups.</summary>
    internal LocalizationFormat? _format;

    private Func<long, string>? _formatter;

    public abstract bool IsVisible { get; set; }

    private static readonly ReferenceProvider<INumbersLocalizationService> _numbers = new();

    public void SetCurrency(CurrencyData data) => SetCurrency(data.Type?.Id ?? "", data.LongValue);

    public virtual void SetCurrency(string currencyId, long value)
    {
        SetType(currencyId);
        SetValue(value);
    }

    public void SetType(CurrencyDataType? type) => SetType(type?.Id ?? "");
    public abstract void SetType(string currencyId);
    public abstract void SetValue(string text);
    public virtual void SetValue(long value) => SetValue(Format(value));
    public void SetFormatter(Func<long, string>? formatter) => _formatter = formatter;

    protected string Format(long value) => _formatter?.Invoke(value) ?? _numbers.Reference.Format(value);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        if (_format is { } format)
            _formatter ??= value => _numbers.Reference.Format(value, format);
    }
}

/// <summary>An amount shown through a currency view.</summary>
public class CurrencyPresenter : AbstractCurrencyPresenter
{
    internal AbstractCurrencyView _view = null!;

    public override bool IsVisible { get => _view.IsVisible; set => _view.IsVisible = value; }

    public override void SetType(string currencyId) => _view.SetImage(currencyId);
    public override void SetValue(string text) => _view.SetValue(text);
}

/// <summary>A gain or a loss: a gain has a plus.</summary>
public sealed class CurrencyDeltaPresenter : CurrencyPresenter
{
    public override void SetValue(long value) => SetValue(value > 0 ? $"+{Format(value)}" : Format(value));
}
