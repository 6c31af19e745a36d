namespace Velloran.Engine.Input;

/// <summary>The system's clipboard when the host connects one; otherwise a text kept for this run.</summary>
public static class Clipboard
{
    private static (Func<string> Read, Action<string> Write)? _system;
    private static string _text = "";

    static Clipboard() => GameApp.Stopped += () => (_system, _text) = (null, "");

    public static string Text
    {
        get => _system?.Read() ?? _text;
        set
        {
            _text = value;
            _system?.Write(value);
        }
    }

    public static void Connect(Func<string> read, Action<string> write) => _system = (read, write);
}
