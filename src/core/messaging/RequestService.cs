using Velloran.Core.Infrastructure.Errors;

namespace Velloran.Core.Messaging;

/// <summary>
/// Base of a service that only asks the servers and maps no message. <c>Ask</c> sends a request and gives its reply: a FAIL reply
/// is a failure as much as one that never came, and either is reported as a non-critical error and thrown as a
/// <see cref="MessageTransferException"/>, for the caller to show or to let pass. A cancellation is thrown unreported.
/// </summary>
public abstract class RequestService(IMessageService messageService, IErrorControlService errorControl)
{
    protected readonly IMessageService _messageService = messageService.NotNull();
    protected readonly IErrorControlService _errorControl = errorControl.NotNull();

    protected IKestroTask<TReply> Ask<TReply>(OutputJsonRequest<TReply> request, CancellationToken token = default)
        where TReply : InputMessage =>
        _messageService.Ask(request, _errorControl, token);

    /// <param name="answer">An error code that is an answer rather than a failure: the reply comes back with it, unreported.</param>
    protected IKestroTask<TReply> Ask<TReply>(HttpRequest<TReply> request, CancellationToken token = default, string? answer = null)
        where TReply : HttpResponse =>
        _messageService.Ask(request, _errorControl, token, answer);
}

/// <summary>The way of <see cref="RequestService"/> for a service that has another base, such as a mapper.</summary>
public static class Requests
{
    public static async IKestroTask<TReply> Ask<TReply>(
        this IMessageService messages, OutputJsonRequest<TReply> request, IErrorControlService errors, CancellationToken token = default)
        where TReply : InputMessage
    {
        ArgumentNullException.ThrowIfNull(messages);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            var result = await messages.SendRequest(request, token);
            return result.Response ?? throw new RequestRefusedException(request.GetType().Name, result.ErroResponse?.Name);
        }
        catch (MessageTransferException error)
        {
            errors.RegisterNonCriticalError(error);
            throw;
        }
    }

    /// <param name="answer">An error code that is an answer rather than a failure: the reply comes back with it, unreported.</param>
    public static async IKestroTask<TReply> Ask<TReply>(
        this IMessageService messages, HttpRequest<TReply> request, IErrorControlService errors, CancellationToken token = default,
        string? answer = null)
        where TReply : HttpResponse
    {
        ArgumentNullException.ThrowIfNull(messages);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            var reply = await messages.SendRequest(request, token);
            return reply.Success || reply.Error == answer ? reply : throw new RequestRefusedException(request.GetType().Name, reply.Error);
        }
        catch (MessageTransferException error)
        {
            errors.RegisterNonCriticalError(error);
            throw;
        }
    }
}

/// <summary>The server answered a request with an error.</summary>
public sealed class RequestRefusedException(string request, string? error)
    : MessageTransferException($"{request} was refused: {error ?? "<null>"}")
{
    /// <summary>The error's type, or the HTTP API's code.</summary>
    public string? Error { get; } = error;
}
