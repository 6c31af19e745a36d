using System.Text;

namespace Velloran.Framework.Localization.Markup;

/// <summary>An attribute of an element. It has no value when it is a bare name.</summary>
public sealed record HtmlAttribute(string Name, string? Value = null, bool DoubleQuoted = false)
{
    public override string ToString() => Value is null ? Name : DoubleQuoted ? $"{Name}=\"{Value}\"" : $"{Name}={Value}";
}

/// <summary>An element, a run of text or the whole document. It writes itself exactly as it was read.</summary>
/// <param name="source">The opening tag, or the text.</param>
public class HtmlNode(string source = "")
{
    private readonly List<HtmlNode> _children = [];

    /// <summary>In lower case, with any value that is attached to it ("fc=red"); empty for text.</summary>
    public string Name { get; init; } = "";

    public List<HtmlAttribute> Attributes { get; init; } = [];

    public HtmlNode? Parent { get; private set; }

    public string InnerHtml => string.Concat(_children);

    internal string ClosingTag { get; set; } = "";

    public HtmlAttribute? FindAttribute(string name) => Attributes.Find(attribute => attribute.Name == name);

    public HtmlNode Append(HtmlNode child)
    {
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    /// <summary>Puts another node in this one's place and moves the children under it.</summary>
    public T ReplaceWith<T>(T replacement) where T : HtmlNode
    {
        var siblings = Parent?._children ?? throw new InvalidOperationException($"node:{this} has no parent");
        siblings[siblings.IndexOf(this)] = replacement;
        (replacement.Parent, Parent) = (Parent, null);
        _children.ForEach(child => replacement.Append(child));
        _children.Clear();
        return replacement;
    }

    public sealed override string ToString()
    {
        var text = new StringBuilder();
        WriteTo(text);
        return text.ToString();
    }

    protected virtual void WriteTo(StringBuilder text)
    {
        text.Append(source);
        WriteChildren(text);
        text.Append(ClosingTag);
    }

    protected void WriteChildren(StringBuilder text) => _children.ForEach(child => child.WriteTo(text));
}
