namespace Velloran.Framework.Localization.Markup;

/// <summary>Converts one kind of HTML element.</summary>
public interface INodeProcessor
{
    /// <returns>Whether the tree was changed.</returns>
    bool ProcessNode(HtmlNode node);
}

/// <summary>A node processor that first says which elements are its own.</summary>
public abstract class NodeProcessorAbstract : INodeProcessor
{
    public virtual bool ProcessNode(HtmlNode node) => CanOperate(node.NotNull()) && ProcessNodeInternal(node);

    protected abstract bool CanOperate(HtmlNode node);

    protected abstract bool ProcessNodeInternal(HtmlNode node);
}

/// <summary>Turns an image into the sprite that its "src", or else its "name", names.</summary>
public sealed class ImageProcessor : NodeProcessorAbstract
{
    protected override bool CanOperate(HtmlNode node) => node.Name == "img";

    protected override bool ProcessNodeInternal(HtmlNode node)
    {
        node.ReplaceWith(new TmpSpriteNode((node.FindAttribute("src") ?? node.FindAttribute("name"))?.Value));
        return true;
    }
}

/// <summary>Turns an anchor that has a target into a link.</summary>
public sealed class LinkProcessor : NodeProcessorAbstract
{
    protected override bool CanOperate(HtmlNode node) => node.Name == "a" && TargetOf(node).Length > 0;

    protected override bool ProcessNodeInternal(HtmlNode node)
    {
        node.ReplaceWith(new TmpLinkNode(TargetOf(node), node.InnerHtml));
        return true;
    }

    private static string TargetOf(HtmlNode node) => node.FindAttribute("href")?.Value ?? "";
}
