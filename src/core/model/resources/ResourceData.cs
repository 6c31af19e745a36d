/*
 * Joins two id lists into one fixed, never empty order of attempts, compared by content.
 */
namespace Velloran.Core.Model.Resources;

/// <summary>The resource ids to try for one view: overrides first, defaults after.</summary>
public sealed record ResourceData
{
    private readonly string[] _idents;

    public ResourceData(string? resource, IEnumerable<string>? fallbacks)
        : this(string.IsNullOrEmpty(resource) ? [] : new[] { resource }, fallbacks)
    {
    }

    public ResourceData(IEnumerable<string>? resources, IEnumerable<string>? fallbacks)
    {
        // With resources a, b and fallback c the result is a, b, c; a null list counts as empty,
        // and duplicates stay.
        _idents = [.. resources ?? [], .. fallbacks ?? []];
        if (_idents.Length == 0)
            throw new ArgumentException("Must have at least 1 element in resources or fallbacks.");
    }

    public IReadOnlyList<string> GetIdents() => _idents;

    /// <summary>
    /// Generated record equality would compare the arrays by reference, so equal lists would
    /// differ.
    /// </summary>
    public bool Equals(ResourceData? other) => other is not null && _idents.SequenceEqual(other._idents);

    public override int GetHashCode() => _idents.Aggregate(0, HashCode.Combine);

    public override string ToString() => string.Join(',', _idents);
}
