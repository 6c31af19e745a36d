/*
 * Builds a single screen of three equal cards that puts widgets, text and pictures side by side.
 * Build asks Widgets, Texts and Pictures for plain node arrays, and Card wraps each under a gold
 * title on a shared stretched panel. The two sprites are painted once, when the static fields are
 * set up, and shared by the nodes that show them. Rich, Shine and Lean supply the label sprites,
 * the material and the mesh change that some entries need.
 */
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Tests.Ui;

/// <summary>One screen with every widget, kind of mask and kind of text.</summary>
internal static class Gallery
{
    // Shaped and reordered, as a right-to-left label expects it.
    private const string Arabic = "مرحبا بكم Poker 500";

    private static readonly Color Gold = Color.Hex(0xE8B654);

    private static readonly Sprite Chip = Sprite.Draw("chip", 64, 64, canvas =>
    {
        using var paint = new SKPaint { Color = Color.Hex(0xE2606A), IsAntialias = true };
        // A radius of 31 about the centre leaves one pixel inside the 64-pixel square for the
        // smoothed edge. The same paint then turns white for the mark, so the disc must be drawn
        // first.
        canvas.DrawCircle(32, 32, 31, paint);
        paint.Color = SKColors.White;
        canvas.DrawRoundRect(28, 12, 24, 16, 4, 4, paint);
    });

    private static readonly Sprite Panel = Sprite.Draw("panel", 96, 96, canvas =>
    {
        // The shadow falls 6 pixels down and blurs past the 96-pixel square, hence the bleed. The
        // border of 40 takes in the 24-pixel corners and leaves 96 - 2 * 40 = 16 pixels in the
        // middle to stretch.
        using var shadow = SKImageFilter.CreateDropShadow(0, 6, 8, 8, SKColors.Black);
        using var paint = new SKPaint { Color = Color.Hex(0x202B40), IsAntialias = true, ImageFilter = shadow };
        canvas.DrawRoundRect(0, 0, 96, 96, 24, 24, paint);
    }, border: 40, bleed: 24);

    public static Node Build() =>
        Make.Row(32, Card("Widgets", Widgets()), Card("Text", Texts()), Card("Pictures", Pictures()))
            .Padding(48).AlignItems(Align.Top).Background(null, Color.Hex(0x141C2C));

    private static Node Card(string title, Node[] content) =>
        Make.Column(16, [Make.Text(title, 40, Gold, font: Font.Bold), .. content]).Padding(32).Background(Panel).Flex();

    private static Node[] Widgets() =>
    [
        Make.Row(16, Make.Button("Play now", Color.Hex(0x35C48D)), Make.Spacer(), Make.Button("Leave")),
        Make.Toggle("Sound"),
        Make.Slider(),
        Make.TextField("Your name"),
        Make.Dropdown("Hold'em", "Omaha", "Sit & Go"),
        Make.Scroll(Make.Column(8, [.. Enumerable.Range(1, 20).Select(i => Make.Button($"Table {i}").Named($"Table{i}"))])
            .Padding(new Insets(Right: 16))).Height(320),
    ];

    private static Node[] Texts() =>
    [
        Rich("You won <sprite name=\"chip\"> <color=#FFB700><b>12,450</b></color> at the table. <i>Read</i> "
            + "<#7f7fe5><u><link=\"rules\">the rules of play</link></u></color>, <s>fold</s> <size=40>big</size> <voffset=10>up</voffset>.")
            .Named("Rich"),
        Rich("<scale=-1><sprite name=\"chip\"></scale><indent=60>A hanging indent that is long enough to wrap twice over.</indent>"),
        Rich("25%<pos=120>a column; <unknown> stays"),
        Make.Text("Добро пожаловать за стол! 扑克 ♠♥♦♣"),
        Make.Text(Arabic, 32, align: Align.Right).Set<Label>(label => label.IsRightToLeft = true),
        Make.Text("A name that is far too long for its place, even when it has shrunk").Shrinking(),
        Make.Text("JACKPOT", 72, Color.White, Align.Center, Font.Bold).Set<Label>(label =>
            (label.Gradient, label.Material) = (CornerColors.Vertical(Color.White, Gold), Material.TextOutline(Color.Hex(0x7A4A00), 3))),
    ];

    /// <summary>
    /// Eight cells in four columns make two rows. The clip of 56 is half of a 112 cell, so "Round"
    /// becomes a circle, with a second clip nested in it. In "Union" the circles of 72 overlap, as
    /// their centres lie about 57 apart, and Out has set both variables by the time the mask is
    /// built from them.
    /// </summary>
    private static Node[] Pictures() =>
    [
        Make.Grid(4, new(112), 16,
            Make.Image(Chip),
            Make.Image(Chip).Set<Image>(image => image.Material = Material.Grayscale()),
            Make.Image(Chip).Set<Image>(image => image.Material = Shine()),
            Make.Image(Shapes.Circle, Gold).Set<Image>(image => (image.FillDirection, image.FillAmount) = (FillDirection.Clockwise, 0.7f)),
            Make.Image(Shapes.Rounded(24), Gold).With(new Lean()),
            Make.Image(Shapes.Rounded(16, stroke: 3), Gold).Rotated(15),
            Make.Box("Round", Make.Image(null, Gold), Make.Box("Inner", Make.Image(Chip).Scaled(1.6f)).Fill(new Insets(Top: 40)).Clip())
                .Clip(56),
            Make.Box("Union",
                    Make.Image(Shapes.Circle).Size(72).At(Align.TopLeft).Out(out Image first),
                    Make.Image(Shapes.Circle).Size(72).At(Align.BottomRight).Out(out Image second),
                    Make.Image(null, Color.Hex(0x2F7FD6)))
                .With(new Mask { Shapes = { first, second } })),
        Make.Image(Shapes.Rounded(28), Gold).Height(24).Set<Image>(image => image.FillAmount = 0.6f),
        Make.Row(8, Make.Image(Chip), Make.Text("Half faded")).Opacity(0.5f),
    ];

    /// <summary>
    /// The sprite tag finds its picture by name among the label's own sprites, so text that says
    /// "chip" needs Chip in this list.
    /// </summary>
    private static Node Rich(string text) => Make.Text(text).Set<Label>(label => label.Sprites = [Chip]);

    private static Material Shine() => new Material(Shader.Shine)
        .SetKeyword("USE_FIRST_SHINE", true).SetColor("_FirstShineColor", Color.White).SetFloat("_FirstShineValue", 1)
        .SetFloat("_FirstShineOffset", 0.4f).SetFloat("_FirstShineSize", 0.2f).SetFloat("_FirstShinePower", 1);

    /// <summary>
    /// Slants a picture by moving each vertex sideways according to its height: (100, 50) goes to
    /// (90, 50). The factors 0.8 and 0.2 add up to 1, so a square keeps within its own width.
    /// </summary>
    private sealed class Lean : MeshModifier
    {
        public override void ModifyMesh(FlatMesh mesh)
        {
            for (var i = 0; i < mesh.Vertices.Count; i++)
            {
                var (position, uv, color) = mesh.Vertices[i];
                // The deconstructed values are copies, so the vertex must be written back by
                // index. Its uv and colour stay as they were, which makes the picture lean with
                // its outline.
                mesh.Vertices[i] = new Vertex(position with { X = position.X * 0.8f + position.Y * 0.2f }, uv, color);
            }
        }
    }
}
