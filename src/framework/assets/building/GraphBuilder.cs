using Velloran.Framework.Assets.Queues;

namespace Velloran.Framework.Assets.Building;

/// <summary>What every builder of a graph has: the storage, its promises, and the list of nodes whose failures settle requests.</summary>
public abstract class GraphBuilder
{
    private readonly List<IFlowNode> _allProcessors = [];

    protected GraphBuilder() => AssetsStorage = new AssetsStorage(PromiseMap);

    /// <summary>The caller links it to the first node.</summary>
    public AssetsStorage AssetsStorage { get; }

    public RequestToPromiseMap PromiseMap { get; } = new();

    public IReadOnlyList<IFlowNode> AllProcessors => _allProcessors;

    /// <summary>Call it once, when every tree has been built.</summary>
    public void AddExceptionsHandlingForAllNodes(params IFlowNode[]? additionalNodes)
    {
        foreach (var node in _allProcessors.Concat(additionalNodes ?? []))
            node.OnStatusChanged += PrintExceptionForNode;
    }

    public AssetLoadingRequestEndPointProcessor<T> GetNewAssetLoadingRequestEndpoint<T>() where T : class =>
        Add(new AssetLoadingRequestEndPointProcessor<T>(PromiseMap));

    /// <summary>The nodes of exactly this class, in the order in which they were made.</summary>
    public IEnumerable<T> GetExistingNodes<T>() => _allProcessors.Where(node => node.GetType() == typeof(T)).Cast<T>();

    /// <summary>The error that is logged, and given to the caller, when a node fails.</summary>
    protected virtual Exception Describe(IFlowNode node, Exception failure) => failure;

    protected TNode Add<TNode>(TNode node) where TNode : IFlowNode
    {
        _allProcessors.Add(node);
        return node;
    }

    protected RequestsQueueProcessor<UrlLoadingRequest> Enter(IRequestsQueue queue) =>
        Add(new RequestsQueueProcessor<UrlLoadingRequest>(queue));

    /// <summary>Puts a queue end point on an output, and returns where the messages come out again.</summary>
    protected IOutputNode<T> Leave<T>(IRequestsQueue queue, IOutputNode<T> output) where T : IMessageBody =>
        output.Then(Add(new RequestsQueueEndPoint<T>(queue)));

    private void PrintExceptionForNode(object? sender, FlowNodeStatusChangedEventArgs change)
    {
        if (change is not { NewStatus: FlowNodeStatus.Failed, Exception: { } failure })
            return;
        var error = Describe(change.Node, failure);
        EngineLog.Exception(error);
        change.Header?.Abort(error);
    }
}
