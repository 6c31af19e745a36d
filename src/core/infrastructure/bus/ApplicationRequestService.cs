/*
 * Makes request and answer out of two one-way bus messages. SendRequest subscribes for the answer,
 * sends the request and returns a task that an answer, an error or a cancellation completes. An
 * IRequestEvent travels in a wrapper whose id the answer must repeat, while for other requests the
 * next message of the response type is taken. Either way the subscription is removed once the task
 * ends.
 */
using Velloran.Framework.Tasks;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Bus;

/// <inheritdoc cref="IApplicationRequestService"/>
public sealed class ApplicationRequestService(IApplicationMessagesBus applicationMessagesBus) : IApplicationRequestService, IClearable
{
    private readonly IApplicationMessagesBus _applicationMessagesBus = applicationMessagesBus.NotNull();
    private readonly HashSet<Action> _removeSubscriptionAction = [];
    private uint _lastId;

    public IKestroTask<TResponse> SendRequest<TRequest, TResponse>(TRequest request, CancellationToken token = default)
        where TRequest : IApplicationEvent
        where TResponse : IApplicationEvent
    {
        ArgumentNullException.ThrowIfNull(request);
        // Nothing is subscribed or sent for a token that is already cancelled.
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.GetCanceledTask<TResponse>();

        var answer = new KestroTaskCompletionSource<TResponse>();
        var (message, unsubscribe) = request is IRequestEvent
            ? Correlate(request, answer, token)
            : (request, ListenForNext(answer));
        var registration = token.Register(() => answer.TryCancelTask());
        void Release()
        {
            registration.Dispose();
            unsubscribe();
        }

        // Attached before the requester can attach anything, so that it runs first.
        answer.ResultTask.Done(Release).Fail(_ => Release());
        // The listener and the release are in place by now, so an answer given during Send itself
        // is not missed.
        try
        {
            _applicationMessagesBus.Send(message);
        }
        catch
        {
            // Cancelling ends the task and so triggers Release; otherwise the listener would stay
            // on the bus after the failed send.
            answer.TryCancelTask();
            throw;
        }
        return answer.ResultTask;
    }

    /// <summary>Stops listening for the answers to uncorrelated requests. Their tasks stay pending until cancelled.</summary>
    public void Clear()
    {
        // Each call removes itself from the set, so the loop has to run over a copy.
        foreach (var unsubscribe in _removeSubscriptionAction.ToArray())
            unsubscribe();
    }

    private (IApplicationEvent Message, Action Unsubscribe) Correlate<TResponse>(
        IApplicationEvent request, KestroTaskCompletionSource<TResponse> answer, CancellationToken token)
    {
        // Wraps from the highest value to 0 without an exception; an id need only differ from
        // those still pending.
        var id = unchecked(_lastId++);
        void HandleResponse(ApplicationResponseWrapper wrapper)
        {
            // Every pending request hears every wrapper: with ids 5 and 6 waiting, an answer with
            // id 6 is ignored by the first.
            if (wrapper.Id != id)
                return;
            if (wrapper.InnerEvent is TResponse response)
                answer.TrySetValue(response);
            else
                answer.TrySetError(wrapper.Error ?? WrongType<TResponse>(wrapper.InnerEvent));
        }

        _applicationMessagesBus.AddHandler<ApplicationResponseWrapper>(HandleResponse);
        return (
            new ApplicationRequestWrapper(id, request, token),
            () => _applicationMessagesBus.RemoveHandler<ApplicationResponseWrapper>(HandleResponse));
    }

    private Action ListenForNext<TResponse>(KestroTaskCompletionSource<TResponse> answer) where TResponse : IApplicationEvent
    {
        // Nothing ties the response to its request, so any TResponse on the bus counts as the
        // answer.
        void HandleResponse(TResponse response) => answer.TrySetValue(response);
        void Unsubscribe()
        {
            // True only the first time, so a release that follows Clear does nothing more.
            if (_removeSubscriptionAction.Remove(Unsubscribe))
                _applicationMessagesBus.RemoveHandler<TResponse>(HandleResponse);
        }

        _removeSubscriptionAction.Add(Unsubscribe);
        _applicationMessagesBus.AddHandler<TResponse>(HandleResponse);
        return Unsubscribe;
    }

    private static InvalidCastException WrongType<TResponse>(IApplicationEvent? response) =>
        new($"Expect type is: {typeof(TResponse).FullName} but real type is: {response?.GetType().FullName}");
}
