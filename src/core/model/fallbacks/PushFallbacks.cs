namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of push notifications.</summary>
public static class PushFallbacks
{
    public const string RationalePermissionPopup = "infrastructure_popup_push_permission_request";
}
