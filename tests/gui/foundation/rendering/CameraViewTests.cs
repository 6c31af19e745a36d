using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Animations;

namespace Velloran.Gui.Tests.Foundation.Rendering;

public sealed class CameraViewTests
{
    /// <summary>
    /// A ball that moves beside one that stands still, in a view that fills the screen, as the profile's figure stands in a view
    /// of the whole screen: what is drawn again is the moving ball's part, of which the still ball reaches nothing and so is not
    /// drawn at all, and the picture that the frames keep comes out as a fresh drawing of the whole of it does.
    /// </summary>
    [Fact]
    public void A_thing_that_moves_is_drawn_again_only_where_it_reaches_and_the_kept_picture_stays_true()
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        using var surface = LitSet(host, out var set, out var camera, out _);
        var moving = Ball(set, -0.8f);
        Ball(set, 0.8f);
        host.AddScreen(Make.Box("View", set).With(new CameraView(camera)).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);
        Assert.False(UiRenderer.HasNewPicture, "a picture drawn again with nothing changed");

        moving.LocalPosition += new Vector3(0, 0.1f, 0);
        var draws = GraphicsDevice.Current!.Counts.Draws;
        host.Step();
        Assert.True(UiRenderer.HasNewPicture);
        Assert.Equal(1, GraphicsDevice.Current.Counts.Draws - draws);
        var redrawn = UiRenderer.Redrawn.Sum(piece => (long)piece.Width * piece.Height);
        Assert.True(redrawn < Display.Width * Display.Height / 6, $"{redrawn} pixels of {Display.Width * Display.Height} drawn again");
        Assert.All(UiRenderer.Redrawn, piece => Assert.True(piece.Right < Display.Width / 2, $"{piece} takes in the still ball"));
        host.Step();
        Assert.False(UiRenderer.HasNewPicture, "the frame after a drawing drew again");

