/*
 * Shows the slots that hold a quest in turn, five seconds each. StartRotation cancels the running
 * loop before it starts another, so two loops do not compete for the tile.
 */
using Velloran.Core.Model.Quests;

namespace Velloran.Gui.Lobby.Tiles.Quests;

/// <summary>One tile that goes round all the quests of the day.</summary>
public sealed class QuestsBlockElement : QuestsLobbyElementAbstract
{
    private static readonly TimeSpan QuestSwitchTimeout = TimeSpan.FromSeconds(5);

    private CancellationTokenSource? _timerCancellation;

    protected override void UpdateSlots() => StartRotation(first: 0);

    protected override void HandleSlotChanged(QuestBlockSlot slot)
    {
        // A new quest in the slot on show is drawn at once and the loop goes on. A change
        // elsewhere restarts the loop only when no quest is on show; otherwise the loop gets there
        // by itself.
        if (slot == CurrentSlot && slot.HasQuest)
            Show(slot);
        else if (slot == CurrentSlot || CurrentSlot is not { HasQuest: true })
            StartRotation(Slots.ToList().IndexOf(slot));
    }

    protected override void HandleElementClick()
    {
        if (CurrentSlot is { HasQuest: true } slot)
            OpenQuest(slot, Parameters.Element.Id);
        else
            Content?.AnimateLock();
    }

    protected override void UninitInternal()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _timerCancellation);
        base.UninitInternal();
    }

    private void StartRotation(int first)
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _timerCancellation);
        // IndexOf gives -1 for a slot that is not in the list, which Math.Max turns into a start
        // at 0.
        Rotate([.. Slots], Math.Max(first, 0), (_timerCancellation = new()).Token).RethrowError(ignoreCancel: true);
    }

    private async KestroTask Rotate(List<QuestBlockSlot> slots, int index, CancellationToken token)
    {
        for (; slots.Exists(slot => slot.HasQuest); index = (index + 1) % slots.Count)
        {
            // Empty slots are passed without a delay: with quests in slots 0 and 2 of three, the
            // order is 0, 2, 0.
            if (!slots[index].HasQuest)
                continue;
            // A lone quest comes round to itself every time, and this keeps it from being rebuilt
            // and animated again.
            if (slots[index] != CurrentSlot || Content?.ShownQuest != slots[index].Quest)
                Show(slots[index]);
            await KestroTasksUtilities.Delay(QuestSwitchTimeout, token);
        }

        // With no quest at all it rests on an empty slot, until the service brings one.
        if (slots.Count > 0)
            Show(slots[0]);
    }
}
