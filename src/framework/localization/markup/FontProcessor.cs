/*
 * Converts font, f and fc= elements in one pass: it collects the rich-text tags, then puts a
 * TMPNode that writes them in the element's place. The tags come from the short colour in the
 * element's name, or from its size, color and name attributes. An element with none of these is
 * left alone and reported as unchanged, while a malformed value throws TextProcessException.
 */
using System.Text.RegularExpressions;

namespace Velloran.Framework.Localization.Markup;

/// <summary>Turns a font element's size, colour and name, which reads Family_size_style_colour, into rich-text tags.</summary>
public sealed partial class FontProcessor(FontProcessorSettings settings) : NodeProcessorAbstract
{
    private const string ShortColorTag = "fc=";
    private const string ColorPattern = "^#[a-fA-F0-9]{6}$";

    protected override bool CanOperate(HtmlNode node) =>
        node.Name is "font" or "f" || node.Name.StartsWith(ShortColorTag, StringComparison.Ordinal);

    protected override bool ProcessNodeInternal(HtmlNode node)
    {
        var tags = node.Name.StartsWith(ShortColorTag, StringComparison.Ordinal) ? [ShortColor(node.Name)] : TakeTags(node);
        // The new node shares the element's attribute list, so whatever TakeTags left there is
        // still written, as the outermost tag.
        if (tags is not null)
            node.ReplaceWith(new TMPNode(node.Attributes) { Attributes = tags });
        return tags is not null;
    }

    /// <summary>Takes the attributes that it converts off the element; null when there are none.</summary>
    private List<HtmlAttribute>? TakeTags(HtmlNode node)
    {
        var (size, color, name) = (node.FindAttribute(TmpTags.Size), node.FindAttribute(TmpTags.Color), node.FindAttribute("name"));
        if ((size ?? color ?? name) is null)
            return null;

        List<HtmlAttribute> tags = [];
        if (size is not null && !settings.IgnoreSize)
            tags.Add(SizeTag(size.Value, size.Name));
        if (color is not null)
            tags.Add(ColorTag(color.Value ?? "", color.Name));
        if (name is not null)
        {
            var parts = (name.Value ?? "").Split('_', StringSplitOptions.RemoveEmptyEntries);
            // Swapped in place under another attribute name, so the font survives the removal
            // below and TMPNode writes it as <font="Family">.
            if (!settings.IgnoreFont)
                node.Attributes[node.Attributes.IndexOf(name)] = new(TmpTags.Font, parts[0], DoubleQuoted: true);
            // A size or colour given as its own attribute wins over the one inside the name.
            tags.AddRange(NameTags(name.Value!, parts, wantsSize: size is null && !settings.IgnoreSize, wantsColor: color is null));
        }

        // Anything left here would be written a second time by TMPNode. An ignored size or font
        // goes too, without leaving a tag.
        node.Attributes.RemoveAll(attribute => attribute.Name is TmpTags.Size or TmpTags.Color or "name");
        return tags;
    }

    private IEnumerable<HtmlAttribute> NameTags(string name, string[] parts, bool wantsSize, bool wantsColor)
    {
        // In a two-part name such as Family_bold the style stands where the size would be, and
        // reading it as a number would throw.
        var secondIsStyle = parts is [_, "bold" or "italic" or "regular"];
        if (parts.Length > 1 && wantsSize && !secondIsStyle)
            yield return SizeTag(parts[1], name);

        var style = parts.Length > 2 ? parts[2] : secondIsStyle && wantsSize ? parts[1] : "regular";
        if (style != "regular")
        {
            yield return new(style switch
            {
                "bold" => TmpTags.Bold,
                "italic" => TmpTags.Italic,
                _ => throw new TextProcessException($"Wrong front name:{name} format. only bold, italic or regular format is supported"),
            });
        }

        if (parts.Length > 3 && wantsColor)
            yield return ColorTag(parts[3], name);
    }

    /// <summary>
    /// The element's name includes its value: fc="red" splits into fc and "red", whose quotes are
    /// trimmed. A bare fc= gives one piece and throws.
    /// </summary>
    private HtmlAttribute ShortColor(string name) => name.Split('=', StringSplitOptions.RemoveEmptyEntries) is [var tag, var color]
        ? ColorTag(color.Trim('"'), tag)
        : throw new TextProcessException($"Wrong {name} format. No color");

    /// <summary>
    /// The map is tried first, in lower case, so Red finds red. Otherwise the value itself must be
    /// six-digit hex: #FFcc00 passes unchanged and #fff throws.
    /// </summary>
    private HtmlAttribute ColorTag(string value, string attribute) =>
        settings.ColorMap.TryGetValue(value.ToLowerInvariant(), out var mapped) || HexColor().IsMatch(value)
            ? new(TmpTags.Color, mapped ?? value)
            : throw new TextProcessException($"Wrong attribute:{attribute} color value format. Must match: {ColorPattern} pattern");

    /// <summary>
    /// The scaled size is cut to a whole number: 15 with a factor of 1.5 gives 22. A missing,
    /// negative or fractional value throws.
    /// </summary>
    private HtmlAttribute SizeTag(string? value, string attribute) => uint.TryParse(value, CultureInfo.InvariantCulture, out var size)
        ? new(TmpTags.Size, $"{(uint)(size * settings.SizeFactor)}")
        : throw new TextProcessException($"Wrong attribute:{attribute} value format. Must be UInt32 value");

    [GeneratedRegex(ColorPattern)]
    private static partial Regex HexColor();
}
