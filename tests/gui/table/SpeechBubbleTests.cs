using Velloran.Engine.Text;
using Velloran.Gui.Table.Talk;

namespace Velloran.Gui.Tests.Table;

public sealed class SpeechBubbleTests : IDisposable
{
    private readonly GuiRig _rig = new();

    // A message longer than the bubble goes by a line at a time: each line stands whole in the bubble for a while, and a line
    // shows cut only while the next one slides in.
    [Theory]
    [InlineData("Hello table, nice to meet you!", 2)]
    [InlineData("Good luck to all of you @everyone, and may the river be kind to each of you tonight, since the flop was not kind", 6)]
    public void A_long_message_goes_by_a_whole_line_at_a_time(string message, int least)
    {
        var bubble = _rig.Open<BubbleMessagePresenter>("table_chat_bubble").Presenter;
        bubble.ShowMessage(message);
        var text = bubble._text.Node.Get<Label>()!;
        var window = bubble._window.Node;
        _rig.Host.Step();
        var lines = text.LineCount;
        Assert.True(lines >= least, $"'{message}' takes {lines} lines");
        var (one, pitch) = (Height("Ag"), Height("Ag\nAg") - Height("Ag"));
        var shown = new double[lines];
        double cut = 0, total = 0;
        var frame = 1 / 60.0;
        for (var time = 0.0; bubble.Node.ActiveInHierarchy && time < 10; time += frame)
        {
            _rig.Host.Advance(frame);
            if (!bubble.Node.ActiveInHierarchy)
                break;
            Assert.Equal(lines, text.LineCount);
            var (sight, all) = (window.Rect.ScreenBounds, text.Node.Rect.ScreenBounds);
            // The screen's bounds run upwards: a line's top is its greater edge.
            var seen = Enumerable.Range(0, lines).Select(index => (index, top: all.YMax - index * pitch))
                .Where(each => each.top - one < sight.YMax - 2 && each.top > sight.Y + 2).ToList();
            var whole = seen.Where(each => each.top <= sight.YMax + 1 && each.top - one >= sight.Y - 1).ToList();
            total += frame;
            if (whole.Count < seen.Count)
                cut += frame;
            else if (whole is [var single])
                shown[single.index] += frame;
        }

        Assert.All(shown, (seconds, index) =>
            Assert.True(seconds >= 0.35, $"Line {index + 1} of {lines} is read whole for {seconds:0.00} s"));
        Assert.True(cut <= 0.3 * total, $"A line shows cut for {cut:0.00} s of {total:0.00} s");

        float Height(string lines) =>
            new Label { Font = text.Font, FontSize = text.FontSize, LineSpacing = text.LineSpacing, Text = lines }
                .GetPreferredSize(float.PositiveInfinity).Y;
    }

    // Half-way through its display a message twice as tall as the bubble has gone through half of what did not fit.
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1.0f, 30f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.8f, 30f)]
    public void A_message_twice_as_tall_as_the_bubble_turns_half_way(float progress, float scrolled) =>
        Assert.Equal(scrolled, BubbleMessagePresenter.ScrolledAt(progress, overflow: 30, page: 30, turn: 0.1f), 0.01f);

    public void Dispose() => _rig.Dispose();
}
