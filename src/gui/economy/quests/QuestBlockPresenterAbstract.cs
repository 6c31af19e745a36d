/*
 * Keeps the slot that it is given and leaves the drawing to UpdateQuest, which runs whenever a
 * slot is set and once more at initialisation.
 */
using Velloran.Core.Model.Quests;

namespace Velloran.Gui.Economy.Quests;

/// <summary>Shows one slot of a quest block.</summary>
public abstract class QuestBlockPresenterAbstract : PokerBasePresenter
{
    public QuestBlockSlot? QuestSlot { get; private set; }

    public virtual void SetSlot(QuestBlockSlot? slot)
    {
        QuestSlot = slot;
        UpdateQuest();
    }

    /// <summary>
    /// Can run while QuestSlot is null, at initialisation or after SetSlot(null), so an
    /// implementation has to handle that.
    /// </summary>
    protected abstract void UpdateQuest();

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateQuest();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        QuestSlot = null;
    }
}
