namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A button that fires only after a burst of quick clicks, so it hears the repeats that others do not.</summary>
public class MultiClickButtonPresenter : SimpleButtonPresenter, IHandlesRepeatedClicks
{
    private static readonly ReferenceProvider<ITimeTicker> _ticker = new();

    internal int _clicksCountToAction = 5;
    internal float _maxTimeBetweenClicks = 0.5f;

    private int _clickCount;
    private DateTime _lastClickTime;

    protected override bool CountsAsClick()
    {
        var now = _ticker.Reference.GetCurrentTime();
        _clickCount = (now - _lastClickTime).TotalSeconds > _maxTimeBetweenClicks ? 1 : _clickCount + 1;
        _lastClickTime = now;
        if (_clickCount < _clicksCountToAction)
            return false;
        _clickCount = 0;
        return true;
    }
}
