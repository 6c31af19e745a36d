/*
 * Tests the carousel on two levels: ScrollController with a holder and a plain Factory, without
 * any GUI, and whole lists shown in a GuiRig. A holder keeps the size and data of each index; the
 * controller works out from its position and window size which indexes need an element, and has
 * the factory create and dispose them. Factory.Alive holds what was created and not yet disposed,
 * so a leak or a double disposal shows. For the whole lists, ShowList registers the "row" view
 * from which RowList makes its rows.
 */
using Velloran.Engine.Assets;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Carousels;

public class CarouselTests
{
    [Fact]
    public void Random_changes_keep_one_placed_element_for_each_index_in_the_window()
    {
        // The fixed seed repeats the same changes in each run, so a failure comes back at the same
        // step.
        var (random, holder, factory) = (new Random(7), new CarouselElementsHolder<int>(2), new Factory());
        var controller = new ScrollController(holder, factory);
        // Elements carry the holder's data, which is the number of the step that inserted them;
        // one kept for the wrong index therefore differs from what is expected.
        factory.DataOf = holder.GetData;
        controller.SetWindowSize(100);
        for (var step = 0; step < 5000; step++)
        {
            var (count, size) = (holder.TotalCount, random.Next(1, 70));
            // An empty list gets an insert, since removing and resizing need an index that exists.
            Action change = (count == 0 ? 0 : random.Next(5)) switch
            {
                0 => () => holder.InsertElementAt(random.Next(count + 1), step, size),
                1 => () => holder.RemoveElementAt(random.Next(count)),
                2 => () => holder.SetElementSize(random.Next(count), size),
                3 => () => controller.SetPosition(random.Next(-20, (int)holder.GetSize() + 20)),
                _ => () => controller.SetWindowSize(size * 3),
            };
            change();

            // Works out the expected window the slow way, by summing the sizes before each index:
            // sizes 10, 20 and 30 give starts 0, 10 and 30.
            var starts = Enumerable.Range(0, holder.TotalCount).Select(i => Enumerable.Range(0, i).Sum(holder.GetElementSize)).ToList();
            // The last element that starts at or before the position. With starts 0, 10 and 30,
            // position 9 gives 0 and 10 gives 1; before the first start FindLastIndex returns -1,
            // which is raised to 0.
            int IndexAt(float position) => Math.Max(0, starts.FindLastIndex(start => start <= position));
            // Both ends count, so an element that starts right at the window's end is in. With the
            // starts above, position 10 and window 20, indexes 1 and 2 are expected at 0 and 20.
            var expected = starts.Index()
                .Where(row => row.Index >= IndexAt(controller.Position) && row.Index <= IndexAt(controller.Position + controller.WindowSize))
                .Select(row => (row.Index, holder.GetData(row.Index), row.Item - controller.Position));
            var nodes = controller.GetScrollElements();
            Assert.Equal(expected, nodes.Select(node => (node.Index, ((Element)node.ScrollElement).Data, node.ScrollElement.Position)));
            Assert.Equal(controller.ElementsCount, factory.Alive.Count);
        }
    }

    [Fact]
    public void An_element_may_be_resized_while_it_is_made()
    {
        var (holder, factory) = (new CarouselElementsHolder<int>(), new Factory());
        var controller = new ScrollController(holder, factory);
        Enumerable.Range(0, 20).ForEach(i => holder.AddElement(10, i, silence: true));
        // Being asked for data changes the size from 10 to 40 in the middle of the controller's
        // own fill.
        factory.DataOf = index =>
        {
            holder.SetElementSize(index, 40);
            return index;
        };

        controller.SetWindowSize(100);

        // At 10 each, eleven elements would start within the window of 100; at 40 the starts are
        // 0, 40 and 80, and nothing beyond those three may stay alive.
        Assert.Equal([0f, 40, 80], controller.GetScrollElements().Select(node => node.ScrollElement.Position));
        Assert.Equal(3, factory.Alive.Count);
    }

    [Fact]
    public void Equal_elements_own_the_gap_after_them()
    {
        var holder = new CarouselEqualSizeElementsHolder(10, 3, 2);

        // The last element has no gap after it, so the sizes are 12, 12 and 10, which add up to
        // the 34 below. The starts are 0, 12 and 24; positions before the first or past the last
        // give the nearest element.
        Assert.Equal([12f, 12, 10], Enumerable.Range(0, 3).Select(holder.GetElementSize));
        Assert.Equal([0, 1, 2, 2], new[] { -5f, 12, 25, 100 }.Select(holder.FindElementOnPosition));
        Assert.Equal(34, holder.GetSize());
    }

