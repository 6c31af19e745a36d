/*
 * Builds and sends the stickers event as an extension of the analytics manager, so that
 * ChatService and ChatMapper report it in the same shape, differing only in the reason and the
 * optional preset id.
 */
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Chat;

/// <summary>The one analytics event for everything that concerns stickers and ready-made phrases.</summary>
internal static class StickersAnalytics
{
    public static void SendStickersEvent(
        this IPokerAnalyticsManager analytics, IPreferencesService preferences, string reason, uint? presetId = null)
    {
        var report = new ValidatedAnalyticsEvent("cl:stickers");
        report.AddStringParameter("reason", reason, StringPostfixTypeLimit.Dict);
        // Tests for null and not for 0, so preset 0 is still reported with its id.
        if (presetId is not null)
            report.AddStringParameter("id", $"{presetId}", StringPostfixTypeLimit.Dict);
        report.AddIntParameter("fast_reply_on", !preferences.GetValue(PreferenceEnum.HideChatPresetMessages), IntPostfixTypeLimit.ui8);
        analytics.Send(report);
    }
}
