using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Engine.Tests.Input;

public sealed class KeyboardTests
{
    private static readonly Key[] Watched = [Key.F, Key.Backquote, Key.Up, Key.Escape];

    // A key that a field has taken stays hidden while it is held, and its release is no press either.
    [Fact]
    public void What_is_typed_into_a_focused_field_reaches_no_shortcut_and_the_same_keys_do_once_it_has_lost_the_focus()
    {
        using var host = new HeadlessHost();
        host.AddScreen(Make.TextField().Width(300).Out(out TextField field));
        var shortcut = host.Add(new Shortcut());
        var ownKeys = new List<Key>();
        field.KeyPressed += stroke => ownKeys.Add(stroke.Key);
        host.Click(field);

        Stroke(host, Key.F, "f");
        InputFeed.SetKey(Key.F, isDown: true);
        host.Step(3);
        InputFeed.SetKey(Key.F, isDown: false);
        Stroke(host, Key.Backquote, "`");
        Stroke(host, Key.Up);
        Assert.True(field.IsFocused);
        Stroke(host, Key.Escape);

        Assert.Equal(("f`", false), (field.Text, field.IsFocused));
        Assert.Equal([Key.F, Key.F, Key.Backquote, Key.Up], ownKeys);
        Assert.Empty(shortcut.Heard);

        foreach (var key in Watched)
            Stroke(host, key, key == Key.F ? "f" : null);
        Assert.Equal(["F", "f", "Backquote", "Up", "Escape"], shortcut.Heard);
        Assert.Equal("f`", field.Text);
    }

    // A key and the text that it types come as a window reports them: the key, its text, then its release.
    private static void Stroke(HeadlessHost host, Key key, string? text = null)
    {
        InputFeed.SetKey(key, isDown: true);
        if (text is not null)
            InputFeed.TypeText(text);
        InputFeed.SetKey(key, isDown: false);
        host.Step(3);
    }

    // A shortcut as a screen writes one: it looks at the keys in its frame.
    private sealed class Shortcut : Component
    {
        public List<string> Heard { get; } = [];

        protected override void OnFrame()
        {
            Heard.AddRange(Watched.Where(Keyboard.WasPressed).Select(key => key.ToString()));
            Heard.AddRange(Keyboard.Keystrokes.Where(stroke => stroke.Text is not null).Select(stroke => stroke.Text!));
        }
    }
}
