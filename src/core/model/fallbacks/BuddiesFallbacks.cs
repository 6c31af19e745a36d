namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of joining a buddy's table.</summary>
public static class BuddiesFallbacks
{
    public const string InvitationPopup = "social_invitation";
    public const string PrivateInvitationPopup = "social_invitation_private";
    public const string ErrorPopup = "social_jump_error";
}
