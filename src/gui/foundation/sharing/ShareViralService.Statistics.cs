/*
 * Reports to analytics how an invitation is shown and answered. A change of popups leads to
 * ReportOpenPopup, which picks the event's name; Report adds the remembered invitation and the
 * inviter's table, and Send builds and sends the event.
 */
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Gui.Foundation.Sharing;

// What is reported of the two ends of an invitation.
public sealed partial class ShareViralService
{
    private const string InvitationView = "social_popup_viral_jump_confirmation";

    /// <summary>
    /// What the buddies service knows comes before the server's answer. A buddy in a game gives
    /// "online_buddies"; for a stranger in a game it is "online", for one found but not playing
    /// "away", and with no successful answer "offline". Needs an inviter id, which ReportOpenPopup
    /// checks first.
    /// </summary>
    private string InviterStatus => _buddiesService.TryGetLocation(_inviterUserId!, out var location)
        ? location.InGame ? "online_buddies" : "away"
        : UserInGame ? "online" : UserOnline ? "away" : "offline";

    private void ReportOpenPopup()
    {
        var view = _popupService.CurrentPopups.Select(popup => popup.ResourceId)
            .FirstOrDefault(id => id == InvitationView || id == GuiMapMobile.BuddiesInvitePopup.PrefabPath);
        if (view is null)
            return;
        Report(view == InvitationView ? "popup_recv_open" : "popup_invite_open");
        if (view == InvitationView && _inviterUserId is not null)
            Report("popup_recv_" + InviterStatus);
    }

    private void Report(string name)
    {
        var game = UserInGame ? _inviterUserState : null;
        Send(name,
            ("id", _viralMessage?.id), ("uuid_sender", _viralMessage?.uuid), ("timestamp", _viralMessage?.Timestamp),
            ("table_bid", game?.Backend), ("table_room", game?.RoomId), ("table_table", game?.TableId));
    }

    private void Send(string name, params ReadOnlySpan<(string Key, string? Value)> details)
    {
        var report = new ValidatedAnalyticsEvent("cl:shareInvite")
            .AddStringParameter("event", name, StringPostfixTypeLimit.Td8)
            .AddLongParameter("follow_type", (long)_followType, LongPostfixTypeLimit.i32);
        foreach (var (key, value) in details)
        {
            // Details that are null or empty are left out, so Report can pass them all without
            // checking whether there is an invitation or a table.
            if (!string.IsNullOrEmpty(value))
                report.AddStringParameter(key, value, StringPostfixTypeLimit.String);
        }

        _analyticsManager.Send(report);
    }
}
