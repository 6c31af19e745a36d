/*
 * Holds Odnoklassniki's permissions as bit flags and converts them to and from the network's
 * upper-case names. Names that are not recognised become None, which the conversions to arrays and
 * unions then leave without effect. Has and Request let callers use these flags on the general
 * PermissionController, passing the call on when its network is Odnoklassniki.
 */
using System.Text.Json;

namespace Velloran.Social.Providers.Ok;

/// <summary>What a player can allow on Odnoklassniki.</summary>
[Flags]
public enum OdnoklassinkiPermission
{
    /// <summary>
    /// The other values are separate powers of two, so that they can be combined: PhotoContent with
    /// GroupContent is 12.
    /// </summary>
    None = 0,
    ValuableAccess = 1,
    LongAccessToken = 2,
    PhotoContent = 4,
    GroupContent = 8,
    VideoContent = 16,
    AppInvite = 32,
    GetEmail = 64,
}

/// <summary>The network's permissions as its names, such as "PHOTO_CONTENT", and the way to ask in its own flags.</summary>
public static class OdnoklassnikiPermissionExtentions
{
    /// <summary>
    /// None adds no bit to the union, which comes to 127.
    /// </summary>
    public static OdnoklassinkiPermission AllOdnoklassinkiPermissions => Flags.Union(Enum.GetValues<OdnoklassinkiPermission>());

    /// <summary>
    /// Meant for one flag: PhotoContent becomes "PHOTO_CONTENT". A combination would turn into a
    /// comma-separated text, so ToStringArrayForSend splits first.
    /// </summary>
    public static string? ToStringForSend(this OdnoklassinkiPermission flag) =>
        flag == OdnoklassinkiPermission.None ? null : JsonNamingPolicy.SnakeCaseUpper.ConvertName(flag.ToString());

    public static string[] ToStringArrayForSend(this OdnoklassinkiPermission flags) =>
        [.. Flags.Split(flags).Select(flag => flag.ToStringForSend()!)];
    public static OdnoklassinkiPermission[] ToPermissionsArray(this OdnoklassinkiPermission flags) => Flags.Split(flags);

    /// <summary>
    /// Except works on sets, so it removes duplicates as well as None: "PHOTO_CONTENT" twice and
    /// one unknown name give a single PhotoContent.
    /// </summary>
    public static OdnoklassinkiPermission[] ToPermissionsArray(this string[] names) =>
        [.. names.Select(FromString).Except([OdnoklassinkiPermission.None])];

    /// <summary>
    /// Without underscores "PHOTO_CONTENT" has the same letters as the enum's member. A null or
    /// unknown name gives None.
    /// </summary>
    public static OdnoklassinkiPermission FromString(string? name) =>
        Flags.Named<OdnoklassinkiPermission>(name?.Replace("_", "")) ?? default;
    public static OdnoklassinkiPermission FromStringArray(string[]? names) => Flags.Union(names?.Select(FromString));
    public static OdnoklassinkiPermission FromPermissionsArray(OdnoklassinkiPermission[]? flags) => Flags.Union(flags);
    /// <summary>
    /// True when at least one requested bit is missing: holding 4 and asking for 12 needs a
    /// request. Asking for None never does.
    /// </summary>
    public static bool NeedRequest(this OdnoklassinkiPermission current, OdnoklassinkiPermission requested) => !current.HasFlag(requested);

    /// <summary>
    /// Another network's controller still gets an answer, None, so the caller is not left waiting.
    /// </summary>
    public static void Has(this PermissionController facade, Action<OdnoklassinkiPermission>? callback)
    {
        if (facade.Network is OdnoklassnikiPermissionController ok)
            ok.Has(callback);
        else
            callback?.Invoke(OdnoklassinkiPermission.None);
    }

    public static void Request(
        this PermissionController facade, OdnoklassinkiPermission permissions, Action<OdnoklassinkiPermission>? callback)
    {
        if (facade.Network is OdnoklassnikiPermissionController ok)
            ok.Request(permissions, callback);
        else
            callback?.Invoke(OdnoklassinkiPermission.None);
    }
}
