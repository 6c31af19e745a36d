/*
 * Keeps a bundle's version as one number that BundleCache sorts by, writes as a file name through
 * ToString and reads back through Parse.
 */
using System.Globalization;

namespace Velloran.Engine.Assets;

/// <summary>The 128-bit version under which a bundle is cached. Words 1 and 0 are compared first, then words 3 and 2.</summary>
public readonly record struct BundleVersion(UInt128 Value) : IComparable<BundleVersion>
{
    /// <summary>
    /// Word 1 takes the top 32 bits: words 1, 2, 3, 4 print as 00000002000000010000000400000003.
    /// </summary>
    public BundleVersion(uint word0, uint word1, uint word2, uint word3)
        : this(new UInt128((ulong)word1 << 32 | word0, (ulong)word3 << 32 | word2)) { }

    public static bool operator <(BundleVersion left, BundleVersion right) => left.Value < right.Value;

    public static bool operator >(BundleVersion left, BundleVersion right) => left.Value > right.Value;

    /// <summary>
    /// Null for non-hex text or more than 128 bits, so GetCachedVersions skips files with such
    /// names.
    /// </summary>
    public static BundleVersion? Parse(string text) =>
        UInt128.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value) ? new BundleVersion(value) : null;

    public int CompareTo(BundleVersion other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString("x32", CultureInfo.InvariantCulture);
}
