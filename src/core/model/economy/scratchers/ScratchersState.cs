namespace Velloran.Core.Model.Economy.Scratchers;

/// <summary>The saved form of a card: the cells shown so far, and one waiting value for each of the others.</summary>
public sealed class ScratchersState
{
    public ScratchersState(IEnumerable<CurrencyData> queue, IEnumerable<ScratchersGame.CellState?> levelState)
    {
        Queue = [.. queue.NotNull()];
        LevelState = [.. levelState.NotNull()];
        if (LevelState.Count(cell => cell is null) != Queue.Count)
            throw new ArgumentException("Wrong queue values count", nameof(queue));
    }

    public IReadOnlyList<CurrencyData> Queue { get; }
    public IReadOnlyList<ScratchersGame.CellState?> LevelState { get; }
    public int Cells => LevelState.Count;
}
