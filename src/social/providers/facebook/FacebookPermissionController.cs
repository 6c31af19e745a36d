/*
 * Finds out which permissions the player has granted and asks for missing ones. The Has and
 * Request overloads all end in RequestPermissions, which opens a login only for names still
 * missing. Has is a request for nothing, so it just reads. The overloads differ in how they
 * convert names: the general Permission goes through the base class, the Facebook set through
 * FacebookPermissionExtensions.
 */
namespace Velloran.Social.Providers.Facebook;

/// <summary>Reads the names that Facebook has granted, and gets missing ones by signing in again.</summary>
public sealed class FacebookPermissionController : PermissionProviderController
{
    public FacebookPermissionController(ISocialProviderInner provider) : base(provider) => StringMap = new()
    {
        ["user_friends"] = Permission.FRIENDS,
        ["user_photos"] = Permission.PHOTO,
        ["user_videos"] = Permission.VIDEO,
        ["email"] = Permission.EMAIL,
        ["user_posts"] = Permission.WALL,
        ["groups_access_member_info"] = Permission.GROUPS,
    };

    private IFacebookGateway Gateway => (IFacebookGateway)Provider.Gateway!;

    /// <summary>The granted names of a Graph answer; none when it cannot be read.</summary>
    public static string[] EncodeFacebookPermissionsFromJson(JToken answer)
    {
        // An error answer has no "data" array, so the query throws and ends as an empty list.
        // Entries with another status, such as "declined", are left out.
        try
        {
            return [.. ((JArray)answer["data"]!).Where(item => (string?)item["status"] == "granted")
                .Select(item => (string)item["permission"]!).Where(name => name.HasValue())];
        }
        catch (Exception error)
        {
            Log.Trace("FacebookPermissionController.EncodeFacebookPermissionsFromJson got exception: {0}", error.Message);
            return [];
        }
    }

    public override void Has(Action<Permission>? callback) => Request(Permission.NONE, callback);
    public void Has(Action<HashSet<FacebookPermission>>? callback) => Request([], callback);

    public override void Request(Permission permissions, Action<Permission>? callback) =>
        RequestPermissions(EncodeStringPermissions(permissions) ?? [])
            .Tell(names => callback?.Invoke(DecodeStringPermissions(names)), _ => []);

    public void Request(IEnumerable<FacebookPermission> set, Action<HashSet<FacebookPermission>>? callback) =>
        RequestPermissions(set.ToStringArrayForSend())
            .Tell(names => callback?.Invoke(FacebookPermissionExtensions.FromStringArray(names)), _ => []);

    private async IKestroTask<string[]> RequestPermissions(IEnumerable<string> wanted)
    {
        var granted = await Granted();
        // Wanting "email" and "user_friends" with "email" granted leaves only "user_friends" to
        // ask for. Without a login, earlier grants do not count and the whole list is asked for.
        if ((Gateway.IsLoggedIn ? wanted.Except(granted) : wanted).ToArray() is not { Length: > 0 } missing)
            return granted;

        var login = await Answer<TokenResult>(answer => Gateway.LogInWithReadPermissions(missing, answer));
        // The player may decline some names in the dialog, so a successful login is followed by
        // another read. A failed or cancelled one returns the list read before it.
        return login.Success ? await Granted() : granted;
    }

    private async IKestroTask<string[]> Granted() => (await Answer<Result<string[]>>(Gateway.GetPermissions)).Data ?? [];
}
