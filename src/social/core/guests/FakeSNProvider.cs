namespace Velloran.Social.Core.Guests;

/// <summary>Who the fake network is to say that the player is.</summary>
public sealed class FakeSNProviderInitAndLoginParams(string? userId = null, string? userName = null)
    : InitAndLoginParams(ProviderType.FakeSN)
{
    public string? UserId => userId;
    public string? UserName => userName;
}

/// <summary>A network for testing, which logs in as whoever the caller names.</summary>
public sealed class FakeSNProvider : Provider
{
    public FakeSNProvider() : base(ProviderType.FakeSN) => Permission = new FakePermissionController(this);

    protected override IKestroTask<InitAndLoginResult> DoInit(Platform platform, JObject? applicationData, InitAndLoginParams initParams)
    {
        var (fake, data) = (initParams as FakeSNProviderInitAndLoginParams, new JObject());
        if (!string.IsNullOrWhiteSpace(fake?.UserId))
            data["uid"] = fake.UserId;
        if (!string.IsNullOrWhiteSpace(fake?.UserName))
            data["name"] = fake.UserName;
        return KestroTasksUtilities.GetCompletedTask(InitAndLoginResult.SuccessResult(data));
    }

    protected override IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken) =>
        KestroTasksUtilities.GetCompletedTask(InitAndLoginResult.SuccessResult(initResult.Data));
}

/// <summary>The fake network grants what a guest is granted: nothing.</summary>
public sealed class FakePermissionController(ISocialProviderInner provider) : GuestPermissionController(provider);

/// <summary>Makes the fake network's objects.</summary>
public sealed class FakeSNProviderFactory : IProviderFactory
{
    public IProviderGateway? CreateGateway(ProviderCommonComponents? common) => null;
    public ISocialProviderInner CreateProvider() => new FakeSNProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new FakeSNProviderInitAndLoginParams("default_user_id");
}
