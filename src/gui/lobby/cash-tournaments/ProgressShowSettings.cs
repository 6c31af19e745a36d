using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.GameActions;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>Opens the progress of a cash tournament's quest; with <see cref="ShowReject"/> it asks whether to leave the table.</summary>
public readonly record struct ProgressShowSettings(ScoreAction ScoreAction, bool ShowReject, MultiplyStackCondition Condition)
{
    public ScoreAction ScoreAction { get; } = ScoreAction.NotNull();
    public MultiplyStackCondition Condition { get; } = Condition.NotNull("condition");
}
