/*
 * Checks what reaches the screen and what the pointer hits. Most tests build a small tree of nodes
 * on a HeadlessHost, then compare single pixels with known colours, and some ask Raycaster for the
 * node at the same point. Others look at the cut of a ring, the pieces that a frame redraws, the
 * bytes that it allocates, or pictures and colours on their own. Screen points count upwards from
 * the bottom, while rows of a rendered picture count downwards from the top.
 */
using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Tests.Ui;

public sealed class DrawingTests
{
    /// <summary>
    /// The centre of a screen of 1920 by 1080, on which the tests that use it rely: they do not
    /// resize the host.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void Nested_masks_clip_drawing_and_hits_until_a_canvas_is_sorted_on_its_own()
    {
        using var host = new HeadlessHost();
        var red = Make.Image(null, Color.Red).Size(1000);
        host.AddScreen(Make.Box("Wide", Make.Box("Tall", red).Size(100, 400).Clip()).Size(400, 100).Clip());
        // The masks share only the 100 by 100 square around the middle. The second point is inside
        // Wide but outside Tall, the third the reverse, so each mask has to do its part.
        Vector2[] points = [Middle, Middle + new Vector2(100, 0), Middle + new Vector2(0, 100)];
        Assert.Equal([(true, true), (false, false), (false, false)], points.Select(SeenAndHit));

        // The canvas takes red out of both masks, and at 1000 wide it covers all three points.
        var canvas = red.Add(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        Assert.All(points, point => Assert.Equal((true, true), SeenAndHit(point)));

        // Switching the canvas off hides what it holds rather than putting it back under the
        // masks, so even the middle is empty.
        canvas.Enabled = false;
        Assert.All(points, point => Assert.Equal((false, false), SeenAndHit(point)));

        (bool, bool) SeenAndHit(Vector2 point) => (host.PixelAt(point) == Color.Red, Raycaster.Top(point) == red);
    }

    // What is said to be drawn on top is what the screen shows and the pointer hits there: a later child over an earlier one and
    // over the node that holds it, one lifted by a canvas of its own over what comes later in the tree, and nothing that a canvas
    // switched off holds.
    [Fact]
    public void What_is_drawn_over_is_what_the_screen_shows_and_the_pointer_hits()
    {
        using var host = new HeadlessHost();
        var (red, blue) = (Make.Image(null, Color.Red).Size(200), Make.Image(null, Color.Blue).Size(200));
        var green = Make.Image(null, Color.Green).Size(50);
        red.AddChildren(green);
        host.AddScreen(Make.Box("Both", red, blue).Size(400));
        Assert.True(Canvas.DrawsOver(blue, red) && !Canvas.DrawsOver(red, blue));
        // A child is over its parent, and a node is not over itself.
        Assert.True(Canvas.DrawsOver(green, red) && !Canvas.DrawsOver(red, green) && !Canvas.DrawsOver(red, red));
        Assert.Equal((Color.Blue, blue), Shown());

        // The lift carries green along with red, though only red has the canvas.
        var lift = red.Add(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        Assert.True(Canvas.DrawsOver(red, blue) && Canvas.DrawsOver(green, blue) && !Canvas.DrawsOver(blue, green));
        Assert.Equal((Color.Green, green), Shown());

        lift.Enabled = false;
        Assert.True(Canvas.DrawsOver(blue, red) && !Canvas.DrawsOver(green, blue));
        Assert.Equal((Color.Blue, blue), Shown());

        (Color, Node?) Shown() => (host.PixelAt(Middle), Raycaster.Top(Middle));
    }

    [Fact]
    public void A_mask_of_shapes_shows_their_union()
    {
        using var host = new HeadlessHost();
        Image[] shapes = [.. new[] { -100, 100 }.Select(x => Make.Image(Shapes.Circle).Size(100).At(x, 0).Require<Image>())];
        Array.ForEach(shapes, shape => shape.IsMaskShape = true);
        var mask = new Mask { Shapes = { shapes[0], shapes[1] } };
        host.AddScreen(Make.Box("Mask", Make.Image(null, Color.Red), shapes[0].Node, shapes[1].Node).With(mask));

        // The third point lies in the gap between the circles. The last is inside the second
        // circle's box but 45 across and 45 up from its centre, about 64 away with a radius of 50,
        // so a mask that used boxes would fail.
        Vector2[] offsets = [new(-100, 0), new(100, 0), new(0, 0), new(145, 45)];
        Assert.Equal([true, true, false, false], offsets.Select(offset => host.PixelAt(Middle + offset) == Color.Red));
    }

    // A seat's turn timer: a ring that empties as the time runs out. Its slice is cut by a convex polygon of a few straight edges,
    // which a graphics driver works out for each pixel as it draws; a curve or a shape that is not convex would first be drawn on a
    // picture of its own, several passes in every frame for a driver that draws in software. The ring shows its slice all the same.
    [Theory]
    [InlineData(FillDirection.Clockwise, 0.04f)]
    [InlineData(FillDirection.Clockwise, 0.3f)]
    [InlineData(FillDirection.Clockwise, 0.5f)]
    [InlineData(FillDirection.Clockwise, 0.62f)]
    [InlineData(FillDirection.Clockwise, 0.97f)]
    [InlineData(FillDirection.CounterClockwise, 0.25f)]
    [InlineData(FillDirection.CounterClockwise, 0.8f)]
    public void A_ring_that_turns_shows_its_slice_through_a_cut_of_a_few_straight_edges(FillDirection direction, float amount)
    {
        var sweep = amount * (direction == FillDirection.Clockwise ? 360 : -360);
        // A slice of more than half, such as 0.62 or 223 degrees, is not convex itself, yet its
        // cut has to be.
        var (cut, _) = Image.TurnedFill(new Rect(new Vector2(-200, -200), new Vector2(400)), sweep);
        Assert.True(cut.IsConvex, $"a cut of {sweep} degrees is not convex");
        Assert.Equal(SKPathSegmentMask.Line, cut.SegmentMasks);
        Assert.InRange(cut.PointCount, 3, 8);

        using var host = new HeadlessHost();
        var gold = new Color(0.9f, 0.7f, 0.3f, 1);
        host.AddScreen(Make.Image(Shapes.Circle, gold).Size(400)
            .Set<Image>(ring => (ring.FillDirection, ring.FillAmount) = (direction, amount)));
        using var picture = host.Render();
        // Clockwise from twelve o'clock, at two distances from the middle, a few degrees clear of the slice's edges.
        var shown = Math.Abs(sweep);
        for (var angle = 0f; angle < 360; angle += 7.5f)
        {
            // Pixels close to an edge of the slice may be blended, so they prove nothing. With
            // 0.04 the slice ends at 14.4 degrees and the sample at 15 is left out.
            if (angle < 3 || angle > 357 || Math.Abs(angle - shown) < 3)
                continue;
            // Mirroring the angle lets one test, angle below shown, serve both directions.
            var turned = direction == FillDirection.Clockwise ? angle : -angle;
            foreach (var distance in new[] { 60f, 190f })
            {
                // Sine across and cosine up start at twelve o'clock and run clockwise: 90 degrees
                // points right. Both distances are within the circle's radius of 200.
                var point = Middle + distance * new Vector2(MathF.Sin(turned * MathF.PI / 180), MathF.Cos(turned * MathF.PI / 180));
                var pixel = (Color)picture.GetPixel((int)point.X, Display.Height - 1 - (int)point.Y);
                Assert.True((Math.Abs(pixel.R - gold.R) < 0.02f) == angle < shown, $"{pixel} at {angle} degrees, {distance} out");
            }
        }
    }

    // Rays that fade outwards, as behind a logo: turned within their upright box they look as they do on a turned node, and a turn
    // paints that box alone rather than all that a turned box sweeps.
    [Theory]
    [InlineData(20)]
    [InlineData(-135)]
    public void A_picture_turned_within_its_box_looks_as_on_a_turned_node_and_paints_only_its_box(float degrees)
    {
        using var host = new HeadlessHost();
        using var paint = new SKPaint { IsAntialias = true };
        using var fade =
            SKShader.CreateLinearGradient(new(0, 0), new(0, 50), [SKColors.Transparent, SKColors.White], SKShaderTileMode.Clamp);
        paint.Shader = fade;
        // Eight narrow rays run from the centre to the edge and fade to nothing there, so a turn
        // loses nothing visible at the sides of the box.
        var rays = Sprite.Draw("rays", 100, 100, canvas =>
        {
            for (var angle = 0; angle < 360; angle += 45)
            {
                canvas.Save();
                canvas.RotateDegrees(angle, 50, 50);
                canvas.DrawPath(SKPath.ParseSvgPathData("M50 50L43 0H57Z"), paint);
                canvas.Restore();
            }
        });
        var onNode = Make.Icon(rays, Color.Hex(0xE8B654)).Size(300).At(-300, 0);
        var within = Make.Icon(rays, Color.Hex(0xE8B654)).Size(300).At(300, 0).Out(out Image turned);
        host.AddScreen(onNode, within);
        onNode.LocalEulerAngles = new Vector3(0, 0, degrees);
        turned.TurnWithinBox = degrees;
        using var picture = host.Render();
        var worst = 0;
        for (var y = -150; y < 150; y++)
        {
            for (var x = -150; x < 150; x++)
            {
                // The boxes are centred on 660 and 1260, 300 to either side of the middle, so the
                // same offset names the same spot in both.
                var (a, b) = (picture.GetPixel(660 + x, 540 + y), picture.GetPixel(1260 + x, 540 + y));
                var apart = Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)), Math.Abs(a.Blue - b.Blue));
                worst = Math.Max(worst, apart);
            }
        }
        Assert.InRange(worst, 0, 8);

