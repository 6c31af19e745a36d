/*
 * Follows the daily quest from its lobby tile through its popup, rules and table picker, then at a
 * table until it is paid, and checks that the widgets round a full table keep clear of each other.
 * Progress is read from the server first and then awaited in the banner, since the client shows it
 * later. Sounds are recorded by handlers added just before the click in question, so only what
 * follows counts. Layout checks compare screen bounds, in which y counts upwards.
 */
using Velloran.Core.Application.Quests;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Engine.Text;
using Velloran.Views;
using Velloran.Gui.Economy.Quests;
using Velloran.Gui.Foundation.Toggles;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Engine.Graphics;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.Variants;
using Velloran.Gui.Lobby.Tiles.Quests;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Economy;

public sealed class QuestScenarios
{
    [Fact]
    public void The_lobby_tile_opens_the_daily_quest_with_its_locked_neighbour()
    {
        using var game = Game.InLobby();
        game.WaitFor<QuestsLobbyElementAbstract>();
        // The tile says where the hands count, whole.
        Assert.False(game.Host.FindText("Play 5 hands at a cash table").IsTruncated);
        game.ClickText("Play 5 hands at a cash table");
        var popup = game.WaitFor<QuestBlockPopupPresenter>();
        Assert.Equal(2, popup.Pages.Count);
        game.WaitForText("Play 5 hands at a cash table");
        game.WaitForText("Quests of this kind open at level 5.");
        game.Screenshot("economy/quest-popup");
        // The quest stands in the middle of its well, with no wide empty band under it.
        var page = game.Host.FindText("Play 5 hands at a cash table").Node.Parent!;
        var shown = page.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node)).Select(label => label.Node.Rect.ScreenBounds).ToList();
        // With y upwards, the highest text edge is the largest YMax and the lowest the smallest
        // YMin. In a well from 0 to 400 with texts from 60 to 350, 50 is left above and 60 below:
        // a difference of 10, under the 24 allowed.
        var (above, below) = (page.Rect.ScreenBounds.YMax - shown.Max(text => text.YMax), shown.Min(text => text.YMin) - page.Rect.ScreenBounds.YMin);
        Assert.True(Math.Abs(above - below) < 24, $"The quest leaves {above} above it and {below} below it in its well");

        // Neither the selected tab nor the empty slot's takes the selection.
        var selected = popup.Selected;
        // Page 1 is the locked neighbour and page 0 the quest already selected, so after both
        // clicks the popup's selection and the service's slot must be unchanged.
        game.Click(popup.Pages[1].Tab);
        game.Click(popup.Pages[0].Tab);
        Assert.Same(selected, popup.Selected);
        Assert.Equal(0u, game.Get<QuestBlockService>().GetSelectedSlot("daily_group").SlotId);

        game.Click(popup._rulesButton);
        game.WaitForText("The quest lasts a day from when it is given.");
        var rules = popup._rules._textView._textLabel;
        Assert.Equal(3, rules.PlainText.Split('\n').Length);
        // PlainText is what the player reads, so a "<" in it would be markup shown as text.
        Assert.DoesNotContain("<", rules.PlainText);
        game.Screenshot("economy/quest-rules");
        game.Click(popup._rules._closeButtonPresenter);

        // Played, the quest leads to a table: the popup goes without its closing sound.
        var heard = new List<string>();
        game.Get<ISoundService>().OnPlaySoundRequested += request => heard.Add(request.Clip.Name);
        game.Click(popup._playButton);
        game.WaitUntil(() => !game.Shows<QuestBlockPopupPresenter>());
        game.WaitForText(game.Text("smartsit.quest.title"));
        Assert.DoesNotContain(KitSounds.Close.Name, heard);
        game.Screenshot("economy/quest-table-picker");

        // The table picker shows the one game that is picked, whole, with its title and close on the screen.
        var picker = game.WaitFor<QuestVariantsPopup>();
        // The popup may hold further variants that are hidden; exactly one may be shown.
        Assert.Single(picker.Node.GetAllInChildren<SmartSitVariantPresenter>(), variant => game.Host.IsShown(variant.Node));
        var window = picker.Node.Find("Window")!.Rect.ScreenBounds;
        Assert.True(window.YMin >= 0 && window.YMax <= Display.Height, $"The picker {window} is taller than the screen");
        Assert.True(game.Host.IsShown(picker.Node.Find("Window/TitleBar/Close")!));

        // The quest is played at Hold'em: Omaha is shown, and takes no click.
        game.ClickText(game.Text("room.omaha"));
        // The click comes first, so the toggle is seen to be still disabled after it.
        Assert.False(game.Host.FindText(game.Text("room.omaha")).Node.GetInParents<ToggleAbstract>()!.IsEnabled);
    }

    [Fact]
    public void Each_hand_moves_the_quest_on_at_the_table_and_its_chips_come_once_it_is_done()
    {
        using var game = Game.Seated(bots: 2);
        var banner = game.WaitFor<QuestBannerPresenter>();
        // PlayUntil keeps hands going until the server has counted one; the banner is then
        // awaited, as its text follows the server's count.
        game.PlayUntil(() => game.Server.QuestProgressOf(game.Me) >= 1);
        game.WaitUntil(() => banner._progressText!.GetText() == "1/5");
        game.Screenshot("economy/quest-banner");

        game.PlayUntil(() => game.Server.QuestProgressOf(game.Me) >= 5, seconds: 600);
        game.PlayUntil(() => banner._winEffect.IsVisible);
        game.Screenshot("economy/quest-banner-done");

        // A tap on the done quest's banner opens its popup, which plays the win, takes the chips and lets the banner go.
        game.Click(banner._button);
        var popup = game.WaitFor<QuestBlockPopupPresenter>();
        // Nothing is pressed in the popup before this: opening it is enough for the reward to be
        // paid.
        game.WaitUntil(() => game.Server.IsQuestPaid(game.Me));
        game.Screenshot("economy/quest-won");
        // A reward already taken cannot be collected a second time.
        Assert.False(game.Get<QuestBlockService>().TryCollectReward("daily_group"));

        // Collected, the quest has nothing left to play: its banner stays away, also at the table that a restart returns to.
        var heard = new List<string>();
        game.Get<ISoundService>().OnPlaySoundRequested += request => heard.Add(request.Clip.Name);
        // Here the popup is closed by its own button, so the closing sound is expected, unlike
        // when Play leads away from it.
        game.Click(popup._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<QuestBlockPopupPresenter>());
        Assert.Contains(KitSounds.Close.Name, heard);
        game.Wait(2);
        Assert.False(game.Shows<QuestBannerPresenter>());
        game.Restart();
        // The banner's absence only means something once the player is back at a table, where it
        // would stand; the wait then gives it time to appear.
        game.WaitUntil(() => game.IsReady && game.Get<GameService>().HasTable);
        game.Wait(3);
        Assert.False(game.Shows<QuestBannerPresenter>());
    }

    [Fact]
    public void The_widgets_round_a_full_table_cover_no_seat_no_card_and_no_other_widget()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        // The order matters only in that the overlap query below uses it to compare each pair of
        // widgets once.
        Node[] widgets =
        [
            game.WaitFor<QuestBannerPresenter>().Node, game.WaitFor<QuestIconPresenter>().Node,
            game.WaitFor<TableHeatIndicatorPresenter>().Node, game.Host.Find("GameOffers"),
        ];
        // Eight bots and the player make nine hands of two cards, so 18 cards means that everyone
        // has been dealt in.
        game.WaitUntil(() => game.ShownCards.Count == 18);
        game.Wait(0.5);
        foreach (var (width, height) in new[] { (1920, 1080), (1280, 720), (1024, 768), (2560, 1080) })
        {
            game.Host.Resize(width, height);
            var seats = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => game.Host.IsShown(seat.Node)).Select(seat => seat.Node);
            var covered =
                from node in game.ShownCards.Select(card => card.Node).Concat(seats).Concat(widgets)
                from over in widgets.TakeWhile(over => over != node)
                where over.Rect.ScreenBounds.Overlaps(node.Rect.ScreenBounds)
                select $"{over.Name} over {node.Path}";
            // The query is lazy, so it measures the layout as it stands after this turn's resize.
            Assert.True(!covered.Any(), $"At {width}x{height}: {string.Join(", ", covered)}");
        }
        game.Host.Resize(1920, 1080);
        game.Screenshot("economy/table-widgets-full-table");
    }
}
