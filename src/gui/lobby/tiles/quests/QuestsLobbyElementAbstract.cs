/*
 * Holds what the daily quest tiles share: the slots of one quest block, the content on show and
 * the popup that a click opens. Service events and new parameters reach the subclass through
 * UpdateSlots and HandleSlotChanged, where it picks a slot and passes it to Show. Show replaces
 * the content and records the slot in CurrentSlot, which the subclasses compare with changed slots
 * and read on a click. Init and uninit frame all this: the events are attached in one and detached
 * in the other.
 */
using Velloran.Core.Application.Quests;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Quests;
using Velloran.Gui.Economy.Quests;
using Velloran.Gui.Foundation.Tiles;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Gui.Lobby.Tiles.Quests;

/// <summary>A tile that shows one slot of the daily quests at a time.</summary>
public abstract class QuestsLobbyElementAbstract : LobbyScrollElement
{
    protected const string QuestBlockId = "daily_group";

    internal PresenterLayer _container = null!;

    [Inject] private readonly IFallbackPopupService _popupService = null!;
    [Inject] private readonly QuestBlockService _questBlockService = null!;

    private IGUIControl<QuestBlockElementContent>? _contentPresenter;

    protected QuestBlockSlot? CurrentSlot { get; private set; }

    protected QuestBlockElementContent? Content => _contentPresenter?.Presenter;

    protected IEnumerable<QuestBlockSlot> Slots => _questBlockService.GetQuestSlots(QuestBlockId);

    public override void SetParams(TileElementData<LobbyElement> parameters)
    {
        base.SetParams(parameters);
        // Parameters set before initialisation are just stored, since InitInternal calls
        // UpdateSlots itself.
        if (IsInitialized)
            UpdateSlots();
    }

    protected abstract void UpdateSlots();

    protected abstract void HandleSlotChanged(QuestBlockSlot slot);

    protected override void InitInternal()
    {
        base.InitInternal();
        _questBlockService.OnQuestBlockStarted += HandleBlockStarted;
        _questBlockService.OnQuestReplaced += HandleQuestReplaced;
        UpdateSlots();
    }

    protected override void UninitInternal()
    {
        _questBlockService.OnQuestBlockStarted -= HandleBlockStarted;
        _questBlockService.OnQuestReplaced -= HandleQuestReplaced;
        // The content goes at once, without its hide animation, and the cleared slot makes the
        // next init start with nothing on show.
        _contentPresenter?.Destroy();
        (_contentPresenter, CurrentSlot) = (null, null);
        base.UninitInternal();
    }

    /// <summary>The old content fades out while the new one comes in.</summary>
    protected void Show(QuestBlockSlot slot)
    {
        CurrentSlot = slot;
        // The old control is held in a local, because the field is given the new one while the old
        // is still fading.
        if (_contentPresenter is { Closed: false } old)
            Hide(old).RethrowError(ignoreCancel: true);

        // A slot without a quest has no resource of its own, so the stub's name picks the view.
        var view = QuestsResourceDescription.LobbyItemDescription_Small.GetDescription(
            slot.Quest?.ResourceIdent ?? "quillo_quest_item_stub");
        _contentPresenter = GuiService.Create<QuestBlockElementContent>(view.PrefabPath, _container);
        Content!.SetSlot(slot);
        Content.SetPosition(isUp: Parameters.PositionInBlock == 0);
        Content.AnimateShow().RethrowError(ignoreCancel: true);
    }

    protected void OpenQuest(QuestBlockSlot slot, string popupModelId)
    {
        // The popup is given a model id and not the slot, so the slot is selected in the service
        // before it opens.
        _questBlockService.SelectQuest(QuestBlockId, slot.SlotId);
        _popupService.OpenPopup<ParametricPopup<string>, string>(null, QuestFallbacks.MainPopup, popupModelId);
    }

    private static async KestroTask Hide(IGUIControl<QuestBlockElementContent> content)
    {
        try
        {
            await content.Presenter.AnimateHide();
        }
        finally
        {
            content.Destroy();
        }
    }

    private void HandleBlockStarted(string blockId)
    {
        if (blockId == QuestBlockId)
            UpdateSlots();
    }

    private void HandleQuestReplaced(QuestReplacedArgs change)
    {
        // The service reports changes in other blocks too, and those must not reach the subclass.
        if (change.QuestBlockId == QuestBlockId)
            HandleSlotChanged(change.QuestSlot);
    }
}
