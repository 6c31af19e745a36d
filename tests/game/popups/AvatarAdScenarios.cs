using Velloran.Core.Model.Users.Preferences;
using Velloran.Engine.Input;
using Velloran.Gui.Avatars.Adverts;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Lobby.Tutorial;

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

    [Theory]
    [InlineData(AvatarsOn.InTheSettings)]
    [InlineData(AvatarsOn.AtTheStart)]
    public void The_avatars_are_not_offered_to_a_player_who_has_them_on(AvatarsOn when)
    {
        var (atTheStart, beforeTheAdvert) = WaysTheAvatarsAreOn[when];
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.SignIn();
        game.Wait(1);
        atTheStart?.Invoke(game);
        if (game.Shows<LobbyTutorialPresenter>())
            game.Click("Tutorial/Overlay/Catcher");

        // Before the advert may come, the player may go to the settings.
        beforeTheAdvert?.Invoke(game);

        var frames = 0;
        game.WaitUntil(() => ++frames > 1800, 120, "the lobby has stood a while",
            wrong: () => game.Shows<AvatarAdsPopupPresenter>() ? "the advert offers the avatars that are on" : null);
    }

    /// <summary>When a newcomer's avatars came on: in the settings before the advert, or before the game started again.</summary>
    public enum AvatarsOn { InTheSettings, AtTheStart }

    // What the player does as the game starts, and in the lobby before the advert may come.
    private static readonly Dictionary<AvatarsOn, (Action<Game>? AtTheStart, Action<Game>? BeforeTheAdvert)>
        WaysTheAvatarsAreOn = new()
        {
            [AvatarsOn.InTheSettings] = (null, TurnOnInTheSettings),
            [AvatarsOn.AtTheStart] = (TurnOnAndStartAgain, null),
        };

    private static void TurnOnAndStartAgain(Game game)
    {
        game.Get<IPreferencesService>().SetValue(PreferenceEnum.AvatarsEnable, true);
        game.Wait(2);
        game.Restart();
        game.SignIn();
    }

    private static void TurnOnInTheSettings(Game game)
    {
        game.Click("Settings");
        var settings = game.WaitFor<SettingsPresenter>();
        game.Host.Wheel(game.Host.FindText(game.Text("settings.music")).Node, -20);
        game.Click(settings._use3dAvatars!.Node);
        game.WaitUntil(() => game.Get<IPreferencesService>().GetValue(PreferenceEnum.AvatarsEnable), 5, "the avatars are on");
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !game.Shows<SettingsPresenter>(), 5, "the settings close");
    }
}
