using System.Diagnostics;
using System.Numerics;
using Velloran.Core.Application.Avatars;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Rendering;
using Velloran.Engine.Ui;
using Velloran.Framework.Net.Transport;
using Velloran.Gui.Avatars;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Scenarios;
using Velloran.TestSupport;
using Velloran.Views;

namespace Velloran.Bench.Play;

/// <summary>Frames on the software OpenGL window: the floor scene, a nine-seat table in play, a click on a move, idle screens.</summary>
internal static class FrameRun
{
    private const int FloorCards = 120;
    private const int FloorFrames = 600;
    private const int HandsTimed = 1;
    private const int ClicksTimed = 6;
    private const int IdleFrames = 200;
    private const int IdleSpans = 3;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);
    private static readonly TimeSpan WarmingFrame = TimeSpan.FromMilliseconds(100);

    /// <summary>The parts of the run that can be named to run alone, as the figures that they give begin.</summary>
    public static readonly string[] Parts = ["floor", "table", "click", "table3d", "idle"];

    /// <param name="only">The parts to run, of <see cref="Parts"/>; none names them all.</param>
    public static void Run(IReadOnlyCollection<string> only)
    {
        bool Runs(string part) => only.Count == 0 || only.Contains(part);
        using var screen = new GlScreen();
        Report.Note("renderer", screen.Renderer);
        // The machine's load changes while the table plays, so the floor is drawn before and after it.
        List<double> floor = [];
        void DrawFloor()
        {
            if (Runs("floor"))
                floor.AddRange(Floor(screen));
        }
        DrawFloor();
        if (Runs("table") || Runs("click"))
            Table(screen, figures: false, clicks: Runs("click"));
        DrawFloor();
        if (Runs("table3d"))
            Table(screen, figures: true, clicks: false);
        DrawFloor();
        if (Runs("floor"))
            Put("floor", floor);
        if (!Runs("idle"))
            return;
        IdleLobby(screen);
        IdleTable(screen, figures: false);
        IdleTable(screen, figures: true);
    }

    /// <summary>One full-screen gradient and 120 labelled cards, all of them moving.</summary>
    private static List<double> Floor(GlScreen screen)
    {
        using var host = new HeadlessHost { FrameLength = Frame };
        screen.Show();
        var cards = Enumerable.Range(0, FloorCards).Select(Card).ToArray();
        host.AddScreen(Make.Box("Floor", [Kit.Backdrop().Fill(), .. cards]).Fill());
        for (var frame = -60; frame < FloorFrames; frame++)
        {
            if (frame == 0)
                screen.ClearFrames();
            var sway = MathF.Sin(frame * 0.1f) * 40;
            for (var i = 0; i < cards.Length; i++)
                cards[i].Rect.AnchoredPosition = Place(i) + new Vector2(sway * (i % 2 * 2 - 1), sway);
            host.Step();
        }
        screen.Hide();
        return [.. screen.Frames];

        static Node Card(int index) =>
            Kit.Card(Kit.Plain($"Card {index + 1}")).Floating().Size(136, 72).At(Align.BottomLeft).Ref(out var card);

        static Vector2 Place(int index) => new(64 + index % 12 * 152, 80 + index / 12 * 96);
    }

    /// <param name="figures">As a player sees it who has taken up the avatars: a 3D figure at every seat.</param>
    /// <param name="clicks">Whether the clicks on a move are timed after the hand.</param>
    private static void Table(GlScreen screen, bool figures, bool clicks)
    {
        using var game = Scenarios.Game.At("holdem_10_9n", bots: 8, options: Timed);
        if (figures)
            ShowFigures(game, seated: 8);
        screen.Show();
        // A hand in long frames draws each picture once and compiles what the table runs; one at the timed frames' pace calls what
        // every frame runs often enough for the runtime to compile it again, optimised, so that the timed hand shows the table's pace
        // and not the compiler's in its slowest frames.
        game.Host.FrameLength = WarmingFrame;
        game.CallDown();
        game.Host.FrameLength = Frame;
        game.CallDown();
        screen.ClearFrames();
        var (drawing, started) = (figures ? SeatFigures.Find() : null, FrameTime.UnscaledElapsed);
        var (pictures, seated) = (drawing?.Pictures, game.Server.StacksAtTableOf(game.Me).Count);
        for (var hand = 0; hand < HandsTimed; hand++)
            game.CallDown();
        var what = figures ? "table3d" : "table";
        Put(what, screen.Frames);
        PutSlowest(what, screen);
        Report.Put($"{what}.seated.first", seated);
        Report.Put($"{what}.seated.last", game.Server.StacksAtTableOf(game.Me).Count);
        if (drawing is not null)
            Report.Put("table3d.pictures", drawing.PicturesASecondEach(pictures!.Value, FrameTime.UnscaledElapsed - started));
        if (!clicks)
        {
            screen.Hide();
            return;
        }

        List<double> delays = [];
        for (var click = 0; click < ClicksTimed; click++)
        {
            game.WaitForMyTurn();
            game.Wait(0.5);
            // Show, where it comes in place of the moves, holds its clicks for its first moment, unlit: a player clicks it once lit.
            var move = game.Host.FindAll("CheckCall").Concat(game.Host.FindAll("Show")).First();
            var button = move.GetInChildren<ButtonPresenterAbstract>()
                ?? throw new InvalidOperationException($"'{move.Path}' has no button");
            game.WaitUntil(() => button.IsClickable, 5, $"'{move.Name}' takes clicks");
            game.Host.Hover(move);
            game.Host.MouseDown();
            var (before, sent) = (FrameTime.FrameCount, SendClock.Moves);
            InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
            var released = Stopwatch.GetTimestamp();
            // The move goes to the socket on the task pool, and the frame loop hears of it in its next frame: frames run back to back
            // would count a late thread as many frames, where a window at 60 a second sees a few.
            const int Most = 60;
            PaceUntil(game, () => SendClock.Moves != sent, Most);
            delays.Add(SendClock.Moves == sent ? Most + 1
                : Math.Max(SendClock.LastMoveFrame - before, FramesOfTime(SendClock.LastMoveAt - released)));
            game.WaitUntil(() => !game.IsMyTurn);
        }
        Report.Put("click.frames", delays.Max());
        screen.Hide();
    }

    /// <summary>Runs frames at 60 a second of real time, as the window runs them, until the condition holds or for so many.</summary>
    /// <remarks>
    /// The window runs its next frame whatever is on its way to or from the server. The scenario's frames held still until the
    /// traffic has landed run back to back in a moment, each counted, so that a server slow to answer on a busy machine would read
    /// as a move that left many frames late.
    /// </remarks>
    internal static void PaceUntil(Scenarios.Game game, Func<bool> condition, int most)
    {
        var waiting = game.Host.IsWaitingForOthers;
        game.Host.IsWaitingForOthers = null;
        try
        {
            var started = Stopwatch.GetTimestamp();
            for (var frame = 1; !condition() && frame <= most; frame++)
            {
                game.Host.Step();
                var ahead = frame * Frame - Stopwatch.GetElapsedTime(started);
                if (ahead > TimeSpan.Zero)
                    Thread.Sleep(ahead);
                else
                    started += (long)(-ahead.TotalSeconds * Stopwatch.Frequency);
            }
        }
        finally
        {
            game.Host.IsWaitingForOthers = waiting;
        }
    }

    // In which frame of 60 a second, the first counted as one, a moment comes that comes so many timestamps after the frames began:
    // frames that run late are fewer in the same time, and a delay is counted by the frames that a window on time would have shown.
    private static int FramesOfTime(long timestamps) => (int)(timestamps / (Stopwatch.Frequency * Frame.TotalSeconds)) + 1;

    private static void IdleLobby(GlScreen screen)
    {
        using var game = Scenarios.Game.InLobby();
        MeasureIdle(game, screen, "lobby");
    }

    /// <summary>Seated alone, waiting for others.</summary>
    private static void IdleTable(GlScreen screen, bool figures)
    {
        using var game = Scenarios.Game.Seated(bots: 0);
        if (figures)
            ShowFigures(game, seated: 1);
        MeasureIdle(game, screen, figures ? "table3d" : "table");
    }

    /// <summary>Players who have taken up the avatars see a figure at every seat.</summary>
    internal static void ShowFigures(Scenarios.Game game, int seated)
    {
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.WaitUntil(() => Stage.FindAll<Avatar3DPresenter>().Count(body => body.HasModel) >= seated);
    }

    /// <summary>
    /// The figures at the seats of the table on show and the rota that draws them, which counts its pictures: a table with figures
    /// measures them only where they are drawn.
    /// </summary>
    internal sealed record SeatFigures(CameraRota Rota, int Count)
    {
        public long Pictures => Rota.Pictures;

        public static SeatFigures? Find() =>
            Stage.FindAll<CameraView>().Select(view => view.Rota).OfType<CameraRota>().FirstOrDefault() is { } rota
                ? new(rota, Stage.FindAll<Avatar3DPresenter>().Count(body => body.HasModel))
                : null;

        /// <summary>How many pictures each figure drew in a second, on average, since the rota had drawn so many.</summary>
        public double PicturesASecondEach(long since, double seconds) =>
            Count == 0 || seconds <= 0 ? 0 : (Pictures - since) / seconds / Count;
    }

    private static void MeasureIdle(Scenarios.Game game, GlScreen screen, string what)
    {
        game.Host.FrameLength = Frame;
        screen.Show();
        game.Wait(3);
        List<double> spans = [];
        for (var span = 0; span < IdleSpans; span++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step(IdleFrames);
            spans.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)IdleFrames);
        }
        Report.Put($"idle.{what}.bytes", Statistics.Median(spans));
        screen.Hide();
    }

    private static void PutSlowest(string what, GlScreen screen)
    {
        var (count, compiled, milliseconds) = Slowest(screen.Frames, screen.Compiling);
        Report.Put($"{what}.slowest", count);
        Report.Put($"{what}.slowest.compiling", compiled);
        Report.Put($"{what}.slowest.compiling.ms", milliseconds);
    }

    /// <summary>
    /// Of the slowest hundredth of the frames, those that the 99th percentile reads, how many there are, in how many the runtime
    /// compiled methods, and for how long in all: a frame that waits for the compiler is one that a warmed game does not draw again.
    /// </summary>
    /// <param name="compiling">How long the runtime compiled in each frame, in milliseconds.</param>
    internal static (int Count, int Compiled, double Milliseconds) Slowest(IReadOnlyList<double> frames, IReadOnlyList<double> compiling)
    {
        var p99 = Statistics.Quantile(frames, 0.99);
        var slowest = frames.Index().Where(frame => frame.Item >= p99).Select(frame => compiling[frame.Index]).ToList();
        return (slowest.Count, slowest.Count(ms => ms > 0), slowest.Sum());
    }

    private static void Put(string what, List<double> frames)
    {
        Report.Put($"{what}.mean", Statistics.Mean(frames));
        Report.Put($"{what}.p99", Statistics.Quantile(frames, 0.99));
        Report.Put($"{what}.frames", frames.Count);
    }

    private static GameOptions Timed { get; } = new() { Bind = container => container.Decorate<IWebSocketFactory, SendClock>() };
}
