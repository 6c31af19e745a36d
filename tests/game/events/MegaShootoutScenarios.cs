using Velloran.Engine;
using Velloran.Core.Application.Avatars;
using Velloran.Engine.Input;
using Velloran.Framework.Localization;
using Velloran.Engine.Text;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Gui.Foundation.Screens;
using Velloran.Engine.Developer;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Lobby.SitAndGo;
using Velloran.Gui.Lobby.Variants;
using Velloran.Gui.Lobby.Shootouts;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Server.Bots;
using Velloran.Core.Infrastructure.Timing;

namespace Velloran.Scenarios.Events;

public sealed class MegaShootoutScenarios
{
    // The player's cards, then the two bots' by seat, then the board. Both bots go all in.
    private const string Winning = "Ah Ad  2c 7d  3c 8d  As Ac Kd 4s 3h";
    private const string Losing = "2c 7d  Ah Ad  Kh Kd  As Ks 9c 4h 3s";

    // The server's terms: a seat bought outright, the qualifiers' buy-in and prize, and the bank of 24 bots and the player.
    private const long SkipFee = 5_000, QualifierBuyIn = 1_000, QualifierPrize = 2_000, Bank = 25 * 2_000;
    private const uint Rounds = 3;
    private const int QualifierRounds = 2;

    [Fact]
    public void A_seat_bought_outright_wins_all_three_rounds_and_half_the_bank()
    {
        using var game = Game.InLobby();
        BuySeat(game);
        for (uint round = 1; round <= Rounds; round++)
            PlayRound(game, round, Winning);

        game.WaitForText("You won the mega shoot-out!");
        game.Screenshot("events/mega-won");
        Assert.Equal(10_000 - SkipFee + Bank / 2, game.Server.ChipsOf(game.Me));

        // The prize is entered in the history as the shoot-out's, as the seat bought for it is, and not as a hand played.
        game.Click("Close");
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the table is left");
        var tournament = game.Text("history.reason_short.tournament");
        Assert.Equal([(Bank / 2, 10_000 - SkipFee + Bank / 2, tournament), (-SkipFee, 10_000 - SkipFee, tournament)],
            game.ShownHistory().Take(2));
    }

    // Quitting the game stops its server, which plays the shoot-out: a seat outlasts a restart before the start, with the
    // shoot-out's times, and the next start says so, as it says that a seat was paid back; once its start has come while the
    // game was closed, the seat is paid back, and the player is told so.
    [Fact]
    public void A_seat_outlasts_a_restart_before_the_start_and_is_paid_back_with_a_word_after_it()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        BuySeat(game);
        var start = game.Get<IEntityRepository<Shootout>>().GetEntity(Mega(game).ShootoutId).StartTime;
        game.Click("Close");
        var at = start.ToLocalTime().ToString("t", game.Get<IL10nManager>().ActiveLocale);
        const string Kept = "Your seat in the mega shoot-out is kept for you.";
        Assert.False(game.ShowsText(Kept), "the seat bought in this run is told as kept");
        AssertQuitCardSays(game, $"Your seat in the mega shoot-out is kept if you are back before it starts at {at}.");

        game.Restart(server: true, after: TimeSpan.FromMinutes(5));
        game.WaitUntilReady();
        game.WaitUntil(() => Tile(game) is not null && Shootout(game).IsRegistered, 30, "the seat is kept");
        game.WaitForText($"{Kept} It starts at {at}.", 10);
        game.Screenshot("events/mega-seat-kept-after-restart");
        Assert.Equal(start, Shootout(game).StartTime);
        Assert.Equal(10_000 - SkipFee, game.Server.ChipsOf(game.Me));
        game.Wait(5);
        Assert.False(game.ShowsText("The mega shoot-out was called off. The"));

