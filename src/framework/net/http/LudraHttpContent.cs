namespace Velloran.Framework.Net.Http;

/// <summary>A body whose bytes can be read back without a copy.</summary>
public sealed class LudraHttpContent(byte[] content) : ByteArrayContent(content)
{
    public LudraHttpContent(byte[] content, int offset, int count)
        : this(content.AsSpan(offset, count).ToArray())
    {
    }

    public byte[] Content { get; } = content;
}

/// <summary>Synchronous reading; every body in the client is held in memory.</summary>
public static class HttpContentExtensions
{
    public static byte[] ReadAsByteArray(this HttpContent content) =>
        content is LudraHttpContent own ? own.Content : content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
}
