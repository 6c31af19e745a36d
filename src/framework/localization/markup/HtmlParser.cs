using System.Text.RegularExpressions;

namespace Velloran.Framework.Localization.Markup;

/// <summary>A lenient reader: an unclosed element ends with its parent, and whatever is not a tag that fits is text.</summary>
internal static partial class HtmlParser
{
    /// <summary>Nodes write themselves recursively, so this bounds the stack.</summary>
    public const int MaxDepth = 100;

    private static readonly HashSet<string> NeverClosed = ["br", "hr", "img", "pos", TmpTags.Space, TmpTags.Sprite];

    /// <summary>Returns the document, and lists its elements in document order.</summary>
    public static HtmlNode Parse(string text, out List<HtmlNode> elements)
    {
        elements = [];
        List<HtmlNode> open = [new HtmlNode()];
        var read = 0;
        foreach (Match tag in Tags().Matches(text))
        {
            var name = tag.Groups["name"].Value.ToLowerInvariant();
            var closing = tag.Groups["closing"].Success;
            var opened = closing ? open.FindLastIndex(element => KindOf(element.Name) == name) : 0;
            if (name.Length == 0 || opened < 0)
                continue;

            open[^1].Append(new HtmlNode(text[read..tag.Index]));
            read = tag.Index + tag.Length;
            if (closing)
            {
                open[opened].ClosingTag = tag.Value;
                open.RemoveRange(opened, open.Count - opened);
                continue;
            }

            var attributes = ReadAttributes(tag.Groups["attributes"].Value);
            elements.Add(open[^1].Append(new HtmlNode(tag.Value) { Name = name, Attributes = attributes }));
            if (!tag.Groups["empty"].Success && !NeverClosed.Contains(KindOf(name)))
                open.Add(elements[^1]);
            if (open.Count > MaxDepth)
                throw new TextProcessException($"Elements are nested deeper than {MaxDepth} levels");
        }

        open[^1].Append(new HtmlNode(text[read..]));
        return open[0];
    }

    /// <summary>The name by which an element is closed: "size" for "size=48".</summary>
    private static string KindOf(string name) => name.IndexOf('=') is var end and >= 0 ? name[..end] : name;

    private static List<HtmlAttribute> ReadAttributes(string text) =>
    [
        .. Attributes().Matches(text).Select(match => new HtmlAttribute(
            match.Groups["name"].Value.ToLowerInvariant(),
            match.Groups["value"] is { Success: true } value ? value.Value : null,
            match.Groups["quote"].Success)),
    ];

    // A noparse span matches with no name, which leaves it, and any tags inside it, as text.
    [GeneratedRegex(NoParse.Span + @"|<(?<closing>/)?(?<name>[A-Za-z][^\s<>]*?)(?<attributes>\s[^<>]*?)?(?<empty>/)?>")]
    private static partial Regex Tags();

    [GeneratedRegex("""(?<name>[^\s=]+)(?:\s*=\s*(?:(?<quote>")(?<value>[^"]*)"|'(?<value>[^']*)'|(?<value>\S*)))?""")]
    private static partial Regex Attributes();
}
