using Velloran.Core.Application.Seating;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Presets;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Gui.Social.Presets;
using Velloran.Gui.Table.Strip;

namespace Velloran.Scenarios.Table;

public sealed class StripTests
{
    // A watcher takes a seat in the middle of a hand and reads that they will be dealt in at the next hand; then the phrases of a
    // greeting come along the foot of the table. Whether the phrases come as the word goes, or while it still stands (the next
    // moment's phrases leave it up), the word and the phrases never lie over each other, in any frame and at any shape of the
    // window that the table is laid out for, and the word covers no seat, card or pile.
    [Theory]
    [MemberData(nameof(ShapesAndMoments))]
    public void The_word_to_wait_for_the_next_hand_and_the_phrases_never_lie_over_each_other(int width, int height, bool whileItStands)
    {
        using var game = Game.At("holdem_10_9n", bots: 5, watching: true);
        game.Host.Resize(width, height);
        game.WaitUntil(() => game.Get<GameService>() is { HasSession: true, Session.TableCards.Count: 3 });
        game.ClickText("Sit");
        var seating = game.Get<SitProcessService>();
        game.WaitUntil(() => seating.CanSelectBuyin);
        seating.SelectBuyin(CurrencyData.GetChipsData(1000), autoRebuy: false);

        var notice = Stage.FindAll<WaitNextGameInfoPresenter>().Single();
        var phrases = Stage.FindAll<ChatContextPresetsPanelPresenter>().Single();
        var word = notice.Node.Find("Pill")!;
        game.WaitUntil(() => notice.State == AnimatedAppearanceState.Appeared, 10, "the player reads that they will be dealt in");
        if (whileItStands)
        {
            var greeting = new ChatPresetPlacementEmerged(ChatPresetPlacement.GreetingsStandard, TimeSpan.FromSeconds(5));
            game.Get<IApplicationMessagesBus>().Send(greeting);
        }

        var (together, frame) = (0, 0);
        game.WaitUntil(() =>
        {
            frame++;
            if (!game.Host.IsShown(word))
                return whileItStands || phrases.State == AnimatedAppearanceState.Appeared;
            var over = word.Rect.ScreenBounds;
            foreach (var (what, bounds) in game.TableInSight())
                Assert.False(bounds.Overlaps(over), $"the word covers {what} at {width}x{height}, frame {frame}: {over} over {bounds}");
            var shown = phrases._presets.Where(preset => game.Host.IsShown(preset.Node)).ToList();
            if (shown.Count > 0 && ++together == (whileItStands ? 20 : 2))
                game.Host.Screenshot($"table/wait-word-and-phrases-{width}x{height}{(whileItStands ? "-standing" : "")}");
            foreach (var preset in shown)
            {
                var bounds = preset.Node.Rect.ScreenBounds;
                var text = preset._text.Node.Get<Label>()!.PlainText;
                Assert.False(bounds.Overlaps(over),
                    $"the word and \"{text}\" lie over each other at {width}x{height}, frame {frame}: {over}, {bounds}");
            }
            return false;
        }, 20, "the phrases of the moment come and the word goes");
        Assert.True(together > 0, "the word and the phrases were never seen together");
    }

    // The button of the phrases stands in its place as the player takes a break, as the table's settings open over the table
    // and close, and as the player comes back: in its corner, or just right of the chat while that stands open beside it.
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void The_phrases_button_stands_still_through_a_break_and_the_settings(int width, int height, bool chatOpen)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var menu = game.Host.Find<Gui.Table.Menus.TableMenuPresenter>();
        var button = game.Host.Find<ChatPresetsButtonPresenter>()._chatPresetsButton.Node;
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        if (chatOpen)
            game.Click(menu._chatButton);
        game.Wait(0.5);
        var home = button.Rect.ScreenBounds;
        game.Click("Menu");
        game.ClickText("Take a break");
        game.WaitForText("I'm back");
        var seen = new List<string>();
        var chat = chatOpen ? "-chat" : "";
        void Look(string when)
        {
            game.Wait(0.5);
            game.Screenshot($"table/phrases-button-{when}-{width}x{height}{chat}");
            var at = button.Rect.ScreenBounds;
            if (!game.Host.IsShown(button) || at != home)
                seen.Add($"{when}: {(game.Host.IsShown(button) ? at : "out of sight")} against {home}");
        }

        Look("away");
        game.Click("Settings");
        game.WaitUntil(() => game.Shows<Gui.Foundation.Settings.SettingsTableMenuPresenter>(), 5, "the settings are open");
        Look("settings");
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => !game.Shows<Gui.Foundation.Settings.SettingsTableMenuPresenter>(), 5, "the settings are closed");
        Look("settings-closed");
        game.WaitUntil(() => menu._returnButton.IsClickable, 5);
        game.ClickText("I'm back");
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanLeave, 5, "the player is back");
        Look("back");
        Assert.True(seen.Count == 0, $"The phrases button moved: {string.Join("; ", seen)}");
    }

    public static TheoryData<int, int, bool> ShapesAndMoments => new(
        from shape in Game.WindowShapes
        from whileItStands in new[] { false, true }
        select new TheoryDataRow<int, int, bool>(shape.Data.Item1, shape.Data.Item2, whileItStands));
}
