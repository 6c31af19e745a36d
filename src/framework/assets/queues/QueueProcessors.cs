namespace Velloran.Framework.Assets.Queues;

/// <summary>Holds each message until its queue has a free slot.</summary>
public sealed class RequestsQueueProcessor<T>(IRequestsQueue queue) : AbstractRequestInputOutputProcessor<T, T> where T : IMessageBody
{
    protected override void InternalProcessMessage(MessageHeader header, T body) =>
        queue.Add(new(header, body, header.MetaData.FindMeta<int>(MetaDataReservedKeys.QUEUE_PRIORITY), () => SendOutput(header, body)));
}

/// <summary>Gives a request's slot back. One stands on each road out of a queued loader.</summary>
public class RequestsQueueEndPoint<T>(IRequestsQueue queue) : PassThroughProcessor<T> where T : IMessageBody
{
    protected sealed override void Visit(MessageHeader header, T body) => queue.RequestReachedQueuedEndPoint(header);
}

/// <summary>Gives the slot back and ends the flow, for a request that nobody waits for.</summary>
public sealed class RequestsQueueEndPointSilent<T>(IRequestsQueue queue) : RequestsQueueEndPoint<T>(queue) where T : IMessageBody
{
    protected override void InternalProcessMessage(MessageHeader header, T body) => Visit(header, body);
}
