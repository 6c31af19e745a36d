namespace Velloran.Social.Core.Controllers;

/// <summary>The base of the controllers that a facade offers, which work with whichever provider it has now.</summary>
public abstract class SDKController(ILinkaraSDK sdk)
{
    protected ILinkaraSDK SDK { get; } = sdk;
    protected ISocialProviderInner? Provider => SDK.Provider as ISocialProviderInner;
}
