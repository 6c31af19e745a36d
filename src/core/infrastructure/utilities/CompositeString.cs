/*
 * Compares and hashes keys held as one dotted text or as a list of parts, without building the
 * joined string. Equals rejects by Length, tries plain equality and then, if a list is involved,
 * crosses matching parts off a working list. GetHashCode adds up the hashes of the parts, so that
 * both forms agree. The list must not change once a key is made, since Length is computed once but
 * the hash is read from the list each time.
 */
using Velloran.Core.Infrastructure.Collections;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>A key of dot-separated parts. A list of parts equals the same parts in any order; two texts must match exactly.</summary>
public readonly struct CompositeString : IEquatable<CompositeString>
{
    public const char Separator = '.';
    public const string SeparatorStr = ".";

    /// <summary>
    /// Null, a string or a list of strings; null equals only null.
    /// </summary>
    private readonly object? _state;

    public CompositeString(string? text)
    {
        _state = text;
        Length = text?.Length ?? 0;
    }

    /// <summary>Keeps the list itself, not a copy.</summary>
    public CompositeString(List<string> collection)
    {
        _state = CollectionsUtilities.ValidateCollection(collection);
        foreach (var part in collection)
            Length += part.Length;
        // Counts the separators: "a" and "bc" give 1 + 2 + 1 = 4, as in "a.bc". Max keeps an empty
        // list at 0, not -1.
        Length += Math.Max(collection.Count - 1, 0);
    }

    /// <summary>The length of the joined form.</summary>
    public int Length { get; }

    /// <summary>
    /// The inner Equals is object's static one: strings compare by content, lists by reference.
    /// </summary>
    public bool Equals(CompositeString other) => Length == other.Length && (Equals(_state, other._state) || (_state, other._state) switch
    {
        (string text, List<string> parts) => CompareStringWithList(text, parts),
        (List<string> parts, string text) => CompareStringWithList(text, parts),
        (List<string> first, List<string> second) => CompareCollections(first, second),
        _ => false,
    });

    public override bool Equals(object? obj) => obj is CompositeString other && Equals(other);

    // A sum, so that the order of the parts does not matter.
    public override int GetHashCode()
    {
        var hash = 0;
        if (_state is List<string> parts)
        {
            foreach (var part in parts)
                hash += StringUtilities.GetHashCode(part, 0, part.Length);
        }
        else if (_state is string text)
        {
            foreach (var range in text.AsSpan().Split(Separator))
                hash += StringUtilities.GetHashCode(text, range.Start.Value, range.End.Value - range.Start.Value);
        }
        return hash;
    }

    /// <summary>
    /// Parts are joined in list order, so two equal keys may give different texts.
    /// </summary>
    public override string ToString() => _state is List<string> parts ? string.Join(Separator, parts) : _state as string ?? "";

    private static bool CompareCollections(List<string> first, List<string> second)
    {
        using var _ = ListsPool<string>.CreateTransaction(second, out var unmatched);
        foreach (var part in first)
        {
            if (!TakePart(unmatched, part))
                return false;
        }
        return unmatched.Count == 0;
    }

    /// <summary>
    /// Against the parts a and b, "b.a" uses up both, while "a.a" has the same length but fails on
    /// its second a. A part that itself holds a dot finds no match, as the text is split there.
    /// </summary>
    private static bool CompareStringWithList(string text, List<string> parts)
    {
        using var _ = ListsPool<string>.CreateTransaction(parts, out var unmatched);
        foreach (var range in text.AsSpan().Split(Separator))
        {
            if (!TakePart(unmatched, text.AsSpan(range)))
                return false;
        }
        return unmatched.Count == 0;
    }

    private static bool TakePart(List<string> unmatched, ReadOnlySpan<char> part)
    {
        for (var i = 0; i < unmatched.Count; i++)
        {
            if (part.SequenceEqual(unmatched[i]))
            {
                // Each match uses up one entry, so a repeated part must occur equally often on
                // both sides.
                unmatched.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
