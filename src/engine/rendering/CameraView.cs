using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering.OpenGl;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Shows what a camera sees as a part of the interface, at the screen's density. The camera draws anew only when its picture has
/// changed, and where only things moved, only the part of the picture that they reach; until then the view shows the last one.
/// </summary>
public sealed class CameraView : Graphic
{
    private const int MaxPixels = 4096;

    private readonly Camera _camera;
    private readonly CameraSight _sight = new();
    private RenderTexture? _texture;
    private long _lookedAt = -1;
    private long _movesAt = -1;
    private readonly List<Action> _moves = [];
    private bool _wantsPicture;
    // Where the camera last saw nothing to draw and the picture showed that, the count of changes that drawing had walked then.
    private long? _emptySince;
    private Color _emptyBackground;
    // What of the picture is out of date, in its pixels from the lower left corner; null for all of it.
    private Rect? _part;
    // What draws a picture shown as the scene drew it, its outlines smoothed, for the picture and the place it was made for.
    private (SKShader Shader, SKImage Image, SKRect Area)? _smoothing;

    public CameraView(Camera camera) => (_camera, IsHitTarget) = (camera, false);

    /// <summary>Shares the drawing time with other views; without one the camera draws whenever its picture changes.</summary>
    public CameraRota? Rota
    {
        get;
        init
        {
            field = value;
            value?.Join(this);
        }
    }

    /// <summary>How many times the views have shown a picture through the smoothing of its outlines, over the run.</summary>
    public static long ShownSmoothed { get; private set; }

    /// <summary>Of <see cref="ShownSmoothed"/>, how many showed a picture that the frame had not drawn anew.</summary>
    public static long ShownSmoothedAgain { get; private set; }

    /// <summary>
    /// How many pixels of the screen those shows ran the smoothing over, over the run, and of them how many showed a picture that
    /// the frame had not drawn anew: the bounds of what each show drew within the clip of the pieces drawn again.
    /// </summary>
    public static (long All, long Again) PixelsShownSmoothed { get; private set; }

    /// <summary>How many pictures the camera has drawn into the view.</summary>
    public long Drawings { get; private set; }

    /// <summary>How many times the view has gathered the renderers and lights that its camera sees, as it looked at them.</summary>
    internal long Gathers => _sight.Gathers;

    /// <summary>What of the picture was out of date when it was last looked at, in its pixels; null for all of it.</summary>
    internal Rect? OutOfDate => _part;

    /// <summary>The last picture drawn, which the view shows until the next.</summary>
    internal RenderTexture? Picture => _texture;

    /// <summary>
    /// Where a node of a 3D set is shown only by a view whose picture is drawn at paced turns, that view: the set lies under the
    /// view, and only its camera looks at it. What moves the node in a frame, as a figure's pose, may then be left to the view,
    /// which has it done only as it looks at what its camera sees, if it does in that frame (<see cref="MoveBeforeLooking"/>):
    /// it looks before each picture that it draws, a first one too. Asked in every frame: the caller keeps what was found, the
    /// interface's node above the set and its view, which is looked for again only once that node is another.
    /// </summary>
    internal static CameraView? ShownOnlyAtTurns(Node node, ref (Node? Above, CameraView? View) found)
    {
        var above = node.Parent;
        while (above is { ExistingRect: null })
            above = above.Parent;
        if (above != found.Above)
            found = (above, above?.Get<CameraView>());
        return found.View is { Rota.IsPaced: true } view && view.IsActiveAndEnabled && view._camera.IsActiveAndEnabled
            && view._camera.Subject is { } subject && node.IsWithin(subject) ? view : null;
    }

    /// <summary>
    /// Has what the camera sees moved by this frame's time, as the frame's animation would have, but only as the view looks at
    /// it in this frame, and not at all in a frame in which it does not: between its turns it does not look, and its picture
    /// shows what was moved for the frame that drew it all the same.
    /// </summary>
    internal void MoveBeforeLooking(Action move)
    {
        if (_movesAt != FrameTime.FrameCount)
        {
            _movesAt = FrameTime.FrameCount;
            _moves.Clear();
        }
        _moves.Add(move);
    }

    // What waits to move what the camera sees before it looks in this frame.
    private void Move()
    {
        if (_movesAt == FrameTime.FrameCount)
        {
            foreach (var move in _moves)
                move();
        }
        _moves.Clear();
    }

    /// <summary>Whether the picture on show is out of date, as of this frame.</summary>
    internal bool WantsPicture()
    {
        if (_lookedAt != FrameTime.FrameCount)
        {
            _lookedAt = FrameTime.FrameCount;
            var whole = !HasPicture;
            // Between the turns of a rota, what the camera sees is not looked at: it is laid beside what was last drawn at the
            // next turn all the same, so nothing that changed meanwhile is missed.
            if (!whole && (Rota?.RestsFor(this) == true || ShowsNothingStill))
                return _wantsPicture = false;
            Move();
            (_wantsPicture, _part) = (_sight.HasChanged(_camera, Pixels, Rota?.LeastShift) | whole, whole ? null : _sight.ChangedPart);
            Rota?.Looked(this, _wantsPicture);
            (_emptySince, _emptyBackground) = (_sight.SawNothing && !_wantsPicture ? PictureChanges.Walked : null, _camera.Background);
        }
        return _wantsPicture;
    }

    // Until its camera has drawn what it sees now, the view counts as changed in each frame in which it draws: all of it, or where
    // only things moved, the part that they reach. While it waits for a turn it shows its last picture, unchanged. The texture
    // counts as itself, not by its changes, which are the camera's drawings, counted here already: by them, the frame after each
    // would count as a change of all of it.
    internal override void AddDrawState(ref DrawState state)
    {
        base.AddDrawState(ref state);
        state.Add((object?)_texture);
        state.Add(_camera.IsActiveAndEnabled);
        if (DrawsNow && _part is null)
            state.Add(FrameTime.FrameCount);
    }

