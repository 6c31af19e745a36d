namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of urgent notices.</summary>
public static class EmergencyNotifyFallbacks
{
    public const string Popup = "emergency_notify_popup";
}
