namespace Velloran.Core.Application.Network;

/// <summary>The addresses of the front, in the order in which they are tried.</summary>
public sealed class ConnectionConfig(IEnumerable<string> addresses) : IConfig
{
    public IReadOnlyList<Uri> Addresses { get; } = [.. addresses.NotNull().Select(address => new Uri(address, UriKind.Absolute))];
}
