/*
 * Turns a currency id into a sprite on an icon, beside a label whose text is set separately. Each
 * concrete SetImage looks the sprite up in its own way and hands it to SetIcon, the shared point
 * where a missing sprite becomes an exception. The view with sprite fields does its lookup in an
 * overridable method, so the tournament view only puts one more case in front of it.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>A label, and an icon chosen by the currency's id.</summary>
public abstract class AbstractCurrencyView : BasePokerView
{
    internal Image _icon = null!;
    internal Label? _valueLabel;

    public virtual void SetValue(string text) => Show(_valueLabel, text);
    public abstract void SetImage(string currencyTypeIdent);

    internal static void Show(Label? label, string text) => label?.Text = text;

    /// <summary>
    /// The throw comes before the assignment, so a failed lookup leaves the icon with the sprite it
    /// had.
    /// </summary>
    protected void SetIcon(Sprite? sprite, string currencyTypeIdent) => _icon.Sprite = sprite ?? throw new ArgumentException(
        $"Sprite is not set for currency type {currencyTypeIdent} and there is no default sprite", nameof(currencyTypeIdent));
}

/// <summary>Knows the icons of the standing currencies.</summary>
public class CurrencyViewSerializedSprites : AbstractCurrencyView
{
    internal Sprite? _chipsSprite;
    internal Sprite? _coinsSprite;
    internal Sprite? _respectSprite;
    internal Sprite? _weeklySprite;
    internal Sprite? _marvaneSprite;
    internal Sprite? _defaultSprite;

    public override void SetImage(string currencyTypeIdent) => SetIcon(GetSpriteByCurrencyType(currencyTypeIdent), currencyTypeIdent);

    /// <summary>
    /// The named ids are constants and can be patterns; the ids of the two virtual currencies are
    /// read from objects, so they need guards.
    /// </summary>
    protected virtual Sprite? GetSpriteByCurrencyType(string id) => id switch
    {
        CurrencyDataType.ChipsName => _chipsSprite,
        CurrencyDataType.CoinsName => _coinsSprite,
        CurrencyDataType.RespectsName => _respectSprite,
        _ when id == CurrencyDataType.WeeklyVirtual.Id => _weeklySprite,
        _ when id == CurrencyDataType.MarvaneVirtual.Id => _marvaneSprite,
        _ => _defaultSprite,
    };
}

/// <summary>Knows the chips of tournaments too.</summary>
public sealed class TournamentCurrencyView : CurrencyViewSerializedSprites
{
    internal Sprite? _tournamentChips;

    protected override Sprite? GetSpriteByCurrencyType(string id) =>
        LocalizationHelpers.IsTournament(id) ? _tournamentChips : base.GetSpriteByCurrencyType(id);
}

/// <summary>Takes the icon and the label's colour from a list.</summary>
public sealed class CurrencyColoredViewSerializedSprites : AbstractCurrencyView
{
    internal AbstractCurrenciesParamsList _currenciesParamsList = null!;

    public override void SetImage(string currencyTypeIdent)
    {
        SetIcon(_currenciesParamsList.GetIcon(currencyTypeIdent), currencyTypeIdent);
        // The colour comes after the icon, so an id without an icon throws before the label
        // changes.
        _valueLabel?.Color = _currenciesParamsList.GetColor(currencyTypeIdent);
    }
}
