namespace Velloran.Social.Providers.OpenSocial;

/// <summary>Makes the objects of Yahoo.</summary>
public sealed class YahooProviderFactory() : OpensocialProviderFactory(ProviderType.Yahoo)
{
    public override ISocialProviderInner CreateProvider() => new YahooProvider();
}

/// <summary>Yahoo, whose permissions follow from its features.</summary>
public sealed class YahooProvider : Opensocial
{
    public YahooProvider(IOpensocialGateway? gateway = null) : base(ProviderType.Yahoo, gateway) =>
        (Layout, Permission, Viral) = (new(this), new PermissionProviderControllerDefault(this), new YahooViralController(this));
}

/// <summary>Yahoo offers none of the viral operations.</summary>
public sealed class YahooViralController(ISocialProviderInner provider) : ViralProviderController(provider);

/// <summary>Yahoo has no permissions of its own to ask about.</summary>
public sealed class YahooPermissionController(ISocialProviderInner provider) : PermissionProviderController(provider)
{
    public override void Has(Action<Permission>? callback) => throw NotOffered();
    public override void Request(Permission permissions, Action<Permission>? callback) => throw NotOffered();
}
