namespace Velloran.Social.Core.Providers;

/// <summary>Makes the objects of one network.</summary>
public interface IProviderFactory
{
    IProviderGateway? CreateGateway(ProviderCommonComponents? common);
    ISocialProviderInner CreateProvider();
    InitAndLoginParams? CreateInitParams(LoginType loginType);
}
