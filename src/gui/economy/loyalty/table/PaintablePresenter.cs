namespace Velloran.Gui.Economy.Loyalty.Table;

/// <summary>A cell's content that takes the colour of its column.</summary>
public class PaintablePresenter : PokerBasePresenter
{
    internal GroupPainterAbstract _painter = null!;

    public void Paint(Color colour)
    {
        _painter.IsActive = true;
        _painter.Color = colour;
    }
}

/// <summary>A cell's content that is a text.</summary>
public sealed class PaintableTextPresenter : PaintablePresenter
{
    internal SimpleTextViewBase _text = null!;

    public bool IsEnabled
    {
        get => _text.IsVisible;
        set => _text.IsVisible = value;
    }

    public void SetText(string text) => _text.SetText(text);
}
