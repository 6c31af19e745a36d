namespace Velloran.Core.Infrastructure.Timing;

/// <summary>The engine's frame, pause and focus callbacks as plain events.</summary>
public interface IFrameEventsProvider
{
    event Action? OnUpdate;

    /// <summary>True on pause, false on resume.</summary>
    event Action<bool>? OnPause;

    /// <summary>True when the focus is gained.</summary>
    event Action<bool>? OnFocus;
}
