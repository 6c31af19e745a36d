using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Engine;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui.Widgets;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Toggles;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Social;

public sealed class GiftSendScenarios
{
    // The store's title names the one the gift is for: at each size of the window, from the store's first frame on, it stands
    // whole above the gifts, none of which is drawn over it, and the card of the gift chosen opens below it, within the store.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_gift_store_s_title_stands_clear_of_the_gifts(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Wait(1);
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Gift");
        var store = game.WaitFor<GiftStorePopupPresenter>();
        var since = FrameTime.Realtime;
        game.WaitUntil(() => FrameTime.Realtime > since + 2, 5, "the store has stood for a while", () =>
        {
            var title = store._title.Node.Rect.ScreenBounds;
            return Stage.FindAll<GiftProtoPresenter>().Where(item => game.Host.IsShown(item.Node))
                .Select(item => item.Node.Rect.ScreenBounds).Where(card => card.Overlaps(title))
                .Select(card => $"a gift at {card} lies over the title at {title}").FirstOrDefault();
        }, $"social/gift-store-covered-{width}x{height}");
        game.Screenshot($"social/gift-store-{width}x{height}");
        Assert.StartsWith("A gift for ", store._title.Node.Require<Label>().Text, StringComparison.Ordinal);
        Assert.Contains(Stage.FindAll<GiftProtoPresenter>(), item => game.Host.IsShown(item.Node));
        game.Click(Stage.FindAll<GiftProtoPresenter>().First(item => game.Host.IsShown(item.Node)));
        var send = game.WaitFor<GiftSendPopupPresenter>();
        game.Wait(1);
        game.Screenshot($"social/gift-store-send-{width}x{height}");
        var (card, below) = (send.Node.Find("Window")!.Rect.ScreenBounds, store._title.Node.Rect.ScreenBounds);
        Assert.False(card.Overlaps(below), $"the card of the chosen gift at {card} lies over the store's title at {below}");
        var window = store.Node.Find("Window")!.Rect.ScreenBounds;
        Assert.True(card.Y >= window.Y && card.YMax <= window.YMax,
            $"the card of the chosen gift at {card} runs off the store at {window}");

        // Round the card only the store's title and frame show, no ends of tabs or gifts that it cuts; they come back with the
        // store once the card is closed.
        Assert.Empty(CatalogueShown().Where(part => !(part.X >= card.X && part.XMax <= card.XMax && part.Y >= card.Y
            && part.YMax <= card.YMax)).Select(part => $"a tab or gift of the store at {part} shows beside the card at {card}"));
        game.Click(send._closeButtonPresenter!);
        game.WaitUntil(() => !send.IsInitialized && CatalogueShown().Any(part => part.Overlaps(card)), 5,
            "the store's tabs and gifts show again once the card is closed");

