namespace Velloran.Social.Providers.Vk;

/// <summary>VK's own mask of what a player has allowed.</summary>
[Flags]
public enum VkontaktePermission
{
    None = 0,
    Notify = 1,
    Friends = 2,
    Photos = 4,
    Audio = 8,
    Video = 16,
    Stories = 64,
    Pages = 128,
    Shortcut = 256,
    Status = 1024,
    Notes = 2048,
    Messages = 4096,
    Wall = 8192,
    Ads = 32768,
    Offline = 65536,
    Docs = 131072,
    Groups = 262144,
    Notifications = 524288,
    Stats = 1048576,
    Email = 4194304,
    Market = 134217728,
}

/// <summary>VK's permissions as scope words, and the way to ask in VK's own flags.</summary>
public static class VkontaktePermissionsExtension
{
    private const string SHORTCUT_STRING_VALUE = "+256";

    public static VkontaktePermission AllVkontaktePermissions => Flags.Union(Enum.GetValues<VkontaktePermission>());

    public static string? ToStringForSend(this VkontaktePermission flag) => flag switch
    {
        VkontaktePermission.None => null,
        VkontaktePermission.Shortcut => SHORTCUT_STRING_VALUE,
        _ => flag.ToString().ToLowerInvariant(),
    };

    public static string[] ToStringArrayForSend(this VkontaktePermission mask) =>
        [.. Flags.Split(mask).Select(flag => flag.ToStringForSend()!)];
    public static VkontaktePermission FromStringArray(string[]? words) => Flags.Union(words?.Select(FromString));
    public static bool NeedRequest(this VkontaktePermission current, VkontaktePermission requested) => !current.HasFlag(requested);

    public static VkontaktePermission FromString(string word)
    {
        var flag = word == SHORTCUT_STRING_VALUE ? VkontaktePermission.Shortcut : Flags.Named<VkontaktePermission>(word);
        Log.Assert(flag is not null, "Unable to parse VkontaktePermission with value {0}", word);
        return flag ?? VkontaktePermission.None;
    }

    public static void Has(this PermissionController facade, Action<VkontaktePermission>? callback)
    {
        if (facade.Network is VkontaktePermissionController vk)
            vk.Has(callback);
        else
            callback?.Invoke(VkontaktePermission.None);
    }

    public static void Request(this PermissionController facade, VkontaktePermission permissions, Action<VkontaktePermission>? callback)
    {
        if (facade.Network is VkontaktePermissionController vk)
            vk.Request(permissions, callback);
        else
            callback?.Invoke(VkontaktePermission.None);
    }
}

/// <summary>The one read of what VK has granted.</summary>
public static class VkontakteExtensions
{
    private const string PERMISSIONS_REQUEST_NAME = "account.getAppPermissions";

    public static async IKestroTask<Result<VkontaktePermission>> CheckPermissions(this IVkontakteGateway gateway)
    {
        var reply = await Answer<VkApiResponse>(answer => gateway.CallApi(PERMISSIONS_REQUEST_NAME, null, answer));
        var failure = reply switch
        {
            { Error: { } error } => $"Error while getting VK permissions : {error.ErrorCode}: {error.ErrorMessage}",
            { Response: null } => "Error while getting VK permissions : responseJson is null",
            { Response.Type: JTokenType.Integer } => null,
            _ => $"Wrong type of the permission response: {reply.Response} ({reply.Response.Type})",
        };
        return failure is null ? Result.SuccessResult((VkontaktePermission)(int)reply.Response!) : new() { ErrorMessage = failure };
    }
}
