namespace Velloran.Server.Link;

/// <summary>The server's count of one socket's packages. When the client counts the same, nothing is on its way.</summary>
public sealed class SocketTraffic
{
    public bool IsOpen { get; internal set; } = true;

    /// <summary>Counted once the answers to a package are among those <see cref="Sent"/>.</summary>
    public int Handled { get; internal set; }

    public int Sent { get; internal set; }
}
