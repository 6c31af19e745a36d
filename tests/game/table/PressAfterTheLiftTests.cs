using System.Numerics;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Social.Profile;

namespace Velloran.Scenarios.Table;

/// <summary>
/// A popup opened in the turn stands with the moves drawn over it; closed by a click beside it, it goes from beneath the moves,
/// which come down again among the table as it goes. A press on Call made at once after is aimed at a Call that stood in sight
/// the whole time, and makes the move.
/// </summary>
public sealed class PressAfterTheLiftTests
{
    [Theory]
    [InlineData(1280, 720, 0.1)]
    [InlineData(1280, 720, 0.2)]
    [InlineData(1920, 1080, 0.15)]
    public void A_press_on_Call_just_after_a_click_beside_the_profile_opened_in_the_turn_closed_it_makes_the_move(
        int width, int height, double after)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));

        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.Wait(0.6);
        Assert.True(game.IsMyTurn, "the turn ran out before the profile stood");
        game.ClickBesideThePopup();
        game.WaitUntil(() => !game.Shows<ProfilePopupPresenter>(), 1, "a click beside the profile closes it");
        game.Wait(after);

        var logged = game.Log.Count();
        game.Host.ClickAtOnce(call);
        game.Wait(1);
        var held = game.Log.Skip(logged).Where(line => line.Contains("Press held back")).ToList();
        Assert.True(moves.Count > 0, $"the press on Call made no move: {string.Join(" | ", held)}");
        Assert.IsNotType<FoldMove>(moves[^1]);
    }
}
