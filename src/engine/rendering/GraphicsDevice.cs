using System.Numerics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering.OpenGl;

namespace Velloran.Engine.Rendering;

/// <summary>The host's OpenGL 3.3 context. Where a host connects none, 3D scenes run as usual and draw nothing.</summary>
public sealed class GraphicsDevice
{
    private const uint SmoothingSamples = 4;

    /// <summary>Pixels round the box of what a scene drew that its outline's smoothing may reach, rounding included.</summary>
    private const int SmoothingRoom = 2;

    private readonly ScenePass _scene;
    private readonly PicturePass _pictures;
    private readonly Blit _blit;
    private (FrameBuffer Buffer, Rect Area) _passTarget;
    private long _drawn, _smoothed;

    private GraphicsDevice(GL gl, GRContext? skia)
    {
        (Gl, Skia, Uploads) = (gl, skia, new Uploads(gl));
        (_scene, _pictures) = (new ScenePass(gl, Uploads), new PicturePass(gl));
        _blit = BlitPass;
        // Where the driver draws in software, each sample costs the processor as a pixel does, four times over for what a figure's
        // outline gains, and a resolve of them in every drawing besides: there one pass over the finished picture smooths it.
        Samples = IsSoftware(gl.GetStringS(StringName.Renderer) ?? "")
            ? 0
            : Math.Min(SmoothingSamples, (uint)gl.GetInteger((GetPName)GLEnum.MaxSamples));
        Timer = GlPictureTimer.Of(gl);
        ClearsTextures = gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion) >= 44
            || gl.IsExtensionPresent("GL_ARB_clear_texture");
        skia?.ResetContext();
    }

    public static GraphicsDevice? Current { get; private set; }

    internal GL Gl { get; }

    internal GRContext? Skia { get; }

    internal Uploads Uploads { get; }

    internal uint Samples { get; }

    /// <summary>Whether the driver clears a part of a texture in place.</summary>
    internal bool ClearsTextures { get; }

    /// <summary>Times pictures on the card's own clock; null where the driver has no timer queries.</summary>
    internal IPictureTimer? Timer { get; }

    /// <summary>How many times drawing has been waited for to finish.</summary>
    internal long Finishes { get; private set; }

    /// <summary>
    /// Whether a picture drawn with one sample to the pixel has its outlines smoothed by a pass over it; on by default. Off, each
    /// pixel shows the one triangle that covers its centre, as where the geometry itself is compared.
    /// </summary>
    public bool SmoothsOutlines { get; set; } = true;

    /// <summary>
    /// Whether meshes in a picture no more than <see cref="Camera.SmallPicture"/> pixels high are lit at the corners of their
    /// triangles, a few pixels apart there, in place of at each pixel, where a driver that works in software pays for every light;
    /// a larger picture is lit at each pixel either way.
    /// </summary>
    public bool LightsSmallPicturesByCorner { get => _scene.LightsSmallByCorner; set => _scene.LightsSmallByCorner = value; }

    /// <summary>What the device has drawn so far.</summary>
    public RenderCounts Counts => _scene.Counts with { Pictures = _drawn, SmoothedPixels = _smoothed };

    /// <summary>Whether an OpenGL renderer, by its name, is a driver that draws in software, on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal)
        || renderer.StartsWith("Software Rasterizer", StringComparison.Ordinal);

    /// <summary>The context must be current on the main thread from now until <see cref="Disconnect"/>.</summary>
    /// <param name="skia">What draws the interface in the same context; without it, pictures are read back into memory.</param>
    public static void Connect(Func<string, nint> findFunction, GRContext? skia = null) => Current = new(GL.GetApi(findFunction), skia);

    /// <summary>What was made in the context goes when the host destroys it.</summary>
    public static void Disconnect() => Current = null;

    /// <param name="part">The pixels, from the lower left corner, that are drawn again; the rest of the target is kept as it was.
    /// Where passes run over the picture, all of it is drawn.</param>
    internal void Render(Camera camera, RenderTexture target, Rect? part = null)
    {
        var fresh = target.Buffer is not { IsLost: false };
        if (target.Buffer is not { IsLost: false } buffer)
            target.Buffer = buffer = new FrameBuffer(this, target.Width, target.Height);
        var area = new Rect(Vector2.Round(camera.Viewport.Min * target.Size), Vector2.Round(camera.Viewport.Size * target.Size));
        var clip = area;
        // Where what shows the picture smooths it, it is shown as the scene drew it, with no pass over it: a part is drawn again
        // over the scene kept. Shown one way last and the other way now, all of it is drawn.
        var asDrawn = Samples == 0 && SmoothsOutlines && target.SmoothedWhenShown && Skia is not null && !RenderPipeline.HasActivePasses;
        if (part is { } some && !fresh && !RenderPipeline.HasActivePasses && (asDrawn ? buffer.HoldsScene : !buffer.ShowsDrawn))
        {
            var low = Vector2.Max(Vector2.Round(some.Min, MidpointRounding.ToNegativeInfinity), area.Min);
            var high = Vector2.Min(Vector2.Round(some.Max, MidpointRounding.ToPositiveInfinity), area.Max);
            clip = new Rect(low, Vector2.Max(high - low, Vector2.Zero));
        }
        if (clip.Width <= 0 || clip.Height <= 0)
            return;
        target.SetImage(null);
        try
        {
            buffer.Begin(area, camera.Background, clip);
            var reached = _scene.Draw(camera, area.Size, new Rect(clip.Min - area.Min, clip.Size));
            _drawn++;
            if (Samples == 0 && SmoothsOutlines && !asDrawn)
            {
                var smoothed = Smoothed(clip, area, reached);
                _smoothed += (long)(smoothed.Width * smoothed.Height);
                _pictures.Smooth(buffer, clip, smoothed, camera.Background);
            }
            else if (!asDrawn)
            {
                buffer.Resolve(clip);
            }
            // Outside what the scene reached a picture shown as drawn is its background, which needs no smoothing where it is clear.
            var outlined = !asDrawn ? default : camera.Background.A > 0 ? area : Smoothed(clip, area, reached);
            buffer.Finished(asDrawn, !RenderPipeline.HasActivePasses, outlined, clip == area);
            _passTarget = (buffer, area);
            RenderPipeline.RunPasses(_blit);
        }
        finally
        {
            _passTarget = default;
            Gl.BindVertexArray(0);
            Skia?.ResetContext();
        }
    }

    /// <summary>
    /// What of the part drawn the smoothing need go over: the box round what the scene reached, and the pixels round it, which take
    /// a share of its outline; elsewhere the picture is its background, which the smoothing leaves as it is.
    /// </summary>
    private static Rect Smoothed(Rect clip, Rect area, Rect? reached)
    {
        if (reached is not { } box)
            return clip;
        var room = new Vector2(SmoothingRoom);
        var low = Vector2.Max(Vector2.Round(area.Min + box.Min, MidpointRounding.ToNegativeInfinity) - room, clip.Min);
        var high = Vector2.Min(Vector2.Round(area.Min + box.Max, MidpointRounding.ToPositiveInfinity) + room, clip.Max);
        return new Rect(low, Vector2.Max(high - low, Vector2.Zero));
    }

    /// <summary>Waits until everything drawn so far is finished, as a measure of what it costs.</summary>
    internal void Finish()
    {
        Finishes++;
        Gl.Finish();
    }

    private void BlitPass(PictureShader shader, Material material, int pass) =>
        _pictures.Draw(_passTarget.Buffer, _passTarget.Area, shader, material, pass);
}
