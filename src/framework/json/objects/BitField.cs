namespace Velloran.Framework.Json.Objects;

/// <summary>A bit set over bytes, least significant bit first.</summary>
public static class BitField
{
    public static void Set(Span<byte> flags, int i) => flags[i / 8] |= (byte)(1 << (i % 8));

    public static bool Get(ReadOnlySpan<byte> flags, int i) => (flags[i / 8] & (1 << (i % 8))) != 0;

    /// <summary>Whether the first <paramref name="n"/> bits are set.</summary>
    public static bool IsAllSetUpTo(ReadOnlySpan<byte> flags, int n)
    {
        for (var i = 0; i < n / 8; i++)
        {
            if (flags[i] != byte.MaxValue)
                return false;
        }

        var rest = (1 << (n % 8)) - 1;
        return rest == 0 || (flags[n / 8] & rest) == rest;
    }
}
