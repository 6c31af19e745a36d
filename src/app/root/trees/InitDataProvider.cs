/*
 * Turns the descriptions from InitTrees into runnable command trees, one per InitDataType. Create
 * passes five descriptions to the constructor, which only files them by type; GetInitData looks
 * one up, builds its tree and keeps the result for later calls. While the leaves are being built
 * they also fill two lists, from which that tree's progress tracker and restart handle are made.
 */
namespace Velloran.App.Root.Trees;

/// <summary>
/// Builds each tree when it is first asked for, with all of its steps at once. A step's constructor therefore reads no configuration,
/// and a step can be run again.
/// </summary>
public sealed class InitDataProvider : IInitDataProvider
{
    private readonly DiContainer _container;
    private readonly Dictionary<InitDataType, ICommandInfo> _infos;
    private readonly Dictionary<InitDataType, InitProcessData> _built = [];

    /// <summary>The trees are described in the order of the life cycle's types; the container builds their steps.</summary>
    public InitDataProvider(
        ICommandInfo fullInitInfo,
        ICommandInfo fullUninitInfo,
        ICommandInfo dataInitInfo,
        ICommandInfo dataUninitInfo,
        ICommandInfo fullErrorUninitInfo,
        DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(fullInitInfo);
        ArgumentNullException.ThrowIfNull(fullUninitInfo);
        ArgumentNullException.ThrowIfNull(dataInitInfo);
        ArgumentNullException.ThrowIfNull(dataUninitInfo);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(fullErrorUninitInfo);
        _container = container;
        // The five parameters share one type, so swapped arguments would still compile and file a
        // tree under the wrong key. Create has to follow the constructor's order.
        _infos = new()
        {
            [InitDataType.FullInit] = fullInitInfo,
            [InitDataType.FuillUninit] = fullUninitInfo,
            [InitDataType.FullErrorUninit] = fullErrorUninitInfo,
            [InitDataType.DataUninit] = dataUninitInfo,
            [InitDataType.DataInit] = dataInitInfo,
        };
    }

    /// <summary>A provider over the client's own trees, in the container that resolves it.</summary>
    public static InitDataProvider Create(DiContainer container) => container.Instantiate<InitDataProvider>(
        InitTrees.Describe(InitDataType.FullInit),
        InitTrees.Describe(InitDataType.FuillUninit),
        InitTrees.Describe(InitDataType.DataInit),
        InitTrees.Describe(InitDataType.DataUninit),
        InitTrees.Describe(InitDataType.FullErrorUninit));

    public InitProcessData GetInitData(InitDataType type)
    {
        if (!_infos.TryGetValue(type, out var info))
            throw new ArgumentException($"type:{type} not supported", nameof(type));
        // The result is stored only after the build returns, so a build that throws leaves no
        // entry and the next call starts afresh.
        if (!_built.TryGetValue(type, out var data))
            _built[type] = data = ConstructInitData(info, syncRestart: type != InitDataType.FullInit);
        return data;
    }

    private InitProcessData ConstructInitData(ICommandInfo root, bool syncRestart)
    {
        List<IRestartable> restartables = [];
        List<IProgressSource<float>> progress = [];
        // Arguments are evaluated left to right, so ConstructCommand has filled both lists before
        // the tracker and the restartable receive them. Keep it first.
        return new(ConstructCommand(root), new CompositeProgressTracker(progress), new CompositeRestartable(restartables), syncRestart);

        IAsyncCommand ConstructCommand(ICommandInfo info) => info switch
        {
            CommandInfo leaf => ConstructLeaf(leaf),
            CompositeCommandInfo group => new AsyncCompositeCommand([.. group.Commands.Select(ConstructCommand)], group.RunType),
            _ => throw new ArgumentException($"Command info with type: {info.GetType()} not supported"),
        };

        IAsyncCommand ConstructLeaf(CommandInfo leaf)
        {
            var command = (IAsyncCommand)_container.Instantiate(leaf.CommandType);
            // A leaf that doesn't ignore progress must implement IProgressSource<float>, or this
            // cast throws while the tree is being built.
            if (!leaf.IgnoreProgress)
                progress.Add((IProgressSource<float>)command);
            if (command is IRestartable restartable)
                restartables.Add(restartable);
            // The tree runs the decorator, while the lists above hold the bare command, whose own
            // interfaces they need.
            return _container.Instantiate<InitCommandDecorator>(command, leaf.IgnoreAnalytics);
        }
    }
}
