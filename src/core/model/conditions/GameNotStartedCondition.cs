using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Conditions;

/// <summary>Holds while no hand is being played, so that a popup does not cover one.</summary>
public sealed class GameNotStartedCondition() : AnsweredCondition(Entity.StandardId), IGameCondition
{
    public bool IsStatic => false;

    public override string Awaited => "the lobby, with no table on its way";
}
