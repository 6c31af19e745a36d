using Velloran.Core.Model.Tables.Rebuys;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The hands of the scenarios in which the player's whole stack goes into the pot: the player's cards, the bots' by seat, then the
/// board, once with the best hand and once with the worst. The top-up is off, so that a hand lost leaves the stack at nothing.
/// </summary>
internal static class AllInHands
{
    public const string Won = "Ah Ad  7c 2s  8d 3c  Ks Kc 4d 9s Jh";
    public const string Lost = "7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh";

    /// <summary>Each hand with its name, as a theory's rows.</summary>
    public static TheoryData<string, string> WonAndLost => new() { { "won", Won }, { "lost", Lost } };

    /// <summary>A guest at the lowest cash table with the top-up off, the first hand stacked when a deck is given.</summary>
    public static Game Seated(string? deck = null, GameOptions? options = null)
    {
        var game = Game.Seated(deck: deck, options: options);
        game.Model<Rebuy>().SetAutoRebuyState(false);
        return game;
    }
}
