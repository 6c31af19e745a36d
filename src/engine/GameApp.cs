using Velloran.Engine.Threading;

namespace Velloran.Engine;

/// <summary>The running application: its start and stop, its events, and the facts of this run.</summary>
public static class GameApp
{
    public const string ProductName = "Velloran";

    private static HostSettings? _settings;
    private static SynchronizationContext? _outerContext;
    private static int _mainThreadId;

    public static event Action<bool>? PauseChanged;

    public static event Action<bool>? FocusChanged;

    /// <summary>Asked on every request to quit; any handler that answers false keeps the application running.</summary>
    public static event Func<bool>? WantsToQuit;

    /// <summary>
    /// Asked when the application must go without asking the player, as when its window was destroyed or a signal came: a handler
    /// that answers false has something to settle first, and calls <see cref="QuitUnasked"/> again once it is settled.
    /// </summary>
    public static event Func<bool>? SettlesBeforeQuitting;

    /// <summary>The last call before the scenes are destroyed.</summary>
    public static event Action? Quitting;

    /// <summary>A deep link arrived while the application was running.</summary>
    public static event Action<string>? LinkActivated;

    /// <summary>For static state that must not reach the next run. Unlike the other events it keeps its handlers.</summary>
    public static event Action? Stopped;

    public static string Version { get; } = typeof(GameApp).Assembly.GetName().Version!.ToString(3);

    public static bool IsRunning => _settings is not null;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static string DataPath => (_settings ?? throw new InvalidOperationException("The engine has not been started.")).DataPath;

    public static bool IsDevelopmentBuild => _settings is { IsDevelopmentBuild: true };

    /// <summary>What the host fixes a camera's picture to cost, if it does.</summary>
    internal static TimeSpan? CameraPictureCost => _settings?.CameraPictureCost;

    /// <summary>The latest deep link, or empty.</summary>
    public static string LaunchUrl { get; private set; } = "";

    public static bool IsPaused { get; private set; }

    public static bool HasFocus { get; private set; } = true;

    /// <summary>The host ends its loop when it sees this.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>A cap in frames a second; zero or less leaves the pace to the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Makes the calling thread the main thread.</summary>
    public static void Start(HostSettings settings)
    {
        if (IsRunning)
            throw new InvalidOperationException("The engine is already running.");
        (_settings, _outerContext, _mainThreadId) = (settings, SynchronizationContext.Current, Environment.CurrentManagedThreadId);
        (LaunchUrl, IsPaused, HasFocus, QuitRequested, TargetFrameRate) = (settings.LaunchUrl, false, true, false, 0);
        ForgetQueuedWork();
        SyncContextInjecter.Inject();
        FrameTime.Restart(settings.Clock);
        SharedRandom.Seed(settings.Seed ?? Random.Shared.Next());
        SyncContextInjecter.Init();
    }

    /// <summary>Announces the quit, destroys every scene and leaves the engine ready for another start.</summary>
    public static void Stop()
    {
        if (!IsRunning)
            return;
        Broadcast(component => component.RaiseAppQuit());
        Raise(Quitting, handler => handler());
        Stage.Clear();
        EngineObject.DestroyDoomed();
        Raise(Stopped, handler => handler());
        ForgetQueuedWork();
        (PauseChanged, FocusChanged, WantsToQuit, Quitting, LinkActivated) = (null, null, null, null, null);
        SettlesBeforeQuitting = null;
        EngineLog.Reset();
        FrameTime.Restart(TimeProvider.System);
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        // Stopped, the engine has no main thread: a thread that the runtime later numbers as the one that ran it (it reuses the
        // numbers of threads that have ended) hands work over as any other thread does.
        (_settings, _outerContext, _mainThreadId) = (null, null, 0);
    }

    public static void Quit()
    {
        var allowed = true;
        Raise(WantsToQuit, handler => allowed &= handler());
        QuitRequested |= allowed;
    }

    /// <summary>Quits without asking the player, once what must be settled first is settled.</summary>
    public static void QuitUnasked()
    {
        var allowed = true;
        Raise(SettlesBeforeQuitting, handler => allowed &= handler());
        QuitRequested |= allowed;
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Broadcast(component => component.RaiseAppPause(paused));
        Raise(PauseChanged, handler => handler(paused));
    }

    public static void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        Broadcast(component => component.RaiseAppFocus(focused));
        Raise(FocusChanged, handler => handler(focused));
    }

    public static void ActivateLink(string url)
    {
        LaunchUrl = url;
        Raise(LinkActivated, handler => handler(url));
    }

    private static void ForgetQueuedWork()
    {
        FrameLoop.ForgetPosted();
        FrameWait.ForgetAll();
        PokerLudraSynchronizationContext.Abandon();
    }

    private static void Broadcast(Action<Component> callback)
    {
        foreach (var component in Stage.FindAll<Component>())
        {
            if (component is { IsAlive: true, Node.ActiveInHierarchy: true })
                component.Call(callback);
        }
    }

    private static void Raise<T>(T? handlers, Action<T> invoke) where T : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            EngineLog.Guard(() => invoke(handler));
    }
}
