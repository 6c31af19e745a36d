namespace Velloran.Gui.Lobby.Tiles.Quests;

/// <summary>The face of a twin tile whose slot holds no quest: a padlock that shakes when it is clicked.</summary>
[ViewLeavesEmpty("a slot without a quest has no name, progress or time to show",
    nameof(_nameLabel), nameof(_waitForNextQuestLabel), nameof(_progressPresenter), nameof(_progressText), nameof(_timerPresenter),
    nameof(_progressRoot), nameof(_waitingNextQuestRoot))]
public sealed class EmptyQuestSlotContent : QuestBlockElementContent;
