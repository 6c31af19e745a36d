using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Loading.Panels;
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Avatars;
using Velloran.Gui.Avatars.Profile;
using Velloran.Server.Bots;

namespace Velloran.Bench.Play;

/// <summary>
/// What a screen that is left open costs the machine: the process's processor time over the wall time, as a share of one core, on
/// the software OpenGL window at the desktop's pace of frames in real time. Each screen is measured as it is drawn, where only what
/// changes is drawn again, and then at once with the whole screen drawn in every frame, so that the two stand side by side.
/// </summary>
internal static class CpuRun
{
    private const double Seconds = 10;
    // A table in play costs what its hands do, which ten seconds of one hand do not tell: a deal, a showdown and a fold each cost
    // another share, and from one half minute to the next a table swings by half of its cost. The tables with and without figures
    // are set side by side over two or three hands each.
    private const double PlaySeconds = 60;
    // The lobby at rest draws the eye to a tile once in eight seconds: over half a minute, it sees a few of those.
    private const double RestSeconds = 30;
    // What the lobby runs now and then (the link's ping every few seconds, the tiles' turns, the quests' rotation) is compiled again,
    // optimised, only on its thirtieth call or so, which for work done once in five seconds comes minutes after the lobby opens: the
    // lobby at rest is measured in spans of its length until one in which the runtime compiled next to nothing, at most this many.
    private const int RestSpans = 5;
    private const double SettleSeconds = 3;
    // Well within the client's countdown of a turn at a table of the usual pace.
    private const double TurnSeconds = 8;
    // How long a player at a table in play takes to press, after the turn comes or after a press that was not taken.
    private const double ThinkingSeconds = 0.6;
    // A screen is measured once the runtime has all but stopped compiling for it: at most this share of a
    // second in each of a few seconds in a row.
    private const double QuietCompiling = 0.002;
    private const int QuietSeconds = 3;
    private const int MostWarmingSeconds = 40;
    private const int WarmingHands = 2;
    // The link to the local server (its sockets, pipelines and thread pool) and the lobby's timers go on being compiled, optimised,
    // for half a minute or so after the first screen opens, in bursts a few seconds apart that a few quiet seconds do not see: the
    // first screen that a process measures waits that long, and then until the runtime has spent next to nothing compiling, at most
    // this share of a second in all, over the length of a whole measure. It keeps compiling small methods again, optimised, for
    // minutes, a few dozen in every few seconds, but they cost it hardly anything.
    private const int FirstSettleSeconds = 30;
    private const double FirstQuietCompiling = 0.002;
    private const int MostFirstSettleSeconds = 120;
    private static bool _settled;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);
    private static bool _drawsWhole;
    // How many frames put a new picture into the window so far; how many frames the last measure ran, how many of them put one,
    // and for how long it ran.
    private static int _presents;
    private static long _painted, _graphics;
    private static (int Frames, int Presents, long Painted, long Graphics, double Seconds) _lastPace;
    private static Desktop.RestWake? _wake;
    // Of the frames drawn whole, how many there were and how many drew the whole screen.
    private static int _frames, _wholeFrames;
    // The game whose player checks or calls on every turn while its screen is measured.
    private static Scenarios.Game? _playing;
    // When the player's turn began and when the pointer last pressed in it, in the frames' time.
    private static double _turnBegan = double.NaN, _pressed;
    // The seats' figures of the table measured with them: what draws them, and how many there are.
    private static FrameRun.SeatFigures? _figures;

    /// <summary>
    /// The processor rows of the figures, in the order in which they are measured and printed. A row's screen reports its share of
    /// a core as <c>cpu.NAME</c>, and may report more under that name (<c>cpu.NAME.whole</c>, drawn whole in every frame); its
    /// floor is worked out from the figures of the same run, which it reads through the function that it is given.
    /// </summary>
    public static readonly CpuRow[] Rows =
    [
        new("lobby.rest", "Lobby at rest, 30 s, in the game's window", screen => Lobby(screen, countdown: false), "2 %", _ => 2,
            InWindow: "covered.shown"),
        new("lobby.countdown", "Lobby with a countdown", screen => Lobby(screen, countdown: true), "15 %", _ => 15),
        new("lobby.welcome", "First lobby with the welcome card", WelcomeLobby, "10 %", _ => 10),
        new("lobby.offer", "Lobby with an offer popup", LobbyWithOffer, "10 %", _ => 10),
        new("lobby.bank", "The Bank over the lobby", Bank, "5 %", _ => 5),
        new("signin", "Sign-in screen at rest", SignIn, "10 %", _ => 10),
        new("table.between", "Nine-seat table between hands", TableBetweenHands, "half of drawing it all",
            get => get("table.between.whole") / 2, "table.between"),
        new("table.play", "Nine-seat table in play, 60 s", screen => TableInPlay(screen, figures: false),
            "half of drawing it all", get => get("table.play.whole") / 2, "table.play"),
        new("table3d.play", "Nine-seat table in play, 3D figures, 60 s", screen => TableInPlay(screen, figures: true),
            "2 x the flat table", get => 2 * get("table.play")),
        new("profile.3d", "The profile's 3D view", Profile3D, "25 %", _ => 25),
        new("table.turn", "Table on the player's turn", MyTurn, "a quarter of drawing it all", get => get("table.turn.whole") / 4,
            "table.turn"),
    ];

    /// <param name="only">The screens to measure, named as their figures are without "cpu.", such as "lobby.welcome"; all when
    /// empty.</param>
    public static void Run(IReadOnlyCollection<string> only)
    {
        FrameLoop.Add(FramePhase.Layout, typeof(CpuRun), DrawWholeIfAsked);
        FrameLoop.Add(FramePhase.Cleanup, typeof(CpuRun), EndFrame);
        using var screen = new GlScreen();
        using var wake = _wake = new Desktop.RestWake();
        foreach (var row in Rows)
        {
            if (only.Count == 0 || only.Contains(row.Name))
                row.Measure(screen);
        }
    }

    /// <summary>A newcomer's first lobby: the welcome card over it, and the Play button that glows beneath.</summary>
    private static void WelcomeLobby(GlScreen screen)
    {
        using var game = Scenarios.Game.Launch(new Scenarios.GameOptions { FirstRun = true, Bind = KeepOnlyTheWelcome });
        game.SignIn();
        game.WaitFor<LobbyTutorialPresenter>();
        Measure(game, screen, "lobby.welcome");
    }

    // Of what greets a newcomer, the welcome card alone: the others would open by themselves while it is measured.
    private static void KeepOnlyTheWelcome(DiContainer container)
    {
        container.Resolve<IApplicationMessagesBus>().AddHandler<GameLoadingFinishEvent>(_ =>
        {
            var placements = container.Resolve<ISingletonRepository<PlacementPriority>>().GetData();
            placements.TryRemoveFromAllPlacements(InitScratchersCommand.RequestId);
            placements.TryRemoveFromAllPlacements(OffersFallbacks.PopupOfferWall);
        });
        container.Resolve<IStorage>().Save(AvatarsService.AvatarShownKey, new ValueStorage<bool>(true));
    }

    /// <summary>The lobby with the scratch cards' offer open, as it opens by itself for a player who is idle.</summary>
    private static void LobbyWithOffer(GlScreen screen)
    {
        using var game = Scenarios.Game.InLobby();
        game.Get<MobileScratchersGUIService>().OpenPopup("1");
        game.WaitFor<ScratchersPopup>();
        Measure(game, screen, "lobby.offer");
    }

    /// <summary>The Bank over the lobby, opened by its button, as it stands once its packs are shown.</summary>
    private static void Bank(GlScreen screen)
    {
        using var game = Scenarios.Game.InLobby();
        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        Measure(game, screen, "lobby.bank");
    }

    /// <summary>The sign-in screen of a newcomer, left as it first stands: the player has not chosen how to play yet.</summary>
    private static void SignIn(GlScreen screen)
    {
        using var game = Scenarios.Game.Launch();
        game.WaitFor<AuthenticationPresenter>();
        Measure(game, screen, "signin");
    }

    /// <summary>
    /// Seated with two others, on the player's own turn with its timer running: the screen is measured as it is drawn over one
    /// turn and drawn whole over the next, since a turn is too short for both.
    /// </summary>
    private static void MyTurn(GlScreen screen)
    {
        using var game = Scenarios.Game.Seated(bots: 2);
        game.Host.FrameLength = Frame;
        screen.Show();
        PointerOver();
        // A turn is too short to wait in for the runtime to finish compiling: the hands before it compile what a turn runs.
        for (var hand = 0; hand < WarmingHands; hand++)
            game.CallDown();
        foreach (var whole in new[] { false, true })
        {
            game.WaitForMyTurn();
            _drawsWhole = whole;
            Pace(game, 1);
            if (whole)
                PutWhole(game, "table.turn", TurnSeconds);
            else
                PutDrawn(game, "table.turn", TurnSeconds);
            _drawsWhole = false;
            game.CallDown();
        }
        screen.Hide();
    }

    /// <summary>The lobby with no popup and the pointer still; with or without the shoot-out's countdown.</summary>
    private static void Lobby(GlScreen screen, bool countdown)
    {
        // As a newcomer leaves it: with the free spins for which the slot machine's tile draws the eye now and then.
        using var game = Scenarios.Game.InLobby();
        if (!countdown)
            game.Host.Find("megashootout_lobby_item/Button/Face/Tag").SetActive(false);
        if (countdown)
            Measure(game, screen, "lobby.countdown");
        else
            Measure(game, screen, "lobby.rest", RestSeconds, RestSpans);
        if (countdown)
            return;
        // What the game costs at rest with no window at all: the part that drawing less cannot spare.
        screen.Hide();
        Pace(game, 1);
        Report.Put("cpu.lobby.rest.undrawn", Pace(game, Seconds));
    }

    /// <summary>
    /// Seated with eight others at a nine-seat table, after a hand, while the next one waits: the server is told to wait long
    /// between hands, which only its development mode allows.
    /// </summary>
    private static void TableBetweenHands(GlScreen screen)
    {
        var options = new Scenarios.GameOptions { Server = server => server with { DevMode = true } };
        using var game = Scenarios.Game.At("holdem_10_9n", bots: 8, options: options);
        var pause = new JObject { ["value"] = 24 * 3600 };
        game.Get<IMessageService>().Send(new DevDynamicGameMessage("dev_table_set_start_game_delay", pause, "Game"));
        game.CallDown();
        game.WaitUntil(() => game.Get<GameService>() is { HasSession: false } or { Session.Completed: true });
        Measure(game, screen, "table.between");
        if (game.Server.TableOf(game.Me) is not { Stacks.Count: 9 })
            Console.Error.WriteLine("The table between hands was not full while it was measured.");
    }

    /// <summary>
    /// Seated at a nine-seat table among eight others who play as they do in the game, each taking a moment to think with their timer
    /// running, as a developer fills the table by the console's "table.bot.add 8" to measure it by hand. The player goes along
    /// with them on every turn, pressing the button with the pointer, so that the table keeps the player's cards in play.
    /// </summary>
    /// <param name="figures">As a player sees it who has taken up the avatars: a 3D figure at every seat.</param>
    private static void TableInPlay(GlScreen screen, bool figures)
    {
        var options = new Scenarios.GameOptions { Server = server => server with { DevMode = true } };
        using var game = Scenarios.Game.At("holdem_10_9n", bots: 6, options: options);
        // From the next hand on the server keeps the table as it keeps a player's, its bots coming and going between hands and
        // talking at the table, and every seat filled: left to itself it leaves a seat or two free, and a table measured with
        // seven where another has nine is not the same table.
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (null, BotPlay.Natural);
        var fill = new JObject { ["count"] = 8, ["uniq_cmd"] = 1 };
        game.Get<IMessageService>().Send(new DevDynamicGameMessage("dev_table_bot_add_random", fill, "Game"));
        game.WaitUntil(() => game.Server.StacksAtTableOf(game.Me).Count == 9, seconds: 120);
        if (figures)
            FrameRun.ShowFigures(game, seated: 6);
        game.WaitUntil(() => game.Get<GameService>().HasSession, seconds: 60);
        (_playing, _figures) = (game, figures ? FrameRun.SeatFigures.Find() : null);
        try
        {
            Measure(game, screen, figures ? "table3d.play" : "table.play", PlaySeconds);
        }
        finally
        {
            (_playing, _figures) = (null, null);
        }
    }

    // One step of each phase for each type.
    private static void EndFrame()
    {
        if (Display.Target is not null && UiRenderer.HasNewPicture)
        {
            _presents++;
            _painted += UiRenderer.CountRedrawnPixels();
            _graphics += UiRenderer.GraphicsDrawn;
        }
        PlayIfAsked();
        CountWholeIfAsked();
    }

    // As a player moves: a moment into the turn the pointer goes to the button and presses it, again after a while if the press
    // was not taken, and stays where it pressed. So the frames pay for a pointer over the window, which the input module aims at
    // whatever lies under it in every frame, and for what a press sets going, as a player's frames do.
    private static void PlayIfAsked()
    {
        if (_playing is not { IsMyTurn: true } game)
        {
            _turnBegan = double.NaN;
            return;
        }
        var now = FrameTime.UnscaledElapsed;
        if (double.IsNaN(_turnBegan))
            (_turnBegan, _pressed) = (now, double.NegativeInfinity);
        if (now - _turnBegan < ThinkingSeconds || now - _pressed < ThinkingSeconds || !InputFeed.IsIdle
            || MoveButton(game) is not { } point)
            return;
        InputFeed.MoveMouse(point);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        _pressed = now;
    }

    // Where the pointer presses the button that checks, calls or shows, if one stands where it can be reached.
    private static Vector2? MoveButton(Scenarios.Game game)
    {
        if (game.Host.FindAll("CheckCall").Concat(game.Host.FindAll("Show")).FirstOrDefault() is not { } button)
            return null;
        try
        {
            return game.Host.PointOf(button);
        }
        catch (InvalidOperationException)
        {
            // Covered or still coming in: the next look finds it.
            return null;
        }
    }

    /// <summary>The player's own profile with the avatars taken up: the figure standing and breathing beside the profile's pages.</summary>
    private static void Profile3D(GlScreen screen)
    {
        using var game = Scenarios.Game.InLobby();
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfileUserInfoScreenTab>();
        game.WaitUntil(() => Stage.FindAll<AvatarBodyPresenter>().Any(body => body.BodyVisible));
        Measure(game, screen, "profile.3d");
    }

    /// <param name="spans">How many spans of <paramref name="seconds"/> the screen as it is drawn may be measured in, until one in
    /// which the runtime was not compiling what it runs only now and then.</param>
    private static void Measure(Scenarios.Game game, GlScreen screen, string what, double seconds = Seconds, int spans = 1)
    {
        game.Host.FrameLength = Frame;
        screen.Show();
        PointerOver();
        Pace(game, SettleSeconds);
        if (!_settled)
            SettleFirst(game, seconds);
        WarmUp(game);
        PutDrawn(game, what, seconds, spans);
        _drawsWhole = true;
        Pace(game, 1);
        WarmUp(game);
        // Over as long a time as the screen as it is drawn, a table over as much play.
        PutWhole(game, what, seconds);
        _drawsWhole = false;
        screen.Hide();
    }

    // A player's pointer lies over the window, and every frame aims it at what lies under it: where no press has put it, it rests
    // in the middle.
    private static void PointerOver()
    {
        if (Mouse.Position == Mouse.Outside)
            InputFeed.MoveMouse(new Vector2(GlScreen.Width, GlScreen.Height) / 2);
    }

    /// <summary>
    /// Runs the first screen that the process measures until the runtime has stopped compiling what the game runs beside any
    /// screen, the link to the local server and the lobby's timers, which it goes on optimising long after the screen opens.
    /// </summary>
    /// <param name="seconds">How long its measure lasts.</param>
    private static void SettleFirst(Scenarios.Game game, double seconds)
    {
        _settled = true;
        // How long the runtime had spent compiling at the end of each of the last seconds, as many as a measure lasts.
        Queue<TimeSpan> compiled = new([JitInfo.GetCompilationTime()]);
        for (var second = 1; second <= MostFirstSettleSeconds; second++)
        {
            Pace(game, 1);
            compiled.Enqueue(JitInfo.GetCompilationTime());
            if (compiled.Count > seconds + 1)
                compiled.Dequeue();
            if (second >= FirstSettleSeconds && (compiled.Last() - compiled.Peek()).TotalSeconds < FirstQuietCompiling)
                return;
        }
        Console.Error.WriteLine($"The runtime was still compiling after {MostFirstSettleSeconds} s.");
    }

    /// <summary>
    /// Runs the screen until the runtime has all but stopped compiling what it runs, the methods called for the first time and those
    /// called often enough to be compiled again, optimised: a cost that the game pays once, and not the screen's.
    /// </summary>
    private static void WarmUp(Scenarios.Game game)
    {
        for (var (second, quiet) = (0, 0); second < MostWarmingSeconds; second++)
        {
            var compiling = JitInfo.GetCompilationTime();
            Pace(game, 1);
            quiet = (JitInfo.GetCompilationTime() - compiling).TotalSeconds < QuietCompiling ? quiet + 1 : 0;
            if (quiet == QuietSeconds)
                return;
        }
        Console.Error.WriteLine($"The runtime was still compiling after {MostWarmingSeconds} s.");
    }

    /// <summary>
    /// The screen's share of a core as it is drawn, and the part of it that the runtime spent compiling methods, those called for the
    /// first time and those called often enough by now to be compiled again, optimised: a cost that the game pays once.
    /// </summary>
    /// <remarks>Measured in spans, it gives the first span in which the compiling stayed within what the figures count as sound, or
    /// the last, and in how many spans; each span that compiled is told on the error output with its figures.</remarks>
    private static void PutDrawn(Scenarios.Game game, string what, double seconds, int spans = 1)
    {
        for (var span = 1; ; span++)
        {
            var (compiling, pictures, seated) = (JitInfo.GetCompilationTime(), _figures?.Pictures, Seated());
            var share = Pace(game, seconds);
            var compiled = (JitInfo.GetCompilationTime() - compiling).TotalSeconds / seconds * 100;
            if (span == spans || !Figures.MeasuresCompiling(share, compiled))
            {
                Report.Put($"cpu.{what}", share);
                Report.Put($"cpu.{what}.jit", compiled);
                Report.Put($"cpu.{what}.spans", span);
                Report.Put($"cpu.{what}.fps", _lastPace.Frames / _lastPace.Seconds);
                Report.Put($"cpu.{what}.presents", _lastPace.Presents / _lastPace.Seconds);
                Report.Put($"cpu.{what}.painted", _lastPace.Painted / _lastPace.Seconds / 1000);
                Report.Put($"cpu.{what}.graphics", _lastPace.Graphics / _lastPace.Seconds);
                if (_figures is { } figures)
                    Report.Put($"cpu.{what}.pictures", figures.PicturesASecondEach(pictures!.Value, seconds));
                if (seated is { } first && Seated() is { } last)
                {
                    Report.Put($"cpu.{what}.seated.first", first);
                    Report.Put($"cpu.{what}.seated.last", last);
                }
                return;
            }
            Console.Error.WriteLine(FormattableString.Invariant(
                $"{what}: span {span} of {seconds} s compiled {compiled:F2} % of a core in {share:F2}; measured again."));
        }
    }

    // How many sit at the table that the player plays at, the player too; nothing where no table is played.
    private static int? Seated() => _playing is { } game ? game.Server.StacksAtTableOf(game.Me).Count : null;

    /// <summary>
    /// The screen's share of a core drawn whole in every frame, the share of its frames that drew the whole screen, and how many
    /// frames it ran a second: a machine that cannot draw it whole at the pace of the frames runs fewer.
    /// </summary>
    private static void PutWhole(Scenarios.Game game, string what, double seconds)
    {
        _wholeFrames = _frames = 0;
        Report.Put($"cpu.{what}.whole", Pace(game, seconds));
        Report.Put($"cpu.{what}.whole.drawn", _frames == 0 ? double.NaN : 100.0 * _wholeFrames / _frames);
        Report.Put($"cpu.{what}.whole.fps", _frames / seconds);
    }

    /// <summary>
    /// Runs frames in real time at the desktop's pace, 60 a second while the picture changes and its resting pace once it stands
    /// still, each frame moving the game's clock by the time that passed since the last, and gives the processor time that they
    /// took, in percent of one core.
    /// </summary>
    internal static double Pace(Scenarios.Game game, double seconds)
    {
        using var process = Process.GetCurrentProcess();
        // The game's window holds no frame for what is on its way to or from the server: the scenario's frames held still until
        // the traffic has landed would be frames that no player's window runs.
        var waiting = game.Host.IsWaitingForOthers;
        game.Host.IsWaitingForOthers = null;
        var (presents, frames, painted, graphics) = (_presents, 0, _painted, _graphics);
        var (wall, cpu) = (Stopwatch.StartNew(), process.TotalProcessorTime);
        var pace = new Desktop.FramePace();
        for (var (last, now) = (-Frame.TotalSeconds, 0.0); now < seconds; now = wall.Elapsed.TotalSeconds)
        {
            frames++;
            game.Host.Jump(TimeSpan.FromSeconds(now - last));
            last = now;
            var drew = Display.Target is not null && UiRenderer.HasNewPicture;
            var wait = pace.Wait(wall.Elapsed.TotalSeconds, drew, outOfSight: Display.Target is null, 1 / Frame.TotalSeconds);
            // As the window's wait does: a resting one ends early when another thread hands the main thread work, such as a message
            // of the server, which the next frame takes.
            if (pace.IsResting && _wake!.Wait(wait))
                wait = pace.Woken(wall.Elapsed.TotalSeconds);
            else if (pace.IsResting)
                continue;
            if (wait > 0)
                Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        process.Refresh();
        game.Host.IsWaitingForOthers = waiting;
        _lastPace = (frames, _presents - presents, _painted - painted, _graphics - graphics, wall.Elapsed.TotalSeconds);
        return (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds * 100;
    }

    private static void DrawWholeIfAsked()
    {
        if (_drawsWhole)
            UiRenderer.Invalidate();
    }

    // Whether the frame that ends drew the whole screen, as a screen drawn whole in every frame must.
    private static void CountWholeIfAsked()
    {
        if (!_drawsWhole)
            return;
        _frames++;
        if (UiRenderer.HasNewPicture && UiRenderer.Redrawn is [var drawn] && drawn == new SKRectI(0, 0, Display.Width, Display.Height))
            _wholeFrames++;
    }
}

/// <summary>A processor row of the figures.</summary>
/// <param name="Name">Its figure's key without "cpu.", by which it is also chosen to be measured alone.</param>
/// <param name="Text">What the row says it measures.</param>
/// <param name="Floor">Its floor, from the figures of the same run, which it reads by their keys without "cpu.".</param>
/// <param name="FloorWhole">The row whose screen drawn whole in every frame the floor reads, if it reads one.</param>
/// <param name="InWindow">The figure that the row reads instead of its own, where its screen is measured as the game runs it in
/// a window of its own, with its clock, its frames' pace and its link to the server; its own stays the headless game's.</param>
internal sealed record CpuRow(
    string Name, string Text, Action<GlScreen> Measure, string FloorText, Func<Func<string, double>, double> Floor,
    string? FloorWhole = null, string? InWindow = null)
{
    public bool FloorDrawsWhole => FloorWhole is not null;
}
