namespace Velloran.Gui.Table.Moves;

/// <summary>An arrow that fills, part by part from the bottom, as the cards are dragged away.</summary>
public sealed class FoldSliderView : BasePokerView
{
    internal float[] _arrowPartsHeight = [];
    internal AbstractGroupImageHolder _arrowParts = null!;
    internal BasePokerView _foldButton = null!, _cancelButton = null!;

    private int _index;

    public event Action<ArrowChange>? OnArrowChanged;

    public bool IsFolded => _index >= LastIndex;

    public float NormalizedProgress
    {
        get;
        set
        {
            field = value;

            // A part counts as reached from its first pixel on, the last one too: a fling through the top folds.
            var (left, current) = (value * _arrowPartsHeight.Sum(), 0);
            foreach (var (part, height) in _arrowPartsHeight.Index())
            {
                _arrowParts[part].Color = Color.White.WithAlpha(Floats.Clamp01(left / height));
                current = left >= 0 ? part : current;
                left -= height;
            }
            SetIndex(current);
        }
    }

    private int LastIndex => _arrowPartsHeight.Length - 1;

    public void Reset()
    {
        _index = 0;
        NormalizedProgress = 0;
        ShowHint();
    }

    private void SetIndex(int index)
    {
        if (index == _index)
            return;
        var change = new ArrowChange(_index, index, 0, LastIndex);
        _index = index;
        ShowHint();
        OnArrowChanged?.Invoke(change);
    }

    private void ShowHint() => (_foldButton.IsVisible, _cancelButton.IsVisible) = (IsFolded, !IsFolded);

    /// <summary>The part that was current, the one that is, and the range of parts.</summary>
    public readonly record struct ArrowChange(int Previous, int Index, int Min, int Max);
}
