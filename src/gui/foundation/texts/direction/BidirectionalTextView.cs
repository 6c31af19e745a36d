namespace Velloran.Gui.Foundation.Texts.Direction;

/// <summary>A label that moves to the right edge in right-to-left languages.</summary>
public class BidirectionalTextView : BasePokerView
{
    internal Label _textLabel = null!;

    // The alignment that the label was made with, kept by the first change.
    private Align? _madeWith;

    /// <summary>Labels aligned to the top or bottom are left alone.</summary>
    public void ChangeAlignmentForRtl()
    {
        _madeWith ??= _textLabel.Alignment;
        _textLabel.Alignment = _madeWith switch
        {
            Align.Left => Align.Right,
            Align.BaselineLeft => Align.BaselineRight,
            Align.MidlineLeft => Align.MidlineRight,
            Align.CaplineLeft => Align.CaplineRight,
            var other => other.Value,
        };
    }

    /// <summary>Gives back the alignment that <see cref="ChangeAlignmentForRtl"/> changed, for a text that reads from the left.</summary>
    public void RestoreAlignment() => _textLabel.Alignment = _madeWith ?? _textLabel.Alignment;
}
