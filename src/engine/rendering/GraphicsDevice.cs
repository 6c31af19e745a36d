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

    private readonly ScenePass _scene;
    private readonly PicturePass _pictures;
    private readonly Blit _blit;
    private (FrameBuffer Buffer, Rect Area) _passTarget;

    private GraphicsDevice(GL gl, GRContext? skia)
    {
        (Gl, Skia, Uploads) = (gl, skia, new Uploads(gl));
        (_scene, _pictures) = (new ScenePass(gl, Uploads), new PicturePass(gl));
        _blit = BlitPass;
        Samples = Math.Min(SmoothingSamples, (uint)gl.GetInteger((GetPName)GLEnum.MaxSamples));
        skia?.ResetContext();
    }

    public static GraphicsDevice? Current { get; private set; }

    internal GL Gl { get; }

    internal GRContext? Skia { get; }

    internal Uploads Uploads { get; }

    internal uint Samples { get; }

    /// <summary>The context must be current on the main thread from now until <see cref="Disconnect"/>.</summary>
    /// <param name="skia">What draws the interface in the same context; without it, pictures are read back into memory.</param>
    public static void Connect(Func<string, nint> findFunction, GRContext? skia = null) => Current = new(GL.GetApi(findFunction), skia);

    /// <summary>What was made in the context goes when the host destroys it.</summary>
    public static void Disconnect() => Current = null;

    internal void Render(Camera camera, RenderTexture target)
    {
        if (target.Buffer is not { IsLost: false } buffer)
            target.Buffer = buffer = new FrameBuffer(this, target.Width, target.Height);
        var area = new Rect(Vector2.Round(camera.Viewport.Min * target.Size), Vector2.Round(camera.Viewport.Size * target.Size));
        target.SetImage(null);
        try
        {
            buffer.Begin(area, camera.Background);
            _scene.Draw(camera);
            buffer.Resolve(area);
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

    /// <summary>Waits until everything drawn so far is finished, as a measure of what it costs.</summary>
    internal void Finish() => Gl.Finish();

    private void BlitPass(PictureShader shader, Material material, int pass) =>
        _pictures.Draw(_passTarget.Buffer, _passTarget.Area, shader, material, pass);
}
