/*
 * Turns the interfaces and attributes of a service into subscriptions. Wire looks up each generic
 * interface in Registrars, closes the matching private Add method over the interface's type
 * arguments and invokes it, and that method registers a delegate with the bus, the message service
 * or the request handler. Public methods marked with LoopAttribute go to the loop processor.
 * Asynchronous bus handlers are wrapped so that their failures reach the error control.
 */
using System.Reflection;

namespace Velloran.Core.Application.Wiring;

/// <summary>
/// Subscribes a service to everything that its handler interfaces and loop methods declare. Handlers of one event run in the order in
/// which their services were wired. Reflection ends here: what is delivered to is a plain delegate.
/// </summary>
public sealed class ServiceWiring(
    IMessageService messageService,
    IApplicationMessagesBus messagesBus,
    IRequestHandler requestReciver,
    LoopsProcessor loopProcessor,
    IErrorControlService errorControl)
{
    private static readonly Dictionary<Type, MethodInfo> Registrars = new()
    {
        [typeof(IApplicationMessageHandler<>)] = Registrar(nameof(AddBusHandler)),
        [typeof(IApplicationMessageAsyncHandler<>)] = Registrar(nameof(AddAsyncBusHandler)),
        [typeof(IConnectionMessageHandler<>)] = Registrar(nameof(AddMessageHandler)),
        [typeof(IApplicationRequestHandler<,>)] = Registrar(nameof(AddRequestHandler)),
    };

    public void Wire(object service)
    {
        var type = service.NotNull().GetType();
        foreach (var contract in type.GetInterfaces().Where(contract => contract.IsGenericType))
        {
            // For IApplicationMessageHandler<UserNameChanged> this calls
            // AddBusHandler<UserNameChanged> with the service. Interfaces without a registrar are
            // passed over, and DoNotWrapExceptions lets a registration error surface under its own
            // type.
            if (Registrars.TryGetValue(contract.GetGenericTypeDefinition(), out var registrar))
                registrar.MakeGenericMethod(contract.GenericTypeArguments).Invoke(
                    this, BindingFlags.DoNotWrapExceptions, null, [service], null);
        }
        // Reflection promises no order for methods, so sorting by token keeps the order of the
        // loops stable.
        foreach (var method in type.GetMethods().OrderBy(method => method.MetadataToken))
        {
            // A loop method must take one DateTime and return nothing, or creating the delegate
            // throws.
            if (method.GetCustomAttribute<LoopAttribute>() is { } loop)
                loopProcessor.AddLoop(new(loop.Delay, loop.UpdateOnStart, method.CreateDelegate<Action<DateTime>>(service), loop.Critical));
        }
    }

    /// <summary>
    /// Finds non-public instance methods only: making an Add method public would leave null in the
    /// table.
    /// </summary>
    private static MethodInfo Registrar(string name) =>
        typeof(ServiceWiring).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;

    private void AddBusHandler<T>(IApplicationMessageHandler<T> handler) where T : IApplicationEvent =>
        messagesBus.AddHandler<T>(handler.HandleApplicationMessage);

    private void AddAsyncBusHandler<T>(IApplicationMessageAsyncHandler<T> handler) where T : IApplicationEvent =>
        messagesBus.AddHandler(CreateHandlerFromAsync<T>(handler.HandleApplicationMessage));

    private void AddMessageHandler<T>(IConnectionMessageHandler<T> handler) where T : InputMessage =>
        messageService.AddMessageHandler<T>(handler.HandleMessage);

    private void AddRequestHandler<TRequest, TResponse>(IApplicationRequestHandler<TRequest, TResponse> handler)
        where TRequest : IApplicationEvent
        where TResponse : IApplicationEvent =>
        requestReciver.AddHandler<TRequest, TResponse>(handler.HandleRequest);

    /// <summary>
    /// The dispatch does not wait for the task; a failure is picked up later by HandleException.
    /// </summary>
    private Action<T> CreateHandlerFromAsync<T>(Func<T, KestroTask> handler) => message => handler(message).Fail(HandleException);

    private void HandleException(Exception error)
    {
        if (error is not OperationCanceledException)
            errorControl.RegisterCriticalError(error);
    }
}
