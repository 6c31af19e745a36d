using Velloran.Core.Model.Users.Preferences;
using Velloran.Gui.Avatars.Adverts;
using Velloran.Gui.Avatars.Profile;

namespace Velloran.Scenarios.Popups;

public sealed class AvatarAdScenarios
{
    [Fact]
    public void A_newcomer_who_turns_the_avatars_on_is_not_asked_again()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.SignIn();

        // Nothing comes between a newcomer and the tutorial's way to a table; a click beside it ends the tutorial.
        game.Wait(15);
        Assert.False(game.Shows<AvatarAdsPopupPresenter>());
        game.Click("Tutorial/Overlay/Catcher");
        game.WaitFor<AvatarAdsPopupPresenter>();
        game.Screenshot("popups/avatar-ads");

        game.ClickText(game.Text("avatar_ads.approve"));
        game.WaitFor<ProfileAndShopScreen>();

        var preferences = game.Get<IPreferencesService>();
        Assert.True(preferences.GetValue(PreferenceEnum.AvatarsEnable));
        Assert.True(preferences.GetValue(PreferenceEnum.ShowMyAvatar));
        game.Restart();
        game.SignIn();
        game.Wait(5);
        Assert.False(game.Shows<AvatarAdsPopupPresenter>());
    }
}
