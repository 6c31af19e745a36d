using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Foundation.Rendering;

namespace Velloran.Gui.Avatars.Previews;

/// <summary>The studio of the preview scene: where a body is assembled for a kind of picture, and what takes the picture.</summary>
public abstract class PreviewDataProvider : BasePresenter, IManualInitializable, IClearable
{
    internal PreviewGenerator _generator = null!;
    internal BasePokerView _view = null!;

    public abstract KestroTask<PreviewGenerator> SetUpGenerator(PreviewType type, CancellationToken token);

    public abstract AvatarBodyPresenter GetBodyPresenter(PreviewType type);

    public virtual void Clear() => _generator.Clear();

    protected override void UninitInternal() => _view.IsVisible = false;
}

/// <summary>A fixed camera, with a spot in front of it for each kind of picture.</summary>
public sealed class OneCameraDataProvider : PreviewDataProvider
{
    internal (PreviewType Type, AvatarBodyPresenter BodyPresenter)[] _previewDatas = [];

    public bool IsVisible { get => _view.IsVisible; set => _view.IsVisible = value; }

    public override KestroTask<PreviewGenerator> SetUpGenerator(PreviewType type, CancellationToken token) =>
        KestroTasksUtilities.GetCompletedTask(_generator);

    public override AvatarBodyPresenter GetBodyPresenter(PreviewType type) =>
        _previewDatas.FirstOrDefault(data => data.Type == type, _previewDatas[0]).BodyPresenter;

    protected override void InitInternal() => IsVisible = true;
}

/// <summary>One spot for the body, with a place for the camera for each kind of picture.</summary>
public sealed class CameraPositionPreviewProvider : PreviewDataProvider
{
    internal Camera _camera = null!;
    internal (PreviewType Type, Node Position)[] _previewDatas = [];
    internal AvatarBodyPresenter _bodyPresenter = null!;

    public override async KestroTask<PreviewGenerator> SetUpGenerator(PreviewType type, CancellationToken token)
    {
        foreach (var (placeType, place) in _previewDatas)
        {
            place.SetActive(placeType == type);
            if (placeType != type)
                continue;
            _camera.Node.SetParent(place);
            (_camera.Node.LocalPosition, _camera.Node.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        }
        await Task.Yield();
        await Task.Yield();
        token.ThrowIfCancellationRequested();
        _view.IsVisible = true;
        return _generator;
    }

    public override AvatarBodyPresenter GetBodyPresenter(PreviewType type) => _bodyPresenter;
}
