namespace Velloran.Core.Infrastructure.Commands;

/// <summary>Work that, having failed, waits until the player asks to try again.</summary>
public interface IRestartable
{
    event Action<IRestartable>? OnNeedRestart;

    /// <summary>True from <see cref="OnNeedRestart"/> until the restart, or until the work is cancelled.</summary>
    bool IsWaitingForRestart { get; }

    void Restart();
}
