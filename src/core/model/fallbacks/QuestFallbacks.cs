/*
 * Fixes the ids of the main quest popup and of two lobby elements.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of quests.</summary>
public static class QuestFallbacks
{
    public const string LobbyElement = "quest_lobby_container";
    public const string LobbyElementTwin = "quest_lobby_twin";
    public const string MainPopup = "quest_main_popup";
}
