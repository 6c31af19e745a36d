using System.Text;

namespace Velloran.Core.Model.Tables.Moves;

/// <summary>The kinds of <see cref="AbstractMove"/>.</summary>
public enum MoveType
{
    BettingMove = 0,
    OpenCardsChoiceMove = 1,
    FoldMove = 2,
    CheckMove = 3,
}

/// <summary>A move that a player has made.</summary>
public abstract class AbstractMove : IStringSource
{
    public abstract MoveType MoveType { get; }

    public override string ToString() => $"MoveType: {MoveType}";

    public virtual void ToString(StringBuilder sb) => sb.AppendParameter(nameof(MoveType), MoveType);
}

/// <summary>Passes the turn without a bet.</summary>
public sealed class CheckMove : AbstractMove
{
    public override MoveType MoveType => MoveType.CheckMove;
}

/// <summary>Gives the hand up.</summary>
public sealed class FoldMove : AbstractMove
{
    public override MoveType MoveType => MoveType.FoldMove;
}

/// <summary>Shows or mucks the cards at the end of a hand.</summary>
public sealed class OpenCardsChoiceMove(bool open) : AbstractMove
{
    public bool Open { get; } = open;
    public override MoveType MoveType => MoveType.OpenCardsChoiceMove;

    public override string ToString() => $"{base.ToString()}, Open: {Open}";

    public override void ToString(StringBuilder sb)
    {
        base.ToString(sb);
        sb.AppendParameter(nameof(Open), Open);
    }
}
