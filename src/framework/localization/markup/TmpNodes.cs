using System.Text;

namespace Velloran.Framework.Localization.Markup;

/// <summary>Wraps its children in one rich-text tag for each of its attributes.</summary>
/// <param name="innerAttributes">The replaced element's own list, shared: what stays in it is written as one more, outermost, tag.</param>
/// <param name="onlySupported">Leaves out the attributes that rich text does not know.</param>
public sealed class TMPNode(List<HtmlAttribute> innerAttributes, bool onlySupported = true) : HtmlNode
{
    protected override void WriteTo(StringBuilder text)
    {
        var inner = innerAttributes.FindAll(IsWritten);
        var own = Attributes.FindAll(IsWritten);
        if (inner.Count > 0)
            text.Append('<').AppendJoin(' ', inner).Append('>');
        own.ForEach(attribute => text.Append(CultureInfo.InvariantCulture, $"<{attribute}>"));

        WriteChildren(text);

        foreach (var attribute in inner.Take(1).Concat(own).Reverse().Where(attribute => TmpTags.NeedsClosing(attribute.Name)))
            text.Append(CultureInfo.InvariantCulture, $"</{attribute.Name}>");
    }

    private bool IsWritten(HtmlAttribute attribute) => !onlySupported || TmpTags.IsSupported(attribute.Name);
}

/// <summary>A rich-text link around markup that is copied as it stands.</summary>
public sealed class TmpLinkNode(string url, string innerHtml) : HtmlNode
{
    private readonly string _url = url.NotEmpty();

    protected override void WriteTo(StringBuilder text) =>
        text.Append(CultureInfo.InvariantCulture, $"<link={TmpTags.Quote(_url)}>{innerHtml}</link>");
}

/// <summary>A rich-text sprite.</summary>
public sealed class TmpSpriteNode(string? spriteName) : HtmlNode
{
    private readonly string _spriteName = spriteName.NotEmpty();

    protected override void WriteTo(StringBuilder text) =>
        text.Append(CultureInfo.InvariantCulture, $"<{TmpTags.Sprite} name={TmpTags.Quote(_spriteName)}>");
}
