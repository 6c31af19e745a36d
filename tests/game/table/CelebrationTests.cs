using SkiaSharp;
using System.Numerics;
using Velloran.Core.Application.Heat;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Gui.Table.Playback;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Table;

public sealed class CelebrationTests
{
    // A feat's celebration holds for most of its time: its rays turn and its card swells a little in every frame, which paints
    // again round the card and each chip in flight, not the wide shade about them, which stands as it stands, nor the box round
    // all the chips, which is the table. (Where the pieces come to most of the screen it is drawn whole, as it is cheaper.)
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_celebration_that_holds_paints_again_in_every_frame_only_what_moves(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        using var picture = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = picture.Canvas;
        try
        {
            game.Get<HeatService>().ConditionCompleted.Invoke("bigwin");
            game.WaitFor<WinAnimationPresenter>();
            game.Wait(0.3);
            // The widest picture of the card, the shade round it.
            var shade = game.Host.Find<WinAnimationPresenter>().Node.GetAllInChildren<Image>()
                .Select(image => SKRectI.Intersect(Whole(image.Node.Rect.ScreenBounds), Whole(default))).MaxBy(Area);
            var screen = (long)Display.Width * Display.Height;
            var (frames, painted, pixels, whole) = (60, 0, 0L, 0);
            for (var frame = 0; frame < frames; frame++)
            {
                game.Host.Step();
                if (!UiRenderer.HasNewPicture)
                    continue;
                painted++;
                pixels += UiRenderer.Redrawn.Sum(piece => (long)piece.Width * piece.Height);
                whole += UiRenderer.Redrawn.Any(piece => Area(SKRectI.Intersect(piece, shade)) > Area(shade) * 9 / 10) ? 1 : 0;
            }
            Assert.True(painted == frames, $"the celebration moved in {painted} of {frames} frames");
            Assert.True(whole <= frames / 3, $"the still shade was painted again whole in {whole} of {frames} frames");
            Assert.True(pixels / frames < screen * 2 / 3, $"the hold painted {pixels / frames} pixels a frame of the screen's {screen}");
        }
        finally
        {
            Display.Target = null;
        }
    }

    // A winner's halo turns and swells behind the seat for two seconds, and each of its poses paints again the seat that lies over
    // it: it takes a new pose about thirty times a second, smooth to see, not in every frame of a display of sixty, nor fewer.
    [Fact]
    public void A_winners_halo_takes_a_new_pose_thirty_times_a_second_at_a_display_of_sixty()
    {
        using var game = Game.Seated();
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        var seat = Stage.FindAll<PlayerAvatarPresenter>().First(seat => seat.IsInitialized && game.Host.IsShown(seat.Node));
        var halo = seat.Node.GetAllInChildren<RectTransform>().Select(rect => rect.Node).First(node => node.Name == "Halo");
        seat.AnimateWin();
        var (poses, frames, last) = (0, 0, (default(Quaternion), default(Vector3)));
        for (var frame = 0; frame < 150 && (frame == 0 || halo.ActiveInHierarchy); frame++)
        {
            game.Host.Step();
            if (!halo.ActiveInHierarchy)
                continue;
            frames++;
            var pose = (halo.LocalRotation, halo.LocalScale);
            poses += pose == last ? 0 : 1;
            last = pose;
        }
        var seconds = frames / 60.0;
        Assert.True(seconds > 2, $"the halo showed for {seconds:F2} s");
        Assert.True(poses / seconds is >= 27 and <= 31, $"the halo took {poses} poses in {seconds:F2} s, {poses / seconds:F1} a second");
    }

    private static long Area(SKRectI piece) => (long)piece.Width * piece.Height;

    private static SKRectI Whole(Rect bounds) => bounds.IsEmpty ? new(0, 0, Display.Width, Display.Height)
        : SKRectI.Round(new SKRect(bounds.Min.X, Display.Height - bounds.Max.Y, bounds.Max.X, Display.Height - bounds.Min.Y));
}
