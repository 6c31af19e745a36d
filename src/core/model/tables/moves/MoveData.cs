/*
 * Joins the betting situation of a move with its timing, and converts the total that a player
 * raises to into the amount sent. With bounds of 40 and 500 and a top bet of 20, raising to 60
 * gives 40.
 */
using System.Text;

namespace Velloran.Core.Model.Tables.Moves;

/// <summary>One started move.</summary>
public sealed class MoveData(MovePerformeData performeData, MoveTiming timing, DateTime startTime) : IStringSource
{
    public MovePerformeData PerformeData { get; } = performeData;
    public MoveTiming Timing { get; } = timing;
    public DateTime StartMoveTime { get; } = startTime;
    /// <summary>
    /// The hard limit for the move: MoveSelectProcess cuts both the normal and the stretched period
    /// at this time.
    /// </summary>
    public DateTime MaxEndTime { get; } = startTime + timing.MaximumDuration;

    /// <summary>The server takes a raise as its amount above the top bet.</summary>
    public CurrencyData GetRiseValue(CurrencyData riseToValue) =>
        ValidateRange(riseToValue, PerformeData.MinRiseToValue, PerformeData.MaxRiseToValue) - PerformeData.TopBet;

    public override string ToString() => $"Timing: {Timing}, StartMoveTime: {StartMoveTime}";

    public void ToString(StringBuilder sb) => sb
        .AppendParameter(nameof(Timing), Timing)
        .AppendParameter(nameof(StartMoveTime), StartMoveTime)
        .AppendParameter(nameof(MaxEndTime), MaxEndTime);
}
