using SkiaSharp;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Animations;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars;
using Velloran.Views.Avatars.Figure;
using Velloran.Views.Avatars.Profile;
using Velloran.Views.Avatars.Wardrobe;

namespace Velloran.Gui.Tests.Avatars;

public sealed class FigureSidesTests
{
    /// <summary>
    /// How many pixels of a figure may each take another colour altogether, at most one in so many. They are pixels whose centre
    /// lies on the outline of a shape, on the edge between a triangle that faces the camera and one that faces away: drawn from
    /// both sides, the two are as near there and the later of them takes the pixel; drawn from outside, the front one does. Such a
    /// pixel stands alone, and the same pixels are covered either way.
    /// </summary>
    private const int TiesPerPixels = 2000;

    /// <summary>
    /// Every part that the game builds, worn by figures at the seats' framing and at each of the profile's, drawn once as the game
    /// draws them, without the backs of closed shapes, and once with every triangle drawn from both sides: the pictures agree to
    /// the bit, but for single pixels on outlines. Beards, brims, falls of hair and the other open surfaces keep both their sides;
    /// the cloth and skin round the trunk, which the neck and what is worn below close, and the hair's cap, which the head fills,
    /// do not. The outlines are compared as drawn, before any smoothing spreads a pixel into its neighbours.
    /// </summary>
    [Fact]
    public void Figures_look_the_same_without_the_backs_of_their_closed_shapes()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        GraphicsDevice.Current!.SmoothsOutlines = false;
        var looks = Looks();
        var worn = looks.SelectMany(look => look.Split(' ')).ToHashSet();
        Assert.Empty(Wardrobe().Except(worn));

