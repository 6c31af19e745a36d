using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;

namespace Velloran.Core.Messaging;

/// <summary>Base of the services that turn messages into changes of the model, and its events into requests.</summary>
public abstract class Mapper(IApplicationMessagesBus messagesBus, IMessageService messageService) : ApplicationService(messagesBus)
{
    protected readonly IMessageService _messageService = messageService.NotNull();
}

/// <summary>A handler that the wiring subscribes to the message service.</summary>
public interface IConnectionMessageHandler<in TMessage>
    where TMessage : InputMessage
{
    void HandleMessage(TMessage message);
}

/// <summary>A handler that is called by a sorter, which owns the order of several handlers of one message.</summary>
public interface IConnectionMessageManualHandler<in TMessage>
    where TMessage : InputMessage
{
    void HandleMessage(TMessage message);
}
