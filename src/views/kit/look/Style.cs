namespace Velloran.Views;

/// <summary>How a label is set: a preset and its variations, as in <c>Style.Heading.Gold.Centered</c>.</summary>
/// <param name="Wraps">Otherwise it keeps to one line, and shrinks and is then cut when it is too long.</param>
public sealed record Style(float Size, Font Font, Color Color, Align Align = Align.Left, bool Wraps = false)
{
    public static Style Hero { get; } = new(64, Font.Bold, Theme.Text, Align.Center);

    public static Style Title { get; } = new(42, Font.Bold, Theme.Text);

    public static Style Heading { get; } = new(32, Font.SemiBold, Theme.Text);

    public static Style Amount { get; } = new(32, Font.Bold, Theme.Gold);

    public static Style Body { get; } = new(28, Font.Medium, Theme.Text);

    public static Style Paragraph { get; } = new(28, Font.Medium, Theme.SoftText, Align.Center, Wraps: true);

    public static Style Caption { get; } = new(24, Font.Medium, Theme.Muted);

    public static Style Small { get; } = new(20, Font.SemiBold, Theme.Muted);

    public Style Left => this with { Align = Align.Left };

    public Style Centered => this with { Align = Align.Center };

    public Style Right => this with { Align = Align.Right };

    public Style Wrapped => this with { Wraps = true };

    public Style Bold => this with { Font = Font.Bold };

    public Style Bright => In(Theme.Text);

    public Style Muted => In(Theme.Muted);

    public Style Gold => In(Theme.Gold);

    public Style Green => In(Theme.Go);

    public Style Red => In(Theme.Stop);

    public Style In(Color color) => this with { Color = color };

    public Style Sized(float size) => this with { Size = size };

    // The generated one would follow the variations for ever.
    public override string ToString() => $"{Font.Name} {Size} {Color}";
}
