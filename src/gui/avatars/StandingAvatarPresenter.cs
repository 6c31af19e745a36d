using Velloran.Core.Application.Avatars;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Avatars;

/// <summary>The full figure of the profile and the shop. Its idle follows the framing.</summary>
public sealed class StandingAvatarPresenter : PokerBasePresenter
{
    internal AvatarModelItemAnimationsPresenter _avatarPresenter = null!;
    internal Node? _rootTransform;
    internal CustomBodyScale[] _customBodyScales = [];

    [Inject] private readonly AvatarsService _avatarsService = null!;

    public void SetModel(string? modelId)
    {
        if (string.IsNullOrEmpty(modelId))
            return;
        if (_rootTransform is not null)
        {
            var bodyId = _avatarsService.GetAvatarModel(modelId).BodyAvatarItem.Id;
            _rootTransform.LocalScale = Array.Find(_customBodyScales, custom => custom.BodyId == bodyId)?.Scale ?? Vector3.One;
        }
        _avatarPresenter.Uninit();
        _avatarPresenter.Init();
        _avatarPresenter.SetModel(modelId, force: false).RethrowError(ignoreCancel: true);
    }

    /// <summary>The figure is dressed and in sight.</summary>
    public bool BodyVisible => _avatarPresenter.IsInitialized && _avatarPresenter._bodyPresenter.BodyVisible;

    /// <summary>Does nothing until a model has been set.</summary>
    public void SetPreviewType(CameraPositionType type)
    {
        if (_avatarPresenter.IsInitialized)
            _avatarPresenter.SetPreviewType(type);
    }

    /// <summary>The size at which one body is shown.</summary>
    public sealed record CustomBodyScale(string BodyId, Vector3 Scale);
}
