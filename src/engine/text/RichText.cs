using System.Text.RegularExpressions;

namespace Velloran.Engine.Text;

/// <summary>
/// The markup of labels: b, i, u, s, br, color=#hex, #hex, sprite name="", link="", nobr, noparse, size, scale, voffset,
/// pos, indent, line-indent and line-height. Lengths are canvas units, or end in em or %. Any other tag shows as it was typed.
/// </summary>
public static partial class RichText
{
    /// <summary>Wraps text from a player so that it shows exactly as typed, whatever tags it holds.</summary>
    public static string Literal(string? text) => $"<noparse>{Escape(text)}</noparse>";

    /// <summary>For text that the caller itself puts between noparse tags: keeps it from closing them.</summary>
    public static string Escape(string? text) => ClosingTag().Replace(text ?? "", "<</noparse><noparse>");

    [GeneratedRegex("<(?=/noparse>)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ClosingTag();
}
