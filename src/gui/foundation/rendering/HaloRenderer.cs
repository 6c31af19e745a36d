/*
 * Replaces the node's mesh with a quad when it wakes, then turns the node to the camera and
 * refreshes the material colour each frame. The mesh belongs to this component, which destroys it
 * in OnDestroy.
 */
using Velloran.Engine.Rendering;

namespace Velloran.Gui.Foundation.Rendering;

/// <summary>A glow on a square that faces the camera. Halos that share a material share its colour.</summary>
public sealed class HaloRenderer : Component
{
    private static readonly Vector2[] Corners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    internal Material _material = null!;
    internal Camera? _camera;
    internal Color _color;

    private Color _currentColor;

    public void SetColor()
    {
        var change = _color - _currentColor;
        // Tiny differences are skipped to spare material writes: a change of 0.001 in one channel
        // squares to 1e-6 and passes, one of 0.000001 gives 1e-12 and does not.
        if (new Vector4(change.R, change.G, change.B, change.A).LengthSquared() >= 9.9999994e-11f)
            _material.Color = _currentColor = _color;
    }

    protected override void OnWake()
    {
        var renderer = Node.Require<MeshRenderer>();
        Destroy(renderer.Mesh);
        // Corners double as texture coordinates: (-1, 1) becomes (0, 1).
        var vertices = Corners.Select(corner => new MeshVertex(new(corner, 0), Vector3.UnitZ, (corner + Vector2.One) / 2, Vector4.One));
        (renderer.Mesh, renderer.Material) = (new Mesh([.. vertices], [0, 1, 2, 0, 2, 3]), _material);
        SetColor();
    }

    protected override void OnFrame()
    {
        // Once the camera is gone, the halo keeps its last rotation.
        if (_camera is { IsAlive: true })
            Node.LookAt(_camera.Node.Position);
        SetColor();
    }

    protected override void OnDestroy() => Destroy(Node.Get<MeshRenderer>()?.Mesh);
}
