namespace Velloran.Framework.Backend.Http;

/// <summary>The kind of request that both telemetry services take.</summary>
internal static class PlainText
{
    public static HttpRequestMessage Post(string address, byte[] body) =>
        new(HttpMethod.Post, address) { Content = new LudraHttpContent(body) { Headers = { ContentType = new("text/plain") } } };
}
