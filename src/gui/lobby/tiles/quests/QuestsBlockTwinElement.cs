using Velloran.Core.Model.Quests;

namespace Velloran.Gui.Lobby.Tiles.Quests;

/// <summary>One of a pair of tiles: the first shows the first slot, and its twin the last.</summary>
public sealed class QuestsBlockTwinElement : QuestsLobbyElementAbstract
{
    protected override void UpdateSlots() => Show(Parameters.Element.IsTwin ? Slots.Last() : Slots.First());

    protected override void HandleSlotChanged(QuestBlockSlot slot)
    {
        if (slot == CurrentSlot)
            UpdateSlots();
    }

    protected override void HandleElementClick()
    {
        if (CurrentSlot is { HasQuest: true } slot)
            OpenQuest(slot, QuestBlockId);
        else
            Content?.AnimateLock();
    }
}
