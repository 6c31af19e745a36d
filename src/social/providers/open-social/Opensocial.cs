namespace Velloran.Social.Providers.OpenSocial;

/// <summary>Makes the objects of a network that is reached through OpenSocial.</summary>
public abstract class OpensocialProviderFactory(ProviderType type) : IProviderFactory
{
    public IProviderGateway CreateGateway(ProviderCommonComponents? common) => new OpensocialGateway();
    public abstract ISocialProviderInner CreateProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new DummyInitAndLoginParams(type, loginType);
}

/// <summary>A network whose page signs the player in and hands over its application data; there is no login to do.</summary>
public abstract class Opensocial(ProviderType type, IOpensocialGateway? gateway) : Provider(type, gateway)
{
    protected override async IKestroTask<InitAndLoginResult> DoInit(
        Platform platform, JObject? applicationData, InitAndLoginParams initParams) =>
        Outcome(await Answer<Result>(((IOpensocialGateway)Gateway!).Init));

    protected override IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken) =>
        throw NotOffered();
}