    internal override Rect? RepaintedArea
    {
        get
        {
            if (!DrawsNow || _part is not { } part)
                return null;
            var scale = Bounds.Size / Pixels;
            return new Rect(Bounds.Min + part.Min * scale, part.Size * scale);
        }
    }

    // What the camera sees changes with no setting of the view's; but while it sees nothing to draw, as a seat's set before its
    // figure comes, nothing changes until something comes under it, which marks the view's node as changed.
    // Between a paced rota's turns it does not change at all: the rota marks its node when a turn comes.
    internal override bool ChangesByItself => !ShowsNothingStill && !(Rota?.RestsFor(this) == true && HasPicture);

    // While it sees nothing to draw, a change in its set is what tells it to look again; between paced turns the rota wakes it.
    internal override bool WatchesSetBeneath => !(Rota?.RestsFor(this) == true && HasPicture);

    private bool HasPicture => _texture?.Size == Pixels && _texture.Buffer is { IsLost: false };

    /// <summary>
    /// Whether the camera saw nothing to draw when it last looked, and nothing has come, gone or moved under what it sees since:
    /// its set lies under the view, and so marks the view as changed when it does, and the view need not look until then.
    /// </summary>
    private bool ShowsNothingStill => _emptySince is { } since && _camera.Subject is { } subject && subject.IsWithin(Node)
        && subject.ChangedWithinAt <= since && _camera.Background == _emptyBackground;

    internal override Rect DrawnArea => Bounds;

    private bool DrawsNow => GraphicsDevice.Current is not null && _camera.IsActiveAndEnabled && WantsPicture()
        && (Rota is not { } rota || _texture?.Size != Pixels || rota.HasTurn(this));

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

        var pixels = Pixels;
        var fresh = _texture?.Size != pixels;
        if (_texture is null || fresh)
        {
            Destroy(_texture);
            _texture = new RenderTexture((int)pixels.X, (int)pixels.Y) { SmoothedWhenShown = true, OfItsView = true };
        }
        (_camera.Target, _camera.Aspect) = (_texture, Bounds.Width / Bounds.Height);
        var drawn = false;
        if (WantsPicture() && (Rota is not { } rota || fresh || rota.HasTurn(this)))
        {
            drawn = true;
            if (Rota is null || fresh)
                _camera.Render(fresh ? null : _part);
            else
                Rota.Draw(this, _camera, _part);
            _sight.Drawn();
            Drawings++;
            _wantsPicture = false;
        }
        if (_texture.IsShownAsDrawn && _texture.GetImage() is { } image)
        {
            var smoothed = DrawSmoothed(painter, image, Color * tint);
            (ShownSmoothed, ShownSmoothedAgain) = (ShownSmoothed + 1, ShownSmoothedAgain + (drawn ? 0 : 1));
            PixelsShownSmoothed = (PixelsShownSmoothed.All + smoothed, PixelsShownSmoothed.Again + (drawn ? 0 : smoothed));
        }
        else
            painter.DrawTexture(_texture, new Rect(Vector2.Zero, pixels), Bounds, Color * tint, EffectiveMaterial);
    }

    // Shows the picture through the smoothing, and tells over how many pixels of the screen it ran.
    private long DrawSmoothed(Painter painter, SKImage image, Color color)
    {
        var area = Bounds.ToSkia();
        if (_smoothing is not { } smoothing || smoothing.Image != image || smoothing.Area != area)
        {
            ForgetSmoothing();
            _smoothing = smoothing = (ShownSmoothing.For(image, SKRect.Create(image.Width, image.Height), area), image, area);
        }
        // Outside the box round what the scene reached, the picture is clear; where its background is not, the box is all of it.
        var outlined = _texture!.Outlined;
        if (outlined.IsEmpty)
            return 0;
        var scale = Bounds.Size / _texture.Size;
        var paint = painter.Tint(color, EffectiveMaterial);
        var matrix = painter.Canvas.TotalMatrix;
        paint.IsAntialias = matrix.SkewX != 0 || matrix.SkewY != 0;
        paint.Shader = smoothing.Shader;
        var shown = new Rect(Bounds.Min + outlined.Min * scale, outlined.Size * scale).ToSkia();
        painter.Canvas.DrawRect(shown, paint);
        paint.Shader = null;
        var reached = SKRectI.Intersect(SKRectI.Round(matrix.MapRect(shown)), painter.Canvas.DeviceClipBounds);
        return reached.IsEmpty ? 0 : (long)reached.Width * reached.Height;
    }

    private void ForgetSmoothing()
    {
        _smoothing?.Shader.Dispose();
        _smoothing = null;
    }

    // Out of the tree it keeps no picture, nor the surfaces it was drawn on; back in, it draws one anew. Switched off where it
    // stands, it keeps the picture for when it is switched on again.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (Node.ActiveInHierarchy)
            return;
        Destroy(_texture);
        _texture = null;
        ForgetSmoothing();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Rota?.Leave(this);
        Destroy(_texture);
        ForgetSmoothing();
    }

    // The canvas's density, not the node's: a view that is being scaled must not ask for a new texture in every frame.
    private Vector2 Pixels => Vector2.Clamp(
        Vector2.Round(Bounds.Size * (Node.GetInParents<ScreenCanvas>()?.ScaleFactor ?? 1)), Vector2.One, new Vector2(MaxPixels));
}
