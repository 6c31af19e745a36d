using Velloran.Core.Application.Tables;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

/// <summary>
/// A seat's profile that the player opened just before their turn steps aside for it and waits out of sight through the time
/// away. Once the time away gives the seat up, it does not come back by itself over the table at which the player has no seat:
/// long after the time to take a seat has passed, a click on "+ Sit" still asks what to bring, and the profile stays out of sight
/// until the player sits down again.
/// </summary>
public sealed class WaitsForASeatTests
{
    [Fact]
    public void What_waited_to_come_back_stays_out_of_sight_over_a_table_where_the_player_has_no_seat()
    {
        using var game = Game.Seated(options: new() { Development = true });
        var (tables, popups, console) = (game.Get<GameService>(), game.Get<IPopupService>(), game.Get<DevConsole>());
        Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        var profile = game.WaitFor<ProfilePopupPresenter>();
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<ProfilePopupPresenter>(), 5, "the profile steps aside for the turn");
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);

        // The turns left to run out: the player is set away, and the time away gives the seat up.
        game.WaitUntil(() => tables.MyUser is null, 120, "the time away gives the seat up");
        Assert.True(profile.IsInitialized, "the profile went with the seat");
        var gone = FrameTime.UnscaledElapsed;
        void Aside()
        {
            if (game.Shows<ProfilePopupPresenter>())
            {
                game.Screenshot("table/waits-for-a-seat-profile-over-the-seats");
                Assert.Fail($"the profile came back {FrameTime.UnscaledElapsed - gone:0.0} s after the seat went, with no seat taken");
            }
        }

        // Well past the time to take a seat, with the hands still.
        game.WaitUntil(() =>
        {
            Aside();
            return FrameTime.UnscaledElapsed - gone > 15;
        }, 20, "the player looks over the free seats");
        game.Click(game.Host.FindText("Sit").Node);
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 5, "the click on \"+ Sit\" asks what to bring");
        Aside();
        game.Screenshot("table/waits-for-a-seat-buy-in");

        // Seated again, the player has the profile back as they left it, between hands.
        game.Wait(DecisionDelay.Seconds);
        game.Click(game.Host.FindText("Buy in").Node);
        game.WaitUntil(() => tables.MyUser is not null, 10, "\"Buy in\" seats the player again");
        game.WaitUntil(game.Shows<ProfilePopupPresenter>, 10, "the profile comes back once the player sits again");
        Assert.Same(profile, popups.TopPopup?.Presenter);
        game.Screenshot("table/waits-for-a-seat-profile-back-seated");
    }
}