        List<string> failures = [];
        var (culled, all) = (0L, 0L);
        foreach (var (look, i) in looks.Select((look, i) => (look, i)))
        {
            foreach (var framing in (CameraPositionType?[])[null, .. Enum.GetValues<CameraPositionType>()])
            {
                using var asBuilt = Picture(rig, look, framing, bothSides: false, out var triangles);
                using var twoSided = Picture(rig, look, framing, bothSides: true, out _);
                (culled, all) = (culled + triangles.OneSided, all + triangles.All);
                var (covered, ties, changed) = Compare(asBuilt, twoSided);
                Assert.True(covered > 2000, $"{look} at {framing} shows {covered} pixels");
                if (changed.Count == 0 && ties.Count <= covered / TiesPerPixels)
                    continue;
                var name = $"figure-sides-{i}-{framing?.ToString().ToLowerInvariant() ?? "seat"}";
                Save(asBuilt, $"{name}-culled");
                Save(twoSided, $"{name}-both");
                failures.Add($"{look} at {framing?.ToString() ?? "the seat"} ({name}): of {covered} pixels, {ties.Count} alone"
                    + $" on an outline, {changed.Count} more changed, such as {string.Join(' ', changed.Concat(ties).Take(5))}");
            }
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));

        // What makes it worth while: most of a figure is closed shapes, and the largest open sheets, the trunk's cloth and the hair's
        // cap, are closed by what they meet.
        Assert.True(culled > all * 9 / 10, $"{culled} of {all} triangles are drawn from one side");
    }

    /// <summary>
    /// Figures that wear between them every body, outfit, hairstyle, face, beard, make-up, hat and accessory: the first ones bare
    /// headed, so that every hairstyle is seen, the rest under each of the hats, and the mannequin of the shop's pictures.
    /// </summary>
    private static List<string> Looks()
    {
        string[] faces = [.. Faces.All.Select(part => part.Name).Where(name => name.StartsWith("face_", StringComparison.Ordinal))];
        string[] extras = [.. Faces.All.Select(part => part.Name).Except(faces)];
        var accessories = Accessories.All.Select(part => part.Name);
        var hats = Worn("hat_");
        string[] Worn(string kind) => [.. accessories.Where(name => name.StartsWith(kind, StringComparison.Ordinal))];
        var (glasses, watches, rings, charms) = (Worn("glasses_"), Worn("watch_"), Worn("ring_"), Worn("charm_"));
        var hair = Hairstyles.All.Select(part => part.Name).ToArray();
        var outfits = Outfits.All.Select(part => part.Name).ToArray();
        var count = hair.Length + hats.Length;
        var looks = Enumerable.Range(0, count).Select(i => string.Join(' ', (string[])
        [
            i % 2 == 0 ? "body_female" : "body_male", faces[i % faces.Length], hair[i % hair.Length], outfits[i % outfits.Length],
            extras[i % extras.Length], watches[i % watches.Length], rings[i % rings.Length], charms[i % charms.Length],
            .. i % 3 == 0 ? [glasses[i / 3 % glasses.Length]] : (string[])[],
            .. i >= hair.Length ? [hats[i - hair.Length]] : (string[])[],
        ])).ToList();
        return [.. looks, "fake_body hat_topper watch_sport"];
    }

    private static IEnumerable<string> Wardrobe() => Bodies.All.Keys
        .Concat(new[] { Outfits.All, Hairstyles.All, Faces.All, Accessories.All }.SelectMany(parts => parts.Select(part => part.Name)));

    /// <param name="framing">One of the profile's, or the seats' when null.</param>
    /// <param name="bothSides">Draws every triangle of the figure from both sides.</param>
    private static SKBitmap Picture(
        GuiRig rig, string look, CameraPositionType? framing, bool bothSides, out (long OneSided, long All) triangles)
    {
        var body = AvatarGallery.Dress(look);
        var pose = framing is { } type ? Acting.Standing(type) : (AvatarAnimationData)Acting.Seated["sit_idle_01"]();
        body.Animator.SampleAnimation(pose.AnimationData with { Offset = 0.3f });
        var (set, camera, size) = framing is { } shown ? Stage(body.Node, shown) : Seat(body.Node);
        rig.Host.Add(set);

        var renderers = body.Node.GetAllInChildren<MeshRenderer>().Where(renderer => renderer.IsActiveAndEnabled).ToList();
        List<Mesh> copies = [];
        foreach (var renderer in bothSides ? renderers : [])
        {
            renderer.Mesh = TwoSided(renderer.Mesh!);
            copies.Add(renderer.Mesh);
        }

        // The simpler shapes that a seat's picture draws are drawn from both sides too.
        static Mesh TwoSided(Mesh mesh) => new([.. mesh.Vertices], [.. mesh.Triangles])
        {
            BindPoses = mesh.BindPoses,
            BlendShapes = mesh.BlendShapes,
            Simpler = mesh.Simpler is { } simpler ? () => TwoSided(simpler()) : null,
        };
        triangles = (renderers.Sum(shown => (long)shown.Mesh!.OneSided), renderers.Sum(shown => shown.Mesh!.Triangles.Length / 3L));

        camera.Target = new RenderTexture(size.Width, size.Height);
        camera.Aspect = (float)size.Width / size.Height;
        camera.Render();
        using var image = camera.Target.GetImage()!;
        var picture = SKBitmap.FromImage(image);
        EngineObject.DestroyNow(camera.Target);
        EngineObject.DestroyNow(set);
        foreach (var copy in copies)
            EngineObject.DestroyNow(copy);
        return picture;
    }

    /// <summary>The profile's stage, as the whole of a window of 1280x720 shows it.</summary>
    private static (Node, Camera, (int Width, int Height)) Stage(Node body, CameraPositionType framing)
    {
        var place = StandingStage.Place(framing);
        var eye = new Node("Camera").MovedTo(place.LocalPosition);
        eye.LocalRotation = place.LocalRotation;
        var set = new Node("Stage").AddChildren(Studio.Lights(), eye, new Node("Spot").AddChildren(body));
        return (set, eye.Add(new Camera { Subject = set }), (1280, 720));
    }

    /// <summary>A seat's bust at the size of the full-HD table.</summary>
    private static (Node, Camera, (int Width, int Height)) Seat(Node body)
    {
        var bust = Studio.Bust("Bust", out var model, out var spot);
        EngineObject.DestroyNow(model._bodyPresenter);
        EngineObject.DestroyNow(model);
        spot.AddChildren(body);
        return (bust, bust.GetInChildren<Camera>()!, ((int)Studio.BustWidth, (int)Studio.BustHeight));
    }

    /// <summary>
    /// How many pixels the figure covers; those that take another colour, alone and covered in both pictures; and the others that
    /// change.
    /// </summary>
    private static (int Covered, List<(int X, int Y)> Ties, List<(int X, int Y)> Changed) Compare(SKBitmap culled, SKBitmap twoSided)
    {
        var (a, b) = (culled.Pixels, twoSided.Pixels);
        var width = culled.Width;
        bool Changes(int pixel) => a[pixel] != b[pixel];
        bool Alone(int pixel) => a[pixel].Alpha == b[pixel].Alpha && !(
            from dy in (int[])[-1, 0, 1]
            from dx in (int[])[-1, 0, 1]
            let x = pixel % width + dx
            let other = pixel + dy * width + dx
            where (dx, dy) != (0, 0) && x >= 0 && x < width && other >= 0 && other < a.Length
            select other).Any(Changes);

        var (ties, changed) = (new List<(int, int)>(), new List<(int, int)>());
        for (var pixel = 0; pixel < a.Length; pixel++)
        {
            if (Changes(pixel))
                (Alone(pixel) ? ties : changed).Add((pixel % width, pixel / width));
        }
        return (b.Count(pixel => pixel.Alpha > 0), ties, changed);
    }

    private static void Save(SKBitmap picture, string name)
    {
        var path = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../screenshots", $"{name}.png"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
