using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Developer;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

/// <summary>
/// At a table where the player has no seat, the free seats' Sit is theirs for as long as they stay: what waited to open by itself
/// does not come over it, however long the hand rests there, and the press on Sit takes a seat.
/// </summary>
public sealed class SitLongAfterTheSeatWentTests
{
    // The seat goes, to a stand-up, to a break that outlasts it, or to a stack lost and its rebuy turned down, and the scratch cards
    // are due to open by themselves. The pointer rests on the Sit of a free seat well past the time given to take one; then the
    // player presses it: the buy-in opens, and no scratch card is in sight or scratched.
    [Theory]
    [InlineData(SeatGoes.ToAStandUp)]
    [InlineData(SeatGoes.ToTimeAway)]
    [InlineData(SeatGoes.ToABust)]
    public void A_press_on_Sit_long_after_the_seat_went_takes_a_seat_and_nothing_that_waited(SeatGoes how)
    {
        var (deck, development, losesTheSeat) = WaysTheSeatGoes[how];
        using var game = Game.Seated(deck: deck, options: new GameOptions { Development = development });
        var (tables, popups) = (game.Get<GameService>(), game.Get<IPopupService>());
        losesTheSeat(game);
        game.WaitUntil(() => tables.MyUser is null, 60, "the seat is gone");
        var gone = FrameTime.UnscaledElapsed;
        var placements = game.Get<PopupPlacementGuiService>();
        foreach (var placement in new[] { PlacementId.Instant, PlacementId.Inactive })
            placements.OpenPopupUnique(new PopupRequestData(null, placement, "scratchers_popup"), placement);

        var sit = game.Host.PointOf(game.Host.FindText("Sit").Node);
        game.Host.Hover(sit);
        game.Wait(PlacementsConditionsProvider.ToTakeASeat.TotalSeconds + 5);
        var before = game.Log.Count();
        game.Host.Click(sit);
        game.Wait(1);
        Assert.True(popups.TopPopup?.Presenter is CommonBuyInPopupPresenter,
            $"the press on Sit {FrameTime.UnscaledElapsed - gone:0.0} s after the seat went opened no buy-in, but reached "
            + $"{popups.TopPopup?.Presenter}: {string.Join(" / ", game.Log.Skip(before).Where(line =>
                line.Contains("held back", StringComparison.Ordinal) || line.Contains("[CLK]", StringComparison.Ordinal)))}");
        Assert.False(game.Shows<ScratchersPopup>(), "the scratch cards came over the buy-in");
    }

    public enum SeatGoes { ToAStandUp, ToTimeAway, ToABust }

    // The cards dealt, if they matter, whether the table's developer console is at hand, and what the player does for the seat to go.
    private static readonly Dictionary<SeatGoes, (string? Deck, bool Development, Action<Game> LosesTheSeat)> WaysTheSeatGoes = new()
    {
        [SeatGoes.ToAStandUp] = (null, false, StandsUpAfterAFold),
        [SeatGoes.ToTimeAway] = (null, true, SitsOutLongerThanTheSeatIsKept),
        [SeatGoes.ToABust] = ("7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh", false, AwayTests.GoesAllInAndTurnsTheChipsDown),
    };

    private static void StandsUpAfterAFold(Game game)
    {
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.stand_up"));
    }

    private static void SitsOutLongerThanTheSeatIsKept(Game game)
    {
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        game.Click("SeatMenu/Menu");
        game.ClickText(game.Text("table.menu.sit_out"));
    }
}