    [Fact]
    public void A_long_list_holds_only_what_is_in_view_and_an_insert_above_moves_nothing()
    {
        using var rig = new GuiRig();
        var list = ShowList(rig, Axis.Vertical, out var node);
        rig.Host.Wheel(node, -5);
        rig.Host.Advance(1);
        Assert.Equal(600, list.Carousel.WindowPosition, 1f);
        // Rows average 80, so 10,000 of them come to about 800,000 and this is near the middle,
        // far below the rows changed next.
        list.Carousel.SetPosition(400_000);
        rig.Host.Step();
        var before = Shown();

        list.Rows.InsertElementAt(3, "new", 70);
        list.Rows.SetElementSize(10, 200);
        rig.Host.Step(3);

        // A window of 600 over rows of 64 to 96 needs about eight of them, not 10,000.
        Assert.InRange(before.Count, 7, 10);
        Assert.Equal(before, Shown());
        rig.Host.ClickText(before[3].Text);
        Assert.Equal(before[3].Text, list.Pressed);
        list.Carousel.ScrollDown();
        Assert.Contains("Row 9999", rig.Host.Texts());

        // Rounds and sorts by height, so that neither fractions of a pixel nor the order of the
        // labels decides the comparison.
        List<(string Text, float Y)> Shown() =>
            [.. rig.Host.Labels().Select(label => (label.Text, Y: MathF.Round(label.Node.Position.Y))).OrderBy(row => row.Y)];
    }

    [Fact]
    public void A_horizontal_list_follows_its_viewport_and_resets_to_its_start()
    {
        using var rig = new GuiRig();
        var list = ShowList(rig, Axis.Horizontal, out var node);
        node.Rect.Width = 1500;
        rig.Host.Step(2);
        Assert.Equal(1500, list.Carousel.WindowSize);
        rig.Host.Drag(node, new(-300, 0));
        Assert.True(list.Carousel.WindowPosition > 100);

        list.Carousel.Reset();
        Assert.Empty(rig.Host.Texts());
        // Reset leaves the list empty; this Update is what fills it again, from the start.
        list.Carousel.Update();
        rig.Host.Step(2);

        Assert.Equal(0, list.Carousel.WindowPosition);
        Assert.Contains("Row 0", rig.Host.Texts());
    }

    [Fact]
    public void A_stand_measures_a_wrapped_row_from_its_first_frame_on()
    {
        using var rig = new GuiRig();
        var (row, stand) = (new Row(), new CarouselElementMeasure<Row>());
        var view = Kit.Card(Kit.Value(out row.Caption, Style.Body.Wrapped).Flex()).ListRow(out row._view).With(row).MeasuringStand(stand);
        // The stand cannot measure until the view has been shown.
        Assert.Throws<InvalidOperationException>(() => stand.GetSize());
        rig.Show(Make.Box("Chat", view).Size(400, 400));

        row.SetData("Hi");
        var oneLine = stand.GetSize().Y;
        row.SetData("A message that is far too long for one line of so narrow a list");

        // No frame is stepped before either measurement, so the stand has to lay out the new text
        // by itself.
        Assert.True(oneLine > 32 && stand.GetSize().Y > oneLine + 28);
    }

    private static RowList ShowList(GuiRig rig, Axis axis, out Node node)
    {
        ResourceCatalog.RegisterView("row", () =>
        {
            var row = new Row();
            var card = Kit.Card(Kit.Value(out row.Caption).Flex()).Clickable(out var button);
            row._buttonView = button;
            return (axis == Axis.Vertical ? card.ListRow(out row._view, 64) : card.ListColumn(out row._view, 64)).With(row);
        });
        var list = new RowList();
        rig.Show(node = Kit.List(list, axis).Size(600, 600));
        // Sizes run through 64, 72, 80, 88 and 96, so a row's place cannot be had by multiplying
        // its index by one size.
        for (var i = 0; i < 10_000; i++)
            list.Rows.AddElement(64 + i % 5 * 8, $"Row {i}", silence: true);
        list.Carousel.Update();
        rig.Host.Step();
        return list;
    }

    private sealed class Row : CarouselElementPresenter<CarouselElementView, string>
    {
        public SimpleTextView Caption = null!;

        public override void UpdateContent() => Caption.SetText(Data);
    }

    private sealed class RowList : CarouselRootPresenter
    {
        public CarouselElementsHolder<string> Rows => ElementsHolder;

        public string? Pressed { get; private set; }

        /// <summary>
        /// Runs for each index that comes into view; the row takes its data from the holder at that
        /// moment and reports a press through Pressed.
        /// </summary>
        public override IScrollElement CreateElement(int index)
        {
            var row = GuiService.Create<Row>("row", Carousel.ElementsAnchor).Presenter;
            row.SetData(Rows.GetData(index));
            row.OnPressed += (_, data) => Pressed = data;
            return row;
        }
    }

    private sealed class Element(int data) : IScrollElement
    {
        public int Data => data;

        public float Position { get; set; }
    }

    private sealed class Factory : IScrollElementFactory
    {
        public Func<int, int> DataOf { get; set; } = index => index;

        public List<IScrollElement> Alive { get; } = [];

        public IScrollElement CreateElement(int index)
        {
            Alive.Add(new Element(DataOf(index)));
            return Alive[^1];
        }

        /// <summary>
        /// Remove returns false for an element that is not alive, so disposing one twice, or one
        /// from elsewhere, fails the test here.
        /// </summary>
        public void DisposeElement(IScrollElement element) => Assert.True(Alive.Remove(element));
    }
}
