using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Rendering;
using Velloran.Engine.Ui;
using Velloran.Engine.Web;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>Runs the engine in an SDL window until the player quits.</summary>
internal sealed unsafe class DesktopHost : IDisposable
{
    private const float UsualDpi = 96;

    /// <summary>How long the game goes on without its display to leave the table, before it ends all the same.</summary>
    private static readonly TimeSpan SettledWithoutDisplayIn = TimeSpan.FromSeconds(6);

    /// <summary>Set to 1, it tints for a frame each rectangle that is drawn again: a developer's aid.</summary>
    private const string ShowRedrawsVariable = "VELLORAN_SHOW_REDRAWS";

    private readonly DataFolder _folder;
    private readonly string? _placeFile;
    private readonly SdlWindow _window;
    private readonly SdlInput _input;
    private readonly SdlDevice _device;
    private readonly SdlAudio _audio;
    private readonly FramePace _pace = new();
    private readonly RestWake _wake;
    private bool _drew;
    private (double Since, int Frames, int Presents, long Pixels, long Puts, long Painted, long Shown, long ShownAgain,
        (long All, long Again) Smoothed) _counted = (-1, 0, 0, 0, 0, 0, 0, 0, (0, 0));
    private volatile bool _interrupted;
    private bool _goingUnasked, _inFrame;

    /// <param name="folder">The player's folder, which the caller holds for the run.</param>
    /// <param name="windowSize">The window's size at the start, in SDL's window coordinates; by default the window opens where it was
    /// at the end of the last run, or fits the screen. A window of a given size is not remembered.</param>
    public DesktopHost(LaunchOptions options, DataFolder folder, (int Width, int Height)? windowSize = null)
    {
        _folder = folder;
        _placeFile = windowSize is null ? Path.Combine(folder.FullPath, "window.json") : null;
        _window = new SdlWindow(windowSize, _placeFile is null ? null : WindowPlace.Read(_placeFile));
        _wake = new RestWake();
        EngineLog.Output = options.Development ? Console.Out : _folder.Log;
        DisplayLoss.Watch(Console.Error, SettleWithoutDisplay);
        GameApp.Start(new HostSettings(_folder.FullPath)
        {
            Clock = MachineClock.Instance,
            Seed = options.Seed,
            IsDevelopmentBuild = options.Development,
            LaunchUrl = options.Link,
        });
        UrlOpener.Browser = SystemBrowser.Open;
        Clipboard.Connect(() => SDL_GetClipboardText() ?? "", text => SDL_SetClipboardText(text));
        _input = new SdlInput(_window);
        _device = new SdlDevice(_window);
        _audio = new SdlAudio();
        UiRenderer.ShowRedraws = Environment.GetEnvironmentVariable(ShowRedrawsVariable) == "1";
        FitDisplayToWindow();
    }

    /// <summary>The game's window.</summary>
    internal SdlWindow Window => _window;

    /// <summary>On the main thread, a link that another start handed over: the game follows it and comes forward.</summary>
    /// <param name="link">Empty when that start brought none.</param>
    public void Follow(string link)
    {
        if (link.Length > 0)
            GameApp.ActivateLink(link);
        _window.Raise();
    }

