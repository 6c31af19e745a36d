namespace Velloran.Social.Providers.Shared;

/// <summary>The base of gateways that run inside a network's own page and talk to its script.</summary>
public abstract class PageGateway : GatewayController
{
    internal IJSBridge Page => JS ??= new JSBridge();

    /// <summary>A function for the page to call, whose first argument is read as a <typeparamref name="T"/>.</summary>
    internal static Action<JSBridgeCallback> Hearing<T>(Action<T?>? callback) => raised => raised.ApplyArguments(callback);
}
