using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Add chips waits out of sight after a move, and the player opens a seat's profile over it; the turn puts the profile aside. The
/// menu's "Add chips", pressed in that turn or after its move, brings Add chips into sight at once, on top, taking the presses;
/// the profile, which cannot open again, waits beneath it and is not shown with it.
/// </summary>
public sealed class AskedOverAProfileTests
{
    [Theory]
    [InlineData(AddChipsAsked.InTheTurn)]
    [InlineData(AddChipsAsked.AfterTheMove)]
    public void The_menus_Add_chips_comes_on_top_of_a_profile_that_waits_over_it(AddChipsAsked when)
    {
        using var game = Game.Seated();
        AllInAddChipsTests.AddChipsWaitingAfterAMove(game);
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        game.WaitUntil(game.Shows<ProfilePopupPresenter>, 5, "the profile opens over Add chips that waits");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight beneath the profile");

        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<ProfilePopupPresenter>(), 5, "the profile steps aside for the turn");
        BeforeTheMenu[when](game);
        game.Click("Menu");
        game.ClickText("Add chips");
        game.Host.Advance(0.3);
        game.Screenshot($"moves/add-chips-asked-over-a-profile-that-waits-{when}");
        var shown = game.Get<IPopupService>().TopPopup?.Presenter as CommonBuyInPopupPresenter;
        Assert.True(shown is not null && game.Host.IsShown(shown.Node), $"the menu's \"Add chips\" {when} brought nothing into sight");
        Assert.Equal(1, Open<CommonBuyInPopupPresenter>(game));
        Assert.False(game.Shows<ProfilePopupPresenter>(), "the profile came into sight with Add chips");
        var proceed = game.Host.FindText("Continue").Node;
        Assert.Same(shown, Raycaster.Top(game.Host.PointOf(proceed))?.GetInParents<CommonBuyInPopupPresenter>());
    }

    private static int Open<TPopup>(Game game) =>
        game.Get<IPopupService>().CurrentPopups.Count(control => control.Presenter is TPopup);

    /// <summary>When in the turn the player asks the menu for Add chips: before the move, or once it is made.</summary>
    public enum AddChipsAsked { InTheTurn, AfterTheMove }

    private static readonly Dictionary<AddChipsAsked, Action<Game>> BeforeTheMenu = new()
    {
        [AddChipsAsked.InTheTurn] = _ => { },
        [AddChipsAsked.AfterTheMove] = game => game.CallByTheMoveBar(),
    };
}
