/*
 * Plays the game through its own windows to check a player's profile: its statistics,
 * achievements, gifts, history, options and nicknames, and what becomes of windows opened from a
 * seat once the table is left. A scenario starts a Game of its own, in the lobby or at a table,
 * prepares what the server holds through game.Server, then clicks, scrolls or types and waits for
 * the text or presenter that shows the outcome. Where a failure is wanted, Server.Faults holds or
 * fails one path, and Allow names the error text that goes with it. Awards are granted before a
 * Restart and SignIn, and the profile is opened after them. The private helpers search the stage
 * anew at each call, so a wait can poll them.
 */
using System.Globalization;
using Velloran.Engine.Text;
using System.Numerics;
using System.Text.RegularExpressions;
using Velloran.Engine.Graphics;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Infrastructure.Timing;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Foundation.Opening;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Progress;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Achievements;
using Velloran.Gui.Social.Profile.Aliases;
using Velloran.Gui.Social.Profile.Settings;
using Velloran.Gui.Social.Profile.Gifts;
using Velloran.Gui.Social.Profile.History;
using Velloran.Gui.Social.Profile.Main;
using Velloran.Gui.Social.ProfileInfo;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.SeatMenus;

namespace Velloran.Scenarios.Social;

/// <summary>
/// No scenario leaves anything here for another: the static fields are only read-only tables of
/// steps, looked up by the enum value that a theory passes in, and each game is disposed with its
/// scenario.
/// </summary>
public sealed class ProfileScenarios
{
    // The wait covers the screen and takes every click, so it must end: a server that takes the request and never answers is
    // given up on, and the player is told.
    [Fact]
    public void A_profile_that_the_server_never_sends_is_given_up_on_and_the_lobby_takes_clicks_again()
    {
        using var game = Game.InLobby().Allow("Non-critical error");
        // Requests to this path stay unanswered until the handle is disposed, so the handle is
        // kept for the second half of the scenario.
        var hold = game.Server.Faults.Hold("/user/info");
        game.Click("Profile");
        // The request must have reached the server before the block is looked for; checked
        // straight after the click, the screen might not be covered yet.
        game.WaitUntil(() => game.Server.Faults.HeldRequests == 1);
        Assert.True(Blocked());

        // The hold is still in place here, so only the game's own giving up can end the block, and
        // it has 45 seconds for it.
        game.WaitUntil(() => !Blocked(), seconds: 45);
        // Only the words before the first '[' of the localized text are looked for; a text without
        // a bracket is taken whole, since Split then gives it back as one piece.
        game.WaitForText(game.Text("lobby.profile.error.errorLoadingInfo").Split('[')[0].Trim());
        // Released before the second click, or the new request for the profile would be held like
        // the first.
        hold.Dispose();
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();

        // True while at least one spinner on the stage covers the screen, whichever window it
        // belongs to.
        bool Blocked() => Stage.FindAll<TrobberPresenter>().Exists(throbber => throbber.BlocksScreen);
    }

    [Fact]
    public void A_page_opened_straight_away_reads_the_user_record_that_start_up_gave()
    {
        using var game = Game.InLobby();

        // Opened directly on the statistics tab, past the lobby's Profile button and whatever that
        // button does first, so the page has to fill itself from the record already there.
        var profile = game.OpenPopup<ProfilePopupPresenter, ProfilePopupPresenter.Params>(
            GuiMapMobile.ProfilePopup.PrefabPath, new(game.Me, ProfileToggleGroup.Tabs.Stats));

        game.WaitForText("Biggest balance: 10,000");
        Assert.True(game.Host.IsShown(profile.Node));
    }

    [Fact]
    public void After_a_hand_the_statistics_page_tells_in_words_what_the_server_counted()
    {
        // The deck is stacked: the player holds two aces, the bot 7c 2d, and the board Ad Ac 9s 5h
        // 3c gives the player four aces. Called down, the hand is surely won, which the "(won 1)"
        // below relies on.
        using var game = Game.Seated(bots: 1, deck: "As Ah  7c 2d  Ad Ac 9s 5h 3c");
        game.CallDown();
        game.LeaveByMenu();
        // Both are needed before the next click: the table has to be gone and the game ready
        // again, or the press on Profile could fall in the change of screens.
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);

        game.Click("Profile");

