namespace Velloran.Core.Model.Localization;

/// <summary>Amounts as rich text, each in its currency's colour and with its icon.</summary>
public static class CurrencyMarkup
{
    /// <summary>The amounts from the largest down.</summary>
    public static string Amounts(IEnumerable<CurrencyData>? amounts, Func<long, string> format, CurrencyDataType? colorType = null) =>
        string.Join(", ", (amounts ?? []).OrderByDescending(amount => amount.Value).Select(amount => Amount(amount, format, colorType)));

    /// <summary>In the colour of its own currency, unless another is given.</summary>
    public static string Amount(CurrencyData amount, Func<long, string> format, CurrencyDataType? colorType = null) =>
        $"<color={ColorCode(colorType ?? amount.Type)}><b><sprite name=\"{ImageName(amount.Type)}Small\">"
        + $"<nobr>{format(amount.LongValue)}</nobr></b></color>";

    public static string ColorCode(CurrencyDataType? type) => type?.Id switch
    {
        CurrencyDataType.CoinsName => "#FFB700",
        CurrencyDataType.RespectsName => "#CACC19",
        _ => "#FFFFFF",
    };

    /// <summary>The name of the currency's sprites, without their size.</summary>
    public static string ImageName(CurrencyDataType? type) => type?.Id switch
    {
        CurrencyDataType.CoinsName or CurrencyDataType.RespectsName => type.Id,
        { } id when IsTournament(id) => "weekly",
        _ => CurrencyDataType.ChipsName,
    };

    public static bool IsTournament(string typeId) => typeId.StartsWith("tourn_chips", StringComparison.Ordinal);
}
