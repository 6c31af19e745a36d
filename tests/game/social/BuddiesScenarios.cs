using Velloran.Gui.Economy.Scratchers;
using Velloran.Core.Model.Popups;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Social.Activity;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Buddies.Invite;
using Velloran.Gui.Social.Buddies.Jumps;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Social.Users;

namespace Velloran.Scenarios.Social;

public sealed class BuddiesScenarios
{
    // A friend whose turns ran out is away but keeps the seat, and the server counts him in the game: "Join your friend" names his
    // table as one he plays at, not as one he watches.
    [Fact]
    public void Join_your_friend_names_the_table_of_a_friend_who_is_away_in_his_seat_as_the_one_he_plays_at()
    {
        using var game = Game.InLobby();
        using var friend = game.FriendSeatedAtATable();
        game.WaitUntil(() => game.IsReady && game.Get<BuddiesService>().TryGetLocation(friend.UserId, out var at) && at.IsAtTable);
        game.WaitUntil(() => friend.Sync() is not null && friend.Has("game_player_paused"), 120, "the friend's turns run out");
        game.Wait(3);

        game.Server.InviteToTable(friend.UserId, game.Me);
        var popup = game.WaitFor<BuddyJumpConfirmationPopupPresenter>(20);
        game.Wait(1);
        game.Screenshot("social/join-away-friend");
        Assert.NotNull(game.Server.StackOf(friend.UserId));
        var text = popup._buddiesLocationPresenter._locationText.GetText();
        Assert.StartsWith("Holdem ", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_thousand_friends_make_only_the_rows_in_view_and_keep_the_place_on_an_update()
    {
        using var game = Game.InLobby();
        var asking = game.Server.Befriend(game.Me, friends: 1000, asking: 2, asked: 1);
        game.Restart();
        game.SignIn();
        var buddies = game.Get<BuddiesService>();
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Friend) == 1000);

        game.Click("Buddies");
        var page = game.WaitFor<BuddiesTabPagePresenter>();
        game.WaitUntil(() => game.Shows<BuddiesListItemPresenter>() && Rows<BuddiesListIncomingPresenter>() == 2);
        Assert.Equal(1006, page.Holder.TotalCount);
        game.Screenshot("social/buddies");

        game.Host.Wheel(page.Node, -40);
        game.Wait(1);
        var offset = page.Carousel.WindowPosition;
        Assert.True(offset > 1000, $"the list scrolled to {offset}");
        Assert.InRange(Rows<BuddiesListItemPresenter>(), 1, 12);
        game.WaitUntil(() => Stage.FindAll<BuddiesListItemPresenter>().All(row => row.IsInitialized && IsFilled(row)));

        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Incoming) == 3);
        game.Wait(1);
        Assert.Equal(offset, page.Carousel.WindowPosition, 1f);
        Assert.InRange(Rows<BuddiesListItemPresenter>(), 1, 12);

        game.Host.Wheel(page.Node, 200);
        game.ClickText(game.Text("buddy.accept"));
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Friend) == 1001);
        Assert.Single(asking.Skip(1000).Take(2), buddies.IsBuddy);
    }

    // The list lays its rows out from the counts, and knows no length of its own to scroll by a share of: a drag of its bar moves
    // the content, and the rows follow the content's offset.
    [Fact]
    public void A_drag_of_the_buddies_scroll_bar_moves_the_rows_down_the_list_and_back()
    {
        using var game = Game.InLobby();
        game.Server.Befriend(game.Me, friends: 200);
        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.Get<BuddiesService>().GetCount(BuddiesInfoCategory.Friend) == 200);
        game.Click("Buddies");
        var page = game.WaitFor<BuddiesTabPagePresenter>();
        game.WaitUntil(() => game.Shows<BuddiesListItemPresenter>());
        var bar = page._carouselScrollRect.VerticalBar!;
        game.WaitUntil(() => bar.Node.ActiveInHierarchy, what: "the list shows its scroll bar");
        var handle = bar.Node.Find("Handle")!;
        // The screen's points count up from its foot: down the bar is down the list.

        game.Host.Drag(handle, new(0, -bar.Node.Rect.Size.Y));
        game.Wait(1);
        var range = page._carouselScrollRect.Content.Size.Y - page.Carousel.ViewportSize;
        Assert.True(page.Carousel.WindowPosition > range * 0.9f, $"the rows stand at {page.Carousel.WindowPosition} of {range}");
        Assert.InRange(Rows<BuddiesListItemPresenter>(), 1, 12);
        game.WaitUntil(() => Stage.FindAll<BuddiesListItemPresenter>().Where(row => row.Node.ActiveInHierarchy)
            .All(row => row.IsInitialized && IsFilled(row)), what: "the rows in view show their players");

        game.Host.Drag(handle, new(0, bar.Node.Rect.Size.Y));
        game.Wait(1);
        Assert.Equal(0, page.Carousel.WindowPosition, 1f);
    }

    [Fact]
    public void Following_a_buddy_from_the_list_seats_me_at_his_table()
    {
        using var game = Game.Seated(bots: 2);
        var (buddy, table) = (game.Neighbour, game.Get<GameService>().Table.Id);
        game.Server.Link(game.Me, buddy);
        game.Restart();
        game.SignIn();
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        var buddies = game.Get<BuddiesService>();
        game.WaitUntil(() => buddies.TryGetLocation(buddy, out var location) && location.IsAtTable);

        game.Click("Buddies");
        var row = game.WaitFor<BuddiesListItemPresenter>();
        game.WaitUntil(() => row._buddyToTable._button.IsClickable);
        game.WaitUntil(() => row._onlineStateText.GetText().StartsWith("Holdem ", StringComparison.Ordinal));
        game.Screenshot("social/buddy-at-table");
        game.Click(row._buddyToTable._button);

        var popup = game.WaitFor<BuddyJumpConfirmationPopupPresenter>();
        game.Screenshot("social/jump-confirmation");
        game.Click(popup._submitButton);
        game.WaitUntil(() => game.Get<GameService>() is { HasTable: true, MyUser: not null } seated && seated.Table.Id == table);
    }

    // The friend's level is the one that the friends list shows, though the friend has risen since the player last sat with him.
    [Fact]
    public void Join_your_friend_shows_the_level_that_the_friends_list_shows()
    {
        using var game = Game.Seated(bots: 2);
        var buddy = game.Neighbour;
        game.Server.Link(game.Me, buddy);
        game.Restart();
        game.SignIn();
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        game.WaitUntil(() => game.Get<BuddiesService>().TryGetLocation(buddy, out var location) && location.IsAtTable);
        var before = game.Get<BuddiesService>().TryGetBuddyInfo(buddy, out var card) ? card.Level.Level : 0;
        game.Server.SetExperience(buddy, 5_000_000);
        game.Wait(BuddyInfo.UpdateFrequency.TotalSeconds + 1);

        game.Click("Buddies");
        var row = game.WaitFor<BuddiesListItemPresenter>();
        game.WaitUntil(() => row._levelLabel.GetText() != before.ToString(System.Globalization.CultureInfo.InvariantCulture), seconds: 10);
        game.WaitUntil(() => row._buddyToTable._button.IsClickable);
        game.Click(row._buddyToTable._button);
        var popup = game.WaitFor<BuddyJumpConfirmationPopupPresenter>();
        game.Wait(0.5);
        game.Screenshot("social/jump-confirmation-level");
        Assert.Equal(row._levelLabel.GetText(), popup._levelLabel.GetText());
    }

    [Fact]
    public void Two_jumps_ask_one_after_the_other_and_closing_the_first_refuses_it()
    {
        using var game = Game.Seated(bots: 2);
        var buddies = game.Get<GameService>().Table.Users.Where(user => !user.IsMe).Select(user => user.UserId).ToList();
        var service = InLobbyWithBuddiesAtTable(game, buddies);

        var invitations = game.Get<BuddiesInvitationService>();
        foreach (var buddy in buddies)
        {
            service.TryGetLocation(buddy, out var location);
            invitations.JumpToBuddie(location, buddy, JumpToBuddyContext.Follow);
        }
        List<BuddyJumpConfirmationPopupPresenter> Asking() =>
            [.. Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Where(popup => game.Host.IsShown(popup.Node))];
        game.WaitUntil(() => Asking().Count == 1 && Asking()[0]._nameText.GetText().Length > 0);
        game.Wait(1);
        var first = Assert.Single(Asking())._nameText.GetText();

        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => Asking() is [var popup] && popup._nameText.GetText() is { Length: > 0 } name && name != first);
        game.Wait(1);
        Assert.Single(Asking());
        Assert.Equal([buddies[1]], game.Get<IEntityRepository<BuddieInvitation>>().GetAll().Select(invitation => invitation.Id));
        Assert.False(invitations.TryGetNext(out _));
    }

    // The jump that the player asked for, and a buddy's invitation that came by itself: neither is answered by a click that was
    // on its way as it opened, and once it has been seen a click beside it closes it, refusing, as its close button does.
    [Theory]
    [InlineData(JumpToBuddyContext.Follow)]
    [InlineData(JumpToBuddyContext.Invite)]
    public void An_invitation_is_never_answered_by_a_click_on_its_way_and_once_seen_a_click_beside_it_refuses_it(
        JumpToBuddyContext context)
    {
        using var game = Game.Seated(bots: 1);
        var buddy = game.Neighbour;
        var service = InLobbyWithBuddiesAtTable(game, [buddy]);
        service.TryGetLocation(buddy, out var at);
        var invitations = game.Get<IEntityRepository<BuddieInvitation>>();

        if (context == JumpToBuddyContext.Follow)
            game.Get<BuddiesInvitationService>().JumpToBuddie(at, buddy, JumpToBuddyContext.Follow);
        else
            game.Server.InviteToTable(buddy, game.Me);
        game.WaitUntil(() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node)), 30);
        var popup = Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Single(popup => game.Host.IsShown(popup.Node));

        // Clicks meant for the screen below land on the popup as it opens: on its close button, on its shade and as Escape.
        var shade = new System.Numerics.Vector2(24, Display.Height / 2f);
        var close = popup.Node.Find("Window/TitleBar/Close")!;
        game.Wait(0.15);
        game.Host.ClickAtOnce(close);
        game.Host.Press(Engine.Input.Key.Escape);
        game.Host.ClickAtOnce(shade);
        game.Wait(0.2);
        Assert.True(popup.IsInitialized && game.Host.IsShown(popup.Node), "a click on its way answered the invitation");
        Assert.Equal([buddy], invitations.GetAll().Select(invitation => invitation.Id));

        game.ReadPastFirstMoment();
        game.Wait(0.5);
        game.Host.Click(shade);
        game.WaitUntil(() => !invitations.GetAll().Any(), 5, "a click beside the invitation refuses it");
        game.WaitUntil(() => !game.Host.IsShown(popup.Node), 2, "and closes it");
    }

    // A friend's invitation comes by itself: while the player has the bank or the avatar shop open, it does not come over it (it
    // would take the click meant for it); it comes once that is put away.
    [Theory]
    [InlineData(Screen.Bank)]
    [InlineData(Screen.AvatarShop)]
    public void A_buddy_s_invitation_waits_while_the_player_has_the_bank_or_the_avatar_shop_open(Screen opened)
    {
        var (screen, open) = Screens[opened];
        using var game = Game.Seated(bots: 1);
        var buddy = game.Neighbour;
        InLobbyWithBuddiesAtTable(game, [buddy]);
        game.Wait(2);
        var stillOpen = open(game);
        game.Server.InviteToTable(buddy, game.Me);
        game.WaitUntil(() => game.Get<IEntityRepository<BuddieInvitation>>().GetAll().Any(), 30, "the invitation comes");

        for (var i = 0; i < 40; i++)
        {
            game.Wait(0.25);
            Assert.False(Asking(), $"the invitation opened over the {screen}");
        }
        Assert.True(stillOpen(), $"the {screen} went by itself");
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => !stillOpen(), 5, $"Escape puts the {screen} away");
        game.WaitUntil(Asking, 10, $"the invitation comes once the {screen} is put away");

        bool Asking() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node));
    }

    /// <summary>A screen of the lobby's that fills the window.</summary>
    public enum Screen { Bank, AvatarShop }

    // What each is called in a failure, and how it is opened, telling whether it is still open.
    private static readonly Dictionary<Screen, (string What, Func<Game, Func<bool>> Open)> Screens = new()
    {
        [Screen.Bank] = ("bank", OpenTheBank),
        [Screen.AvatarShop] = ("avatar shop", OpenTheAvatarShop),
    };

    private static Func<bool> OpenTheBank(Game game)
    {
        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        return game.Shows<BankScreenPresenter>;
    }

    private static Func<bool> OpenTheAvatarShop(Game game)
    {
        game.OpenAvatarShop();
        return () => game.Get<PokerScreensService>().State == ScreenState.Profile;
    }

    [Fact]
    public void An_empty_seat_invites_friends_who_are_not_already_playing_here()
    {
        using var game = Game.Seated(bots: 2);
        var buddy = game.Neighbour;
        game.Server.Link(game.Me, buddy);
        game.Server.Befriend(game.Me, friends: 4);
        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.Get<GameService>() is { HasTable: true, MyUser: not null });
        game.WaitUntil(() => game.Get<BuddiesService>().TryGetLocation(buddy, out _));

        var chair = Stage.FindAll<ChairUIPresenter>().First(chair => chair._inviteIcon.IsVisible);
        game.Click(chair._inviteIcon.Node);
        var popup = game.WaitFor<BuddiesInvitePopupPresenter>();
        game.WaitUntil(() => Stage.FindAll<BuddiesInviteItemPresenter>().Count(item => item.Node.ActiveInHierarchy) == 5);
        game.Wait(2);
        game.Screenshot("social/invite-buddies");

        var items = Stage.FindAll<BuddiesInviteItemPresenter>().Where(item => item.Node.ActiveInHierarchy).ToList();
        var here = items.Single(item => item.Data.BuddyId == buddy);
        Assert.False(here._checkbox.IsEnabled);
        game.Click(here.Node);
        game.Wait(0.3);
        Assert.False(here._checkbox.IsToggled || here._selectedBackView.IsVisible, "A friend who plays here can be ticked");
        Assert.False(popup._inviteButton.IsClickable);

        var friend = items.First(item => item._checkbox.IsEnabled).Data.BuddyId;
        game.Click(items.First(item => item._checkbox.IsEnabled).Node);
        Assert.True(popup._inviteButton.IsClickable);
        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        game.WaitUntil(() => game.Get<BuddiesService>().GetCount(BuddiesInfoCategory.Incoming) == 1);
        game.Wait(1);
        var shown = Stage.FindAll<BuddiesInviteItemPresenter>().Single(item => item.Node.ActiveInHierarchy && item.Data.BuddyId == friend);
        Assert.True(shown._checkbox.IsToggled);
        Assert.Equal([friend], popup.Selection);
    }

    // A friend ticked while he watches this table loses the tick when he sits down at it, and is not asked to the table he plays at.
    [Fact]
    public void A_friend_ticked_while_watching_loses_the_tick_when_he_sits_down_here()
    {
        using var game = Game.Seated(bots: 2);
        var friend = game.Server.Befriend(game.Me, friends: 1).Single();
        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.Get<GameService>() is { HasTable: true, MyUser: not null });
        PlaceAtMyTable(game, friend, seated: false);

        game.Click(Stage.FindAll<ChairUIPresenter>().First(chair => chair._inviteIcon.IsVisible)._inviteIcon.Node);
        var popup = game.WaitFor<BuddiesInvitePopupPresenter>();
        var item = game.WaitFor<BuddiesInviteItemPresenter>();
        game.WaitUntil(() => item._checkbox.IsEnabled);
        game.Click(item.Node);
        game.WaitUntil(() => popup._inviteButton.IsClickable);
        Assert.True(item._checkbox.IsToggled);

        PlaceAtMyTable(game, friend, seated: true);
        game.WaitUntil(() => !item._checkbox.IsEnabled);
        game.Wait(0.3);
        game.Screenshot("social/invite-friend-sat-down");
        Assert.False(item._checkbox.IsToggled || item._selectedBackView.IsVisible, "A friend who sat down here stays ticked");
        Assert.Empty(popup.Selection);
        Assert.False(popup._inviteButton.IsClickable);
    }

    // The same when his row has scrolled out of view: the invitation does not go to a friend who plays at this table.
    [Fact]
    public void A_ticked_friend_out_of_view_who_sits_down_here_is_no_longer_invited()
    {
        using var game = Game.Seated(bots: 2);
        game.Server.Befriend(game.Me, friends: 40);
        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.Get<GameService>() is { HasTable: true, MyUser: not null });
        game.WaitUntil(() => game.Get<BuddiesService>().GetCount(BuddiesInfoCategory.Friend) == 40);

        game.Click(Stage.FindAll<ChairUIPresenter>().First(chair => chair._inviteIcon.IsVisible)._inviteIcon.Node);
        var popup = game.WaitFor<BuddiesInvitePopupPresenter>();
        bool Tickable(BuddiesInviteItemPresenter item) => item.Node.ActiveInHierarchy && item._checkbox.IsEnabled;
        game.WaitUntil(() => Stage.FindAll<BuddiesInviteItemPresenter>().Any(Tickable));
        var first = Stage.FindAll<BuddiesInviteItemPresenter>().First(Tickable);
        var friend = first.Data.BuddyId;
        game.Click(first.Node);
        game.WaitUntil(() => popup._inviteButton.IsClickable);
        game.Host.Wheel(popup._carouselScrollRect.Node, -40);
        game.Wait(1);
        Assert.DoesNotContain(Stage.FindAll<BuddiesInviteItemPresenter>(),
            item => item.IsInitialized && item.Node.ActiveInHierarchy && item.Data.BuddyId == friend);

        PlaceAtMyTable(game, friend, seated: true);
        game.Wait(0.3);
        Assert.Empty(popup.Selection);
        Assert.False(popup._inviteButton.IsClickable);
    }

    // Tells the player, as the server does, that the friend now watches or plays at the player's table.
    static void PlaceAtMyTable(Game game, string friend, bool seated)
    {
        var room = game.Get<IGameDefinitionProvider>().TryGetDefinition(out var here) ? here.GameDefinition.Room.Id : null;
        var table = game.Get<GameService>().Table.Id;
        var place = new { mobile = 1, room, table, ingame = seated ? 1 : 0 };
        game.Server.Push(game.Me, "os_update", new { data = new object?[] { friend, friend, place } });
        game.WaitUntil(() =>
            game.Get<BuddiesService>().TryGetLocation(friend, out var location) && location.TableId == table && location.InGame == seated);
    }

    [Fact]
    public void A_name_full_of_tags_shows_as_typed_in_the_list_and_in_the_nickname_popup()
    {
        const string forgery = "<b>Mal</noparse><size=200>lory";
        using var game = Game.InLobby();
        var friend = game.Server.Befriend(game.Me, friends: 1, stem: forgery).Single();
        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.Get<BuddiesService>().GetCount(BuddiesInfoCategory.Friend) == 1);

        game.Click("Buddies");
        game.WaitForText(forgery + " 0001");
        game.Click("Close");
        var load = game.Get<Core.Application.Users.UserProvider>().LoadUser(friend);
        game.WaitUntil(() => load.Status != KestroTaskStatus.Pending);
        game.Get<Gui.Foundation.Popups.IFallbackPopupService>().OpenPopup<ParametricPopup<string>, string>(
            null, Core.Model.Fallbacks.SocialFallbacks.SocialPopupName, friend);
        game.WaitFor<UserAliasEditPopup>();
        game.WaitForText(forgery + " 0001");
        game.Screenshot("social/nickname");
    }

    [Fact]
    public void A_friend_request_from_the_seat_menu_is_accepted_by_the_bot()
    {
        using var game = Game.Seated(bots: 2);
        game.WaitForMyTurn();
        var neighbour = game.Neighbour;
        game.Click(game.SeatOf(neighbour));
        var menu = game.WaitFor<Gui.Table.SeatMenus.AvatarMenuPresenter>();
        game.Click(menu._friendButton.Button._buttonView.Node);
        game.WaitFor<BuddyAddConfirmationPopupPresenter>();
        game.Screenshot("social/add-friend");
        game.ClickText(game.Text("buddy.add.confirm"));

        game.WaitUntil(() => game.Get<BuddiesService>().IsBuddy(neighbour), seconds: 20);
    }

    private static int Rows<T>() where T : Component => Stage.FindAll<T>().Count(row => row.Node.ActiveInHierarchy);

    private static bool IsFilled(BuddiesListItemPresenter row) => row.Node.Find("Content")?.ActiveSelf ?? false;

    /// <summary>Makes friends of the players at my table, then leaves it, and waits until the buddies are seen there.</summary>
    // A friend's invitation that comes in the player's hand steps aside for it. Once that hand is over for a player who is away (a
    // break, or a turn that ran out) and is dealt no more, it is in sight at the table and asks whether to leave it; one whose
    // player has left the table meanwhile shows in the lobby and asks only whether to take a seat there.
    [Theory]
    [InlineData(Then.TakesABreak)]
    [InlineData(Then.LetsTheTurnsRunOut)]
    [InlineData(Then.LeavesTheTable)]
    public void A_friend_s_invitation_held_back_for_the_hand_is_in_sight_once_the_hand_is_over_and_asks_what_fits(Then next)
    {
        var (then, leaves, goes) = WhatThePlayerDoes[next];
        using var game = Game.Seated(bots: 2, options: new() { Development = true });
        var friend = FriendAtAnotherTable(game);
        var (tables, away) = (game.Get<GameService>(), game.Get<PlayerAwayService>());
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);

        game.WaitForMyTurn();
        game.Server.InviteToTable(friend, game.Me);
        game.WaitUntil(() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => popup.IsInitialized), 10, "invited");
        var popup = Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Single(popup => popup.IsInitialized);
        Assert.False(game.Host.IsShown(popup.Node), "the invitation lies over the player's turn");
        goes(game, popup);
        game.WaitUntil(() => game.Host.IsShown(popup.Node), 4, $"the invitation is in sight once the player {then}");
        game.Screenshot($"social/invitation-after-the-hand-{next}");
        Assert.Equal(leaves, !tables.HasTable);
        if (!leaves)
            Assert.True(away.CanResume, "the player came back by themselves");
        var asked = game.Text(leaves ? "buddy.popup.goto.text" : "buddy.popup.goto_from_table.text").Replace("[1]", "");
        var question = BuddyJumpConfirmationPopupPresenter.DropNameSlot(asked);
        Assert.True(game.ShowsText(question), $"the invitation does not ask '{question}'");
        Assert.True(game.ShowsText(game.Text("buddy.popup.goto.button")), "the invitation offers no Join");
    }

    // A friend's invitation that comes in the gap between two hands of a player who plays on stays in sight as the next hand is
    // dealt, until the player's turn: the gap is a second or two, nearly all of it the invitation's first moment, which takes no
    // press. Once that moment is over, Join is taken.
    [Fact]
    public void A_friend_s_invitation_that_comes_between_hands_stays_in_sight_until_the_turn_and_takes_Join()
    {
        using var game = Game.Seated(bots: 2);
        var friend = FriendAtAnotherTable(game);
        var tables = game.Get<GameService>();
        var joined = false;
        game.Get<IApplicationMessagesBus>().AddHandler<BuddieInvitationAccepted>(_ => joined = true);
        game.WaitForMyTurn();
        game.ClickText("Fold");
        var hand = tables.Session;
        game.WaitUntil(() => hand.Completed, 90, "the hand is over");
        game.Server.InviteToTable(friend, game.Me);
        BuddyJumpConfirmationPopupPresenter? Shown() =>
            Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().SingleOrDefault(popup => game.Host.IsShown(popup.Node));
        game.WaitUntil(() => Shown() is not null, 10, "the invitation is in sight between the hands");
        var popup = Shown()!;

        game.WaitUntil(() => tables.HasSession && tables.Session != hand && tables.MyPlayer is { InGame: true } || game.IsMyTurn, 60,
            "the next hand is dealt to the player");
        if (!game.IsMyTurn)
        {
            game.Screenshot("social/invitation-from-the-gap-over-the-hand");
            Assert.True(game.Host.IsShown(popup.Node), "the invitation seen between the hands went out of sight as the next was dealt");
        }
        game.ReadPastFirstMoment();
        game.WaitUntil(() => game.Host.IsShown(popup.Node) && !game.IsMyTurn, 60, "the invitation is in sight out of the turn");
        game.ClickText(game.Text("buddy.popup.goto.button"));
        game.WaitUntil(() => joined, 5, "Join is taken");
    }

    // A friend's invitation in sight over the table between hands ends above the moves, which come at the foot of the screen as
    // the turn does, and the moves in advance with the next hand: at the table its window stands near the top, whole.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1061)]
    public void A_friend_s_invitation_over_the_table_ends_above_the_moves(int width, int height)
    {
        using var game = Game.Seated(bots: 2);
        var friend = FriendAtAnotherTable(game);
        game.Host.Resize(width, height);
        var tables = game.Get<GameService>();
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        var bar = game.Host.Find("Turn/Buttons/Bar").Rect.ScreenBounds;
        game.ClickText("Fold");
        var hand = tables.Session;
        game.WaitUntil(() => hand.Completed, 90, "the hand is over");
        game.Server.InviteToTable(friend, game.Me);
        game.WaitUntil(() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node)), 10,
            "the invitation is in sight between the hands");
        game.Wait(0.5);
        game.Screenshot($"social/invitation-over-the-table-{width}x{height}");
        var popup = Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Single(popup => game.Host.IsShown(popup.Node));
        var window = popup.Node.Tree().First(node => node.Name == "Window").Rect.ScreenBounds;
        // Screen pixels, y up.
        Assert.True(window.Y >= bar.YMax, $"The invitation's window {window} reaches under the top of the moves {bar}");
        Assert.True(window.YMax <= height, $"The invitation's window {window} runs off the top of the window");
    }

    // Seen in the game: "Invite friends", opened from a free seat in the turn or while away, stood centred and reached under the
    // moves, and under "I'm back" where they stand. A card the player opens at the table ends above them, whole, its list of
    // friends scrolling where the window is short.
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1024, 768, true)]
    [InlineData(2560, 1080, false)]
    [InlineData(2560, 1080, true)]
    public void Invite_friends_over_the_table_ends_above_the_moves_and_shows_whole(int width, int height, bool away)
    {
        using var game = Game.Seated(bots: 2);
        FriendAtAnotherTable(game);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        if (away)
        {
            SitOut(game);
            game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");
        }
        game.Click(Stage.FindAll<ChairUIPresenter>().First(chair => chair._inviteIcon.IsVisible)._inviteIcon.Node);
        var popup = game.WaitFor<BuddiesInvitePopupPresenter>();
        game.WaitUntil(() => game.Host.IsShown(popup.Node), 5, "Invite friends is in sight");
        game.Wait(0.6);
        var state = away ? "away" : "turn";
        game.Screenshot($"social/invite-friends-{state}-{width}x{height}");

        var window = popup.Node.Tree().First(node => node.Name == "Window").Rect.ScreenBounds;
        // What stands where the moves are, measured as the card stands: the moves in the turn, "I'm back" while away.
        var moves = away
            ? Stage.FindAll<TableMenuPresenter>().Select(menu => menu._returnButton.Node).First(game.Host.IsShown)
            : game.Host.FindAll("Turn/Buttons/Bar").First(game.Host.IsShown);
        Assert.True(away || game.IsMyTurn, "the turn ended before Invite friends was measured over it");
        // Screen pixels, y up.
        var top = moves.Rect.ScreenBounds.YMax;
        Assert.True(window.Y >= top, $"Invite friends' window {window} reaches under the top of the moves at {top}");
        Assert.True(window.YMax <= height && window.X >= 0 && window.XMax <= width, $"Invite friends' window {window} is cut");
        foreach (var part in new[] { "TitleBar", "Logo", "Friends", "Actions" })
        {
            var bounds = popup.Node.Tree().First(node => node.Name == part).Rect.ScreenBounds;
            Assert.True(bounds.Y >= window.Y && bounds.YMax <= window.YMax && bounds.Height > 0,
                $"Invite friends' {part} {bounds} does not stand whole in its window {window}");
        }
        var row = popup.Node.Tree().FirstOrDefault(node => node.Name == "Row" && game.Host.IsShown(node))?.Rect.ScreenBounds;
        Assert.True(row is { } seen && seen.Y >= window.Y && seen.YMax <= window.YMax, $"the friend's row {row} is not in sight");
        Assert.True(game.ShowsText(game.Text("buddy.invite.send")), "Invite friends shows no Send");
    }

    // A friend's invitation that comes in the gap between hands stays in sight as the next is dealt, closes for the player's turn
    // and is asked again after it, waiting out of sight through the hand. Play may move on before the invitation is asked again,
    // and what closed for the turn opens again then: either way it is one question, asked by a single popup that comes into
    // sight once, and Join answers it with nothing left behind.
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void A_friend_s_invitation_closed_for_the_turn_is_asked_again_by_one_popup(double after)
    {
        using var game = Game.Seated(bots: 2);
        var friend = FriendAtAnotherTable(game);
        var tables = game.Get<GameService>();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        var hand = tables.Session;
        game.WaitUntil(() => hand.Completed, 90, "the hand is over");
        game.Wait(after);
        var before = game.Log.Count();
        game.Server.InviteToTable(friend, game.Me);
        var most = 0;
        List<BuddyJumpConfirmationPopupPresenter> Open()
        {
            var open = Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Where(popup => popup.IsInitialized).ToList();
            most = Math.Max(most, open.Count);
            return open;
        }
        game.WaitUntil(() => Open().Count > 0, 10, "the invitation comes between the hands");
        game.WaitUntil(() => game.IsMyTurn && Open().Count == 0, 90, "the invitation closes for the player's turn in the next hand");
        hand = tables.Session;

        // Play moves on at once, before the invitation is asked again: what closed for the turn opens again then.
        game.Get<Gui.Foundation.Popups.PopupReopenService>().Reopen();
        game.ClickText("Fold");
        game.WaitUntil(() => hand.Completed && Open().Count > 0, 90, "the hand is over");
        game.ReadPastFirstMoment();
        game.WaitUntil(() => Open().Exists(popup => game.Host.IsShown(popup.Node)), 30, "the invitation is in sight");
        game.Wait(1);
        game.ClickText(game.Text("buddy.popup.goto.button"));
        game.WaitUntil(() => Open().Count == 0, 5, "Join answers the invitation");
        game.Wait(1);
        const string join = "[CLK]Canvas/Popups/social_popup_buddies_jump_confirmation/Window/Actions/Join";
        Assert.Contains(game.Log.Skip(before), line => line.EndsWith(join, StringComparison.Ordinal));

        Assert.Equal(1, most);
        Assert.Empty(Open());
        var inSight = game.Log.Skip(before).Where(line => line.EndsWith("social_popup_buddies_jump_confirmation in sight",
            StringComparison.Ordinal));
        Assert.Single(inSight);
    }

    /// <summary>What the player does once a friend's invitation has stepped aside for the turn.</summary>
    public enum Then { TakesABreak, LetsTheTurnsRunOut, LeavesTheTable }

    // What the player does, in a failure's words; whether it leaves the table; and the doing, up to the hand's end or the lobby.
    private static readonly Dictionary<Then, (string Said, bool Leaves, Action<Game, BuddyJumpConfirmationPopupPresenter> Goes)>
        WhatThePlayerDoes = new()
        {
            [Then.TakesABreak] = ("takes a break", false, TakeABreak),
            [Then.LetsTheTurnsRunOut] = ("lets the turns run out", false, UntilTheLastHandIsOver),
            [Then.LeavesTheTable] = ("leaves the table", true, (game, _) => LeaveTheTable(game)),
        };

    private static void SitOut(Game game)
    {
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.sit_out"));
    }

    private static void TakeABreak(Game game, BuddyJumpConfirmationPopupPresenter popup)
    {
        SitOut(game);
        UntilTheLastHandIsOver(game, popup);
    }

    // The player is set away; the invitation stays out of the hand, and the last hand dealt to the player plays out.
    private static void UntilTheLastHandIsOver(Game game, BuddyJumpConfirmationPopupPresenter popup)
    {
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 90, "the player is away");
        var last = game.Get<GameService>().Session;
        Assert.False(game.Host.IsShown(popup.Node) && last is { Completed: false, MyPlayer: not null },
            "the invitation lies over the hand");
        game.WaitUntil(() => last.Completed, 90, "the player's last hand is over");
    }

    private static void LeaveTheTable(Game game)
    {
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 10, "the table is left");
    }

    // A friend's invitation that arrives while the player is already away, or while a popup that came by itself stands aside for
    // the hand, waits neither for "I'm back" nor for what stands aside: it is asked once the hand is over, before it runs out.
    [Theory]
    [InlineData(Waits.IsAway)]
    [InlineData(Waits.HasAPopupHeldBackForTheHand)]
    public void A_friend_s_invitation_that_arrives_while_something_else_waits_out_of_sight_is_asked_once_the_hand_is_over(
        Waits waits)
    {
        var (when, isAway, until) = WhatWaits[waits];
        using var game = Game.Seated(bots: 2);
        var friend = FriendAtAnotherTable(game);
        var (tables, away) = (game.Get<GameService>(), game.Get<PlayerAwayService>());

        game.WaitForMyTurn();
        game.ClickText("Fold");
        until(game);
        var hand = tables.HasSession ? tables.Session : null;
        game.Server.InviteToTable(friend, game.Me);
        game.WaitUntil(() => hand is null or { Completed: true } || game.IsMyTurn, 90, "the hand is over or the player's turn");
        if (game.IsMyTurn)
            game.ClickText("Fold");
        game.WaitUntil(() => hand is null or { Completed: true }, 90, "the hand is over");
        game.WaitUntil(() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node)), 10,
            $"the invitation is in sight once the hand is over, though the player {when}");
        game.Screenshot($"social/invitation-while-the-player-{waits}");
        Assert.Equal(isAway, away.CanResume);
    }

    /// <summary>What waits out of sight when a friend's invitation arrives.</summary>
    public enum Waits { IsAway, HasAPopupHeldBackForTheHand }

    // What waits, in a failure's words; whether the player is away; and bringing it about.
    private static readonly Dictionary<Waits, (string Said, bool Away, Action<Game> Until)> WhatWaits = new()
    {
        [Waits.IsAway] = ("is away", true, UntilAway),
        [Waits.HasAPopupHeldBackForTheHand] = ("has a popup held back for the hand", false, UntilAPopupIsHeldBack),
    };

    private static void UntilAway(Game game)
    {
        SitOut(game);
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");
        game.WaitForText("I'm back");
    }

    private static void UntilAPopupIsHeldBack(Game game)
    {
        var scratchers = new PopupRequestData(null, "scratchers", "scratchers_popup");
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(scratchers, PlacementId.Instant);
        game.WaitUntil(game.IsOpen<ScratchersPopup>, 30, "the scratch cards come between hands, out of sight");
        game.WaitUntil(() => game.Get<GameService>().MyPlayer is { InGame: true } && !game.Shows<ScratchersPopup>(), 60,
            "the next hand is dealt");
    }

    /// <summary>Makes the player's neighbour at the table a friend, who is then told to sit at another table of the room.</summary>
    internal static string FriendAtAnotherTable(Game game)
    {
        var friend = game.Neighbour;
        game.Server.Link(game.Me, friend);
        game.Restart();
        game.SignIn();
        var tables = game.Get<GameService>();
        game.WaitUntil(() => tables is { HasTable: true, MyUser: not null });
        var room = game.Get<IGameDefinitionProvider>().TryGetDefinition(out var here) ? here.GameDefinition.Room.Id : null;
        var place = new { mobile = 1, room, table = tables.Table.Id + "9", ingame = 1 };
        game.Server.Push(game.Me, "os_update", new { data = new object?[] { friend, friend, place } });
        game.WaitUntil(() => game.Get<BuddiesService>().TryGetLocation(friend, out var location) && location.IsAtTable);
        return friend;
    }

    internal static BuddiesService InLobbyWithBuddiesAtTable(Game game, List<string> buddies)
    {
        foreach (var buddy in buddies)
            game.Server.Link(game.Me, buddy);
        game.Restart();
        game.SignIn();
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        var service = game.Get<BuddiesService>();
        game.WaitUntil(() => buddies.TrueForAll(buddy => service.TryGetLocation(buddy, out var location) && location.IsAtTable));
        return service;
    }
}
