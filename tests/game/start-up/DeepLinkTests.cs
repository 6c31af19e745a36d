using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Social.Banners;

namespace Velloran.Scenarios.StartUp;

public sealed class DeepLinkTests
{
    [Fact]
    public void A_link_that_starts_the_game_is_followed_once_it_is_up()
    {
        using var game = Game.InLobby(new() { Link = "hsvlr://help?faqid=42" });
        game.WaitUntil(() => game.Host.OpenedPages.Count > 0);
        Assert.Equal("#42", Assert.Single(game.Host.OpenedPages).Fragment);
    }

    [Fact]
    public void A_bonus_link_that_starts_the_game_is_credited_in_the_lobby_without_a_reload()
    {
        using var game = Game.InLobby(new() { Link = "https://velloran.test/b/welcome" });
        game.WaitUntil(() => game.Shows<BonusUrlBannerPresenter>());
        game.WaitUntil(() => Chips(game) == 60_000);
        Assert.Equal(game.Server.ChipsOf(game.Me), Chips(game));
        Assert.Equal(1, game.Server.CallsTo("/bonus/url/use"));
        Assert.False(game.Shows<ReloadMessagePresenter>());
    }

    private static long Chips(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;

    [Fact]
    public void An_invitations_payload_cannot_leave_its_path()
    {
        using var game = Game.InLobby();
        GameApp.ActivateLink("https://velloran.test/p/../user/info?id=1");
        game.WaitUntil(() => game.Log.Any(line => line.Contains("Request info failed")));
        Assert.Contains(game.Log, line => line.Contains("/decode_refdata/..%2Fuser%2Finfo%3Fid%3D1"));
    }
}
