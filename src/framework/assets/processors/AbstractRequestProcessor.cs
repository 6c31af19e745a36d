namespace Velloran.Framework.Assets.Processors;

/// <summary>The base of every node. Its ports are the properties of a port type that it publishes.</summary>
public abstract class AbstractRequestProcessor : IFlowNode
{
    public event EventHandler<FlowNodeStatusChangedEventArgs>? OnStatusChanged;

    public FlowNodeStatus Status { get; private set; }

    public AbstractProcessorException? Exception { get; private set; }

    public IReadOnlyCollection<IInputNode> Inputs => field ??= FindPorts<IInputNode>();

    public IReadOnlyCollection<IOutputNode> Outputs => field ??= FindPorts<IOutputNode>();

    Exception? IFlowNode.Exception => Exception;

    public virtual void Restore()
    {
        (Status, Exception) = (FlowNodeStatus.Working, null);
        OnStatusChanged?.Invoke(this, new(this, FlowNodeStatus.Working));
    }

    /// <summary>Records the failure, tells the observers, who settle the request, and returns what it recorded.</summary>
    protected AbstractProcessorException ProcessException(MessageHeader header, IMessageBody body, Exception exception)
    {
        var failure = exception as AbstractProcessorException ?? new UnhandledProcessorException(this, body, exception);
        (Status, Exception) = (FlowNodeStatus.Failed, failure);
        OnStatusChanged?.Invoke(this, new(this, FlowNodeStatus.Failed, header, body));
        return failure;
    }

    /// <summary>Lets the asynchronous rest of a node's work fail the request as its synchronous part would.</summary>
    protected void Watch(IKestroTask work, MessageHeader header, IMessageBody body) => work.Fail(error =>
    {
        if (!header.IsOver)
            ProcessException(header, body, error);
    });

    private TPort[] FindPorts<TPort>() =>
    [
        .. GetType().GetProperties()
            .Where(port => port.PropertyType.IsAssignableTo(typeof(TPort)))
            .Select(port => (TPort)port.GetValue(this)!),
    ];
}

/// <summary>A node with one input. An error in its work fails only the request at hand.</summary>
public abstract class AbstractRequestInputProcessor<T> : AbstractRequestProcessor where T : IMessageBody
{
    protected AbstractRequestInputProcessor() => DefaultInput = new BaseInput<T>(Receive);

    public IInputNode<T> DefaultInput { get; }

    protected abstract void InternalProcessMessage(MessageHeader header, T body);

    private void Receive(MessageHeader header, T body)
    {
        if (header.IsOver)
            return;
        if (Status == FlowNodeStatus.Failed)
            Restore();
        try
        {
            InternalProcessMessage(header, body);
        }
        catch (Exception error)
        {
            ProcessException(header, body, error);
        }
    }
}

/// <summary>A node with one input and one output that must be linked.</summary>
public abstract class AbstractRequestInputOutputProcessor<TIn, TOut> : AbstractRequestInputProcessor<TIn>
    where TIn : IMessageBody where TOut : IMessageBody
{
    private readonly BaseOutput<TOut> _outHandler = new(OutputHandlingType.ConnectionRequired);

    public IOutputNode<TOut> DefaultOutput => _outHandler;

    protected void SendOutput(MessageHeader header, TOut body) => _outHandler.ProcessMessage(header, body);
}

/// <summary>A node that also has an optional output for the requests that it could not serve.</summary>
public abstract class AbstractRequestInputOutputProcessorWithDefAndExceptionOutput<TIn, TOut, TFailed>
    : AbstractRequestInputOutputProcessor<TIn, TOut>
    where TIn : IMessageBody where TOut : IMessageBody where TFailed : IMessageBody
{
    private readonly BaseOutput<TFailed> _excHandler = new(OutputHandlingType.Optional);

    public IOutputNode<TFailed> ExceptionOutput => _excHandler;

    protected virtual void SendException(MessageHeader header, TFailed body) => _excHandler.ProcessMessage(header, body);

    protected void Refuse(MessageHeader header, TFailed body, Exception reason)
    {
        header.AddException(reason);
        SendException(header, body);
    }
}

/// <summary>The usual shape: a url request comes in, and its asset or the request itself goes out.</summary>
public abstract class AssetSourceProcessor<TAsset>
    : AbstractRequestInputOutputProcessorWithDefAndExceptionOutput<UrlLoadingRequest, AssetLoadingRequest<TAsset>, UrlLoadingRequest>
    where TAsset : class
{
    /// <summary>Sends the asset on, or refuses the request with the message when there is none.</summary>
    protected void Deliver(MessageHeader header, UrlLoadingRequest body, TAsset? asset, string missing)
    {
        if (asset is null)
            Refuse(header, body, new AssetNotLoadedException(missing, this, body));
        else
            SendOutput(header, new(body, asset));
    }
}