        game.Restart(server: true, after: TimeSpan.FromMinutes(30));
        game.WaitUntilReady();
        game.WaitForText("The mega shoot-out was called off. The");
        game.Screenshot("events/mega-paid-back-after-restart");
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
        game.WaitUntil(() => Tile(game) is not null, 30, "the next mega shoot-out is shown");
        Assert.False(Shootout(game).IsRegistered);
    }

    // A player at a sit-and-go when the shoot-out's round starts is called to it all the same, while the round waits for them.
    [Fact]
    public void A_round_that_starts_while_the_player_plays_a_sit_and_go_calls_the_player()
    {
        using var game = Game.InLobby();
        BuySeat(game);
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>());
        var start = Shootout(game).StartTime;
        Skip(game, () => game.Get<Velloran.Framework.Utils.Ticking.IDateProvider>().GetCurrentTime() >= start.AddSeconds(-90));
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.Click("lobby.tournaments");
        var variants = game.WaitFor<WeeklySngVariantsPopup>();
        var pay = ((SmartSitVariantPresenter)variants.Variants[0].Presenter).Node.GetInChildren<PaymentsProviderAbstract>()!;
        game.WaitUntil(() => pay.ConfirmationAvailable);
        game.Click(pay._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        game.PlayUntil(() => Shootout(game).RoundLocationInfo is not null, seconds: 150);
        game.PlayUntil(() => game.Shows<MegashootoutPopupPresenter>(), seconds: 100);
        game.Screenshot("events/mega-called-at-a-sit-and-go");

        // It steps aside while a hand is dealt to the player and comes back between hands, where its call takes the player from
        // the sit-and-go to the round's table.
        var popup = game.WaitFor<MegashootoutPopupPresenter>();
        var table = Shootout(game).RoundLocationInfo!.Address.Table;
        game.ReadPastFirstMoment();
        game.PlayUntil(() =>
        {
            if (game.Server.TableIdOf(game.Me) == table && game.Get<GameService>() is { HasTable: true, MyUser: not null })
                return true;
            if (popup.IsInitialized && popup._continueButton.IsClickable && game.Host.IsShown(popup._continueButton.Node))
                game.Host.Click(popup._continueButton.Node);
            return false;
        }, seconds: 100);
    }

    [Fact]
    public void A_seat_bought_outright_raises_the_bank_on_the_tile_at_once()
    {
        using var game = Game.InLobby();
        game.WaitUntil(() => Tile(game) is not null, 30, "the mega shoot-out is shown");
        var before = Shootout(game).Bank.Total.LongValue;
        BuySeat(game);
        game.WaitUntil(() => Shootout(game).Bank.Total.LongValue == before + 2_000, 10, "the shoot-out's bank has grown");
        game.Click("Close");
        var after = $"{before + 2_000:N0}";
        var labels = Tile(game)!.Node.GetAllInChildren<Label>();
        game.WaitUntil(() => labels.Any(label => game.Host.IsShown(label.Node) && label.PlainText == after), 10,
            $"the tile's bank reads {after}");
        game.Screenshot("events/mega-tile-after-seat");
    }

    [Fact]
    public void A_quarter_final_lost_tells_the_place_and_pays_nothing()
    {
        using var game = Game.InLobby();
        BuySeat(game);
        PlayRound(game, 1, Losing);

        game.WaitForText("Knocked out in the quarter-final. Your place: 19");
        game.Screenshot("events/mega-lost");
        Assert.Equal(10_000 - SkipFee, game.Server.ChipsOf(game.Me));
    }

    [Fact]
    public void The_qualifiers_won_give_a_seat_in_the_shoot_out_that_plays_through_to_its_prize_which_outlasts_a_restart()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        game.Server.Bots.Play = BotPlay.AllIn;
        var popup = OpenPopup(game);
        Assert.Equal(1u, popup._buyInRadioGroup.SelectedToggle!.Key);
        game.Click(popup._buyInPresenters[0].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == 0 && popup._playOrBuyButton.ConfirmationAvailable);
        for (var round = 1; round <= QualifierRounds; round++)
        {
            game.Server.StackDeck(Winning);
            if (round == 1)
                game.Click(popup._playOrBuyButton._applyButton.Node);
            else
                game.Click(game.WaitFor<MegashootoutPopupPresenter>()._continueButton.Node);
            game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "a qualifier seat is taken");
            game.AssertHeading(round == 1 ? "Mega shoot-out qualifiers" : "Mega shoot-out, round two");
            if (round == 1)
            {
                // Alone at the table until the places are taken, the player is told what it waits for.
                game.WaitForText(game.Text("nrounds.table_waiting"), seconds: 2);
                game.Screenshot("events/mega-qualifier-waiting");
                game.AssertHeadingCoversNothing();
            }
            var played = round;
            game.PlayUntil(() => Qualifiers(game).LastResultData?.Round >= played - 1 && Qualifiers(game).HasNewResult);
        }
        // The seat is shown with the result, well before the next refresh of the shoot-out.
        game.WaitUntil(() => Shootout(game).IsRegistered, 30, "the seat comes with the result");
        game.WaitForText("You have a seat in the quarter-final.");
        game.Screenshot("events/mega-qualified");
        Assert.Equal(10_000 - QualifierBuyIn + QualifierPrize, game.Server.ChipsOf(game.Me));

        // Closing the result leaves the spent qualifier table, where the player sat alone, for the lobby.
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 10, "the spent qualifier table is left");

        // The seat won in the qualifiers plays the shoot-out through to its prize.
        for (uint round = 1; round <= Rounds; round++)
            PlayRound(game, round, Winning);
        game.WaitForText("You won the mega shoot-out!");
        const long won = 10_000 - QualifierBuyIn + QualifierPrize + Bank / 2;
        Assert.Equal(won, game.Server.ChipsOf(game.Me));
        var shootout = Shootout(game).Id;

        // A day later, on a new start of the game and its server: the prize stays, nothing is paid back twice, the two
        // qualifiers count as sit-and-gos won, and a new shoot-out takes players.
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>());
        if (game.Get<GameService>().HasTable)
        {
            game.LeaveByMenu();
            game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the final's table is left");
        }
        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.WaitUntilReady();
        game.WaitUntil(() => Tile(game) is not null, 30, "the next mega shoot-out is shown");
        Assert.Equal(won, game.Server.ChipsOf(game.Me));
        Assert.NotEqual(shootout, Shootout(game).Id);
        Assert.False(Shootout(game).IsRegistered);
        game.Click("Header/Row/Profile");
        game.WaitForText("Sit & Go played");
        Assert.Matches(@"Sit & Go played: 2\s+\(won 2\)", game.Host.Texts().Find(text => text.Contains("Sit & Go played", StringComparison.Ordinal)));
        game.Screenshot("profile/stats-after-shoot-out-and-restart");
    }

    // The result stays as it was drawn while the popup is open: the changes that come after the push of the place, the seat given
    // up and the sale's end among them, must not draw the popup again as a plain offer.
    [Fact]
    public void A_second_qualifier_lost_tells_the_place_until_the_popup_is_closed()
    {
        using var game = Game.InLobby();
        PlayTheQualifiers(game, Winning);
        game.PlayUntil(() => Qualifiers(game).LastResultData?.Round >= 0 && Qualifiers(game).HasNewResult);

        game.Server.StackDeck(Losing);
        var popup = game.WaitFor<MegashootoutPopupPresenter>();
        game.Click(popup._continueButton.Node);
        WaitForSeat(game, "the second qualifier's seat");
        game.AssertHeading("Mega shoot-out, round two");
        game.PlayUntil(() => Qualifiers(game).LastResultData?.Round >= 1 && !Qualifiers(game).IsRegistered);

        popup = game.WaitFor<MegashootoutPopupPresenter>();
        game.WaitForText("Knocked out of the qualifiers. Your place: 3");
        // The sale of the qualifiers ends while the result is read.
        var now = () => game.Get<IDateProvider>().GetCurrentTime();
        Skip(game, () => now() > Qualifiers(game).SaleEnd!.Value + TimeSpan.FromSeconds(2));
        game.WaitForText("The qualifiers are no longer sold");
        game.Screenshot("events/mega-second-qualifier-lost");
        Assert.True(game.ShowsText("Knocked out of the qualifiers. Your place: 3"), "the place stays told");

        // Nor does a click beside it put it away.
        game.ClickBesideThePopup();
        game.Wait(1);
        Assert.True(popup.IsInitialized && game.ShowsText("Knocked out of the qualifiers. Your place: 3"), "a click beside it leaves it");
    }

    [Fact]
    public void A_qualifier_won_after_the_qualifiers_close_pays_its_buy_in_back()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        var closing = SkipToTheQualifiersLastSeconds(game);

        // The player registers with little time left, and the first qualifier is won only after the qualifiers have closed.
        PlayTheQualifiers(game, Winning);
        Assert.Equal(10_000 - QualifierBuyIn, game.Server.ChipsOf(game.Me));
        game.WaitForMyTurn();
        Skip(game, () => game.Host.Clock.GetUtcNow() >= closing);
        game.PlayUntil(() => Qualifiers(game).HasNewResult);

        game.WaitForText("Registration for the shoot-out closed before your win, so this is yours instead");
        game.Screenshot("events/mega-qualifier-late");
        Assert.False(Qualifiers(game).IsRegistered);
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
    }

    // Knocked out as the qualifiers close: the place comes first, and then that the way in has closed.
    [Fact]
    public void A_qualifier_lost_as_the_qualifiers_close_tells_the_place_before_the_closed_registration()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        var closing = SkipToTheQualifiersLastSeconds(game);

        PlayTheQualifiers(game, Losing);
        game.WaitForMyTurn();
        Skip(game, () => game.Host.Clock.GetUtcNow() >= closing);
        game.PlayUntil(() => Qualifiers(game).HasNewResult);

        var popup = game.WaitFor<MegashootoutPopupPresenter>();
        game.WaitForText("Knocked out of the qualifiers. Your place: 3");
        game.WaitForText("Come back for the next mega shoot-out.");
        game.Screenshot("events/mega-qualifier-lost-as-it-closes");
        Assert.False(game.ShowsText("Registration for this mega shoot-out has closed"), "the place is told, not only the closing");
        Assert.True(game.Host.IsShown(popup._continueButton.Node));
        Assert.Equal(10_000 - QualifierBuyIn, game.Server.ChipsOf(game.Me));
    }

    [Fact]
    public void A_popup_left_open_as_the_qualifiers_close_says_that_registration_has_closed_and_takes_no_payment()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        Announce(game, minutes: 1);

        // The player opens the popup, chooses the seat bought outright, and leaves the popup open while the qualifiers close.
        var popup = OpenPopup(game);
        game.Click(popup._buyInPresenters[1].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == 1 && popup._playOrBuyButton.ConfirmationAvailable);
        var pay = game.Host.PointOf(popup._playOrBuyButton._applyButton.Node);
        Skip(game, () => Qualifiers(game).State == GameActionState.Ended);

        // The popup says that the way in has closed, and has no pay button left.
        game.WaitForText("Registration for this mega shoot-out has closed");
        game.WaitForText("Come back for the next mega shoot-out.");
        Assert.True(game.Shows<MegashootoutPopupPresenter>());
        Assert.False(game.Host.IsShown(popup._playOrBuyButtonRoot.Node));
        Assert.False(game.Host.IsShown(popup._buyInRoot.Node));
        Assert.True(game.Host.IsShown(popup._continueButton.Node));
        game.Screenshot("events/mega-registration-closed");

        // A press on its way to the pay button takes nothing, and the shoot-out's tile has left the lobby.
        game.Click(pay);
        game.Wait(1);
        Assert.False(game.Get<IEntityRepository<Shootout>>().GetEntity(Mega(game).ShootoutId).IsRegistered);
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
        Assert.Null(Tile(game));
    }

    [Fact]
    public void A_seat_that_the_server_refuses_because_the_shoot_out_has_filled_up_takes_nothing_and_the_player_is_told()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        var console = Announce(game, minutes: 10);

        // The player chooses the seat bought outright; meanwhile the shoot-out fills up, and the popup has not heard of it yet.
        var popup = OpenPopup(game);
        game.Click(popup._buyInPresenters[1].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == 1 && popup._playOrBuyButton.ConfirmationAvailable);
        Assert.True(console.Execute("megashoot.add_bots 27"), console.History[^1].Text);
        game.Wait(0.5);
        game.Click(popup._playOrBuyButton._applyButton.Node);

        game.WaitForText("This mega shoot-out has filled up.");
        Assert.False(game.Get<IEntityRepository<Shootout>>().GetEntity(Mega(game).ShootoutId).IsRegistered);
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
        // The popup follows: no pay button is left.
        game.WaitUntil(() => !game.Host.IsShown(popup._playOrBuyButtonRoot.Node), 10, "the pay button is gone");
        game.Screenshot("events/mega-full");
    }

    [Fact]
    public void A_table_that_stopped_waiting_while_its_popup_was_open_is_not_entered_and_the_player_is_told()
    {
        using var game = Game.InLobby();
        BuySeat(game);
        Skip(game, () => Shootout(game).RoundLocationInfo is not null);
        game.WaitForText("Play the quarter-final");
        var popup = game.WaitFor<MegashootoutPopupPresenter>();
        Assert.True(popup._continueButton.IsClickable);

        // The popup is left open until the table's wait is over, and its button is pressed before the server has told the round
        // as missed: the client holds the seat to the whole second, the server a little longer.
        var expiry = Shootout(game).RoundLocationInfo!.ExpirationDate;
        var now = () => game.Get<IDateProvider>().GetCurrentTime();
        Skip(game, () => now() >= expiry - TimeSpan.FromSeconds(2));
        game.WaitUntil(() => now() >= expiry);
        Assert.True(popup.IsInitialized);
        game.Click(popup._continueButton.Node);

        game.WaitForText("Your table is no longer waiting for you.");
        Assert.False(game.Get<GameService>().HasTable);
        // The server then tells the round as missed.
        game.WaitForText("You missed your round");
        game.Screenshot("events/mega-table-gone");
    }

    // The server sells a qualifier seat only while both of its rounds can be played before the qualifiers close, eight and a half
    // minutes before the shoot-out; a popup and a tile that offered one later led to a refusal.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void In_the_last_minutes_of_the_qualifiers_the_popup_sells_only_the_seat_bought_outright_and_says_why(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        var popup = OpenPopup(game);
        var saleEnd = Qualifiers(game).SaleEnd!.Value;
        Assert.Equal(Shootout(game).StartTime - TimeSpan.FromSeconds(510), saleEnd);
        Assert.True(game.Host.IsShown(popup._buyInPresenters[0].Node));
        game.WaitForText("Qualifier seats are sold for");

        // Left open past the moment that the seats stop selling, the popup takes the qualifiers away by itself.
        var now = () => game.Get<IDateProvider>().GetCurrentTime();
        Skip(game, () => now() > saleEnd + TimeSpan.FromSeconds(1));
        game.WaitUntil(() => !game.Host.IsShown(popup._buyInPresenters[0].Node), 5, "the qualifiers are no longer offered");
        AssertSellsOnlyTheSeat();
        game.Screenshot($"events/mega-qualifiers-sold-out-{width}x{height}");

        // The tile no longer names the qualifiers, and a popup opened now says the same.
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>());
        var title = Tile(game)!._title.Node.GetAllInChildren<Label>().Single(label => game.Host.IsShown(label.Node));
        Assert.Equal("Mega shoot-out", title.PlainText);
        game.Screenshot($"events/mega-tile-qualifiers-sold-out-{width}x{height}");
        popup = OpenPopup(game);
        AssertSellsOnlyTheSeat();

        void AssertSellsOnlyTheSeat()
        {
            game.WaitForText("The qualifiers are no longer sold");
            game.WaitForText("The shoot-out starts in");
            Assert.False(game.ShowsText("Play the qualifiers"));
            Assert.True(game.Host.IsShown(popup._buyInPresenters[1].Node));
            Assert.Equal(1u, popup._buyInRadioGroup.SelectedToggle?.Key);
            Assert.DoesNotContain(popup.Node.GetAllInChildren<Label>(), label => game.Host.IsShown(label.Node) && label.IsTruncated);
        }
    }

    // A popup left open as the seats stop selling redraws its choice: its Play then buys the seat that it shows, whichever card was
    // chosen before, and only when pressed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_redrawn_as_the_qualifiers_stop_selling_buys_the_seat_it_shows_when_Play_is_pressed(bool qualifiersChosen)
    {
        using var game = Game.InLobby();
        game.Server.Bots.Play = BotPlay.AllIn;
        var popup = OpenPopup(game);
        var key = qualifiersChosen ? 0u : 1u;
        if (qualifiersChosen)
            game.Click(popup._buyInPresenters[0].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == key && popup._playOrBuyButton.ConfirmationAvailable);

        var saleEnd = Qualifiers(game).SaleEnd!.Value;
        var now = () => game.Get<IDateProvider>().GetCurrentTime();
        Skip(game, () => now() > saleEnd + TimeSpan.FromSeconds(3));
        game.WaitForText("The qualifiers are no longer sold");
        Assert.False(game.Host.IsShown(popup._buyInPresenters[0].Node));
        Assert.Equal(1u, popup._buyInRadioGroup.SelectedToggle?.Key);
        Assert.True(popup._playOrBuyButton.ConfirmationAvailable, "Play acts on the seat shown");
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
        Assert.False(Shootout(game).IsRegistered);

        game.Click(popup._playOrBuyButton._applyButton.Node);
        game.WaitUntil(() => Shootout(game).IsRegistered, 30, "the seat is bought");
        game.WaitForText("You have a seat in the quarter-final");
        Assert.Equal(10_000 - SkipFee, game.Server.ChipsOf(game.Me));
        Assert.False(Qualifiers(game).IsRegistered);
    }

    // The popup was drawn by a clock a few seconds late on the server's: it still sells a qualifier seat that the server refuses.
    [Fact]
    public void A_qualifier_seat_that_the_server_refuses_ends_the_wait_with_a_word_and_leaves_the_lobby_working()
    {
        using var game = Game.InLobby();
        var popup = OpenPopup(game);
        var saleEnd = Qualifiers(game).SaleEnd!.Value;
        var now = () => game.Get<IDateProvider>().GetCurrentTime();
        Skip(game, () => now() >= saleEnd - TimeSpan.FromSeconds(20));
        game.Get<ITimeSetter>().SetCurrentTime(now() - TimeSpan.FromSeconds(10));
        game.Click(popup._buyInPresenters[0].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == 0 && popup._playOrBuyButton.ConfirmationAvailable);
        Skip(game, () => game.Host.Clock.GetUtcNow() > saleEnd + TimeSpan.FromSeconds(2));
        Assert.True(now() < saleEnd, "the client still sells the seat");

        game.Click(popup._playOrBuyButton._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.ShowsText("No chips were taken."), 30, "the wait ends with a word");
        game.WaitForText("The qualifiers are no longer sold");
        game.Screenshot("events/mega-qualifier-refused");
        Assert.False(game.Get<GameService>().HasTable);
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));

        // The lobby takes clicks again.
        game.ClickOnceSettled(Tile(game)!.Node);
        game.WaitFor<MegashootoutPopupPresenter>();
    }

    [Fact]
    public void A_seat_in_the_second_qualifier_left_unplayed_when_the_qualifiers_close_is_paid_back()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        Announce(game, minutes: 3);
        var closing = QualifiersClose(game);

        PlayTheQualifiers(game, Winning);
        game.PlayUntil(() => Qualifiers(game).HasNewResult);
        Assert.True(game.Host.Clock.GetUtcNow() < closing, "the first qualifier is won while the qualifiers are open");
        Assert.True(Qualifiers(game).IsRegistered);
        Assert.Equal(10_000 - QualifierBuyIn, game.Server.ChipsOf(game.Me));

        // The second qualifier is never played: once the qualifiers close, its seat is worth its buy-in again.
        Skip(game, () => game.Host.Clock.GetUtcNow() > closing + TimeSpan.FromSeconds(2));
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 10_000, 30, "the climb is paid back");
    }

    // With a seat bought, the window's close button asks what Escape in the lobby asks, "Quit the game?", once however often the
    // close comes; "Stay" keeps the game, and "Quit" quits.
    [Fact]
    public void Closing_the_window_with_a_seat_held_asks_what_Escape_asks()
    {
        using var game = Game.InLobby();
        BuySeat(game);
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>(), 30, "the lobby is in front");

        // What the window's close does, as the desktop hears it from the window manager; twice, as an impatient player does.
        GameApp.Quit();
        GameApp.Quit();
        Assert.False(GameApp.QuitRequested, "the game quit with the seat held, asking nothing");
        game.WaitForText("Quit the game?", 5);
        game.WaitForText("Your seat in the mega shoot-out is kept if you are back before it starts", 5);
        Assert.Single(Stage.FindAll<CloseGamePopup>(), popup => popup.IsInitialized);
        game.Screenshot("events/mega-window-close-asks");
        game.ReadPastFirstMoment();
        game.ClickText("Stay");
        game.WaitUntil(() => !game.Shows<CloseGamePopup>(), 5, "Stay puts the question away");
        Assert.False(GameApp.QuitRequested, "Stay quit the game");

        GameApp.Quit();
        game.WaitForText("Quit the game?", 5);
        game.ReadPastFirstMoment();
        game.ClickText("Quit");
        game.WaitUntil(() => GameApp.QuitRequested, 5, "Quit quits");
    }

    // At a table that the player may leave for nothing, and on the 3D profile, the window's close quit at once with the seat held.
    // Both ask what Escape in the lobby asks, once however often the close comes, and "Stay" keeps the player where they were.
    [Theory]
    [InlineData(AwayFromTheLobby.Table)]
    [InlineData(AwayFromTheLobby.WatchedTable)]
    [InlineData(AwayFromTheLobby.Profile)]
    public void Closing_the_window_away_from_the_lobby_with_a_seat_held_asks_what_Escape_asks(AwayFromTheLobby away)
    {
        var (screen, go) = Aways[away];
        using var game = Game.InLobby();
        BuySeat(game);
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>(), 30, "the lobby is in front");
        var inPlace = go(game);

        GameApp.Quit();
        GameApp.Quit();
        Assert.False(GameApp.QuitRequested, $"the game quit from the {screen} with the seat held, asking nothing");
        game.WaitForText("Quit the game?", 5);
        game.WaitForText("Your seat in the mega shoot-out is kept if you are back before it starts", 5);
        Assert.Single(Stage.FindAll<CloseGamePopup>(), popup => popup.IsInitialized);
        game.Screenshot($"events/mega-window-close-asks-{away}");
        game.ReadPastFirstMoment();
        game.ClickText("Stay");
        game.WaitUntil(() => !game.Shows<CloseGamePopup>(), 5, "Stay puts the question away");
        Assert.False(GameApp.QuitRequested, "Stay quit the game");
        Assert.True(inPlace(), $"Stay took the player away from the {screen}");

        GameApp.Quit();
        game.WaitForText("Quit the game?", 5);
        game.ReadPastFirstMoment();
        game.ClickText("Quit");
        game.WaitUntil(() => GameApp.QuitRequested, 5, "Quit quits");
    }

    /// <summary>Where the player is, away from the lobby, as the window's close comes.</summary>
    public enum AwayFromTheLobby { Table, WatchedTable, Profile }

    // What each is called in a failure, and how the player goes there from the lobby, telling whether they are still there.
    private static readonly Dictionary<AwayFromTheLobby, (string What, Func<Game, Func<bool>> Go)> Aways = new()
    {
        [AwayFromTheLobby.Table] = ("table", SitAloneThere),
        [AwayFromTheLobby.WatchedTable] = ("watched table", WatchThere),
        [AwayFromTheLobby.Profile] = ("profile", OpenTheProfile),
    };

    private static Func<bool> SitAloneThere(Game game)
    {
        SitAlone(game);
        return () => game.Get<GameService>() is { HasTable: true, MyUser: not null };
    }

    private static Func<bool> WatchThere(Game game)
    {
        Watch(game);
        return () => game.Get<GameService>() is { HasTable: true, MyUser: null };
    }

    private static Func<bool> OpenTheProfile(Game game)
    {
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfileAndShopScreen>();
        return game.Shows<ProfileAndShopScreen>;
    }

    // With cards in hand as well, the close asks about the hand alone: a question about the seat, put between hands, gives way to
    // it. Once the table is left for the quit, the seat is asked about, and never both at once.
    [Fact]
    public void Closing_the_window_in_a_hand_with_a_seat_held_asks_about_the_hand_then_the_seat()
    {
        using var game = Game.InLobby();
        BuySeat(game);
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>(), 30, "the lobby is in front");
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (2, BotPlay.CheckOrCall);
        game.Get<SmartSitService>().SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(game.Get<SmartSitService>().StartDefaultGame());
        game.WaitForMyTurn();
        game.ClickOnceSettled("Turn/Buttons/Bar/Fold");
        game.WaitUntil(() => !game.Get<LeavingQuestion>().HoldsCards, 5, "the player folds");

        GameApp.Quit();
        game.WaitForText("Quit the game?", 5);
        var seatQuestion = Stage.FindAll<CloseGamePopup>().Single(popup => popup.IsInitialized);
        game.WaitUntil(() => game.Get<LeavingQuestion>().HoldsCards, 60, "the player is dealt in again");
        GameApp.Quit();
        GameApp.Quit();
        game.WaitForText(game.Text("table.exit.hand.title"), 5);
        Assert.False(seatQuestion.IsInitialized, "the question about the seat waited behind the one about the hand");
        game.ReadPastFirstMoment();
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitForText("Your seat in the mega shoot-out is kept if you are back before it starts", 10);
        Assert.False(GameApp.QuitRequested, "the game quit past the seat once the table was left");
        Assert.False(game.Shows<CloseGameConfirmationPopup>(), "the question about the hand stayed beside the seat's");
        game.ReadPastFirstMoment();
        game.ClickText("Quit");
        game.WaitUntil(() => GameApp.QuitRequested, 5, "Quit quits");
    }

    [Fact]
    public void A_shoot_out_short_of_players_at_its_start_is_called_off_and_the_seat_paid_back()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        var console = Announce(game, minutes: 30);
        Assert.True(console.Execute("megashoot.add_bots 5"), console.History[^1].Text);

        BuySeat(game, () => game.Get<IEntityRepository<Shootout>>().GetEntity(Mega(game).ShootoutId).IsRegistered);
        Skip(game, () => game.ShowsText("The mega shoot-out has been cancelled. Your buy-in has been returned."));
        game.Screenshot("events/mega-cancelled");
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 10_000, 30, "the seat is paid back");

        // The next shoot-out is offered in its place.
        game.WaitUntil(() => Tile(game) is not null && Mega(game).IsAvailable, 30, "the next shoot-out is shown");
    }

    [Fact]
    public void A_seat_in_a_shoot_out_whose_start_a_stop_of_the_server_outlasted_is_paid_back()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        BuySeat(game);
        Skip(game, () => Shootout(game).Round >= 1);
        game.Click("Close");
        AssertQuitCardSays(game, "The mega shoot-out that you are playing ends when the game closes.");

        game.Restart(server: true, after: TimeSpan.FromMinutes(25));
        game.WaitUntilReady();
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 10_000, 30, "the seat is paid back");
        game.WaitForText("10,000");
        Assert.False(Shootout(game).IsRegistered);

        // Told as the game starts, the word waits for the player to be at the game.
        game.Wait(10);
        game.Screenshot("events/mega-paid-back-after-restart");
        Assert.True(game.ShowsText("The mega shoot-out was called off."), "the seat paid back is still told");
    }

    [Fact]
    public void The_rules_write_the_prizes_with_group_separators()
    {
        using var game = Game.InLobby();
        var popup = OpenPopup(game);
        game.Click(popup._rulesButton.Node);
        game.WaitUntil(() => game.Host.Texts().Exists(text => text.Contains("for the first")), 30, "the rules are shown");
        game.Screenshot("events/mega-rules");
        var rules = game.Host.Texts().Find(text => text.Contains("for the first"))!;
        Assert.Matches(@"\d{1,3}(,\d{3})+ for the first", rules);
        Assert.DoesNotMatch(@"\d{4} for the", rules);
    }

    /// <summary>Has the server announce a new shoot-out that starts so many minutes from now, and waits until it is known.</summary>
    private static DevConsole Announce(Game game, int minutes)
    {
        var console = game.Get<DevConsole>();
        game.WaitUntil(() => game.Get<IEntityRepository<Shootout>>().GetAll().Any(), 30, "the shoot-out is known");
        var first = Shootout(game).Id;
        Assert.True(console.Execute($"megashoot.init {minutes}"), console.History[^1].Text);
        game.WaitUntil(() => Mega(game).ShootoutId != first, 30, "the new shoot-out is announced");
        return console;
    }

    private static MegashootoutPopupPresenter OpenPopup(Game game)
    {
        game.WaitUntil(() => Tile(game) is not null, 30, "the mega shoot-out is shown");
        game.ClickOnceSettled(Tile(game)!.Node);
        return game.WaitFor<MegashootoutPopupPresenter>();
    }

    // The quit card says what quitting does to the seat, and the player stays.
    private static void AssertQuitCardSays(Game game, string text)
    {
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>(), 30, "the lobby is in front");
        game.Host.Press(Key.Escape);
        game.WaitForText("Quit the game?");
        game.WaitUntil(() => game.Host.Texts().Exists(shown => shown.Contains(text, StringComparison.Ordinal)), 5, text);
        game.Screenshot($"events/mega-quit-card-{(text.Contains("kept", StringComparison.Ordinal) ? "kept" : "ends")}");
        game.ClickText("Stay");
        game.WaitUntil(() => !game.Shows<CloseGamePopup>(), 5, "Stay puts the question away");
    }

    private static void WaitForSeat(Game game, string what) =>
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, what);

    /// <summary>Registers for the qualifiers against bots that go all in, on the given deck, and waits for the first one's seat.</summary>
    private static void PlayTheQualifiers(Game game, string deck)
    {
        game.Server.Bots.Play = BotPlay.AllIn;
        game.Server.StackDeck(deck);
        var popup = OpenPopup(game);
        game.Click(popup._buyInPresenters[0].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == 0 && popup._playOrBuyButton.ConfirmationAvailable);
        game.Click(popup._playOrBuyButton._applyButton.Node);
        WaitForSeat(game, "a qualifier seat is taken");
    }

    /// <summary>Announces a shoot-out a minute away and lets time pass to the qualifiers' last moment of sale.</summary>
    /// <returns>When the qualifiers close.</returns>
    private static DateTime SkipToTheQualifiersLastSeconds(Game game)
    {
        Announce(game, minutes: 1);
        var closing = QualifiersClose(game);
        // Qualifiers that short sell for the first half of their time: 15 s before they close is the last moment.
        Skip(game, () => game.Host.Clock.GetUtcNow() >= closing - TimeSpan.FromSeconds(17));
        return closing;
    }

    // The qualifiers close half a minute before the shoot-out starts.
    private static DateTime QualifiersClose(Game game) =>
        game.Get<IEntityRepository<Shootout>>().GetEntity(Mega(game).ShootoutId).StartTime - TimeSpan.FromSeconds(30);

    // A cash table that nobody else sits at: no hand is dealt, and leaving it costs nothing.
    private static void SitAlone(Game game)
    {
        game.Server.Bots.PerTable = 0;
        game.Get<SmartSitService>().SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(game.Get<SmartSitService>().StartDefaultGame());
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "the player sits");
        Assert.False(game.Get<LeavingQuestion>().HoldsCards, "a hand was dealt at an empty table");
    }

    // Another's table, watched: the bots play on it, and leaving it costs nothing.
    private static void Watch(Game game)
    {
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (2, BotPlay.CheckOrCall);
        var search = new SearchTableData.Builder().SetPokerType(PokerType.Holdem).SetTableGroup("holdem_10_5n").SetWatcherState(true);
        game.Get<MobileRouteGUIService>().EnterTable(search.Build(), EnterTableContext.SmartSitLobby);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>().HasTable, 60, "the table is watched");
    }

    private static void BuySeat(Game game) => BuySeat(game, () => Shootout(game).IsRegistered);

    private static void BuySeat(Game game, Func<bool> registered)
    {
        game.Server.Bots.Play = BotPlay.AllIn;
        var popup = OpenPopup(game);
        game.Screenshot("events/mega-popup");
        game.Click(popup._buyInPresenters[1].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == 1 && popup._playOrBuyButton.ConfirmationAvailable);
        game.Click(popup._playOrBuyButton._applyButton.Node);
        game.WaitUntil(registered, 60, "the seat is bought");
        Assert.Equal(10_000 - SkipFee, game.Server.ChipsOf(game.Me));
    }

    private static void PlayRound(Game game, uint round, string deck)
    {
        Skip(game, () => Shootout(game).Round >= round && Shootout(game).RoundLocationInfo is not null);
        game.Server.StackDeck(deck);
        var popup = game.WaitFor<MegashootoutPopupPresenter>();
        game.WaitUntil(() => popup._continueButton.IsClickable);

        // The pointer lies where it pressed the last round's button, and this one comes in the same place.
        game.ReadPastFirstMoment();
        game.Click(popup._continueButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, $"round {round}'s seat is taken");
        // Every table of the round is dealt, the bots' as well as the player's: nine, then three, then the final.
        var tables = (int)Math.Pow(3, Rounds - round);
        game.WaitUntil(() => game.Server.ShootoutTables == (tables, tables), 30, $"the {tables} tables of round {round} are dealt");
        game.AssertHeading(round switch
        {
            1 => "Mega shoot-out quarter-final",
            2 => "Mega shoot-out semi-final",
            _ => "Mega shoot-out final",
        });

        // Under it, once a hand is dealt: its blinds and how many at the table still have chips.
        game.WaitUntil(() => game.Get<GameService>().HasSession, 30, $"round {round}'s first hand is dealt");
        var blinds = game.Get<GameService>().Session.Blinds;
        var pair = $"Blinds {blinds.SmallBlind.LongValue}/{blinds.BigBlind.LongValue}";
        game.WaitUntil(() => game.ShowsText($"{pair}, 3 players left") || game.ShowsText($"{pair}\n3 players left"), 10,
            "the blinds and the count are shown, on one line or each on its own");
        game.Screenshot($"events/mega-round-{round}-table");
        game.AssertHeadingCoversNothing();
        game.PlayUntil(() => Shootout(game).LastResultInfo?.Round >= round);
        game.WaitUntil(() => game.IsReady && game.Shows<MegashootoutPopupPresenter>(), 60, $"round {round}'s result is shown");
    }

    /// <summary>Lets time pass in frames of a second, as a game left open would see it, until the condition holds.</summary>
    private static void Skip(Game game, Func<bool> condition)
    {
        var frame = game.Host.FrameLength;
        game.Host.FrameLength = TimeSpan.FromSeconds(1);
        try
        {
            game.WaitUntil(condition, 60 * 60);
        }
        finally
        {
            game.Host.FrameLength = frame;
        }
    }

    private static Shootout Shootout(Game game) => game.Get<IEntityRepository<Shootout>>().GetAll().Single();

    private static MegaShootout Mega(Game game) => game.Get<IEntityRepository<GameAction>>().GetEntity<MegaShootout>("mega_shootout");

    private static NRounds Qualifiers(Game game) => game.Get<IEntityRepository<GameAction>>().GetEntity<NRounds>("mega");

    private static MegaShootoutsActionPresenter? Tile(Game game) =>
        Stage.FindAll<MegaShootoutsActionPresenter>().FirstOrDefault(face => face.IsInitialized);
}
