using System.Numerics;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Banners;
using Velloran.Scenarios.Tournaments;

namespace Velloran.Scenarios.Economy;

public sealed class RefundNoticeScenarios
{
    private const string Refund = "The game closed during your Sit & Go, so it was called off. Your buy-in of";

    private static readonly PopupRequestData Scratchers = new(null, "scratchers", "scratchers_popup");

    // The player who started the game again may be looking elsewhere while it loads: what the stop gave back stays in sight, and
    // nothing that comes unasked covers it, until they are at the game; then it has its time, and the rest follows.
    [Fact]
    public void An_entry_paid_back_at_the_start_is_told_in_sight_until_the_player_is_at_the_game()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        SitAndGoScenarios.Sit(game, SitAndGoScenarios.Winning);
        game.WaitUntil(() => game.Server.TableOf(game.Me)?.Pot > 0, 60, "a hand is dealt");
        game.Restart(server: true, after: TimeSpan.FromMinutes(5));
        game.WaitUntil(() => game.IsReady && game.ShowsText(Refund), 30, "the entry is told paid back");
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);

        game.Wait(10);
        game.Screenshot("economy/refund-told-until-seen");
        AssertInSight(game);
        Assert.False(game.Shows<ScratchersPopup>(), "nothing unasked comes over it");

        // The player comes to the game: the word has its time, and then what waited comes.
        game.Host.Hover(new Vector2(Display.Width / 2f, Display.Height * 0.7f));
        game.Wait(1);
        AssertInSight(game);
        game.WaitUntil(() => !game.ShowsText(Refund), 10, "the word goes once it has been seen");
        game.WaitUntil(game.Shows<ScratchersPopup>, 10, "what waited comes after it");
    }

    private static void AssertInSight(Game game)
    {
        Assert.True(game.ShowsText(Refund), "the word of the refund is in sight");
        var toast = Stage.FindAll<LocalizedBannerPresenter>().Single(each => each.IsInitialized);
        Assert.True(Raycaster.Top(toast.Node.Rect.ScreenBounds.Center)?.IsWithin(toast.Node) == true, "nothing covers the word");
    }
}