    /// <param name="check">Called before each frame; what it throws ends the run.</param>
    public void Run(Action? check = null)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);
        while (!GameApp.QuitRequested)
        {
            check?.Invoke();
            for (SDL_Event e; SDL_PollEvent(&e);)
                Handle(e);
            if ((_interrupted || X11Events.WindowGone) && !_goingUnasked)
                GoUnasked();
            RunFrame();
            WaitForNextFrame();
        }
    }

    public void Dispose()
    {
        KeepPlace();
        _wake.Dispose();
        _audio.Dispose();
        GameApp.Stop();
        _window.Dispose();
    }

    // The first signal ends the game in good order, without asking the player, once what is at stake is settled; a second one ends
    // it outright.
    private void Interrupt(PosixSignalContext signal)
    {
        signal.Cancel = !_interrupted;
        _interrupted = true;
    }

    // Nobody is there to ask: a window destroyed by another client (as xkill does), or a signal. What the player has at stake is
    // settled as a leave before the game ends, not left to the server as a crash.
    private void GoUnasked()
    {
        _goingUnasked = true;
        var cause = _interrupted ? "Asked to end by a signal" : "The window was destroyed by another client";
        GameApp.QuitUnasked();
        EngineLog.Info(GameApp.QuitRequested ? $"{cause}: nothing is at stake, and the game ends now."
            : $"{cause}: the game ends once the table is left.");
    }

    // The display is gone and the process ends when this returns: the game goes on without a window for as long as leaving the
    // table takes. Not when the loss came in the middle of a frame, which cannot be started again from within itself.
    private void SettleWithoutDisplay()
    {
        if (_inFrame)
            return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GameApp.QuitUnasked();
        while (!GameApp.QuitRequested && clock.Elapsed < SettledWithoutDisplayIn)
        {
            Display.Target = null;
            FrameLoop.RunFrame();
            Thread.Sleep(1000 / (int)FramePace.OutOfSightRate);
        }
    }

    private void Handle(in SDL_Event e)
    {
        _window.Notice(e.Type);
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                GameApp.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                _window.NotePlace();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                GameApp.SetFocus(e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            default:
                _input.Handle(e);
                break;
        }
    }

    // Losing it costs only the window's place at the next start, which is no reason to spoil the end of the run.
    private void KeepPlace()
    {
        try
        {
            if (_placeFile is not null)
                _window.Place.Write(_placeFile);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The window's place could not be kept: {error.Message}");
        }
    }

    // A game out of sight is not paused, only not drawn: its hand goes on, and its connection must stay alive.
    private void RunFrame()
    {
        FitDisplayToWindow();
        Display.Target = _window.BeginFrame();
        _inFrame = true;
        try
        {
            FrameLoop.RunFrame();
        }
        finally
        {
            _inFrame = false;
        }
        _drew = Display.Target is not null && (UiRenderer.HasNewPicture || _window.WantsPresent);
        if (_drew)
            _window.Present(UiRenderer.HasNewPicture ? UiRenderer.Redrawn : null);
        if (CameraRota.CountsPictures)
            CountFrame();
        _input.Update();
        _device.Update();
    }

    // Beside the rotas' pictures: how many frames ran and how many of them put something into the window, and how much.
    private void CountFrame()
    {
        var now = FrameTime.Realtime;
        if (_counted.Since < 0)
            _counted = (now, 0, 0, _window.PixelsPut, _window.Puts, 0, CameraView.ShownSmoothed, CameraView.ShownSmoothedAgain,
                CameraView.PixelsShownSmoothed);
        _counted.Frames++;
        _counted.Presents += _drew ? 1 : 0;
        _counted.Painted += UiRenderer.HasNewPicture ? UiRenderer.CountRedrawnPixels() : 0;
        var seconds = now - _counted.Since;
        if (seconds < 10)
            return;
        var pixels = _window.PixelsPut - _counted.Pixels;
        var (perSecond, perPresent) = (pixels / seconds / 1000, pixels / Math.Max(_counted.Presents, 1) / 1000.0);
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frames: {_counted.Frames / seconds:0.0} a second, {_counted.Presents / seconds:0.0} presented, " +
            $"{perSecond:0} thousand pixels put a second, {perPresent:0.0} thousand a present; " +
            $"{(_window.Puts - _counted.Puts) / seconds:0.0} rectangles put a second, " +
            $"{_counted.Painted / seconds / 1000:0} thousand pixels painted a second; " +
            $"{(CameraView.ShownSmoothed - _counted.Shown) / seconds:0.0} pictures shown smoothed a second, " +
            $"{(CameraView.ShownSmoothedAgain - _counted.ShownAgain) / seconds:0.0} of them unchanged; " +
            $"{(CameraView.PixelsShownSmoothed.All - _counted.Smoothed.All) / seconds / 1000:0} thousand pixels smoothed a second, " +
            $"{(CameraView.PixelsShownSmoothed.Again - _counted.Smoothed.Again) / seconds / 1000:0} thousand of them unchanged"));
        _counted = (now, 0, 0, _window.PixelsPut, _window.Puts, 0, CameraView.ShownSmoothed, CameraView.ShownSmoothedAgain,
            CameraView.PixelsShownSmoothed);
    }

    private void FitDisplayToWindow()
    {
        Display.RefreshRate = _window.RefreshRate;
        Display.Dpi = UsualDpi * _window.DisplayScale;
        Display.Size = new Vector2(_window.PixelSize.Width, _window.PixelSize.Height);
    }

    // A driver that waits for the display has used up the time already; the cap lies a little above its rate so as not to fight it.
    private void WaitForNextFrame()
    {
        var displayRate = _window.RefreshRate * 1.05;
        var rate = GameApp.TargetFrameRate > 0 ? Math.Min(GameApp.TargetFrameRate, displayRate) : displayRate;
        var wait = _pace.Wait(FrameTime.Realtime, _drew, _window.IsOutOfSight, rate);
        // An event left in the queue ends the wait, and so does work handed to the main thread; the next frame takes it.
        if (_pace.IsResting && _wake.Wait(wait))
            wait = _pace.Woken(FrameTime.Realtime);
        else if (_pace.IsResting)
            return;
        SDL_DelayNS((ulong)(wait * 1e9));
    }
}
