namespace Velloran.Gui.Foundation.Texts.Direction;

/// <summary>A label that moves to the right edge in right-to-left languages.</summary>
public class BidirectionalTextView : BasePokerView
{
    internal Label _textLabel = null!;

    /// <summary>Labels aligned to the top or bottom are left alone.</summary>
    public void ChangeAlignmentForRtl() => _textLabel.Alignment = _textLabel.Alignment switch
    {
        Align.Left => Align.Right,
        Align.BaselineLeft => Align.BaselineRight,
        Align.MidlineLeft => Align.MidlineRight,
        Align.CaplineLeft => Align.CaplineRight,
        var other => other,
    };
}