        IEnumerable<Rect> CatalogueShown() => Stage.FindAll<GiftCategoryToggle>().Select(tab => tab.Node)
            .Concat(Stage.FindAll<GiftProtoPresenter>().Select(gift => gift.Node)).Where(game.Host.IsShown)
            .Select(part => part.Rect.ScreenBounds);
    }

    [Fact]
    public void A_gift_sent_from_a_friend_s_profile_is_confirmed_clear_of_the_count_which_stays_for_another()
    {
        using var game = Game.InLobby();
        var friend = game.Server.Befriend(game.Me, friends: 1)[0];
        game.Get<UserProfileGUIService>().OpenUserProfile(friend).RethrowError();
        game.WaitFor<ProfilePopupPresenter>();
        var popup = OpenSend(game);
        game.Screenshot("social/gift-send");

        // At one copy nothing coloured runs on from the thumb: the stretch that the player can afford is only a lighter track.
        var thumb = popup._slider.Node.GetAllInChildren<Slider>().First(slider => slider.Handle is not null).Handle!.ScreenBounds;
        var beyond = game.Host.PixelAt(new(thumb.XMax + 24, thumb.Center.Y));
        Assert.True(Math.Max(beyond.R, Math.Max(beyond.G, beyond.B)) - Math.Min(beyond.R, Math.Min(beyond.G, beyond.B)) < 0.12f,
            $"Past the thumb at one copy the track shows {beyond}, a colour that reads as the count");

        game.ClickText(game.Text("popup_SendGift_button_send"));
        game.WaitUntil(() => Toasts().Count == 1);
        game.Screenshot("social/gift-sent");
        var toast = Toasts()[0].Node.Rect.ScreenBounds;
        foreach (var covered in new[] { "Count", "Send" })
        {
            var bounds = popup.Node.Find($"Window/Columns/Column/{covered}")?.Rect.ScreenBounds ?? game.Host.Find(covered).Rect.ScreenBounds;
            Assert.False(toast.Overlaps(bounds), $"The toast {toast} covers the gift's '{covered}' {bounds}");
        }
        // A personal gift leaves the popup open for another.
        Assert.True(popup.IsInitialized);

        List<BaseBannerPresenter> Toasts() => [.. Stage.FindAll<BaseBannerPresenter>().Where(toast => game.Host.IsShown(toast.Node))];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_open_profile_counts_a_gift_sent_from_it_as_the_server_has_it(bool own)
    {
        using var game = Game.InLobby();
        var owner = own ? game.Me : game.Server.Befriend(game.Me, friends: 1)[0];
        game.Get<UserProfileGUIService>().OpenUserProfile(owner).RethrowError();
        game.WaitFor<ProfilePopupPresenter>();
        game.WaitUntil(() => Count("Gifts received") == (0, 0), 10, "the profile counts no gift received");
        Assert.Equal((0, 0), Count("Gifts given"));

        OpenSend(game);
        game.ClickText(game.Text("popup_SendGift_button_send"));
        game.WaitUntil(() => Count("Gifts received") == (1, 1), 10, "the profile counts the gift received");
        Assert.Equal(own ? (1, 1) : (0, 0), Count("Gifts given"));
        game.Screenshot($"social/gift-counted-{(own ? "own" : "friend")}");

        // Counted by the server: a second send counts once more, not twice.
        game.ClickText(game.Text("popup_SendGift_button_send"));
        game.WaitUntil(() => Count("Gifts received") == (2, 2), 10, "the profile counts the second gift");
        Assert.Equal(own ? (2, 2) : (0, 0), Count("Gifts given"));

        (int Week, int All) Count(string line)
        {
            var text = game.Host.Texts().Find(text => text.Contains(line, StringComparison.Ordinal)) ?? "";
            var match = System.Text.RegularExpressions.Regex.Match(text, line + @" this week: (\d+)\s+\((\d+) in all\)");
            return match.Success ? (int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value)) : (-1, -1);
        }
    }

    // A catalogue that the server refuses, or whose reply is lost, costs the player neither the game nor the store: a refusal
    // leaves the category empty and the next one asks again; a lost reply is asked for again until it comes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_catalogue_that_does_not_come_costs_neither_the_store_nor_the_game(bool replyLost)
    {
        using var game = Game.InLobby();
        var friend = game.Server.Befriend(game.Me, friends: 1)[0];
        game.Get<UserProfileGUIService>().OpenUserProfile(friend).RethrowError();
        game.WaitFor<ProfilePopupPresenter>();
        game.Allow("Response process error in: GiftsListRequest");
        if (replyLost)
            game.Server.Faults.LostReplies["/gift/list"] = true;
        else
            game.Server.Faults.FailingPaths["/gift/list"] = 500;
        game.Click("Gift");
        var store = game.WaitFor<GiftStorePopupPresenter>();
        game.WaitUntil(() => game.Server.CallsTo("/gift/list") > 2 || !store._trobber.IsVisible, 60, "the catalogue is asked for");
        game.Wait(1);
        Assert.True(store.IsInitialized && game.IsReady, "the store or the game went with the catalogue");
        Assert.DoesNotContain(Stage.FindAll<GiftProtoPresenter>(), gift => game.Host.IsShown(gift.Node));
        game.Screenshot($"social/gift-store-{(replyLost ? "lost" : "refused")}");

        game.Server.Faults.FailingPaths.Clear();
        game.Server.Faults.LostReplies.Clear();
        if (!replyLost)
            game.ClickText(game.Text("gift.category.food"));
        game.WaitUntil(() => Stage.FindAll<GiftProtoPresenter>().Any(gift => game.Host.IsShown(gift.Node)), 30, "the gifts come");
        Assert.True(store.IsInitialized && game.IsReady);
    }

    // Seen in the game: a gift chosen for one player waited out of sight with its store while the player was away; the store opened
    // from another player's seat meanwhile came beside it, the first store stood behind the other's card, and the first card still
    // waited after the other gift was sent. One store stands at a time: asked for from the same seat, the one that waits comes as
    // it stood, its card over it; asked for from another, it goes with its card, and nothing of it comes back after.
    [Theory]
    [InlineData(StoreWaits.ForTheMove, false)]
    [InlineData(StoreWaits.ForTheMove, true)]
    [InlineData(StoreWaits.ForImBack, false)]
    [InlineData(StoreWaits.ForImBack, true)]
    public void The_gift_store_asked_for_from_a_seat_while_one_waits_is_that_one_or_takes_its_place(StoreWaits waits, bool another)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var console = game.Get<DevConsole>();
        var (popups, away) = (game.Get<IPopupService>(), game.Get<PlayerAwayService>());
        var sent = new List<TableGiftSent>();
        game.Get<IApplicationMessagesBus>().AddHandler<TableGiftSent>(sent.Add);
        var others = game.Get<GameService>().Table.Users.Where(user => !user.IsMe).Select(user => user.UserId).ToList();
        var (first, second) = (others[0], others[1]);
        List<IGUIControl<BasePresenter>> Open<T>() =>
            [.. popups.CurrentPopups.Where(control => !control.Closed && control.Presenter is T)];

        // Between turns, a gift chosen for the first: the next turn puts it aside, or the clock, running out on two, sets the
        // player away and it steps aside for "I'm back".
        if (waits == StoreWaits.ForImBack)
            Assert.True(console.Execute("table.set.moveTime 4"), console.History[^1].Text);
        game.WaitForMyTurn();
        if (waits == StoreWaits.ForTheMove)
            game.ClickText("Fold");
        game.WaitUntil(() => !game.IsMyTurn, 30, "the first turn ends");
        game.Wait(1);
        ChooseAGiftFor(first);
        var (store, card) = (Open<GiftStorePopupPresenter>().Single(), Open<GiftSendPopupPresenter>().Single());
        if (waits == StoreWaits.ForTheMove)
            game.WaitForMyTurn();
        else
            game.WaitUntil(() => away.CanResume, 60, "a player who missed two turns is set away");
        game.WaitUntil(() => !game.Host.IsShown(card.Presenter!.Node), 5, "the card steps aside");

        game.ClickOnceSettled(game.SeatOf(another ? second : first)._menuButton);
        game.ClickOnceSettled("Gift");
        game.WaitUntil(() => game.Shows<GiftStorePopupPresenter>(), 5, "the store comes");
        game.Wait(1);
        game.Screenshot($"social/gift-store-asked-again-{waits}-{(another ? "another" : "the-same")}");
        Assert.Single(Open<GiftStorePopupPresenter>());
        if (another)
        {
            Assert.True(store.Closed && card.Closed, "the store and the card for the first player stay beside the new store");
            Assert.Empty(Open<GiftSendPopupPresenter>());
            ChooseAGiftFor(second);
        }
        else
        {
            Assert.Same(store, Open<GiftStorePopupPresenter>()[0]);
            Assert.Same(card, popups.TopPopup);
            Assert.True(game.Host.IsShown(card.Presenter!.Node), "the card chosen for the player does not come with the store");
        }
        game.ClickText(game.Text("popup_SendGift_button_send"));
        game.WaitUntil(() => sent.Count == 1, 5, "the gift is sent");
        Assert.Equal(another ? second : first, Assert.Single(sent[0].Users).Id);

        // Play goes on, or the player comes back: nothing of the first store comes back by itself.
        if (waits == StoreWaits.ForTheMove)
            game.Click("Turn/Buttons/Bar/CheckCall");
        else
        {
            Assert.True(console.Execute("table.set.moveTime 30"), console.History[^1].Text);
            var menu = Stage.FindAll<TableMenuPresenter>().First(menu => game.Host.IsShown(menu._returnButton.Node));
            game.WaitUntil(() => menu._returnButton.IsClickable, 5, "\"I'm back\" takes a press");
            game.Click(menu._returnButton);
            game.WaitUntil(() => away.CanLeave, 10, "one click on \"I'm back\" brings the player back");
        }
        game.Wait(5);
        Assert.True(Open<GiftStorePopupPresenter>().Count + Open<GiftSendPopupPresenter>().Count == 0,
            "a store or a card for the first player came back after the gift was sent");
        Assert.Single(sent);

        void ChooseAGiftFor(string user)
        {
            if (game.Shows<GiftStorePopupPresenter>())
            {
                PickAGift(game);
                return;
            }
            game.Click(game.SeatOf(user)._menuButton);
            OpenSend(game);
        }
    }

    /// <summary>What the store for the first player waits for as it is asked for again.</summary>
    public enum StoreWaits { ForTheMove, ForImBack }

    // A seated player's gift to another at the table is told by its flight to that seat. The receiver leaves the table while the
    // store for them stands open: the gift can still be sent, is paid and given (the server has it), and, with no seat to fly
    // to, is told by a toast that names the receiver, in place of saying nothing.
    [Fact]
    public void A_gift_for_a_player_who_has_left_the_table_since_the_store_opened_is_sent_and_told()
    {
        using var game = Game.Seated(bots: 1, options: new GameOptions { Development = true });
        var console = game.Get<DevConsole>();
        var delivered = new List<GiftsDelivered>();
        game.Get<IApplicationMessagesBus>().AddHandler<GiftsDelivered>(delivered.Add);
        var neighbour = game.Neighbour;
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Wait(1);
        game.Click(game.SeatOf(neighbour)._menuButton);
        game.Click("Gift");
        var store = game.WaitFor<GiftStorePopupPresenter>();
        var name = store._title.Node.Require<Label>().PlainText["A gift for ".Length..];
        Assert.True(console.Execute("table.bot.remove 1"), console.History[^1].Text);
        var tables = game.Get<GameService>();
        game.WaitUntil(() => !tables.Table.Users.Any(user => user.UserId == neighbour), 20, $"{name} leaves the table");
        game.Wait(1);

        var popup = PickAGift(game);
        var currency = game.Get<IUserCurrencyService>();
        var chips = currency.GetFreeCurrency(CurrencyDataType.Chips).Value;
        game.ClickText(game.Text("popup_SendGift_button_send"));
        game.WaitUntil(() => delivered.Count == 1, 10, $"the gift for {name}, who left, is given");
        game.WaitUntil(() => currency.GetFreeCurrency(CurrencyDataType.Chips).Value < chips, 5, "the gift given is paid for");
        game.WaitUntil(() => Stage.FindAll<BaseBannerPresenter>().Any(toast => game.Host.IsShown(toast.Node)
            && toast.Node.GetAllInChildren<Label>().Any(text => text.PlainText.Contains(name, StringComparison.Ordinal))), 5,
            $"a toast tells that the gift was sent to {name}, who has left the table");
        game.Screenshot("social/gift-for-a-player-who-left");
    }

    /// <summary>Opens the store from the profile or the seat menu open, and picks a gift in it.</summary>
    private static GiftSendPopupPresenter OpenSend(Game game)
    {
        game.Click("Gift");
        return PickAGift(game);
    }

    /// <summary>Picks a gift for a few chips in the store that is open, and gives the popup that sends it.</summary>
    private static GiftSendPopupPresenter PickAGift(Game game)
    {
        game.WaitFor<GiftStorePopupPresenter>();
        game.WaitFor<GiftProtoPresenter>();
        game.Wait(0.5);
        game.Click(Stage.FindAll<GiftProtoPresenter>().First(gift => game.Host.IsShown(gift.Node)
            && gift.Gift?.Price.CurrentPrice is { Value: > 0 and <= 500 } price && price.Type == CurrencyDataType.Chips));
        var popup = game.WaitFor<GiftSendPopupPresenter>();
        game.Wait(0.5);
        return popup;
    }
}
