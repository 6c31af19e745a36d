namespace Velloran.Views;

// Rows, columns and the surfaces under them.
public static partial class Kit
{
    public static Node Row(params ReadOnlySpan<Node> children) => Make.Row(Theme.Gap, children);

    public static Node CenteredRow(params ReadOnlySpan<Node> children) => Row(children).AlignItems(Align.Center);

    /// <summary>Panels side by side, all as tall as the row.</summary>
    public static Node Columns(params ReadOnlySpan<Node> children) =>
        Make.Row(24, children).Set<RowLayout>(row => row.ForceExpandHeight = true);

    public static Node Column(params ReadOnlySpan<Node> children) => Make.Column(Theme.Gap, children);

    /// <summary>Lines that belong together, such as a name over its caption.</summary>
    public static Node Lines(params ReadOnlySpan<Node> children) => Make.Column(4, children).AlignItems(Align.Center);

    /// <summary>The buttons at the foot of a popup, in equal shares. The main one goes last.</summary>
    public static Node Actions(params Node[] buttons) =>
        Make.Row(24, buttons is [var only] ? [only.MinSize(360, only.Rect.Height)] : [.. buttons.Select(button => button.Flex())])
            .Named("Actions").AlignItems(Align.Center).Padding(new Insets(Top: 8));

    /// <summary>A raised column on a screen.</summary>
    public static Node Panel(params ReadOnlySpan<Node> children) => Column(children).Named("Panel").Padding(32).Background(Surfaces.Panel);

    /// <summary>A lighter row on a panel or in a list.</summary>
    public static Node Card(params ReadOnlySpan<Node> children) =>
        Row(children).Named("Card").Padding(Insets.Symmetric(24, 16)).Background(Surfaces.Card);

    /// <summary>A sunken column.</summary>
    public static Node Well(params ReadOnlySpan<Node> children) => Column(children).Named("Well").Padding(24).Background(Surfaces.Well());

    /// <summary>A dark capsule as wide as its content, such as an icon and a balance.</summary>
    public static Node Pill(params ReadOnlySpan<Node> children) =>
        Make.Row(12, children).Named("Pill").Padding(Insets.Symmetric(20, 0)).AlignItems(Align.Center)
            .Background(Surfaces.Plate(Tone.Quiet, 28, 56)).NoHits().Height(56).Hugging();

    public static Node Divider() => Make.Image(null, Theme.Line.WithAlpha(0.7f)).Named("Divider").NoHits().Height(2);

    /// <summary>A column that scrolls. Give it a height, or let it flex.</summary>
    public static Node Scroll(params ReadOnlySpan<Node> children) => Make.Scroll(Column(children).Padding(new Insets(Right: 16)));

    public static Node Icon(Sprite? sprite, float size, Color? color = null) => Make.Icon(sprite, color).Size(size);

    /// <summary>A picture in a pool of light, to head a popup.</summary>
    public static Node Spotlight(Node picture, Color? light = null, float height = 240) =>
        Make.Box("Spotlight", Icon(Surfaces.Glow, height * 1.6f, (light ?? Theme.Gold).WithAlpha(0.4f)), picture).Height(height);

    /// <summary>Covers its parent with the night, and keeps the pointer from what is behind.</summary>
    public static Node Backdrop() => Make.Image(Surfaces.Backdrop).Floating();

    /// <summary>Dims what is behind, and keeps the pointer from it.</summary>
    public static Node Scrim() => Make.Image(null, Theme.Night.WithAlpha(0.72f)).Named("Scrim").Floating();

    /// <summary>The scrim under a panel of a popup (its rules, its prizes): a click on it puts the panel away, as on every one.</summary>
    public static Node ClosingScrim(out ButtonViewAbstract shade) => Scrim().With(shade = new ButtonView());

    /// <summary>A node that asks for the room of its one child and stretches that child over itself.</summary>
    private static Node Frame(string name, Node child) =>
        Make.Column(0, child).Named(name).Set<ColumnLayout>(layout => layout.ForceExpandHeight = true);

    /// <summary>As wide as its content, in a layout or out of one.</summary>
    private static Node Hugging(this Node node) => node.FitWidth().Set<LayoutElement>(element => element.FlexibleWidth = 0);
}
