using System.Text;
using Velloran.Framework.Logging;

namespace Velloran.Core.Model.Conditions;

/// <summary>The player has won one of the <see cref="TableEffects"/>.</summary>
public sealed class GameConditionComplete(string completeCondition) : DomainEvent
{
    private static readonly LogTags Tags = PokerLogTags.EventGame.Combine(PokerLogTags.EventTrigger);

    public string ConditionId { get; } = completeCondition.NotEmpty();

    public override LogTags LogsTag => Tags;

    public override void ToString(StringBuilder sb) =>
        sb.AppendName(nameof(GameConditionComplete)).AppendParameter(nameof(ConditionId), ConditionId);
}

/// <summary>The feats that a table celebrates, as the server names them.</summary>
public static class TableEffects
{
    public const string ChipLeader = "chipsleader";
    public const string DoubleUp = "doubleup";
    public const string BigWin = "bigwin";
    public const string Killer = "killer";
}
