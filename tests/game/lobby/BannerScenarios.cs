using Velloran.Engine.Ui;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Scenarios.Lobby;

public sealed class BannerScenarios
{
    [Fact]
    public void The_header_s_banner_holds_still_under_the_pointer_and_never_shows_two_banners_at_once()
    {
        using var game = Game.InLobby();
        var holder = game.WaitFor<RotatingBannersHolderPresenter>();
        var first = holder._first.Node;
        var aimed = Assert.Single(InFront());

        // The queue turns every 15 seconds, but not while the player is about to click.
        game.Host.Hover(aimed.Node);
        var held = true;
        for (var until = FrameTime.Realtime + 40; FrameTime.Realtime < until; game.Host.Step())
            held &= InHolder() is [var shown] && shown == aimed;
        Assert.True(held, "The banner changed under the pointer");

        // Once the pointer leaves, the next banner comes; the old one has faded out before the new one fades in.
        game.Host.Hover(game.Host.Find("Footer"));
        var overlap = 0f;
        game.WaitUntil(() =>
        {
            if (InHolder() is [var one, var other])
                overlap = Math.Max(overlap, Math.Min(CanvasGroup.AlphaOf(one.Node), CanvasGroup.AlphaOf(other.Node)));
            return InFront().Any(banner => banner != aimed);
        }, 20, "the next banner comes once the pointer has left");
        game.Wait(1);
        Assert.True(overlap < 0.02f, $"Two banners showed at once, the fainter at {overlap:0.00}");

        // The banner on show lives in the first layer; the next one comes in through the second.
        List<RotatingBannerPresenter> InHolder() =>
            Stage.FindAll<RotatingBannerPresenter>().FindAll(banner => banner.IsInitialized && banner.Node.IsWithin(holder.Node));

        List<RotatingBannerPresenter> InFront() =>
            Stage.FindAll<RotatingBannerPresenter>().FindAll(banner => banner.IsInitialized && banner.Node.IsWithin(first));
    }
}
