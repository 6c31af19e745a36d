/*
 * Plays a card whose hidden values wait in _gameQueue, one for each null entry of _cellsState.
 * TryScratch moves the next value into the chosen cell, Count tallies it, and Settle updates the
 * leading value and calls Complete once the outcome is decided or the scratches run out. Count
 * must come before Settle, which looks the value up in the tally. A new card is dealt as a state
 * and passes through the same constructor as a saved one, which rebuilds the tally from the
 * scratched cells.
 */
using System.Text;

namespace Velloran.Core.Model.Economy.Scratchers;

/// <summary>One scratch card in play. Its outcome is fixed: the n-th cell scratched shows the n-th value, whichever cell that is.</summary>
public sealed class ScratchersGame : AggregationRoot
{
    private readonly ScratchersGameLevel _level;
    private readonly CellState?[] _cellsState;
    private readonly Queue<CurrencyData> _gameQueue;
    private readonly Dictionary<CurrencyData, int> _maxCombinationsHolder = [];

    public ScratchersGame(string id, CurrencyData? winAmount, ScratchersGameLevel level, string globalGameID)
        : this(id, winAmount, level, Deal(level.NotNull(), winAmount), globalGameID)
    {
    }

    /// <summary>Restores a saved card. One that should have ended already ends now, without an event.</summary>
    public ScratchersGame(string id, CurrencyData? winAmount, ScratchersGameLevel level, ScratchersState state, string globalGameID)
        : base(id)
    {
        // Copied, so that scratching does not alter the state passed in.
        _cellsState = [.. state.NotNull().LevelState];
        _gameQueue = new(state.Queue);
        GlobalGameID = globalGameID.NotEmpty(nameof(GlobalGameID));
        _level = level.NotNull();
        WinAmount = winAmount;
        if (state.Cells != level.TotalCellsCount)
            throw new ArgumentException($"State has different cells count:{state.Cells} then level:{level.TotalCellsCount}", nameof(state));

        var scratched = _cellsState.OfType<CellState>().Where(cell => cell.Scratched).ToList();
        if (scratched.Count > level.MaxCellsToScratch)
            throw new ArgumentException(
                $"State more scratched cells:{scratched.Count} then level allow:{level.MaxCellsToScratch}", nameof(state));

        // Starting at 1 means that only a value seen at least twice becomes PossibleWinAmount.
        var best = 1;
        foreach (var cell in scratched)
        {
            var count = Count(cell.Reward);
            if (count > best)
                (best, PossibleWinAmount) = (count, cell.Reward);
        }

        Competed = _gameQueue.Count == 0;
        // On an untouched card Find returns a default cell, whose null index makes Scratched
        // false, so Settle is skipped; its lookup in the empty tally would throw.
        var last = scratched.Find(cell => cell.ScratchIndex == scratched.Count - 1);
        if (!Competed && last.Scratched)
            Settle(last.Reward);
    }

    /// <summary>The server's id of this ticket's game.</summary>
    public string GlobalGameID { get; }

    public CurrencyData? WinAmount { get; }
    public bool IsWinning => WinAmount is not null;
    public bool Competed { get; private set; }

    /// <summary>The value that the player is closest to matching, once it has shown twice.</summary>
    public CurrencyData? PossibleWinAmount { get; private set; }

    public CellState? GetCellState(int index) => _cellsState[ValidateRange(index, 0, _cellsState.Length - 1)];

    /// <summary>
    /// ScratchersState copies both collections, so later scratches do not change a state already
    /// taken.
    /// </summary>
    public ScratchersState GetState() => new(_gameQueue, _cellsState);

    public void TryScratch(int position)
    {
        if (GetCellState(position) is not null || Competed)
            return;

        // The index is computed before Dequeue shortens the queue: with 9 cells and 7 values
        // waiting, this scratch gets index 2, the third.
        var cell = new CellState(_cellsState.Length - _gameQueue.Count, _gameQueue.Dequeue());
        _cellsState[position] = cell;
        Count(cell.Reward);
        Settle(cell.Reward);
        // Settle has already set Competed and, at the end of the game, cleared a PossibleWinAmount
        // without a match, so the event carries the final result.
        AddEvent(Competed
            ? new ScratchGameCompleted(Id, WinAmount, new(position, cell), winIsPossible: PossibleWinAmount is not null)
            : new CellScratched(Id, new(position, cell), PossibleWinAmount));
    }

    private static ScratchersState Deal(ScratchersGameLevel level, CurrencyData? winAmount) => new(
        winAmount is { } prize ? level.GetWinSequence(prize) : level.GetLooseSequence(CurrencyData.Empty),
        new CellState?[level.TotalCellsCount]);

    private int Count(CurrencyData value) => _maxCombinationsHolder[value] = _maxCombinationsHolder.GetValueOrDefault(value) + 1;

    private void Settle(CurrencyData value)
    {
        var matches = _maxCombinationsHolder[value];
        // When the scratched value already leads, its own raised count is the highest. Otherwise
        // the leader is sought again, and a tie in counts goes to the greater value.
        if (PossibleWinAmount != value)
        {
            (var leader, matches) = _maxCombinationsHolder.MaxBy(entry => (entry.Value, entry.Key));
            PossibleWinAmount = matches >= 2 ? leader : null;
        }

        // Cells that may never be scratched are taken off the queue: with 9 cells, 6 scratches
        // allowed and 5 values waiting, 5 + 6 - 9 leaves 2.
        var scratchesLeft = _gameQueue.Count + _level.MaxCellsToScratch - _level.TotalCellsCount;
        // A winning card ends once its prize shows often enough. A losing one ends when no match
        // can be reached: if 3 are needed, a leader shown once with 1 scratch left gives 1 + 1 <
        // 3, while one shown twice plays on.
        var isDecided = IsWinning ? ShowsMatchOf(WinAmount) : matches + scratchesLeft < _level.MinCellsToMatch;
        if (isDecided || scratchesLeft <= 0)
            Complete();
    }

    private void Complete()
    {
        Competed = true;
        // The queue holds exactly one value for each covered cell, so this empties it; the null
        // index marks these cells as revealed, not scratched.
        for (var i = 0; i < _cellsState.Length; i++)
            _cellsState[i] ??= new CellState(null, _gameQueue.Dequeue());
        // Counts the revealed cells too, so the value survives only if the whole card holds a
        // match of it.
        if (!ShowsMatchOf(PossibleWinAmount))
            PossibleWinAmount = null;
    }

    private bool ShowsMatchOf(CurrencyData? value) =>
        _cellsState.OfType<CellState>().Count(cell => cell.Reward == value) >= _level.MinCellsToMatch;

    /// <summary>A shown cell: the how-manieth scratched, or without an index when the end of the game revealed it.</summary>
    public readonly record struct CellState(int? ScratchIndex, CurrencyData Reward) : IStringSource
    {
        public bool Scratched => ScratchIndex is not null;

        /// <summary>
        /// A revealed cell is written with index -1, which no scratched cell gets, as theirs start
        /// at 0.
        /// </summary>
        public void ToString(StringBuilder sb) =>
            sb.AppendParameter(nameof(ScratchIndex), ScratchIndex ?? -1).AppendParameter(nameof(Reward), Reward);
    }
}