        using var kept = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = kept.Canvas;
        // The first turn is drawn before the next one is made, so that the last step has only the
        // change of ten degrees to paint.
        host.Step(2);
        turned.TurnWithinBox = degrees + 10;
        host.Step();
        Display.Target = null;
        // This comes first because the check of the pieces would also pass on an empty list.
        Assert.True(UiRenderer.HasNewPicture);
        // A turned box would need more: at 30 degrees, a side of 300 spans about 410.
        Assert.All(UiRenderer.Redrawn, piece => Assert.InRange(piece.Width, 300, 320));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_is_upright_and_takes_tint_and_material_with_or_without_a_mesh(bool throughMesh)
    {
        using var host = new HeadlessHost();
        using var white = new SKPaint { Color = SKColors.White };
        // Only the top left corner is filled. The border keeps it 10 wide when the sprite is
        // stretched to 200, so the first point sampled falls in its middle and the second, 30
        // further in, on the empty centre.
        var sprite = Sprite.Draw("top-left", 30, 30, canvas => canvas.DrawRect(0, 0, 10, 10, white), border: 10, bleed: 4);
        var node = Make.Image(sprite, Color.Red).Size(200).Out(out Image image);
        host.AddScreen(throughMesh ? node.With(new Unchanged()) : node);
        var corner = Middle + new Vector2(-95, 95);

        Assert.Equal(Color.Red, host.PixelAt(corner));
        Assert.Equal(Display.Background, host.PixelAt(corner + new Vector2(30, -30)));
        image.Material = Material.Grayscale();
        // Pure red has no green; grey made from it has red's share of brightness, 0.299, in every
        // channel.
        Assert.Equal(0.299f, host.PixelAt(corner).G, 0.01f);
        image.Material.SetFloat(Material.StrengthProperty, 0);
        Assert.Equal(Color.Red, host.PixelAt(corner));
    }

