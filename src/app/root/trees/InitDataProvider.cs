namespace Velloran.App.Root.Trees;

/// <summary>
/// Builds each tree when it is first asked for, with all of its steps at once. A step's constructor therefore reads no configuration,
/// and a step can be run again.
/// </summary>
public sealed class InitDataProvider(DiContainer container) : IInitDataProvider
{
    private readonly Dictionary<InitDataType, InitProcessData> _built = [];

    public InitProcessData GetInitData(InitDataType type)
    {
        if (!_built.TryGetValue(type, out var data))
            _built[type] = data = ConstructInitData(InitTrees.Describe(type), syncRestart: type != InitDataType.FullInit);
        return data;
    }

    private InitProcessData ConstructInitData(ICommandInfo root, bool syncRestart)
    {
        List<IRestartable> restartables = [];
        List<IProgressSource<float>> progress = [];
        return new(ConstructCommand(root), new CompositeProgressTracker(progress), new CompositeRestartable(restartables), syncRestart);

        IAsyncCommand ConstructCommand(ICommandInfo info) => info switch
        {
            CommandInfo leaf => ConstructLeaf(leaf),
            CompositeCommandInfo group => new AsyncCompositeCommand([.. group.Commands.Select(ConstructCommand)], group.RunType),
            _ => throw new ArgumentException($"Command info with type: {info.GetType()} not supported"),
        };

        IAsyncCommand ConstructLeaf(CommandInfo leaf)
        {
            var command = (IAsyncCommand)container.Instantiate(leaf.CommandType);
            if (!leaf.IgnoreProgress)
                progress.Add((IProgressSource<float>)command);
            if (command is IRestartable restartable)
                restartables.Add(restartable);
            return container.Instantiate<InitCommandDecorator>(command, leaf.IgnoreAnalytics);
        }
    }
}
