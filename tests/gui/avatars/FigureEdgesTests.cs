using SkiaSharp;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Animations;
using Velloran.Views.Avatars;
using Velloran.Views.Avatars.Figure;

namespace Velloran.Gui.Tests.Avatars;

public sealed class FigureEdgesTests
{
    /// <summary>Long straight hair over a dress, and an afro of curls: the outlines that stair most.</summary>
    public static TheoryData<string, string> TwoLooks => new()
    {
        { "body_female face_ada hair_long outfit_dress cloth_crimson makeup_lipstick", "sit_idle_01" },
        { "body_male face_dante hair_afro outfit_tee skin_cocoa hair_dye_black beard_goatee", "win_1" },
    };

    /// <summary>
    /// Seated figures at the seats' size, drawn as the game draws them: where their outlines against the empty background stair,
    /// they step through part cover (pixels as many as a quarter of the outline's length at least), where a driver without
    /// several samples to the pixel gives only covered and empty pixels. What lies inside plain areas is left as drawn, to the bit.
    /// </summary>
    [Theory]
    [InlineData("body_female face_ada hair_long outfit_dress cloth_crimson makeup_lipstick", "sit_idle_01")]
    [InlineData("body_male face_boris hair_crop beard_full outfit_hoodie cloth_amber hat_beanie", "check_1")]
    [InlineData("body_male face_dante hair_afro outfit_tee skin_cocoa hair_dye_black beard_goatee", "win_1")]
    public void Seated_figures_have_smooth_outlines(string look, string clip)
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        GraphicsDevice.Current!.SmoothsOutlines = false;
        using var drawn = Bust(rig, look, clip);
        GraphicsDevice.Current.SmoothsOutlines = true;
        using var shown = Bust(rig, look, clip);

        var (width, height) = (shown.Width, shown.Height);
        var (before, after) = (drawn.Pixels, shown.Pixels);
        bool Covered(SKColor[] pixels, int x, int y) =>
            x >= 0 && y >= 0 && x < width && y < height && pixels[y * width + x].Alpha >= 128;
        int PartCover(SKColor[] pixels) => pixels.Count(pixel => pixel.Alpha is > 0 and < 255);

