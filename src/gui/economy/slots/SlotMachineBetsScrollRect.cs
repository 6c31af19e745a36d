namespace Velloran.Gui.Economy.Slots;

/// <summary>
/// The list of bets, which snaps to whole items as it comes to rest and names the item on the line. Its content begins and
/// ends with a border item, so that the first and the last bet can both stand on the line.
/// </summary>
public sealed class SlotMachineBetsScrollRect : ScrollView
{
    internal float _speed = 5;

    /// <summary>The length of an item along the axis, in canvas units.</summary>
    internal float _size = 180;

    internal float _maxOffset = -2;

    /// <summary>0 across, 1 up and down.</summary>
    internal int _axis = 1;

    private float _lastPosition = float.NaN;

    public event Action<int>? OnSelectedChanged;

    public int Selected { get; private set; }

    /// <summary>How far the content has been moved along the axis.</summary>
    private float Position => _axis switch
    {
        0 => Offset.X,
        1 => Offset.Y,
        _ => throw new IndexOutOfRangeException($"No axis {_axis}"),
    };

    /// <summary>The content's length along the axis.</summary>
    private float Length => _axis switch
    {
        0 => Content.Size.X,
        1 => Content.Size.Y,
        _ => throw new IndexOutOfRangeException($"No axis {_axis}"),
    };

    /// <summary>Jumps to an item without a word to the listeners.</summary>
    public void SetIndex(int index)
    {
        Layout.Flush();
        StopMoving();
        Offset = Along(_size * index);
        Selected = index;
        _lastPosition = Position;
    }

    /// <summary>The item on the line for a position: the nearest, within the bets.</summary>
    public int IndexAt(float position)
    {
        var highest = Length / _size + _maxOffset;
        return (int)Math.Floor(Math.Clamp((position + _size / 2) / _size, 0, Math.Max(highest, 0)));
    }

    /// <summary>The step that brings a position to the nearest item.</summary>
    public float SnapDistance(float position)
    {
        var rest = position % _size;
        return rest < _size / 2 ? -rest : _size - rest;
    }

    protected override void OnLateFrame()
    {
        var position = Position;
        if (position > (_maxOffset - 0.5f) * _size + Length || IsDragged)
        {
            base.OnLateFrame();
        }
        else
        {
            var step = SnapDistance(position);
            if (Math.Abs(step) >= 1)
            {
                Offset += Along(step * Math.Min(_speed * FrameTime.UnscaledDelta, 1));
                base.OnLateFrame();
            }
            else
            {
                base.OnLateFrame();
                Offset = Along(Position + step);
            }
        }

        if (Position != _lastPosition)
            Select(IndexAt(_lastPosition = Position));
    }

    private bool IsDragged { get; set; }

    public override void OnDragStart(PointerEvent pointer)
    {
        base.OnDragStart(pointer);
        IsDragged = true;
    }

    public override void OnDragEnd(PointerEvent pointer)
    {
        base.OnDragEnd(pointer);
        IsDragged = false;
    }

    private Vector2 Along(float value) => _axis switch
    {
        0 => new(value, Offset.Y),
        1 => new(Offset.X, value),
        _ => throw new IndexOutOfRangeException($"No axis {_axis}"),
    };

    private void Select(int index)
    {
        if (index == Selected)
            return;
        Selected = index;
        OnSelectedChanged?.Invoke(index);
    }
}
