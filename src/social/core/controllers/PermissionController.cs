namespace Velloran.Social.Core.Controllers;

/// <summary>Checks and requests permissions where the network has them; elsewhere none is granted.</summary>
public sealed class PermissionController(ILinkaraSDK sdk) : SDKController(sdk)
{
    /// <summary>The signed-in network's own controller, for asking in its own flags.</summary>
    internal PermissionProviderController? Network => Provider?.Permission;

    public bool Supported(Permission permissions) => Provider?.Permission?.Supported(permissions) ?? false;

    public void Has(Action<Permission>? callback) => Ask("'Has'", callback, controller => controller.Has(callback));

    public void Request(Permission permissions, Action<Permission>? callback) =>
        Ask("request", callback, controller => controller.Request(permissions, callback));

    private void Ask(string operation, Action<Permission>? callback, Action<PermissionProviderController> ask)
    {
        var supported = SDK.Features?.Permissions.Supported ?? false;
        if (!supported)
            Log.Trace($"Permissions {operation} is not supported for current provider");
        if (supported && Provider?.Permission is { } controller)
            ask(controller);
        else
            callback?.Invoke(Permission.NONE);
    }
}
