/*
 * Picks one culture by trying each preferred one with its whole family before the next, so a
 * relative of the first choice beats an exact match for the second.
 */
namespace Velloran.Framework.Localization.Cultures;

/// <summary>For each preferred culture in turn: the culture itself, else its last available child, else the same for its parent.</summary>
public sealed class CultureResolver : ICultureResolveStrategy
{
    public CultureInfo ResolveCulture(
        IEnumerable<CultureInfo> preferredCulturesCollection,
        IEnumerable<CultureInfo> availableCultures,
        CultureInfo? defaultCulture = null)
    {
        ArgumentNullException.ThrowIfNull(preferredCulturesCollection);
        var available = availableCultures.NotNull().Select(availableCulture => availableCulture.NotNull()).ToList();
        var preferred = preferredCulturesCollection.Select(cultureInfo => cultureInfo.NotNull()).ToList();

        return preferred.Select(culture => ResolveFamily(culture, available)).FirstOrDefault(match => match is not null)
            ?? defaultCulture
            ?? CultureInfo.InvariantCulture;
    }

    private static CultureInfo? ResolveFamily(CultureInfo culture, List<CultureInfo> available)
    {
        // Ends the climb: the invariant culture is its own parent, so the recursion would not stop
        // without this.
        if (culture.Equals(CultureInfo.InvariantCulture))
            return null;
        // Preferred de-AT with de-DE and de-CH available: neither it nor a child of it is there,
        // so "de" is tried and its last child, de-CH, wins.
        return available.Contains(culture)
            ? culture
            : available.FindLast(candidate => candidate.Parent.Equals(culture)) ?? ResolveFamily(culture.Parent, available);
    }
}
