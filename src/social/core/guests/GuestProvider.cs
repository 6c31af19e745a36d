using static Velloran.Framework.Tasks.KestroTasksUtilities;

namespace Velloran.Social.Core.Guests;

/// <summary>The options of a guest login.</summary>
public sealed class GuestProviderInitAndLoginParams() : InitAndLoginParams(ProviderType.Guest)
{
    public GuestProviderInitAndLoginParams(string userName) : this()
    {
        Log.AssertNotNullOrEmpty(userName, "Please specify UserName in {0}", GetType().FullName);
        UserName = userName;
    }

    public string? UserName { get; }

    /// <summary>Stands before the list of device ids, which gives this device a second guest account.</summary>
    public string? DeviceIdSpecialPrefix { get; set; }
}

/// <summary>Logs in a player who is known only by the device.</summary>
public sealed class GuestProvider : Provider
{
    public GuestProvider() : base(ProviderType.Guest) => Permission = new GuestPermissionController(this);

    protected override IKestroTask<InitAndLoginResult> DoInit(Platform platform, JObject? applicationData, InitAndLoginParams initParams)
    {
        if (initParams is GuestProviderInitAndLoginParams)
            return GetCompletedTask(InitAndLoginResult.SuccessResult());

        var message = $"{GetType().FullName} requires GuestProviderInitAndLoginParams instead of InitAndLoginParams for the authorization";
        Log.Error(message);
        return GetCompletedTask(new InitAndLoginResult { ErrorMessage = message });
    }

    protected override IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken)
    {
        var guest = InitParams as GuestProviderInitAndLoginParams
            ?? throw new ArgumentException("Expected type GuestProviderInitAndLoginParams");
        return GetCompletedTask(
            InitAndLoginResult.SuccessResult(guest.UserName.HasValue() ? new() { ["guest_name"] = guest.UserName } : new JObject()));
    }
}

/// <summary>A guest has no permissions and can be granted none.</summary>
public class GuestPermissionController : PermissionProviderController
{
    public GuestPermissionController(ISocialProviderInner provider) : base(provider) => StringMap = [];

    public override void Has(Action<Permission>? callback) => callback?.Invoke(Permission.NONE);

    public override void Request(Permission permissions, Action<Permission>? callback) => Has(callback);
}

/// <summary>Makes the guest's objects.</summary>
public sealed class GuestProviderFactory : IProviderFactory
{
    public IProviderGateway CreateGateway(ProviderCommonComponents? common) => new GatewayController();
    public ISocialProviderInner CreateProvider() => new GuestProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new GuestProviderInitAndLoginParams("guest_name");
}
