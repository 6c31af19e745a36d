using SDL;
using SkiaSharp;
using Velloran.App.Root;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Gui.Lobby.Screen;
using static SDL.SDL3;

namespace Velloran.Desktop.Tests;

/// <summary>
/// The game as its executable runs it, in a window on the X display, against its local server: whatever way the window is
/// resized, the player sees the whole screen laid out anew at once, never the last picture shifted with bands beside it.
/// </summary>
[Collection(typeof(ProcessWide))]
public sealed unsafe class ResizedGameWindowTests
{
    // Smaller, wider and shorter, narrower and taller, then back: all on a screen of 1280x720, so that the server holds every pixel.
    private static readonly (int Width, int Height)[] Sizes = [(1024, 700), (1200, 600), (880, 720), (1100, 660), (1280, 720)];

    [Fact]
    public void A_resized_lobby_shows_the_screen_drawn_afresh_at_once_and_a_second_later()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            Assert.Skip("There is no X display");
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        var data = Directory.CreateTempSubdirectory("velloran-resize-").FullName;
        try
        {
            var options = new LaunchOptions(data, Server: null, Settings: null, Seed: 1, Development: false, Link: "");
            var deployment = Deployment.Read(options.Settings);
            using var folder = new DataFolder(options.DataPath);
            using var server = deployment.StartServer(options, folder.FullPath);
            using var host = Open(options, folder);
            SDL_SetWindowPosition(host.Window.Handle, 0, 0);
            var player = new Player(host.Window);
            deployment.Connect(options, server);
            ApplicationRoot.Launch();
            host.Run(() =>
            {
                server.ThrowIfFailed();
                player.Next();
            });
            Assert.Equal(Sizes.Length * 2, player.Compared);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static DesktopHost Open(LaunchOptions options, DataFolder folder)
    {
        try
        {
            return new DesktopHost(options, folder, (1280, 720));
        }
        catch (StartupException error)
        {
            SDL_Quit();
            Assert.Skip(error.Message);
            throw;
        }
    }

    /// <summary>Signs in as a guest, lets the lobby settle, then resizes the window through the sizes, between frames.</summary>
    private sealed class Player(SdlWindow window)
    {
        private const double SettleSeconds = 5;
        private readonly double _deadline = FrameTime.Realtime + 180;
        private bool _pressedGuest;
        private double _lobbyAt = double.NaN, _resizedAt;
        private int _size = -1;
        private bool _comparedAtOnce;

        public int Compared { get; private set; }

        /// <summary>Called between frames: what the tree holds now is what the last frame drew.</summary>
        public void Next()
        {
            if (FrameTime.Realtime > _deadline)
                throw new TimeoutException($"The lobby was not resized through all its sizes in time ({Compared} compared)");
            if (double.IsNaN(_lobbyAt))
            {
                WaitForLobby();
                return;
            }
            if (_size < 0)
            {
                if (FrameTime.Realtime - _lobbyAt >= SettleSeconds)
                    ResizeTo(0);
                return;
            }
            var (width, height) = Sizes[_size];
            if (Display.Size != new System.Numerics.Vector2(width, height))
                return;
            if (!_comparedAtOnce)
            {
                AssertShowsFresh($"at once at {width}x{height}");
                (_comparedAtOnce, _resizedAt) = (true, FrameTime.Realtime);
            }
            else if (FrameTime.Realtime - _resizedAt >= 1)
            {
                AssertShowsFresh($"a second after the resize to {width}x{height}");
                if (_size + 1 < Sizes.Length)
                    ResizeTo(_size + 1);
                else
                    GameApp.Quit();
            }
        }

        private void WaitForLobby()
        {
            if (!_pressedGuest && Shown<AuthenticationPresenter>() && Stage.FindAll<RectTransform>()
                .FirstOrDefault(rect => rect.Node is { Name: "Guest", ActiveInHierarchy: true }) is { } guest
                && guest.LocalToScreen(guest.Bounds.Center) is var point && InputModule.SecondsToSettle(point) == 0)
            {
                // Pressed as a player presses it: once it has stood in sight a moment, not in the frame it came.
                InputFeed.MoveMouse(point);
                InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
                InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
                _pressedGuest = true;
            }
            if (Shown<LobbyScreenPresenter>())
                _lobbyAt = FrameTime.Realtime;
        }

        private void ResizeTo(int size)
        {
            (_size, _comparedAtOnce) = (size, false);
            XServerPicture.Resize(window.Handle, Sizes[size].Width, Sizes[size].Height);
        }

        /// <summary>
        /// The window must show the screen drawn whole on the same graphics card, to a step of each channel, as the kept picture's
        /// own comparison allows; a stale pixel is far more.
        /// </summary>
        private void AssertShowsFresh(string when)
        {
            var size = new SKSizeI(Display.Width, Display.Height);
            using var fresh = new SKBitmap(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            var info = new SKImageInfo(size.Width, size.Height);
            using (var surface = SKSurface.Create(window.Gpu, false, info, 0, GRSurfaceOrigin.BottomLeft))
            {
                UiRenderer.Draw(surface.Canvas);
                surface.Flush();
                surface.ReadPixels(fresh.Info, fresh.GetPixels(), fresh.RowBytes, 0, 0);
            }
            using var shown = XServerPicture.Of(window.Handle, size);
            var (count, box) = (0, SKRectI.Empty);
            var a = fresh.GetPixelSpan();
            var b = shown.GetPixelSpan();
            for (var i = 0; i < a.Length; i += 4)
            {
                if (Math.Abs(a[i] - b[i]) <= 1 && Math.Abs(a[i + 1] - b[i + 1]) <= 1 && Math.Abs(a[i + 2] - b[i + 2]) <= 1)
                    continue;
                var (x, y) = (i / 4 % size.Width, i / 4 / size.Width);
                box = count++ == 0 ? new SKRectI(x, y, x + 1, y + 1) : SKRectI.Union(box, new SKRectI(x, y, x + 1, y + 1));
            }
            if (count > 0)
            {
                Save(fresh, $"resized-{Compared}-fresh");
                Save(shown, $"resized-{Compared}-shown");
            }
            Assert.True(count == 0, $"{when}: {count} of the window's pixels differ from the screen drawn afresh, within {box}");
            Compared++;
        }

        private static void Save(SKBitmap picture, string name)
        {
            var path = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../screenshots/failures", $"{name}.png"));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = File.Create(path);
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        private static bool Shown<T>() where T : Component =>
            Stage.FindAll<T>().Exists(component => component.Node.ActiveInHierarchy && CanvasGroup.AlphaOf(component.Node) > 0);
    }
}
