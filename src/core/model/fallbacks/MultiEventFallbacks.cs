/*
 * Fixes the ids of the multi-event popup and lobby item, both prefixed multievent_.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of multi-events.</summary>
public static class MultiEventFallbacks
{
    public const string MultiEventPopup = "multievent_popup_main";
    public const string MultiEventLobbyItem = "multievent_lobby_item";
}