        AssertKeptAsDrawnWhole(surface, camera);
    }

    /// <summary>
    /// A ball that moves before a background of the camera's own, opaque or half covering: the part drawn again is cleared to
    /// that background, as a drawing of the whole picture is, and the picture that the frames keep comes out as one does.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_part_drawn_again_is_cleared_to_the_cameras_background_as_a_whole_picture_is(float cover)
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        using var surface = LitSet(host, out var set, out var camera, out _);
        camera.Background = Color.Hex(0x2E5E8C, cover);
        var moving = Ball(set, -0.8f);
        host.AddScreen(Make.Box("View", set).With(new CameraView(camera)).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);

        moving.LocalPosition += new Vector3(0, 0.1f, 0);
        host.Step();
        Assert.True(UiRenderer.HasNewPicture);
        Assert.All(UiRenderer.Redrawn, piece => Assert.True(piece.Right < Display.Width / 2, $"{piece} is more than the ball's part"));

        AssertKeptAsDrawnWhole(surface, camera);
    }

    /// <summary>
    /// A limb of two bones whose upper half alone moves, as a figure's arm or head does while its lap stands still: the screen is
    /// drawn again over the upper half and the triangles that join it to the lower one, not over the lower half's end, and the
    /// picture that the frames keep comes out as a fresh drawing of the whole of it does, pixel for pixel.
    /// </summary>
    [Fact]
    public void A_limb_whose_upper_half_moves_is_drawn_again_only_where_that_half_reaches_and_the_kept_picture_stays_true()
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        using var surface = LitSet(host, out var set, out var camera, out _);
        var (lower, upper) = (new Node("Lower", set), new Node("Upper", set));
        var limb = new MeshBuilder().Skin(point => point.Y < 0 ? 0 : 1)
            .Tube(8, (0, -0.9f, 0, 0.08f), (0, 0, 0, 0.08f), (0, 0.9f, 0, 0.08f)).Build([Matrix4x4.Identity, Matrix4x4.Identity]);
        new Node("Limb", set).Add(new SkinnedMeshRenderer(limb, Finish.Lit(Color.Hex(0xE2606A))) { Bones = [lower, upper] });
        host.AddScreen(Make.Box("View", set).With(new CameraView(camera)).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);

        // The limb runs from about 30 pixels below the screen's top to 30 above its foot; the ring under the joint, 0.3 units
        // below the middle, lies 50 pixels under it, and the lower half's end 150.
        upper.LocalPosition += new Vector3(0.02f, 0, 0);
        upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.03f);
        host.Step();
        Assert.True(UiRenderer.HasNewPicture);
        Assert.All(UiRenderer.Redrawn, piece => Assert.True(piece.Bottom < Display.Height / 2 + 90,
            $"{piece} takes in the lower half's end, which stood still, at {Display.Height / 2 + 150}"));
        Assert.Contains(UiRenderer.Redrawn, piece => piece.Top < Display.Height / 2 - 140);

        AssertKeptAsDrawnWhole(surface, camera);
    }

    /// <summary>
    /// A figure whose bones move in every frame, as a seat's breathes: each look finds the same renderers and lights in new places,
    /// and gathers them from its set only once something there came, went or was switched; a renderer that loses its mesh and a
    /// light turned down to nothing, which count no change, are seen all the same, each in the frame it is made.
    /// </summary>
    [Fact]
    public void A_figure_that_only_moves_is_looked_at_without_gathering_its_set_again_and_what_comes_or_goes_is_seen()
    {
        const int Frames = 30;
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        using var surface = LitSet(host, out var set, out var camera, out var light);
        var (body, bones) = (new Node("Body", set), new List<Node>());
        for (var i = 0; i < 20; i++)
            bones.Add(new Node($"Bone{i}", i % 5 == 0 ? body : bones[^1]));
        var moving = Ball(bones[^1], -0.8f);
        var other = Ball(set, 0.8f);
        other.SetActive(false);
        var view = host.AddScreen(Make.Box("View", set).With(new CameraView(camera)).Fill()).Find("View")!.Require<CameraView>();
        Display.Target = surface.Canvas;
        host.Step(3);

        var (gathers, drawings) = (view.Gathers, view.Drawings);
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var bone in bones)
                bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * 0.002f);
            moving.LocalPosition += new Vector3(0, frame % 2 == 0 ? 0.02f : -0.02f, 0);
            host.Step();
        }
        Assert.Equal(Frames, view.Drawings - drawings);
        Assert.True(view.Gathers - gathers <= 1, $"{view.Gathers - gathers} gathers of the set for {Frames} looks at moving bones");

        other.SetActive(true);
        host.Step();
        Assert.True(Reds(surface) is ( > 128, > 128), $"the ball that came: {Reds(surface)}");
        moving.Require<MeshRenderer>().Mesh = null;
        host.Step();
        var lit = Reds(surface);
        Assert.True(lit is ( < 64, > 128), $"the ball that lost its mesh: {lit}");
        light.Intensity = 0;
        host.Step();
        Assert.True(Reds(surface).Right < lit.Right - 20, $"the light turned down: {lit.Right}, then {Reds(surface).Right}");
    }

    /// <summary>The picture that the frames keep on the surface is, pixel for pixel, what a fresh drawing of all of it shows.</summary>
    private static void AssertKeptAsDrawnWhole(SKSurface surface, Camera camera)
    {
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

    /// <summary>A set with a camera and a light, for a screen of 640x360 pixels, and a surface of the screen's size.</summary>
    private static SKSurface LitSet(HeadlessHost host, out Node set, out Camera camera, out Light light)
    {
        host.Resize(640, 360);
        set = new Node("Set");
        camera = new Node("Camera", set).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera { Subject = set });
        light = new Node("Light", set).MovedTo(new(1, 2, 3)).LookAt(default).Add(new Light());
        return SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
    }

    /// <summary>The reddest of the pixels across the middle of the screen, in its left half and in its right half.</summary>
    private static (int Left, int Right) Reds(SKSurface surface)
    {
        using var shown = new SKBitmap(Display.Width, Display.Height);
        surface.ReadPixels(shown.Info, shown.GetPixels(), shown.RowBytes, 0, 0);
        int Reddest(int from) => Enumerable.Range(from, Display.Width / 2).Max(x => (int)shown.GetPixel(x, Display.Height / 2).Red);
        return (Reddest(0), Reddest(Display.Width / 2));
    }

    /// <summary>
    /// Two seats' figures that move in every frame, sharing a rota of 6 ms a frame whose turns may save the shares of three: where a
    /// drawing costs next to nothing, as on a graphics card, both are drawn in every frame; where the two cost more than a frame's
    /// share, they wait for it to be saved and are drawn together, the screen resting between. Either way the drawings spend no
    /// more than the shares of the frames, and at most a turn's worth besides.
    /// </summary>
    [Theory]
    [InlineData(0.1, true)]
    [InlineData(8, false)]
    public void Views_that_take_turns_draw_in_every_frame_where_they_are_cheap_and_together_where_they_are_not(
        double millisecondsADrawing, bool everyFrame)
    {
        const double Share = 6;
        const int Frames = 9;
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        host.Resize(640, 360);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var rota = new CameraRota(millisecondsPerFrame: Share, framesPerTurn: 3, new DrawingClock(millisecondsADrawing));
        var (left, right) = (Seat(rota, 0, out var leftBall), Seat(rota, 0.5f, out var rightBall));
        host.AddScreen(Make.Box("Seats", left, right).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);

        var drawn = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            leftBall.LocalPosition += new Vector3(0, 0.05f, 0);
            rightBall.LocalPosition -= new Vector3(0, 0.05f, 0);
            host.Step();
            if (!UiRenderer.HasNewPicture)
                continue;
            drawn++;
            Assert.Contains(UiRenderer.Redrawn, piece => piece.Right <= Display.Width / 2);
            Assert.Contains(UiRenderer.Redrawn, piece => piece.Left >= Display.Width / 2);
        }
        if (everyFrame)
            Assert.Equal(Frames, drawn);
        else
            Assert.InRange(drawn, 2, Frames / 2);
        // The first turn is given before any drawing has been measured.
        var spent = (drawn - 1) * 2 * millisecondsADrawing;
        Assert.True(spent <= Frames * Share + 3 * Share, $"{spent} ms spent in {Frames} frames of {Share} ms");
    }

    /// <summary>
    /// Two seats' figures that move in every frame, on a rota that reads what a picture costs from the graphics card's own clock, as
    /// the game's does where the driver has timer queries: the time of one picture in a few is asked of the driver as it is drawn
    /// and read once the drawing is done, and nothing waits for the drawing to finish. Where the card tells that a picture costs
    /// next to nothing, both are drawn in every frame; where it tells that the two cost more than a frame's share, they are drawn
    /// together. The card here is the software driver, whose times a test cannot fix, so it tells them as a card would.
    /// </summary>
    [Theory]
    [InlineData(0.1, true)]
    [InlineData(8, false)]
    public void Views_timed_by_the_graphics_card_wait_for_no_drawing_to_finish_and_draw_as_often_as_the_card_pays(
        double millisecondsOnTheCard, bool everyFrame)
    {
        const int Frames = 48;
        using var host = new HeadlessHost(measuresCameraPictures: true);
        using var gl = new OffscreenGl();
        if (GraphicsDevice.Current!.Timer is not { } driver)
        {
            Assert.Skip("The graphics driver has no timer queries.");
            return;
        }
        host.Resize(640, 360);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var card = new CardTimes(driver, millisecondsOnTheCard);
        var rota = new CameraRota(millisecondsPerFrame: 6, framesPerTurn: 3) { Timer = card };
        var (left, right) = (Seat(rota, 0, out var leftBall), Seat(rota, 0.5f, out var rightBall));
        host.AddScreen(Make.Box("Seats", left, right).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);

        var (drawn, finishes) = (0, GraphicsDevice.Current.Finishes);
        for (var frame = 0; frame < Frames; frame++)
        {
            // Up and down, a step in every frame.
            var step = new Vector3(0, frame / 8 % 2 == 0 ? 0.05f : -0.05f, 0);
            (leftBall.LocalPosition, rightBall.LocalPosition) = (leftBall.LocalPosition + step, rightBall.LocalPosition - step);
            host.Step();
            drawn += UiRenderer.HasNewPicture ? 1 : 0;
        }
        Assert.Equal(finishes, GraphicsDevice.Current.Finishes);
        // One picture in a few is timed; its time is read at a later drawing, not waited for at its own, and none is left unread
        // for long.
        var timed = (rota.Pictures + CameraRota.PicturesBetweenTimings - 1) / CameraRota.PicturesBetweenTimings;
        Assert.InRange(card.Asked, 1, Math.Min(timed, rota.Pictures / 2));
        Assert.InRange(card.Read.Count, card.Asked - 8, card.Asked);
        Assert.All(card.Read, milliseconds => Assert.True(milliseconds > 0, $"the driver timed a picture at {milliseconds} ms"));
        Assert.Equal(millisecondsOnTheCard, rota.MillisecondsAPicture, 6);
        if (everyFrame)
            Assert.Equal(Frames, drawn);
        else
            Assert.InRange(drawn, 2, Frames / 2);
    }

    /// <summary>
    /// Eight seats' figures that breathe in every frame, each drawing costing 3 ms, as where the processor draws them: eight cost
    /// more than a frame's share, so they are drawn at each of twelve turns a second, as a rota of twelve turns a second gives, never
    /// fewer than the ten a second that keep a breath smooth, and not in every frame. Between turns no figure looks at what its
    /// camera sees. Where drawings cost next to nothing, the same rota draws each figure in every frame. So too where the frames
    /// come thirty a second, as while the screen's pace is halved between changes: the share is of the time, not of each frame.
    /// </summary>
    [Theory]
    [InlineData(3, false, 50)]
    [InlineData(3, false, 30)]
    [InlineData(0.05, true, 50)]
    [InlineData(0.05, true, 30)]
    public void Breathing_figures_drawn_on_the_processor_are_drawn_together_at_a_steady_pace_and_look_at_nothing_between(
        double millisecondsADrawing, bool everyFrame, int framesASecond)
    {
        const int Seats = 8, Frames = 120;
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(1.0 / framesASecond) };
        using var gl = new OffscreenGl();
        host.Resize(640, 360);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var clock = new DrawingClock(millisecondsADrawing);
        var rota = new CameraRota(millisecondsPerFrame: 6, framesPerTurn: 6, clock) { TurnsPerSecond = 12 };
        var balls = new Node[Seats];
        var seats = Enumerable.Range(0, Seats).Select(seat => Seat(rota, seat / (float)Seats, 1f / Seats, out balls[seat])).ToArray();
        host.AddScreen(Make.Box("Seats", seats).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);

        var views = seats.Select(seat => seat.Require<CameraView>()).ToArray();
        var (drawn, start, looks) = (new int[Seats], FrameTime.UnscaledElapsed, rota.Looks);
        var before = views.Select(view => view.Drawings).ToArray();
        var drawnFrames = StepCountingSeats(host, Frames, _ =>
        {
            foreach (var ball in balls)
                ball.LocalPosition += new Vector3(0, 0.02f, 0);
        }, drawn);
        var seconds = FrameTime.UnscaledElapsed - start;
        if (everyFrame)
        {
            Assert.All(drawn, count => Assert.Equal(Frames, count));
            return;
        }
        Assert.All(views.Select((view, seat) => view.Drawings - before[seat]), count => Assert.InRange(count / seconds, 10, 12.5));
        Assert.InRange(drawnFrames / seconds, 10, 2 * 12.5);
        Assert.True(rota.Looks - looks <= Seats * 2 * (long)Math.Ceiling(seconds * 12),
            $"the figures looked at their cameras {rota.Looks - looks} times in {Frames} frames");
    }

    /// <summary>
    /// Eight seats' figures on the processor, as at a full table: one waves, fast, while the others breathe, slowly, each by a
    /// third of a pixel or less between two turns, two of them by a twelfth, as a breath does where it slows to turn, and what a
    /// drawing costs swings from 1.5 to 3.5 ms as only the parts that
    /// moved are drawn again. Together they cost more than a frame's share, so the rota paces its turns: every figure is drawn at
    /// each turn, the waving one no more often than the breathing ones, and a turn's figures in its first two frames, half in
    /// each, so that no frame is held up by drawing them all, and the screen is put together and shown twice a turn, not once
    /// for each figure.
    /// </summary>
    [Fact]
    public void Figures_that_move_at_unequal_speeds_share_the_paced_turns_evenly_and_no_frame_draws_them_all()
    {
        const int Seats = 8, Frames = 240, FramesASecond = 48;
        using var table = new PacedSeats(Seats, FramesASecond, 12, new DrawingClock(1.5, 3.5, 2.5, 2));
        var (host, rota, seats, balls) = (table.Host, table.Rota, table.Seats, table.Balls);
        host.AddScreen(Make.Box("Seats", seats).Fill());
        host.Step(3);

        // About 168 pixels of the picture to a unit: the wave moves 8 pixels a frame, the breaths 3 to 4 pixels a second, or 1.
        var speeds = new[] { 0.05f, 0.0004f, 0.00045f, 0.0005f, 0.000125f, 0.00045f, 0.000125f, 0.0004f };
        var views = seats.Select(seat => seat.Require<CameraView>()).ToArray();
        var (before, start, framesDrawing, most) = (views.Select(view => view.Drawings).ToArray(), FrameTime.UnscaledElapsed, 0, 0L);
        for (var frame = 0; frame < Frames; frame++)
        {
            for (var seat = 0; seat < Seats; seat++)
                balls[seat].LocalPosition += new Vector3(0, frame % 96 < 48 ? speeds[seat] : -speeds[seat], 0);
            var pictures = rota.Pictures;
            host.Step();
            framesDrawing += rota.Pictures > pictures ? 1 : 0;
            most = Math.Max(most, rota.Pictures - pictures);
        }
        var seconds = FrameTime.UnscaledElapsed - start;
        var rates = views.Select((view, seat) => (view.Drawings - before[seat]) / seconds).ToArray();
        var said = string.Join(", ", rates.Select(rate => $"{rate:0.0}"));
        Assert.True(rates.All(rate => rate is >= 10 and <= 12.5), $"pictures a second, each seat: {said}");
        Assert.True(most <= Seats / 2, $"a frame drew {most} of the {Seats} figures");
        Assert.True(framesDrawing / seconds <= 2 * 12.5, $"{framesDrawing / seconds:0.0} frames a second drew figures; each seat: {said}");
    }

    /// <summary>
    /// Eight seats' moving figures whose drawings cost what they cost where the processor draws them at the seats' size, 0.7 to
    /// 0.8 ms as measured one after another: together just around the frame's share of 6 ms, so that a small change of the
    /// measured cost would tip them either way. They stay paced, each drawn at every one of eleven turns a second, evenly, and
    /// the pace does not switch once it has set in; nor where, at 0.2 to 0.3 ms, they cost just around the third of the share
    /// above which the pace sets in. Where drawings cost a few hundredths of a millisecond, as on a graphics card,
    /// every figure is drawn in every frame, and that does not switch either.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.7, 0.7, 0.7, 0.8 }, false)]
    [InlineData(new[] { 0.6, 0.65, 0.6, 0.8 }, false)]
    [InlineData(new[] { 0.2, 0.3, 0.2, 0.3 }, false)]
    [InlineData(new[] { 0.04, 0.04, 0.04, 0.06 }, true)]
    public void Figures_that_cost_about_a_frames_share_together_stay_paced_without_switching(double[] costs, bool everyFrame)
    {
        const int Seats = 8, Frames = 600, FramesASecond = 60;
        using var table = new PacedSeats(Seats, FramesASecond, 11, new DrawingClock(costs));
        var (host, rota, seats, balls) = (table.Host, table.Rota, table.Seats, table.Balls);
        host.AddScreen(Make.Box("Seats", seats).Fill());
        host.Step(3);
        void Breathe(int frame)
        {
            foreach (var ball in balls)
                ball.LocalPosition += new Vector3(0, frame % 120 < 60 ? 0.02f : -0.02f, 0);
            host.Step();
        }
        // The pace sets in as the figures begin to move and their drawings are measured.
        for (var frame = 0; frame < FramesASecond; frame++)
            Breathe(frame);

        var views = seats.Select(seat => seat.Require<CameraView>()).ToArray();
        var (before, start, switches) = (views.Select(view => view.Drawings).ToArray(), FrameTime.UnscaledElapsed, rota.PaceSwitches);
        var (least, most) = (double.MaxValue, 0.0);
        var lastSecond = views.Select(view => view.Drawings).ToArray();
        for (var frame = 0; frame < Frames; frame++)
        {
            Breathe(frame);
            if ((frame + 1) % FramesASecond != 0)
                continue;
            // Each second on its own: a figure drawn evenly is drawn about as often in every one of them.
            foreach (var (view, seat) in views.Select((view, seat) => (view, seat)))
                (least, most) = (Math.Min(least, view.Drawings - lastSecond[seat]), Math.Max(most, view.Drawings - lastSecond[seat]));
            lastSecond = views.Select(view => view.Drawings).ToArray();
        }
        var seconds = FrameTime.UnscaledElapsed - start;
        var rates = views.Select((view, seat) => (view.Drawings - before[seat]) / seconds).ToArray();
        var said = $"pictures a second, each seat: {string.Join(", ", rates.Select(rate => $"{rate:0.0}"))}; in a second {least} to {most}";
        Assert.True(rota.PaceSwitches == switches, $"the pace switched {rota.PaceSwitches - switches} times in {Frames} frames; {said}");
        if (everyFrame)
        {
            Assert.True(views.Select((view, seat) => view.Drawings - before[seat]).All(count => count == Frames), said);
            return;
        }
        Assert.True(rates.All(rate => rate is >= 10 and <= 12.5), said);
        Assert.True(least >= 10 && most <= 12, said);
    }

    /// <summary>
    /// Eight seats' figures that breathe, on a paced rota, beside a badge of the interface that changes two frames after each
    /// turn begins: the rest of the turn's pictures waits for that frame, in which the screen is put together and shown anew
    /// anyway, rather than having a frame shown for it alone; each figure is still drawn at every turn.
    /// </summary>
    [Fact]
    public void The_rest_of_a_paced_turn_waits_for_a_frame_that_shows_the_interface_anew_anyway()
    {
        const int Seats = 8, Frames = 300, FramesASecond = 60;
        using var table = new PacedSeats(Seats, FramesASecond, 11, new DrawingClock(3));
        var (host, rota, seats, balls) = (table.Host, table.Rota, table.Seats, table.Balls);
        var badge = new Image { Color = Color.Hex(0x1B2436) };
        host.AddScreen(Make.Box("Table", [.. seats, Make.Box("Badge").Size(20, 20).With(badge)]).Fill());
        host.Step(3);

        var views = seats.Select(seat => seat.Require<CameraView>()).ToArray();
        var (before, start) = (views.Select(view => view.Drawings).ToArray(), FrameTime.UnscaledElapsed);
        var (turns, alone, most) = (0, 0, 0L);
        int? badgeAt = null;
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var ball in balls)
                ball.LocalPosition += new Vector3(0, frame % 120 < 60 ? 0.0005f : -0.0005f, 0);
            if (frame == badgeAt)
                badge.Color = frame % 2 == 0 ? Color.Hex(0x2B3446) : Color.Hex(0x1B2436);
            var pictures = rota.Pictures;
            host.Step();
            most = frame < FramesASecond / 2 ? most : Math.Max(most, rota.Pictures - pictures);
            // The first turns, as the figures begin to move, come as the pace sets in, not at its steady time.
            if (rota.Pictures > pictures && badgeAt is null)
                (turns, badgeAt) = (turns + 1, frame + 2);
            else if (rota.Pictures > pictures && frame != badgeAt && frame >= FramesASecond / 2)
                alone++;
            if (frame == badgeAt)
                badgeAt = null;
        }
        var seconds = FrameTime.UnscaledElapsed - start;
        var rates = views.Select((view, seat) => (view.Drawings - before[seat]) / seconds).ToArray();
        var said = string.Join(", ", rates.Select(rate => $"{rate:0.0}"));
        Assert.True(alone == 0, $"{alone} of {turns} turns showed the rest of their pictures in a frame of its own; each seat: {said}");
        Assert.True(rates.All(rate => rate is >= 10 and <= 11.5), $"pictures a second, each seat: {said}");
        Assert.True(most <= Seats / 2, $"a frame drew {most} of the {Seats} figures");
    }

    /// <summary>
    /// Eight seats' figures that breathe, on a paced rota, beside a badge of the interface that changes in every other frame, as
    /// a running turn ring does at a table in play: a turn that is due waits for such a frame, and so does its rest, so that hardly
    /// a frame is shown for the figures alone, where half of them were; each figure is still drawn at every turn, eleven a second,
    /// and no frame draws them all.
    /// </summary>
    [Fact]
    public void A_paced_turn_waits_for_a_frame_that_shows_the_interface_anew_anyway()
    {
        const int Seats = 8, Frames = 300, FramesASecond = 60;
        using var table = new PacedSeats(Seats, FramesASecond, 11, new DrawingClock(3));
        var (host, rota, seats, balls) = (table.Host, table.Rota, table.Seats, table.Balls);
        var badge = new Image { Color = Color.Hex(0x1B2436) };
        host.AddScreen(Make.Box("Table", [.. seats, Make.Box("Badge").Size(20, 20).With(badge)]).Fill());
        host.Step(3);

        var views = seats.Select(seat => seat.Require<CameraView>()).ToArray();
        var (before, start) = (views.Select(view => view.Drawings).ToArray(), FrameTime.UnscaledElapsed);
        var (drawing, alone, most) = (0, 0, 0L);
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var ball in balls)
                ball.LocalPosition += new Vector3(0, frame % 120 < 60 ? 0.0005f : -0.0005f, 0);
            var shown = frame % 2 == 0;
            if (shown)
                badge.Color = badge.Color == Color.Hex(0x1B2436) ? Color.Hex(0x2B3446) : Color.Hex(0x1B2436);
            var pictures = rota.Pictures;
            host.Step();
            // The first turns, as the figures begin to move, come as the pace sets in.
            if (frame < FramesASecond / 2 || rota.Pictures == pictures)
                continue;
            (drawing, alone, most) = (drawing + 1, alone + (shown ? 0 : 1), Math.Max(most, rota.Pictures - pictures));
        }
        var seconds = FrameTime.UnscaledElapsed - start;
        var rates = views.Select((view, seat) => (view.Drawings - before[seat]) / seconds).ToArray();
        var said = string.Join(", ", rates.Select(rate => $"{rate:0.0}"));
        // Where a breath turns, a figure that stood still at the turn may draw its picture in the frame after.
        Assert.True(alone * 10 <= drawing, $"{alone} of {drawing} frames drew figures alone; each seat: {said}");
        Assert.True(rates.All(rate => rate is >= 10 and <= 11.5), $"pictures a second, each seat: {said}");
        Assert.True(most <= Seats / 2, $"a frame drew {most} of the {Seats} figures");
    }

    /// <summary>
    /// Eight seats' breathing figures on a paced rota, each seat with its plate, name and chips beside the picture, as at a table:
    /// between the turns, when no figure draws, the walk for changes takes the seats as they were rather than entering each of
    /// them, though the figures' bones move in every frame and each turn's pictures are new; every figure is still drawn at each
    /// turn, and shown: the screen under each seat changes at every turn.
    /// </summary>
    [Fact]
    public void Between_paced_turns_the_walk_for_changes_takes_the_seats_as_they_were()
    {
        const int Seats = 8, Frames = 240, FramesASecond = 60;
        using var table = new PacedSeats(Seats, FramesASecond, 11, new DrawingClock(3));
        var (host, rota, seats, balls) = (table.Host, table.Rota, table.Seats, table.Balls);
        var places = seats.Select((seat, i) => Make.Box($"Place{i}", [seat, .. Enumerable.Range(0, 6).Select(part =>
            Make.Box($"Part{part}").Size(10, 10).With(new Image { Color = Color.Hex(0x1B2436) }))]).Fill()).ToArray();
        host.AddScreen(Make.Box("Table", places).Fill());
        host.Step(3);

        var views = seats.Select(seat => seat.Require<CameraView>()).ToArray();
        var (before, start) = (views.Select(view => view.Drawings).ToArray(), FrameTime.UnscaledElapsed);
        var (between, walkedBetween, stale) = (0, 0L, 0);
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var ball in balls)
                ball.LocalPosition += new Vector3(0, frame % 120 < 60 ? 0.002f : -0.002f, 0);
            var (pictures, walked, drawings) = (rota.Pictures, UiRenderer.NodesWalked, views.Select(view => view.Drawings).ToArray());
            host.Step();
            if (rota.Pictures == pictures && frame >= FramesASecond / 2)
                (between, walkedBetween) = (between + 1, walkedBetween + UiRenderer.NodesWalked - walked);
            for (var seat = 0; seat < Seats; seat++)
            {
                if (views[seat].Drawings > drawings[seat] && !UiRenderer.Redrawn.Any(piece => piece.IntersectsWith(Screen(seats[seat]))))
                    stale++;
            }
        }
        var seconds = FrameTime.UnscaledElapsed - start;
        var rates = views.Select((view, seat) => (view.Drawings - before[seat]) / seconds).ToArray();
        var said = string.Join(", ", rates.Select(rate => $"{rate:0.0}"));
        var perFrame = walkedBetween / (double)between;
        Assert.True(perFrame < 3 * Seats, $"between turns the walks entered {perFrame:0.0} nodes a frame, in {between} frames");
        Assert.True(rates.All(rate => rate is >= 10 and <= 11.5), $"pictures a second, each seat: {said}");
        Assert.True(stale == 0, $"{stale} new pictures were not shown in the frame that drew them");
    }

    private static SKRectI Screen(Node node)
    {
        var bounds = node.Rect.ScreenBounds;
        return SKRectI.Round(new SKRect(bounds.Min.X, Display.Height - bounds.Max.Y, bounds.Max.X, Display.Height - bounds.Min.Y));
    }

    /// <summary>
    /// Nine seats' sets at a table without figures, as where 3D avatars are off: lights, a camera and the empty spot where a figure
    /// would stand, while something else on the screen moves in every frame. The seats have nothing to draw, so once their empty
    /// pictures are drawn they look at nothing in the frames after; a figure that comes to a spot, shown there or put there, is
    /// drawn in the frame it comes.
    /// </summary>
    [Fact]
    public void Seats_with_no_figure_look_at_nothing_until_a_figure_comes()
    {
        const int Seats = 9, Frames = 120;
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        host.Resize(640, 360);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var rota = new CameraRota(millisecondsPerFrame: 6, framesPerTurn: 6, new DrawingClock(3)) { TurnsPerSecond = 12 };
        var spots = new Node[Seats];
        var seats = Enumerable.Range(0, Seats).Select(seat => EmptySeat(rota, seat / (float)Seats, 1f / Seats, out spots[seat]))
            .ToArray();
        var mover = Make.Box("Mover").Size(20, 20).With(new Image { Color = Color.Hex(0x1B2436) });
        host.AddScreen(Make.Box("Table", [.. seats, mover]).Fill());
        Display.Target = surface.Canvas;
        host.Step(3);

        var looks = rota.Looks;
        for (var frame = 0; frame < Frames; frame++)
        {
            mover.Rect.AnchoredPosition = new Vector2(frame % 40, 0);
            host.Step();
        }
        Assert.True(rota.Looks == looks,
            $"seats with nothing to draw looked at their cameras {rota.Looks - looks} times in {Frames} frames");

        var views = seats.Select(seat => seat.Require<CameraView>()).ToArray();
        var before = views.Select(view => view.Drawings).ToArray();
        Ball(spots[2], 0);
        spots[5].Children[0].SetActive(true);
        host.Step();
        Assert.Equal([1, 1], new[] { 2, 5 }.Select(seat => views[seat].Drawings - before[seat]));
        using var shown = new SKBitmap(Display.Width, Display.Height);
        surface.ReadPixels(shown.Info, shown.GetPixels(), shown.RowBytes, 0, 0);
        foreach (var seat in new[] { 2, 5 })
        {
            var middle = (int)(Display.Width * (seat + 0.5f) / Seats);
            Assert.True(shown.GetPixel(middle, Display.Height / 2).Red > 128, $"the figure that came to seat {seat} is not shown");
        }
    }

    /// <summary>A seat's set with no figure to show: lights, a camera, and a spot that holds a figure not yet shown.</summary>
    private static Node EmptySeat(CameraRota rota, float from, float width, out Node spot)
    {
        var set = new Node("Set");
        var camera = new Node("Camera", set).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera { Subject = set });
        new Node("Light", set).MovedTo(new(1, 2, 3)).LookAt(default).Add(new Light());
        spot = new Node("Spot", set);
        Ball(new Node("Figure", spot), 0);
        spot.Children[0].SetActive(false);
        return Make.Box("Seat", set).With(new CameraView(camera) { Rota = rota })
            .Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (new(from, 0), new(from + width, 1)));
    }

    /// <summary>
    /// Eight seats' figures on the processor, each posed by an animator as a seat's is, and a twin of one outside every view,
    /// posed by the same clip from the same frame: a figure is posed only for the frames in which its picture may be drawn, not in
    /// each of the frames between the paced turns, and each picture drawn shows the pose of its own frame's time, as the twin does.
    /// </summary>
    [Fact]
    public void Figures_between_paced_turns_are_not_posed_and_each_picture_shows_its_frames_pose()
    {
        const int Seats = 8, Frames = 120;
        using var table = new PacedSeats(Seats, 48, 12, new DrawingClock(3));
        var (host, views) = (table.Host, table.Seats.Select(seat => seat.Require<CameraView>()).ToArray());
        var poses = new int[Seats + 1];
        var twin = new Node("Twin");
        host.Add(new Node("Alone").AddChildren(twin));
        var animators = table.Balls.Append(twin).Select((ball, seat) => Posed(ball, () => poses[seat]++)).ToArray();
        host.AddScreen(Make.Box("Seats", table.Seats).Fill());
        host.Step(3);
        foreach (var (animator, seat) in animators.Select((animator, seat) => (animator, seat)))
            animator.SetIdleAnimation(Rising(seat < Seats ? table.Balls[seat] : twin));

        var (before, posedBefore) = (views.Select(view => view.Drawings).ToArray(), poses.ToArray());
        var shown = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            var drawings = views.Select(view => view.Drawings).ToArray();
            host.Step();
            for (var seat = 0; seat < Seats; seat++)
            {
                if (views[seat].Drawings == drawings[seat])
                    continue;
                shown++;
                Assert.True(Math.Abs(table.Balls[seat].LocalPosition.Y - twin.LocalPosition.Y) < 1e-5f,
                    $"seat {seat} drew {table.Balls[seat].LocalPosition.Y} at frame {frame}, its time's {twin.LocalPosition.Y}");
            }
        }
        Assert.Equal(Frames, poses[Seats] - posedBefore[Seats]);
        Assert.InRange(shown, Seats * 20, Seats * 40);
        for (var seat = 0; seat < Seats; seat++)
        {
            var (posed, drawn) = (poses[seat] - posedBefore[seat], views[seat].Drawings - before[seat]);
            Assert.True(posed <= 2 * drawn + 2, $"seat {seat} was posed {posed} times in {Frames} frames for {drawn} pictures");
        }
    }

    /// <summary>An animator on the ball's parent that poses the ball, telling each time it does.</summary>
    private static PlayableAvatarAnimator Posed(Node ball, Action posed)
    {
        var body = ball.Parent!;
        body.Add(new Counted(posed));
        return body.Add(new PlayableAvatarAnimator(body.Add(new Skeleton([ball]))));
    }

    /// <summary>A slow rise, looped, as a breath is: the ball's height tells the time at which it was posed.</summary>
    private static AvatarAnimationData Rising(Node ball) => new IdleAnimationData(
        new AnimationClip("rise", 4, WrapMode.Loop).Move(new(0, -0.5f, 0), new(0, 0.5f, 0), Curve.Linear, ball)
            .Drive<Counted>(Curve.Linear, (counted, _) => counted.Posed()), 0);

    private sealed class Counted(Action posed) : Component
    {
        public void Posed() => posed();
    }

    /// <summary>
    /// Steps the frames, moving things before each, and counts for each of the seats side by side across the screen the frames
    /// that drew it again; returns the frames that drew anything.
    /// </summary>
    private static int StepCountingSeats(HeadlessHost host, int frames, Action<int> move, int[] drawn)
    {
        var drawnFrames = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            move(frame);
            host.Step();
            if (!UiRenderer.HasNewPicture)
                continue;
            drawnFrames++;
            for (var seat = 0; seat < drawn.Length; seat++)
            {
                var (left, right) = (Display.Width * seat / drawn.Length, Display.Width * (seat + 1) / drawn.Length);
                if (UiRenderer.Redrawn.Any(piece => piece.Left < right && piece.Right > left))
                    drawn[seat]++;
            }
        }
        return drawnFrames;
    }

    private static Node Seat(CameraRota rota, float from, out Node ball) => Seat(rota, from, 0.5f, out ball);

    private static Node Seat(CameraRota rota, float from, float width, out Node ball)
    {
        var set = new Node("Set");
        var camera = new Node("Camera", set).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera { Subject = set });
        new Node("Light", set).MovedTo(new(1, 2, 3)).LookAt(default).Add(new Light());
        ball = Ball(set, 0);
        return Make.Box("Seat", set).With(new CameraView(camera) { Rota = rota })
            .Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (new(from, 0), new(from + width, 1)));
    }

    /// <summary>
    /// On a driver with one sample to the pixel, where the interface draws in the same context, a view's picture is drawn once
    /// and its outlines are smoothed as the view is drawn into the screen, with no pass of their own over the picture; what the
    /// player sees is the picture smoothed by such a pass, within a step of a channel, its outline in part-covered pixels.
    /// </summary>
    [Fact]
    public void A_picture_is_smoothed_as_the_view_shows_it_with_no_pass_of_its_own_and_looks_as_smoothed_by_one()
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        using var smoothing = new SmoothingScreen(host);
        var (surface, set, camera) = (smoothing.Surface, smoothing.Set, smoothing.Camera);
        Ball(set, -0.4f);
        Ball(set, 0.5f).LocalScale = new Vector3(1.6f, 0.7f, 1);
        host.AddScreen(Make.Box("View", set).With(new CameraView(camera)).Fill());
        surface.Canvas.Clear(SKColors.Transparent);
        Display.Target = surface.Canvas;
        var before = GraphicsDevice.Current!.Counts;
        host.Step(2);
        var after = GraphicsDevice.Current.Counts;
        surface.Flush();
        using var shown = new SKBitmap(new SKImageInfo(Display.Width, Display.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Assert.True(surface.ReadPixels(shown.Info, shown.GetPixels(), shown.RowBytes, 0, 0));
        Display.Target = null;

        Assert.True(after.Pictures > before.Pictures, "the view drew no picture");
        Assert.Equal(0, after.SmoothedPixels - before.SmoothedPixels);

        camera.Target = new RenderTexture(Display.Width, Display.Height);
        camera.Render();
        Assert.True(GraphicsDevice.Current.Counts.SmoothedPixels > after.SmoothedPixels, "the picture beside it was not smoothed");
        using var smoothed = SKBitmap.FromImage(camera.Target.GetImage()!.ToRasterImage(true));
        // The screen behind the view is one colour; the smoothed picture is laid over it, as the view lays its own.
        var screen = shown.GetPixel(0, 0);
        static int Over(int colour, int alpha, int under) => (int)MathF.Round((colour * alpha + under * (255 - alpha)) / 255f);
        var (apart, partCover) = (0, 0);
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var (a, b) = (shown.GetPixel(x, y), smoothed.GetPixel(x, y));
                if (Math.Abs(a.Red - Over(b.Red, b.Alpha, screen.Red)) > 1 || Math.Abs(a.Green - Over(b.Green, b.Alpha, screen.Green)) > 1
                    || Math.Abs(a.Blue - Over(b.Blue, b.Alpha, screen.Blue)) > 1)
                    apart++;
                if (b.Alpha is > 0 and < 255)
                    partCover++;
            }
        }
        Assert.True(apart == 0, $"{apart} pixels differ from the picture smoothed by a pass");
        Assert.True(partCover > 100, $"{partCover} pixels of the outline are part covered");
        EngineObject.DestroyNow(camera.Target);
    }

    /// <summary>
    /// A badge over a corner of a view whose figure stands still changes, as a seat's timer or chips beside its figure do: the
    /// picture is shown again unchanged, and the smoothing runs over the badge's piece of it only, not over the whole figure.
    /// </summary>
    [Fact]
    public void An_unchanged_picture_shown_again_for_a_badge_over_it_is_smoothed_only_within_the_badges_piece()
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        using var smoothing = new SmoothingScreen(host);
        var (surface, set, camera) = (smoothing.Surface, smoothing.Set, smoothing.Camera);
        Ball(set, 0).LocalScale = new Vector3(4, 3, 1);
        var badge = Make.Image(null, Color.Hex(0x3A6EA5)).Size(120, 120).At(0, 0);
        host.AddScreen(Make.Box("View", set).With(new CameraView(camera)).Fill(), badge);
        Display.Target = surface.Canvas;
        host.Step(3);
        var (pictures, before) = (GraphicsDevice.Current!.Counts.Pictures, CameraView.PixelsShownSmoothed);

        badge.Require<Image>().Color = Color.Hex(0xA53A6E);
        host.Step();
        var (after, redrawn) = (CameraView.PixelsShownSmoothed, UiRenderer.Redrawn.Sum(piece => (long)piece.Width * piece.Height));
        Display.Target = null;

        Assert.Equal(pictures, GraphicsDevice.Current.Counts.Pictures);
        var again = after.Again - before.Again;
        Assert.Equal(again, after.All - before.All);
        Assert.True(again > 0, "the picture was not shown again under the badge");
        Assert.True(again <= redrawn && redrawn < Display.Width * Display.Height / 4,
            $"{again} pixels smoothed for a badge's piece of {redrawn}, of {Display.Width * Display.Height} on the screen");
    }

    /// <summary>
    /// A screen of 320x180 that the interface draws through its own context on the driver, as it draws the window, and a lit set
    /// before a camera; the test is skipped where the driver draws several samples to the pixel, which leaves nothing to smooth.
    /// </summary>
    private sealed class SmoothingScreen : IDisposable
    {
        private readonly GRContext _skia;

        public SmoothingScreen(HeadlessHost host)
        {
            if (!Smooths())
                Assert.Skip("The driver draws several samples to the pixel: nothing is smoothed");
            GraphicsDevice.Disconnect();
            _skia = GRContext.CreateGl(GRGlInterface.Create(name => SDL.SDL3.SDL_GL_GetProcAddress(name)));
            GraphicsDevice.Connect(name => SDL.SDL3.SDL_GL_GetProcAddress(name), _skia);
            host.Resize(320, 180);
            Surface = SKSurface.Create(_skia, false, new SKImageInfo(Display.Width, Display.Height, SKColorType.Rgba8888));
            Set = new Node("Set");
            Camera = new Node("Camera", Set).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera { Subject = Set });
            new Node("Light", Set).MovedTo(new(1, 2, 3)).LookAt(default).Add(new Light());
        }

        public SKSurface Surface { get; }

        public Node Set { get; }

        public Camera Camera { get; }

        public void Dispose()
        {
            Surface.Dispose();
            _skia.Dispose();
        }
    }

    // Whether pictures are drawn with one sample to the pixel and smoothed after.
    private static bool Smooths()
    {
        var target = new RenderTexture(4, 4);
        var set = new Node("Set");
        var camera = new Node("Camera", set).Add(new Camera { Subject = set, Target = target });
        var before = GraphicsDevice.Current!.Counts.SmoothedPixels;
        camera.Render();
        var smooths = GraphicsDevice.Current.Counts.SmoothedPixels > before;
        EngineObject.DestroyNow(target);
        EngineObject.DestroyNow(set);
        return smooths;
    }

    private static Node Ball(Node set, float x) => new Node("Ball", set).MovedTo(new(x, 0, 0))
        .With(new MeshRenderer(new MeshBuilder().Ball(default, 0.3f).Build(), Finish.Lit(Color.Hex(0xE2606A))));

    /// <summary>
    /// A clock that moves on by what a drawing costs each time it is read, by each cost in turn: the rota reads it before and after
    /// a drawing.
    /// </summary>
    /// <summary>
    /// A screen at a steady pace with seats side by side on a rota of 6 ms a frame, paced by the clock, each a ball to move; the
    /// screen's picture is kept in memory.
    /// </summary>
    private sealed class PacedSeats : IDisposable
    {
        private readonly OffscreenGl _gl;
        private readonly SKSurface _surface;

        public PacedSeats(int seats, int framesASecond, double turnsPerSecond, DrawingClock clock)
        {
            Host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(1.0 / framesASecond) };
            _gl = new OffscreenGl();
            Host.Resize(640, 360);
            _surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
            Rota = new CameraRota(millisecondsPerFrame: 6, framesPerTurn: 6, clock) { TurnsPerSecond = turnsPerSecond };
            Balls = new Node[seats];
            Seats = Enumerable.Range(0, seats).Select(seat => Seat(Rota, seat / (float)seats, 1f / seats, out Balls[seat])).ToArray();
            Display.Target = _surface.Canvas;
        }

        public HeadlessHost Host { get; }

        public CameraRota Rota { get; }

        public Node[] Seats { get; }

        public Node[] Balls { get; }

        public void Dispose()
        {
            _surface.Dispose();
            _gl.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>The driver's timer, with the times it reads given as a card's: the same for every picture.</summary>
    private sealed class CardTimes(IPictureTimer driver, double milliseconds) : IPictureTimer
    {
        /// <summary>The times that the driver read, in milliseconds.</summary>
        public List<double> Read { get; } = [];

        /// <summary>How many pictures were timed.</summary>
        public int Asked { get; private set; }

        public bool Begin()
        {
            var timing = driver.Begin();
            Asked += timing ? 1 : 0;
            return timing;
        }

        public void End() => driver.End();

        public bool TryRead(out double read)
        {
            if (!driver.TryRead(out read))
                return false;
            Read.Add(read);
            read = milliseconds;
            return true;
        }
    }

    private sealed class DrawingClock(params double[] millisecondsADrawing) : TimeProvider
    {
        private long _ticks, _reads;

        public override long TimestampFrequency => 1_000_000;

        public override long GetTimestamp() =>
            _ticks += (long)(millisecondsADrawing[_reads++ % millisecondsADrawing.Length] * 1000);
    }
}
