namespace Velloran.Framework.Assets.Processors;

/// <summary>Sends each message down one of two optional outputs.</summary>
public abstract class BranchProcessor<T> : AbstractRequestInputProcessor<T> where T : IMessageBody
{
    protected BaseOutput<T> Yes { get; } = new(OutputHandlingType.Optional);

    protected BaseOutput<T> No { get; } = new(OutputHandlingType.Optional);

    protected abstract bool Test(MessageHeader header, T body);

    protected sealed override void InternalProcessMessage(MessageHeader header, T body) =>
        (Test(header, body) ? Yes : No).ProcessMessage(header, body);
}

/// <summary>Branches on a function of the metadata, the collected errors and the body.</summary>
public sealed class ConditionBasedProcessor<T>(Func<MetaData, Exception?, T, bool> conditionDelegate) : BranchProcessor<T>
    where T : IMessageBody
{
    private readonly Func<MetaData, Exception?, T, bool> _conditionDelegate = conditionDelegate.NotNull();

    public IOutputNode<T> PassedOutput => Yes;

    public IOutputNode<T> NotPassedOutput => No;

    protected override bool Test(MessageHeader header, T body) => _conditionDelegate(header.MetaData, header.Exceptions, body);
}

/// <summary>Acts on each message and passes it on unchanged.</summary>
public abstract class PassThroughProcessor<T> : AbstractRequestInputOutputProcessor<T, T> where T : IMessageBody
{
    protected abstract void Visit(MessageHeader header, T body);

    protected override void InternalProcessMessage(MessageHeader header, T body)
    {
        Visit(header, body);
        SendOutput(header, body);
    }
}

/// <summary>Shows each message to a handler.</summary>
public sealed class LoggingProcessor<T>(Action<MetaData, T, AggregateException?> logHandler) : PassThroughProcessor<T>
    where T : IMessageBody
{
    private readonly Action<MetaData, T, AggregateException?> _logHandler = logHandler.NotNull("logHandler == null");

    protected override void Visit(MessageHeader header, T body) => _logHandler(header.MetaData, body, header.Exceptions);
}

/// <summary>Adds one fixed error to each header.</summary>
public sealed class AddExceptionToMessageProcessor<T>(Exception exception) : PassThroughProcessor<T> where T : IMessageBody
{
    private readonly Exception _exception = exception.NotNull("exception == null");

    protected override void Visit(MessageHeader header, T body) => header.AddException(_exception);
}
