namespace Velloran.Gui.Foundation.Texts;

/// <summary>One text in several labels. Clearing empties the labels but remembers the text.</summary>
public class CompositeTextView : SimpleTextViewBase
{
    internal Label[] _textList = [];

    private string? _text;

    public override void SetText(string? text) => Show(_text = text);

    public override string? GetText() => _text;

    public override void Clear() => Show(null);

    private void Show(string? text) => Array.ForEach(_textList, label => label.Text = text ?? "");
}
