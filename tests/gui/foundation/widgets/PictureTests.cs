/*
 * Checks pictures both by state and by the pixels that reach the screen: asynchronous loading,
 * group colours and grey, weighted fills, masks, gradients, tilts and frames. The loading test
 * replaces the asset storage with a substitute whose loads it finishes by hand, so it decides when
 * each one succeeds, fails or is cancelled. The drawing tests show nodes on the rig and read
 * single pixels back from the host.
 */
using Velloran.Framework.Assets;
using Velloran.Gui.Foundation.Frames;
using Velloran.Views;
using Velloran.Views.Art;

namespace Velloran.Gui.Tests.Foundation.Widgets;

public sealed class PictureTests : IDisposable
{
    private readonly GuiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_picture_loads_once_again_after_a_cancellation_and_falls_back_on_failure()
    {
        var loads = new List<KestroTaskCompletionSource<Sprite>>();
        var storage = Substitute.For<IAssetsStorage>();
        // Each load stays pending until the test settles it through the list, where its index is
        // the order of the calls. The source is tied to the token the picture passed on, so
        // cancelling that token ends the load.
        storage.LoadAssetAsync<Sprite>("", new MetaData(), CancellationToken.None).ReturnsForAnyArgs(call =>
        {
            loads.Add(new(call.Arg<CancellationToken>()));
            return loads[^1].ResultTask;
        });
        _rig.Show(Kit.SpritePicture(out var picture, PortraitArt.Unknown).Size(200));
        new DictionaryLocator().Register(storage);
        picture._trobber!._showOnInit = false;
        using var leaving = new CancellationTokenSource();

        var cancelled = picture.SetUrl("a", leaving.Token);
        Assert.True(picture._trobber.IsInitialized && !picture._image.Node.ActiveSelf);
        leaving.Cancel();
        // A cancelled load doesn't count as loaded, so the same address is requested again as
        // loads[1]. Asking for "b" then cancels that one and becomes loads[2].
        var replaced = picture.SetUrl("a", CancellationToken.None);
        picture.SetUrl("b", CancellationToken.None);
        loads[2].SetValue(Emblems.Crown);
        // "b" is already shown, so this call must not start a load; the count stays at 3.
        picture.SetUrl("b", CancellationToken.None);

        Assert.All([cancelled, replaced], task => Assert.IsAssignableFrom<OperationCanceledException>(task.Error));
        Assert.Equal((3, Emblems.Crown, false), (loads.Count, picture._image.Sprite, picture._trobber.IsInitialized));
        var failed = picture.SetUrl("c", CancellationToken.None);
        loads[3].SetError(new IOException());
        // A failed load still resolves its task. The caller sees no error, only the fallback
        // portrait.
        Assert.Equal((KestroTaskStatus.Resolved, PortraitArt.Unknown), (failed.Status, picture._image.Sprite));
    }

    [Fact]
    public void Followers_take_the_colour_of_their_group_and_grey_is_undone()
    {
        _rig.Show(
            Make.Image(null).Size(100).At(-200, 0).Painted(out var root, "level").Set<GroupPainter>(painter => painter._isRoot = true),
            Make.Image(null).Size(100).Painted(out var follower, "level").Grayable(out var gray));

        // Only the root is coloured; the follower shares its "level" group and takes the colour
        // over. The root stands 200 to the left, so the pixel at the centre belongs to the
        // follower.
        root.Color = Color.Red;
        gray.Toggled = true;
        // Pure red has no green at all, so a green value near 0.3 proves that the grey version is
        // drawn.
        Assert.Equal(0.3f, _rig.Host.PixelAt(Display.Size / 2).G, 0.1f);
        gray.Toggled = false;
        Assert.Equal((Color.Red, Color.Red), (follower.Color, _rig.Host.PixelAt(Display.Size / 2)));
    }

