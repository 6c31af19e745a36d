using Velloran.Social.Core.Bridges;

namespace Velloran.Social.Core.Controllers;

/// <summary>The link to a network's native or web side.</summary>
public interface IProviderGateway;

/// <summary>The gateway of a network that needs none, and the base of those in a web page.</summary>
public class GatewayController : IProviderGateway
{
    public IJSBridge? JS { get; set; }

    public virtual void ExitFullScreen() { }

    public virtual void Destroy() { }
}
