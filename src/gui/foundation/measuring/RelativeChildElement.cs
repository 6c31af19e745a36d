namespace Velloran.Gui.Foundation.Measuring;

/// <summary>Keeps a percentage of its parent's size. Its anchors must coincide.</summary>
public class RelativeChildElement : Component
{
    internal float _width = 100;
    internal float _height = 100;

    protected override void OnFrame()
    {
        if (Node.Rect.Parent is { } parent)
            Node.Rect.SizeDelta = parent.Size * new Vector2(_width, _height) / 100;
    }
}
