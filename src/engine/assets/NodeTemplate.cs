namespace Velloran.Engine.Assets;

/// <summary>A view as an asset: the function that builds its node tree.</summary>
public sealed class NodeTemplate(Func<Node> build) : EngineObject
{
    /// <summary>A fresh tree; without a parent it stays detached, so that it can be set up before it wakes.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var node = build();
        node.SetParent(parent);
        return node;
    }
}
