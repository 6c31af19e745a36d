namespace Velloran.Gui.Foundation.Carousels;

/// <summary>Lets a presenter move a plain scroll view.</summary>
public class ScrollRectView : BasePokerView
{
    internal ScrollView _scrollRect = null!;

    /// <summary>0 is the bottom and 1 the top.</summary>
    public void SetNormalizedPosition(float value) => _scrollRect.VerticalPosition = value;
}
