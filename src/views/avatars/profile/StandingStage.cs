using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Avatars.Staging;

namespace Velloran.Views.Avatars.Profile;

/// <summary>The scene of the 3D profile: the standing figure at the left of the screen, and the camera's places for each framing.</summary>
internal static class StandingStage
{
    public const string SceneName = "AvatarPreviewStanding_CODE";

    /// <summary>The figure stands at this fraction of the screen's width, leaving the rest to the pages.</summary>
    private const float StandsAt = 0.24f;

    /// <summary>The shape of the screen for which the framings' places are built.</summary>
    private const float Wide = 16f / 9;

    /// <summary>Narrower than the room beside the pages at 4:3, where the figure's share of the width is least.</summary>
    private const float NoticeWidth = 560;

    public static IEnumerable<Node> Build()
    {
        var spot = new Node("Spot");
        var types = Enum.GetValues<CameraPositionType>();
        var places = types.Select(type => new ProfileEffectPresenter.CameraPositionData(type, Place(type))).ToArray();
        var eye = new Node("Camera").MovedTo(places[0].Transform.LocalPosition);
        eye.LocalRotation = places[0].Transform.LocalRotation;
        var camera = eye.Add(new Camera());
        var set = new Node("Stage").AddChildren([Studio.Lights(), spot, eye, .. places.Select(place => place.Transform)]);
        camera.Subject = set;
        var model = Studio.AddModel(set, spot);
        var mover = eye.Add(new CameraMover { TargetTransform = places[0].Transform });
        eye.Add(new FramingsAside
        {
            Lens = camera,
            Mover = mover,
            StandsAt = StandsAt,
            Framings = [.. places.Select(place => (place.Transform, Centred(place.Transform, Span(place.Type)), Span(place.Type)))],
        });

        var person = Make.Box("Person", Notices(out var loading, out var failed)).With(new CameraView(camera)).NoHits();
        var hide = new AnimationClip("hide_person", 0.25f).Fade(Curve.Between(1, 0, Ease.InOut), person);
        var canvas = new Node("ProfileScene").With(new ScreenCanvas { SortingOrder = -1 })
            .AddChildren(Make.Box("Room", Kit.Backdrop(), Floor(), person)).Animator(out var animator);
        canvas.With(new StandingAvatarPresenter
        {
            _avatarPresenter = model,
            _rootTransform = spot,
            _loadingView = loading,
            _failedView = failed,
        })
            .With(new ProfileEffectPresenter
            {
                _animator = animator,
                _hidePersonAnimation = new AnimationData(null, hide),
                _mover = mover,
                _positions = places,
            });
        return [canvas, set];
    }

    /// <summary>What is said where the figure stands while it is on its way, or when it cannot be shown. It fades with it.</summary>
    private static Node Notices(out BasePokerView loading, out BasePokerView failed) =>
        Make.Box("Notices",
                Kit.Loading("profile_3d.figure_loading").View(out loading).Hidden(),
                Kit.Failed("profile_3d.figure_failed").View(out failed).Hidden())
            .Floating().Size(NoticeWidth, 320)
            .Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (new(StandsAt, 0.5f), new(StandsAt, 0.5f)));

    /// <summary>A pool of light where the figure stands.</summary>
    private static Node Floor() =>
        Kit.Icon(Surfaces.Glow, 1, Theme.Dusk.WithAlpha(0.9f)).Named("Floor").NoHits().Floating()
            .Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (new(StandsAt - 0.22f, -0.15f), new(StandsAt + 0.22f, 0.45f)));

    /// <summary>
    /// Where the camera stands for a framing, on a screen of 16:9. It looks to the right of the figure, by the share of the
    /// screen's width that puts the figure in its place; on a screen of another shape <see cref="FramingsAside"/> moves it.
    /// </summary>
    internal static Node Place(CameraPositionType type)
    {
        var (point, span) = Framing(type);
        return Studio.Framing($"{type}", point + new Vector3(FramingsAside.Aside(span, Wide, StandsAt), 0, 0), span, up: 0.04f);
    }

    /// <summary>The point looked at, and the height seen round it, in metres.</summary>
    private static (Vector3 Point, float Span) Framing(CameraPositionType type) => type switch
    {
        CameraPositionType.Full => (new Vector3(0, 0.97f, 0), 2.2f),
        CameraPositionType.Body => (new Vector3(0, 1.2f, 0), 1.5f),
        CameraPositionType.Head => (new Vector3(0, 1.5f, 0), 1.2f),
        // Near enough for the raised hand, far enough that the header cuts no face.
        CameraPositionType.Ring => (new Vector3(-0.05f, 1.32f, 0.1f), 1.2f),
        _ => (new Vector3(0.05f, 1.32f, 0.1f), 1.2f),
    };

    private static float Span(CameraPositionType type) => Framing(type).Span;

    /// <summary>Where a framing's place would stand looking straight at the figure.</summary>
    private static Vector3 Centred(Node place, float span) =>
        place.LocalPosition - new Vector3(FramingsAside.Aside(span, Wide, StandsAt), 0, 0);
}
