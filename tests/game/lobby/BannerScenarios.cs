using SkiaSharp;
using Velloran.Engine.Graphics;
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
    /// <summary>
    /// The header's banners take turns every 15 seconds in a lobby left open. The change fades the old banner out and the new one in,
    /// in steps at the pace of film: a few poses between the two, each painted once, where a fade drawn in every frame painted the
    /// wide strip 21 times a change.
    /// </summary>
    [Fact]
    public void A_banner_fades_into_the_next_in_a_few_steps_each_painted_once()
    {
        using var game = Game.InLobby();
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        var holder = game.WaitFor<RotatingBannersHolderPresenter>();
        using var picture = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = picture.Canvas;
        try
        {
            game.WaitUntil(() => InHolder().Count == 2, 20, "the next banner comes");
            var strip = holder.Node.Rect.ScreenBounds;
            var (frames, painted) = (0, 0);
            HashSet<float> poses = [];
            for (; InHolder().Count == 2 && frames < 120; frames++)
            {
                poses.Add(InHolder().Select(banner => CanvasGroup.AlphaOf(banner.Node)).Sum());
                game.Host.Step();
                painted += UiRenderer.HasNewPicture && UiRenderer.Redrawn.Any(piece => piece.Top < strip.Max.Y) ? 1 : 0;
            }
            Assert.InRange(frames, 18, 26);
            Assert.InRange(painted, 5, 11);
            Assert.True(poses.Count(alpha => alpha is > 0.05f and < 0.95f) >= 3, $"the change showed {string.Join(", ", poses)}");
            Assert.Equal(1, CanvasGroup.AlphaOf(Assert.Single(InHolder()).Node));
        }
        finally
        {
            Display.Target = null;
        }

        List<RotatingBannerPresenter> InHolder() =>
            Stage.FindAll<RotatingBannerPresenter>().FindAll(banner => banner.IsInitialized && banner.Node.IsWithin(holder.Node));
    }
}
