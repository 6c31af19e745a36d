namespace Velloran.Gui.Economy.Offers;

/// <summary>The names that a text key may be built from, for the offer wall's popup and the table's video banner.</summary>
internal static class LocaleVariants
{
    /// <summary>The distinct values that are set, in order.</summary>
    public static string[] Of(params string?[] values) => [.. values.OfType<string>().Where(value => value.Length > 0).Distinct()];
}
