namespace Velloran.Gui.Foundation.Measuring;

/// <summary>A view whose size can be read and set.</summary>
public class MeasurablePokerView : BasePokerView
{
    /// <summary>What is set is the size beyond the anchors.</summary>
    public Vector2 Size { get => Node.Rect.Size; set => Node.Rect.SizeDelta = value; }
}

/// <summary>Reports the size of a view on the first tick after it opens, and then whenever it changes.</summary>
public class MeasurablePresenter : BasePresenter
{
    private static readonly ReferenceProvider<ITimeTicker> _ticker = new();

    internal MeasurablePokerView _view = null!;

    private ITimeTicker? _subscribedTicker;
    private Vector2 _currentSize;

    public event Action<Vector2>? SizeChanged;

    public Vector2 Size
    {
        get => _currentSize;
        set
        {
            if (value == _currentSize)
                return;
            _currentSize = value;
            SizeChanged?.Invoke(value);
        }
    }

    public void Reset() => _view.Size = _currentSize = Vector2.Zero;

    protected override void InitInternal()
    {
        base.InitInternal();
        (_currentSize, _subscribedTicker) = (Vector2.Zero, _ticker.Reference);
        _subscribedTicker.OnTick += Measure;
        Layout.RebuildNow(_view.Node);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _subscribedTicker?.OnTick -= Measure;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _subscribedTicker?.OnTick -= Measure;
    }

    private void Measure() => Size = _view.Size;
}
