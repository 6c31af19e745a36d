/*
 * Start fills a holder with row heights and hands it to a carousel, which takes its row views from
 * this class through CreateElement and gives them back through DisposeElement. Scroll moves the
 * position back and forth near the end of the list and runs a frame. Rows that were given back
 * wait hidden in a pool, so steady scrolling reuses views instead of building them.
 */
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Carousels;
using Velloran.Views;

namespace Velloran.Bench.Ui;

/// <summary>A frame of fast scrolling near the end of a list whose rows differ in height. The cost must not grow with the list.</summary>
public class ListBenchmarks : IScrollElementFactory
{
    private const int Travel = 5000;

    private readonly SKNoDrawCanvas _canvas = new(1920, 1080);
    private readonly CarouselElementsHolder<int> _holder = new(8);
    private readonly Stack<Row> _pool = [];
    private ScrollRectCarousel _carousel = null!;
    private int _travelled;

    [Params(100, 10_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Start()
    {
        GameApp.Start(new HostSettings(Path.GetTempPath()));
        Stage.Active.Add(Make.Box("Screen", Kit.List(out var scroll)).With(new ScreenCanvas()));
        Display.Target = _canvas;
        for (var i = 0; i < Rows; i++)
            _holder.AddElement(64 + i % 5 * 8, i);
        _carousel = new ScrollRectCarousel(scroll, _holder, this);
        _carousel.Update();
    }

    [GlobalCleanup]
    public void Stop() => GameApp.Stop();

    [Benchmark]
    public void Scroll()
    {
        _travelled = (_travelled + 40) % (2 * Travel);
        // The distance from the end falls from 5,000 to 0 and rises again: the first call gives
        // |40 - 5000| = 4,960, and after 250 calls of 40 the cycle starts over.
        _carousel.SetPosition(_holder.GetSize() - _carousel.WindowSize - Math.Abs(_travelled - Travel));
        FrameLoop.RunFrame();
    }

    public IScrollElement CreateElement(int index)
    {
        // Only a new row is built and given its parent; a pooled one still hangs under the anchor.
        // This reads _carousel, so the field must be set before the first row is asked for.
        if (!_pool.TryPop(out var row))
            Kit.Card(Kit.Plain("A row of the list")).ListRow<Row>(out row, 64).SetParent(_carousel.ElementsAnchor.Node);
        row.IsVisible = true;
        return row;
    }

    public void DisposeElement(IScrollElement element)
    {
        _pool.Push((Row)element);
        // Peek returns the row just pushed. It is hidden here because it stays in the tree while
        // it waits.
        _pool.Peek().IsVisible = false;
    }

    private sealed class Row : CarouselElementView, IScrollElement;
}
