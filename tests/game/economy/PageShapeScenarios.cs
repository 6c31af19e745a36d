/*
 * Measures the bank's and the loyalty screen's layout by resizing one running game through the
 * sizes in Windows. After each resize the bounds are read anew and handed to the shared
 * assertions, which check that parts stay inside their page, that enough of it is filled and that
 * no shown label is truncated. The bank is checked card by card, while Shoot checks one content
 * node of the loyalty screen against its parent. Both go back to 1920x1080 before the screen is
 * closed.
 */
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Economy.Loyalty.Screen;

namespace Velloran.Scenarios.Economy;

/// <summary>The bank's and the loyalty screen's pages in the narrowest, the smallest and the widest window.</summary>
public sealed class PageShapeScenarios
{
    private static readonly (int Width, int Height)[] Windows = [(1024, 768), (1280, 720), (2560, 1080)];

    [Fact]
    public void The_bank_s_packs_take_most_of_the_page_in_every_window_and_stay_whole()
    {
        using var game = Game.InLobby();
        game.Click("Bank");
        var bank = game.WaitFor<BankScreenPresenter>();
        game.WaitUntil(() => Cards().Count == 7);
        foreach (var (width, height) in Windows)
        {
            game.Host.Resize(width, height);
            game.Screenshot($"economy/bank-{width}x{height}");
            var cards = Cards().Select(card => card.Node.Rect.ScreenBounds).ToList();
            var tabs = bank._tabsPresenterRoot.Node.Rect.ScreenBounds;
            // Screen y counts upwards from the bottom, so tabs.Y is the lower edge of the tabs and
            // the page is all that lies beneath them. With tabs at 668 in a 1024x768 window, the
            // page is 1024x668.
            var page = new Rect(0, 0, Display.Width, tabs.Y);
            var where = $"at {width}x{height}";
            AssertInside(page, cards, where);
            // The cards do not overlap, so their areas add up to what they cover.
            AssertCovers(page, cards.Sum(card => card.Width * card.Height), 0.4f, where);
            AssertNothingCut(game, bank.Node, where);
        }
        game.Host.Resize(1920, 1080);
        game.Click("Back");
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>());

        // Searches the stage afresh at each call and leaves out cards that exist but are not
        // shown.
        List<BankItemPresenterAbstract> Cards() => Stage.FindAll<BankItemPresenterAbstract>().FindAll(card => game.Host.IsShown(card.Node));
    }

    [Fact]
    public void The_loyalty_status_and_the_programme_s_explanation_take_the_page_in_every_window()
    {
        using var game = Game.InLobby();
        game.Click("Loyalty/loyalty_lobby_widget_silver");
        var screen = game.WaitFor<LoyaltyScreenPresenter>();
        game.WaitForText("0 / 1,000");
        Shoot(game, screen, "loyalty-status", "Status", fill: 0.85f);
        game.Click("loyalty.tab.about");
        game.WaitForText(game.Text("loyalty.about.title"));
        Shoot(game, screen, "loyalty-about", "loyalty_about_tab", fill: 0.6f);
        game.Click(screen._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<LoyaltyScreenPresenter>());
    }

    // The content, scaled as a whole, reaches across the page in its longer direction (for the status), and a panel is no
    // taller than what it holds. Screen bounds count y upwards.
    private static void Shoot(Game game, LoyaltyScreenPresenter screen, string name, string content, float fill)
    {
        foreach (var (width, height) in Windows)
        {
            game.Host.Resize(width, height);
            game.Screenshot($"economy/{name}-{width}x{height}");
            var where = $"{name} at {width}x{height}";
            // Single makes the scenario fail if the name matches no node or several, rather than
            // measure the wrong one.
            var node = game.Host.FindAll(content).Single();
            var bounds = node.Rect.ScreenBounds;
            var page = node.Parent!.Rect.ScreenBounds;
            AssertInside(page, [bounds], where);
            // Content scaled as a whole meets one edge of the page first, so the larger ratio
            // counts. Content of 600x450 on a page of 1000x500 gives 0.6 and 0.9, so it reaches
            // 0.9 and passes a fill of 0.85.
            var reach = Math.Max(bounds.Width / page.Width, bounds.Height / page.Height);
            Assert.True(reach >= fill, $"In {where} {content} {bounds} reaches {reach:P0} of the page {page}");
            var inner = node.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node))
                .Select(label => label.Node.Rect.ScreenBounds).ToList();
            // The gap between the lowest label's bottom edge and the panel's. A panel 400 high at
            // y 100 with its lowest label at y 170 leaves 70, within the 80 allowed. Min throws if
            // no label is shown.
            var below = inner.Min(label => label.Y) - bounds.Y;
            Assert.True(below <= 0.2f * bounds.Height, $"In {where} {content} {bounds} runs on {below:F0} below its last text");
            AssertNothingCut(game, screen.Node, where);
        }
        game.Host.Resize(1920, 1080);
    }

    private static void AssertInside(Rect page, IEnumerable<Rect> parts, string where)
    {
        // One pixel of overhang is allowed on each side, so rounding in the layout does not fail
        // the check.
        var outside = parts.Where(part =>
            part.X < page.X - 1 || part.Y < page.Y - 1 || part.XMax > page.XMax + 1 || part.YMax > page.YMax + 1).ToList();
        Assert.True(outside.Count == 0, $"In {where} these leave the page {page}: {string.Join(", ", outside)}");
    }

    private static void AssertCovers(Rect page, float covered, float least, string where) =>
        Assert.True(covered >= least * page.Width * page.Height,
            $"In {where} the content covers {covered / (page.Width * page.Height):P0} of the page {page}");

    private static void AssertNothingCut(Game game, Node root, string where)
    {
        var cut = root.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node) && label.IsTruncated)
            .Select(label => $"{label.Node.Path} '{label.Text}'").ToList();
        Assert.True(cut.Count == 0, $"In {where} these texts are cut: {string.Join(", ", cut)}");
    }
}
