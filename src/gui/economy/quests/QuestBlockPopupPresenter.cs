/*
 * Creates a page for each slot of one quest block and keeps the selected page's tab, content and
 * background in the popup's shared layers. InitPresenter builds the pages through AddPage. The
 * first selection and later service events then all go through UpdateSelection, which asks the
 * service for the selected slot and matches a page to it. A click on a tab only asks the service
 * to select, and the view follows when the selection event comes back. Pages lend their parts to
 * the popup's layers, so RemovePage has to return them before a page is destroyed.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Quests;
using Velloran.Core.Model.Quests;

namespace Velloran.Gui.Economy.Quests;

/// <summary>
/// One quest block: a tab for each slot and the page of the selected one, with play and rules. A reward that is collected while
/// it is open, or that it was opened for, plays the win of the selected tab.
/// </summary>
public sealed class QuestBlockPopupPresenter : ReopanablePopup<string>
{
    /// <summary>
    /// Pages are created under _createRoot. The selected page's content and background then move to
    /// _contentRoot and its tab to _tabsLayer.
    /// </summary>
    internal PresenterLayer _createRoot = null!, _contentRoot = null!, _tabsLayer = null!;
    internal ScalablePokerAnimatorAbstract _winAnimator = null!;
    internal AnimationData _winAnimation;
    /// <summary>
    /// Indexed by the numeric value of a slot's SlotId, so there must be an anchor for each slot id
    /// that the service returns.
    /// </summary>
    internal List<PresenterLayer> _tabAnchors = [];
    internal ButtonPresenterAbstract _playButton = null!, _rulesButton = null!;
    internal ComponentLocalizatorBase _playLabel = null!, _rulesLabel = null!;
    internal RulesPopupPresenter _rules = null!;
    internal ScalablePokerAnimatorSinglePlayer? _initAnimation;
    internal BasePokerView? _winParticles;
    internal PopupSoundPresenter? _soundPresenter;

    [Inject] private readonly QuestBlockService _questBlockService = null!;

    private readonly List<IGUIControl<QuestBlockPagePresenterAbstract>> _pages = [];
    private QuestBlockPagePresenterAbstract? _selected;

    /// <summary>
    /// Built anew on each read. Pages that were closed on their own are left out, because they may
    /// still be in _pages until RemovePage takes them off.
    /// </summary>
    public IReadOnlyList<QuestBlockPagePresenterAbstract> Pages => [.. _pages.Where(page => !page.Closed).Select(page => page.Presenter)];

    public QuestBlockPagePresenterAbstract? Selected => _selected;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _winParticles?.IsVisible = false;
        _playButton.OnClick += HandlePlay;
        _rulesButton.OnClick += HandleRules;
        _questBlockService.OnQuestUpdated += HandleQuestUpdated;
        _questBlockService.OnQuestReplaced += HandleQuestReplaced;
        _questBlockService.OnSelectionChanged += HandleSelectionChanged;
        _questBlockService.OnRewardCollectionStarted += HandleRewardCollection;
    }

    protected override void InitPresenter(string initParams)
    {
        base.InitPresenter(initParams);
        _rulesLabel.SetKey("daily_quests.rules_btn");
        _playLabel.SetKey("button_play");
        foreach (var slot in _questBlockService.GetQuestSlots(initParams))
            AddPage(slot);
        // HandlePlay may have turned the closing sound off during an earlier opening.
        _soundPresenter?.OnCloseEnabled = true;
        UpdateSelection(initial: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _winParticles?.IsVisible = false;
        _rules.IsVisible = false;
        // Cleared before the pages go, so that the next opening finds no previous page to
        // deselect.
        _selected = null;
        // Walks backwards because RemovePage takes the entry out of the list, which would make a
        // forward walk skip the one after it.
        for (var index = _pages.Count - 1; index >= 0; index--)
            RemovePage(_pages[index]);
    }

    private void AddPage(QuestBlockSlot slot)
    {
        // A slot without a quest passes a null ident, which the resource description turns into
        // the stub view.
        var page = GuiService.Create<QuestBlockPagePresenterAbstract>(
            QuestsResourceDescription.ContentDescription.GetDescription(slot.Quest?.ResourceIdent).PrefabPath, _createRoot);
        page.Presenter.OnClick += HandleTabClick;
        Put(page.Presenter.Tab, _tabAnchors[(int)slot.SlotId], keepPosition: false);
        _pages.Add(page);
        page.Presenter.SetSlot(slot);
    }

    /// <summary>
    /// Returns the three parts to the page's own root and then destroys it, so that none is left
    /// behind in a tab anchor or a shared layer. A page that is already closed is only taken off
    /// the list.
    /// </summary>
    private void RemovePage(IGUIControl<QuestBlockPagePresenterAbstract> page)
    {
        _pages.Remove(page);
        if (page.Closed)
            return;
        var presenter = page.Presenter;
        Put(presenter.Background, presenter.Root, keepPosition: false);
        Put(presenter.Content, presenter.Root, keepPosition: false);
        Put(presenter.Tab, presenter.Root, keepPosition: false);
        page.Destroy();
    }

    /// <summary>
    /// Shows the service's selected slot and starts the matching animations without waiting for
    /// them. The buttons are set first, so they are right even when no page matches the slot and
    /// the method returns early.
    /// </summary>
    private void UpdateSelection(bool initial)
    {
        var slot = _questBlockService.GetSelectedSlot(InitParams);
        _playButton.IsVisible = slot.Quest is { IsPlayable: true };
        _rulesButton.IsVisible = slot.Quest is not null;

        var previous = _selected;
        _selected = Pages.FirstOrDefault(page => page.QuestSlot == slot);
        if (_selected is null)
            return;
        Put(_selected.Content, _contentRoot, keepPosition: false);
        // The tab stays where it is on the screen while it changes layer, so that it does not jump
        // to the layer's centre.
        Put(_selected.Tab, _tabsLayer, keepPosition: true);
        // Goes to the bottom of the layer because the content is already there and has to stay
        // above it.
        Put(_selected.Background, _contentRoot, keepPosition: false, onTop: false);

        List<IKestroTask> tasks = [];
        // The same page can be selected again, for instance when a reward arrives for it, and must
        // not be deselected then.
        if (previous is not null && previous != _selected)
            tasks.Add(previous.DeSelect());
        // Asked on each update, which is how both a reward waiting at opening and one that arrives
        // later reach the win animation. The win replaces the plain selection and, at opening, the
        // initial animation too.
        if (_questBlockService.TryCollectReward(InitParams))
        {
            tasks.Add(_winAnimator.Play(_winAnimation));
            tasks.Add(_selected.AnimateWinAndSelect(_contentRoot, _tabAnchors[(int)slot.SlotId]));
            _winParticles?.IsVisible = true;
        }
        else
        {
            if (initial)
                _initAnimation?.Play().RethrowError(ignoreCancel: true);
            tasks.Add(_selected.Select());
        }
        KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, tasks).RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// Moves a part of a page into a layer, on top of what is there or at the bottom. A sized part (a tab) is centred or keeps its
    /// place on the screen; a stretching one (content, background) covers the layer.
    /// </summary>
    private static void Put(BasePresenter part, PresenterLayer layer, bool keepPosition, bool onTop = true)
    {
        var (node, rect) = (part.Node, part.Node.Rect);
        // Equal anchors mean that the part has a size of its own; different ones mean that it
        // stretches with its parent.
        var isSized = rect.AnchorMin == rect.AnchorMax;
        // Pending layout is applied first, and the screen point is read before SetParent, since
        // the new parent changes what the local coordinates mean.
        Layout.Flush();
        var screen = rect.LocalToScreen(Vector2.Zero);
        node.SetParent(layer.Node);
        if (onTop)
            node.SetAsLastSibling();
        else
            node.SetAsFirstSibling();
        if (!isSized)
        {
            node.Fill();
            return;
        }

        node.At(Align.Center);
        if (!keepPosition)
            return;
        var parent = layer.Node.Rect;
        var local = parent.ScreenToLocal(screen);
        // The local point is measured from the parent's pivot, but a centred part is placed from
        // the parent's centre, so the distance between the two is taken off. With a parent of 200
        // × 100 and pivot (0, 0) that distance is (100, 50), and local (130, 50) becomes (30, 0).
        rect.AnchoredPosition = local - ((new Vector2(0.5f) - parent.Pivot) * parent.Size);
    }

    private void HandleSelectionChanged(QuestSelectionChangedArgs change)
    {
        if (change.QuestBlockId == InitParams)
            UpdateSelection(initial: false);
    }

    /// <summary>
    /// UpdateSelection does the collecting itself through TryCollectReward; this only makes it run
    /// again.
    /// </summary>
    private void HandleRewardCollection(Core.Model.Quests.QuestRewardsNotification reward)
    {
        if (reward.QuestBlockId == InitParams)
            UpdateSelection(initial: false);
    }

    private void HandleQuestReplaced(QuestReplacedArgs change)
    {
        if (change.QuestBlockId != InitParams)
            return;
        if (_pages.Find(page => !page.Closed && page.Presenter.QuestSlot == change.QuestSlot) is { } old)
        {
            // The old page is about to be destroyed, so UpdateSelection must not see it as the
            // previous page and animate its deselection.
            if (_selected == old.Presenter)
                _selected = null;
            RemovePage(old);
        }
        // The new page goes to the end of the list, which does not matter: its place on the screen
        // comes from the slot id.
        AddPage(change.QuestSlot);
        UpdateSelection(initial: false);
    }

    private void HandleQuestUpdated(QuestUpdatedArgs update)
    {
        // Setting the slot that the page already has makes it show the quest's new state.
        if (Pages.FirstOrDefault(page => page.QuestSlot?.Quest?.Equals(update.Quest) == true) is { } page)
            page.SetSlot(page.QuestSlot);
    }

    private void HandleTabClick(QuestBlockPagePresenterAbstract page)
    {
        // Tabs of empty slots and the tab already selected do not react.
        if (page.QuestSlot is not { HasQuest: true } slot || page == _selected)
            return;
        _questBlockService.SelectQuest(InitParams, slot.SlotId);
    }

    private void HandlePlay()
    {
        _questBlockService.PlaySelectedVariant(InitParams).RethrowError(ignoreCancel: true);

        // The table that the play leads to has sounds of its own.
        if (_soundPresenter is not null && _questBlockService.GetSelectedSlot(InitParams).Quest?.Tasks is [PlayTask, ..])
            _soundPresenter.OnCloseEnabled = false;
        // Starting the play may have closed the popup already.
        if (IsInitialized)
            Destroy();
    }

    private void HandleRules()
    {
        // A second click on the button closes the rules again.
        if (_rules.IsVisible)
        {
            _rules.IsVisible = false;
            return;
        }
        if (_questBlockService.GetSelectedSlot(InitParams).Quest is not { } quest)
            return;
        var locale = PokerLocaleModelBuilder.CreateDefaultBuilder(quest.LocaleModel);
        _rules.OpenWithText(new(locale.Build("info"), locale.NamedArgs));
    }
}
