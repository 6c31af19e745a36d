namespace Velloran.Social.Core.Guests;

/// <summary>A guest account that the backend made itself. It only ever comes from a session and cannot log in.</summary>
public sealed class KestroGuestProvider : Provider
{
    // Built as a guest to get the guest's mixin; the factory then gives it its own type.
    public KestroGuestProvider() : base(ProviderType.Guest) =>
        (Layout, Permission) = (new LayoutController(this), new PermissionProviderControllerDefault(this));

    protected override IKestroTask<InitAndLoginResult> DoInit(Platform platform, JObject? applicationData, InitAndLoginParams initParams) =>
        KestroTasksUtilities.GetCompletedTask(InitAndLoginResult.SuccessResult());

    protected override IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken) =>
        throw new NotImplementedException("The backend's own guests are signed in by the backend.");
}

/// <summary>Makes the objects of the backend's own guests.</summary>
public sealed class KestroGuestProviderFactory : IProviderFactory
{
    public IProviderGateway? CreateGateway(ProviderCommonComponents? common) => null;
    public ISocialProviderInner CreateProvider() => new KestroGuestProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new DummyInitAndLoginParams(ProviderType.Yandex, loginType);
}
