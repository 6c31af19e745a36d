/*
 * Bundles the live parts of one assembled stack, rejecting null for each at construction. The
 * parts are already wired to each other: the front controller sends its requests over the same
 * system message connection exposed here, and takes their ids from the same source that the facade
 * uses for requests to backs.
 */
using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Building;

/// <summary>What a built protocol stack is driven through.</summary>
public sealed class WProtocolControllers(
    IWSystemConnection systemConnection,
    IFrontController frontController,
    IConnectionSettings connectionSettings,
    IWMessageConnection systemMessageConnection,
    IIdSource messageIdSource)
{
    public IFrontController frontController { get; } = frontController.NotNull();

    /// <summary>The ids of requests on channel 0; not the package counter.</summary>
    public IIdSource messageIdSource { get; } = messageIdSource.NotNull();

    public IWSystemConnection systemConnection { get; } = systemConnection.NotNull();

    public IConnectionSettings connectionSettings { get; } = connectionSettings.NotNull();

    public IWMessageConnection systemMessageConnection { get; } = systemMessageConnection.NotNull();
}
