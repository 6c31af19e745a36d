using System.Numerics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Engine.Rendering.OpenGl;
using Velloran.Gui.Avatars.Animations;
using Velloran.Gui.Tests.Avatars;
using Velloran.Views.Avatars;
using Velloran.Views.Avatars.Figure;

namespace Velloran.Gui.Tests.Foundation.Rendering;

public sealed class FigureLightTests
{
    private static readonly string[] Looks =
    [
        "body_female face_ada hair_long outfit_dress cloth_crimson makeup_lipstick",
        "body_male face_boris hair_crop beard_full outfit_hoodie cloth_amber hat_beanie",
        "body_male face_dante hair_afro outfit_tee skin_cocoa hair_dye_black beard_goatee",
    ];

    /// <summary>
    /// At the seats' size a figure lit at its triangles' corners shows what it shows lit at each pixel: its outline to the pixel,
    /// its colours a few steps off on the whole and no more than a tenth of a step's range off in all but a few of its pixels;
    /// yet it is drawn otherwise, so it is the cheap program that drew it.
    /// </summary>
    [Fact]
    public void A_figure_at_the_seats_size_lit_at_its_corners_looks_as_lit_at_each_pixel()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        foreach (var look in Looks)
        {
            var (full, cheap) = Both(rig, look, (int)Studio.BustWidth, (int)Studio.BustHeight);
            var (far, covered, mean, changed, cover) = Compare(full, cheap);
            var said = $"{look}: of {covered} pixels {changed} differ, {far} by more than 25; mean {mean:0.000}, cover differs at {cover}";
            Assert.True(changed > 1000, said);
            Assert.True(far * 20 < covered, said);
            Assert.True(mean <= 6, said);
            Assert.Equal(0, cover);
            full.Dispose();
            cheap.Dispose();
        }
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>A picture larger than the seats', as the profile's stage draws, is lit at each pixel whichever is asked.</summary>
    [Fact]
    public void A_large_picture_is_lit_at_each_pixel()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var (full, cheap) = Both(rig, Looks[0], (int)Studio.BustWidth * 2, (int)Studio.BustHeight * 2);
        Assert.Equal(full.Pixels, cheap.Pixels);
        full.Dispose();
        cheap.Dispose();
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// In a picture drawn small, each pixel takes its light from what its triangle's corners hand it, the rim's too, and reads
    /// nothing of where it lies or which way it faces. A black square whose corners lean outwards alike, left and right, shows
    /// its rim alone; lit from its corners it is one colour throughout, where lit from each pixel's own facing its middle, which
    /// faces the eye, would stay black.
    /// </summary>
    [Fact]
    public void In_a_small_picture_a_square_whose_corners_are_lit_alike_is_one_colour_rim_and_all()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        GraphicsDevice.Current!.SmoothsOutlines = false;
        var lean = float.DegreesToRadians(80);
        MeshVertex Corner(float x, float y) =>
            new(new(x, y, 0), new(MathF.Sign(x) * MathF.Sin(lean), 0, MathF.Cos(lean)), default, Vector4.One);
        var square = new Mesh([Corner(-0.5f, -0.5f), Corner(0.5f, -0.5f), Corner(0.5f, 0.5f), Corner(-0.5f, 0.5f)], [0, 1, 2, 0, 2, 3]);
        var set = new Node("Set").AddChildren(new Node("Square").With(new MeshRenderer(square, Finish.Lit(Color.Black, rim: 1))));
        var camera = new Node("Camera").MovedTo(new(0, 0, 3)).Add(new Camera { Subject = set });
        rig.Host.Add(set.AddChildren(camera.Node));
        const int size = 120;
        camera.Target = new RenderTexture(size, size);
        camera.Render();
        using var image = camera.Target.GetImage()!;
        using var picture = SKBitmap.FromImage(image);

