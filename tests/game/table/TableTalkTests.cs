/*
 * Plays a seated player through the gestures and talk of the table: tips, respects, gifts, seat
 * menus, stickers, speech bubbles and effects. Each scenario starts a game of its own and drives
 * it by the mouse or by calls to services and presenters. It then lets time pass before it judges,
 * since sends, flights and menus take some moments to finish. What came of it is read from the
 * presenters on show, from the screen bounds of their nodes and from game.Log, where requests such
 * as SendTipsToDealer and SendRespect are found by their wording. Bounds are in window pixels with
 * Y growing upwards.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Velloran.Core.Application.Effects;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.Offers;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Effects;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;
using Velloran.Gui.Table.Talk;

namespace Velloran.Scenarios.Table;

public sealed class TableTalkTests
{
    [Fact]
    public void Leaving_while_the_dealer_is_tipped_cuts_the_flight_short_quietly()
    {
        using var game = Game.Seated();
        var (min, _) = game.Get<GiftsService>().GetTipsLimits();
        game.Get<GiftsService>().SendTipsToDealer(min);
        // The currency has to be in flight before the table is left, or there would be nothing to
        // cut short.
        game.WaitUntil(game.Shows<TableGiftCurrencyPresenter>);

        game.Get<MobileRouteGUIService>().LeaveTable();

        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        // The game runs on for two seconds without the table, so that whatever the cut flight
        // still had to do falls due inside the scenario.
        game.Wait(2);
    }

    [Fact]
    public void A_chip_dragged_from_the_felt_onto_a_player_is_a_respect()
    {
        using var game = Game.Seated();
        var neighbour = game.Neighbour;
        game.WaitForMyTurn();

        // Mid-width and a little above mid-height, as Y grows upwards: in a window of 1920 by 1080
        // this is the point (960, 594).
        var felt = Display.Size * new Vector2(0.5f, 0.55f);

        game.Host.Drag(felt, game.Host.PointOf(game.SeatOf(neighbour).Node));
        // The same drag onto the player's own seat must send nothing. It comes second, so the
        // single respect expected below can be the neighbour's alone.
        game.Host.Drag(felt, game.Host.PointOf(game.SeatOf(game.Me).Node));
        game.Wait(1);

        // The whole log is read, and the list must equal one id: a missing respect, a second one
        // or one to another player each fail here.
        Assert.Equal([neighbour], game.Log.Select(line => Regex.Match(line, @"SendRespect userId:(\w+) ")).Where(match => match.Success)
            .Select(match => match.Groups[1].Value));
    }

    [Fact]
    public void A_gift_from_the_store_flies_to_the_player_and_closes_the_store()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.OpenGiftForNeighbour();
        game.Screenshot("moves/gift-send");

        game.ClickText(game.Text("popup_SendGift_button_send"));
        game.WaitUntil(game.Shows<TableGiftPresenter>);
        // Checked as soon as the gift is seen flying, with no further wait: the store and the send
        // popup have to be gone by then.
        Assert.False(game.Shows<GiftStorePopupPresenter>() || game.Shows<GiftSendPopupPresenter>());
    }

    // The receiver sees it too: a gift from a player at the table flies in the receiver's own window and comes down on their seat.
    [Fact]
    public void A_gift_from_a_player_at_the_table_flies_to_the_receivers_seat_in_the_receivers_window()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        // The gift is set off from the server, so this window shows it as a receiver's would, with
        // no click made here.
        game.Server.Treat(game.Me, respects: 0, gifts: 1);
        game.WaitUntil(game.Shows<TableGiftPresenter>, seconds: 5);

        var landed = Vector2.Zero;
        // The condition is used to track the flight: each poll that still sees the gift notes its
        // centre and asks for another, and the first that sees none ends the wait. What stays in
        // landed is the last place the gift was seen.
        game.WaitUntil(() =>
        {
            if (Stage.FindAll<TableGiftPresenter>().FirstOrDefault(gift => game.Host.IsShown(gift.Node)) is not { } gift)
                return true;
            landed = gift.Node.Rect.ScreenBounds.Center;
            return false;
        }, seconds: 5);
        var plate = game.SeatOf(game.Me).Node.Tree().First(node => node.Name == "Plate").Rect.ScreenBounds;
        // The gift may end as far from the plate's centre as the plate's longer side: for a plate
        // of 200 by 80, anything under 200 pixels passes.
        Assert.True(Vector2.Distance(landed, plate.Center) < Math.Max(plate.Width, plate.Height), $"The gift came down at {landed}, far from {plate}");
    }

    [Fact]
    public void Menus_open_on_people_and_close_on_a_press_elsewhere()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        // Own seat, another player and the dealer are all TableAvatarPresenter, so one loop can
        // press the same _menuButton on each.
        foreach (var (name, person) in new (string, TableAvatarPresenter)[]
            { ("own", game.SeatOf(game.Me)), ("player", game.SeatOf(game.Neighbour)), ("dealer", game.WaitFor<DealerPresenter>()) })
        {
            game.Click(person._menuButton);
            game.WaitFor<SeatMenuMotion>();
            game.Screenshot($"moves/menu-{name}");
            game.Host.Click(Display.Size / 2);
            // The menu must be gone before the next person is clicked, or the next wait for
            // SeatMenuMotion could be met by the menu of the person before.
            game.WaitUntil(() => !game.Shows<SeatMenuMotion>(), seconds: 1);
        }
    }

    [Fact]
    public void A_tap_on_the_tip_chip_gives_the_least_tip_and_a_drag_to_the_end_the_most()
    {
        using var game = Game.Seated();
        // Both limits are read once, before the first tip, and the second tip is held to the
        // maximum as it stood then.
        var (min, max) = game.Get<GiftsService>().GetTipsLimits();
        List<string> tips = [];
        // Zero stands for a tap without movement, and 400 is a drag of that many pixels to the
        // right, meant to reach the end of the track.
        foreach (var drag in new[] { 0f, 400f })
        {
            game.Click(game.WaitFor<DealerPresenter>()._menuButton);
            var slider = game.WaitFor<DealerChipsSliderPresenter>();
            // The menu gets half a second to settle, so that the handle is pressed where it comes
            // to rest.
            game.Wait(0.5);
            if (drag == 0)
                game.Host.Click(slider._sliderHandleView.Node);
            else
                game.Host.Drag(slider._sliderHandleView.Node, new(drag, 0));
            game.WaitUntil(() => !game.Shows<DealerMenuPresenter>(), seconds: 2);
            // The log keeps the tips of both passes, so the last match is the one just sent. Last
            // throws when there is none, which fails the scenario if the gesture sent nothing.
            tips.Add(game.Log.Select(line => Regex.Match(line, @"SendTipsToDealer amount:(\d+)")).Last(match => match.Success).Groups[1].Value);
        }

        Assert.Equal([$"{min.LongValue}", $"{max.LongValue}"], tips);
    }

    // Before any drag the chip stands at the start of an empty track and the strip reads the least tip, which a tap gives; one
    // whose chips are all at the table cannot afford that, and the chip stays at the start, where a press tells them so.
    [Theory]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1920, 1080)]
    [InlineData(true, 1024, 768)]
    public void The_tip_chip_rests_at_the_start_of_an_empty_track_reading_the_least_tip(bool allAtTheTable, int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var gifts = game.Get<GiftsService>();
        if (allAtTheTable)
        {
            // The player's chips are set to exactly the stack on the table, which leaves none to
            // tip with. The limits show it by crossing: the most falls below the least, and the
            // wait looks for that.
            game.Server.SetChips(game.Me, game.Server.StackOf(game.Me)!.Value);
            game.WaitUntil(() => gifts.GetTipsLimits() is var (least, most) && most < least, what: "the chips off the table are spent");
        }
        // Read after the chips may have changed, as this is the amount the strip and the sent tip
        // are compared with.
        var (min, _) = gifts.GetTipsLimits();
        game.Click(game.WaitFor<DealerPresenter>()._menuButton);
        var slider = game.WaitFor<DealerChipsSliderPresenter>();
        game.Wait(0.5);
        game.Screenshot($"moves/tip-at-rest-{(allAtTheTable ? "unaffordable" : "affordable")}-{width}x{height}");

        var track = slider._sliderView.Node.Tree().First(node => node.Name == "Track").Rect.ScreenBounds;
        var fill = slider._sliderView.Node.Tree().First(node => node.Name == "Fill").Rect.ScreenBounds;
        var chip = slider._sliderHandleView.Node.Rect.ScreenBounds;
        // The chip's centre has to lie in the first quarter of the track: on one that starts at
        // 100 and is 400 wide, left of 200.
        Assert.True(chip.Center.X < track.X + track.Width / 4, $"The chip {chip} rests away from the start of its track {track}");
        Assert.True(fill.Width < 1, $"The track {track} is filled to {fill} before any drag");
        Assert.Equal(game.Get<INumbersLocalizationService>().FormatShort(min.LongValue, afterDot: 2), slider._valueLabel.GetText());
        // The arrow that invites a drag is shown to a player who can afford a tip and hidden from
        // one who cannot.
        Assert.Equal(!allAtTheTable, slider._arrowView.IsVisible);

        game.Host.Click(slider._sliderHandleView.Node);
        game.Wait(0.5);
        var sent = game.Log.Select(line => Regex.Match(line, @"SendTipsToDealer amount:(\d+)")).Where(match => match.Success)
            .Select(match => match.Groups[1].Value).ToList();
        // The same press has two outcomes: one tip of the least amount when it can be paid, or no
        // tip at all and, by the next check, a logged ShowMoneyError.
        Assert.Equal(allAtTheTable ? [] : [$"{min.LongValue}"], sent);
        Assert.Equal(allAtTheTable, game.Log.Any(line => line.Contains(nameof(GiftsService.ShowMoneyError), StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_tip_reads_its_amount_in_sight_while_dragged_and_a_drag_back_to_the_start_sends_nothing(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        game.Click(game.WaitFor<DealerPresenter>()._menuButton);
        var slider = game.WaitFor<DealerChipsSliderPresenter>();
        game.Wait(0.5);
        var start = game.Host.PointOf(slider._sliderHandleView.Node);
        var amount = slider._valueLabel.Node.Get<Velloran.Engine.Text.Label>()!;

        game.Host.Hover(start);
        game.Host.MouseDown();
        // The pointer moves in six steps of 30 pixels, 180 in all, with the button held, so that
        // the label is read in the middle of a drag.
        for (var step = 1; step <= 6; step++)
            game.Host.Hover(start + new Vector2(30 * step, 0));
        game.Host.Advance(0.4);
        game.Screenshot($"moves/tip-dragged-{width}x{height}");
        var shown = amount.PlainText;
        // A digit, then digits, dots or commas, with an optional K: "750", "1,250" and "2.5K"
        // pass, while an empty label or one with other letters fails.
        Assert.Matches(@"^\d[\d.,]*K?$", shown);
        Assert.True(game.Host.IsShown(amount.Node) && !amount.IsTruncated, $"The amount '{shown}' is not read whole");
        // The topmost node hit at the amount's centre may be none or one inside the slider.
        // Anything else is drawn over the figure, and its path is named in the failure.
        Assert.True(Raycaster.Top(amount.Node.Rect.ScreenBounds.Center) is not { } over || over.IsWithin(slider.Node), $"{Raycaster.Top(amount.Node.Rect.ScreenBounds.Center)?.Path} lies over the amount");
        var bounds = amount.Node.Rect.ScreenBounds;
        Assert.True(bounds.X >= 0 && bounds.XMax <= width && bounds.Y >= 0 && bounds.YMax <= height, $"The amount {bounds} leaves the window");

        // Back to where it was taken, the chip gives nothing.
        for (var step = 5; step >= -2; step--)
            game.Host.Hover(start + new Vector2(30 * step, 0));
        // The way back ran from 150 pixels down to -60, past the point of the grab, so the chip is
        // pushed fully against its start.
        game.Host.Advance(0.1);
        // In a drag the start reads zero, unlike the chip at rest, which reads the least tip.
        // Letting go here must therefore not count as a tap.
        Assert.Equal("0", amount.PlainText);
        game.Host.MouseUp();
        // A second is left for a tip to reach the log, as an empty log straight after the release
        // would prove little.
        game.Wait(1);
        var sent = game.Log.Where(line => line.Contains("SendTipsToDealer", StringComparison.Ordinal)).ToList();
        Assert.True(sent.Count == 0, $"Sent at the start: {string.Join(", ", sent)}");
    }

    // The dealer's menu hangs between the two top seats, over the felt's lettering: it leaves their plates, their bets, the pot and
    // the dealer's button whole, wherever the button stands, and is whole itself.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void The_dealer_s_menu_covers_no_seat_bet_or_button_at_the_top_of_the_table(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        var dealer = game.WaitFor<DealerPresenter>();
        // Holds the owners of the top seats at which the button has been seen. The hands go on
        // until both have had it, or until twelve have been played.
        var top = new HashSet<string>();
        for (var hand = 0; hand < 12 && top.Count < 2; hand++)
        {
            // On the flop, when the pot lies on the felt.
            game.WaitForMyTurn();
            game.CheckCallOrShow();
            // The move may end the hand instead of leading to another turn. Such a hand has no
            // flop to look at, so the loop passes on to the next.
            game.WaitUntil(() => game.IsMyTurn || game.Get<GameService>().Session.Completed);
            if (!game.IsMyTurn)
                continue;
            game.Click(dealer._menuButton);
            var menu = game.WaitFor<DealerMenuPresenter>();

            // The pot's chips are pictured highest from a hundred big blinds on.
            var chips = Stage.FindAll<TableChipsPresenter>().Single();
            // The pile is redrawn for 100 big blinds without any betting: with a big blind of 10
            // it is pictured as a pot of 1000.
            chips.UpdatePileCountAndIcon(chips.TableChips, 100 * game.Get<GameService>().Session.Blinds.BigBlind.LongValue);
            game.Wait(0.5);
            game.Screenshot($"moves/dealer-menu-{tableGroup}-{width}x{height}");
            var panel = menu.Node.Tree().First(node => node.Name == "Panel").Rect.ScreenBounds;
            var covered = game.TableInSight().Where(thing => thing.Bounds.Overlaps(panel))
                .Select(thing => $"{thing.What} at {thing.Bounds}");
            Assert.True(!covered.Any(), $"The dealer's menu {panel} covers {string.Join(", ", covered)}");
            Assert.True(panel.X >= 0 && panel.XMax <= width, $"The dealer's menu {panel} leaves the window");
            // Labels cut short are gathered by their text, so that a failure names the words that
            // did not fit.
            var cut = menu.Node.Tree().Select(node => node.Get<Velloran.Engine.Text.Label>()).OfType<Velloran.Engine.Text.Label>()
                .Where(label => game.Host.IsShown(label.Node) && label.IsTruncated).Select(label => label.PlainText);
            Assert.True(!cut.Any(), $"The dealer's menu cuts {string.Join(", ", cut)}");

            // The button's stop at each of the two top seats is what the menu has to leave clear.
            var seats = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized && game.Host.IsShown(seat.Node))
                .OrderByDescending(seat => seat.Node.Rect.ScreenBounds.Y).Take(2).ToList();
            var button = Stage.FindAll<DealerChipPresenter>().Single()._view.Node;
            // The button belongs to a seat when its node lies within that seat's node, so the
            // holder is found by parentage and not by distance.
            if (game.Host.IsShown(button) && seats.Find(seat => button.IsWithin(seat.Node)) is { } holder)
                top.Add(holder.EffectOwnerId ?? "");
            game.Host.Press(Key.Escape);
            game.WaitUntil(() => !game.Shows<DealerMenuPresenter>(), seconds: 2);
            // Kept in a local before the fold, so that the wait below is for this hand to end,
            // whatever session the service holds by then.
            var session = game.Get<GameService>().Session;
            game.Get<Velloran.Core.Application.Moves.MovesService>().Fold();
            game.WaitUntil(() => session.Completed);
        }
        // Without at least one hand with the button at a top seat, the checks above would not have
        // covered the case they are for.
        Assert.NotEmpty(top);
    }

    [Fact]
    public void The_tip_arrow_waits_for_the_panel_to_go_and_a_grab_alone_leaves_it()
    {
        using var game = Game.Seated();
        game.Click(game.WaitFor<DealerPresenter>()._menuButton);
        var slider = game.WaitFor<DealerChipsSliderPresenter>();
        game.Wait(0.5);
        var start = game.Host.PointOf(slider._sliderHandleView.Node);
        var arrow = slider._arrowView;

        // The grab is made 150 pixels right of the chip's rest, which leaves room to drag left.
        // Pressing there without moving must not hide the arrow.
        game.Host.Hover(start + new Vector2(150, 0));
        game.Host.MouseDown();
        game.Host.Advance(0.05);
        Assert.True(arrow.IsVisible);

        // Eight steps of 25 pixels lead from 150 down to -50, past the start, so the release sends
        // no tip.
        for (var step = 1; step <= 8; step++)
            game.Host.Hover(start + new Vector2(150 - 25 * step, 0));
        Assert.False(arrow.IsVisible);
        game.Host.MouseUp();
        game.Host.Advance(0.05);
        // The arrow is still hidden 0.05 seconds after the release and is back a second later: it
        // returns with a delay, not with the mouse button.
        Assert.False(arrow.IsVisible);

        game.Wait(1);
        Assert.True(arrow.IsVisible);
        game.Screenshot("moves/tip-dropped");
        Assert.DoesNotContain(game.Log, line => line.Contains("SendTipsToDealer", StringComparison.Ordinal));
    }

    [Fact]
    public void Stickers_play_in_turn_and_a_new_message_replaces_the_one_on_show()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        var seat = game.SeatOf(game.Neighbour);
        game.Allow("avatar_smile_99");
        // Three stickers are asked for at once. Number 1 is expected on show at 1.5 seconds and
        // number 3 about two seconds later, so 99 between them must not hold up the queue.
        foreach (var id in (uint[])[1, 99, 3])
            seat.ShowAvatarSmile(id);
        game.SeatOf(game.Me).ShowAvatarMessage("Hello");
        game.Wait(1.5);
        Assert.Equal("avatar_smile_1", Playing());

        // The second message goes to the seat that said "Hello", and is long enough to test a
        // bubble of several words; the dealer speaks at the same time from a bubble of its own.
        game.SeatOf(game.Me).ShowAvatarMessage("That was the luckiest river card that I have seen in all my years at this table");
        game.WaitFor<DealerPresenter>().ShowAvatarMessage("Thank you!");
        game.Screenshot("moves/talk");
        game.Wait(2);
        Assert.Equal("avatar_smile_3", Playing());
        Assert.True(game.ShowsText("luckiest"));
        game.WaitUntil(() => !game.Shows<BubbleMessagePresenter>() && !Stickers().Any(), seconds: 3);

        // The piggy bank's pigs at the table carry animators of their own.
        static IEnumerable<SkeletonAnimator> Stickers() => Stage.FindAll<SkeletonAnimator>()
            .Where(animator => animator.IsInitialized && animator.Node.Name.StartsWith("avatar_smile_", StringComparison.Ordinal));

        // Assert.Single fails with no sticker playing as well as with two, which is what proves
        // that they take turns.
        static string Playing() => Assert.Single(Stickers()).Node.Name;
    }

    [Fact]
    public void A_speech_bubble_over_a_seat_leaves_its_blind_label_in_sight_and_stays_on_the_screen()
    {
        using var game = Game.At("holdem_10_5n", bots: 4);
        game.WaitForMyTurn();
        var video = game.WaitFor<GameBannerVideoAdPresenter>().Node.Children[0];
        // Seats without a label in sight are left out, as a bubble there has nothing to cover; the
        // next check makes sure that some remain.
        var labelled = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized && game.Host.IsShown(Label(seat))).ToList();
        Assert.NotEmpty(labelled);
        foreach (var seat in labelled)
            seat.ShowAvatarMessage("Nice hand, everybody, and good luck at the river");
        game.Wait(0.5);
        game.Screenshot("moves/talk-over-blinds");

        foreach (var seat in labelled)
        {
            var bubble = Assert.Single(seat.Node.GetAllInChildren<BubbleMessagePresenter>());
            // The body is measured apart from the tail: the body may not touch the label at all,
            // while the tail may cross it if drawn beneath.
            var body = bubble.Node.Children[0].Children[0];
            Assert.False(body.Rect.ScreenBounds.Overlaps(Label(seat).Rect.ScreenBounds),
                $"The bubble {body.Rect.ScreenBounds} covers {seat.Node.Path}'s label {Label(seat).Rect.ScreenBounds}");
            // What is drawn earlier lies underneath, so the bubble has to come before the label in
            // drawing order.
            Assert.True(Game.DrawnBefore(bubble.Node, Label(seat)), "the bubble's tail is drawn over the label");
            Assert.True(body.Rect.ScreenBounds.YMax <= Display.Size.Y, $"The bubble {body.Rect.ScreenBounds} leaves the screen");
            Assert.False(body.Rect.ScreenBounds.Overlaps(video.Rect.ScreenBounds),
                $"The video button {video.Rect.ScreenBounds} covers the bubble of {seat.Node.Path} at {body.Rect.ScreenBounds}");
        }

        static Node Label(PlayerAvatarPresenter seat) => seat._header._headersRoot.Node.Children[0];
    }

    // Every seat speaks while every seat has a bet of four figures on the felt, the largest pile there is: no bubble lies over a
    // bet's chips or its amount.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void No_speech_bubble_lies_over_a_bet_or_another_bubble(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        var chips = Stage.FindAll<TableChipsPresenter>().Single();
        var seats = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized && game.Host.IsShown(seat.Node)).ToList();
        foreach (var seat in seats)
        {
            // The piles are pictured at 9999, the largest amount of four figures, without any real
            // bet being made.
            chips.UpdatePileCountAndIcon(chips.GetPlayerChipsPile(seat.Place), 9999);
            seat.ShowAvatarMessage("Nice hand, everybody, and good luck at the river");
        }
        game.Wait(0.5);
        game.Screenshot($"moves/talk-over-bets-{tableGroup}-{width}x{height}");

        var bets = seats.Select(seat => chips.GetPlayerChipsPile(seat.Place)._view!)
            .SelectMany(bet => new[] { bet._chipIcon.Node, bet._backing!.Node }).ToList();
        // A hidden chip or backing could overlap nothing that matters, so each must be in sight
        // before its bounds are compared.
        Assert.All(bets, bet => Assert.True(game.Host.IsShown(bet), $"{bet.Path} is not shown"));
        // Overlaps are gathered and reported together, so that one run shows every clash in this
        // window shape.
        List<string> covered = [];
        var bubbles = seats.Select(seat => (Seat: seat.Node.Path,
            Bounds: Assert.Single(seat.Node.GetAllInChildren<BubbleMessagePresenter>())._body!.Node.Rect.ScreenBounds)).ToList();
        foreach (var (seat, bubble) in bubbles)
        {
            covered.AddRange(bets.Where(bet => bet.Rect.ScreenBounds.Overlaps(bubble))
                .Select(bet => $"{seat}'s bubble {bubble} lies over {bet.Path} {bet.Rect.ScreenBounds}"));
        }
        // Ordering the two paths keeps each pair once and no bubble against itself: seats A, B and
        // C give A with B, A with C and B with C.
        covered.AddRange(
            from one in bubbles
            from other in bubbles
            where string.CompareOrdinal(one.Seat, other.Seat) < 0 && one.Bounds.Overlaps(other.Bounds)
            select $"{one.Seat}'s bubble {one.Bounds} lies over {other.Seat}'s {other.Bounds}");
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Fact]
    public void Effects_show_on_their_owners_until_they_end()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Get<IConfigsService>().SetConfig(new FrostEffectConfig([0, 1, 2, 3], PointTime: 2));
        // One length serves both the effects' end and the wait for it, so changing it here keeps
        // the two in step.
        var (now, lasts) = (game.Get<IDateProvider>().GetCurrentTime(), 8);
        (string, string?)[] effects =
        [
            ("hat", null), ("snowman", null), ("salute", null),
            ("frost", game.Neighbour), ("onfire", game.Me), ("onfire_blast", game.Me),
        ];
        foreach (var (ident, owner) in effects)
            game.Model<EffectsModel>().Update(ident, owner, new TimePeriod(now, now.AddSeconds(lasts)), grade: 3);
        // Called with the same moment at which the periods begin, so the effects are taken up as
        // already running.
        game.Get<EffectsService>().Update(now);
        game.Wait(0.6);
        game.Screenshot("moves/effects");

        var frost = game.SeatOf(game.Neighbour).Node.GetInChildren<FrostEffectPresenter>()!._animator;
        var fire = game.SeatOf(game.Me).Node.GetInChildren<HeatOnFirePresenter>()!._gradeAnimator;
        // The state names end in the grade: grade 3 gives freeze3 and fire3, and zero stands for
        // no effect.
        Assert.Equal(("freeze3", "fire3"), (frost.CurrentState, fire.CurrentState));
        // Frost was given to the neighbour, so the player's own seat must stay without it.
        Assert.Equal("freeze0", game.SeatOf(game.Me).Node.GetInChildren<FrostEffectPresenter>()!._animator.CurrentState);
        // Nine seconds on top of the 0.6 already waited pass the end of the eight-second periods,
        // after which both animators must be back at zero.
        game.Wait(lasts + 1);
        Assert.Equal(("freeze0", "fire0"), (frost.CurrentState, fire.CurrentState));
    }
}
