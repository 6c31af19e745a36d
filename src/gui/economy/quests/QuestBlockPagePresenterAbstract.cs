namespace Velloran.Gui.Economy.Quests;

/// <summary>One page of the quest popup: a tab, a content and a background, which the popup moves between its layers.</summary>
public abstract class QuestBlockPagePresenterAbstract : QuestBlockPresenterAbstract
{
    public abstract PresenterLayer Root { get; }

    public abstract QuestBlockPresenterAbstract Tab { get; }

    public abstract QuestBlockPresenterAbstract Content { get; }

    public abstract BasePresenter Background { get; }

    public abstract event Action<QuestBlockPagePresenterAbstract>? OnClick;

    public abstract KestroTask Select();

    public abstract KestroTask DeSelect();

    public abstract KestroTask AnimateWinAndSelect(PresenterLayer from, PresenterLayer to);
}
