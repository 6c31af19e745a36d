using System.Diagnostics;
using SDL;
using Velloran.App.Root;
using Velloran.Core.Model.Lobby;
using Velloran.Core.Model.Popups;
using Velloran.Desktop;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Engine.Input;
using Velloran.Gui.Lobby.Screen;
using static SDL.SDL3;

namespace Velloran.Bench.Play;

/// <summary>
/// The game as its executable runs it, in a window on the X display that the bench gives, or else on the offscreen video driver. It
/// says "ready" when the lobby can be used; asked for its pace, it then counts its frames and drawings for a while in sight and a
/// while minimized; asked what a covered window costs, it measures the processor for a while in sight, the lobby at rest as a
/// player's window has it, and a while with the window wholly covered by another client's, or, without an X display, reported so.
/// </summary>
internal sealed unsafe class DesktopRun : IContainerInstaller
{
    private const double PaceSeconds = 2;
    // The lobby's timers and the local server's go on being compiled, optimised, for half a minute or so after the lobby opens,
    // a little at each of their calls: too little in each second for the warm-up to tell.
    private const double SettleSeconds = 30;
    private const double CpuSeconds = 10;
    // The lobby left open, in sight, is measured as long as a player's is by hand: it draws the eye to a tile once in sixteen
    // seconds, which ten seconds may miss. What it runs now and then is still being compiled again, optimised, minutes after it
    // opens: it is measured in spans of that length until one in which the runtime compiled next to nothing, at most this many.
    private const double RestSeconds = 30;
    private const int RestSpans = 5;
    // As the processor rows of the screens: measured once the runtime has all but stopped compiling, at most this share of a
    // second in each of a few seconds in a row.
    private const double QuietCompiling = 0.002;
    private const int QuietSeconds = 3;
    private const int MostWarmingSeconds = 40;

    private readonly bool _measuresPace;
    private readonly bool _measuresCovered;
    private SdlWindow? _window;
    private (double At, TimeSpan Cpu, TimeSpan Jit)? _coveredFrom;
    private int _restSpans;
    private (double Since, double At, TimeSpan Jit, int Quiet)? _warming;
    private DiContainer? _container;
    private bool _pressedGuest;
    private double _readyAt = double.NaN;
    private int _framesAtReady;
    private int _draws;
    private (int Frames, int Draws) _inSight;
    private string _hiding = "";
    private CoveringWindow? _cover;
    private long _clientStart;

    private DesktopRun(bool measuresPace, bool measuresCovered) => (_measuresPace, _measuresCovered) = (measuresPace, measuresCovered);

    /// <summary>From the start of the process to the first picture in a window of the same size.</summary>
    public static void BareWindow()
    {
        using var window = new SdlWindow((GlScreen.Width, GlScreen.Height));
        window.BeginFrame()?.Clear(Display.Background);
        window.Gpu.Flush(submit: true, synchronous: true);
        window.Present();
        Report.Put("bare.peak", HandRun.PeakBytes());
        Console.WriteLine("ready");
    }

    public static void Game(string dataPath, bool measuresPace, bool measuresCovered = false)
    {
        var run = new DesktopRun(measuresPace, measuresCovered);
        var options = new LaunchOptions(dataPath, Server: null, Settings: null, Seed: 1, Development: false, Link: "");
        var deployment = Deployment.Read(options.Settings);
        using var folder = new DataFolder(options.DataPath);
        using var server = deployment.StartServer(options, folder.FullPath);
        using var host = new DesktopHost(options, folder, (GlScreen.Width, GlScreen.Height));
        run._window = host.Window;
        Report.Put("start.window", SinceStart());
        server.Address?.ContinueWith(_ => Report.Put("start.server", SinceStart()), TaskScheduler.Default);
        deployment.Connect(options, server);
        run._clientStart = Stopwatch.GetTimestamp();
        FrameLoop.Add(FramePhase.Draw, typeof(DesktopRun), run.CountDraw);
        FrameLoop.Add(FramePhase.Cleanup, typeof(DesktopRun), run.Watch);
        ApplicationRoot.Launch(run);
        host.Run(server.ThrowIfFailed);
    }

