using Velloran.Core.Model.Routing;

namespace Velloran.Core.Application.Backends;

/// <summary>The back ends that the sign-in reply tells the client to enter.</summary>
public sealed class BackendsConfig(IEnumerable<Backend> startBackends) : IConfig
{
    public IReadOnlyList<Backend> StartBackends { get; } = [.. startBackends.NotNull()];
}
