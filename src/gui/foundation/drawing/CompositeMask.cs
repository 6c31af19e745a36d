namespace Velloran.Gui.Foundation.Drawing;

/// <summary>Whether the shapes of a mask are seen: not at all, in their own place, or through renderers over the content.</summary>
public enum ShowMaskableType { NoShow, ShowBefore, ShowAfter }

/// <summary>Clips its children to the union of several graphics.</summary>
public class CompositeMask : Engine.Ui.Mask
{
    private const int DepthLimit = 7;

    internal ShowMaskableType _showMaskingType;
    internal List<ProxyData> _proxyDatas = [];

    protected override void OnEnable()
    {
        if (Depth > DepthLimit)
            throw new InvalidOperationException($"{Node.Name}: Has mask stencilDepth: {Depth} limit is: {DepthLimit}");

        foreach (var (proxy, renderer) in _proxyDatas)
        {
            Shapes.Add(proxy.TargetGraphic);
            proxy.TargetGraphic.IsMaskShape = _showMaskingType != ShowMaskableType.ShowBefore;
            if (renderer is not null)
                Mirror(proxy, renderer);
        }
    }

    protected override void OnDisable()
    {
        Shapes.Clear();
        foreach (var (proxy, renderer) in _proxyDatas)
        {
            proxy.Clear();
            proxy.TargetGraphic.IsMaskShape = false;
            renderer?.Enabled = false;
        }
    }

    private void Mirror(MaskbaleProxy proxy, MeshGraphic renderer)
    {
        proxy.OnMoved += Follow;
        proxy.OnComponentStateChanged += Follow;
        proxy.SetMeshPostProcess((mesh, _) => renderer.SetMesh(mesh));
        Follow(proxy);

        void Follow(GraphicProxy<Graphic> shape)
        {
            renderer.Enabled = _showMaskingType == ShowMaskableType.ShowAfter && shape.IsProxyEnabled;
            (renderer.Node.Position, renderer.Node.Rotation) = (shape.Node.Position, shape.Node.Rotation);
            (renderer.Node.LocalScale, renderer.Texture) = (shape.Node.LocalScale, shape.TargetGraphic.MainTexture);
        }
    }

    /// <param name="ProxyRenderer">Stands after the content; only <see cref="ShowMaskableType.ShowAfter"/> needs one.</param>
    internal readonly record struct ProxyData(MaskbaleProxy Proxy, MeshGraphic? ProxyRenderer = null);
}

/// <summary>Clips the drawing of its children but not the hits on them.</summary>
public class RaycastTransparentMask : Engine.Ui.Mask
{
    public override bool AcceptsHit(Vector2 screenPoint) => true;
}
