/*
 * Follows links into a whole running game and checks what the player sees, what the server books
 * and what the log says. A link arrives in one of two ways: through the options of `Game.InLobby`,
 * so that it starts the game, or through `GameApp.ActivateLink` once the lobby is up. Its effects
 * come later, so the tests wait for a condition or let some time pass before they assert. Each
 * test owns its game and disposes it at the end.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Social.Banners;
using Velloran.Gui.Social.Profile.Gifts;

namespace Velloran.Scenarios.StartUp;

public sealed class DeepLinkTests
{
    [Fact]
    public void A_link_that_starts_the_game_is_followed_once_it_is_up()
    {
        using var game = Game.InLobby(new() { Link = "hsvlr://help?faqid=42" });
        game.WaitUntil(() => game.Host.OpenedPages.Count > 0);
        // The faqid of the link ends up as the fragment of the page, and exactly one page may have
        // been opened.
        Assert.Equal("#42", Assert.Single(game.Host.OpenedPages).Fragment);
    }

    [Fact]
    public void A_bonus_link_that_starts_the_game_is_credited_in_the_lobby_without_a_reload()
    {
        using var game = Game.InLobby(new() { Link = "https://velloran.test/b/welcome" });
        game.WaitUntil(() => game.Shows<BonusUrlBannerPresenter>());
        game.WaitUntil(() => Chips(game) == 60_000);
        // The client's balance must match the server's, so the credit is not just a number on the
        // screen. The single call below shows that the link was redeemed once.
        Assert.Equal(game.Server.ChipsOf(game.Me), Chips(game));
        Assert.Equal(1, game.Server.CallsTo("/bonus/url/use"));
        Assert.False(game.Shows<ReloadMessagePresenter>());
    }

    // The amount reads as part of what the toast says: under its sentence, from where the sentence starts.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_bonus_of_a_link_stands_under_its_sentence_from_its_start(int width, int height)
    {
        using var game = Game.InLobby();
        // The size is set before the link is activated, so the toast is laid out for it from the
        // start.
        game.Host.Resize(width, height);
        GameApp.ActivateLink("https://velloran.test/b/welcome");
        var toast = game.WaitFor<BonusUrlBannerPresenter>();
        game.Wait(0.6);
        game.Screenshot($"start-up/bonus-link-{width}x{height}");

        var sentence = toast._info.Node.Rect.ScreenBounds;
        // Requires exactly one shown child in the reward view; none or several fail the test here.
        var amount = Assert.Single(toast._rewardSetPresenter._view.Node.Children, game.Host.IsShown).Rect.ScreenBounds;
        // Passes when the two do not overlap vertically, whichever way y grows, with one unit of
        // tolerance. For a sentence from 100 to 120, an amount that starts at 119 passes, while
        // one from 110 to 130 fails.
        Assert.True(amount.YMax <= sentence.Y + 1 || amount.Y >= sentence.YMax - 1,
            $"The amount {amount} runs into the sentence {sentence}");
        Assert.True(Math.Abs(amount.X - sentence.X) <= 1, $"The amount {amount} does not start where the sentence {sentence} starts");
    }

    [Fact]
    public void A_bonus_link_that_was_used_or_is_unknown_says_so_and_pays_nothing()
    {
        using var game = Game.InLobby(new() { Link = "https://velloran.test/b/welcome" });
        // The first use has to be credited before the same link is activated again, or the second
        // would not meet a used bonus.
        game.WaitUntil(() => Chips(game) == 60_000);
        game.Wait(6);

        GameApp.ActivateLink("https://velloran.test/b/welcome");
        game.WaitUntil(() => game.ShowsText("You have already claimed the bonus of this link."));
        game.Screenshot("start-up/bonus-link-used");
        game.Wait(6);
        GameApp.ActivateLink("https://velloran.test/b/nothing");
        game.WaitUntil(() => game.ShowsText("This bonus link is not valid, or it has expired."));
        // Both refusals must leave the balance as the first use left it, on the client and on the
        // server alike.
        Assert.Equal((60_000, 60_000L), (Chips(game), game.Server.ChipsOf(game.Me)));
    }

    // Longer than any field of an analytics event may be: refused as an unknown code is, and the session goes on.
    [Fact]
    public void A_bonus_link_of_an_unknown_code_too_long_to_count_is_refused_and_the_game_goes_on()
    {
        using var game = Game.InLobby(new() { Link = "https://velloran.test/b/" + new string('w', 600) });
        // The long code does reach the server, so the refusal is not a check made on the client
        // beforehand.
        game.WaitUntil(() => game.Server.CallsTo("/bonus/url/use") == 1);
        game.Wait(2);
        Assert.False(game.Shows<ReloadMessagePresenter>());
        // Only the oversized field is dropped from the analytics event, and the log names it.
        Assert.Contains(game.Log, line => line.EndsWith("leaves out bonus_data: its value breaks the limits of its type."));

        // A valid link must still be credited afterwards, which shows that the refusal left the
        // session working.
        GameApp.ActivateLink("https://velloran.test/b/welcome");
        game.WaitUntil(() => Chips(game) == 60_000);
        Assert.Equal(game.Server.ChipsOf(game.Me), Chips(game));
    }

    [Fact]
    public void A_gift_link_shows_that_gift_and_a_newer_link_takes_the_place_of_its_popup()
    {
        using var game = Game.InLobby();
        game.Server.Treat(game.Me, respects: 0, gifts: 2);
        var activity = game.Get<ActivityService>();
        game.WaitUntil(() => activity.GetItems().Count() == 2);
        // Maps each gift id to its giver's name, by which the popups are recognised below. The two
        // names must differ, and neither may contain the other, or the check that the first popup
        // is gone would fail.
        var givers = activity.GetItems().OfType<Core.Model.Social.Activity.ActivityGiftReceived>()
            .ToDictionary(item => item.Gift.Id, item => item.Gift.Giver!.Name);
        var (first, second) = (givers.Keys.First(), givers.Keys.Last());

        GameApp.ActivateLink(GiftLink("gift.give.public", "no-such-gift"));
        // An unknown gift gives no event to wait for, so the test lets time pass and then checks
        // that no popup came.
        game.Wait(1);
        Assert.False(game.Shows<GiftDetailsPopupPresenter>());

        GameApp.ActivateLink(GiftLink("gift.give.public", first));
        game.WaitUntil(() => Shown().Contains(givers[first]));
        game.Screenshot("start-up/gift-link");
        GameApp.ActivateLink(GiftLink("gift.give.public", second));
        game.WaitUntil(() => Shown().Contains(givers[second]));
        game.Wait(1);
        // `Shown` joins the texts of every open gift popup, so a first popup left open beneath the
        // second would be caught here.
        Assert.DoesNotContain(givers[first], Shown());

        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => Shown() == "");
        // The anonymous marker has to lead to the gift as the public one does, and a gift shown
        // before can be opened again.
        GameApp.ActivateLink(GiftLink("gift.give.anonymous", first));
        game.WaitUntil(() => Shown().Contains(givers[first]));

        // Every open gift popup, in one text.
        string Shown() => string.Join(" | ", Stage.FindAll<GiftDetailsPopupPresenter>().Where(popup => popup.IsInitialized)
            .SelectMany(popup => popup.Node.GetAllInChildren<Engine.Text.Label>()).Where(label => label.Node.ActiveInHierarchy)
            .Select(label => label.PlainText));
    }

    /// <summary>A tap on a notification that names a received gift.</summary>
    private static string GiftLink(string type, string giftId)
    {
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces of the JSON stay literal.
        var extra = $$$"""{"notification":{"push_marker":"{{{type}}}"},"deeplink":{"ugift":"{{{giftId}}}"}}""";
        // The payload is the letter B followed by Base64 without its padding: 4 bytes, for
        // example, give 6 characters, and the two trailing equals signs are cut off.
        return $"messaging://?extra=B{Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(extra)).TrimEnd('=')}";
    }

    /// <summary>
    /// Reads the balance the client holds; `Server.ChipsOf` gives the server's side for comparison.
    /// </summary>
    private static long Chips(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;

    [Fact]
    public void An_invitations_payload_cannot_leave_its_path()
    {
        using var game = Game.InLobby();
        GameApp.ActivateLink("https://velloran.test/p/../user/info?id=1");
        game.WaitUntil(() => game.Log.Any(line => line.Contains("Request info failed")));
        // Everything after /p/ has to travel as a single path segment. The slashes become %2F, the
        // question mark %3F and the equals sign %3D, so the dots do not climb to another path and
        // id=1 does not turn into a query.
        Assert.Contains(game.Log, line => line.Contains("/decode_refdata/..%2Fuser%2Finfo%3Fid%3D1"));
    }
}
