namespace Velloran.Core.Model.Economy.Scratchers;

/// <summary>An event of a scratch-card league or of its card; both go by the league's id.</summary>
public abstract class ScratchersEvent(string id) : ModelEvent(PokerLogTags.EventScratch)
{
    public string Id { get; } = id.NotEmpty();
}

/// <summary>A cell was scratched and the game goes on.</summary>
public sealed class CellScratched(string id, KeyValuePair<int, ScratchersGame.CellState> openedCell, CurrencyData? currentWinningAmount)
    : ScratchersEvent(id)
{
    public KeyValuePair<int, ScratchersGame.CellState> OpenedCell { get; } = openedCell;
    public CurrencyData? CurrentWinningAmount { get; } = currentWinningAmount;
}

/// <summary>A scratch ended the game, and every cell is now shown.</summary>
public sealed class ScratchGameCompleted(
    string id, CurrencyData? winAmount, KeyValuePair<int, ScratchersGame.CellState> openedCell, bool winIsPossible) : ScratchersEvent(id)
{
    public CurrencyData? WinAmount { get; } = winAmount;
    public KeyValuePair<int, ScratchersGame.CellState> OpenedCell { get; } = openedCell;

    /// <summary>The card holds a match of the value that the player was closest to.</summary>
    public bool WinIsPossible { get; } = winIsPossible;

    [NotLogged]
    public bool Win => WinAmount is not null;
}

/// <summary>A league was created, or the server told its tickets anew.</summary>
public sealed class ScratchersLeagueUpdated(string id, bool created) : ScratchersEvent(id)
{
    public bool Created { get; } = created;
}

/// <summary>Asks the server to sell a ticket.</summary>
public sealed class BuyTicketRequested(string id) : ScratchersEvent(id);

/// <summary>A card was played to its end; the server must be told that its ticket is used.</summary>
public sealed class SimulationCompleted(string id) : ScratchersEvent(id);
