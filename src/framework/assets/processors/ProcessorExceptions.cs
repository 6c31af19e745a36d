namespace Velloran.Framework.Assets.Processors;

/// <summary>The base of the pipeline's errors.</summary>
public class AssetsSystemException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An error of one node on one message.</summary>
public abstract class AbstractProcessorException(string message, IFlowNode node, IMessageBody? body, Exception? inner = null)
    : AssetsSystemException($"{message} Processor: {node}. Body: {body}", inner)
{
    public IFlowNode FlowNode => node;

    public IMessageBody? MessageBody => body;
}

/// <summary>A node threw something that is not an error of the pipeline.</summary>
public sealed class UnhandledProcessorException(IFlowNode node, IMessageBody? body, Exception inner)
    : AbstractProcessorException("Unhandled excepton in Processor. See InnerException for details", node, body, inner);

/// <summary>The engine's operation ended with an error or was cancelled.</summary>
public sealed class AsyncOperationFailedException(AsyncOperation operation, IFlowNode node, IMessageBody? body)
    : AbstractProcessorException($"Async operation failed - {operation}", node, body);

/// <summary>The asset is not there, or what is there is not an asset.</summary>
public sealed class AssetNotLoadedException(string message, IFlowNode node, IMessageBody? body)
    : AbstractProcessorException(message, node, body)
{
    public const string DefaultMessage = "Asset not loaded";
}

/// <summary>A synchronous request reached a loader that must wait.</summary>
public sealed class SyncLoadNotSupportedException(IFlowNode node, IMessageBody? body)
    : AbstractProcessorException("Sync load not supported", node, body);
