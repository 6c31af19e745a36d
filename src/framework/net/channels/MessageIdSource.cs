namespace Velloran.Framework.Net.Channels;

/// <summary>A 16-bit counter that starts over with each session.</summary>
public interface IIdSource : IRequestIdGenerator<ushort>
{
    void Reset();
}

/// <summary>Counts from 1 to 65535 and then from 1 again.</summary>
public sealed class MessageIdSource : IIdSource
{
    private ushort _counter;

    public ushort GetId() => _counter = WPackage.NextNumber(_counter);

    public void Reset() => _counter = 0;
}