        var (outline, untouched, plain) = (0, 0, 0);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (Covered(before, x, y) && !(Covered(before, x - 1, y) && Covered(before, x + 1, y)
                    && Covered(before, x, y - 1) && Covered(before, x, y + 1)))
                    outline++;
                if (x == 0 || y == 0 || x == width - 1 || y == height - 1)
                    continue;
                var pixel = y * width + x;
                var flat = true;
                for (var dy = -1; dy <= 1 && flat; dy++)
                {
                    for (var dx = -1; dx <= 1 && flat; dx++)
                        flat = before[pixel + dy * width + dx] == before[pixel];
                }
                if (flat)
                    (plain, untouched) = (plain + 1, untouched + (after[pixel] == before[pixel] ? 1 : 0));
            }
        }

        Assert.True(outline > 300, $"the figure's outline is {outline} pixels long");
        Assert.True(PartCover(after) * 4 > outline,
            $"of an outline {outline} pixels long, {PartCover(after)} pixels are part covered ({PartCover(before)} as drawn)");
        Assert.True(plain > width * height / 2, $"{plain} pixels lie in plain areas");
        Assert.Equal(plain, untouched);
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// A seat's figure at the size of a window of 1280 by 720: its outlines are smoothed over the box round the figure and not
    /// over the empty picture round it, and the picture comes out to the bit as where the whole of it is smoothed. A ball round the
    /// camera, which it sees only from inside and so draws nothing of, leaves where the scene reaches unknown, which smooths all.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoLooks))]
    public void Outlines_are_smoothed_over_the_figure_alone_and_come_out_as_over_the_whole_picture(string look, string clip)
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var (width, height) = (180, 160);
        var before = GraphicsDevice.Current!.Counts.SmoothedPixels;
        using var alone = Bust(rig, look, clip, width, height);
        var smoothed = GraphicsDevice.Current.Counts.SmoothedPixels - before;
        using var whole = Bust(rig, look, clip, width, height, aroundTheCamera: true);
        var wholly = GraphicsDevice.Current.Counts.SmoothedPixels - before - smoothed;

        Assert.Equal(width * height, wholly);
        Assert.True(smoothed * 4 < width * height * 3, $"{smoothed} of the picture's {width * height} pixels were smoothed");
        var differing = alone.Pixels.Zip(whole.Pixels).Count(pair => pair.First != pair.Second);
        Assert.True(differing == 0, $"{differing} pixels differ from the picture smoothed whole");
        Assert.Contains(alone.Pixels, pixel => pixel.Alpha is > 0 and < 255);
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// A seat's figure in a window of 1280 by 720, under 200 pixels high, is drawn in about two thirds of the triangles of the same
    /// figure at 1920 by 1080 and in as many draws, and keeps its shape: its outline, scaled to the larger picture, covers the same
    /// pixels but for a few along the edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoLooks))]
    public void A_seat_s_figure_under_two_hundred_pixels_high_is_drawn_in_fewer_triangles_and_keeps_its_shape(string look, string clip)
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var start = GraphicsDevice.Current!.Counts;
        using var small = Bust(rig, look, clip, 180, 160);
        var middle = GraphicsDevice.Current.Counts;
        using var large = Bust(rig, look, clip, 270, 240);
        var end = GraphicsDevice.Current.Counts;

        var (smallTriangles, largeTriangles) = (middle.Triangles - start.Triangles, end.Triangles - middle.Triangles);
        Assert.Equal(end.Draws - middle.Draws, middle.Draws - start.Draws);
        Assert.True(smallTriangles * 4 < largeTriangles * 3, $"{smallTriangles} triangles at 180x160, {largeTriangles} at 270x240");
        Assert.True(smallTriangles * 2 > largeTriangles, $"{smallTriangles} triangles at 180x160, {largeTriangles} at 270x240");

        using var scaled = small.Resize(new SKImageInfo(large.Width, large.Height), SKSamplingOptions.Default);
        bool Covered(SKColor pixel) => pixel.Alpha >= 128;
        var covered = large.Pixels.Count(Covered);
        var differing = large.Pixels.Zip(scaled.Pixels).Count(pair => Covered(pair.First) != Covered(pair.Second));
        Assert.True(differing * 20 < covered, $"{differing} of the {covered} covered pixels differ in cover");
        Assert.Empty(rig.Host.Errors);
    }

    private static SKBitmap Bust(
        GuiRig rig, string look, string clip, int width = (int)Studio.BustWidth, int height = (int)Studio.BustHeight,
        bool aroundTheCamera = false)
    {
        var bust = Studio.Bust("Bust", out var model, out var spot);
        EngineObject.DestroyNow(model._bodyPresenter);
        EngineObject.DestroyNow(model);
        var body = AvatarGallery.Dress(look);
        spot.AddChildren(body.Node);
        var asset = Acting.Seated[clip]();
        var pose = (asset as AvatarAnimation)?.ResolveAnimation(null) ?? (AvatarAnimationData)asset;
        body.Animator.SampleAnimation(pose.AnimationData with { Offset = 0.42f });
        rig.Host.Add(bust);

        var camera = bust.GetInChildren<Camera>()!;
        if (aroundTheCamera)
        {
            var ball = new MeshBuilder().Ball(default, 1).Build();
            var around = new Node("Around").MovedTo(camera.Node.Position).With(new MeshRenderer(ball, Finish.Lit(Color.White)));
            camera.Node.Parent!.AddChildren(around);
        }
        camera.Target = new RenderTexture(width, height);
        camera.Aspect = (float)width / height;
        camera.Render();
        using var image = camera.Target.GetImage()!;
        var picture = SKBitmap.FromImage(image);
        EngineObject.DestroyNow(camera.Target);
        EngineObject.DestroyNow(bust);
        return picture;
    }
}
