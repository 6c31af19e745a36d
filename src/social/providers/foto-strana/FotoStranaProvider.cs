/*
 * Starts FotoStrana as a provider from the launch data of its page. DoInit passes three launch
 * values to the gateway and waits for its answer; the gateway later sends the namespace as the
 * appId of API calls.
 */
namespace Velloran.Social.Providers.FotoStrana;

/// <summary>Makes the objects of FotoStrana.</summary>
public sealed class FotoStranaProviderFactory : IProviderFactory
{
    public IProviderGateway CreateGateway(ProviderCommonComponents? common) => new FotoStranaGateway();
    public ISocialProviderInner CreateProvider() => new FotoStranaProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new DummyInitAndLoginParams(ProviderType.FotoStrana, loginType);
}

/// <summary>FotoStrana, whose page signs the player in and hands over its launch data; there is no login to do.</summary>
public sealed class FotoStranaProvider : Provider
{
    public FotoStranaProvider(IFotoStranaGateway? gateway = null) : base(ProviderType.FotoStrana, gateway) =>
        (Layout, Permission, Viral) = (new(this), new PermissionProviderControllerDefault(this), new FotoStranaViralController(this));

    protected override async IKestroTask<InitAndLoginResult> DoInit(
        Platform platform, JObject? applicationData, InitAndLoginParams initParams)
    {
        // Null launch data throws before the gateway is touched. The script address comes from the
        // provider's own Data, the namespace and client key from applicationData.
        ArgumentNullException.ThrowIfNull(applicationData);
        return Outcome(await Answer<Result>(answer =>
            ((IFotoStranaGateway)Gateway!)
                .Init(Text(Data, "fsapi"), Text(applicationData, "namespace"), Text(applicationData, "ckey"), answer)));
    }

    /// <summary>
    /// Throws at once instead of returning a failed result, so callers must not reach login for
    /// this provider.
    /// </summary>
    protected override IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken) =>
        throw NotOffered();
}
