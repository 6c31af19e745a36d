using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>Shows how far a goal has come.</summary>
public abstract class ConditionProgressPresenterAbstract : PokerBasePresenter, IParametricGUIComponent<Condition>
{
    public abstract void SetParams(Condition parameters);
}
