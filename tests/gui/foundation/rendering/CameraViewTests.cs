using SkiaSharp;
using Velloran.Engine.Rendering;

namespace Velloran.Gui.Tests.Foundation.Rendering;

public sealed class CameraViewTests
{
    /// <summary>
    /// A ball that moves beside one that stands still, in a view that fills the screen, as the profile's figure stands in a view
    /// of the whole screen: what is drawn again is the moving ball's part, and the picture that the frames keep comes out as a
    /// fresh drawing of the whole of it does.
    /// </summary>
    [Fact]
    public void A_thing_that_moves_is_drawn_again_only_where_it_reaches_and_the_kept_picture_stays_true()
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        host.Resize(640, 360);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var set = new Node("Set");
        var camera = new Node("Camera", set).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera { Subject = set });
        new Node("Light", set).MovedTo(new(1, 2, 3)).LookAt(default).Add(new Light());
        var moving = Ball(set, -0.8f);
        Ball(set, 0.8f);
        host.AddScreen(Make.Box("View", set).With(new CameraView(camera)).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);
        Assert.False(UiRenderer.HasNewPicture, "a picture drawn again with nothing changed");

        moving.LocalPosition += new Vector3(0, 0.1f, 0);
        host.Step();
        Assert.True(UiRenderer.HasNewPicture);
        var redrawn = UiRenderer.Redrawn.Sum(piece => (long)piece.Width * piece.Height);
        Assert.True(redrawn < Display.Width * Display.Height / 6, $"{redrawn} pixels of {Display.Width * Display.Height} drawn again");
        Assert.All(UiRenderer.Redrawn, piece => Assert.True(piece.Right < Display.Width / 2, $"{piece} takes in the still ball"));
        host.Step();
        Assert.False(UiRenderer.HasNewPicture, "the frame after a drawing drew again");

        using var kept = new SKBitmap(Display.Width, Display.Height);
        surface.ReadPixels(kept.Info, kept.GetPixels(), kept.RowBytes, 0, 0);
        camera.Render();
        using var fresh = new SKBitmap(Display.Width, Display.Height);
        using (var canvas = new SKCanvas(fresh))
            UiRenderer.Draw(canvas);
        var differing = kept.Pixels.Zip(fresh.Pixels).Count(pair => pair.First != pair.Second);
        Assert.True(differing == 0, $"{differing} pixels differ from a fresh drawing of the whole picture");
        Assert.Contains(kept.Pixels, pixel => pixel.Red > 128);
    }

    /// <summary>
    /// Two seats' figures that move in every frame, sharing a rota whose turns come in one frame of three: both are drawn again
    /// in those frames, together, and the screen rests in the others.
    /// </summary>
    [Fact]
    public void Views_that_take_turns_draw_together_in_one_frame_of_several_and_the_screen_rests_between()
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        host.Resize(640, 360);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var rota = new CameraRota(millisecondsPerFrame: 1000, framesPerTurn: 3);
        var (left, right) = (Seat(rota, 0, out var leftBall), Seat(rota, 0.5f, out var rightBall));
        host.AddScreen(Make.Box("Seats", left, right).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);

        List<long> drawnIn = [];
        for (var frame = 0; frame < 9; frame++)
        {
            leftBall.LocalPosition += new Vector3(0, 0.05f, 0);
            rightBall.LocalPosition -= new Vector3(0, 0.05f, 0);
            host.Step();
            if (!UiRenderer.HasNewPicture)
                continue;
            drawnIn.Add(FrameTime.FrameCount);
            Assert.Contains(UiRenderer.Redrawn, piece => piece.Right <= Display.Width / 2);
            Assert.Contains(UiRenderer.Redrawn, piece => piece.Left >= Display.Width / 2);
        }
        Assert.Equal(3, drawnIn.Count);
        Assert.All(drawnIn, frame => Assert.Equal(0, frame % 3));
    }

    private static Node Seat(CameraRota rota, float from, out Node ball)
    {
        var set = new Node("Set");
        var camera = new Node("Camera", set).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera { Subject = set });
        new Node("Light", set).MovedTo(new(1, 2, 3)).LookAt(default).Add(new Light());
        ball = Ball(set, 0);
        return Make.Box("Seat", set).With(new CameraView(camera) { Rota = rota })
            .Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (new(from, 0), new(from + 0.5f, 1)));
    }

    private static Node Ball(Node set, float x) => new Node("Ball", set).MovedTo(new(x, 0, 0))
        .With(new MeshRenderer(new MeshBuilder().Ball(default, 0.3f).Build(), Finish.Lit(Color.Hex(0xE2606A))));
}
