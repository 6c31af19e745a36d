using System.Reflection;
using Velloran.Framework.Tasks;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Bus;

/// <summary>Hands each correlated request on the bus to its handler and sends the answer back.</summary>
public sealed class RequestHandler : IRequestHandler
{
    private static readonly MethodInfo _register =
        typeof(RequestHandler).GetMethod(nameof(Register), BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly IApplicationMessagesBus _applicationMessagesBus;
    private readonly Dictionary<Type, (Delegate Handler, Action<ApplicationRequestWrapper> Serve)> _callbackMap = [];

    public RequestHandler(IApplicationMessagesBus applicationMessagesBus)
    {
        _applicationMessagesBus = applicationMessagesBus.NotNull();
        _applicationMessagesBus.AddAllMessagesHandler(HandleMessageRecived);
    }

    public void AddHandler(Delegate handler)
    {
        void Expect(bool holds, string what, Type expected, Type found)
        {
            if (!holds)
                throw new ArgumentException($"Expect {what}: {expected}, but was: {found}", nameof(handler));
        }

        var (request, token, task) = SignatureOf(handler);
        Expect(request.IsAssignableTo(typeof(IApplicationEvent)), "first request type implements", typeof(IApplicationEvent), request);
        Expect(token == typeof(CancellationToken), "second parameter type is", typeof(CancellationToken), token);
        Expect(IsGeneric(task, typeof(IKestroTask<>)), "third parameter type is", typeof(IKestroTask<>), task);
        var response = task.GenericTypeArguments[0];
        Expect(
            response.IsAssignableTo(typeof(IApplicationEvent)), "return type of task result implements", typeof(IApplicationEvent), response);
        if (_callbackMap.ContainsKey(request))
            throw new InvalidOperationException($"Multiple subscription for type: {request}");

        _register.MakeGenericMethod(request, response).Invoke(this, [handler]);
    }

    public void AddHandler<TRequest, TResponse>(Func<TRequest, CancellationToken, IKestroTask<TResponse>> handler)
        where TRequest : IApplicationEvent
        where TResponse : IApplicationEvent =>
        Register(handler.NotNull());

    public void RemoveHandler(Delegate handler)
    {
        var request = SignatureOf(handler).Request;
        if (!_callbackMap.TryGetValue(request, out var registered))
            throw new InvalidOperationException($"Handler for type: {request} not found");
        if (!registered.Handler.Equals(handler))
            throw new ArgumentException($"Handler for type: {request} is registered for other method instance", nameof(handler));
        _callbackMap.Remove(request);
    }

    private void Register<TRequest, TResponse>(Func<TRequest, CancellationToken, IKestroTask<TResponse>> handler)
        where TResponse : IApplicationEvent =>
        _callbackMap.Add(typeof(TRequest), (handler, wrapper => Serve(handler, wrapper)));

    private void HandleMessageRecived(IApplicationEvent message)
    {
        if (message is not ApplicationRequestWrapper wrapper)
            return;
        if (!_callbackMap.TryGetValue(wrapper.InnerEvent.GetType(), out var registered))
            throw new Exception("No request handlers");
        registered.Serve(wrapper);
    }

    private void Serve<TRequest, TResponse>(
        Func<TRequest, CancellationToken, IKestroTask<TResponse>> handler, ApplicationRequestWrapper wrapper)
        where TResponse : IApplicationEvent
    {
        IKestroTask<TResponse> task;
        try
        {
            task = handler((TRequest)wrapper.InnerEvent, wrapper.CancellationToken);
        }
        catch (Exception error)
        {
            task = KestroTasksUtilities.GetTaskWithError<TResponse>(error);
        }

        task.Done(() => _applicationMessagesBus.Send(task.Result is { } response
            ? new ApplicationResponseWrapper(wrapper.Id, response)
            : MakeErrorResponse(wrapper, new InvalidOperationException("The handler finished without a response"))));
        task.Fail(error => _applicationMessagesBus.Send(MakeErrorResponse(wrapper, error)));
    }

    private static ApplicationResponseWrapper MakeErrorResponse(ApplicationRequestWrapper wrapper, Exception? error) =>
        new(wrapper.Id, error is OperationCanceledException ? error : new RequestProcessException(wrapper.InnerEvent, error));

    private static (Type Request, Type Token, Type Task) SignatureOf(Delegate handler)
    {
        var type = handler.NotNull().GetType();
        return IsGeneric(type, typeof(Func<,,>)) && type.GenericTypeArguments is [var request, var token, var task]
            ? (request, token, task)
            : throw new ArgumentException($"Expect delegate type is: {typeof(Func<,,>)}, but was {type}", nameof(handler));
    }

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;
}
