using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Text;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>Edits one line of text in a label, which it slides sideways within the label's parent to keep the caret in view.</summary>
public class TextField : Control, IHandlesFocus, IHandlesKeys, IHandlesDrag, IHandlesRepeatedClicks
{
    private const float CaretWidth = 2;
    private const double BlinkSeconds = 0.53;

    private readonly LineEditor _editor = new();
    private readonly Image _selection;
    private readonly Image _caret;
    private double _lastActivity;
    private string _composition = "";

    /// <param name="label">It should fill a masked parent.</param>
    public TextField(Label label)
    {
        Label = label;
        (label.IsRichText, label.Wrap, label.Overflow) = (false, false, TextOverflow.Spill);
        _selection = new Node("Selection", label.Node).Add(new Image { Color = Color.Hex(0x2F7FD6, 0.4f), IsHitTarget = false });
        _caret = new Node("Caret", label.Node).Add(new Image { Color = label.Color, IsHitTarget = false });
        Show();
    }

    public event Action<string>? Changed;

    /// <summary>Enter was pressed; <see cref="EditEnded"/> follows.</summary>
    public event Action<string>? Submitted;

    /// <summary>Escape was pressed; the text stays, and <see cref="EditEnded"/> follows.</summary>
    public event Action? Canceled;

    /// <summary>
    /// A key other than Enter and Escape was pressed while the field had the focus, after the field has done what the key does to
    /// its text. Nothing else hears the keys typed into a field; its owner gives a key a meaning of its own here.
    /// </summary>
    public event Action<Keystroke>? KeyPressed;

    /// <summary>The field lost the keyboard, for whatever reason.</summary>
    public event Action<string>? EditEnded;

    public Label Label { get; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    [AllowNull]
    public string Text { get => _editor.Text; set => SetText(value); }

    /// <summary>In UTF-16 units; 0 is no limit.</summary>
    public int CharacterLimit { get => _editor.Limit; set => _editor.Limit = value; }

    public ICharacterValidator? Validator { get => _editor.Validator; set => _editor.Validator = value; }

    /// <summary>Shows dots and refuses to be copied.</summary>
    public bool IsPassword
    {
        get => _editor.IsSecret;
        set
        {
            _editor.IsSecret = value;
            Show();
        }
    }

    public int Caret => _editor.Caret;

    public bool IsFocused { get; private set; }

    /// <summary>Enter submits and leaves the field focused, for one line after another, as in a console.</summary>
    public bool KeepsFocusOnSubmit { get; set; }

    public override CursorShape Cursor => IsUsable ? CursorShape.Text : CursorShape.Arrow;

    /// <summary>Where the text's left end stands in the label, whose alignment may move it from the left edge.</summary>
    private float Origin => (Label.Node.Rect.Width - Label.PreferredWidth) * Label.Alignment.Fraction().X;

    public void SetText(string? text, bool notify = true)
    {
        var before = Text;
        if (before == (text ??= ""))
            return;
        _editor.SetText(text);
        AfterEdit(notify ? before : Text);
    }

    public void Focus()
    {
        if (IsUsable)
            EventSystem.Current?.Select(Node);
    }

    public void Blur()
    {
        if (EventSystem.Current is { } events && events.Selected == Node)
            events.Select(null);
        OnBlur();
    }

    public void OnFocus()
    {
        IsFocused = true;
        AfterEdit(Text);
    }

    public void OnBlur()
    {
        if (!IsFocused)
            return;
        (IsFocused, _composition, Keyboard.TextInputArea) = (false, "", null);
        Show();
        EditEnded?.Invoke(Text);
    }

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        if (!Accepts(pointer))
            return;
        _editor.MoveTo(IndexAt(pointer.Position), extend: IsFocused && Keyboard.Modifiers.HasFlag(KeyModifiers.Shift));
        if (pointer.ClickCount == 2)
            _editor.SelectWord();
        else if (pointer.ClickCount > 2)
            _editor.SelectAll();
        Focus();
        AfterEdit(Text);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        _editor.MoveTo(IndexAt(pointer.Position), extend: true);
        AfterEdit(Text);
    }

    public bool OnKeys()
    {
        if (!IsUsable)
            Blur();
        var taken = 0;
        for (; IsFocused && taken < Keyboard.Keystrokes.Count; taken++)
            Apply(Keyboard.Keystrokes[taken]);
        Keyboard.Take(taken);
        if (!IsFocused)
            return true;
        _composition = Keyboard.Composition;
        Keyboard.TextInputArea = Node.Rect.ScreenBounds;
        Show();
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    private static void PlaceBar(Image bar, float x, float width, float height) =>
        bar.Node.Rect.Set(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new Vector2(x, 0), new Vector2(width, height));

    private void Apply(Keystroke stroke)
    {
        if (stroke.Key is not (Key.Enter or Key.Escape))
        {
            var before = Text;
            _editor.Apply(stroke);
            _composition = "";
            AfterEdit(before);
            if (stroke.Text is null)
                KeyPressed?.Invoke(stroke);
            return;
        }

        Keyboard.Consume(stroke.Key);
        if (stroke.Key == Key.Enter)
            Submitted?.Invoke(Text);
        else
            Canceled?.Invoke();
        if (stroke.Key != Key.Enter || !KeepsFocusOnSubmit)
            Blur();
    }

    private int IndexAt(Vector2 screenPoint) => Label.IndexAt(Label.Node.Rect.ScreenToLocal(screenPoint).X - Label.Node.Rect.Bounds.XMin);

    private void AfterEdit(string before)
    {
        _lastActivity = FrameTime.UnscaledElapsed;
        Show();
        if (Text != before)
            Changed?.Invoke(Text);
    }

    private void Show()
    {
        var shown = Text.Insert(Caret, _composition);
        Label.Text = IsPassword ? new string('•', shown.Length) : shown;
        Placeholder?.Enabled = shown.Length == 0;

        // What an input method is composing is marked as a selection is.
        var (start, end) = _composition.Length > 0 ? (Caret, Caret + _composition.Length) : _editor.Selection;
        _selection.Enabled = IsFocused && start != end;
        _caret.Enabled = IsFocused && (FrameTime.UnscaledElapsed - _lastActivity) % (2 * BlinkSeconds) < BlinkSeconds;
        var (rect, height) = (Label.Node.Rect, Label.FontSize * 1.2f);
        // A selection of both directions is shown from its leftmost character to its rightmost.
        var caret = Label.CaretAt(Caret + _composition.Length);
        var (left, right) = Label.SpanOf(start, end);
        PlaceBar(_caret, caret, CaretWidth, height);
        PlaceBar(_selection, left, right - left, height);

        var room = Math.Max(rect.Width - CaretWidth, 0);
        var slide = Math.Max(rect.AnchoredPosition.X, Math.Min(room - Origin - Label.PreferredWidth, 0));
        rect.AnchoredPosition = rect.AnchoredPosition with { X = IsFocused ? Math.Clamp(slide, -caret, room - caret) : 0 };
    }
}
