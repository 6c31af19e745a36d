/*
 * Draws the quest of one slot and redraws it when the quest service reports a change to that
 * quest. UpdateQuest does the drawing: it reads the slot, fills the name and the countdown, then
 * shows either the progress or the wait for the next quest. The tile that owns this content drives
 * its position and its show, hide and lock animations from outside.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Quests;
using Velloran.Core.Model.Quests;
using Velloran.Gui.Economy.Quests;

namespace Velloran.Gui.Lobby.Tiles.Quests;

/// <summary>The face of a quest tile: the quest's name, its progress and the time left.</summary>
public class QuestBlockElementContent : QuestBlockPresenterAbstract
{
    internal EffectAbstract? _upEffect = null, _downEffect = null;
    internal ComponentLocalizatorBase _nameLabel = null!, _waitForNextQuestLabel = null!;
    internal ProgressBarPresenter _progressPresenter = null!;
    internal SimpleTextViewBase _progressText = null!;
    internal LocalizedCountdownTimerPresenter _timerPresenter = null!;
    internal BasePokerView _progressRoot = null!, _waitingNextQuestRoot = null!;
    internal AnimationData _showAnimation, _hideAnimation;
    internal ScalablePokerAnimator _animator = null!;
    internal ScalablePokerAnimatorSinglePlayer? _lockAnimator;

    [Inject] private readonly QuestBlockService _blockService = null!;

    public Quest? ShownQuest { get; private set; }

    public KestroTask AnimateShow() => _animator.Play(_showAnimation);

    public KestroTask AnimateHide() => _animator.Play(_hideAnimation);

    public void AnimateLock() => _lockAnimator?.Play().RethrowError(ignoreCancel: true);

    public void SetPosition(bool isUp)
    {
        // Both effects are switched off first, so a content that changes place does not keep the
        // effect of its former one.
        _upEffect?.Uninit();
        _downEffect?.Uninit();
        (isUp ? _upEffect : _downEffect)?.Init();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _blockService.OnQuestUpdated += HandleQuestUpdated;
    }

    protected override void UpdateQuest()
    {
        ShownQuest = QuestSlot?.Quest;
        // An empty slot stops here with ShownQuest null; EmptyQuestSlotContent relies on this, as
        // the labels, timer and roots below are not set in it.
        if (ShownQuest is not { } quest)
            return;

        var locale = PokerLocaleModelBuilder.CreateDefaultBuilder(quest.LocaleModel);
        _nameLabel.SetKeyWithParams(locale.Build("item_title"), locale.NamedArgs);
        _timerPresenter.StartCountdown(quest.QuestPeriod.EndDate, LobbyTexts.TimeLeftKey).RethrowError(ignoreCancel: true);
        (_waitingNextQuestRoot.IsVisible, _progressRoot.IsVisible) = (quest.Completed, !quest.Completed);
        if (quest.Completed)
        {
            _waitForNextQuestLabel.SetKeyWithParams(locale.Build("completed"), locale.NamedArgs);
        }
        else if (quest.Tasks is [{ Condition: var goal }, ..])
        {
            _progressText.SetText($"{goal.Trigger.RiseCount}/{goal.RiseCount}");
            // The first task alone is drawn: counts of 3 and 12 give the text "3/12" and a bar at
            // 0.25. A quest without tasks leaves both as they were.
            _progressPresenter.Progress = (float)goal.Trigger.RiseCount / goal.RiseCount;
        }
    }

    private void HandleQuestUpdated(QuestUpdatedArgs update)
    {
        if (update.Quest.Equals(QuestSlot?.Quest))
            UpdateQuest();
    }
}
