using System.Numerics;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Social.Buddies.Invite;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Table;

/// <summary>
/// A player whose turns ran out and who is set away has one move left, "I'm back", where the moves were. What they had open
/// between turns steps aside for it as for a turn, keeping what they set in it: "I'm back", the countdown at the seat and the seat
/// stay in sight, one press brings the player back and does nothing else, and what stepped aside comes back once the player is
/// back. What they were answering in the turn that ran out stays in sight and in reach, "I'm back" drawn over it.
/// </summary>
public sealed class AwayWayBackTests
{
    // What the player had open steps aside for "I'm back" as for a turn: a seat's profile or the gift store opened between turns,
    // the screen of the profile with the avatars on, also opened in the turn that ran out. None stands over "I'm back", whose
    // press brings the player back and closes nothing; each comes back once the player is back.
    [Theory]
    [InlineData(LeftOpen.APlayersProfile, false)]
    [InlineData(LeftOpen.GiftStore, false)]
    [InlineData(LeftOpen.AddChips, false)]
    [InlineData(LeftOpen.MyAvatar, false)]
    [InlineData(LeftOpen.MyAvatar, true)]
    public void What_the_player_had_open_steps_aside_for_I_m_back_and_comes_back_once_the_player_is_back(LeftOpen what, bool inTheTurn)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.moveTime 4"), console.History[^1].Text);
        var away = game.Get<PlayerAwayService>();
        var (open, isOpen) = Openings[what](game);

