/*
 * Plays placeholder adverts through the game's own screens and checks what they pay. A scenario
 * starts a film or an offer wall task from the lobby, the bank or the table, waits for the
 * advert's popup to go, then compares two balances: the one the game holds, read by Chips, and the
 * one the server holds. Payments are measured from a balance noted beforehand, and each scenario
 * runs a game of its own, so nothing carries over between them.
 */
using Velloran.Core.Application.Ads.OfferWalls;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Economy.Adverts;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Economy.Offers;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Scenarios.Economy;

public sealed class AdvertScenarios
{
    [Fact]
    public void A_film_watched_to_its_end_from_the_bank_is_paid_by_the_server_and_one_left_early_from_the_lobby_is_not()
    {
        using var game = Game.InLobby();
        var chips = game.Server.ChipsOf(game.Me);
        game.Click("Bank");
        game.Click(game.WaitFor<VideoAdsBankItemPresenter>());
        game.WaitFor<PlaceholderAdPopup>();
        game.Wait(1);
        game.WaitForText("seconds left");
        game.Screenshot("economy/advert-film");

        // The popup is left to close by itself here, since that is what makes the film count as
        // watched to its end.
        game.WaitUntil(() => !game.Shows<PlaceholderAdPopup>(), seconds: 10);
        game.WaitUntil(() => Chips(game) == chips + 2_000 && game.Server.ChipsOf(game.Me) == chips + 2_000);
        Assert.Equal((1, 1), game.Server.VideosOf(game.Me, "video"));

        // The lobby's banner plays the same films; one left before its end pays nothing.
        game.Click("Back");
        game.Click(game.WaitFor<LobbyTopBannerVideoAds>(seconds: 90));
        game.Click(game.WaitFor<PlaceholderAdPopup>()._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<PlaceholderAdPopup>());
        // A payment that must not come can't be waited for, so the scenario gives a wrong one five
        // seconds to arrive before it compares the balances with those after the first film.
        game.Wait(5);
        Assert.Equal((chips + 2_000, chips + 2_000), (Chips(game), game.Server.ChipsOf(game.Me)));
        Assert.Equal((1, 1), game.Server.VideosOf(game.Me, "video"));
    }

    [Fact]
    public void A_player_past_the_first_level_opens_the_offer_wall_from_its_banner_and_is_paid_for_a_finished_task()
    {
        using var game = Game.InLobby();
        game.Server.SetExperience(game.Me, 50);
        game.Restart();
        game.WaitUntil(() => game.IsReady);
        // The starting balance is read after the restart, so nothing that happens while the game
        // comes back is counted as pay for a task.
        var chips = game.Server.ChipsOf(game.Me);

        // The offer wall's banner shares the top of the lobby with others in a rotating queue,
        // hence the long wait for its turn.
        game.Click(game.WaitFor<LobbyTopBannerOfferWall>(seconds: 90));
        var popup = game.WaitFor<OfferWallPopupPresenter>();
        game.WaitForText(game.Text("offer.house_tasks.popup.title"));
        game.Screenshot("economy/offer-wall");

        game.Click(popup._openButton);
        game.WaitFor<PlaceholderAdPopup>();
        game.WaitForText(game.Text("advert.placeholder.task.title"));
        game.WaitUntil(() => !game.Shows<PlaceholderAdPopup>(), seconds: 10);
        game.WaitUntil(() => Chips(game) == chips + 25_000 && game.Server.ChipsOf(game.Me) == chips + 25_000);
        Assert.Equal(1, game.Server.OfferWallTasksOf(game.Me));
        game.WaitForText("Credited to your account", 10);
        game.Screenshot("economy/offer-wall-credit");

        // The bank's entry starts the wall too; once the day's tasks are done, the wall is offered nowhere.
        game.Click("Bank");
        // The banner's task above was the first, so the counts go on at 2 and 3. Waiting for the
        // server's count as well as for the popup to go keeps the next click from starting a task
        // before the last one is booked.
        foreach (var done in (int[])[2, 3])
        {
            game.Click(game.WaitFor<OfferWallBankItemPresenter>());
            game.WaitFor<PlaceholderAdPopup>();
            game.WaitUntil(() => !game.Shows<PlaceholderAdPopup>() && game.Server.OfferWallTasksOf(game.Me) == done, seconds: 10);
        }
        game.WaitUntil(() => !game.Shows<OfferWallBankItemPresenter>());
        Assert.False(game.Get<IOfferWallShowingService>().IsAvailable);
        Assert.False(game.Get<IEntityRepository<RotatingBannerQueue>>().GetEntity(RotatingBannerType.LobbyTop).HasBanner("banner_offerwall"));
        // Three tasks at 25,000 chips each make the 75,000.
        Assert.Equal(chips + 75_000, game.Server.ChipsOf(game.Me));
    }

    [Fact]
    public void The_table_s_film_banner_opens_out_on_a_first_tap_and_plays_on_the_second_and_a_tap_elsewhere_folds_it()
    {
        using var game = Game.Seated();
        var chips = game.Server.ChipsOf(game.Me);
        var banner = game.WaitFor<GameBannerVideoAdPresenter>();
        // The text must be missing while the banner is folded, or finding it after the tap would
        // prove nothing.
        Assert.False(game.ShowsText(game.Text("table.videoChips.house_table_video.bottomText")));

        game.Click(banner);
        // AnimationTime runs from 0, folded, to 1, opened out. Waiting for the very end matters,
        // because the next tap means something else once the banner is open.
        game.WaitUntil(() => banner._animator.AnimationTime == 1, seconds: 2);
        game.WaitForText(game.Text("table.videoChips.house_table_video.bottomText"));
        Assert.False(game.Shows<PlaceholderAdPopup>());
        game.Click("table_screen/Stage/Felt");
        game.WaitUntil(() => banner._animator.AnimationTime == 0, seconds: 2);

        // Folding starts the banner over: this tap opens it again, and the one after the
        // screenshot plays the film.
        game.Click(banner);
        game.WaitUntil(() => banner._animator.AnimationTime == 1, seconds: 2);
        game.Screenshot("economy/advert-table-banner");
        game.Click(banner);
        game.WaitFor<PlaceholderAdPopup>();
        game.WaitUntil(() => !game.Shows<PlaceholderAdPopup>(), seconds: 10);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == chips + 1_000 && Chips(game) == game.Server.ChipsOf(game.Me));
        Assert.Equal((1, 1), game.Server.VideosOf(game.Me, "table_video"));
    }

    /// <summary>
    /// Reads the balance as the game knows it, which may trail the server's for a moment. Callers
    /// therefore wait until the two agree.
    /// </summary>
    private static long Chips(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;
}
