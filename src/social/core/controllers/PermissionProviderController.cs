using Velloran.Social.Core.Profiles;

namespace Velloran.Social.Core.Controllers;

/// <summary>A network's permissions, and their translation to and from the network's own names or codes.</summary>
public abstract class PermissionProviderController(ISocialProviderInner provider) : ProviderController(provider)
{
    protected Dictionary<string, Permission>? StringMap { get; set; }
    protected Dictionary<int, Permission>? IntMap { get; set; }
    protected static Permission AllPermissions { get; } = Union(Enum.GetValues<Permission>());
    protected Permission SupportedPermissions { get; private set; }
    protected Permission UnsupportedPermissions => AllPermissions & ~SupportedPermissions;

    public override void Init()
    {
        base.Init();
        Log.Trace($"{GetType().Name}.Init()");
        if ((StringMap?.Values.AsEnumerable() ?? IntMap?.Values) is { } mapped)
            SupportedPermissions = Union(mapped);
        else
            Log.Warning($"{GetType().Name}.Init() Nor StringMap neither IntMap is set");
    }

    /// <summary>Reports what the player has granted.</summary>
    public abstract void Has(Action<Permission>? callback);

    /// <summary>Asks for more, then reports what the player has granted.</summary>
    public abstract void Request(Permission permissions, Action<Permission>? callback);

    public bool Supported(Permission permissions) => SupportedPermissions.HasFlag(permissions);

    public IEnumerable<string>? EncodeStringPermissions(Permission permissions) =>
        StringMap is null ? []
        : permissions == Permission.NONE ? null
        : [.. StringMap.Where(entry => permissions.HasFlag(entry.Value)).Select(entry => entry.Key)];

    public Permission DecodeStringPermissions(IEnumerable<string> names) =>
        StringMap is null ? Permission.NONE : Union(names.Select(name => StringMap.GetValueOrDefault(name)));

    private static Permission Union(IEnumerable<Permission> permissions) => permissions.Aggregate(Permission.NONE, (all, one) => all | one);
}

/// <summary>For a network without permissions: whatever its features allow counts as granted.</summary>
public class PermissionProviderControllerDefault : PermissionProviderController
{
    public PermissionProviderControllerDefault(ISocialProviderInner provider) : base(provider) =>
        IntMap = new() { [0] = Permission.WALL, [1] = Permission.STREAM, [2] = Permission.EMAIL, [3] = Permission.PHOTO };

    public override void Has(Action<Permission>? callback)
    {
        var features = Provider.Features;
        callback?.Invoke((features.Wall.Supported ? Permission.WALL : 0)
            | (features.Stream.Supported ? Permission.STREAM : 0)
            | (features.Profile.SupportedProperties.HasFlag(UserProperty.EMAIL) ? Permission.EMAIL : 0)
            | (features.Profile.SupportedProperties.HasFlag(UserProperty.PHOTO) ? Permission.PHOTO : 0));
    }

    public override void Request(Permission permissions, Action<Permission>? callback) => Has(callback);
}
