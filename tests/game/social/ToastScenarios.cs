using System.Numerics;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Model.Banners;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Foundation.Popups;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Screens;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils.Ticking;
using Velloran.Engine.Ui;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Social.Activity;
using Velloran.Gui.Social.Banners;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Settings;
using Velloran.Gui.Social.Users;
using Velloran.Gui.Table.Dealers;

using Velloran.Scenarios.Table;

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
    public void A_gift_that_comes_shows_its_own_picture_in_the_toast()
    {
        using var game = Game.InLobby();
        game.Server.Treat(game.Me, respects: 0, gifts: 1);
        game.WaitUntil(() => game.Shows<GiftReceivedBannerPresenter>());
        game.Wait(2);
        game.Screenshot("social/toast-gift");
        var gift = game.Get<ActivityService>().GetItems().OfType<Core.Model.Social.Activity.ActivityGiftReceived>().Single().Gift;
        var urls = game.Get<Core.Application.Resources.IUrlPathResolver>();
        Assert.Equal(1, game.Server.CallsTo(PathOf(urls.GetGiftUrl(gift.GiftProto.Ident.Ident, 1))));
        Assert.Equal(0, game.Server.CallsTo(PathOf(urls.GetGiftUrl(gift.GiftProto.Ident.Ident, 0))));

        static string PathOf(string? url) => new Uri(url!).AbsolutePath;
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

    // A toast at the table stands clear of the dealer and the seats, on the felt; a click on it puts it away,
    // and the dealer that it would have covered at the top takes its own click.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_toast_at_the_table_stands_clear_of_the_dealer_and_goes_at_a_click(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var dealer = game.WaitFor<DealerPresenter>();
        var portrait = game.Host.PointOf(dealer._menuButton.Node);
        game.Get<BannersService>().QueueText(game.Get<IDateProvider>(), "buddy.goto.lobby");
        game.WaitUntil(() => Toasts(game).Count == 1, seconds: 5);
        game.Wait(0.5);
        var toast = Toasts(game).Single();
        Assert.False(toast.Node.Rect.ContainsScreenPoint(portrait), $"At {width}x{height} the toast lies over the dealer");
        game.Screenshot($"social/toast-at-table-{width}x{height}");

        // The press is the toast's, and it goes.
        game.Host.Click(toast.Node.Rect.ScreenBounds.Center);
        game.WaitUntil(() => Toasts(game).Count == 0, seconds: 1, "the toast goes at the click");
        game.Click(portrait);
        game.WaitFor<DealerMenuPresenter>(seconds: 2);
    }

    // Respects are told, and the player asks to leave while the toast stands. Beneath "Leave the table?" the seats are still read,
    // and between them and the question there is no room for a toast: the news steps aside while the question stands, and comes
    // again, clear of the seats, once the player has answered "Keep playing".
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void News_that_stood_as_the_player_asked_to_leave_steps_aside_for_the_question_and_comes_again_after_it(
        int width, int height)
    {
        using var game = Game.AtAFullTable("holdem_10_9n");
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        game.Server.Treat(game.Me, respects: 1, gifts: 0);
        game.WaitUntil(() => game.Shows<RespectsReceivedBannerPresenter>(), 10, "the respects are told");
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.exit"));
        var question = game.Text("table.exit.hand.title");
        game.WaitForText(question);
        var window = game.Get<IPopupService>().TopPopup!.Presenter.Node.Tree().First(node => node.Name == "Window");
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            AssertClear("beneath the question", window.Rect.ScreenBounds);
        }
        game.Screenshot($"social/toast-and-the-question-{width}x{height}");

        game.ClickText(game.Text("table.exit.stay"));
        game.WaitUntil(() => game.Shows<RespectsReceivedBannerPresenter>(), 5, "the respects are told again after the answer");
        game.Wait(0.5);
        game.Screenshot($"social/toast-after-the-question-{width}x{height}");
        AssertClear("after the question", null);

        void AssertClear(string when, Rect? popup)
        {
            if (Stage.FindAll<RespectsReceivedBannerPresenter>().Find(shown => game.Host.IsShown(shown.Node)) is not { } standing)
                return;
            var toast = standing.Node.Rect.ScreenBounds;
            var covered = game.TableInSight()
                .Where(thing => thing.Bounds.Overlaps(toast) && SeatsSay.Any(what => thing.What.StartsWith(what, StringComparison.Ordinal)))
                .Select(thing => $"{thing.What} at {thing.Bounds}")
                .Concat(popup is { } bounds && bounds.Overlaps(toast) ? [$"the question at {bounds}"] : []);
            Assert.True(!covered.Any(), $"At {width}x{height} {when} the toast at {toast} covers {string.Join(", ", covered)}");
        }
    }

    // The bets stand in front of the seats at the top, under the place where a toast comes: the toast keeps clear of the bets and
    // their amounts as it does of the plates, and of every other pile, card and move on the felt.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_toast_at_the_table_leaves_the_bets_in_sight(int width, int height)
    {
        using var game = Game.AtAFullTable("holdem_10_9n");
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.ShownPiles.Count(amount => amount > 0) >= 2, 5, "the blinds are posted");
        game.Get<BannersService>().QueueText(game.Get<IDateProvider>(), "buddy.goto.lobby");
        game.WaitUntil(() => Toasts(game).Count == 1, seconds: 5);
        game.Wait(1.6);
        var toast = Toasts(game).Single().Node.Rect.ScreenBounds;
        game.Screenshot($"social/toast-over-the-bets-{width}x{height}");
        var covered = game.TableInSight().Where(thing => thing.Bounds.Overlaps(toast)).Select(thing => $"{thing.What} at {thing.Bounds}");
        Assert.True(!covered.Any(), $"At {width}x{height} the toast at {toast} covers {string.Join(", ", covered)}");
    }

    // What a seat tells: its plate, its move and its cards.
    private static readonly string[] SeatsSay = ["the plate of", "the move of", "a card of"];

    [Theory]
    [InlineData(Window.Friends)]
    [InlineData(Window.Bank)]
    [InlineData(Window.ProfileOptions)]
    public void Toasts_over_a_window_leave_its_title_and_tabs_uncovered(Window window)
    {
        var (open, headingPaths) = Windows[window];
        using var game = Game.InLobby();
        var opened = open(game);
        var banners = game.Get<BannersService>();
        var clock = game.Get<IDateProvider>();
        foreach (var key in (string[])["buddy.goto.lobby", "gift_send.hint.foreverAlone"])
            banners.QueueText(clock, key);
        game.WaitUntil(() => Toasts(game).Count == 2, seconds: 5);
        game.Wait(0.5);

        var headings = opened.GetAllInChildren<RectTransform>()
            .Where(rect => game.Host.IsShown(rect.Node) && headingPaths.Split(' ').Any(path => $"/{rect.Node.Path}".EndsWith($"/{path}")))
            .ToList();
        Assert.NotEmpty(headings);
        foreach (var (width, height) in new[] { (1920, 1080), (1280, 720), (1024, 768), (2560, 1080) })
        {
            game.Host.Resize(width, height);
            game.Wait(0.1);
            var covered =
                from toast in Toasts(game)
                from heading in headings
                where toast.Node.Rect.ScreenBounds.Overlaps(heading.ScreenBounds)
                select heading.Node.Path;
            Assert.True(!covered.Any(), $"At {width}x{height}, a toast covers {string.Join(", ", covered)}");
        }
        game.Host.Resize(1920, 1080);
        game.Wait(0.1);
        game.Screenshot($"social/toasts-over-{window}");
    }

    // Accepted in the friends list, a request is told in a toast that leaves the popup's title, its tabs and the list's own
    // headings in sight.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_friends_now_toast_leaves_the_friends_list_s_headings_in_sight(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        game.Server.Befriend(game.Me, friends: 3, asking: 2);
        var buddies = game.Get<BuddiesService>();
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Incoming) == 2);
        game.Click("Buddies");
        var popup = game.WaitFor<UsersPopupPresenter>();
        game.WaitUntil(() => game.Shows<BuddiesListIncomingPresenter>());
        game.Wait(0.5);
        // The requests' own toasts may lie over the list's Accept for their time: it is pressed where it is seen, once they
        // have gone from over it.
        var accept = game.Host.FindText(game.Text("buddy.accept")).Node.Rect;
        game.WaitUntil(() => !Stage.FindAll<BaseBannerPresenter>()
            .Any(toast => game.Host.IsShown(toast.Node) && toast.Node.Rect.ScreenBounds.Overlaps(accept.ScreenBounds)), seconds: 20);
        game.Wait(BaseBannerPresenter.AfterimageSeconds);
        game.ClickText(game.Text("buddy.accept"));
        game.WaitUntil(() => Accepted().Count == 1, seconds: 5);
        game.Wait(0.5);
        game.Screenshot($"social/toast-friends-now-{width}x{height}");

        var headings = popup.Node.GetAllInChildren<RectTransform>()
            .Where(rect => game.Host.IsShown(rect.Node)
                && new[] { "TitleBar", "Tabs" }.Any(path => $"/{rect.Node.Path}".EndsWith($"/{path}")))
            .Concat(Stage.FindAll<BuddiesListTitlePresenter>()
                .Where(title => game.Host.IsShown(title._label.Node)).Select(title => title._label.Node.Rect))
            .ToList();
        Assert.Equal(4, headings.Count);
        var covered = headings.Where(heading => Accepted().Any(toast => toast.Node.Rect.ScreenBounds.Overlaps(heading.ScreenBounds)))
            .Select(heading => heading.Node.Path);
        Assert.True(!covered.Any(), $"The toast covers {string.Join(", ", covered)}");

        List<FriendshipAcceptedBannerPresenter> Accepted() =>
            [.. Stage.FindAll<FriendshipAcceptedBannerPresenter>().Where(toast => game.Host.IsShown(toast.Node))];
    }

    // With the only request accepted, the new friend's row comes up under the list's first heading, where a toast would stand over
    // it and its Join button. The toast keeps clear of the row of the friend that it tells of.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_friends_now_toast_leaves_the_new_friend_s_row_and_its_Join_in_sight(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        var friend = game.Server.Befriend(game.Me, friends: 0, asking: 1).Single();
        var buddies = game.Get<BuddiesService>();
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Incoming) == 1);
        game.Click("Buddies");
        game.WaitFor<UsersPopupPresenter>();
        game.WaitUntil(() => game.Shows<BuddiesListIncomingPresenter>());
        var accept = game.Host.FindText(game.Text("buddy.accept")).Node.Rect;
        game.WaitUntil(() => !Stage.FindAll<BaseBannerPresenter>()
            .Any(toast => game.Host.IsShown(toast.Node) && toast.Node.Rect.ScreenBounds.Overlaps(accept.ScreenBounds)), seconds: 20);
        game.Wait(BaseBannerPresenter.AfterimageSeconds);
        game.ClickText(game.Text("buddy.accept"));
        game.WaitUntil(() => Accepted().Count == 1 && Row() is not null, seconds: 5);
        game.Wait(0.5);
        game.Screenshot($"social/toast-friends-now-new-row-{width}x{height}");

        var row = Row()!;
        var (toast, join) = (Accepted().Single().Node.Rect.ScreenBounds, row._buddyToTable._button.Node.Rect.ScreenBounds);
        var place = row.Node.Rect.ScreenBounds;
        Assert.False(toast.Overlaps(place), $"The toast {toast} covers the new friend's row {place}");
        Assert.False(toast.Overlaps(join), $"The toast {toast} covers the new friend's Join {join}");
        Assert.True(toast.Y >= 0 && toast.YMax <= height, $"The toast {toast} leaves the window");

        // Once the toast has gone, the row is no longer kept clear of.
        game.WaitUntil(() => Accepted().Count == 0, seconds: 10);
        game.Wait(0.5);
        Assert.False(row._newFriendClearance.IsActiveAndEnabled, "the row is kept clear of with no toast telling of the friend");

        BuddiesListItemPresenter? Row() => Stage.FindAll<BuddiesListItemPresenter>()
            .FirstOrDefault(row => row.IsInitialized && game.Host.IsShown(row.Node) && row.BuddyId == friend);
        List<FriendshipAcceptedBannerPresenter> Accepted() =>
            [.. Stage.FindAll<FriendshipAcceptedBannerPresenter>().Where(toast => game.Host.IsShown(toast.Node))];
    }

    // A toast that asks for an answer ("Guest 1 wants to be your friend.", with its two buttons) stays for the time it takes to
    // see, read and reach it, for a player busy beside it.
    [Fact]
    public void A_friend_request_s_toast_stays_long_enough_to_be_answered_in_it()
    {
        using var game = Game.InLobby();
        game.Wait(2);
        var buddies = game.Get<BuddiesService>();
        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        var toast = game.WaitFor<FriendshipRequestedBannerPresenter>(10);
        game.Wait(6);
        Assert.True(game.Host.IsShown(toast.Node), "the friend request's toast went before it could be answered");
        game.Screenshot("social/toast-friend-request");
        game.Click("Accept");
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Friend) == 1, 10, "the answer in the toast makes a friend");
        Assert.Equal(0, buddies.GetCount(BuddiesInfoCategory.Incoming));
    }

    // A bot asks for friendship while the player has Add chips open. News that nobody asked for waits while a popup stands before
    // the player, over its amount and its question, and comes, for all its time, once the popup has closed; the answer to a press
    // in a popup does not wait.
    [Fact]
    public void A_toast_of_news_waits_while_a_popup_asks_the_player_and_comes_once_it_has_closed()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.WaitUntil(() => !game.IsMyTurn);
        game.Click("Menu");
        game.ClickText("Add chips");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>();
        var window = popup.Node.Tree().First(node => node.Name == "Window");
        var buddies = game.Get<BuddiesService>();
        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        var covered = 0;
        bool Watch(bool done)
        {
            var toast = Stage.FindAll<FriendshipRequestedBannerPresenter>().Find(toast => game.Host.IsShown(toast.Node));
            if (toast is not null && game.Host.IsShown(window) && toast.Node.Rect.ScreenBounds.Overlaps(window.Rect.ScreenBounds)
                && covered++ == 0)
                game.Screenshot("social/toast-over-add-chips");
            return done;
        }
        game.WaitUntil(() => Watch(buddies.GetCount(BuddiesInfoCategory.Incoming) > 0), 10, "the friend request comes");
        var until = FrameTime.UnscaledElapsed + 3;
        game.WaitUntil(() => Watch(FrameTime.UnscaledElapsed >= until), 10);
        Assert.True(covered == 0, $"the friend request's toast lay over Add chips in {covered} frames");

        if (game.Host.IsShown(window))
            game.Click("Close");
        var shown = game.WaitFor<FriendshipRequestedBannerPresenter>(5);
        game.Screenshot("social/toast-after-add-chips");
        game.Wait(6);
        Assert.True(game.Host.IsShown(shown.Node), "the toast that waited went before it could be answered");
    }

    // Seen in the game: Add chips closed for the turn, a friend's request came while it was out of sight, and as Add chips came
    // back after the move the toast lay over it. A popup that comes back into sight is one that stands before the player as much as
    // one that stood there first: the news steps aside for it, and comes again for its whole time once it has gone (closed, or
    // stepped aside for the next turn).
    [Fact]
    public void A_toast_of_news_steps_aside_for_a_popup_that_comes_back_over_it_and_comes_again_once_it_has_gone()
    {
        using var game = Game.Seated();
        SeatMenuTests.SetAddChipsBetweenTurns(game);
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "Add chips steps aside for the turn");
        var buddies = game.Get<BuddiesService>();
        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        game.WaitUntil(() => Stage.FindAll<FriendshipRequestedBannerPresenter>().Exists(toast => game.Host.IsShown(toast.Node)), 10,
            "the friend request's toast comes in the turn, with nothing in sight before the player");
        game.CallByTheMoveBar();

        // Frame by frame, until Add chips is back and has stood a while.
        var covered = 0;
        var back = double.NaN;
        game.WaitUntil(() =>
        {
            var popup = Stage.FindAll<CommonBuyInPopupPresenter>().Find(popup => game.Host.IsShown(popup.Node));
            if (popup is not null && double.IsNaN(back))
                back = FrameTime.UnscaledElapsed;
            var toast = Stage.FindAll<FriendshipRequestedBannerPresenter>().Find(toast => game.Host.IsShown(toast.Node));
            if (popup is not null && toast is not null && toast.Node.Rect.ScreenBounds.Overlaps(popup.Node.Rect.ScreenBounds)
                && covered++ == 0)
                game.Screenshot("social/toast-over-add-chips-come-back");
            return FrameTime.UnscaledElapsed - back > 2;
        }, 30, "Add chips comes back after the move");
        Assert.True(covered == 0, $"the friend request's toast lay over Add chips come back in {covered} frames");

        // At the next turn Add chips closes again, and the news comes for its whole time.
        game.WaitForMyTurn();
        var shown = game.WaitFor<FriendshipRequestedBannerPresenter>(5);
        game.Screenshot("social/toast-again-after-add-chips-stepped-aside");
        game.Wait(6);
        Assert.True(game.Host.IsShown(shown.Node), "the toast that stepped aside went before it could be answered");
        Assert.Equal(1, buddies.GetCount(BuddiesInfoCategory.Incoming));
    }

    // The answer to a press made in a popup comes at once, over it.
    // News that would cover the moves waits out of sight while the player's turn waits for their choice, and comes once it is made.
    [Fact]
    public void A_toast_that_waits_out_the_turn_comes_once_the_move_is_made()
    {
        using var game = Game.Seated();
        game.HoldTheToasts();
        var now = game.Get<IDateProvider>().GetCurrentTime();
        game.Get<BannersService>().QueueCommon(new LocalizedBanner(now, "recovery.rejected") { WaitsOutTheTurn = true });

        game.WaitOutMyTurnFor("recovery.rejected");
    }

    [Fact]
    public void A_toast_that_answers_a_press_in_a_popup_comes_at_once()
    {
        using var game = Game.InLobby();
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(
            nameof(UsersPopupPresenter.Tabs.Buddies), LobbyFallbacks.UsersPopup, PlacementId.UserInteraction);
        game.WaitFor<UsersPopupPresenter>(10);
        game.Get<BannersService>().QueueCommon(new BuddyInviteBanner(game.Get<IDateProvider>().GetCurrentTime()));
        game.WaitUntil(() => game.Shows<BuddyInviteBannerPresenter>(), 3, "the answer comes over the popup");
    }

    // A friend request that waits for an answer is told once: not again when the socket comes back, nor at the next start.
    [Fact]
    public void A_pending_friend_request_is_told_once_and_not_at_every_reconnection_or_start()
    {
        using var game = Game.InLobby();
        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.Shows<FriendshipRequestedBannerPresenter>(), 10, "the friend request is told");
        game.WaitUntil(() => !game.Shows<FriendshipRequestedBannerPresenter>(), 20, "the toast goes");

        game.Server.DropSocket();
        game.WaitUntil(() => game.IsReady, 30);
        game.Wait(8);
        Assert.False(game.Shows<FriendshipRequestedBannerPresenter>(), "told again after the socket came back");
        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.IsReady, 30, "the game is ready",
            wrong: () => game.Shows<FriendshipRequestedBannerPresenter>() ? "told again at the next start" : null);
        for (var i = 0; i < 40; i++)
        {
            game.Wait(0.25);
            Assert.False(game.Shows<FriendshipRequestedBannerPresenter>(), "told again at the next start");
        }
    }

    // A click aimed at a toast that has just begun to go does not open the tile that it covered, and the log says why.
    [Fact]
    public void A_click_aimed_at_a_toast_as_it_goes_does_not_reach_the_tile_beneath()
    {
        using var game = Game.InLobby();
        game.Wait(2);
        game.Get<BannersService>().QueueText(game.Get<IDateProvider>(), "recovery.rejected");
        var toast = game.WaitFor<LocalizedBannerPresenter>();
        game.WaitUntil(() => game.Host.IsShown(toast.Node));
        game.Wait(1);
        var point = toast.Node.Rect.ScreenBounds.Center;
        game.WaitUntil(() => CanvasGroup.AlphaOf(toast.Node) < 1 || !game.Host.IsShown(toast.Node), 10, "the toast goes");
        var beneath = Raycaster.Top(point);
        game.Wait(0.4 * BaseBannerPresenter.AfterimageSeconds);
        var opened = game.Get<IPopupService>().TopPopup;
        var logged = game.Log.Count();
        game.Host.Click(point);
        game.Wait(1);
        Assert.Equal(opened, game.Get<IPopupService>().TopPopup);
        Assert.Equal(ScreenState.Lobby, game.Get<PokerScreensService>().State);
        // Held back, and told so: the press is not lost without a word.
        Assert.Contains(game.Log.Skip(logged), line => line.Contains("]Press held back at ", StringComparison.Ordinal)
            && line.EndsWith(": where a toast stood a moment ago", StringComparison.Ordinal));
        game.Wait(BaseBannerPresenter.AfterimageSeconds);
        game.Host.Click(point);
        game.Wait(1);
        Assert.True(game.Get<IPopupService>().TopPopup != opened || game.Get<PokerScreensService>().State != ScreenState.Lobby,
            $"a click on '{beneath?.Path}' opens it once the toast is well gone");
    }

    // A toast comes over Scratch cards, on the first row of the cells, and the player presses it. The toast takes the press and
    // goes, scratching nothing; once it has gone, the cells take presses again.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_press_on_a_toast_over_a_popup_reaches_nothing_beneath_it(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        game.Get<MobileScratchersGUIService>().OpenPopup("0");
        var popup = game.WaitFor<ScratchersPopup>();
        game.Click(popup._buyNewTicketConfirmation._applyButton);
        var scratches = 0;
        popup._scratchButton.OnClick += _ => scratches++;
        game.Wait(1);

        game.Get<BannersService>().QueueText(game.Get<IDateProvider>(), "lobby.profile.options.nameChangeSuccess");
        game.WaitUntil(() => Toasts(game).Count == 1, seconds: 5);
        game.Wait(0.5);
        var toast = Toasts(game).Single().Node.Rect.ScreenBounds;
        var cells = popup._scratchButton.Node.Rect.ScreenBounds;
        Assert.True(toast.Overlaps(cells), $"At {width}x{height} the toast {toast} does not lie over the cells {cells}");
        var point = new Vector2(toast.Center.X, (Math.Max(toast.Y, cells.Y) + Math.Min(toast.YMax, cells.YMax)) / 2);
        game.Screenshot($"social/toast-over-scratch-cards-{width}x{height}");

        game.Host.Click(point);
        game.WaitUntil(() => Toasts(game).Count == 0, seconds: 1, "the toast goes at the press");
        Assert.True(scratches == 0, $"At {width}x{height} the press on the toast scratched the cell beneath it");

        game.Wait(1);
        game.Host.Click(point);
        game.WaitUntil(() => scratches == 1, seconds: 1, "the cell takes a press once the toast has gone");
    }

    // A friend request's toast came where the pointer was on its way to, and a press in the toast's first moment put it away or
    // answered the request, though the player could not yet have seen it there. A toast is judged by when it came: a press on it
    // halfway through the time a press needs to settle, with the pointer moving onto it, reaches nothing; once it has stood a
    // little longer than that time the same press is taken.
    [Theory]
    [InlineData(ToastPart.Accept, 0.5, false)]
    [InlineData(ToastPart.Face, 0.5, false)]
    [InlineData(ToastPart.Accept, 1.2, true)]
    [InlineData(ToastPart.Face, 1.2, true)]
    public void A_toast_takes_no_press_in_its_first_moment_from_a_pointer_on_its_way(
        ToastPart aim, double shareOfSettling, bool taken)
    {
        var (pointOn, befriends) = PressesOnTheToast[aim];
        var after = shareOfSettling * InputModule.SettleSeconds;
        using var game = Game.InLobby();
        game.Wait(2);
        var buddies = game.Get<BuddiesService>();
        var from = new Vector2(Display.Size.X / 2, Display.Size.Y * 0.3f);
        game.Host.Hover(from);
        game.Wait(1);
        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        game.WaitUntil(() => game.Shows<FriendshipRequestedBannerPresenter>(), 10);
        var came = FrameTime.UnscaledElapsed;
        var toast = game.Host.Find<FriendshipRequestedBannerPresenter>();

        Vector2 Target() => pointOn(toast);
        for (var step = 1; FrameTime.UnscaledElapsed - came < after; step++)
        {
            game.Host.Hover(Vector2.Lerp(from, Target(), Math.Min(1, step / 6f)));
            game.Host.Step();
        }
        var point = Target();
        var hit = Raycaster.Top(point);
        Assert.True(hit is not null && hit.IsWithin(toast.Node) && hit.Name == $"{aim}",
            $"the press at {point} would land on '{hit?.Path}', not the toast's {aim}");
        game.Host.ClickAtOnce(point);
        game.Wait(1);

        Assert.True(game.Host.IsShown(toast.Node) != taken,
            $"a press on the toast's {aim} {after} s after it came {(taken ? "left it standing" : "put it away")}");
        var friends = taken && befriends ? 1 : 0;
        Assert.True(friends == buddies.GetCount(BuddiesInfoCategory.Friend),
            $"a press on the toast's {aim} {after} s after it came made {buddies.GetCount(BuddiesInfoCategory.Friend)} friends");
    }

    /// <summary>The parts of a friend request's toast that a press may land on, each named as its node is.</summary>
    public enum ToastPart { Accept, Face }

    // Where a press on each part lands, and whether one taken there answers the request (a press on the face only puts the
    // toast away).
    private static readonly Dictionary<ToastPart, (Func<FriendshipRequestedBannerPresenter, Vector2> At, bool Befriends)>
        PressesOnTheToast = new()
        {
            [ToastPart.Accept] = (toast => toast._acceptButton.Node.Rect.ScreenBounds.Center, true),
            [ToastPart.Face] = (toast => new(toast.Node.Rect.ScreenBounds.X + 24, toast.Node.Rect.ScreenBounds.Center.Y), false),
        };

    /// <summary>A window in the lobby that toasts may come over.</summary>
    public enum Window { Friends, Bank, ProfileOptions }

    // How each is opened, giving its node, and the paths that end in its title and its tabs.
    private static readonly Dictionary<Window, (Func<Game, Node> Open, string HeadingPaths)> Windows = new()
    {
        [Window.Friends] = (OpenFriends, "TitleBar Tabs"),
        [Window.Bank] = (OpenBank, "Content/Title TabsRoot Tabs"),
        // There the name, which the player opened it to change, and its note stay in sight too.
        [Window.ProfileOptions] = (OpenProfileOptions, "TitleBar NameCaption NameField NameNote"),
    };

    private static List<LocalizedBannerPresenter> Toasts(Game game) =>
        [.. Stage.FindAll<LocalizedBannerPresenter>().Where(toast => game.Host.IsShown(toast.Node))];

    private static Node OpenFriends(Game game)
    {
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("Activity", LobbyFallbacks.UsersPopup, PlacementId.UserInteraction);
        return game.WaitFor<ActivityTabPagePresenter>().Node.GetInParents<UsersPopupPresenter>()!.Node;
    }

    private static Node OpenProfileOptions(Game game)
    {
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.Click("Options");
        return game.WaitFor<ProfileSettingsPopupPresenter>().Node;
    }

    private static Node OpenBank(Game game)
    {
        game.Get<BankGuiService>().OpenExchange(CurrencyData.GetChipsData(5_000));
        var bank = game.WaitFor<BankScreenPresenter>();
        game.WaitUntil(() => bank.SelectedTab == BankScreenTabs.Coins);
        return bank.Node;
    }
}
