/*
 * Finds out which My World permissions the player holds and can ask for more by signing in again.
 * The general overloads convert with _permissionsMap, the others take the network's own flags, and
 * both rely on CheckPermissions, which asks the gateway flag by flag. Request goes through Obtain,
 * which checks first and logs in if nothing wanted is held. Exceptions on the way end in
 * CheckFailed, and the callback then gets None.
 */
namespace Velloran.Social.Providers.MyWorld;

/// <summary>Checks permissions one by one, and signs in again for them when none of those asked for is held.</summary>
public sealed class MyWorldPermissionController(ISocialProviderInner provider) : PermissionProviderController(provider)
{
    private const string Name = nameof(MyWorldPermissionController);
    private const string NoGateway = "From MyWorldPermissionController gateway is not set";

    /// <summary>
    /// The general Has asks about the flags in this map, while the network's own Has asks about all
    /// of them. A new pair here therefore adds a REST call to the general check.
    /// </summary>
    private static readonly PermissionMap<MyWorldPermission> _permissionsMap =
        new((Permission.PHOTO, MyWorldPermission.Photos), (Permission.STREAM, MyWorldPermission.Stream));

    private IMyWorldGateway Gateway
    {
        get
        {
            var gateway = Provider.Gateway as IMyWorldGateway;
            // The getter is used inside the async methods, so this exception reaches CheckFailed
            // rather than the caller of Has or Request.
            return Log.AssertNotNull(gateway, NoGateway) ? gateway : throw new InvalidOperationException(NoGateway);
        }
    }

    public override void Has(Action<Permission>? callback)
    {
        Log.Trace($"{Name}.Has()");
        CheckPermissions(_permissionsMap.NetworkFlags).Tell(held => callback?.Invoke(_permissionsMap.ToSdk(held)), CheckFailed);
    }

    public void Has(Action<MyWorldPermission>? callback) => CheckAll().Tell(callback, CheckFailed);

    public override void Request(Permission permissions, Action<Permission>? callback)
    {
        Log.Trace("{0}.Request({1})", Name, $"{permissions}");
        Request(_permissionsMap.ToNetwork(permissions), held => callback?.Invoke(_permissionsMap.ToSdk(held)));
    }

    public void Request(MyWorldPermission permissions, Action<MyWorldPermission>? callback)
    {
        Log.Trace("{0}.Request<MyWorldPermission>({1})", Name, $"{permissions}");
        Obtain(permissions).Tell(callback, CheckFailed);
    }

    private IKestroTask<MyWorldPermission> CheckAll()
    {
        Log.Trace($"{Name}.Has<MyWorldPermission>()");
        return CheckPermissions(MyWorldPermissionExtentions.AllMyWorldPermissions.ToPermissionsArray());
    }

    private async IKestroTask<MyWorldPermission> CheckPermissions(IEnumerable<MyWorldPermission> flags)
    {
        var held = MyWorldPermission.None;
        // The checks run one after another, and a permission that is not held adds no bit and does
        // not stop the rest.
        foreach (var flag in flags)
            held |= (await Gateway.CheckAppPermission(flag.ToString())).Data ? flag : default;
        Log.Trace("{0}.CheckPermissions is done ({1})", Name, $"{held}");
        return held;
    }

    /// <summary>Any of the wanted permissions that is held answers at once; only when none is held does the player sign in again.</summary>
    private async IKestroTask<MyWorldPermission> Obtain(MyWorldPermission wanted)
    {
        var held = await CheckPermissions(wanted.ToPermissionsArray());
        // With Photos and Stream wanted and just Photos held, the answer is Photos and no login
        // follows. Callers have to compare the answer with what they asked for.
        if (held != MyWorldPermission.None)
            return held;
        // After a login the full set is checked, not just the wanted flags, so the answer can hold
        // more than was asked. A failed login gives None without another check.
        return await InnerLogin(wanted.ToStringArrayForSend()) ? await CheckAll() : MyWorldPermission.None;
    }

    /// <summary>The login's data stays here: the backend is not told of it.</summary>
    private async IKestroTask<bool> InnerLogin(string[] names)
    {
        var login = await Answer<Result>(answer => Gateway.Login(answer, names));
        if (login.Success)
            Log.Trace($"{Name}.Request<MyWorldPermission>()");
        else
            Log.Error("Error while requesting permissions - {0}", login.ErrorMessage);
        return login.Success;
    }

    /// <summary>
    /// The callback receives this None, so to a caller an error looks the same as holding nothing;
    /// the log tells them apart.
    /// </summary>
    private static MyWorldPermission CheckFailed(Exception error)
    {
        Log.Error($"{Name}.CheckPermissions Fail");
        return MyWorldPermission.None;
    }
}
