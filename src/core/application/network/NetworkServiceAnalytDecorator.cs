/*
 * Wraps a network service and passes its calls, state and event subscriptions straight to the one
 * it decorates; connecting alone adds something, an analytics event sent once the inner attempt
 * has succeeded.
 */
using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Network;

/// <summary>The outermost layer, which every service gets: it reports each successful connect.</summary>
public sealed class NetworkServiceAnalytDecorator(INetworkService decoratedObject, IPokerAnalyticsManager analyticsManager)
    : DecoratorAbstract<INetworkService>(decoratedObject), INetworkService
{
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();

    public event Action<NetworkStateChangedEventArgs>? OnStateChanged
    {
        add => DecoratedRoot.OnStateChanged += value;
        remove => DecoratedRoot.OnStateChanged -= value;
    }

    public NetworkState State => DecoratedRoot.State;

    public async IKestroTask Connect(CancellationToken token = default)
    {
        // The await has to come first: a failed or cancelled attempt throws here, so the event
        // below is not sent and the exception reaches the caller.
        await DecoratedRoot.Connect(token);
        _analyticsManager.Send(new ValidatedAnalyticsEvent("run.step.xclient.connect"));
    }

    public IKestroTask Disconnect() => DecoratedRoot.Disconnect();

    public IKestroTask Pause() => DecoratedRoot.Pause();

    public IKestroTask Resume() => DecoratedRoot.Resume();
}
