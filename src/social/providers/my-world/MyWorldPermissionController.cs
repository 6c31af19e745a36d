namespace Velloran.Social.Providers.MyWorld;

/// <summary>Checks permissions one by one, and gets missing ones by signing in again.</summary>
public sealed class MyWorldPermissionController(ISocialProviderInner provider) : PermissionProviderController(provider)
{
    private const string Name = nameof(MyWorldPermissionController);

    private static readonly PermissionMap<MyWorldPermission> _permissionsMap =
        new((Permission.PHOTO, MyWorldPermission.Photos), (Permission.STREAM, MyWorldPermission.Stream));

    private IMyWorldGateway Gateway =>
        Provider.Gateway as IMyWorldGateway ?? throw new InvalidOperationException("From MyWorldPermissionController gateway is not set");

    public override void Has(Action<Permission>? callback)
    {
        Log.Trace($"{Name}.Has()");
        CheckPermissions(_permissionsMap.NetworkFlags).Tell(held => callback?.Invoke(_permissionsMap.ToSdk(held)), CheckFailed);
    }

    public void Has(Action<MyWorldPermission>? callback) => CheckAll().Tell(callback, CheckFailed);

    public override void Request(Permission permissions, Action<Permission>? callback)
    {
        Log.Trace("{0}.Request({1})", Name, permissions);
        Request(_permissionsMap.ToNetwork(permissions), held => callback?.Invoke(_permissionsMap.ToSdk(held)));
    }

    public void Request(MyWorldPermission permissions, Action<MyWorldPermission>? callback)
    {
        Log.Trace("{0}.Request<MyWorldPermission>({1})", Name, permissions);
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
        foreach (var flag in flags)
            held |= (await Gateway.CheckAppPermission(flag.ToString())).Data ? flag : default;
        Log.Trace("{0}.CheckPermissions is done ({1})", Name, held);
        return held;
    }

    private async IKestroTask<MyWorldPermission> Obtain(MyWorldPermission wanted)
    {
        if (wanted != MyWorldPermission.None && await CheckPermissions(wanted.ToPermissionsArray()) == wanted)
            return wanted;

        var login = await Answer<Result>(answer => Gateway.Login(answer, wanted.ToStringArrayForSend()));
        if (login.Success)
            return await CheckAll();

        Log.Error("Error while requesting permissions - {0}", login.ErrorMessage);
        return MyWorldPermission.None;
    }

    private static MyWorldPermission CheckFailed(Exception error)
    {
        Log.Error($"{Name}.CheckPermissions Fail");
        return MyWorldPermission.None;
    }
}
