namespace Velloran.Social.Core.Utils;

/// <summary>Tells when the application goes to the background and comes back.</summary>
public interface ILudraEventsHandler
{
    event Action? OnPaused;
    event Action? OnResumed;
}

/// <summary>The one component that hears the engine's pause callback for the SDK.</summary>
public sealed class LudraEventsHandler : Component, ILudraEventsHandler
{
    private static LudraEventsHandler? _instance;

    public event Action? OnPaused;
    public event Action? OnResumed;

    public static LudraEventsHandler Instance => LastingComponent.Get(ref _instance, nameof(LudraEventsHandler));

    protected override void OnAppPause(bool paused) => (paused ? OnPaused : OnResumed)?.Invoke();
}
