namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of shared invitations.</summary>
public static class ShareViralFallbacks
{
    public const string InvitationPopup = "share_viral_invitation";
}
