namespace Velloran.Views;

/// <summary>Ready-wired pieces in the game's look. Each returns its node and hands out the component that a presenter holds.</summary>
/// <remarks>The kit lives in the root namespace, so that every view sees it.</remarks>
public static partial class Kit
{
    public static Node Title(string key) => Text(key, Style.Title);

    public static Node Heading(string key) => Text(key, Style.Heading);

    public static Node Paragraph(string key) => Text(key, Style.Paragraph);

    public static Node Caption(string key) => Text(key, Style.Caption);

    /// <summary>The text of a dictionary key; <see cref="Style.Body"/> unless another style is given.</summary>
    public static Node Text(string key, Style? style = null) => Text(key, out _, style);

    /// <summary>A localised label whose key the presenter sets.</summary>
    public static Node Text(out ComponentLocalizator label, Style? style = null) => Text("", out label, style);

    public static Node Text(string key, out ComponentLocalizator label, Style? style = null) =>
        Plain("", style).With(label = new ComponentLocalizator { _key = key });

    /// <summary>
    /// A localised label whose template takes <paramref name="arguments"/> values that the presenter fills in later by position:
    /// a label only takes new values for the places it already has.
    /// </summary>
    public static Node Text(string key, int arguments, out ComponentLocalizator label, Style? style = null) =>
        Plain("", style).With(label = new ComponentLocalizator { _key = key, _serializedParameters = [.. Enumerable.Repeat("", arguments)] });

    /// <summary>A label for what the presenter formats itself: a name, an amount.</summary>
    public static Node Value(out SimpleTextView view, Style? style = null) =>
        Plain("", style).Out(out Label label).With(view = new SimpleTextView { _text = label });

    /// <summary>A bare label, for a sign that is the same in every language.</summary>
    public static Node Plain(string text, Style? style = null)
    {
        style ??= Style.Body;
        var node = Make.Text(text, style.Size, style.Color, style.Align, style.Font);
        return style.Wraps ? node.Set<Label>(label => label.LineSpacing = 1.12f) : node.Shrinking();
    }

    /// <summary>A paragraph that reports clicks on its links.</summary>
    public static Node Links(string key, out LinkComponentLocalizator label, Style? style = null) =>
        Plain("", style ?? Style.Paragraph).Set<Label>(text => text.IsHitTarget = true).With(label = new() { _key = key });

    public static Node Countdown(out LocalizedCountdownTimerPresenter timer, Style? style = null) =>
        Text(out var label, style).With(timer = new LocalizedCountdownTimerPresenter { _timeLeftValueLabel = label });

    /// <summary>A caption at the left and its value at the right.</summary>
    public static Node Fact(string key, Node value) => Row(Text(key, Style.Body.Muted).Flex(), value);

    /// <summary>A small pill with a word in it, such as "NEW".</summary>
    public static Node Badge(string key, Tone tone) => Badge(tone, Text(key, tone.Lettering.Sized(20)));

    /// <summary>A red dot with a number in it.</summary>
    public static Node Counter(out SimpleTextView count) => Badge(Tone.Danger, Value(out count, Tone.Danger.Lettering.Sized(20)), 10);

    private static Node Badge(Tone tone, Node label, float padding = 16) =>
        Row(label).Named("Badge").Padding(Insets.Symmetric(padding, 0)).AlignItems(Align.Center)
            .Background(Surfaces.Bar(tone, 36)).NoHits().MinSize(36).Height(36).Hugging();
}
