/*
 * Guards on the connection state: Require throws InvalidOperationException unless the state equals
 * the given one, Forbid throws when it does, and otherwise both simply return.
 */
namespace Velloran.Core.Application.Network;

internal static class NetworkStateChecks
{
    public static void Require(this NetworkState state, NetworkState required)
    {
        if (state != required)
            throw new InvalidOperationException($"Expect {nameof(NetworkState)} is: {required}, but real state was {state}");
    }

    public static void Forbid(this NetworkState state, NetworkState forbidden)
    {
        if (state == forbidden)
            throw new InvalidOperationException($"Expect {nameof(NetworkState)} is not: {forbidden}");
    }
}