    void IContainerInstaller.InstallTo(DiContainer container)
    {
        _container = container;
        SkipGreetings(container);
    }

    /// <summary>What greets a newcomer would stand over the lobby at every start of a player who never finishes it.</summary>
    internal static void SkipGreetings(DiContainer container)
    {
        container.Resolve<IApplicationMessagesBus>().AddHandler<GameLoadingFinishEvent>(
            _ => container.Resolve<ISingletonRepository<PlacementPriority>>().GetData()
                .TryRemoveFromAllPlacements(InitScratchersCommand.RequestId));
        var storage = container.Resolve<IStorage>();
        storage.Save(AvatarsService.AvatarShownKey, new ValueStorage<bool>(true));
        storage.Save(LobbyTutorialStateData.LobbyTutorialKey, new LobbyTutorialStateData(isCompleted: true));
    }

    private void CountDraw()
    {
        if (Display.Target is not null)
            _draws++;
    }

    private void Watch()
    {
        if (_container is null)
            return;
        if (double.IsNaN(_readyAt))
            WaitForLobby(_container);
        else if (_measuresPace)
            MeasurePace();
        else if (_measuresCovered)
            MeasureCovered();
    }

    private void WaitForLobby(DiContainer container)
    {
        if (!_pressedGuest && Shown<AuthenticationPresenter>() && Stage.FindAll<RectTransform>()
            .FirstOrDefault(rect => rect.Node is { Name: "Guest", ActiveInHierarchy: true }) is { } guest
            && guest.LocalToScreen(guest.Bounds.Center) is var point)
        {
            // The pointer goes to the button as soon as it is there, and presses once it has stood in sight a moment: the game takes
            // no press on what came into sight a moment before, as no player aims that fast.
            InputFeed.MoveMouse(point);
            if (InputModule.SecondsToSettle(point) > 0)
                return;
            InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
            InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
            _pressedGuest = true;
        }
        if (!container.Resolve<IInitializationService>().Inited || container.Resolve<PokerScreensService>().InTransaction
            || !Shown<LobbyScreenPresenter>())
            return;
        (_readyAt, _framesAtReady, _draws) = (FrameTime.Realtime, FrameTime.FrameCount, 0);
        Report.Put("start.client", Stopwatch.GetElapsedTime(_clientStart).TotalMilliseconds);
        Report.Put("start.jit", System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
        Report.Put("start.methods", System.Runtime.JitInfo.GetCompiledMethodCount());
        Console.WriteLine("ready");
    }

    private void MeasurePace()
    {
        var window = SDL_GL_GetCurrentWindow();
        var (seconds, frames) = (FrameTime.Realtime - _readyAt, FrameTime.FrameCount - _framesAtReady);
        if (_hiding == "" && seconds >= PaceSeconds)
        {
            _inSight = (frames, _draws);
            (_readyAt, _framesAtReady, _draws) = (FrameTime.Realtime, FrameTime.FrameCount, 0);
            // Without a window manager nothing answers a request to minimize; a hidden window goes the same way through the host.
            _hiding = SDL_MinimizeWindow(window) && IsMinimized(window) ? "minimized" : SDL_HideWindow(window) ? "hidden" : "neither";
        }
        else if (_hiding != "" && seconds >= PaceSeconds)
        {
            Report.Put("pace.shown.fps", _inSight.Frames / PaceSeconds);
            Report.Put("pace.shown.draws", _inSight.Draws / PaceSeconds);
            Report.Put("pace.hidden.fps", frames / seconds);
            Report.Put("pace.hidden.draws", _draws);
            Report.Note("pace.hidden.how", _hiding);
            Report.Put("pace.target", GameApp.TargetFrameRate);
            GameApp.Quit();
            Environment.Exit(0);
        }
    }

    /// <summary>
    /// The lobby's processor time for a while in sight and then for a while in a window that the system reports wholly covered, as
    /// the X server does when another window lies over it; each after the screen has settled.
    /// </summary>
    private void MeasureCovered()
    {
        var seconds = FrameTime.Realtime - _readyAt;
        // A player who leaves the lobby open has taken the pointer elsewhere; the lobby waits for nothing it points at.
        if (Mouse.Position != Mouse.Outside)
            InputFeed.MoveMouse(Mouse.Outside);
        // Once covered, the measure waits for the X server to say so.
        if (_coveredFrom is null && seconds >= SettleSeconds && (_cover is null || _window!.Sight.IsCovered) && WarmedUp())
            _coveredFrom = (FrameTime.Realtime, ProcessTime(), System.Runtime.JitInfo.GetCompilationTime());
        else if (_coveredFrom is { } from && !_window!.Sight.IsCovered && FrameTime.Realtime - from.At >= RestSeconds)
        {
            if (++_restSpans < RestSpans && Figures.MeasuresCompiling(Share(from), Compiled(from)))
            {
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"The lobby in sight, span {_restSpans}, compiled {Compiled(from):F2} % of a core in {Share(from):F2}; again."));
                _coveredFrom = (FrameTime.Realtime, ProcessTime(), System.Runtime.JitInfo.GetCompilationTime());
                return;
            }
            Report.Put("cpu.covered.shown", Share(from));
            Report.Put("cpu.covered.shown.jit", Compiled(from));
            Report.Put("cpu.covered.shown.spans", _restSpans);
            _cover = CoveringWindow.Open();
            if (_cover is null)
                _window.Sight.Note(WindowSight.FullyObscured);
            (_readyAt, _coveredFrom, _warming, _draws) = (FrameTime.Realtime, null, null, 0);
        }
        else if (_coveredFrom is { } covered && _window!.Sight.IsCovered && FrameTime.Realtime - covered.At >= CpuSeconds)
        {
            Report.Put("cpu.covered", Share(covered));
            Report.Put("cpu.covered.jit", Compiled(covered));
            Report.Put("covered.draws", _draws);
            Report.Note("covered.how", _cover is null ? "reported covered" : "covered by another window");
            _cover?.Dispose();
            GameApp.Quit();
            Environment.Exit(0);
        }

