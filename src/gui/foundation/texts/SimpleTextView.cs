using Velloran.Gui.Foundation.Texts.Direction;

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

    // The label lays its text out from left to right: a name or a date in Arabic in it is turned to read from the right.
    public override void SetText(string? text) => _text?.Text = _text.IsRightToLeft ? text ?? "" : BidiTextSupport.FixEmbedded(text ?? "");

    public override string GetText() => _text?.Text ?? "";

    public override void Clear() => SetText(null);
}
