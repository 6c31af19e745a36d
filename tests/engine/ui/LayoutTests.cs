/*
 * Checks where layout puts nodes, by building small trees on a headless host and comparing their
 * screen rectangles with sums done by hand. Rectangles are measured from the bottom left of the
 * window. A change to a tree is laid out by the host's next step or by an explicit rebuild, so a
 * test must do one or the other before it reads the new sizes.
 */
using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080: 960 by 720 gives 0.5 and not
    /// 0.67, and 5040 by 2160 gives 2 and not 2.6.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1)]
    [InlineData(960, 720, 0.5f)]
    [InlineData(5040, 2160, 2)]
    public void Anchors_follow_the_window(int width, int height, float scale)
    {
        using var host = new HeadlessHost();
        var corner = Make.Box("Corner").Size(200, 100).At(Align.TopRight, -20, -10);
        var bar = Make.Box("Bar").Dock(Align.Bottom, 80);
        host.AddScreen(new Node("Layer").AddChildren(corner, bar));

        host.Resize(width, height);

        Assert.Equal(new Rect(width - 220 * scale, height - 110 * scale, 200 * scale, 100 * scale), corner.Rect.ScreenBounds);
        Assert.Equal(new Rect(0, 0, width, 80 * scale), bar.Rect.ScreenBounds);
    }

    [Fact]
    public void World_and_anchored_positions_follow_each_other_across_parents()
    {
        using var host = new HeadlessHost();
        var (card, seat) = (Make.Box("Card").Size(100), Make.Box("Seat").Size(200).At(Align.BottomLeft));
        host.AddScreen(card, seat);

        card.Position = new Vector3(300, 400, 0);
        // The seat's centre is at (100, 100), so keeping the card at (300, 400) on the screen
        // makes its anchored position (200, 300). Widening the seat to 400 later moves that centre
        // to x = 200 and takes the card along to 400.
        card.SetParent(seat, keepWorldPose: true);
        Assert.Equal((new Vector2(200, 300), new Vector2(300, 400)), (card.Rect.AnchoredPosition, card.Rect.ScreenBounds.Center));

        seat.Rect.Width = 400;
        Assert.Equal(new Vector2(400, 400), card.Rect.ScreenBounds.Center);
    }

    [Fact]
    public void A_row_shares_spare_room_and_closes_up_over_hidden_children()
    {
        using var host = new HeadlessHost();
        Node[] cells = [Make.Box("A").Size(100, 20), Make.Box("B").Flex(), Make.Box("C").Flex(3), Make.Box("D").Size(50).Floating()];
        host.AddScreen(Make.Row(10, cells).Padding(20).Size(560, 100).At(Align.BottomLeft));
        // Padding leaves 520, and A with two gaps of 10 takes 120; B and C share the other 400 as
        // 1 to 3. D floats, so it takes no room and stands in the middle: (560 - 50) / 2 = 255.
        Assert.Equal([(20, 100), (130, 100), (240, 300), (255, 50)], cells.Select(Span));
        Assert.Equal(40, cells[0].Rect.ScreenBounds.Y);

        cells[0].SetActive(false);
        cells[2].SetAsFirstSibling();
        host.Step();
        // Without A one gap remains, so 510 is shared as 382.5 and 127.5, and C now comes first.
        Assert.Equal([(412.5f, 127.5f), (20, 382.5f)], cells[1..3].Select(Span));

        static (float, float) Span(Node node) => (node.Rect.ScreenBounds.X, node.Rect.Width);
    }

    [Fact]
    public void Heights_are_measured_after_widths_through_nested_groups()
    {
        using var host = new HeadlessHost();
        // Three cells of 100 with two gaps of 10 fill the width of 320 exactly, so four cells make
        // two rows: 50 + 10 + 50 = 110.
        var grid = Make.Grid(0, new(100, 50), 10, [.. Enumerable.Range(0, 4).Select(_ => Make.Box("Cell"))]);
        var row = Make.Row(0, Make.Box("Icon").Size(20), Make.Text("short").Flex().Out(out Label label));
        var panel = Make.Column(0, row, grid).Width(320).FitHeight();
        host.AddScreen(panel);
        var oneLine = label.PreferredHeight;
        Assert.Equal(oneLine + 110, panel.Rect.Height, 0.01f);

        label.Text = "a text that has to wrap on to three lines of the panel";
        Layout.RebuildNow(panel);

        Assert.Equal(3, label.LineCount);
        Assert.Equal(3 * oneLine + 110, panel.Rect.Height, 0.01f);
    }

    [Fact]
    public void Only_the_tree_that_changed_is_laid_out()
    {
        using var host = new HeadlessHost();
        CountingColumn changed = new(), still = new();
        var list = Make.Box("Still", Make.Text("b")).With(still);
        host.AddScreen(Make.Box("Changed", Make.Text("a").Out(out Label label)).With(changed), list);
        (changed.Runs, still.Runs) = (0, 0);

        label.Text = "longer";
        list.Rect.AnchoredPosition += Vector2.One;
        list.Children[0].LocalScale = new Vector3(2);
        host.Step(3);

        // The two runs are one for each axis, and the later frames add none. Moving the list or
        // scaling its child changes no size, so its column does not run.
        Assert.Equal((2, 0), (changed.Runs, still.Runs));
    }

    private sealed class CountingColumn : ColumnLayout
    {
        public int Runs { get; set; }

        protected override void Arrange(Axis axis)
        {
            Runs++;
            base.Arrange(axis);
        }
    }
}
