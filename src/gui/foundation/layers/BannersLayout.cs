/*
 * Keeps banners in order of arrival and moves them towards slots counted inward from one edge. Add
 * and TryRemove change the list and then call SetDirty, which rewinds the timer; OnFrame does the
 * moving until the timer reaches _flightTime, then idles.
 */
namespace Velloran.Gui.Foundation.Layers;

/// <summary>Stacks banners against one edge, the newest nearest to it, and slides them to their places after each change.</summary>
public class BannersLayout : PresenterLayerAbstract<BasePresenter>
{
    internal Edge _side = Edge.Top;
    internal float _offset = 32;
    internal float _flightTime = 1.5f;

    private readonly List<RectTransform> _currentBanners = [];
    private bool _isMoving;
    private float _actionTimer;

    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>The banner must be anchored and pivoted on that edge.</summary>
    public void Add(BasePresenter presenter)
    {
        var banner = presenter.NotNull().Node;
        if (_currentBanners.Contains(banner.Rect))
            throw new ArgumentException($"Banner: {banner.LudraName()} already exist", nameof(presenter));
        AddToBottom(presenter, resetPosition: false);
        _currentBanners.Add(banner.Rect);
        SetDirty();
    }

    public void TryRemove(BasePresenter presenter)
    {
        _currentBanners.Remove(presenter.NotNull().Node.Rect);
        SetDirty();
    }

    public void SetDirty() => (_actionTimer, _isMoving) = (0, true);

    protected override void OnFrame()
    {
        if (!_isMoving)
            return;

        _actionTimer = Math.Min(_actionTimer + FrameTime.Delta, _flightTime);
        _isMoving = _actionTimer < _flightTime;
        var axis = _side is Edge.Left or Edge.Right ? Axis.Horizontal : Axis.Vertical;
        var direction = Vector2.Zero.With(axis, _side is Edge.Left or Edge.Bottom ? 1 : -1);
        var distance = _offset;
        // On the top edge with _offset 32, a newest banner 100 high goes to -32 and the next one
        // to -(32 + 100 + 32) = -164.
        foreach (var banner in Enumerable.Reverse(_currentBanners).Where(banner => banner.IsAlive))
        {
            // The start is the present position, not a stored one, so a flight can be restarted
            // midway without a jump; at a ratio of 1 the banner lands on its slot.
            banner.AnchoredPosition = Vector2.Lerp(banner.AnchoredPosition, direction * distance, _actionTimer / _flightTime);
            distance += _offset + banner.Size.Along(axis);
        }
    }
}
