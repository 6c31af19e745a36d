/*
 * Drives the UI widgets through simulated mouse, wheel and keyboard input and checks the state
 * they end up in. Each test creates its own HeadlessHost, adds a screen, sends input through the
 * host or straight through InputFeed, and then reads widget properties, event counts or displayed
 * texts. Within a test the steps depend on their order, since focus, caret, selection and scroll
 * offset carry over from one to the next. Two nested helpers supply a character validator and an
 * immediate-mode overlay for the tests that need them.
 */
using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Engine.Tests.Ui;

public sealed class WidgetTests
{
    [Fact]
    public void Two_screenshots_of_one_name_are_both_kept()
    {
        using var host = new HeadlessHost();
        host.AddScreen(Gallery.Build());
        // The Guid keeps files left by other runs from shifting the expected suffixes, which start
        // at -2 for the second shot.
        var name = $"named-twice-{Guid.NewGuid():N}";
        string[] paths = [host.Screenshot(name), host.Screenshot(name), host.Screenshot(name)];
        try
        {
            Assert.Equal([$"{name}.png", $"{name}-2.png", $"{name}-3.png"], paths.Select(Path.GetFileName));
            Assert.All(paths, path => Assert.True(File.Exists(path), path));
            // With again set, the host returns the first path instead of moving on to a -4 name,
            // so the three collected paths are enough for the cleanup.
            Assert.Equal(paths[0], host.Screenshot(name, again: true));
        }
        finally
        {
            Array.ForEach(paths, File.Delete);
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_widget_of_the_gallery_works_by_mouse(int width, int height)
    {
        using var host = new HeadlessHost();
        host.Resize(width, height);
        host.AddScreen(Gallery.Build());
        var clicks = 0;
        host.FindText("Play now").Node.Parent!.Require<Button>().Clicked += () => clicks++;
        var (slider, track) = (host.Find("Slider").Require<Slider>(), host.Find("Track").Rect.ScreenBounds);

        host.ClickText("Play now");
        host.ClickText("Sound");
        // The end point lies outside the track, at three times its height, yet the slider must
        // keep following: only the horizontal fraction 0.75 decides the value asserted below.
        host.Drag(track.PointAt(new(0.1f, 0.5f)), track.PointAt(new(0.75f, 3)));
        host.Click("Dropdown");
        host.Screenshot($"gallery-dropdown-{width}");
        // The list has only just opened: the player picks from it once it has come into sight.
        host.ClickOnceSettled(host.FindText("Omaha").Node);
        host.Wheel(host.Find("Scroll"), -1);
        host.Click("TextField");
        host.Type("Ada Лавлейс");
        // This only extends a selection, so the typed text must still be whole in the assertion;
        // the selection is there for the screenshot.
        host.Press(Key.Left, KeyModifiers.Shift | KeyModifiers.Control);
        host.Screenshot($"gallery-{width}");

        Assert.Equal(1, clicks);
        Assert.True(host.Find<Toggle>().IsOn);
        Assert.Equal(0.75f, slider.Value, 0.001f);
        Assert.Equal((1, "Omaha", false), (host.Find<Dropdown>().Value, host.Find<Dropdown>().Caption.Text, host.Find<Dropdown>().IsOpen));
        Assert.Equal(120, host.Find<ScrollView>().Offset.Y, 0.1f);
        Assert.Equal("Ada Лавлейс", host.Find<TextField>().Text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_list_scrolls_by_drag_flick_and_bar_and_a_drag_is_not_a_click()
    {
        using var host = new HeadlessHost();
        host.AddScreen(Gallery.Build());
        var (list, clicks) = (host.Find<ScrollView>(), 0);
        host.Find("Table3").Require<Button>().Clicked += () => clicks++;
        // The host refuses to click Table7 while the list is unscrolled, and throws instead of
        // missing silently.
        Assert.Throws<InvalidOperationException>(() => host.Click("Table7"));

        host.Drag(host.Find("Table3"), new Vector2(0, 100));
        // A plain drag must leave no momentum: after a further second the offset is still the 100
        // that the pointer travelled.
        host.Advance(1);
        Assert.Equal(0, clicks);
        Assert.Equal(100, list.Offset.Y, 0.5f);

        var middle = list.Viewport.ScreenBounds.Center;
        host.Drag(middle, middle + new Vector2(0, 120), flick: true);
        host.Advance(2);
        // The drag alone would take the offset from 100 to 220, so a minimum of 300 proves that
        // the flick carried on after release.
        Assert.InRange(list.Offset.Y, 300, 600);

        host.Drag(list.VerticalBar!.Handle!.Node, new Vector2(0, -600));
        Assert.Equal(0, list.VerticalPosition, 0.001f);
        host.Click("Table20");

        // Only the first two children stay active. After one step the offset must have returned to
        // 0 and the bar must be hidden, since nothing is left to scroll.
        foreach (var row in list.Content.Node.Children.Skip(2))
            row.SetActive(false);
        host.Step();
        Assert.Equal((0, false), (list.Offset.Y, list.VerticalBar.Node.ActiveSelf));
    }

    [Fact]
    public void A_text_field_edits_as_on_a_desktop()
    {
        using var host = new HeadlessHost();
        host.AddScreen(Make.TextField().Width(300).Out(out TextField field));
        host.Click(field);
        (Action Edit, string Expected)[] steps =
        [
            (() => host.Type("one <b>two 👍🏽"), "one <b>two 👍🏽"),
            (() => host.Press(Key.Backspace), "one <b>two "),
            (() => host.Press(Key.Left, KeyModifiers.Control | KeyModifiers.Shift), "one <b>two "),
            (() => host.Press(Key.X, KeyModifiers.Control), "one "),
            (() => host.Press(Key.Home), "one "),
            (() => host.Press(Key.V, KeyModifiers.Control), "<b>two one "),
            (() => host.Press(Key.Delete), "<b>two ne "),
            (() => host.Press(Key.A, KeyModifiers.Control), "<b>two ne "),
            (() => host.Type("two\nlines of a text that is too long"), "two lines of a text that is too long"),
        ];
        // Each step starts from the text, caret, selection and clipboard of the one before, so
        // they can't be reordered. For example, Control+Shift+Left selects "<b>two ", the cut
        // leaves "one ", and pasting at Home gives "<b>two one " with the caret at 7, where Delete
        // removes the "o". Backspace takes the emoji and its skin tone as one character, and a
        // typed line break becomes a space.
        foreach (var (edit, expected) in steps)
        {
            edit();
            // PlainText must equal the text as well, which shows that "<b>" is displayed literally
            // and not taken as markup.
            Assert.Equal((expected, expected), (field.Text, field.Label.PlainText));
        }
        // The text is wider than the field, so the caret at its end is inside the label's parent
        // only if the label has shifted.
        Assert.True(field.Label.Node.Parent!.Rect.ContainsScreenPoint(host.Find("Caret").Rect.ScreenBounds.Center));

        host.Press(Key.Home);
        // Index 6 is the "n" of "lines". The double click selects that word without its trailing
        // space, so typing "x" gives "two x of".
        var inSecondWord = field.Label.Node.Rect.LocalToScreen(field.Label.GetCharacterBounds(6)!.Value.Center);
        host.Advance(1);
        host.QuickClicks(inSecondWord, 2);
        host.Type("x");
        Assert.StartsWith("two x of", field.Text);
    }

    [Fact]
    public void A_text_field_obeys_its_validator_and_keeps_a_password_secret()
    {
        using var host = new HeadlessHost();
        host.AddScreen(Make.TextField().Out(out TextField field));
        (field.Validator, field.IsPassword, field.CharacterLimit) = (new DigitsOnly(), true, 3);
        var events = new List<string>();
        field.Changed += events.Add;
        field.EditEnded += text => events.Add($"end {text}");

        field.SetText("1", notify: false);
        field.Focus();
        // From "1" with the caret at its end, the validator drops "a" and "b", and the limit of 3
        // drops "4", leaving "123". The whole call raises Changed once.
        host.Type("a2b34");
        host.Press(Key.A, KeyModifiers.Control);
        host.Press(Key.C, KeyModifiers.Control);
        // Clicking elsewhere takes the focus away, which raises EditEnded and clears the text
        // input area.
        host.Click(new Vector2(5, 5));

        Assert.Equal(["123", "end 123"], events);
        Assert.Equal(("•••", ""), (field.Label.Text, Clipboard.Text));
        Assert.Null(Keyboard.TextInputArea);
    }

    [Theory]
    [InlineData("Enter", PromptStatus.Done)]
    [InlineData("Accept", PromptStatus.Done)]
    [InlineData("Escape", PromptStatus.Canceled)]
    public void The_prompt_ends_with_its_text_and_leaves_the_game_behind_it_alone(string ending, PromptStatus expected)
    {
        using var host = new HeadlessHost();
        host.AddScreen(Make.Button("Fold").Out(out Button behind));
        var clicked = false;
        behind.Clicked += () => clicked = true;
        var prompt = TextPrompt.Open("hi", characterLimit: 5);

        // Text still being composed is displayed after "hi" but stays out of prompt.Text until it
        // is typed.
        InputFeed.SetComposition("ni");
        host.Advance(0.2);
        Assert.Equal("hi", prompt.Text);
        Assert.Contains("hini", host.Texts());
        // The limit counts UTF-16 units: "hi你好" uses 4 of 5, and the emoji needs 2, so it is
        // dropped whole and not split.
        host.Type("你好👍");
        host.Screenshot($"prompt-{ending}");
        // "Enter" and "Escape" parse as keys, while "Accept" does not and is looked up as a node
        // to click.
        if (Enum.TryParse<Key>(ending, out var key))
            InputFeed.SetKey(key, isDown: true);
        else // the prompt came a moment ago: its button is clicked once it has been seen
            host.ClickOnceSettled(host.Find(ending));
        host.Step();

        Assert.Equal((expected, "hi你好"), (prompt.Status, prompt.Text));
        // Escape must not read as pressed even in the step that handled it, so the game behind
        // can't react to the same key.
        Assert.False(clicked || Keyboard.WasPressed(Key.Escape) || TextPrompt.IsAnyVisible);
        Assert.Empty(host.Errors);
    }

    // As a tap beside a phone's keyboard does, a click beside the prompt takes its focus away and acts on what it lands on; a click
    // on the prompt's own bar keeps it open.
    [Fact]
    public void A_click_beside_the_prompt_closes_it_and_acts_on_the_button_it_lands_on()
    {
        using var host = new HeadlessHost();
        host.AddScreen(Make.Button("Fold").Size(200, 80).At(Align.TopLeft, 20, 20).Out(out Button behind));
        var clicks = 0;
        behind.Clicked += () => clicks++;
        var prompt = TextPrompt.Open("hi");
        host.Advance(0.2);

        // Four units in from the bar's corner on both axes is still on the bar, so the prompt must
        // stay visible.
        host.Click(prompt.Node.Tree().First(node => node.Name == "Bar").Rect.ScreenBounds.Min + new Vector2(4));
        Assert.Equal(PromptStatus.Visible, prompt.Status);
        // One click does both jobs: it ends the prompt with LostFocus, keeping "hi", and counts
        // once on the button.
        host.Click(behind);
        host.Step();

        Assert.Equal((PromptStatus.LostFocus, "hi", 1), (prompt.Status, prompt.Text, clicks));
        Assert.False(TextPrompt.IsAnyVisible);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_developer_overlay_takes_clicks_while_the_event_system_is_off()
    {
        using var host = new HeadlessHost();
        host.AddScreen();
        EventSystem.Current!.Enabled = false;
        var overlay = host.Add(new Overlay());
        host.Step();

        host.ClickText("Close");
        host.Wheel(host.FindText("line").Node, -1);

        Assert.Equal(1, overlay.Clicks);
        Assert.True(overlay.Offset.Y > 0);
    }

    private sealed class DigitsOnly : ICharacterValidator
    {
        /// <summary>
        /// Accepts a digit by inserting it at the caret and moving the caret past it; anything else
        /// leaves both ref arguments untouched. The returned character is the same in both cases,
        /// so acceptance shows only in the text.
        /// </summary>
        public char Validate(ref string text, ref int caret, char typed)
        {
            if (char.IsDigit(typed))
                text = text.Insert(caret++, typed.ToString());
            return typed;
        }
    }

    private sealed class Overlay : ImmediateGui
    {
        public int Clicks { get; private set; }
        public Vector2 Offset { get; private set; }

        protected override void OnGui()
        {
            // The offset returned by one pass is fed into the next, otherwise scrolling would be
            // lost. Forty lines overflow the 200-high area, so the wheel has something to move.
            Offset = ScrollText(new Rect(0, 0, 400, 200), Offset, string.Concat(Enumerable.Repeat("line\n", 40)));
            // Button returns true in the pass that registers the click; adding up instead of
            // setting a flag would expose a click reported twice.
            Clicks += Button(new Rect(0, 200, 200, 60), "Close") ? 1 : 0;
        }
    }
}
