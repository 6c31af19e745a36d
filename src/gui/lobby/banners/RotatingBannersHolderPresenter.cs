using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Lobby.Elements;

namespace Velloran.Gui.Lobby.Banners;

/// <summary>
/// Shows the current banner of one queue, and changes it with an animation. While the pointer is over the banner, a change
/// waits until it leaves, so that a click lands on the banner that the player aimed at.
/// </summary>
public sealed class RotatingBannersHolderPresenter : PokerBasePresenter, IHandlesHover
{
    internal string _bannersQueueId = "";
    internal ScalablePokerAnimator? _animator;
    internal AnimationData _changeAnimationData;

    /// <summary>The shown banner lives in the first; the next one comes in through the second.</summary>
    internal PresenterLayer _first = null!, _second = null!;
    internal BasePokerView _panelView = null!;

    [Inject] private readonly RotatingBannerService _bannerService = null!;

    private IGUIControl<RotatingBannerPresenter>? _current;
    private bool _isPointerOver;
    private RotatingBanner? _waitingChange;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        if (_bannersQueueId.Length > 0)
            _bannerService.OnBannerChanged += HandleBannerChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ResumeInternal();
    }

    protected override void UninitInternal()
    {
        if (!Paused)
        {
            _bannerService.StopShow(_bannersQueueId);
            PauseInternal();
        }

        base.UninitInternal();
    }

    protected override void ResumeInternal() => _bannerService.StartShow(_bannersQueueId);

    public void OnHoverStart(PointerEvent pointer) => _isPointerOver = true;

    public void OnHoverEnd(PointerEvent pointer)
    {
        _isPointerOver = false;
        if (_waitingChange is not { } next)
            return;
        _waitingChange = null;
        if (!Paused)
            HandleBannerChanged((_bannersQueueId, next));
    }

    protected override void PauseInternal()
    {
        _waitingChange = null;
        _current?.Destroy();
        _current = null;
        _panelView.IsVisible = false;
    }

    private void HandleBannerChanged((string QueueId, RotatingBanner? Banner) change)
    {
        if (change.QueueId != _bannersQueueId)
            return;
        if (_isPointerOver && change.Banner is not null && _current is { Closed: false })
        {
            _waitingChange = change.Banner;
            return;
        }
        _waitingChange = null;

        _animator?.Reset();
        if (change.Banner is null)
        {
            PauseInternal();
        }
        else if (_current is { Closed: false })
        {
            ChangeBanner(_current, change.Banner).RethrowError(ignoreCancel: true);
        }
        else if (TryCreateBanner(change.Banner, _first))
        {
            _panelView.IsVisible = true;
            _animator?.Sample(_changeAnimationData, 1);
        }
    }

    private bool TryCreateBanner(RotatingBanner banner, PresenterLayer layer)
    {
        try
        {
            _current = FallbackGUIService.Create<RotatingBannerPresenter, RotatingBanner>(banner.ItemId, banner.FallbackId, banner, layer);
            return !_current.Closed;
        }
        catch (CreateResourceException error)
        {
            _current = null;
            ErrorControl.RegisterNonCriticalError(error);
            _bannerService.FailToShow(_bannersQueueId);
            return false;
        }
    }

    private async KestroTask ChangeBanner(IGUIControl<RotatingBannerPresenter> old, RotatingBanner next)
    {
        try
        {
            if (!TryCreateBanner(next, _second))
                return;

            old.Presenter.SetInteractable(false);
            if (_animator is not null)
                await _animator.Play(_changeAnimationData);
        }
        finally
        {
            if (_current is { Closed: false, Presenter: var shown })
            {
                shown.SetInteractable(true);
                _first.AddToTop(shown);
            }

            old.Destroy();
        }
    }
}
