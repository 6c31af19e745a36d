using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Bus;

/// <summary>A service that the wiring subscribes to one class of bus message.</summary>
public interface IApplicationMessageHandler<TMessage> where TMessage : IApplicationEvent
{
    void HandleApplicationMessage(TMessage message);
}

/// <summary>A subscriber whose work goes on after the dispatch. The wiring treats its failure as a critical error.</summary>
public interface IApplicationMessageAsyncHandler<TMessage> where TMessage : IApplicationEvent
{
    KestroTask HandleApplicationMessage(TMessage message);
}

/// <summary>A subscriber that the wiring leaves alone, because it subscribes itself.</summary>
public interface IApplicationMessageManualHandler<TMessage> where TMessage : IApplicationEvent
{
    void HandleApplicationMessage(TMessage message);
}

/// <summary>The one service that answers a class of request.</summary>
public interface IApplicationRequestHandler<TRequest, TResponse>
    where TRequest : IApplicationEvent
    where TResponse : IApplicationEvent
{
    IKestroTask<TResponse> HandleRequest(TRequest request, CancellationToken token);
}
