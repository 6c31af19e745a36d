using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Velloran.Engine.Rendering;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// Puts rectangles of the kept picture straight into a window on an X display, so that a small change costs only its own pixels:
/// the window keeps what it was last shown until the server says that it lost it, whereas a back buffer holds no known picture
/// after a swap. Only for a driver that draws in software, where each pixel copied costs the processor and no display is waited
/// for, and only for the usual visual of 24 bits in 32. Such a driver sets all of its threads to work for each batch of drawing,
/// and a swap would give it one of its own, the picture drawn into the back buffer: the whole picture is put in the same way.
/// </summary>
/// <remarks>
/// A window of the offscreen driver is only memory, and its copy reads the rectangles into that memory and sends them nowhere: a
/// present there costs what it costs on an X display, less the display's own work, rather than a swap of the whole picture.
/// </remarks>
internal sealed unsafe class WindowCopy : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, Framebuffer = 0x8D40, PackRowLength = 0x0D02, Bgra = 0x80E1, UnsignedByte = 0x1401;
    private const uint PackInvert = 0x8758, Extensions = 0x1F03, ExtensionCount = 0x821D;
    private const string PackInvertExtension = "GL_MESA_pack_invert";
    private const int ZPixmap = 2, LsbFirst = 0;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly nint _visual;
    private readonly nint _gc;
    private readonly delegate* unmanaged<nint, nint, uint, int, int, byte*, uint, uint, int, int, nint> _createImage;
    private readonly delegate* unmanaged<nint, nuint, nint, nint, int, int, int, int, uint, uint, int> _putImage;
    private readonly delegate* unmanaged<nint, int> _destroyImage;
    private readonly delegate* unmanaged<nint, int> _flush;
    private readonly delegate* unmanaged<nint, nint, int> _freeGc;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<uint, int, void> _pixelStore;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private byte* _pixels;
    private nint _image;
    private int _width, _height;

    private WindowCopy()
    {
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)SDL_GL_GetProcAddress("glBindFramebuffer");
        _pixelStore = (delegate* unmanaged<uint, int, void>)SDL_GL_GetProcAddress("glPixelStorei");
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)SDL_GL_GetProcAddress("glReadPixels");
    }

    private WindowCopy(nint display, nuint window, nint visual, nint x11)
        : this()
    {
        (_display, _window, _visual) = (display, window, visual);
        _createImage = (delegate* unmanaged<nint, nint, uint, int, int, byte*, uint, uint, int, int, nint>)NativeLibrary.GetExport(x11, "XCreateImage");
        _putImage = (delegate* unmanaged<nint, nuint, nint, nint, int, int, int, int, uint, uint, int>)NativeLibrary.GetExport(x11, "XPutImage");
        _destroyImage = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDestroyImage");
        _flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        _freeGc = (delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(x11, "XFreeGC");
        _gc = ((delegate* unmanaged<nint, nuint, nuint, void*, nint>)NativeLibrary.GetExport(x11, "XCreateGC"))(display, window, 0, null);
    }

    /// <summary>The copy for the window, whose OpenGL context is current, or null where it cannot be had.</summary>
    public static WindowCopy? Find(SDL_Window* window, string renderer)
    {
        if (!GraphicsDevice.IsSoftware(renderer) || !Offers(PackInvertExtension))
            return null;
        if (SDL_GetCurrentVideoDriver() == "offscreen")
            return new WindowCopy();
        if (SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return null;
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var number = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == 0 || number == 0)
            return null;
        // XWindowAttributes: six ints, of which the last is the depth, then the visual.
        var attributes = stackalloc byte[256];
        if (((delegate* unmanaged<nint, nuint, byte*, int>)NativeLibrary.GetExport(x11, "XGetWindowAttributes"))(display, number, attributes) == 0
            || *(int*)(attributes + 20) != 24)
            return null;
        var copy = new WindowCopy(display, number, *(nint*)(attributes + 24), x11);
        copy.Resize(1, 1);
        // XImage: the byte order at 24, bits per pixel at 48, then the masks of red, green and blue.
        var image = (byte*)copy._image;
        if (image is not null && *(int*)(image + 24) == LsbFirst && *(int*)(image + 48) == 32 && *(nuint*)(image + 56) == 0xFF0000
            && *(nuint*)(image + 64) == 0xFF00 && *(nuint*)(image + 72) == 0xFF)
            return copy;
        copy.Dispose();
        return null;
    }

    // Whether the current OpenGL context has an extension.
    private static bool Offers(string extension)
    {
        var getIntegers = (delegate* unmanaged<uint, int*, void>)SDL_GL_GetProcAddress("glGetIntegerv");
        var getStringAt = (delegate* unmanaged<uint, uint, sbyte*>)SDL_GL_GetProcAddress("glGetStringi");
        var count = 0;
        getIntegers(ExtensionCount, &count);
        for (var i = 0u; i < count; i++)
        {
            if (new string(getStringAt(Extensions, i)) == extension)
                return true;
        }
        return false;
    }

    /// <summary>Call when the picture has a new size, before <see cref="Put"/>.</summary>
    public void Resize(int width, int height)
    {
        Forget();
        (_width, _height) = (width, height);
        _pixels = (byte*)NativeMemory.Alloc((nuint)width * (nuint)height * 4);
        if (!IsInMemory)
            _image = _createImage(_display, _visual, 24, ZPixmap, 0, _pixels, (uint)width, (uint)height, 32, width * 4);
    }

    /// <summary>False when the image of the last <see cref="Resize"/> could not be made.</summary>
    public bool CanPut => IsInMemory ? _pixels is not null : _image != 0;

    /// <summary>A window of the offscreen driver, with no display to put the pixels into.</summary>
    public bool IsInMemory => _display == 0;

    /// <summary>How many pixels have been put into the window so far.</summary>
    public long PixelsPut { get; private set; }

    /// <summary>How many rectangles have been put into the window so far, each a read of the framebuffer and a put of its own.</summary>
    public long Puts { get; private set; }

    /// <summary>Puts a rectangle of the picture in the framebuffer, in pixels from the upper left corner, into the window.</summary>
    public void Put(uint framebuffer, SKRectI area)
    {
        area.Intersect(new SKRectI(0, 0, _width, _height));
        if (area.IsEmpty)
            return;
        PixelsPut += (long)area.Width * area.Height;
        Puts++;
        var top = _pixels + (long)area.Top * _width * 4 + area.Left * 4;
        _bindFramebuffer(ReadFramebuffer, framebuffer);
        _pixelStore(PackRowLength, _width);
        // The framebuffer's rows count from the bottom, the window's from the top: read, they are turned over.
        _pixelStore(PackInvert, 1);
        _readPixels(area.Left, _height - area.Bottom, area.Width, area.Height, Bgra, UnsignedByte, top);
        _pixelStore(PackInvert, 0);
        _pixelStore(PackRowLength, 0);
        _bindFramebuffer(Framebuffer, 0);
        if (!IsInMemory)
            _putImage(_display, _window, _gc, _image, area.Left, area.Top, area.Left, area.Top, (uint)area.Width, (uint)area.Height);
    }

    /// <summary>Sends what was put to the display.</summary>
    public void Flush()
    {
        if (!IsInMemory)
            _flush(_display);
    }

    public void Dispose()
    {
        Forget();
        if (!IsInMemory)
            _freeGc(_display, _gc);
    }

    private void Forget()
    {
        if (_image != 0)
        {
            // The pixels are ours to free, not the image's.
            *(nint*)((byte*)_image + 16) = 0;
            _destroyImage(_image);
        }
        NativeMemory.Free(_pixels);
        _image = 0;
        _pixels = null;
    }
}
