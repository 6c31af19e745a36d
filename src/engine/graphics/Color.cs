/*
 * Holds a colour as four floats and converts it to and from bytes, hex text, HSV and Skia's
 * colour. Arithmetic works on all four channels and does not clamp, so values may leave 0 to 1 in
 * between; ToByte brings them back into range whenever bytes or hex text are made. TryParse reads
 * what ToString writes, to the precision of eight bits a channel.
 */
using System.Globalization;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>A colour with straight alpha; channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    /// <summary>
    /// Transparent black, as all four channels are 0.
    /// </summary>
    public static Color Clear => default;

    /// <summary>
    /// The weights add up to 1, so white gives 1; alpha plays no part.
    /// </summary>
    public float Luminance => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>The colour written 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).WithAlpha(alpha);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Hue, saturation and value all run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1)
    {
        return new(Channel(5), Channel(3), Channel(1), alpha);

        float Channel(int sector)
        {
            // Hue wraps, so 1.25 counts as 0.25. For hue 0 at full saturation and value 1, sector
            // 5 gives k = 5, which clamps to 0 and leaves red at 1; sectors 3 and 1 give k = 3 and
            // 1, both of which yield 1 and take green and blue to 0.
            var k = (sector + (hue - MathF.Floor(hue)) * 6) % 6;
            return value - value * saturation * Math.Clamp(Math.Min(k, 4 - k), 0, 1);
        }
    }

    /// <summary>Reads #RGB, #RGBA, #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // The length is checked before parsing, so eight digits at most reach the uint and it
        // cannot overflow. The hex style admits neither signs nor spaces.
        if (text is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        var bits = digits.Length > 4 ? 8 : 4;
        var full = (1u << bits) - 1;
        // Three or six digits carry no alpha, so an opaque one is appended: #F80 becomes 0xF80F,
        // which reads as 1, 8/15, 0 and 1.
        if (digits.Length % 3 == 0)
            value = value << bits | full;
        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        // Place 0 is the lowest group of bits, the alpha; red is the highest at place 3.
        float Channel(int place) => (value >> place * bits & full) / (float)full;
    }

    /// <summary>Blends two colours; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => t >= 1 ? to : from + (to - from) * Math.Max(t, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The nearest colour that eight bits a channel can hold.</summary>
    public Color Quantized() => FromBytes(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = Math.Max(R, Math.Max(G, B));
        var spread = max - Math.Min(R, Math.Min(G, B));
        // A grey has no hue, and leaving here also avoids dividing by zero below, for black too.
        if (spread <= 0)
            return (0, 0, max);
        // Adding 6 keeps the red case from going negative: magenta gives -1 + 6 = 5, a hue of 5/6,
        // while pure red gives 6, which the remainder turns back into 0.
        var sector = max == R ? (G - B) / spread + 6 : max == G ? (B - R) / spread + 2 : (R - G) / spread + 4;
        return (sector % 6 / 6, spread / max, max);
    }

    /// <summary>RRGGBB, with no leading hash.</summary>
    public string ToHexRgb() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    /// <summary>RRGGBBAA, with no leading hash.</summary>
    public string ToHexRgba() => $"{ToHexRgb()}{ToByte(A):X2}";

    public override string ToString() => $"#{ToHexRgba()}";

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too, which Lerp relies on to blend all four channels.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>
    /// Loses whatever lies outside 0 to 1 and any precision beyond eight bits.
    /// </summary>
    public static implicit operator SKColor(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
    public static explicit operator Color(SKColor color) => FromBytes(color.Red, color.Green, color.Blue, color.Alpha);

    /// <summary>
    /// Clamping comes before the cast, so 1.2 gives 255 instead of wrapping round.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
