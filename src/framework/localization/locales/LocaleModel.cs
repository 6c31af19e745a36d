/*
 * Describes many possible keys as one value: each entry lists the texts for one part of a key, and
 * LocaleModelKeysGenerator combines them in order. LocaleModelKeyProvider looks models up in a
 * dictionary, so equality and hashing go by content, and the constructors copy their input to keep
 * both stable.
 */
namespace Velloran.Framework.Localization.Locales;

/// <summary>A family of keys: dot-joined parts, each with its alternatives.</summary>
public sealed class LocaleModel : IEquatable<LocaleModel>
{
    private string? _text;

    public LocaleModel(params IEnumerable<LocaleModelEntry> variants)
    {
        Variants = [.. variants.NotNull()];
        if (Variants.Count == 0)
            throw new ArgumentException("Is empty", nameof(variants));
    }

    public IReadOnlyList<LocaleModelEntry> Variants { get; }

    public bool Equals(LocaleModel? other) => other is not null && (ReferenceEquals(this, other) || Variants.SequenceEqual(other.Variants));

    public override bool Equals(object? obj) => Equals(obj as LocaleModel);

    /// <summary>
    /// XOR ignores order, so the models a.b and b.a share a hash; Equals compares in order and
    /// tells them apart.
    /// </summary>
    public override int GetHashCode() => Variants.Aggregate(0, (hash, entry) => hash ^ entry.GetHashCode());

    public override string ToString() => _text ??= string.Join('.', Variants);
}

/// <summary>One part of a <see cref="LocaleModel"/>: its alternatives, best first, and whether a key may leave it out.</summary>
public readonly record struct LocaleModelEntry
{
    public LocaleModelEntry(IEnumerable<string> entryVariants, bool canSkip = false)
    {
        EntryVariants = [.. entryVariants.NotNull()];
        CanSkip = canSkip;
        // An empty text would put an empty part in a key, as in "a..b"; leaving a part out is what
        // CanSkip is for.
        if (EntryVariants.Any(string.IsNullOrEmpty))
            throw new ArgumentNullException(nameof(entryVariants), "No variant cannot be null or empty");
        if (EntryVariants.Count == 0)
            throw new ArgumentException("Cannot be empty", nameof(entryVariants));
    }

    public IReadOnlyList<string> EntryVariants { get; }

    public bool CanSkip { get; }

    /// <summary>
    /// Replaces the record's generated equality, which would compare the two lists by reference.
    /// </summary>
    public bool Equals(LocaleModelEntry other) => CanSkip == other.CanSkip && EntryVariants.SequenceEqual(other.EntryVariants);

    public override int GetHashCode() => EntryVariants.Aggregate(CanSkip.GetHashCode() * 397, (hash, text) => hash ^ text.GetHashCode());

    public override string ToString() => $"<{string.Join('|', EntryVariants)}>{(CanSkip ? "?" : "")}";
}
