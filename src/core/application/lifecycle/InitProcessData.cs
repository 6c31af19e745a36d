using Velloran.Core.Infrastructure.Commands;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Lifecycle;

/// <summary>The command trees of the client's life cycle.</summary>
public enum InitDataType { FullInit, FuillUninit, FullErrorUninit, DataUninit, DataInit }

/// <summary>Gives each tree, the same one every time.</summary>
public interface IInitDataProvider
{
    InitProcessData GetInitData(InitDataType type);
}

/// <summary>A tree that is ready to run, with the combined progress and restart requests of its leaves.</summary>
public readonly struct InitProcessData(
    IAsyncCommand command, IProgressSource<float> commandProgress, IRestartable restartable, bool syncRestart)
{
    /// <summary>Whether a leaf that asks for a restart gets it at once, without the player.</summary>
    public bool SyncRestart => syncRestart;

    public IAsyncCommand Command { get; } = command.NotNull();
    public IRestartable Restartable { get; } = restartable.NotNull();
    public IProgressSource<float> CommandProgress { get; } = commandProgress.NotNull();
}
