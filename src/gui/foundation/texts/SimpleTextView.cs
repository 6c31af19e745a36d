namespace Velloran.Gui.Foundation.Texts;

/// <summary>Shows a text that needs no localising, such as a name or an amount.</summary>
public abstract class SimpleTextViewBase : BasePokerView, IClearable
{
    public abstract void SetText(string? text);

    public abstract string? GetText();

    public abstract void Clear();
}

/// <summary>The text of one label.</summary>
public class SimpleTextView : SimpleTextViewBase
{
    internal Label? _text;

    public override void SetText(string? text) => _text?.Text = text ?? "";

    public override string GetText() => _text?.Text ?? "";

    public override void Clear() => SetText(null);
}
