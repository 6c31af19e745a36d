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

    public static TheoryData<int, int, bool> ShapesAndMoments => new(
        from shape in Game.WindowShapes
        from whileItStands in new[] { false, true }
        select new TheoryDataRow<int, int, bool>(shape.Data.Item1, shape.Data.Item2, whileItStands));
}
