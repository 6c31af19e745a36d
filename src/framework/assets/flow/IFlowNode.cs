namespace Velloran.Framework.Assets.Flow;

/// <summary>Whether a node has thrown since it last took a message.</summary>
public enum FlowNodeStatus
{
    Working = 0,
    Failed = 1,
}

/// <summary>A node of the graph through which requests travel.</summary>
public interface IFlowNode
{
    event EventHandler<FlowNodeStatusChangedEventArgs>? OnStatusChanged;

    FlowNodeStatus Status { get; }

    Exception? Exception { get; }

    IReadOnlyCollection<IInputNode> Inputs { get; }

    IReadOnlyCollection<IOutputNode> Outputs { get; }

    void Restore();
}

/// <summary>A change of a node's status, with the message that it failed on.</summary>
public readonly record struct FlowNodeStatusChangedEventArgs(
    IFlowNode Node, FlowNodeStatus NewStatus, MessageHeader? Header = null, IMessageBody? Body = null)
{
    /// <summary>Taken at once, because an earlier observer may already have sent the node its next message.</summary>
    public Exception? Exception { get; } = Node.NotNull("node").Exception;
}
