using Velloran.Engine.Ui;

namespace Velloran.Engine;

public sealed partial class Node
{
    /// <summary>The node's rectangle, added on first use.</summary>
    public RectTransform Rect => ExistingRect ?? Add(new RectTransform());

    internal RectTransform? ExistingRect { get; set; }
}
