namespace Velloran.Social.Providers.Ok;

/// <summary>Asks the network which permissions are granted, and gets more by signing in again.</summary>
public sealed class OdnoklassnikiPermissionController : PermissionProviderController
{
    private const string Name = nameof(OdnoklassnikiPermissionController);

    private static readonly PermissionMap<OdnoklassinkiPermission> Map = new(
        (Permission.PHOTO, OdnoklassinkiPermission.PhotoContent),
        (Permission.VIDEO, OdnoklassinkiPermission.VideoContent),
        (Permission.EMAIL, OdnoklassinkiPermission.GetEmail),
        (Permission.GROUPS, OdnoklassinkiPermission.GroupContent));

    public OdnoklassnikiPermissionController(ISocialProviderInner provider) : base(provider) => IntMap = Map.ToIntMap();

    private IOdnoklassnikiGateway Gateway => (IOdnoklassnikiGateway)Provider.Gateway!;

    public override void Has(Action<Permission>? callback) =>
        GrantedInSdkFlags().Tell(granted => callback?.Invoke(Map.ToSdk(granted)), _ => default);

    public void Has(Action<OdnoklassinkiPermission>? callback) => GrantedInOkFlags().Tell(callback, _ => default);

    public override void Request(Permission permissions, Action<Permission>? callback)
    {
        Log.Trace("{0}.Request({1})", Name, $"{permissions}");
        Obtain(Map.ToNetwork(permissions), GrantedInSdkFlags).Tell(granted => callback?.Invoke(Map.ToSdk(granted)), _ => default);
    }

    public void Request(OdnoklassinkiPermission permissions, Action<OdnoklassinkiPermission>? callback)
    {
        Log.Trace("{0}.Request<OdnoklassinkiPermission>({1})", Name, $"{permissions}");
        Obtain(permissions, GrantedInOkFlags).Tell(callback, _ => default);
    }

    /// <summary>The mapped permissions, in the map's order.</summary>
    private IKestroTask<OdnoklassinkiPermission> GrantedInSdkFlags()
    {
        Log.Trace($"{Name}.Has()");
        return Granted([.. Map.NetworkFlags]);
    }

    private IKestroTask<OdnoklassinkiPermission> GrantedInOkFlags()
    {
        Log.Trace($"{Name}.Has<OdnoklassinkiPermission>()");
        return Granted(OdnoklassnikiPermissionExtentions.AllOdnoklassinkiPermissions.ToPermissionsArray());
    }

    private async IKestroTask<OdnoklassinkiPermission> Granted(OdnoklassinkiPermission[] among)
    {
        var check = await OdnoklassnikiApiRequest.CheckPermissionsRequest(Gateway, among);
        if (!check.Success)
            Log.Error("{0}", check.ErrorMessage);
        return Flags.Union(check.Data);
    }

    /// <summary>Only what was asked for is reported, unless signing in again was needed: then everything is asked afresh.</summary>
    private async IKestroTask<OdnoklassinkiPermission> Obtain(
        OdnoklassinkiPermission wanted, Func<IKestroTask<OdnoklassinkiPermission>> askAfresh)
    {
        var granted = await Granted(wanted.ToPermissionsArray());
        return !granted.NeedRequest(wanted) ? granted
            : await InnerLogin(wanted.ToStringArrayForSend()) ? await askAfresh()
            : OdnoklassinkiPermission.None;
    }

    private async IKestroTask<bool> InnerLogin(string[] permissions)
    {
        const string trace = $"{Name}.Request<OdnoklassnikiPermission>() - ";
        var tokens = Gateway as IAccessTokenGateway;
        var old = tokens?.AccessToken;
        var login = await Answer<Result<OdnoklassnikiOAuthTokenData>>(answer => Gateway.Login(answer, permissions));
        if (!login.Success || tokens?.AccessToken is not { } token)
        {
            Log.Error("{0}", login.Success
                ? "Relogin failed: new access token is null"
                : $"Error while requesting permissions - {login.ErrorMessage}");
            return false;
        }

        Log.Trace(trace + (token == old ? "no change is access token happened. Returning. Old: ***, new: ***" : "refreshing token"));
        if (token != old)
            await Provider.ReportNewToken(token, failureIsAssertion: true);
        return true;
    }
}
