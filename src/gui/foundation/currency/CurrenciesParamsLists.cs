using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>An icon and a text colour for each currency.</summary>
public abstract class AbstractCurrenciesParamsList : BasePokerView
{
    public abstract Sprite? GetIcon(string currencyId);
    public abstract Color GetColor(string currencyId);
}

/// <summary>A list whose rows name their currency by a <typeparamref name="TKey"/>.</summary>
public abstract class CurrenciesParamsList<TKey>(Func<TKey, string> idOf) : AbstractCurrenciesParamsList
{
    internal Sprite? _defaultSprite;
    internal Color _defaultTextColor = Color.White;
    internal CurrencyPair[] _currencies = [];

    private Dictionary<string, CurrencyPair> _typeToSprite = [];

    public override void Create() => _typeToSprite = _currencies.ToDictionary(pair => idOf(pair.Type));
    public override Sprite? GetIcon(string currencyId) => _typeToSprite.GetValueOrDefault(currencyId)?.Icon ?? _defaultSprite;
    public override Color GetColor(string currencyId) => _typeToSprite.GetValueOrDefault(currencyId)?.TextColor ?? _defaultTextColor;

    public sealed record CurrencyPair(TKey Type, Sprite Icon, Color TextColor);
}

/// <summary>Keyed by currency id.</summary>
public sealed class CurrencyIdParamsListPresenter() : CurrenciesParamsList<string>(id => id);

/// <summary>Keyed by the server's currency code.</summary>
public sealed class CurrencyTypesParamsListPresenter() : CurrenciesParamsList<CurrencyType>(type =>
    CurrencyDataType.FromCurrencyType(type)!.Id);

/// <summary>Keyed by what a table is played for.</summary>
public sealed class TableScreenBankCurrenciesParamsListPresenter() : CurrenciesParamsList<TableScreenBankCurrencies>(kind =>
    kind.ToString());

/// <summary>What a table is played for.</summary>
public enum TableScreenBankCurrencies { Chips = 1, Weekly = 2, Marvane = 3 }
