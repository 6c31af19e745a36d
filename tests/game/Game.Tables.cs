using Velloran.Core.Model.Tables;
using Velloran.Gui.Table.Seats;
using Velloran.Server.Bots;

namespace Velloran.Scenarios;

// Shortcuts to a hand, for scenarios that are about something else than the way there.
public sealed partial class Game
{
    public bool IsMyTurn => Get<MovesService>().CanSelect;

    /// <summary>The user id of some other player at the table.</summary>
    public string Neighbour => Get<GameService>().Table.Users.First(user => !user.IsMe).UserId;

    /// <summary>A guest at the lowest cash table, with bots that check or call.</summary>
    /// <param name="deck">The first hand: the player's cards, the bots' by seat, then the board.</param>
    public static Game Seated(int bots = 2, string? deck = null, GameOptions? options = null) => InLobby(options).Continue(game =>
    {
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (bots, BotPlay.CheckOrCall);
        if (deck is not null)
            game.Server.StackDeck(deck);
        game.Get<SmartSitService>().SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(game.Get<SmartSitService>().StartDefaultGame());
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
    });

    public PlayerAvatarPresenter SeatOf(string userId) =>
        Stage.FindAll<PlayerAvatarPresenter>().Single(seat => seat.EffectOwnerId == userId);

    public void WaitForMyTurn() => WaitUntil(() => IsMyTurn);
}
