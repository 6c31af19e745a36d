using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Rendering;

/// <summary>Shows what a camera sees as a part of the interface, drawn anew at the screen's density whenever it is painted.</summary>
public sealed class CameraView : Graphic
{
    private const int MaxPixels = 4096;

    private readonly Camera _camera;
    private RenderTexture? _texture;

    public CameraView(Camera camera) => (_camera, IsHitTarget) = (camera, false);

    /// <summary>Shares the drawing time with other views; without one the camera draws in every frame.</summary>
    public CameraRota? Rota
    {
        get;
        init
        {
            field = value;
            value?.Join(this);
        }
    }

    protected override void OnRectResized()
    {
        base.OnRectResized();
        if (!Bounds.IsEmpty)
            _camera.Aspect = Bounds.Width / Bounds.Height;
    }

    protected override void Draw(Painter painter, Color tint)
    {
        if (GraphicsDevice.Current is null || !_camera.IsActiveAndEnabled || Bounds.IsEmpty)
            return;

        // The canvas's density, not the node's: a view that is being scaled must not ask for a new texture in every frame.
        var density = Node.GetInParents<ScreenCanvas>()?.ScaleFactor ?? 1;
        var pixels = Vector2.Clamp(Vector2.Round(Bounds.Size * density), Vector2.One, new Vector2(MaxPixels));
        var fresh = _texture?.Size != pixels;
        if (_texture is null || fresh)
        {
            Destroy(_texture);
            _texture = new RenderTexture((int)pixels.X, (int)pixels.Y);
        }
        (_camera.Target, _camera.Aspect) = (_texture, Bounds.Width / Bounds.Height);
        if (Rota is not { } rota)
            _camera.Render();
        else if (fresh || rota.HasTurn(this))
            rota.Draw(this, _camera.Render);
        painter.DrawTexture(_texture, new Rect(Vector2.Zero, pixels), Bounds, Color * tint, EffectiveMaterial);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Rota?.Leave(this);
        Destroy(_texture);
    }
}