    [Fact]
    public void A_resizer_fills_its_parts_by_weight()
    {
        var parts = new GroupImageHolder { _images = [new(), new(), new()] };
        // The weights add up to 4, and 0.75 of that is 3. The first two parts use 1 each and fill
        // up; the third gets 1 of its 2, which is 0.5.
        var resizer = new GroupImageResizer { _framePartsHolder = parts, _framePartsWeights = [1, 1, 2], _progress = 0.75f };

        resizer.Create();

        Assert.Equal([1, 1, 0.5f], parts.Images.Select(image => image.FillAmount));
    }

    [Fact]
    public void Masks_gradients_tilts_shines_and_frames_reach_the_screen()
    {
        Node[] holes = [Hole(-100), Hole(100)];
        var mask = new CompositeMask { _proxyDatas = [.. holes.Select(hole => new CompositeMask.ProxyData(hole.Add<MaskbaleProxy>()))] };
        // Only one corner and one edge are supplied, yet all eight corners and edges are checked
        // below, so the frame has to build the rest from these two.
        var frame = new Frame { _topLeftCorner = Piece(new(0, 0, 8, 8)), _topCenterLine = Piece(new(0, 0, 32, 8)) };
        _rig.Show(
            Make.Box("Mask", [.. holes, Make.Image(null, Color.Red)]).Size(400, 100).At(0, 300).With(mask),
            Make.Image(null).Size(200).At(-500, 0).With(new GradientModifier { _leftColor = Color.Blue }).Ref(out var gradient),
            Make.Box("Tilt").Size(100, 200).With(new TiltableImage { Color = Color.Green, Angle = 45 }).Ref(out var tilt),
            Make.Box("Frame").Size(200).At(500, 0).With(frame),
            Kit.Icon(Emblems.Crown, 200).At(500, -300).Shining(4).Ref(out var crown),
            Kit.CenteredRow(Kit.PlaceRibbon(out var first), Kit.PlaceRibbon(out var fifth)).Size(600, 120).At(0, -300));
        first.SetPlace(1, 0);
        fifth.SetPlace(5, 7);
        _rig.Picture("controls-drawing");

        // The holes are circles 100 wide around -100 and 100. Red shows through at both centres
        // but not at 0, which lies between them.
        Assert.Equal([true, false, true], new[] { -100, 0, 100 }.Select(x => Pixel(mask.Node, x, 0) == Color.Red));
        Assert.InRange(Pixel(crown, -40, -20).B - Pixel(crown, 40, -20).B, 0.15f, 0.6f);
        // The blue of _leftColor shows at x = 95, where red is nearly gone, while x = -95 keeps
        // the image's white.
        Assert.True(Pixel(gradient, 95, 0).R < 0.1f && Pixel(gradient, -95, 0).R > 0.9f);
        // An untilted box would end at x = 50. At 45 degrees it leans far enough to cover x = 90
        // at y = 90, but not at y = -90.
        Assert.Equal([true, false], new[] { 90, -90 }.Select(y => Pixel(tilt, 90, y) == Color.Green));
        // The points lie 4 units inside the edge of a 200 frame, in the middle of its 8-unit
        // border.
        Assert.All([(-96, 96), (0, 96), (96, 96), (96, 0), (96, -96), (0, -96), (-96, -96), (-96, 0)],
            ((int X, int Y) place) => Assert.Equal(Color.White, Pixel(frame.Node, place.X, place.Y)));

        // Takes x and y from the node's own centre, so the checks don't depend on where the node
        // was placed.
        Color Pixel(Node node, float x, float y) => _rig.Host.PixelAt(node.Rect.LocalToScreen(new(x, y)));
        static Node Hole(float x) => Make.Image(Shapes.Circle).Size(100).At(x, 0);
        static Sprite Piece(SkiaSharp.SKRect ink) => Sprite.Draw("piece", 32, 32, canvas => canvas.DrawRect(ink, new() { Color = Color.White }));
    }
}
