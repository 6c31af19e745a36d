/*
 * Lets the server answer an account removal with status 500, confirms the removal in its popup,
 * and checks that the loading requests end, the popup closes and the same user stays signed in.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Social.ProfileInfo;

namespace Velloran.Scenarios.Social;

public sealed class AccountRemovalScenarios
{
    [Fact]
    public void A_refused_removal_lifts_the_overlay_says_so_and_keeps_the_player_signed_in()
    {
        using var game = Game.InLobby().Allow("The account was not removed", "clear_all_data");
        game.Server.Faults.FailingPaths["/v3/profile/clear_all_data"] = 500;
        var me = game.Me;

        game.Get<IFallbackPopupService>().OpenPopup<ParametricPopup<string>, string>(null, SettingsFallbacks.AccountRemove, "common");
        game.WaitFor<ProfileRemoveConfirmPopup>();
        game.Screenshot("social/account-removal");
        game.ClickText(game.Text("profile.remove.confirm"));

        game.WaitUntil(() => game.Get<LoadingScreenService>().CurrentRequests == 0 && !game.Shows<ProfileRemoveConfirmPopup>());
        // A sign-out that came only after the popup had closed would show within this wait, before
        // the checks below.
        game.Wait(2);
        Assert.True(game.IsReady);
        Assert.True(game.Get<IAuthenticationService>().IsLogin);
        Assert.Equal(me, game.Me);
    }
}
