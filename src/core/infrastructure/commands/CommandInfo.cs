using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Commands;

/// <summary>A node in the description of a command tree.</summary>
public interface ICommandInfo;

/// <summary>A leaf: the type of command for the container to create.</summary>
public sealed class CommandInfo : ICommandInfo
{
    private CommandInfo(Type commandType, bool ignoreProgress, bool ignoreAnalytics) =>
        (CommandType, IgnoreProgress, IgnoreAnalytics) = (commandType, ignoreProgress, ignoreAnalytics);

    public Type CommandType { get; }

    public bool IgnoreProgress { get; }

    /// <summary>No performance event is sent for the step.</summary>
    public bool IgnoreAnalytics { get; }

    public static CommandInfo CreateCommandInfo<T>(bool ignoreAnalytics = false) where T : IAsyncCommand =>
        new(typeof(T), ignoreProgress: true, ignoreAnalytics);

    /// <summary>A step that counts towards the tree's progress.</summary>
    public static CommandInfo CreateProgressCommandInfo<T>(bool ignoreAnalytics = false)
        where T : IAsyncCommand, IProgressSource<float> =>
        new(typeof(T), ignoreProgress: false, ignoreAnalytics);
}

/// <summary>A group of steps, in the order they were added.</summary>
public sealed class CompositeCommandInfo(AsyncCompositeCommand.RunType runType) : ICommandInfo
{
    private readonly List<ICommandInfo> _infosList = [];

    public AsyncCompositeCommand.RunType RunType { get; } = runType;

    public IEnumerable<ICommandInfo> Commands => _infosList;

    public void AddCommand(ICommandInfo info) => _infosList.Add(info);
}
