namespace Velloran.Gui.Table.Raising;

/// <summary>Lays the markers along the raise slider, hiding any that would overlap a larger amount's.</summary>
public sealed class RaiseSnapsPresenter : PokerBasePresenter
{
    internal PositionTransform _positionTransform = null!;
    internal float _proximity = 0.05f;

    /// <summary>How near the slider's handle, along the track in the markers' own units, a marker not reached gives way.</summary>
    internal float _giveWayDistance;

    private readonly List<SnapData> _snaps = [];
    private SnapData? _lockedSnapData;

    public event Action<SnapData>? OnSnapSelected;

    /// <summary>Largest amount first.</summary>
    public IEnumerable<SnapData> VisibleSnaps => _snaps.Where(snap => snap.View.IsVisible);

    public void AddSnap(SnapData added)
    {
        _snaps.Add(added);
        added.View.OnPressed += HandlePressed;
        added.View.SetPosition(_positionTransform.TransformValueToPosition(added.FloatValue));
        _snaps.Sort((a, b) => (b.LongValue, b.Priority).CompareTo((a.LongValue, a.Priority)));

        Rect? above = null;
        foreach (var view in _snaps.Select(snap => snap.View))
        {
            view.IsVisible = above?.Overlaps(view.GetRect()) != true;
            if (view.IsVisible)
                above = view.GetRect();
        }
    }

    public void RemoveAll()
    {
        Lock(null);
        foreach (var snap in _snaps)
        {
            snap.View.GiveWay(false);
            snap.View.IsVisible = false;
            snap.View.OnPressed -= HandlePressed;
        }
        _snaps.Clear();
    }

    /// <summary>
    /// Draws the marker within reach of the slider's position as reached. Another that stands beside the handle would read as its
    /// label: it steps along the track to clear the handle, keeping its words and its tap, or, with no room there, gives way.
    /// </summary>
    public void SetValue(float position)
    {
        Lock(VisibleSnaps.FirstOrDefault(snap => Math.Abs(snap.FloatValue - position) <= _proximity));
        var length = _positionTransform.RectTransform.Size.Y;
        var reach = length > 0 ? _giveWayDistance / length : 0;
        foreach (var snap in VisibleSnaps)
        {
            var beside = snap != _lockedSnapData && Math.Abs(snap.FloatValue - position) < reach;
            var at = !beside ? snap.FloatValue : snap.FloatValue > position ? position + reach : position - reach;
            snap.View.SetPosition(_positionTransform.TransformValueToPosition(at));
            var clear = !beside || (at is >= 0 and <= 1 && !Overlaps(snap));
            if (!clear)
                snap.View.SetPosition(_positionTransform.TransformValueToPosition(snap.FloatValue));
            snap.View.GiveWay(!clear);
        }
    }

    private bool Overlaps(SnapData snap) => VisibleSnaps.Any(other => other != snap && other.View.GetRect().Overlaps(snap.View.GetRect()));

    private void Lock(SnapData? snap)
    {
        _lockedSnapData?.View.Lock(false);
        _lockedSnapData = snap;
        _lockedSnapData?.View.Lock(true);
    }

    private void HandlePressed(object? view, EventArgs args) => OnSnapSelected?.Invoke(_snaps.First(snap => snap.View == view));

    /// <summary>A marker, its position on the slider and its amount. Of equal amounts the higher priority shows.</summary>
    public sealed record SnapData(RaiseSnapViewAbstract View, float FloatValue, long LongValue, int Priority);
}
