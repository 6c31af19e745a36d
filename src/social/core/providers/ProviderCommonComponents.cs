using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Payloads;

namespace Velloran.Social.Core.Providers;

/// <summary>The SDK's services that a provider works with.</summary>
public sealed class ProviderCommonComponents(
    IHttpManager? http = null, IPayloadSerializer? serializer = null, ApiRequestSession? session = null)
{
    public IHttpManager? Http { get; set; } = http;
    public IPayloadSerializer? Serializer { get; set; } = serializer;
    public ApiRequestSession Session { get; set; } = session ?? new();
    public IOAuthController? CustomCanvasOAuthController { get; set; }
    public string? CustomDesktopAuthHost { get; set; }
}
