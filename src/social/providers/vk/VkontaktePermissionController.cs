/*
 * Translates between the SDK's Permission values and VK's own flags, and answers in whichever of
 * the two the caller used. Both Has overloads end in Granted, which asks the gateway; both Request
 * overloads end in Obtain, which checks, signs in if something is missing, reports the new token
 * and checks again. The work is done in private tasks, and Tell hands their result to the caller's
 * callback, with the default value if the task fails.
 */
namespace Velloran.Social.Providers.Vk;

/// <summary>Reads what VK has granted, afresh each time, and asks for more by signing in again.</summary>
public sealed class VkontaktePermissionController : PermissionProviderController
{
    private const string Name = nameof(VkontaktePermissionController);

    private static readonly PermissionMap<VkontaktePermission> _permissionsMap = new(
        (Permission.NONE, VkontaktePermission.None),
        (Permission.FRIENDS, VkontaktePermission.Friends),
        (Permission.PHOTO, VkontaktePermission.Photos),
        (Permission.VIDEO, VkontaktePermission.Video),
        (Permission.EMAIL, VkontaktePermission.Email),
        (Permission.NOTIFICATION, VkontaktePermission.Notifications),
        (Permission.SHORTCUT, VkontaktePermission.Shortcut),
        (Permission.WALL, VkontaktePermission.Wall),
        (Permission.AUDIO, VkontaktePermission.Audio),
        (Permission.GROUPS, VkontaktePermission.Groups));

    private readonly bool _isMobilePlatform = LinkaraLudraUtils.GetPlatformIsMobile();

    public VkontaktePermissionController(ISocialProviderInner provider) : base(provider) => IntMap = _permissionsMap.ToIntMap();

    /// <summary>
    /// Read from the provider at each use, because the provider builds this controller in its own
    /// constructor, when the gateway may still be null.
    /// </summary>
    private IVkontakteGateway Gateway => (IVkontakteGateway)Provider.Gateway!;

    public override void Has(Action<Permission>? callback)
    {
        Log.Trace($"{Name}.Has()");
        Granted("Error while getting permissions").Tell(mask => callback?.Invoke(_permissionsMap.ToSdk(mask)), _ => default);
    }

    public void Has(Action<VkontaktePermission>? callback) => GrantedInVkFlags().Tell(callback, _ => default);

    public override void Request(Permission permissions, Action<Permission>? callback)
    {
        Log.Trace("{0}.Request({1})", Name, $"{permissions}");
        // A request that maps to no VK flag, such as Permission.NONE, is answered with NONE at
        // once, without a check or a login.
        if (_permissionsMap.ToNetwork(permissions) is not VkontaktePermission.None and var wanted)
            Request(wanted, granted => callback?.Invoke(_permissionsMap.ToSdk(granted)));
        else
            callback?.Invoke(Permission.NONE);
    }

    public void Request(VkontaktePermission permissions, Action<VkontaktePermission>? callback)
    {
        Log.Trace("{0}.Request<VkontaktePermission>({1})", Name, $"{permissions}");
        // On mobile Offline joins the wanted flags before the check, so Obtain tests for it as
        // well as for what the caller named.
        Obtain(_isMobilePlatform ? permissions | VkontaktePermission.Offline : permissions).Tell(callback, _ => default);
    }

    private IKestroTask<VkontaktePermission> GrantedInVkFlags()
    {
        Log.Trace($"{Name}.Has<VkontaktePermission>()");
        return Granted("Error while getting VK permissions");
    }

    private async IKestroTask<VkontaktePermission> Granted(string whenFailed)
    {
        var check = await Gateway.CheckPermissions();
        // A failed check is logged and its Data is still returned, so the caller gets a value and
        // no sign of the error.
        if (!check.Success)
            Log.Error(whenFailed + " : {0}: {1}", check.ErrorCode, check.ErrorMessage);
        return check.Data;
    }

    private async IKestroTask<VkontaktePermission> Obtain(VkontaktePermission wanted)
    {
        var check = await Gateway.CheckPermissions();
        Log.Trace($"{Name}.Request<VkontaktePermission>();");
        if (!check.Success)
            return Refused($"Error checking permissions: {check.ErrorMessage}");
        // The caller gets the whole granted set here, which may hold more than was asked for.
        if (!check.Data.NeedRequest(wanted))
            return check.Data;

        var login = await Answer<TokenResult>(answer => Gateway.Login(wanted.ToStringArrayForSend(), answer));
        Log.Trace("{0}.Request<VkontaktePermission>(); result: {1}", Name, login.Success);
        if (!login.Success)
            return Refused($"Error while requesting permissions - {login.ErrorMessage}");

        // A login can succeed without data, as the page gateway's does; there is then no token to
        // report.
        if (login.Data is null)
            Log.Trace($"{Name}.Request<VkontaktePermission>(); Login Data: null. Returning current permissions.");
        else
            await Provider.ReportNewToken(login.Data.AuthorizationToken!);
        // Asks VK again instead of returning the wanted flags, since the player may have granted
        // fewer.
        return await GrantedInVkFlags();
    }

    /// <summary>
    /// Callers see a refusal as None; the reason goes to the log alone.
    /// </summary>
    private static VkontaktePermission Refused(string reason)
    {
        Log.Error("{0}", reason);
        return VkontaktePermission.None;
    }
}
