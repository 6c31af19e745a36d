using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.History;

namespace Velloran.Scenarios.Social;

public sealed class ProfileScenarios
{
    [Fact]
    public void The_own_profile_opens_from_the_lobby_and_shows_each_page()
    {
        using var game = Game.InLobby();
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        game.Screenshot("social/profile-stats");

        game.ClickText(game.Text("profile.tab.achievements"));
        game.Wait(2);
        game.Screenshot("social/profile-achievements");

        game.ClickText(game.Text("profile.tab.gifts"));
        game.WaitForText(game.Text("lobby.gift_panel.no_gifts_found"));
        game.Screenshot("social/profile-gifts");

        game.ClickText(game.Text("profile.tab.history"));
        var history = game.WaitFor<ProfileHistoryListPresenter>();
        game.WaitUntil(() => history.Count > 0 && !history.IsLoading);
        game.Screenshot("social/profile-history");
    }
}
