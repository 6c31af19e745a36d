using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Shows what a camera sees as a part of the interface, for a scene that seldom changes: it draws again only when it takes a new
/// size or is told that the scene has changed, and in every other frame shows its last picture.
/// </summary>
public sealed class StillCameraView : Graphic
{
    private const int MaxPixels = 4096;

    private readonly Camera _camera;
    private RenderTexture? _texture;
    private float _density;
    private bool _stale = true;

    public StillCameraView(Camera camera) => (_camera, IsHitTarget) = (camera, false);

    /// <summary>Raised with the view's new size, in its own units, before it draws at that size.</summary>
    public event Action<Vector2>? Resized;

    /// <summary>
    /// The screen's pixels to the canvas unit, when the picture is first drawn and whenever they change, before it is drawn: the
    /// scene may then give its surfaces pictures as fine as the screen shows them. The old ones are off the card by then.
    /// </summary>
    public event Action<float>? DensityChanged;

    /// <summary>How many times the camera has drawn.</summary>
    public int Drawings { get; private set; }

    /// <summary>What the camera draws into; null until it first draws.</summary>
    internal RenderTexture? Picture => _texture;

    /// <summary>The scene has changed: the next frame draws it again.</summary>
    public void Redraw()
    {
        _stale = true;
        PictureChanges.Note(this);
    }

    internal override void AddDrawState(ref DrawState state)
    {
        base.AddDrawState(ref state);
        state.Add(_texture);
        state.Add(_camera.IsActiveAndEnabled);
        state.Add(_stale);
        if (_stale)
            state.Add(FrameTime.FrameCount);
    }

    internal override bool ChangesByItself => _stale;

    internal override Rect DrawnArea => Bounds;

    // A camera that clears its whole picture to an opaque background, shown untinted, hides all that lies beneath the view.
    internal override Rect OpaqueArea =>
        GraphicsDevice.Current is not null && _camera is { IsActiveAndEnabled: true, Background.A: >= 1 } && _camera.Viewport == Rect.Unit
        && Color.A >= 1 && EffectiveMaterial is null
            ? Bounds
            : default;

    protected override void OnRectResized()
    {
        base.OnRectResized();
        if (Bounds.IsEmpty)
            return;
        _camera.Aspect = Bounds.Width / Bounds.Height;
        Resized?.Invoke(Bounds.Size);
        _stale = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _stale = true;
    }

    // Out of the tree it keeps no picture, nor the pictures on its scene's surfaces on the card: back in, it draws anew all the
    // same, and puts them there again as it does.
    protected override void OnDisable()
    {
        base.OnDisable();
        Destroy(_texture);
        _texture = null;
        ForgetSurfaces();
    }

    protected override void Draw(Painter painter, Color tint)
    {
        if (GraphicsDevice.Current is null || !_camera.IsActiveAndEnabled || Bounds.IsEmpty)
            return;

        var density = Node.GetInParents<ScreenCanvas>()?.ScaleFactor ?? 1;
        if (density != _density)
        {
            ForgetSurfaces();
            _density = density;
            DensityChanged?.Invoke(density);
            _stale = true;
        }
        var pixels = Vector2.Clamp(Vector2.Round(Bounds.Size * density), Vector2.One, new Vector2(MaxPixels));
        if (_texture?.Size != pixels)
        {
            Destroy(_texture);
            _texture = new RenderTexture((int)pixels.X, (int)pixels.Y);
            _stale = true;
        }
        if (_stale || _texture.Buffer is { IsLost: true })
        {
            (_camera.Target, _stale) = (_texture, false);
            _camera.Render();
            Drawings++;
        }
        else
        {
            // Once it stands still, only the finished picture is shown: the surface that it was drawn on is made again when it moves.
            _texture.Buffer?.ForgetDrawing();
        }
        painter.DrawTexture(_texture, new Rect(Vector2.Zero, pixels), Bounds, Color * tint, EffectiveMaterial);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Destroy(_texture);
        ForgetSurfaces();
    }

    private void ForgetSurfaces()
    {
        if (GraphicsDevice.Current is not { } device || _camera.Subject is not { IsAlive: true } scene)
            return;
        foreach (var renderer in scene.GetAllInChildren<MeshRenderer>())
        {
            if (renderer.Material?.GetTexture(Finish.TextureProperty) is { } surface)
                device.Uploads.Forget(surface);
        }
    }
}
