/*
 * Answers moments from the message bus by showing phrases or a notice at the bottom of the table
 * for a limited time. HandlePlacementEmerged picks the panel, and TryShow starts it, reports the
 * placement as started and sets the hide timer. A picked phrase, the player leaving or standing
 * up, the end of the placements, a first block and the timer all lead to HideChatPresetsAndInfo.
 * While blocks are set, new moments are dropped and not kept for later.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Social.Presets;
using Velloran.Core.Model.Tables;
using Velloran.Gui.Social.Presets;

namespace Velloran.Gui.Table.Strip;

/// <summary>The bottom strip: phrases that suit the moment, or a notice. It gives way to the move controls.</summary>
public sealed class BottomTableElementsPresenter : PokerBasePresenter
{
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;
    [Inject] private readonly ChatPresetsPlacementsService _chatPresetsPlacementsService = null!;

    internal WaitNextGameInfoPresenter _waitNextGameInfoPresenter = null!;
    internal ChatContextPresetsPanelPresenter _chatContextPresetsPanel = null!;

    /// <summary>
    /// A set and not a counter: an id set twice is gone after one release, while two different ids
    /// need a release each.
    /// </summary>
    private readonly HashSet<string> _blocksSet = [];
    private CancellationTokenSource? _hideTimerCancellation;

    /// <summary>The strip shows nothing while any block is set.</summary>
    public void SetBlock(string blockId)
    {
        // Only the first block has to hide anything, because TryShow refuses new panels from then
        // on. A second id, or the same one again, changes nothing on screen.
        if (_blocksSet.Add(blockId.NotEmpty()) && _blocksSet.Count == 1)
            HideChatPresetsAndInfo();
    }

    /// <summary>Nothing comes back by itself: the strip waits for the next moment.</summary>
    public void ReleaseBlock(string blockId) => _blocksSet.Remove(blockId);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _chatContextPresetsPanel.PresetClicked += HideChatPresetsAndInfo;
        _messagesBus.AddHandler<MyUserGotAway>(_ => HideChatPresetsAndInfo());
        _messagesBus.AddHandler<TableMyUserStandEvent>(_ => HideChatPresetsAndInfo());
        _messagesBus.AddHandler<ChatPresetPlacementsTerminated>(_ => HideChatPresetsAndInfo());
        _messagesBus.AddHandler<ChatPresetPlacementEmerged>(HandlePlacementEmerged);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        HideChatPresetsAndInfo();
    }

    private void HandlePlacementEmerged(ChatPresetPlacementEmerged moment)
    {
        // The handlers are added at creation, so a moment can arrive while the strip is not
        // initialised.
        if (!IsInitialized || Destroyed)
            return;

        if (moment.Placement == ChatPresetPlacement.Wait)
            ShowInfo(moment, "game.wait");
        else if (moment.Placement == ChatPresetPlacement.NobodyHome)
            ShowInfo(moment, "game.notify.nobodyIsAtHome");
        else if (TryShow(_chatContextPresetsPanel, moment))
            _chatContextPresetsPanel.SetData(moment.Placement);
    }

    private void ShowInfo(ChatPresetPlacementEmerged moment, string key)
    {
        // Clears the strip first, so that phrases still up give way to the notice and their
        // placement is reported finished before the new one is reported started.
        HideChatPresetsAndInfo();
        if (TryShow(_waitNextGameInfoPresenter, moment))
            _waitNextGameInfoPresenter.SetLocalizedText(IlManager.GetStaticText(key));
    }

    private bool TryShow(AnimatedAppearancePresenter panel, ChatPresetPlacementEmerged moment)
    {
        // The caller fills the panel only on true, so a refused moment leaves its content
        // untouched.
        if (_blocksSet.Count > 0)
            return false;

        panel.Appear().RethrowError(ignoreCancel: true);
        _chatPresetsPlacementsService.MarkPlacementStarted(moment.Placement);
        // Puts in a new source and cancels the former one in a single step; otherwise the timer of
        // an earlier moment could hide this panel too soon.
        Interlocked.Exchange(ref _hideTimerCancellation, new())?.Cancel();
        // Phrases that hold back their clicks after a turn that ran out still stand their whole time to be picked.
        var held = panel == _chatContextPresetsPanel ? PressPolicy.SecondsHeldInItsPlace : 0;
        KestroTasksUtilities.Delay(moment.Lifetime + TimeSpan.FromSeconds(held), _hideTimerCancellation.Token).Done(HideChatPresetsAndInfo);
        return true;
    }

    private void HideChatPresetsAndInfo()
    {
        // Also runs when nothing is shown: with no timer the exchange yields null, and Hide passes
        // over panels that are not up.
        Interlocked.Exchange(ref _hideTimerCancellation, null)?.Cancel();
        Hide(_chatContextPresetsPanel);
        Hide(_waitNextGameInfoPresenter);
    }

    private void Hide(AnimatedAppearancePresenter panel)
    {
        // Both panels come through here on each hide, so without the IsUp check the service would
        // be told of a finished placement for a panel that was never shown. A panel already on its
        // way out does not count as up.
        if (!panel.IsUp || Destroyed)
            return;

        _chatPresetsPlacementsService.MarkPlacementFinished();
        panel.Disappear().RethrowError(ignoreCancel: true);
    }
}
