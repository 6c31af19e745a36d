using Velloran.Core.Application.Avatars;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Avatars;

/// <summary>The full figure of the profile and the shop. Its idle follows the framing; while it is on its way the stage says so.</summary>
public sealed class StandingAvatarPresenter : PokerBasePresenter
{
    /// <summary>A figure that comes within this time comes without a notice flashing up before it.</summary>
    internal static readonly TimeSpan NoticeDelay = TimeSpan.FromSeconds(0.25);

    internal AvatarModelItemAnimationsPresenter _avatarPresenter = null!;
    internal Node? _rootTransform;
    internal CustomBodyScale[] _customBodyScales = [];
    internal BasePokerView? _loadingView;
    internal BasePokerView? _failedView;

    [Inject] private readonly AvatarsService _avatarsService = null!;

    private string? _askedModelId;
    private DateTime? _waitingSince;

    public void SetModel(string? modelId)
    {
        if (string.IsNullOrEmpty(modelId))
            return;
        if (_rootTransform is not null)
        {
            var bodyId = _avatarsService.GetAvatarModel(modelId).BodyAvatarItem.Id;
            _rootTransform.LocalScale = Array.Find(_customBodyScales, custom => custom.BodyId == bodyId)?.Scale ?? Vector3.One;
        }
        _askedModelId = modelId;
        _avatarPresenter.Uninit();
        _avatarPresenter.Init();
        _avatarPresenter.SetModel(modelId, force: false).RethrowError(ignoreCancel: true);
        ShowState();
    }

    /// <summary>The figure is dressed and in sight.</summary>
    public bool BodyVisible => _avatarPresenter.IsInitialized && _avatarPresenter._bodyPresenter.BodyVisible;

    /// <summary>A figure was asked for and its body is still on its way.</summary>
    public bool IsLoading => _askedModelId is not null && _avatarPresenter is { IsInitialized: true, ModelSet: true }
        && _avatarPresenter._bodyPresenter.Body is null;

    /// <summary>The figure asked for could not be put together; the failure has been reported.</summary>
    public bool HasFailed => _askedModelId is not null && _avatarPresenter is { IsInitialized: true, ModelSet: false };

    /// <summary>Does nothing until a model has been set.</summary>
    public void SetPreviewType(CameraPositionType type)
    {
        if (_avatarPresenter.IsInitialized)
            _avatarPresenter.SetPreviewType(type);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ShowState();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        (_askedModelId, _waitingSince) = (null, null);
        ShowState();
    }

    protected override void OnFrame() => ShowState();

    private void ShowState()
    {
        var loading = IsInitialized && IsLoading;
        _waitingSince = loading ? _waitingSince ?? CurrentTime : null;
        _loadingView?.IsVisible = loading && CurrentTime - _waitingSince >= NoticeDelay;
        _failedView?.IsVisible = IsInitialized && HasFailed;
    }

    /// <summary>The size at which one body is shown.</summary>
    public sealed record CustomBodyScale(string BodyId, Vector3 Scale);
}
