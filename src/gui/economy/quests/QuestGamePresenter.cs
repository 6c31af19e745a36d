/*
 * Asks the quest service which quest the current game can advance and shows a banner for it.
 * Entering a table, resuming and changes to the quest blocks lead to ReplaceBanner, which keeps a
 * banner that still shows the same quest and otherwise builds a new one. Updates of the shown
 * quest change the banner in place. Pausing and uninitialising remove it.
 */
using Velloran.Core.Application.Quests;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.Quests;

/// <summary>Keeps at the table the banner of the first of the player's quests that this game can move on.</summary>
public sealed class QuestGamePresenter : PokerBasePresenter
{
    internal PresenterLayer _bannersLayer = null!;

    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly QuestBlockService _questBlockService = null!;
    [Inject] private readonly IFallbackPopupService _popupService = null!;

    /// <summary>
    /// The data that the banner was made from. It is set and cleared together with _banner, and a
    /// click acts on it.
    /// </summary>
    private BlockGameData? _data;
    private IGUIControl<QuestBannerPresenterAbstract>? _banner;

    /// <summary>
    /// Null as well when the banner was closed from elsewhere, which lets ReplaceBanner build a new
    /// one for the same quest.
    /// </summary>
    public QuestBannerPresenterAbstract? Banner => _banner is { Closed: false } banner ? banner.Presenter : null;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _questBlockService.OnQuestUpdated += HandleQuestUpdated;
        _questBlockService.OnQuestReplaced += HandleQuestReplaced;
        _questBlockService.OnSelectionChanged += HandleSelectionChanged;
        _questBlockService.OnQuestBlockStarted += HandleBlockStarted;
        _gameService.OnTableEntered += ReplaceBanner;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ReplaceBanner();
    }

    protected override void ResumeInternal()
    {
        base.ResumeInternal();
        ReplaceBanner();
    }

    protected override void PauseInternal()
    {
        base.PauseInternal();
        DestroyBanner();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        DestroyBanner();
    }

    private void HandleQuestReplaced(QuestReplacedArgs change) => ReplaceBanner();

    private void HandleSelectionChanged(QuestSelectionChangedArgs change) => ReplaceBanner();

    private void HandleBlockStarted(string blockId) => ReplaceBanner();

    private void ReplaceBanner()
    {
        if (_questBlockService.GetTaskForCurrentGame() is not { } data)
        {
            DestroyBanner();
            return;
        }
        // The same quest keeps its banner, so that unrelated events do not build it again.
        if (Banner is not null && _data?.PerformVariant.Quest.Equals(data.PerformVariant.Quest) == true)
            return;

        // Has to come before _data is set, because DestroyBanner clears that field too.
        DestroyBanner();
        _data = data;
        // The banner shows the first task of the variant, so the variant must have at least one.
        var parameters = new QusetBannerParams(data.PerformVariant.Tasks[0], HandleBannerClick);
        var view = QuestsResourceDescription.GameBannerDescription.GetDescription(data.PerformVariant.Quest?.ResourceIdent);
        _banner = GuiService.Create<QuestBannerPresenterAbstract, QusetBannerParams>(view.PrefabPath, parameters, _bannersLayer);
        _banner.Presenter.SetWinState(data.PerformVariant.Quest?.Completed == true);
    }

    private void DestroyBanner()
    {
        _banner?.Destroy();
        (_banner, _data) = (null, null);
    }

    private void HandleBannerClick()
    {
        // The local copy is used from here on, since selecting the quest can raise an event that
        // replaces or clears _data.
        if (_data is not { } data)
            return;
        var quest = data.PerformVariant.Quest;
        if (_questBlockService.GetQuestSlot(data.BlockId, quest.Id) is not { } slot)
            return;
        // Selected before the popup opens, so that the popup starts on this quest's page.
        _questBlockService.SelectQuest(data.BlockId, slot.SlotId);
        _popupService.OpenPopup<ParametricPopup<string>, string>(null, QuestFallbacks.MainPopup, data.BlockId);
        if (slot.Quest?.Completed == true)
        {
            // ReplaceBanner would keep the banner of an unchanged quest, so a completed one is
            // removed first to give way to whatever the service offers next. Opening the popup may
            // have uninitialised this presenter, and then no new banner is made.
            DestroyBanner();
            if (IsInitialized)
                ReplaceBanner();
        }
    }

    private void HandleQuestUpdated(QuestUpdatedArgs update)
    {
        if (Banner is { } banner && _data?.PerformVariant.Quest.Equals(update.Quest) == true)
        {
            banner.SetWinState(update.Quest.Completed);
            banner.UpdateTask();
        }
    }
}
