using System.Runtime.ExceptionServices;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Messaging.Parsing;

namespace Velloran.Core.Messaging.Errors;

/// <summary>Judges the messages that could not be read, and the errors that the server pushes.</summary>
public sealed class NetworkErrorMapper(
    IErrorControlService errorControl,
    IMessageLevelProvider levelProvider,
    IApplicationMessagesBus messagesBus,
    IMessageService messageService)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<BrokenMessage>, IConnectionMessageHandler<ErrorMessage>
{
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IMessageLevelProvider _levelProvider = levelProvider.NotNull();

    public void HandleMessage(BrokenMessage message)
    {
        if (_levelProvider.IsCritical(message.MessageType))
            ExceptionDispatchInfo.Throw(message.Error);
        _errorControl.RegisterNonCriticalError(message.Error);
    }

    public void HandleMessage(ErrorMessage message)
    {
        if (message.IsCritical)
            _errorControl.RegisterCriticalError(new NetworkCriticalMessageException($"Critical network message received: {message.Name}"));
    }
}

/// <summary>The server sent an error that the client cannot go on from.</summary>
public sealed class NetworkCriticalMessageException(string message) : Exception(message);
