using Velloran.Engine.Developer;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Gui.Foundation.Develop;

/// <summary>
/// The developer console's window. The backquote key shows and hides it; Enter runs the line, Tab completes a name, and Up and
/// Down walk back through the lines typed before. A backquote typed into another field stays there.
/// </summary>
public sealed class ConsoleWindow : Component, IInjectable
{
    /// <summary>How many lines of the log the window holds; the console keeps more.</summary>
    public const int ShownLines = 200;

    internal BasePokerView _view = null!;
    internal TextField _input = null!;
    internal ScrollView _scroll = null!;
    internal Func<ConsoleLine, Node> _makeLine = null!;

    [Inject] private readonly DevConsole _console = null!;

    private readonly List<string> _typed = [];
    private readonly Queue<Node> _shown = [];
    private int _recall;
    private bool _scrollToEnd;

    protected override void OnFirstFrame()
    {
        _console.LineAdded += Append;
        _console.VisibilityChanged += Show;
        _input.KeepsFocusOnSubmit = true;
        _input.Submitted += Run;
        _input.Changed += DropBackquotes;
        _input.Canceled += Hide;
        _input.KeyPressed += HandleKey;
        foreach (var line in _console.History.TakeLast(ShownLines))
            Append(line);
        Show(_console.IsVisible);
    }

    protected override void OnDestroy()
    {
        _console.LineAdded -= Append;
        _console.VisibilityChanged -= Show;
    }

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(Key.Backquote))
        {
            Keyboard.Consume(Key.Backquote);
            _console.IsVisible = !_console.IsVisible;
        }
        if (_console.IsVisible && _scrollToEnd)
            (_scrollToEnd, _scroll.VerticalPosition) = (false, 0);
    }

    // The keys typed into the field reach the window through the field alone.
    private void HandleKey(Keystroke stroke)
    {
        if (stroke.Key == Key.Backquote)
            Hide();
        else if (stroke.Key == Key.Tab)
            _input.SetText(_console.CompleteLine(_input.Text.TrimEnd('\t')));
        else if (stroke.Key == Key.Up && _recall > 0)
            _input.SetText(_typed[--_recall]);
        else if (stroke.Key == Key.Down && _recall < _typed.Count)
            _input.SetText(++_recall < _typed.Count ? _typed[_recall] : "");
    }

    // Escape in the field closes the window and goes no further back.
    private void Hide() => _console.IsVisible = false;

    private void Show(bool visible)
    {
        _view.IsVisible = visible;
        if (visible)
        {
            _input.Focus();
            _scrollToEnd = true;
        }
        else
        {
            _input.Blur();
        }
    }

    private void Run(string line)
    {
        _input.SetText("", notify: false);
        if (line.Trim().Length > 0 && (_typed.Count == 0 || _typed[^1] != line))
            _typed.Add(line);
        _recall = _typed.Count;
        _console.Execute(line);
    }

    // The key that shows and hides the window types its character too.
    private void DropBackquotes(string text)
    {
        if (text.Contains('`', StringComparison.Ordinal))
            _input.SetText(text.Replace("`", "", StringComparison.Ordinal), notify: false);
    }

    private void Append(ConsoleLine line)
    {
        var node = _makeLine(line);
        _scroll.Content.Node.AddChildren(node);
        _shown.Enqueue(node);
        while (_shown.Count > ShownLines)
            _shown.Dequeue().Destroy();
        _scrollToEnd = true;
    }
}
