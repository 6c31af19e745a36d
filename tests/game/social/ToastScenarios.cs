using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Social.Banners;

namespace Velloran.Scenarios.Social;

public sealed class ToastScenarios
{
    [Fact]
    public void A_level_reached_during_a_hand_is_told_once_the_hand_is_over()
    {
        using var game = Game.Seated();
        var users = game.Get<IUserProvider>();
        var told = false;
        game.CallDown(onTurn: _ =>
        {
            if (users.Me!.Experience.Level == 1)
            {
                // The level that starts at 50 points.
                game.Server.SetExperience(game.Me, 50);
                game.WaitUntil(() => users.Me!.Experience.Level == 2);
            }
            game.Wait(1);
            told |= game.Shows<LevelAchievedBannerPresenter>();
        });
        Assert.Equal(2u, users.Me!.Experience.Level);
        Assert.False(told);

        game.WaitUntil(() => game.Shows<LevelAchievedBannerPresenter>(), seconds: 10);
        game.Screenshot("social/toast-level-up");
    }

    [Fact]
    public void A_seated_player_sees_one_toast_at_a_time_and_the_lobby_two()
    {
        using var game = Game.Seated();
        var banners = game.Get<BannersService>();
        var clock = game.Get<IDateProvider>();
        foreach (var key in (string[])["inviteTable.popup.invite.done", "buddy.goto.lobby", "gift_send.hint.foreverAlone",
                     "chat.notify.frequent_abuse", "event_achievement_title.short", "banner.open_activity"])
            banners.QueueText(clock, key);

        game.WaitUntil(() => Toasts() == 1, seconds: 5);
        var most = 0;
        for (var i = 0; i < 20; i++)
        {
            game.Wait(0.25);
            most = Math.Max(most, Toasts());
        }
        Assert.Equal(1, most);
        game.Screenshot("social/toast-seated");

        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        game.WaitUntil(() => Toasts() == 2, seconds: 10);
        game.Screenshot("social/toast-lobby");

        int Toasts() => Stage.FindAll<LocalizedBannerPresenter>().Count(toast => game.Host.IsShown(toast.Node));
    }
}
