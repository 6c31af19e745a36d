/*
 * Translates between My World's permission flags and the lower-case names its API uses, and asks
 * that API whether the player holds one. CheckAppPermission makes the REST call through the
 * gateway, and the permission controller calls it flag by flag. The Has and Request extensions
 * lead from the general permission facade to that controller.
 */
namespace Velloran.Social.Providers.MyWorld;

/// <summary>What a player can allow on My World.</summary>
[Flags]
public enum MyWorldPermission { None = 0, Photos = 1, Guestbook = 2, Stream = 4, Messages = 8, Events = 16 }

/// <summary>The network's permissions as its lower-case names, the check of one, and the way to ask in its own flags.</summary>
public static class MyWorldPermissionExtentions
{
    private const string PERMISSIONS_REQUEST_NAME = "users.hasAppPermission";
    private const string PERMISSIONS_PARAM_NAME = "ext_perm";

    public static MyWorldPermission AllMyWorldPermissions => Flags.Union(Enum.GetValues<MyWorldPermission>());

    public static MyWorldPermission[] ToPermissionsArray(this MyWorldPermission flags) => Flags.Split(flags);
    /// <summary>
    /// Pass a single flag: Photos gives "photos", but Photos with Stream would give "photos,
    /// stream" as one name. ToStringArrayForSend splits the flags first and so avoids this.
    /// </summary>
    public static string? ToStringForSend(this MyWorldPermission flag) =>
        flag == MyWorldPermission.None ? null : flag.ToString().ToLowerInvariant();
    public static string[] ToStringArrayForSend(this MyWorldPermission flags) =>
        [.. Flags.Split(flags).Select(flag => flag.ToStringForSend()!)];
    public static MyWorldPermission FromStringArray(string[]? names) => Flags.Union(names?.Select(FromString));

    public static MyWorldPermission FromString(string? name)
    {
        Log.AssertNotNullOrEmpty(name, "From MyWorldPermissionExtentions permission is null or empty");
        // Underscores are removed before the lookup, so "guest_book" is sought as "guestbook". A
        // name without a flag falls back to None, which adds no bit to the union in
        // FromStringArray.
        var flag = Flags.Named<MyWorldPermission>(name?.Replace("_", ""));
        Log.Assert(flag is not null, "Unable to parse MyWorldPermission with value {0}", name);
        return flag ?? MyWorldPermission.None;
    }

    /// <summary>Any failure counts as not held.</summary>
    public static async IKestroTask<Result<bool>> CheckAppPermission(this IMyWorldGateway gateway, string name)
    {
        // The lower-case name serves twice, as the parameter sent and as the key read from the
        // reply, so both must keep the same form.
        name = name.ToLowerInvariant();
        var reply = await Answer<MyWorldRestApiResult>(answer =>
            gateway.CallApi(PERMISSIONS_REQUEST_NAME, new() { [PERMISSIONS_PARAM_NAME] = name }, answer));
        if (reply is { Success: true, Data: null })
            Log.Error("Response data is null!");

        try
        {
            // The value 1 alone counts: {"photos": 1} is held, while 0, a missing key or a failed
            // call is not. A value that cannot be read as a number throws and ends in the catch.
            // The result is a success either way, with the answer in Data.
            return Result.SuccessResult(reply.Success && (int?)reply.Data?[name] == 1);
        }
        catch (Exception)
        {
            Log.Error("Error while deserializing MW permissons {0} result: {1}", name, reply.Data);
            return Result.SuccessResult(false);
        }
    }

    public static void Has(this PermissionController facade, Action<MyWorldPermission>? callback)
    {
        // On another network the callback gets None at once, without a request.
        if (facade.Network is MyWorldPermissionController myWorld)
            myWorld.Has(callback);
        else
            callback?.Invoke(MyWorldPermission.None);
    }

    public static void Request(this PermissionController facade, MyWorldPermission permissions, Action<MyWorldPermission>? callback)
    {
        if (facade.Network is MyWorldPermissionController myWorld)
            myWorld.Request(permissions, callback);
        else
            callback?.Invoke(MyWorldPermission.None);
    }
}
