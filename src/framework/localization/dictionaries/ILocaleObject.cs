namespace Velloran.Framework.Localization.Dictionaries;

/// <summary>One dictionary in one culture.</summary>
public interface ILocaleObject
{
    CultureInfo Locale { get; }

    string Name { get; }

    /// <summary>Keys and texts in order. A key may repeat; the manager then keeps the later text.</summary>
    IReadOnlyCollection<KeyValuePair<string, string>> LocalesData { get; }
}