        game.WaitForText("Hands played: 1     (won 1)");
    }

    [Fact]
    public void The_own_profile_opens_from_the_lobby_and_shows_each_page()
    {
        using var game = Game.InLobby();
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        game.Screenshot("social/profile-stats");
        // Every count in brackets stands as far from the one before it, on every line.
        var stats = game.Host.Labels().Single(label => label.PlainText.Contains("Hands played")).PlainText;
        // Captures the run of spaces between the last character before a bracket and the bracket:
        // "Hands played: 1     (won 1)" gives 5.
        var gaps = Regex.Matches(stats, @"\S( +)\(").Select(gap => gap.Groups[1].Length).ToList();
        // At least five gaps must be found, so that the comparison below cannot pass on a single
        // line, or on a text whose brackets are gone.
        Assert.True(gaps.Count >= 5, stats);
        // One distinct length left means that all the gaps are equally wide.
        Assert.Single(gaps.Distinct());

        game.ClickText(game.Text("profile.tab.achievements"));
        game.WaitForText(game.Text("achievement.matches"));
        game.Screenshot("social/profile-achievements");
        // A newcomer has reached no level: each badge shown is the next one to reach, and is drawn grey, not in its colours.
        var toReach = Stage.FindAll<AchievementPresenter>().Where(badge => badge.Data is not null && game.Host.IsShown(badge.Node)).ToList();
        // Assert.All passes on an empty list, so the badges have to be there first.
        Assert.NotEmpty(toReach);
        // The pixel is taken to the right of the badge's centre by 0.3 of its width, 30 pixels for
        // a badge 100 wide. Grey has nearly equal channels, so their spread must stay within 0.08.
        Assert.All(toReach, badge => Assert.InRange(Saturation(game.Host.PixelAt(badge.Node.Rect.ScreenBounds.Center
            + new Vector2(badge.Node.Rect.ScreenBounds.Width * 0.3f, 0))), 0, 0.08f));
        var achievements = game.WaitFor<AchievementsTabPagePresenter>();
        var rows = achievements.ElementsCount;
        // Giving the page the same user twice more must rebuild its rows, not add to them: the
        // count taken before has to hold after both calls.
        achievements.SetUser(achievements.User, ProfileUserLoadingProgress.Full);
        achievements.SetUser(achievements.User, ProfileUserLoadingProgress.Full);
        Assert.Equal(rows, achievements.ElementsCount);
        game.Click(Stage.FindAll<AchievementPresenter>().First(badge => badge.Data is not null && badge.Node.ActiveInHierarchy));
        game.WaitFor<ProfileAchievementDetailsPopupPresenter>();
        game.Screenshot("social/profile-achievement-details");
        game.Click("Close");

        game.ClickText(game.Text("profile.tab.gifts"));
        game.WaitForText(game.Text("lobby.gift_panel.no_gifts_found"));

        game.ClickText(game.Text("profile.tab.history"));
        var history = game.WaitFor<ProfileHistoryListPresenter>();
        // Rows alone are not enough: the page may still be loading, and the screenshot is wanted
        // of the finished list.
        game.WaitUntil(() => history.Count > 0 && !history.IsLoading);
        game.Screenshot("social/profile-history");

        game.Click("Options");
        var settings = game.WaitFor<ProfileSettingsPopupPresenter>();
        var info = game.Get<UserInfoService>();
        // The layer must hold one picture for each avatar known to the service before the updates
        // below, or the later count could be reached by the first filling alone.
        game.WaitUntil(() => info.CanSelectAvatar && settings._avatarsLayer.Count == info.Avatars!.Count);
        // Raised by hand, twice, as if the user's record had changed: each update has to replace
        // the pictures, where adding them would double or triple the count.
        info.OnInfoUpdated.Invoke();
        info.OnInfoUpdated.Invoke();
        // Gives a rebuild started by the updates time to finish, so that pictures added late are
        // counted too.
        game.Wait(1);
        Assert.Equal(info.Avatars!.Count, (int)settings._avatarsLayer.Count);
        game.Screenshot("social/profile-settings");

        game.WaitUntil(() => settings._nameInputField.Interactable);
        game.Click(settings._nameInputField);
        game.Host.Type("<b>Ann");
        // Both angle brackets are dropped as they are typed: "<b>Ann" leaves "bAnn". Only the end
        // is compared, because the field may already hold the player's name.
        Assert.EndsWith("bAnn", settings._nameInputField.Text, StringComparison.Ordinal);
        Assert.DoesNotContain('<', settings._nameInputField.Text);
        game.Host.Press(Engine.Input.Key.Escape);
    }

    [Fact]
    public void A_hand_folded_and_left_before_its_end_counts_among_the_hands_played()
    {
        using var game = Game.Seated(bots: 2);
        // A hand must be running before it is kept below; HasSession is tested first, so Session
        // is read only where there is one.
        game.WaitUntil(() => game.Get<GameService>() is { HasSession: true, Session.Completed: false });
        // Kept in a variable, so that the check after the fold asks this very hand and not
        // whichever one the service holds by then.
        var hand = game.Get<GameService>().Session;
        game.WaitForMyTurn();
        game.Get<MovesService>().Fold();
        // The two bots play on: the hand is still running when the player goes.
        Assert.False(hand.Completed);
        // Leaves through the routing service and not the menu, so no confirmation stands between
        // the fold and the leaving.
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);

        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        var stats = game.Host.Labels().Single(label => label.PlainText.Contains("Hands played")).PlainText;
        // The space after the 1 matters: without it "Hands played: 10" would pass as well.
        Assert.Contains("Hands played: 1 ", stats, StringComparison.Ordinal);
    }

    // A player opens a seat's profile and its gift store between hands, and leaves the table while they stand aside for the turns.
    // What was opened for a player of the table goes with the table, whichever way the player leaves it, and the lobby takes the
    // first press (on Tournaments, here).
    [Theory]
    [InlineData(ForASeat.Profile, LeavesBy.TheMenu)]
    [InlineData(ForASeat.ProfileAndPicture, LeavesBy.TheMenu)]
    [InlineData(ForASeat.GiftStore, LeavesBy.TheMenu)]
    [InlineData(ForASeat.GiftBeingSent, LeavesBy.TheMenu)]
    [InlineData(ForASeat.Profile, LeavesBy.StandingUpFirst)]
    [InlineData(ForASeat.GiftStore, LeavesBy.StandingUpFirst)]
    public void What_was_opened_for_a_seat_goes_with_the_table_and_the_lobby_takes_the_first_press(ForASeat what, LeavesBy way)
    {
        using var game = Game.Seated();
        game.Host.Resize(1280, 720);
        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Click(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
        // The windows are opened out of turn, so that the next turn is what makes them step aside.
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
        OpensForASeat[what](game);
        // The controls themselves are kept: once they have left the list of current popups, this
        // is the way left to ask whether they were closed.
        var opened = SeatWindows(game);
        // Without a window here the checks after leaving would pass with nothing to check.
        Assert.NotEmpty(opened);

        // They step aside for the next turn, which the player leaves in.
        game.WaitForMyTurn();
        game.Wait(0.5);
        WaysToLeave[way](game);
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");

        // Long enough for what stepped aside to come back, were it to, and for the lobby to be still.
        game.Wait(OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + OverTheTableCoordinator.FirstMoment.TotalSeconds + 1);
        game.Screenshot($"social/lobby-after-leaving-with-a-seats-{what}-{way}");
        // Closed is asked of each window opened at the table; one that merely stays hidden would
        // fail here, though it might slip past the check of what is shown.
        Assert.All(opened, control => Assert.True(control.Closed, $"{control.Presenter?.GetType().Name} is still open in the lobby"));
        Assert.Empty(SeatWindows(game));
        Assert.False(game.Shows<ProfilePopupPresenter>() || game.Shows<GiftStorePopupPresenter>(), "a seat's window is over the lobby");

        // Remembered so that a popup already on top before the press, null if there is none,
        // cannot be taken for the one that the press opens.
        var before = game.Get<IPopupService>().TopPopup;
        // Pressed once only: had something invisible over the lobby taken this press, nothing
        // would open within the three seconds that follow.
        game.Host.Click(game.Host.PointOf(game.Host.Find("lobby.tournaments")));
        game.WaitUntil(() => game.Get<IPopupService>().TopPopup is { Closed: false } top && top != before, 3,
            "the press on Tournaments opens them");
        Assert.Empty(SeatWindows(game));

        // A window belongs to a seat if its presenter's own class carries
        // GoesWithTheTableAttribute; false leaves out one inherited from a base class. A control
        // without a presenter gives null, which is not true, and is left out too.
        static List<IGUIControl<BasePresenter>> SeatWindows(Game game) => [.. game.Get<IPopupService>().CurrentPopups
            .Where(control => control.Presenter?.GetType().IsDefined(typeof(GoesWithTheTableAttribute), false) == true)];
    }

    /// <summary>What the player opens for a player of the table.</summary>
    public enum ForASeat { Profile, ProfileAndPicture, GiftStore, GiftBeingSent }

    /// <summary>
    /// Each value of ForASeat needs an entry: the theory reads the table by index, which throws for
    /// a missing key. Each step returns only once its window is there, because the open windows are
    /// listed right after it.
    /// </summary>
    private static readonly Dictionary<ForASeat, Action<Game>> OpensForASeat = new()
    {
        [ForASeat.Profile] = game => OpenASeatsProfile(game),
        [ForASeat.ProfileAndPicture] = game =>
        {
            // The picture is opened from the profile and stands over it, so in this case two
            // windows have to go with the table.
            OpenASeatsProfile(game);
            game.Click("Eye");
            game.WaitFor<ProfileAvatarPopupPresenter>();
        },
        [ForASeat.GiftStore] = game =>
        {
            game.Click(game.SeatOf(game.Neighbour)._menuButton);
            game.Click("Gift");
            game.WaitFor<GiftStorePopupPresenter>();
        },
        [ForASeat.GiftBeingSent] = game => game.OpenGiftForNeighbour(),
    };

    /// <summary>
    /// Opens the neighbour's profile from the menu of their seat; it needs a player seated at a
    /// table, and returns when the popup has come.
    /// </summary>
    private static void OpenASeatsProfile(Game game)
    {
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
    }

    /// <summary>How the player leaves the table in the turn: by the menu at once, or standing up first.</summary>
    public enum LeavesBy { TheMenu, StandingUpFirst }

    /// <summary>
    /// Each value of LeavesBy needs an entry here, as the index throws for a missing one. The steps
    /// end with the last press; the caller waits for the lobby.
    /// </summary>
    private static readonly Dictionary<LeavesBy, Action<Game>> WaysToLeave = new()
    {
        [LeavesBy.TheMenu] = game =>
        {
            // Escape brings up the table's menu, where "Leave table" is then pressed. A seated
            // player is asked to confirm it.
            game.Host.Press(Engine.Input.Key.Escape);
            game.ClickText("Leave table");
            game.ClickText(game.Text("table.exit.confirm"));
        },
        [LeavesBy.StandingUpFirst] = game =>
        {
            game.Host.Press(Engine.Input.Key.Escape);
            game.ClickText("Stand up");
            game.ClickText(game.Text("table.stand.confirm"));
            // The seat must really be given up before the menu is opened again. From then on
            // leaving takes no confirmation, so this way has one press fewer at its end.
            game.WaitUntil(() => game.Get<GameService>().MyUser is null, 10, "the player stands up");
            game.Click("Menu");
            game.ClickText("Leave table");
        },
    };

    // With the avatars on, a profile opened from a seat is a screen in the table's place; the turn gives the table back, and the
    // move brings the profile back. A move that is the fold of a player leaving brings back nothing: the lobby comes.
    [Fact]
    public void An_avatars_profile_that_gave_the_table_back_for_the_turn_does_not_come_back_over_the_lobby()
    {
        using var game = Game.Seated();
        // Turns the avatars on before the seat is pressed; the avatar menu and the profile screen
        // used below come with them.
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Click(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
        // This is the player's own seat, so the avatar menu offers the button for their own
        // profile.
        game.Click(game.SeatOf(game.Me)._menuButton);
        game.Click(game.WaitFor<AvatarMenuPresenter>()._infoMyButton);
        game.WaitFor<ProfileAndShopScreen>(seconds: 5);

        game.WaitForMyTurn();
        // The profile must have stepped aside for the turn first; if it were still shown, leaving
        // would test another case than its return.
        game.WaitUntil(() => !game.Shows<ProfileAndShopScreen>(), 5, "the profile gives the table back for the turn");
        game.Wait(1);
        game.Click("Menu");
        game.ClickText("Leave table");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        // Time for the profile to come back after the leaving fold, if it were to; checked at
        // once, its absence would prove little.
        game.Wait(3);
        game.Screenshot("social/lobby-after-leaving-with-an-avatars-profile");
        Assert.False(game.Shows<ProfileAndShopScreen>(), "the profile came back over the lobby");
        // The avatars' profile is a screen and not a popup, so the screens' own state is checked
        // as well as what is shown.
        Assert.Equal(ScreenState.Lobby, game.Get<PokerScreensService>().State);
    }

    // The player's own news, held while they play, is no seat's: once the table is left it comes over the lobby as before, and
    // the seat's profile that stepped aside for the turn does not come with it.
    [Fact]
    public void The_players_own_news_held_through_the_hands_still_comes_after_the_table_without_the_seats_profile()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Click(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
        // Told in the hand, as a new league after a pot won: it waits for the player to be out of play.
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        // The control is kept, not the presenter, because whether the window was closed is asked
        // of it after the table is gone.
        var profile = game.WaitFor<ProfilePopupPresenter>().Control!;

        game.WaitForMyTurn();
        game.Host.Press(Engine.Input.Key.Escape);
        game.ClickText("Leave table");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        // Waiting for the news first puts the checks below at the moment when held popups are let
        // through, which is when the profile could come along.
        game.WaitUntil(game.Shows<HeatLevelUpPopup>, 10, "the news comes over the lobby");
        game.Screenshot("social/lobby-after-leaving-with-news-and-a-seats-profile");
        // Closed and not shown are two things: a profile still held aside would be out of sight
        // and yet open.
        Assert.True(profile.Closed, "the seat's profile is still open");
        Assert.False(game.Shows<ProfilePopupPresenter>(), "the seat's profile is over the lobby");
    }

    [Fact]
    public void Another_players_profile_offers_his_picture_and_a_nickname_and_shows_only_his_chips()
    {
        using var game = Game.InLobby();
        var friend = game.Server.Befriend(game.Me, friends: 1)[0];
        // RethrowError brings a failure of the opening to light here, where it would otherwise
        // show only as a popup that never comes.
        game.Get<UserProfileGUIService>().OpenUserProfile(friend).RethrowError();
        var popup = game.WaitFor<ProfilePopupPresenter>();
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        Assert.True(popup._profileEyeButton.IsVisible && popup._aliasButton.IsVisible);
        // The options and the switch to 3D belong to the player's own profile, so neither may
        // appear on a friend's.
        Assert.False(popup._profileOptionsButton.IsVisible || popup._to3dSwitchButtonView.IsVisible);
        // A friend's strip has two elements; the player's own has three, as the scenario of the
        // strip over the statistics counts.
        Assert.Equal(2, popup._topScrollPresenter.ElementCount);
        game.Screenshot("social/profile-other");

        game.Click("Eye");
        game.WaitFor<ProfileAvatarPopupPresenter>();
        game.WaitForText("Player 0001");
        game.Screenshot("social/profile-picture");
    }

    [Fact]
    public void Thirteen_gifts_fill_rows_of_six_six_and_one_and_a_refused_removal_keeps_the_gift()
    {
        using var game = Game.InLobby();
        game.Server.Treat(game.Me, respects: 0, gifts: 13);
        // The thirteen gifts are announced by toasts first, and the profile is opened only when
        // these are over.
        LetTheGiftToastsPass(game);
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.ClickText(game.Text("profile.tab.gifts"));
        // Three rows are not enough: each of their cells must have its gift loaded. A row without
        // data gives null, which is not true, and keeps the wait going.
        game.WaitUntil(() => Rows().Count == 3 && Rows().All(row => row.Data?.List.All(cell => cell.Gift is not null) == true));
        Assert.Equal([6, 6, 1], Rows().Select(row => row.Data!.List.Count));
        game.Screenshot("social/profile-gifts");

        // The third row holds one gift, the thirteenth: 6 + 6 + 1.
        game.Click(Rows()[2].Elements.First());
        game.WaitFor<GiftDetailsPopupPresenter>();
        game.Screenshot("social/profile-gift-details");
        // Set only once the details are open, so the refusal meets the removal and nothing before
        // it.
        game.Server.Faults.FailingPaths["/gift/remove"] = 500;
        game.Allow("/gift/remove");
        game.Click("Delete");
        game.WaitForText(game.Text("lobby.popup.cant_remove_gift"));
        var cell = Rows()[2].Elements.First();
        // Waited for and not asserted at once, so that a state changed while the request was under
        // way has time to return to Active.
        game.WaitUntil(() => cell.Data?.Gift?.State == Core.Model.Social.Gifts.ActiveGiftState.Active);
    }

    [Fact]
    public void The_strip_over_the_statistics_shows_the_awards_first_then_the_newest_gifts_which_open_from_it()
    {
        using var game = Game.InLobby();
        game.Server.Award(game.Me, "weekly_1", "sng_1");
        game.Server.Treat(game.Me, respects: 0, gifts: 3);
        LetTheGiftToastsPass(game);
        // The awards were given on the server behind the running game's back; after a new start
        // and sign-in the profile is built with them.
        game.Restart();
        game.SignIn();
        game.Click("Profile");
        var popup = game.WaitFor<ProfilePopupPresenter>();
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        Assert.Equal(3, popup._topScrollPresenter.ElementCount);
        game.Screenshot("social/profile-top-loyalty");

        var strip = game.Host.Find("ProfileInfo/Viewport");
        // A drag of 600 to the left turns the strip by one page; the pager's index, 0 at first, is
        // 1 after it.
        game.Host.Drag(strip, new Vector2(-600, 0));
        game.Wait(1);
        var tiles = Stage.FindAll<ProfileTopAchievementElement>();
        // Counts the leading tiles whose picture is an award's and stops at the first other one.
        // Exactly two means that both awards stand in front of the ordinary achievements; one
        // standing further on would not be counted.
        Assert.Equal(2, tiles.TakeWhile(tile => tile.ImageUrl?.Contains("achievesV2") == true).Count());
        Assert.Equal(1, popup._topScrollPresenter._pager.CurrentIndex);
        game.Screenshot("social/profile-top-achievements");

        game.Host.Drag(strip, new Vector2(-600, 0));
        game.Wait(1);
        var gifts = Stage.FindAll<ProfileTopGiftsPresenter>().Single()._gifts;
        Assert.Equal(3, gifts.Count(gift => gift.Data?.Gift is not null));
        // The places after the last gift are empty and end the walk. The start dates must already
        // be in descending order, so the first place has the newest gift, the one pressed below.
        var starts = gifts.TakeWhile(gift => gift.Data?.Gift is not null).Select(gift => gift.Data!.Gift!.Lifetime.StartDate).ToList();
        Assert.Equal(starts.OrderDescending(), starts);
        game.Screenshot("social/profile-top-gifts");
        game.Click(gifts[0]);
        game.WaitFor<GiftDetailsPopupPresenter>();
    }

    // A line of the history and its details write the time of day alike, as the game's language writes it, whatever the
    // machine's own settings are.
    [Fact]
    public void A_history_line_and_its_details_tell_the_time_alike()
    {
        var machines = CultureInfo.CurrentCulture;
        // British settings write the time by 24 hours, where the game's English writes "12:00 PM".
        // They are set before the game starts, so a time written by the machine's settings would
        // differ from one written by the game's language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
        try
        {
            using var game = Game.InLobby();
            game.Host.Resize(1280, 720);
            // One change of the balance, made now, gives the history a line dated today.
            game.Server.SetChips(game.Me, 12_000);
            game.ShownHistory();
            var line = Stage.FindAll<ProfileHistoryLinePresenter>().Where(line => game.Host.IsShown(line._content.Node))
                .MaxBy(line => line.Node.Rect.AnchoredPosition.Y)!;
            var when = line._date.Node.Require<Label>().PlainText;
            Assert.StartsWith("Today, ", when, StringComparison.Ordinal);
            game.Click(line._infoButton.Node);
            var details = game.WaitFor<ProfileHistoryDetailsPopupPresenter>();
            game.Wait(1);
            game.Screenshot("social/history-details-time");
            var date = details._date.Node.Require<Label>().PlainText;
            // Cuts "Today, " off the line's text and compares the rest: for "Today, 3:05 PM" the
            // details' date must end with "3:05 PM".
            Assert.True(date.EndsWith(when["Today, ".Length..], StringComparison.Ordinal),
                $"The line says \"{when}\" and its details \"{date}\"");

            // The longest of the line's forms stands whole on one line of its column.
            game.Click(details._closeButtonPresenter!.Node);
            game.WaitUntil(() => !game.Shows<ProfileHistoryDetailsPopupPresenter>());
            // Puts the long date straight into the line's label, so that the test does not depend
            // on the day on which it runs.
            line._date.SetKeyWithParams("month.9", "28", "12:00 PM");
            game.Wait(0.5);
            game.Screenshot("social/history-longest-date");
            var label = line._date.Node.Require<Label>();
            // Both halves are needed: one line shows that the date does not wrap, and the full
            // text that it was not cut short to fit.
            Assert.Equal((1, "September 28, 12:00 PM"), (label.LineCount, label.PlainText));
        }
        finally
        {
            // Restored even if an assertion fails, so that what runs next in this context does not
            // inherit the British settings.
            CultureInfo.CurrentCulture = machines;
        }
    }

    [Fact]
    public void A_history_page_that_fails_can_be_asked_for_again()
    {
        using var game = Game.InLobby();
        var history = OpenAFullHistory(game);

        // Set after the first page has come, so the request that fails is the one for the second.
        game.Server.Faults.FailingPaths["/history"] = 500;
        game.Allow("/history");
        // Scroll back and on until the next page is asked for: the list asks only as it moves, and a busy machine may settle it at
        // its end after the first turn of the wheel.
        game.WaitUntil(() =>
        {
            // The first page was call one. Scrolling stops as soon as the second call is made, so
            // the wheel itself does not ask for the page again while its failure is awaited.
            if (game.Server.CallsTo("/history") < 2)
            {
                game.Host.Wheel(history.Node, 20);
                game.Host.Wheel(history.Node, -60);
            }
            // The failed page must not count as read: CurrentPage stays at 1, and loading has to
            // end for the list to ask again.
            return history.CurrentPage == 1 && !history.IsLoading && game.Server.CallsTo("/history") >= 2;
        });
        Assert.Equal(30, history.Count);

        game.Server.Faults.FailingPaths.Clear();
        // The list asks only as it moves, so it is scrolled back and on again to make it try once
        // more.
        game.Host.Wheel(history.Node, 20);
        game.Host.Wheel(history.Node, -60);
        // The 40 booked changes and two further rows make 42: 30 on the first page and 12 on the
        // second.
        game.WaitUntil(() => history.Count == 42 && !history.IsLoading);
    }

    // The toggles tell what is listed: a filter whose first page does not come goes back, the rows stay, and the paging goes on
    // from where it was.
    [Fact]
    public void A_filter_whose_page_fails_goes_back_and_leaves_the_list_as_it_was()
    {
        using var game = Game.InLobby();
        var history = OpenAFullHistory(game);
        game.Wait(1);

        game.Server.Faults.FailingPaths["/history"] = 500;
        game.Allow("/history");
        // The calls made so far are noted, so the wait below is ended by the filter's own request
        // and not by an earlier one.
        var calls = game.Server.CallsTo("/history");
        game.Click(history._filterChips);
        game.WaitUntil(() => game.Server.CallsTo("/history") > calls && !history.IsLoading, what: "the filtered page fails");
        game.Wait(1);
        // The press switched the toggle at first; once the page has failed it must stand on again,
        // in step with the rows still listed.
        Assert.True(history._filterChips.IsToggled, "the chips' toggle says that chips are not listed, and they are");
        Assert.Equal(30, history.Count);
        Assert.Equal(1, history.CurrentPage);
        game.Screenshot("social/profile-history-filter-failed");

        // The next page follows the rows shown, not the first one again.
        game.Server.Faults.FailingPaths.Clear();
        game.WaitUntil(() =>
        {
            // Scrolls only while nothing is loading and no row has been added, so it does not ask
            // on top of a request under way.
            if (!history.IsLoading && history.Count == 30)
            {
                game.Host.Wheel(history.Node, 20);
                game.Host.Wheel(history.Node, -60);
            }
            // Any count other than 30 ends the wait, so a wrong page is reported by the assertion
            // with its number and not as a timeout. The first page added again would make 60, the
            // second makes 42.
            return history.Count != 30 && !history.IsLoading;
        });
        Assert.Equal(42, history.Count);
    }

    [Fact]
    public void Six_special_awards_stand_in_rows_of_two_and_four_above_the_achievements()
    {
        using var game = Game.InLobby();
        game.Server.Award(game.Me, "weekly_1", "weekly_2", "sng_1", "sng_2", "shootout_1", "series_1");
        game.Restart();
        game.SignIn();
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.ClickText(game.Text("profile.tab.achievements"));
        game.WaitUntil(() => Awards().Count == 2);
        // The six awards are split 2 + 4, with the row of two on top.
        Assert.Equal([2, 4], Awards().Select(row => row.Data!.List.Count));
        game.Screenshot("social/profile-awards");

        game.Click(Awards()[0].Elements.First());
        game.WaitFor<AchievementsTabPagePresenter>();
        game.Wait(1);
        game.Screenshot("social/profile-award-details");
    }

    [Fact]
    public void Nicknames_are_listed_with_their_count_and_a_removed_one_leaves_the_list()
    {
        using var game = Game.InLobby();
        var friends = game.Server.Befriend(game.Me, friends: 2);
        game.Restart();
        game.SignIn();
        var aliases = game.Get<Core.Application.Aliases.UserAliasGuiService>();
        game.WaitUntil(() => aliases.IsReady);
        // The nickname closes a noparse tag and opens a bold one. It must later be listed letter
        // for letter, which fails if the label reads any of it as markup.
        aliases.Set(friends[0], "</noparse><b>Ace</b>");
        // The first nickname has to be stored before the second is set; the service must be ready
        // again as well as list one user.
        game.WaitUntil(() => aliases.IsReady && aliases.GetUsersIds().Count == 1);
        aliases.Set(friends[1], "Bluff");
        game.WaitUntil(() => aliases.GetUsersIds().Count == 2);

        game.Get<Core.Application.Popups.PopupPlacementGuiService>().OpenPopupUnique(
            "Aliases", Core.Model.Fallbacks.LobbyFallbacks.UsersPopup, Core.Model.Popups.PlacementId.UserInteraction);
        game.WaitFor<UserAliasTabPresenter>();
        game.WaitUntil(() => Nicknames().Count == 2);
        game.WaitForText("Nicknames given: 2 of 10");
        game.WaitForText("</noparse><b>Ace</b>");
        game.Screenshot("social/nicknames");

        game.WaitUntil(() => aliases.IsReady);
        // Nicknames() runs from the highest Position to the lowest, so the last is the row with
        // the lowest.
        game.Click(Nicknames().Last().Node.Find("Content/Remove")!);
        game.WaitUntil(() => Nicknames().Count == 1);
        game.WaitForText("Nicknames given: 1 of 10");
    }

    [Fact]
    public void A_nickname_whose_player_cannot_be_loaded_keeps_its_spinner()
    {
        using var game = Game.InLobby();
        var stranger = game.Server.Befriend(game.Me, friends: 0, asked: 1)[0];
        game.Restart();
        game.SignIn();
        var aliases = game.Get<Core.Application.Aliases.UserAliasGuiService>();
        game.WaitUntil(() => aliases.IsReady);
        aliases.Set(stranger, "Shark");
        game.WaitUntil(() => aliases.IsReady && aliases.GetUsersIds().Count == 1);

        // The failure starts only after the sign-in and the storing of the nickname, so that it
        // meets the loading of the player for the list.
        game.Server.Faults.FailingPaths["/user/info"] = 500;
        game.Allow("Non-critical error: Velloran.Core.Messaging.SendMessageException");
        game.Get<Core.Application.Popups.PopupPlacementGuiService>().OpenPopupUnique(
            "Aliases", Core.Model.Fallbacks.LobbyFallbacks.UsersPopup, Core.Model.Popups.PlacementId.UserInteraction);
        game.WaitFor<UserAliasTabPresenter>();
        game.WaitUntil(() => Nicknames().Count == 1 && game.Server.CallsTo("/user/info") > 0);
        // Leaves time for the failed request to come back and be dealt with; the spinner must
        // outlast it.
        game.Wait(5);
        var row = Nicknames()[0];
        Assert.True(row._trobber.IsVisible);
        // The row must not show half of itself: while the player is unknown its content stays
        // hidden and only the spinner stands.
        Assert.False(row._content.IsVisible);
        game.Screenshot("social/nickname-unknown");
    }

    /// <summary>
    /// Rows that are not initialized are left out, so the count is of rows in use. They are sorted
    /// by Position, highest first, because the stage's own order is not relied on.
    /// </summary>
    private static List<UserAliasItemPresenter> Nicknames() =>
        [.. Stage.FindAll<UserAliasItemPresenter>().Where(row => row.IsInitialized).OrderByDescending(row => row.Position)];

    /// <summary>
    /// Sorted by Position, highest first, which is what makes the first row the one with two
    /// awards.
    /// </summary>
    private static List<SpecialAchievementsRowPresenter> Awards() =>
        [.. Stage.FindAll<SpecialAchievementsRowPresenter>().Where(row => row.IsInitialized).OrderByDescending(row => row.Position)];

    /// <summary>
    /// Sorted by the index in the rows' data, lowest first, so the third row is the one with the
    /// single gift. A row without data comes before the others, as null sorts first.
    /// </summary>
    private static List<GiftsRowPresenter> Rows() =>
        [.. Stage.FindAll<GiftsRowPresenter>().Where(row => row.IsInitialized).OrderBy(row => row.Data?.ElementIndex)];

    /// <summary>
    /// The spread between the strongest and the weakest channel, not divided by the strongest: grey
    /// (0.5, 0.5, 0.5) gives 0, and (0.9, 0.6, 0.2) gives 0.7. Dark colours therefore give small
    /// values too.
    /// </summary>
    private static float Saturation(Color colour) =>
        Math.Max(colour.R, Math.Max(colour.G, colour.B)) - Math.Min(colour.R, Math.Min(colour.G, colour.B));

    // The gifts are told by toasts over the lobby, one after the other; the player lets them tell all before going on, so that
    // what the profile then tells does not wait behind them.
    /// <summary>Books 40 changes of the balance and opens the history on its first page of 30.</summary>
    private static ProfileHistoryListPresenter OpenAFullHistory(Game game)
    {
        // The balance goes from 10,001 to 10,040, a different one each time, so each call is a
        // change for the history to list.
        for (var i = 1; i <= 40; i++)
            game.Server.SetChips(game.Me, 10_000 + i);
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.ClickText(game.Text("profile.tab.history"));
        var history = game.WaitFor<ProfileHistoryListPresenter>();
        // A full first page, with loading ended, is the state that the paging scenarios start
        // from.
        game.WaitUntil(() => history.Count == 30 && !history.IsLoading);
        return history;
    }

    /// <summary>
    /// Waits for the toasts to begin and then to end. It must follow the giving of gifts: with
    /// nothing to tell, the first wait would run out.
    /// </summary>
    private static void LetTheGiftToastsPass(Game game)
    {
        var (banners, clock) = (game.Get<ISingletonRepository<BannersShowAggregator>>(), game.Get<ITimeTicker>());
        // Asks the banners' queue by the game's own clock whether a toast is being told; while
        // there is no queue yet, the answer is no.
        bool Telling() => banners.TryGetData(out var queue) && queue.IsTelling(clock.GetCurrentTime());
        // Without this wait the next one could pass at once, before the first toast has begun.
        game.WaitUntil(Telling, 30, "the gifts are told");
        game.WaitUntil(() => !Telling(), 120, "the toasts have told all the gifts");
    }
}
