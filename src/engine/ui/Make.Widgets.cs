/*
 * Each method builds a small tree of nodes, then adds a control component wired to the parts it
 * works on. Out and Ref capture those parts while the children are built; C# evaluates a call's
 * receiver before its arguments, so the later With reads variables already assigned. Button,
 * TextField and Dropdown end in Plate, whose background image takes hits, while the others have no
 * graphic on their own node and add a HitArea.
 */
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Engine.Ui;

// Working widgets in a plain look, for the engine's own overlays, developer screens and tests.
public static partial class Make
{
    private const float WidgetHeight = 64;
    private const int WidgetRadius = 16;

    public static Node Button(string text, Color? fill = null, Color? textColor = null, float size = 26) =>
        Row(0, Text(text, size, textColor, Align.Center, Font.SemiBold).Shrinking())
            .Named("Button").AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Height(WidgetHeight)
            .Plate(new Button(), fill ?? PlainLook.Surface);

    /// <summary>
    /// The checkmark is inset by 10 in a box of 44, which leaves it 24 wide and high.
    /// </summary>
    public static Node Toggle(string text) =>
        Row(16,
                Image(Shapes.Rounded(12), PlainLook.Surface).Size(44).Out(out Image box)
                    .AddChildren(Image(Shapes.Rounded(6), PlainLook.Accent).Named("Checkmark").Fill(10).Ref(out var checkmark)),
                Text(text))
            .Named("Toggle").Height(WidgetHeight).With(new HitArea()).With(new Toggle { Checkmark = checkmark, TintTarget = box });

    /// <summary>
    /// Fill and Handle lie under Track, so their anchors are measured within its insets, not across
    /// the whole slider.
    /// </summary>
    public static Node Slider() =>
        Box("Slider",
                Image(Shapes.Rounded(6), PlainLook.Surface).Named("Track").Fill(Insets.Symmetric(20, 18)).AddChildren(
                    Image(Shapes.Rounded(6), PlainLook.Accent).Named("Fill").Ref(out var fill),
                    Image(Shapes.Circle, PlainLook.Text).Named("Handle").Size(40).Out(out Image handle)))
            .Height(48).With(new HitArea()).With(new Slider { Fill = fill.Rect, Handle = handle.Node.Rect, TintTarget = handle });

    public static Node ScrollBar(Axis axis) =>
        Box("ScrollBar", Image(Shapes.Rounded(3), PlainLook.Muted.WithAlpha(0.5f)).Named("Handle").Out(out Image handle))
            .With(new HitArea { HitMargin = 6 })
            .With(new ScrollBar
            {
                Handle = handle.Node.Rect,
                TintTarget = handle,
                Direction = axis == Axis.Vertical ? FillDirection.Up : FillDirection.Right,
            });

    /// <summary>
    /// Both labels sit in the clipped Viewport, so text that outgrows it is cut off.
    /// </summary>
    public static Node TextField(string placeholder = "", float size = 28) =>
        Box("TextField",
                Image(Shapes.Rounded(WidgetRadius, stroke: 2), PlainLook.Surface).Named("Outline").NoHits(),
                Box("Viewport",
                        Text(placeholder, size, PlainLook.Muted).Named("Placeholder").Shrinking().Out(out Label hint),
                        Text("", size).Out(out Label label))
                    .Fill(Insets.Symmetric(20, 0)).Clip())
            .Height(WidgetHeight).Plate(new TextField(label) { Placeholder = hint }, PlainLook.Well);

    /// <summary>
    /// The flexible caption takes the spare room, which pushes the arrow to the row's end. The
    /// options are enumerated here, once.
    /// </summary>
    public static Node Dropdown(params IEnumerable<string> options) =>
        Row(8, Text().Named("Caption").Shrinking().Flex().Out(out Label caption), Text("▼", 16, PlainLook.Muted).Named("Arrow"))
            .Named("Dropdown").Padding(Insets.Symmetric(20, 0)).Height(WidgetHeight)
            .Plate(new Dropdown(caption) { Options = [.. options] }, PlainLook.Surface);

    private static Node Plate(this Node node, Control control, Color fill)
    {
        // The image must be added first, as Require looks it up on the node.
        control.TintTarget = node.Background(Shapes.Rounded(WidgetRadius), fill).Require<Image>();
        return node.With(control);
    }
}
