/*
 * Shows a quest's tab in one of two layouts: progress and time left while it runs, or the reward
 * and the wait for the next quest once it is completed. UpdateQuest picks the layout from the
 * slot's quest and starts the matching countdown. Between init and uninit, HandleQuestUpdated
 * repeats this whenever the service reports a change to the same quest.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Quests;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Economy.Quests;

/// <summary>The tab of a slot with a quest: its progress and time left, or once done the wait for the next quest and its reward.</summary>
public sealed class QuestBlockPageTabPresenter : QuestBlockPresenterAbstract
{
    private const string TimeLeftKey = "tournament.timeleft";

    internal SimpleTextViewBase _progressText = null!;
    internal AbstractCurrencyPresenter _rewardsPresenter = null!;
    internal ProgressBarPresenter _progressBar = null!;
    internal ComponentLocalizatorBase _progressLabel = null!, _itemTitle = null!, _waitForNextQuestLabel = null!;
    internal LocalizedCountdownTimerPresenter _questTimer = null!, _nextQuestTimer = null!;
    internal BasePokerView _ribbonRoot = null!, _progressRoot = null!, _waitingRoot = null!;

    [Inject] private readonly QuestBlockService _questBlockService = null!;

    protected override void InitInternal()
    {
        base.InitInternal();
        _questBlockService.OnQuestUpdated += HandleQuestUpdated;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _questBlockService.OnQuestUpdated -= HandleQuestUpdated;
        // Both countdowns are stopped, since either may have been started during this use,
        // depending on whether the quest was completed.
        _questTimer.CancelTimer();
        _nextQuestTimer.CancelTimer();
    }

    protected override void UpdateQuest()
    {
        if (QuestSlot?.Quest is not { } quest)
            return;

        var locale = PokerLocaleModelBuilder.CreateDefaultBuilder(quest.LocaleModel);
        _itemTitle.SetKeyWithParams(locale.Build("item_title"), locale.NamedArgs);
        if (quest.Completed)
        {
            (_waitingRoot.IsVisible, _ribbonRoot.IsVisible, _progressRoot.IsVisible) = (true, false, false);
            _waitForNextQuestLabel.SetKeyWithParams(locale.Build("next_quest"), locale.NamedArgs);
            // The wait runs to the end date of the completed quest itself, the same date that the
            // time-left countdown uses.
            _nextQuestTimer.StartCountdown(quest.QuestPeriod.EndDate, TimeLeftKey).RethrowError(ignoreCancel: true);
            // Only the first currency reward is shown; with none, the reward control keeps what it
            // had.
            if (quest.Rewards.OfType<CurrencyDataReward>().FirstOrDefault() is { } reward)
                _rewardsPresenter.SetCurrency(reward.Data);
            return;
        }

        (_waitingRoot.IsVisible, _ribbonRoot.IsVisible, _progressRoot.IsVisible) = (false, true, true);
        _questTimer.StartCountdown(quest.QuestPeriod.EndDate, TimeLeftKey).RethrowError(ignoreCancel: true);
        _progressLabel.SetKeyWithParams(locale.Build("item_description"), locale.NamedArgs);
        // Progress comes from the first task alone. A quest without tasks leaves the progress text
        // and bar as they were.
        if (quest.Tasks is [{ Condition: var goal }, ..])
        {
            _progressText.SetText($"{goal.Trigger.RiseCount}/{goal.RiseCount}");
            // A goal of 0 counts as full, which avoids a division by zero. Otherwise a count of 3
            // towards 12 gives 0.25; the cast comes before the division so that the fraction is
            // kept.
            _progressBar.Progress = goal.RiseCount == 0 ? 1 : (float)goal.Trigger.RiseCount / goal.RiseCount;
        }
    }

    private void HandleQuestUpdated(QuestUpdatedArgs update)
    {
        // Compared by reference: an update that carries another quest object is ignored, even if
        // its content is equal.
        if (ReferenceEquals(update.Quest, QuestSlot?.Quest))
            UpdateQuest();
    }
}
