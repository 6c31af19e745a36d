using Velloran.Core.Model.Fallbacks;
using Velloran.Framework.Utils.Scenes;
using Velloran.Gui.Foundation.Help;

namespace Velloran.Gui.Foundation.Settings;

/// <summary>The panel of settings that slides over the table.</summary>
public sealed class SettingsTableMenuPresenter : PokerBasePresenter
{
    /// <summary>Where, under the presenter's node, the panel itself stands, beside the shade that fills the screen.</summary>
    public const string PanelPath = "Sheet/Dock/Margin/Panel";

    internal BasePokerView _view = null!;
    internal ScalablePokerAnimatorTargetPlayer _animator = null!;
    internal ButtonPresenterAbstract _faqButton = null!, _gesturesButton = null!, _closeButton = null!;
    internal SingleTapGestureSensor _tapSensor = null!;

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly IFallbackPopupService _fallbackPopupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    private bool _isShown;

    /// <summary>Raised as the panel begins to slide away.</summary>
    public event Action? Closed;

    /// <summary>Raised once it has slid away and stays closed: what holds it may let it go.</summary>
    public event Action? SlidAway;

    public void Show()
    {
        if (_isShown)
            return;
        _isShown = _view.IsVisible = true;
        TakesPresses = true;
        _animator.PlayTo(1).RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// Begins to slide it away. From the first frame of its going it takes no press, its shade beside it neither: a press on what
    /// stands in sight there (the moves in the turn, the table's buttons) is aimed at that, not at a panel on its way out.
    /// </summary>
    public async IKestroTask Hide()
    {
        if (!_isShown || !InitWithoutPause)
            return;
        _isShown = false;
        TakesPresses = false;
        Closed?.Invoke();
        await _animator.PlayTo(0);
        _view.IsVisible = _isShown;
        if (!_isShown)
            SlidAway?.Invoke();
    }

    protected override void CreateInternal()
    {
        _faqButton.OnClick += OpenHelp;
        _gesturesButton.OnClick += Dismiss;
        _gesturesButton.OnClick += () =>
            _popupService.OpenPopup<GesturesTutorialPopupPresenter>(GuiMapMobile.GesturesTutorialPopup.PrefabPath);
        _closeButton.OnClick += Dismiss;
        _tapSensor.TapDetected += DismissByTapBeside;
    }

    protected override void InitInternal()
    {
        _isShown = _view.IsVisible = false;
        TakesPresses = true;
        _animator.Sample(0);
    }

    private bool TakesPresses
    {
        set => _view.Node.GetOrAdd<CanvasGroup>().TakesHits = value;
    }

    private void Dismiss() => Hide().RethrowError(ignoreCancel: true);

    // The help that closed for the turn, or waits out of sight to come back, is the one asked for: a second opened beside it would
    // leave the first to come back by itself once this one closed.
    private void OpenHelp()
    {
        if (!_overTheTable.AskedFor(typeof(HelpPopupPresenter)))
            _fallbackPopupService.OpenPopup<HelpPopupPresenter>(null, LobbyFallbacks.HelpPopup);
    }

    // A tap beside the panel is a click on its shade, which closes it, as a popup's is; the log says so as it says a click.
    private void DismissByTapBeside()
    {
        if (_isShown)
            Logger.LogInfo(PokerLogTags.GUI_Click, _tapSensor.Node.HierarchyPath());
        Dismiss();
    }
}
