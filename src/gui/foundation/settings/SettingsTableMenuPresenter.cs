using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Help;

namespace Velloran.Gui.Foundation.Settings;

/// <summary>The panel of settings that slides over the table.</summary>
public sealed class SettingsTableMenuPresenter : PokerBasePresenter
{
    internal BasePokerView _view = null!;
    internal ScalablePokerAnimatorTargetPlayer _animator = null!;
    internal ButtonPresenterAbstract _faqButton = null!, _gesturesButton = null!, _closeButton = null!;
    internal SingleTapGestureSensor _tapSensor = null!;

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly IFallbackPopupService _fallbackPopupService = null!;
    private bool _isShown;

    /// <summary>Raised as the panel begins to slide away.</summary>
    public event Action? Closed;

    public void Show()
    {
        if (_isShown)
            return;
        _isShown = _view.IsVisible = true;
        _animator.PlayTo(1).RethrowError(ignoreCancel: true);
    }

    public async IKestroTask Hide()
    {
        if (!_isShown || !InitWithoutPause)
            return;
        _isShown = false;
        Closed?.Invoke();
        await _animator.PlayTo(0);
        _view.IsVisible = _isShown;
    }

    protected override void CreateInternal()
    {
        _faqButton.OnClick += () => _fallbackPopupService.OpenPopup<HelpPopupPresenter>(null, LobbyFallbacks.HelpPopup);
        _gesturesButton.OnClick += Dismiss;
        _gesturesButton.OnClick += () =>
            _popupService.OpenPopup<GesturesTutorialPopupPresenter>(GuiMapMobile.GesturesTutorialPopup.PrefabPath);
        _closeButton.OnClick += Dismiss;
        _tapSensor.TapDetected += Dismiss;
    }

    protected override void InitInternal()
    {
        _isShown = _view.IsVisible = false;
        _animator.Sample(0);
    }

    private void Dismiss() => Hide().RethrowError(ignoreCancel: true);
}