    [Fact]
    public void Damaged_pictures_are_refused_and_sound_ones_round_trip()
    {
        var png = Texture.Solid(Color.Blue).EncodePng();

        Assert.True(Texture.TryDecode(png, out var texture));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 0));
        // Nothing at all, bytes that are no picture, and a PNG that breaks off inside its header.
        Assert.All<byte[]>([[], [1, 2, 3], png[..20]], bytes => Assert.False(Texture.TryDecode(bytes, out _)));
    }

    [Theory]
    [InlineData("#E8B654", "E8B654FF")]
    [InlineData("#2f7fd680", "2F7FD680")]
    [InlineData("#f0a", "FF00AAFF")]
    public void Colours_survive_text_and_hsv(string text, string expected)
    {
        Assert.True(Color.TryParse(text, out var color));
        // Hue, saturation and value carry no alpha, so it is handed over separately; the 80 of the
        // second case would otherwise be lost.
        var (hue, saturation, value) = color.ToHsv();
        Assert.Equal(expected, Color.FromHsv(hue, saturation, value, color.A).ToHexRgba());
    }

    [Fact]
    public void A_still_screen_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.Resize(480, 270);
        host.AddScreen(Gallery.Build());
        host.Hover(host.Find("Toggle"));
        // The hover effect gets time to finish, and three frames are drawn to the surface, before
        // the frame that is measured.
        host.Advance(1);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = surface.Canvas;
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        FrameLoop.RunFrame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Changes nothing, but having a modifier on the node sends the image through a mesh.
    /// </summary>
    private sealed class Unchanged : MeshModifier
    {
        public override void ModifyMesh(FlatMesh mesh) { }
    }
}
