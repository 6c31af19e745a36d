/*
 * Translates a scratch-card game to and from the record held in the client storage, with one key
 * for each league. ScratchersLogicService saves after every scratched cell, forgets or keeps the
 * card once it is finished, and loads it when the leagues are parsed. The storage must be
 * initialised before a load.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Model.Economy.Scratchers;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Scratchers;

/// <summary>Keeps each league's card in the client storage, so that a half-scratched one survives a restart.</summary>
internal sealed class SavedCards(IClientStorageService storage)
{
    private const sbyte NotScratched = -1;

    /// <summary>An amount below 1 is no win.</summary>
    public static CurrencyData? ParseWinValue(long amount) => amount < 1 ? null : CurrencyData.GetChipsData(amount);

    public void SaveLevelState(ScratchersGame game)
    {
        var state = game.GetState();
        // Scratch order is stored from 1, while the game counts from 0. A cell scratched third
        // with a prize of 500 has ScratchIndex 2 and is stored as 500 and 3; an empty cell is
        // stored as 0 and -1.
        storage.Set(GetStorageKey(game.Id), new ScratcherServerState(
            cells: [.. state.LevelState.Select(cell => cell?.Reward.LongValue ?? 0)],
            sequence: [.. state.Queue.Select(prize => prize.LongValue)],
            opened: [.. state.LevelState.Select(cell => (sbyte?)(cell?.ScratchIndex + 1) ?? NotScratched)],
            game.IsWinning,
            game.WinAmount?.LongValue ?? 0,
            game.GlobalGameID));
    }

    public void Forget(string leagueId) => storage.Set(GetStorageKey(leagueId), null);

    /// <summary>The card in play, or the finished one of a league that goes on showing it.</summary>
    public bool TryLoadSavedGame(ScratchersLeague league, [NotNullWhen(true)] out ScratchersGame? game)
    {
        game = null;
        if (!storage.TryGetValue<ScratcherServerState>(GetStorageKey(league.Id), out var saved))
            return false;
        // A card with another game id is accepted only if the league shows its previous game and
        // no simulation is running.
        if (saved.GameId != league.CurrentGlobalGameId && league is not { ShowPreviousGame: true, SimulationRunning: false })
            return false;

        // Undoes the shift made on saving, so a stored order of 3 becomes index 2 again. A prize
        // of 0 gives an empty cell.
        var cells = saved.Cells.NotNull().Select((prize, index) => prize > 0
            ? new ScratchersGame.CellState(saved.Opened![index] is > 0 and var order ? order - 1 : null, CurrencyData.GetChipsData(prize))
            : (ScratchersGame.CellState?)null);
        var state = new ScratchersState((saved.Sequence ?? []).Select(prize => CurrencyData.GetChipsData(prize)), cells);
        var restored = new ScratchersGame(league.Id, ParseWinValue(saved.Prize), league.Level, state, league.CurrentGlobalGameId!);
        // An unfinished card is of use only while its simulation runs; otherwise there is nothing
        // to go on with.
        if (!restored.Competed && !league.SimulationRunning)
            return false;
        game = restored;
        return true;
    }

    /// <summary>
    /// Accepts only these three ids, so a further league needs a key of its own here.
    /// </summary>
    private static ClientStorageKey GetStorageKey(string id) => id switch
    {
        "0" => ClientStorageKey.ScratchCardsTicketBronze,
        "1" => ClientStorageKey.ScratchCardsTicketSilver,
        "2" => ClientStorageKey.ScratchCardsTicketGold,
        _ => throw new ArgumentException($"Ticket:{id} not supported", nameof(id)),
    };
}
