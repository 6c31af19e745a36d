/*
 * Start builds one screen with a table of 40 rows of eight cells and keeps one cell and one label
 * of it. Each benchmark then changes at most one of them and runs a single frame. Still changes
 * nothing, so what the others cost above it is the price of that one change.
 */
using System.Numerics;
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;

namespace Velloran.Bench.Ui;

/// <summary>The engine's own work in a frame of 1,000 laid-out nodes under the mouse; the canvas paints nothing.</summary>
public class FrameBenchmarks
{
    private readonly SKNoDrawCanvas _canvas = new(1920, 1080);
    private Node _mover = null!;
    private Label _label = null!;
    private int _frame;

    [GlobalSetup]
    public void Start()
    {
        GameApp.Start(new HostSettings(Path.GetTempPath()));
        // A cell is a row with an icon and a text: 320 cells of three nodes make 960, and the 40
        // rows and the column bring that to about 1,000.
        var table = Make.Column(2, [.. Enumerable.Range(0, 40).Select(_ => Make.Row(2, [.. Enumerable.Range(0, 8).Select(Cell)]))]);
        Stage.Active.Add(Make.Box("Screen", table).With(new ScreenCanvas()).With(new EventSystem()));
        (_mover, _label) = (table.Children[20].Children[4], table.GetInChildren<Label>()!);
        Display.Target = _canvas;
        InputFeed.MoveMouse(new Vector2(10, 1070));

        static Node Cell(int index) =>
            Make.Row(4, Make.Icon(Shapes.Circle, Color.Red).Size(20), Make.Text($"Seat <b>{index}</b>", 20)).Background(Shapes.Rounded(8));
    }

    [GlobalCleanup]
    public void Stop() => GameApp.Stop();

    [Benchmark(Baseline = true)]
    public void Still() => FrameLoop.RunFrame();

    [Benchmark]
    public void OneNodeMoves()
    {
        // Gives -1, +1, -1 and so on, so each frame has a move to handle while the node swings by
        // one unit instead of drifting.
        _mover.Rect.AnchoredPosition += new Vector2(_frame++ % 2 * 2 - 1, 0);
        FrameLoop.RunFrame();
    }

    [Benchmark]
    public void OneTextChanges()
    {
        // The texts alternate, so each call sets one that differs from the last.
        _label.Text = _frame++ % 2 == 0 ? "Fold" : "Raise";
        FrameLoop.RunFrame();
    }
}
