/*
 * Fills the texts and rewards of a quest's content from its slot; one locale builder, made from
 * the quest's LocaleModel, supplies the key and named arguments of each text.
 */
using Velloran.Core.Application.Localization;

namespace Velloran.Gui.Economy.Quests;

/// <summary>The content of a slot with a quest: what to do and what it brings.</summary>
public sealed class QuestBlockContentPresenter : QuestBlockPresenterAbstract
{
    internal ComponentLocalizatorBase _header = null!, _title = null!, _info = null!, _rewardsLabel = null!;
    internal AbstractRewardSetPresenter _rewards = null!;

    protected override void UpdateQuest()
    {
        // An empty slot changes nothing, so whatever an earlier quest set remains in the controls.
        if (QuestSlot?.Quest is not { } quest)
            return;

        var locale = PokerLocaleModelBuilder.CreateDefaultBuilder(quest.LocaleModel);
        _rewards.SetRewards(quest.Rewards);
        _header.SetKeyWithParams(locale.Build("header"), locale.NamedArgs);
        _title.SetKeyWithParams(locale.Build("title"), locale.NamedArgs);
        _rewardsLabel.SetKeyWithParams(locale.Build("reward_label"), locale.NamedArgs);
        _info.SetKeyWithParams(locale.Build("description"), locale.NamedArgs);
    }
}
