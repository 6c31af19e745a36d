/*
 * Pushes notices from the server and starts the rating dialogue, then answers them as a player
 * would. The urgent notices go through the server's push channel and are judged by what
 * EmergencyNotifyPopup shows and which pages the host was asked to open. The rating starts in the
 * model instead: its events are committed to the message bus, and the popup follows from them.
 */
using Velloran.Core.Model.Rating;
using Velloran.Gui.Foundation.Notices;
using Velloran.Gui.Foundation.Rating;

namespace Velloran.Scenarios.Popups;

public sealed class NoticeScenarios
{
    private const int UrgentNotice = 43;

    /// <summary>
    /// The second number is how many pages the click may open: one for the web address, none for
    /// the file path. The popup closes in both cases.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/news", 1)]
    [InlineData("file:///etc/passwd", 0)]
    public void The_button_of_an_urgent_notice_opens_only_a_web_page(string url, int opened)
    {
        using var game = Game.InLobby();
        var data = new
        {
            pure_text = new { @default = new { title = "Closing early", text = "The tables close for an hour at midnight." } },
            buttons = new[] { new { name = "kit.continue", url }, new { name = "kit.close", url = "" } },
            close_button = true,
        };
        game.Server.Push(game.Me, "notification", new { notification = new { id = "90", type = UrgentNotice, date = 1, data } });
        game.WaitForText("Closing early");
        game.Screenshot($"popups/urgent-{(opened == 1 ? "web" : "file")}");

        game.ClickText("Continue");
        // Gives a page time to open, so that a count of zero means it was refused and not merely
        // late.
        game.Wait(1);

        Assert.Equal(opened, game.Host.OpenedPages.Count);
        Assert.False(game.Shows<EmergencyNotifyPopup>());
    }

    /// <summary>
    /// The first notice puts "Continue" on a button, and the second asks for three. Were the
    /// layouts not cleared between them, "Continue" would still stand under the new title.
    /// </summary>
    [Fact]
    public void A_notice_with_more_buttons_than_a_layout_holds_shows_none_of_the_last_notice_s()
    {
        using var game = Game.InLobby();
        Push(game, "91", "Closing early", [new { name = "kit.continue", url = "" }]);
        game.WaitForText("Closing early");
        // Past its first moment, in which a key is held back as a press is.
        game.Wait(1);
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => !game.Shows<EmergencyNotifyPopup>(), seconds: 2);

        Push(game, "92", "New tables", [new { name = "kit.close", url = "" }, new { name = "kit.close", url = "" }, new { name = "kit.close", url = "" }]);
        game.WaitForText("New tables");
        game.Screenshot("popups/urgent-three-buttons");

        // Single also fails if two notices are in sight at once. The buttons of both layouts are
        // then checked, since a leftover could stand in either.
        var popup = Stage.FindAll<EmergencyNotifyPopup>().Single(notice => game.Host.IsShown(notice.Node));
        Assert.DoesNotContain(popup._buttons1.Concat(popup._buttons2), set => game.Host.IsShown(set.ButtonPresenter!.Node));
        Assert.False(game.ShowsText("Continue"));
    }

    private static void Push(Game game, string id, string title, object[] buttons)
    {
        var data = new { pure_text = new { @default = new { title, text = "The tables close for an hour at midnight." } }, buttons, close_button = true };
        game.Server.Push(game.Me, "notification", new { notification = new { id, type = UrgentNotice, date = 1, data } });
    }

    [Fact]
    public void Good_stars_lead_to_the_store_and_each_question_is_rated_once()
    {
        using var game = Game.InLobby();
        var process = game.Model<RateProcess>();
        process.TryStartRate(game.Get<IDateProvider>().GetCurrentTime());
        // TryStartRate only changes the model; the commit hands its events to the bus, and the
        // popup is awaited after that.
        EventTransactions.Commit(process, game.Get<IApplicationMessagesBus>());
        game.WaitFor<RatePopup>();
        game.Screenshot("popups/rate");
        game.ClickText("Let's go");

        foreach (var (question, star) in ((string, string)[])[("The look", "Star4"), ("The game", "Star5")])
        {
            game.WaitForText(question);
            game.Click(star);
            game.Screenshot("popups/rate-stars");
            game.Click(game.Host.FindText("Rate"));
            // The second press is deliberate: a question must count once however often it is
            // pressed. Four stars and five make the 9 asserted at the end, and a repeated vote
            // would raise it.
            game.Click(game.Host.FindText("Rate"));
        }

        game.ClickText("Rate the game");
        // Pressed once the player has seen it again, bared by the wait for the store that went from over it.
        game.WaitForText("Back to the game");
        game.WaitUntil(() => !game.Host.FindAll("common_gui_trobber_overlay").Any(), 5, "the wait for the store is over");
        game.ClickOnceSettled(game.Host.PointOf(game.Host.FindText("Back to the game").Node));
        Assert.Equal((9u, 12_000), (process.Stars, game.Server.ChipsOf(game.Me)));
        Assert.False(game.Shows<RatePopup>());
    }
}