        static double Share((double At, TimeSpan Cpu, TimeSpan Jit) from) =>
            (ProcessTime() - from.Cpu).TotalSeconds / (FrameTime.Realtime - from.At) * 100;

        static double Compiled((double At, TimeSpan Cpu, TimeSpan Jit) from) =>
            (System.Runtime.JitInfo.GetCompilationTime() - from.Jit).TotalSeconds / (FrameTime.Realtime - from.At) * 100;

        static TimeSpan ProcessTime()
        {
            using var process = Process.GetCurrentProcess();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>
    /// Whether the runtime has all but stopped compiling what the screen runs, the methods called for the first time and those called
    /// often enough to be compiled again, optimised: a cost that the game pays once, and not the screen's. Asked in every frame.
    /// </summary>
    private bool WarmedUp()
    {
        var (now, compiling) = (FrameTime.Realtime, System.Runtime.JitInfo.GetCompilationTime());
        if (_warming is not { } warming)
        {
            _warming = (now, now, compiling, 0);
            return false;
        }
        if (now - warming.At < 1)
            return false;
        var quiet = (compiling - warming.Jit).TotalSeconds < QuietCompiling ? warming.Quiet + 1 : 0;
        _warming = warming with { At = now, Jit = compiling, Quiet = quiet };
        if (quiet >= QuietSeconds)
            return true;
        if (now - warming.Since < MostWarmingSeconds)
            return false;
        Console.Error.WriteLine($"The runtime was still compiling after {MostWarmingSeconds} s.");
        return true;
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static bool IsMinimized(SDL_Window* window)
    {
        SDL_PumpEvents();
        return (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
    }

    private static bool Shown<T>() where T : Component =>
        Stage.FindAll<T>().Exists(component => component.Node.ActiveInHierarchy && CanvasGroup.AlphaOf(component.Node) > 0);
}
