/*
 * Records what a client sends by standing in front of its message service. Install binds the
 * shared SentMessages and decorates IMessageService with the recorder, which notes each outgoing
 * message and then hands it to the inner service. Bodies and Times grow together, so an index in
 * one belongs to the same index in the other. The lists belong to the caller's instance, so
 * installing that instance in a later container goes on adding to them.
 */
using Newtonsoft.Json.Linq;

namespace Velloran.Scenarios.Develop;

/// <summary>
/// The bodies of the requests that the client sent, across restarts, in order, with the time of the test clock. An HTTP
/// request stands as {"name": its path}.
/// </summary>
public sealed class SentMessages
{
    public List<JObject> Bodies { get; } = [];

    public List<DateTimeOffset> Times { get; } = [];

    public static void Install(DiContainer container, SentMessages sent)
    {
        // The recorder's constructor takes a SentMessages, so this binding is what lets the
        // container build the decorator around this very instance.
        container.Bind<SentMessages>().FromInstance(sent);
        container.Decorate<IMessageService, Recorder>();
    }

    /// <summary>
    /// A body without a name casts to null and is passed over, unless the name asked for is itself
    /// null.
    /// </summary>
    public List<JObject> Named(string name) => Bodies.FindAll(body => (string?)body["name"] == name);

    /// <summary>Passes every call on, noting the socket requests.</summary>
    private sealed class Recorder(IMessageService inner, SentMessages sent) : IMessageService
    {
        public bool Enabled { get => inner.Enabled; set => inner.Enabled = value; }

        public void Send(OutputMessage message)
        {
            // Noted before it is passed on, so the message is on record even if the inner service
            // throws.
            Note(message);
            inner.Send(message);
        }

        public IKestroTask<ResponseResult<TResponse>> SendRequest<TResponse>(OutputJsonRequest<TResponse> request, CancellationToken token = default)
            where TResponse : InputMessage
        {
            Note(request);
            return inner.SendRequest(request, token);
        }

        public IKestroTask<TResponse> SendRequest<TResponse>(HttpRequest<TResponse> request, CancellationToken token = default)
            where TResponse : InputMessage
        {
            Note(request);
            return inner.SendRequest(request, token);
        }

        public IKestroTask<TResponse> SendRequest<TResponse>(IRequest request, CancellationToken token = default)
            where TResponse : InputMessage
        {
            Note(request);
            return inner.SendRequest<TResponse>(request, token);
        }

        public IKestroTask SendRequest(IRequest request, CancellationToken token = default)
        {
            Note(request);
            return inner.SendRequest(request, token);
        }

        public void AddMessageHandler<T>(Action<T> handler) where T : InputMessage => inner.AddMessageHandler(handler);

        public void RemoveMessageHandler<T>(Action<T> handler) where T : InputMessage => inner.RemoveMessageHandler(handler);

        public void AddMessage(InputMessage message) => inner.AddMessage(message);

        private void Note(object message)
        {
            // A message of any other type gives null and enters neither list, though the calling
            // method still sends it on.
            var body = message switch
            {
                OutputJsonMessage json => json.ConstructMessage(),
                HttpRequest http => new JObject { ["name"] = http.GetPath() },
                _ => null,
            };
            if (body is null)
                return;
            sent.Bodies.Add(body);
            sent.Times.Add(FrameTime.Clock.GetUtcNow());
        }
    }
}
