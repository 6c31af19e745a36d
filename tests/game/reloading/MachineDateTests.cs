using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.GameActions;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Scenarios.Reloading;

public sealed class MachineDateTests
{
    // A laptop closed overnight with the game open, on a clock for how long things take that stops in a sleep, or the machine's
    // date set a day or a month forward while a player sits at the game's own table: the game and its server agree on the true
    // date without a restart, every tile ends within its own period, and the player plays on in the same seat.
    [Theory]
    [InlineData(8 * 60)]
    [InlineData(24 * 60)]
    [InlineData(31 * 24 * 60)]
    public void After_a_sleep_or_a_date_set_forward_the_game_goes_by_the_true_date_and_the_seated_player_plays_on(int minutes)
    {
        using var game = Game.Seated();
        game.CallDown();
        var table = game.Server.TableIdOf(game.Me);

        game.Host.Machine.DateSet += TimeSpan.FromMinutes(minutes);
        game.WaitUntil(() => Apart(game) < TimeSpan.FromSeconds(2), seconds: 5);
        var until = game.Host.Clock.GetUtcNow() + TimeSpan.FromSeconds(40);
        game.PlayUntil(() => game.Host.Clock.GetUtcNow() > until);
        game.CallDown();

        Assert.True(Apart(game) < TimeSpan.FromSeconds(2), $"The game's date stands {Apart(game)} from the machine's.");
        Assert.Equal(table, game.Server.TableIdOf(game.Me));
        Assert.NotNull(game.Server.StackOf(game.Me));
        var now = game.Get<IDateProvider>().GetCurrentTime();
        var actions = new List<GameAction>();
        game.Get<IEntityRepository<GameAction>>().GetAll(actions);
        foreach (var action in actions)
            Assert.True(action.Lifetime.EndDate - now <= TimeSpan.FromDays(7), $"{action.Id} ends {action.Lifetime.EndDate}.");
    }

    static TimeSpan Apart(Game game) =>
        (game.Get<IDateProvider>().GetCurrentTime() - game.Host.Machine.GetUtcNow().UtcDateTime).Duration();
}
