using System.Numerics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// A multisampled surface with depth to draw on, and the texture that finished areas are resolved into. With one sample to the
/// pixel, the surface's colours are a texture too, which a pass can read as it finishes an area.
/// </summary>
internal sealed unsafe class FrameBuffer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GL _gl;
    private readonly uint _drawing;
    private readonly uint _finished;
    private uint[] _storage = [];
    // Where the colours are a texture, the depth is one too, so that a part of both can be cleared as textures are.
    private uint _depth;

    public FrameBuffer(GraphicsDevice device, int width, int height)
    {
        (_device, _gl, Width, Height) = (device, device.Gl, width, height);
        _drawing = _gl.GenFramebuffer();
        MakeDrawing();
        Texture = Uploads.CreateTexture(_gl, width, height, null, TextureWrapMode.ClampToEdge, TextureMinFilter.Linear);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _finished = _gl.GenFramebuffer());
        _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, GLEnum.Texture2D, Texture, 0);
        Clear(new Rect(0, 0, width, height), new Rect(0, 0, width, height), Color.Clear);
    }

    public int Width { get; }

    public int Height { get; }

    public uint Texture { get; }

    /// <summary>The colours as drawn, where they are a texture of one sample to the pixel; 0 where they are multisampled.</summary>
    public uint Drawn { get; private set; }

    /// <summary>
    /// Whether the last picture is shown as drawn, from <see cref="Drawn"/>, with no pass over it: its outlines are smoothed as it
    /// is shown. Otherwise it is in <see cref="Texture"/>.
    /// </summary>
    public bool ShowsDrawn { get; private set; }

    /// <summary>Whether <see cref="Drawn"/> holds the last picture as the scene drew it, which a part drawn again can build on.</summary>
    public bool HoldsScene { get; private set; }

    /// <summary>Whether it holds the surface to draw on, with its depth, beside the finished texture.</summary>
    public bool HoldsDrawing => _storage.Length > 0 || _depth != 0;

    /// <summary>Its context is gone, and its pixels with it.</summary>
    public bool IsLost => _device != GraphicsDevice.Current;

    /// <summary>Binds the surface to draw into the area, of which only the part <paramref name="clip"/> is touched.</summary>
    public void Begin(Rect area, Color background, Rect? clip = null)
    {
        if (!HoldsDrawing)
            MakeDrawing();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _drawing);
        var part = clip ?? area;
        if (_depth == 0 || !_device.ClearsTextures || part == new Rect(0, 0, Width, Height))
        {
            Clear(area, part, background);
            return;
        }
        // A driver that works in software clears a part of a surface, scissored, by drawing over it, pixel by pixel; a part of a
        // texture it clears as memory is filled.
        var (x, y, width, height) = ((int)part.X, (int)part.Y, (uint)part.Width, (uint)part.Height);
        Span<float> colour = [background.R * background.A, background.G * background.A, background.B * background.A, background.A];
        fixed (float* first = colour)
            _gl.ClearTexSubImage(Drawn, 0, x, y, 0, width, height, 1, PixelFormat.Rgba, PixelType.Float, first);
        var far = 1f;
        _gl.ClearTexSubImage(_depth, 0, x, y, 0, width, height, 1, PixelFormat.DepthComponent, PixelType.Float, &far);
        Prepare(area, part);
    }

    /// <summary>
    /// Binds the texture of finished areas to draw into the part <paramref name="drawn"/> of the area, as it stands; the rest of the
    /// area is cleared to the background.
    /// </summary>
    public void BeginFinishing(Rect area, Rect drawn, Color background)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _finished);
        if (drawn != area)
            Clear(area, area, background);
        Prepare(drawn, drawn);
    }

    /// <summary>
    /// Of a picture shown as drawn, the box, in its pixels from the lower left corner, outside which it is all its background, and
    /// which its outlines' smoothing may reach.
    /// </summary>
    public Rect Outlined { get; private set; }

    /// <summary>
    /// Says where the picture just drawn is: as the scene drew it, with what of it holds more than the background (where it was
    /// drawn whole; else that is added to the box of before), or in the finished texture.
    /// </summary>
    public void Finished(bool asDrawn, bool sceneKept, Rect outlined = default, bool whole = true)
    {
        (ShowsDrawn, HoldsScene) = (asDrawn && Drawn != 0, sceneKept && Drawn != 0);
        Outlined = whole || Outlined.IsEmpty ? outlined : Union(Outlined, outlined);
    }

    private static Rect Union(Rect a, Rect b) =>
        b.IsEmpty ? a : new Rect(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max) - Vector2.Min(a.Min, b.Min));

    public void Resolve(Rect area)
    {
        var (left, bottom, right, top) = ((int)area.XMin, (int)area.YMin, (int)area.XMax, (int)area.YMax);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _drawing);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _finished);
        _gl.BlitFramebuffer(left, bottom, right, top, left, bottom, right, top, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
    }

    public SKImage ToImage()
    {
        if (_device.Skia is not { } skia)
            return Read(new Rect(0, 0, Width, Height));
        var info = new GRGlTextureInfo((uint)GLEnum.Texture2D, ShowsDrawn ? Drawn : Texture, (uint)GLEnum.Rgba8);
        using var shared = new GRBackendTexture(Width, Height, mipmapped: false, info);
        return SKImage.FromTexture(skia, shared, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul);
    }

    public SKImage Read(Rect area)
    {
        var info = new SKImageInfo((int)area.Width, (int)area.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, ShowsDrawn ? _drawing : _finished);
        _gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        fixed (byte* first = pixels)
            _gl.ReadPixels((int)area.X, (int)area.Y, (uint)info.Width, (uint)info.Height, PixelFormat.Rgba, PixelType.UnsignedByte, first);
        _device.Skia?.ResetContext();

        var topDown = new byte[pixels.Length];
        for (var row = 0; row < info.Height; row++)
            Array.Copy(pixels, row * info.RowBytes, topDown, (info.Height - 1 - row) * info.RowBytes, info.RowBytes);
        return SKImage.FromPixelCopy(info, topDown);
    }

    /// <summary>
    /// Lets go of the surface drawn on and its depth, and keeps the finished texture: for a picture that is drawn again seldom,
    /// and then whole. The next <see cref="Begin"/> makes them anew.
    /// </summary>
    public void ForgetDrawing()
    {
        if (IsLost || !HoldsDrawing || ShowsDrawn)
            return;
        // Deleted while bound, they leave the surface with it; the driver keeps what a surface not bound still holds.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _drawing);
        _gl.DeleteRenderbuffers(_storage);
        _storage = [];
        if (Drawn != 0)
            _gl.DeleteTextures([Drawn, _depth]);
        (Drawn, _depth, HoldsScene) = (0, 0, false);
        _device.Skia?.ResetContext();
    }

    public void Dispose()
    {
        if (IsLost)
            return;

        // The interface may still have a draw of the texture waiting.
        _device.Skia?.Flush();
        _gl.DeleteFramebuffers([_drawing, _finished]);
        _gl.DeleteRenderbuffers(_storage);
        _gl.DeleteTexture(Texture);
        if (Drawn != 0)
            _gl.DeleteTextures([Drawn, _depth]);
        _device.Skia?.ResetContext();
    }

    private void MakeDrawing()
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _drawing);
        if (_device.Samples == 0)
        {
            Drawn = Uploads.CreateTexture(_gl, Width, Height, null, TextureWrapMode.ClampToEdge, TextureMinFilter.Linear);
            _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, GLEnum.Texture2D, Drawn, 0);
            _depth = _gl.GenTexture();
            _gl.BindTexture(TextureTarget.Texture2D, _depth);
            _gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.DepthComponent24, (uint)Width, (uint)Height, 0, GLEnum.DepthComponent,
                GLEnum.UnsignedInt, null);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
            _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, GLEnum.Texture2D, _depth, 0);
        }
        else
        {
            _storage =
            [
                Attach(InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0),
                Attach(InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment),
            ];
        }
    }

    private uint Attach(InternalFormat format, FramebufferAttachment attachment)
    {
        var storage = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, storage);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, _device.Samples, format, (uint)Width, (uint)Height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, storage);
        return storage;
    }

    // The context is shared with the interface, so nothing of its state can be taken for granted.
    private void Clear(Rect area, Rect clip, Color color)
    {
        Prepare(area, clip);
        _gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    private void Prepare(Rect area, Rect clip)
    {
        _gl.Viewport((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
        _gl.Scissor((int)clip.X, (int)clip.Y, (uint)clip.Width, (uint)clip.Height);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.Multisample);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.ColorMask(true, true, true, true);
        _gl.DepthMask(true);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindSampler(0, 0);
    }
}
