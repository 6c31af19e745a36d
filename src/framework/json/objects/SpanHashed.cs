namespace Velloran.Framework.Json.Objects;

/// <summary>The bytes of a member name with their hash, which rules out most candidates in one comparison.</summary>
public readonly ref struct SpanHashed(ReadOnlySpan<byte> span)
{
    public ReadOnlySpan<byte> Span { get; } = span;

    public int Hash { get; } = HashCalculator.ComputeHash(span);
}

/// <summary>Hashes a member name by its length, first byte and last byte.</summary>
public static class HashCalculator
{
    public static int ComputeHash(ReadOnlySpan<byte> bytes) => bytes.IsEmpty ? 0 : (bytes.Length << 16) | (bytes[0] << 8) | bytes[^1];
}
