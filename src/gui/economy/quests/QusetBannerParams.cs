using Velloran.Core.Model.Quests;

namespace Velloran.Gui.Economy.Quests;

/// <summary>What a quest banner at the table shows, and what a tap on it does.</summary>
public readonly record struct QusetBannerParams
{
    public QusetBannerParams(QuestTask task, Action clickAction)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(clickAction);
        (Task, ClickAction) = (task, clickAction);
    }

    public QuestTask Task { get; }

    public Action ClickAction { get; }
}