        // The first turn runs out; the second, which sets the player away, runs out too.
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.IsMyTurn, 30, "the first turn runs out");
        if (inTheTurn)
            game.WaitForMyTurn();
        var amount = open();
        var place = game.Get<PokerScreensService>().Screen is ProfileAndShopScreen screen ? screen.Place : null;
        game.WaitUntil(() => away.CanResume, 60, "a player who missed two turns is set away");
        Assert.True(console.Execute("table.set.moveTime 30"), console.History[^1].Text);

        // Frame by frame, the pointer still, long past the time after which what steps aside comes back.
        TableMenuPresenter? menu = null;
        var frames = 0;
        // The screen of the avatar, in sight as the notice came, takes a moment to give the table back; it never comes back.
        var gone = false;
        game.WaitUntil(() =>
        {
            if (isOpen() && gone)
            {
                game.Screenshot($"table/away-{Name(what, inTheTurn)}-back-over-the-away-table");
                Assert.Fail($"the {what} came back over the table of a player set away");
            }
            gone |= !isOpen();
            menu = Stage.FindAll<TableMenuPresenter>().FirstOrDefault(shown => game.Host.IsShown(shown._returnButton.Node));
            if (menu is null || !menu._returnButton.IsClickable)
                return false;
            var hit = Raycaster.Top(game.Host.PointOf(menu._returnButton.Node));
            // The button's face lies in the node that takes its press.
            if (isOpen() || hit is null || !hit.IsWithin(menu._returnButton.Node) && menu._returnButton.Node.Parent != hit)
            {
                game.Screenshot($"table/away-{Name(what, inTheTurn)}-over-im-back");
                Assert.Fail(isOpen() ? $"the {what} stands over \"I'm back\" (a press there hits {hit?.Path})"
                    : $"a press on \"I'm back\" hits {hit?.Path}");
            }
            return ++frames > 300;
        }, 60, "\"I'm back\" comes up where the moves were");
        var countdown = game.SeatOf(game.Me)._rightFooterLabel;
        Assert.True(game.Host.IsShown(countdown.Node), "the countdown at the player's seat is out of sight");
        Assert.Matches(@"^\d\d:\d\d$", countdown.GetText());
        Assert.False(game.Get<IPopupService>().TopPopup is { Presenter: { } top } && game.Host.IsShown(top.Node),
            "a popup stands over the away player's table");
        game.Screenshot($"table/away-{Name(what, inTheTurn)}-steps-aside-for-im-back");

        game.Click(menu!._returnButton);
        game.WaitUntil(() => away.CanLeave, 10, "one click on \"I'm back\" brings the player back");
        // Not in the player's turn: it comes back after the move.
        game.WaitUntil(() => isOpen() || game.IsMyTurn, 30, $"the {what} comes back once the player is back");
        if (!isOpen())
        {
            game.Click("Turn/Buttons/Bar/CheckCall");
            game.WaitUntil(isOpen, 30, $"the {what} comes back after the move");
        }
        if (amount is { } set)
            Assert.Equal(set, game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value);
        if (place is not null)
            Assert.Equal(place, game.WaitFor<ProfileAndShopScreen>().Place);
    }

    // Seen in the game: the gift store opened from a seat in the turn, the card of the gift being sent open; the clock ran out, the
    // player was set away, and the card went out of sight ("waits out of sight"), so that the press on Send hit nothing until "I'm
    // back". What the player was answering as the clock set them away stays in sight and in reach: Send sends the gift while they
    // are away, and "I'm back", drawn over it, takes its press and closes nothing.
    [Theory]
    [InlineData(LeftOpen.GiftBeingSent)]
    [InlineData(LeftOpen.APlayersProfile)]
    [InlineData(LeftOpen.AddChips)]
    [InlineData(LeftOpen.InviteFriends)]
    // Opened a turn earlier, it stood through that turn as it ran out, stepped aside as the next began, and came back as that one
    // ran out too, in the very moment that the clock set the player away: it is still what they are answering.
    [InlineData(LeftOpen.GiftBeingSent, Opened.ATurnEarlier)]
    [InlineData(LeftOpen.InviteFriends, Opened.ATurnEarlier)]
    // Seen in the game: the store stood through a turn that ran out, and a few seconds later, between turns, the player chose a
    // gift from it; the next turn put the card aside, and ran out too. The card came from what they were answering: it is that.
    [InlineData(LeftOpen.GiftBeingSent, Opened.FromWhatStoodThroughATurnEarlier)]
    // Seen in the game: a seat's menu stood open through a turn that ran out, and just after, between turns, the player pressed
    // Gift in it and chose a gift; the next turn put the card aside, and ran out too. The menu was what they were answering.
    [InlineData(LeftOpen.GiftBeingSent, Opened.FromASeatMenuThatStoodThroughATurnEarlier)]
    // Invite friends stays over the moves, also when it was opened between the turns.
    [InlineData(LeftOpen.InviteFriends, Opened.BetweenTurns)]
    // The pointer still moving over the table as that turn ran out, the card waited for the hands to be still, as anything does
    // that comes back: it comes then, the player still away, and not only after "I'm back".
    [InlineData(LeftOpen.GiftBeingSent, Opened.ATurnEarlier, true)]
    [InlineData(LeftOpen.GiftBeingSent, Opened.FromWhatStoodThroughATurnEarlier, true)]
    public void What_the_player_was_answering_as_the_clock_set_them_away_stays_in_sight_and_in_reach(LeftOpen what,
        Opened when = Opened.InTheTurnThatRunsOut, bool pointerMovingAsItRunsOut = false)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.moveTime 4"), console.History[^1].Text);
        var away = game.Get<PlayerAwayService>();
        var (open, isOpen) = Openings[what](game);
        var sent = new List<TableGiftSent>();
        game.Get<IApplicationMessagesBus>().AddHandler<TableGiftSent>(sent.Add);

        game.WaitForMyTurn();
        if (when == Opened.ATurnEarlier)
            open();
        else if (when == Opened.FromWhatStoodThroughATurnEarlier)
            OpenFromTheSeatMenu(game, "Gift");
        else if (when == Opened.FromASeatMenuThatStoodThroughATurnEarlier)
            game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.WaitUntil(() => !game.IsMyTurn, 30, "the first turn runs out");
        if (when == Opened.BetweenTurns)
        {
            game.Wait(1);
            open();
            Assert.False(game.IsMyTurn, $"the next turn came before the {what} opened between turns");
        }
        else if (when is Opened.FromWhatStoodThroughATurnEarlier or Opened.FromASeatMenuThatStoodThroughATurnEarlier)
        {
            if (when == Opened.FromASeatMenuThatStoodThroughATurnEarlier)
            {
                game.Wait(0.5);
                game.Click("Gift");
                game.WaitFor<GiftStorePopupPresenter>();
            }
            game.Wait(when == Opened.FromWhatStoodThroughATurnEarlier ? 3 : 1);
            Assert.False(game.IsMyTurn, "the next turn came before the gift was chosen between turns");
            game.Click(game.WaitFor<GiftProtoPresenter>());
            game.WaitFor<GiftSendPopupPresenter>();
            Assert.False(game.IsMyTurn, "the next turn came before the gift's card opened between turns");
        }
        game.WaitForMyTurn();
        if (when == Opened.InTheTurnThatRunsOut)
            open();
        else
            game.Wait(0.5);
        var popup = game.Get<IPopupService>().TopPopup!;
        var logged = game.Log.Count();
        for (var step = 0; pointerMovingAsItRunsOut && !away.CanResume; step++)
        {
            game.Host.Hover(new Vector2(600 + (step % 2 * 40), 400));
            game.Wait(0.1);
        }
        game.WaitUntil(() => away.CanResume, 60, "a player who missed two turns is set away");
        Assert.True(console.Execute("table.set.moveTime 30"), console.History[^1].Text);
        if (pointerMovingAsItRunsOut)
        {
            game.WaitUntil(() => popup.Presenter is { } card && game.Host.IsShown(card.Node), 5,
                $"the {what} comes once the pointer rests, the player away");
            Assert.True(away.CanResume, $"the {what} came only with the player back");
        }

        // Frame by frame, the pointer still: what the player was answering stands, and so does "I'm back", drawn over it.
        TableMenuPresenter? menu = null;
        var frames = 0;
        game.WaitUntil(() =>
        {
            if (!isOpen() || popup.Presenter is not { } shown || !game.Host.IsShown(shown.Node))
            {
                game.Screenshot($"table/away-answering-{what}-out-of-sight");
                Assert.Fail($"the {what} that the player was answering went out of sight as they were set away");
            }
            // The gift's card keeps round it the store it was opened in, whose title says who the gift is for.
            if (what == LeftOpen.GiftBeingSent && !TheStoresTitleInSight(game))
            {
                game.Screenshot($"table/away-answering-{what}-{when}-without-its-store");
                Assert.Fail("the store round the gift's card, titled \"A gift for …\", went out of sight as the player was set away");
            }
            menu = Stage.FindAll<TableMenuPresenter>().FirstOrDefault(menu => game.Host.IsShown(menu._returnButton.Node));
            if (menu is null || !menu._returnButton.IsClickable)
                return false;
            var hit = Raycaster.Top(game.Host.PointOf(menu._returnButton.Node));
            Assert.True(hit is not null && (hit.IsWithin(menu._returnButton.Node) || menu._returnButton.Node.Parent == hit),
                $"a press on \"I'm back\" over the {what} hits {hit?.Path}");
            return ++frames > 300;
        }, 60, "\"I'm back\" comes up where the moves were");
        Assert.DoesNotContain(game.Log.Skip(logged), line => line.Contains("waits out of sight", StringComparison.Ordinal));
        game.Screenshot($"table/away-answering-{what}-{when}");

        if (what == LeftOpen.GiftBeingSent)
        {
            game.ClickText(game.Text("popup_SendGift_button_send"));
            game.WaitUntil(() => sent.Count == 1, 5, "the press on Send sends the gift while the player is away");
            Assert.True(away.CanResume, "the press on Send brought the player back");
            return;
        }
        game.Click(menu!._returnButton);
        game.WaitUntil(() => away.CanLeave, 10, "one click on \"I'm back\" brings the player back");
        game.Wait(0.5);
        Assert.True(isOpen(), $"the press on \"I'm back\" closed the {what}");
    }

    // Seen in the game: the time away gave the seat up, and the profile that waited for "I'm back" came back 1.5 s later over the
    // free seats and their Sit, as the table told the player to pick one, and again once the time to take one had passed.
    [Fact]
    public void What_waited_for_I_m_back_waits_while_the_player_whose_seat_the_time_away_gave_up_may_take_a_free_one()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var (console, tables) = (game.Get<DevConsole>(), game.Get<GameService>());
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        var (open, isOpen) = Openings[LeftOpen.APlayersProfile](game);
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.IsMyTurn, 30, "the first turn runs out");
        open();
        game.WaitUntil(() => tables.MyUser is null, 120, "the turns run out and the time away gives the seat up");
        var gone = FrameTime.UnscaledElapsed;
        game.WaitUntil(
            () => FrameTime.UnscaledElapsed - gone > PlacementsConditionsProvider.ToTakeASeat.TotalSeconds - 1, 20,
            "the player has the time to take a free seat",
            wrong: () => isOpen() ? $"the profile came back {FrameTime.UnscaledElapsed - gone:0.0} s after the seat went" : null);
        // Nor does it come by itself once that time is over: the player has no seat still. Asked for again, it comes at once.
        game.Wait(PlacementsConditionsProvider.ToTakeASeat.TotalSeconds);
        Assert.False(isOpen(), $"the profile came back {FrameTime.UnscaledElapsed - gone:0.0} s after the seat went, with no seat taken");
        var popups = game.Get<IPopupService>();
        var profile = popups.CurrentPopups.Single(control => control.Presenter is ProfilePopupPresenter).Presenter;
        open();
        Assert.Same(profile, popups.TopPopup?.Presenter);
    }

    private static bool TheStoresTitleInSight(Game game) =>
        Stage.FindAll<GiftStorePopupPresenter>().FirstOrDefault(store => store.IsInitialized) is { } store
        && game.Host.IsShown(store._title.Node)
        && store._title.Node.Require<Label>().Text.StartsWith("A gift for ", StringComparison.Ordinal);

    private static string Name(LeftOpen what, bool inTheTurn) => $"{what}-{(inTheTurn ? "in-the-turn" : "between-turns")}";

    /// <summary>When what the player was answering as the clock set them away was opened.</summary>
    public enum Opened
    {
        InTheTurnThatRunsOut,
        ATurnEarlier,
        BetweenTurns,

        // From a popup that stood in sight through the turn before, chosen between the two turns.
        FromWhatStoodThroughATurnEarlier,

        // From a seat's menu that stood open through the turn before, Gift pressed in it and the gift chosen between the two turns.
        FromASeatMenuThatStoodThroughATurnEarlier,
    }

    /// <summary>What the player may have open as the turns run out.</summary>
    public enum LeftOpen { APlayersProfile, GiftStore, AddChips, MyAvatar, GiftBeingSent, InviteFriends }

    // How each is opened with the mouse, giving the amount set in Add chips, and how it is seen.
    private static readonly Dictionary<LeftOpen, Func<Game, (Func<CurrencyData?> Open, Func<bool> IsOpen)>> Openings = new()
    {
        [LeftOpen.APlayersProfile] = game => (() => OpenFromTheSeatMenu(game, "Profile"), game.Shows<ProfilePopupPresenter>),
        [LeftOpen.GiftStore] = game => (() => OpenFromTheSeatMenu(game, "Gift"), game.Shows<GiftStorePopupPresenter>),
        [LeftOpen.AddChips] = game => (() => OpenAddChipsAndRaise(game), game.Shows<CommonBuyInPopupPresenter>),
        [LeftOpen.MyAvatar] = game => (() => OpenMyAvatarsShop(game), game.Shows<ProfileAndShopScreen>),
        [LeftOpen.GiftBeingSent] = game => (() => OpenTheGiftBeingSent(game), game.Shows<GiftSendPopupPresenter>),
        [LeftOpen.InviteFriends] = game => (() => OpenInviteFriends(game), game.Shows<BuddiesInvitePopupPresenter>),
    };

    private static CurrencyData? OpenFromTheSeatMenu(Game game, string item)
    {
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click(item);
        game.WaitUntil(() => game.Shows<ProfilePopupPresenter>() || game.Shows<GiftStorePopupPresenter>(), 5, $"the {item} opens");
        return null;
    }

    private static CurrencyData? OpenTheGiftBeingSent(Game game)
    {
        game.OpenGiftForNeighbour();
        return null;
    }

    // From a free seat's "Invite".
    private static CurrencyData? OpenInviteFriends(Game game)
    {
        game.Click(Stage.FindAll<ChairUIPresenter>().First(chair => chair._inviteIcon.IsVisible)._inviteIcon.Node);
        game.WaitFor<BuddiesInvitePopupPresenter>();
        game.Wait(0.5);
        return null;
    }

    private static CurrencyData OpenAddChipsAndRaise(Game game)
    {
        game.Click("SeatMenu/Menu");
        game.ClickText("Add chips");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>(5);
        game.Click("plus");
        return popup._slider.Value;
    }

    // With the avatars on, the player's own profile is the screen of their avatar, in place of the table's; opened on its shop, it
    // comes back there.
    private static CurrencyData? OpenMyAvatarsShop(Game game)
    {
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click(game.SeatOf(game.Me)._menuButton);
        game.Click(game.WaitFor<AvatarMenuPresenter>()._infoMyButton);
        game.WaitFor<ProfileAndShopScreen>(seconds: 5);
        game.ClickText(game.Text("profile_3d.shop"));
        game.WaitUntil(() => game.WaitFor<ProfileAndShopScreen>().Page == ProfileAndShopScreen.ShopKey, 5, "the shop opens");
        return null;
    }
}
