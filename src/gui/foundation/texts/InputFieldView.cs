namespace Velloran.Gui.Foundation.Texts;

/// <summary>A field that takes typed text.</summary>
public abstract class InputFieldViewBase : BasePokerView
{
    public abstract event Action<string>? InputFinished;

    public abstract event Action<string>? TextChanged;

    public abstract string Text { get; }

    public abstract bool Interactable { get; set; }

    public abstract void SetText(string? text, bool silent = false);
}

/// <summary>The view of the engine's text field.</summary>
public class InputFieldView : InputFieldViewBase
{
    internal TextField _inputField = null!;

    public override event Action<string>? InputFinished;

    public override event Action<string>? TextChanged;

    public override string Text => _inputField.Text;

    public override bool Interactable { get => _inputField.Interactable; set => _inputField.Interactable = value; }

    public override void Create()
    {
        base.Create();
        _inputField.EditEnded += text => InputFinished?.Invoke(text);
        _inputField.Changed += text => TextChanged?.Invoke(text);
    }

    public override void SetText(string? text, bool silent = false) => _inputField.SetText(text, notify: !silent);
}

/// <summary>A text field that keeps its place on screen. The engine has one field for both kinds.</summary>
public class InputFieldFixedView : InputFieldView;

/// <inheritdoc cref="InputFieldFixedView"/>
public class FixedInputFieldView : InputFieldView;
