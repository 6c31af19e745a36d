using Velloran.Core.Application.Settings;
using Velloran.Engine.Input.Gestures;

namespace Velloran.Gui.Foundation.Help;

/// <summary>Pages that show the gestures of the table. A swipe turns them and a tap closes them.</summary>
[StaysOverMoves("It shows the gestures that make the moves, beside the turn that it explains; a tap closes it")]
public sealed class GesturesTutorialPopupPresenter : Popup
{
    internal TutorialSwipeDetector _swipeDetector = null!;
    internal SingleTapGestureSensor _tapDetector = null!;
    internal ToggleAbstract _autoShowToggle = null!;
    internal List<ToggleData> _pages = [];

    [Inject] private readonly GameSettingsService _gameSettingsService = null!;
    private int _currentIndex;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _swipeDetector.SwipeDetected += TurnPage;
        _tapDetector.TapDetected += TryDestroy;
        _autoShowToggle.ToggleChanged += _gameSettingsService.EnableAutoShowTutorial;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ShowPage(_currentIndex);
        _autoShowToggle.SetToggledSilent(_gameSettingsService.AutoTutorial);
    }

    private void TurnPage(bool toRight)
    {
        var index = _currentIndex + (toRight ? -1 : 1);
        if (index >= 0 && index < _pages.Count)
            ShowPage(index);
    }

    private void ShowPage(int shown)
    {
        _currentIndex = shown;
        foreach (var (index, page) in _pages.Index())
            page.Switch(index == shown).RethrowError(ignoreCancel: true);
    }

    /// <summary>One page: its dot in the indicator, the animation that brings it in, and the page itself.</summary>
    internal sealed record ToggleData(ToggleAbstract Toggle, ScalablePokerAnimatorTargetPlayer Page, BasePokerView PageView)
    {
        public async IKestroTask Switch(bool isOn)
        {
            Toggle.SetToggledSilent(isOn);
            PageView.IsVisible |= isOn;
            await Page.PlayTo(isOn ? 1 : 0);
            PageView.IsVisible = Toggle.IsToggled;
        }
    }
}

/// <summary>Reports a drag of one finger when it ends: true if it went to the right.</summary>
public sealed class TutorialSwipeDetector : AbstractGestureSensor<PanGesture>
{
    public event Action<bool>? SwipeDetected;

    protected override PanGesture CreateGesture() => new() { MinTouches = 1, MaxTouches = 1, Threshold = 0.1f };

    protected override void ProcessGesture(PanGesture gesture)
    {
        if (gesture.State is GestureState.Ended or GestureState.EndPending)
            SwipeDetected?.Invoke(gesture.Focus.X > gesture.StartFocus.X);
    }
}