        var inside = new List<SKColor>();
        bool Covered(int x, int y) => picture.GetPixel(x, y).Alpha == 255;
        for (var y = 2; y < size - 2; y++)
        {
            for (var x = 2; x < size - 2; x++)
            {
                if (Enumerable.Range(-2, 5).All(d => Covered(x + d, y) && Covered(x, y + d)))
                    inside.Add(picture.GetPixel(x, y));
            }
        }
        var (low, high) = (inside.Min(pixel => pixel.Green), inside.Max(pixel => pixel.Green));
        Assert.True(inside.Count > size * size / 4, $"{inside.Count} pixels inside the square");
        Assert.True(low > 16 && high - low <= 2, $"inside the square, green runs from {low} to {high}");
        EngineObject.DestroyNow(camera.Target);
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// A driver that works in software sets up every input of the pixel program anew for each triangle that it draws, four numbers
    /// at a time, and blends each across every pixel. In a small picture the pixel program takes what the corners hand it packed:
    /// two such inputs where there is no texture, three with one.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_small_pictures_pixel_program_takes_its_corners_light_in_as_few_inputs_as_it_fits(bool textured, int inputs)
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var api = GraphicsDevice.Current!.Gl;
        var source = $"#version 330 core\n{SurfaceShader.Fragment(lit: true, textured, lights: 2, byCorner: true)}";
        var program = api.CreateShaderProgram(ShaderType.FragmentShader, 1, [source]);
        Assert.True(api.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0, api.GetProgramInfoLog(program));
        api.GetProgramInterface(program, ProgramInterface.ProgramInput, ProgramInterfacePName.ActiveResources, out int active);
        var names = Enumerable.Range(0, active).Select(index =>
        {
            api.GetProgramResourceName(program, ProgramInterface.ProgramInput, (uint)index, 64, out _, out string name);
            return name;
        }).ToList();
        api.DeleteProgram(program);
        Assert.True(names.Count == inputs, $"the pixel program takes {string.Join(", ", names)}");
    }

    private static (SKBitmap Full, SKBitmap Cheap) Both(GuiRig rig, string look, int width, int height)
    {
        GraphicsDevice.Current!.LightsSmallPicturesByCorner = false;
        var full = Bust(rig, look, width, height);
        GraphicsDevice.Current.LightsSmallPicturesByCorner = true;
        return (full, Bust(rig, look, width, height));
    }

    private static (int Far, int Covered, double Mean, int Changed, int Cover) Compare(SKBitmap a, SKBitmap b)
    {
        var (far, sum, changed, cover, covered) = (0, 0L, 0, 0, 0);
        var (first, second) = (a.Pixels, b.Pixels);
        for (var i = 0; i < first.Length; i++)
        {
            var (p, q) = (first[i], second[i]);
            var step = Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));
            if (p.Alpha != q.Alpha)
                cover++;
            if (p.Alpha == 0)
                continue;
            covered++;
            (far, sum, changed) = (far + (step > 25 ? 1 : 0), sum + step, changed + (step > 0 ? 1 : 0));
        }
        return (far, covered, (double)sum / Math.Max(covered, 1), changed, cover);
    }

    private static SKBitmap Bust(GuiRig rig, string look, int width, int height)
    {
        var bust = Studio.Bust("Bust", out var model, out var spot);
        EngineObject.DestroyNow(model._bodyPresenter);
        EngineObject.DestroyNow(model);
        var body = AvatarGallery.Dress(look);
        spot.AddChildren(body.Node);
        var asset = Acting.Seated["sit_idle_01"]();
        var pose = (asset as AvatarAnimation)?.ResolveAnimation(null) ?? (AvatarAnimationData)asset;
        body.Animator.SampleAnimation(pose.AnimationData with { Offset = 0.42f });
        rig.Host.Add(bust);

        var camera = bust.GetInChildren<Camera>()!;
        camera.Target = new RenderTexture(width, height);
        camera.Aspect = Studio.BustWidth / Studio.BustHeight;
        camera.Render();
        using var image = camera.Target.GetImage()!;
        var picture = SKBitmap.FromImage(image);
        EngineObject.DestroyNow(camera.Target);
        EngineObject.DestroyNow(bust);
        return picture;
    }
}
