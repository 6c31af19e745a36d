using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velloran.Desktop.Tests;

/// <summary>What the X server holds of a window, and a second connection to it that acts on the window as a window manager does.</summary>
internal static unsafe partial class XServerPicture
{
    private const int ZPixmap = 2;

    /// <summary>All of the window, from the upper left corner, in the usual visual of 24 bits in 32.</summary>
    /// <remarks>The window must lie wholly on the screen.</remarks>
    public static SKBitmap Of(SDL_Window* window, SKSizeI size)
    {
        var (display, number) = Ids(window);
        var image = XGetImage(display, number, 0, 0, (uint)size.Width, (uint)size.Height, nuint.MaxValue, ZPixmap);
        Assert.NotEqual(0, image);
        try
        {
            var picture = new SKBitmap(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            // XImage: the pixels at 16, the bytes of a row at 44.
            var data = *(byte**)((byte*)image + 16);
            var stride = *(int*)((byte*)image + 44);
            var row = size.Width * 4;
            for (var y = 0; y < size.Height; y++)
                new ReadOnlySpan<byte>(data + (long)y * stride, row).CopyTo(picture.GetPixelSpan()[(y * row)..]);
            return picture;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>Resizes the window from a connection of its own, as a window manager does when the player drags its border.</summary>
    public static void Resize(SDL_Window* window, int width, int height)
    {
        var outside = XOpenDisplay(null);
        Assert.NotEqual(0, outside);
        XResizeWindow(outside, Ids(window).Window, (uint)width, (uint)height);
        XSync(outside, 0);
        XCloseDisplay(outside);
    }

    /// <summary>Maps a window of another client over the rectangle of the screen, on top of all others, as another program's is.</summary>
    public static IDisposable Cover(int x, int y, int width, int height)
    {
        var outside = XOpenDisplay(null);
        Assert.NotEqual(0, outside);
        var cover = XCreateSimpleWindow(outside, XDefaultRootWindow(outside), x, y, (uint)width, (uint)height, 0, 0, 0);
        XMapRaised(outside, cover);
        XSync(outside, 0);
        return new Covering(outside);
    }

    /// <summary>Closing the connection takes its windows away.</summary>
    private sealed class Covering(nint display) : IDisposable
    {
        public void Dispose() => XCloseDisplay(display);
    }

    private static (nint Display, nuint Window) Ids(SDL_Window* window)
    {
        var properties = SDL_GetWindowProperties(window);
        return (SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0),
            (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0));
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(nint display, nuint window, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XCreateSimpleWindow(
        nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(nint display, nuint window);
}
