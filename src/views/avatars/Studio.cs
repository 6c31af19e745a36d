using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars;
using Velloran.Gui.Avatars.Previews;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Foundation.Rendering;

namespace Velloran.Views.Avatars;

/// <summary>The lights and stands with which avatars are shown, and the scene in which the shop's pictures are taken.</summary>
public static class Studio
{
    private static readonly PictureShader Blur = new(BlurFeature.ShaderName, """
        uniform float _Radius, BLUR_QUALITY_LEVEL_2;
        vec4 apply(vec2 uv) {
            float taps = 3.0 + 4.0 * BLUR_QUALITY_LEVEL_2;
            vec2 stride = mix(vec2(1.0 / aspect, 0.0), vec2(0.0, 1.0), pass) * _Radius / taps;
            vec4 sum = vec4(0.0);
            for (float i = -taps; i <= taps; i++)
                sum += texture(image, uv + stride * i) * (taps + 1.0 - abs(i));
            return sum / ((taps + 1.0) * (taps + 1.0));
        }
        """);

    /// <summary>Call once after each start of the engine.</summary>
    internal static void InstallPipeline()
    {
        RenderPipeline.Add(Blur);
        RenderPipeline.Add(new BlurFeature(highQuality: true));
    }

    /// <summary>A warm key from the front left and a cool light from behind.</summary>
    internal static Node Lights() => new Node("Lights").AddChildren(
        new Node("Key").MovedTo(new(-2, 3, 4)).LookAt(default).With(new Light { Color = Color.Hex(0xFFF0DC), Intensity = 0.82f }),
        new Node("Back").MovedTo(new(4, 2, -2.5f)).LookAt(default).With(new Light { Color = Color.Hex(0x9CC0FF), Intensity = 0.45f }));

    /// <summary>Adds to a node what shows a model of the avatars service, standing or sitting on <paramref name="spot"/>.</summary>
    internal static AvatarModelItemAnimationsPresenter AddModel(Node node, Node spot) =>
        node.Add(new AvatarModelItemAnimationsPresenter { _bodyPresenter = node.Add(new AvatarBodyPresenter { _rootObject = spot, _hideOnLoad = true }) });

    /// <summary>
    /// The seats' figures share a few milliseconds of each frame. Where those that move cost little of it, as on a graphics card,
    /// each that moved is drawn in every frame; where they cost more, as where the processor draws them, every one that moved is drawn
    /// at each of eleven turns a second, in the frames that show the interface anew anyway, within half a turn, half in each of
    /// the first two: a little over the ten a second that
    /// keep a breath or a gesture smooth, so that a late frame leaves them there, without holding up one frame for all of them,
    /// from the shares of up to six frames; on a slow machine they move at a lower rate, all alike.
    /// </summary>
    private static readonly CameraRota Seats = new(millisecondsPerFrame: 6, framesPerTurn: 6) { TurnsPerSecond = 11 };

    /// <summary>The size of a seat's picture in units; the camera frames the bust by the height, so the width only adds room at the sides.</summary>
    internal const float BustWidth = 270, BustHeight = 240;

    /// <summary>
    /// A seated avatar from the waist up, drawn into the interface by a camera of its own. The set keeps the camera, lights and
    /// body apart from every other, so that nine seats can stand side by side.
    /// </summary>
    internal static Node Bust(string name, out AvatarModelItemAnimationsPresenter model, out Node spot)
    {
        spot = new Node("Spot");
        // The picture reaches well above the crown, so that a tall hat is not cut flat, and low enough that the shoulders stand
        // clear of the name plate, which covers the picture's lower quarter.
        var eye = Framing("Camera", new(0, 1.3725f, 0), 1.29f, up: 0.1f);
        var set = new Node("Set").AddChildren(Lights(), eye, spot);
        model = AddModel(set, spot);
        return Make.Box(name, set).With(new CameraView(eye.Add(new Camera { Subject = set })) { Rota = Seats }).NoHits();
    }

    /// <summary>A place for a camera of the usual lens from which a height of <paramref name="span"/> round a point fills the picture.</summary>
    internal static Node Framing(string name, Vector3 point, float span, float round = 0, float up = 0.06f) => new Node(name)
        .MovedTo(point + MeshBuilder.Direction(round, up) * span / 2 / MathF.Tan(float.DegreesToRadians(new Camera().FieldOfView) / 2))
        .LookAt(point);

    internal static IEnumerable<Node> BuildPreviewScene()
    {
        var (root, spot, stage) = (new Node("Studio"), new Node("Spot"), new Node("Stage"));
        var places = Enum.GetValues<PreviewType>().Select(type => (Type: type, Place: PlaceFor(type))).ToArray();
        var camera = new Node("Camera", root).Add<Camera>();
        root.AddChildren([stage.AddChildren(Lights(), spot).Hidden(), .. places.Select(place => place.Place)]);
        yield return root.With(new CameraPositionPreviewProvider
        {
            _camera = camera,
            _previewDatas = places,
            _view = stage.Add<BasePokerView>(),
            _bodyPresenter = root.Add(new AvatarBodyPresenter { _rootObject = spot }),
            _generator = root.Add(new PreviewGenerator { _previewCamera = camera, _textureSize = 1024, _previewSize = (256, 256) }),
        });
    }

    /// <summary>
    /// Where the camera stands for each kind of picture. Clothes are seen on the whole figure, from the soles to above the hair,
    /// so that no head is cut by the cell's top. Watches, rings and charms are seen from the side of the hand held before
    /// the chest, so that the cell's own dark ground shows behind them rather than the mannequin's trunk.
    /// </summary>
    private static Node PlaceFor(PreviewType type) => type switch
    {
        PreviewType.FullBody or PreviewType.HeadBodyHeels => Framing($"{type}", new(0, 0.9f, 0), 1.95f, round: -0.25f),
        PreviewType.HeadBody => Framing($"{type}", new(0, 1.49f, 0), 0.68f, round: -0.25f),
        PreviewType.Item => Framing($"{type}", new(0, 1.53f, 0), 0.84f, round: -0.45f, up: 0.15f),
        PreviewType.ItemSmall => Framing($"{type}", new(0, 1.45f, 0.08f), 0.56f, round: -0.3f),
        PreviewType.RingsMale or PreviewType.RingsFemale => Framing($"{type}", new(-0.03f, 1.08f, 0.3f), 0.2f, round: -1.25f, up: 0.3f),
        PreviewType.WatchesMale or PreviewType.WatchesFemale => Framing($"{type}", new(0.05f, 1.07f, 0.25f), 0.2f, round: 1.5f, up: 0.25f),
        _ => Framing($"{type}", new(-0.03f, 1.14f, 0.3f), 0.36f, round: -1.4f),
    };
}
