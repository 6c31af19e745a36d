/*
 * Maps a quest's resource ident to a view description, with one shared instance for each place
 * where a quest is shown.
 */
namespace Velloran.Gui.Economy.Quests;

/// <summary>Names the views of a quest by its resource ident.</summary>
public sealed class QuestsResourceDescription(string componentName) : ResourceDescription("", componentName)
{
    public const string StubIdent = "stub";

    public static readonly QuestsResourceDescription GameBannerDescription = new("QuestGameBanner");
    public static readonly QuestsResourceDescription ContentDescription = new("QuestContent");
    public static readonly QuestsResourceDescription SmartSitPopupDescription = new("QuestSmartSitPopup");
    public static readonly QuestsResourceDescription LobbyItemDescription_Small = new("QuestLobbyItem_Small");
    public static readonly QuestsResourceDescription LobbyItemDescription_Big = new("QuestLobbyItem_Big");

    /// <summary>
    /// Callers pass null for a slot without a quest and get the stub. An empty ident is not null
    /// and goes to the base unchanged.
    /// </summary>
    public override ViewDescription GetDescription(string? ident) => base.GetDescription(ident ?? StubIdent);
}
