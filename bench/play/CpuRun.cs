using System.Diagnostics;
using System.Runtime;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Engine;
using Velloran.Engine.Ui;

namespace Velloran.Bench.Play;

/// <summary>
/// What a screen that is left open costs the machine: the process's processor time over the wall time, as a share of one core, on
/// the software OpenGL window at 60 frames a second of real time. Each screen is measured as it is drawn, where only what changes
/// is drawn again, and then at once with the whole screen drawn in every frame, so that the two stand side by side.
/// </summary>
internal static class CpuRun
{
    private const double Seconds = 10;
    private const double SettleSeconds = 3;
    // Well within the client's countdown of a turn at a table of the usual pace.
    private const double TurnSeconds = 8;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);
    private static bool _drawsWhole;

    /// <param name="only">The screens to measure, named as their figures are without "cpu.", such as "lobby.welcome"; all when
    /// empty.</param>
    public static void Run(IReadOnlyCollection<string> only)
    {
        FrameLoop.Add(FramePhase.Layout, typeof(CpuRun), DrawWholeIfAsked);
        using var screen = new GlScreen();
        (string Name, Action<GlScreen> Measure)[] screens =
        [
            ("lobby.rest", screen => Lobby(screen, countdown: false)),
            ("lobby.countdown", screen => Lobby(screen, countdown: true)),
            ("lobby.welcome", WelcomeLobby),
            ("lobby.offer", LobbyWithOffer),
            ("lobby.bank", Bank),
            ("signin", SignIn),
            ("table.between", TableBetweenHands),
            ("table.play", TableInPlay),
            ("table.turn", MyTurn),
        ];
        foreach (var (name, measure) in screens)
        {
            if (only.Count == 0 || only.Contains(name))
                measure(screen);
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
        foreach (var (what, whole) in new[] { ("table.turn", false), ("table.turn.whole", true) })
        {
            game.WaitForMyTurn();
            _drawsWhole = whole;
            Pace(game, 1);
            PutDrawn(game, what, TurnSeconds);
            _drawsWhole = false;
            game.CallDown();
        }
        screen.Hide();
    }

    /// <summary>The lobby with no popup, no tile that pulses for attention and the pointer still; with or without the shoot-out's countdown.</summary>
    private static void Lobby(GlScreen screen, bool countdown)
    {
        using var game = Scenarios.Game.InLobby();
        foreach (var kind in game.Server.FreeSpinsOf(game.Me).Keys)
            game.Server.SetFreeSpins(game.Me, kind, 0);
        game.Restart();
        game.SignIn();
        if (!countdown)
            game.Host.Find("megashootout_lobby_item/Button/Face/Tag").SetActive(false);
        Measure(game, screen, countdown ? "lobby.countdown" : "lobby.rest");
        if (countdown)
            return;
        // What the game costs at rest with no window at all: the part that drawing less cannot spare.
        screen.Hide();
        Pace(game, 1);
        Report.Put("cpu.lobby.rest.undrawn", Pace(game, Seconds));
    }

    /// <summary>Seated alone at a nine-seat table, waiting for others.</summary>
    private static void TableBetweenHands(GlScreen screen)
    {
        using var game = Scenarios.Game.At("holdem_10_9n", bots: 0);
        Measure(game, screen, "table.between");
    }

    /// <summary>Watching eight others play at a nine-seat table.</summary>
    private static void TableInPlay(GlScreen screen)
    {
        using var game = Scenarios.Game.At("holdem_10_9n", bots: 8, watching: true);
        game.WaitUntil(() => game.Get<GameService>().HasSession, seconds: 60);
        Measure(game, screen, "table.play");
    }

    private static void Measure(Scenarios.Game game, GlScreen screen, string what)
    {
        game.Host.FrameLength = Frame;
        screen.Show();
        Pace(game, SettleSeconds);
        PutDrawn(game, what, Seconds);
        _drawsWhole = true;
        Pace(game, 1);
        Report.Put($"cpu.{what}.whole", Pace(game, Seconds));
        _drawsWhole = false;
        screen.Hide();
    }

    /// <summary>
    /// The screen's share of a core as it is drawn, and the part of it that the runtime spent compiling methods, those called for the
    /// first time and those called often enough by now to be compiled again, optimised: a cost that the game pays once.
    /// </summary>
    private static void PutDrawn(Scenarios.Game game, string what, double seconds)
    {
        var compiling = JitInfo.GetCompilationTime();
        Report.Put($"cpu.{what}", Pace(game, seconds));
        Report.Put($"cpu.{what}.jit", (JitInfo.GetCompilationTime() - compiling).TotalSeconds / seconds * 100);
    }

    /// <summary>Runs frames at 60 a second of real time, and gives the processor time that they took, in percent of one core.</summary>
    private static double Pace(Scenarios.Game game, double seconds)
    {
        using var process = Process.GetCurrentProcess();
        var (wall, cpu) = (Stopwatch.StartNew(), process.TotalProcessorTime);
        var next = 0.0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            game.Host.Step();
            next += Frame.TotalSeconds;
            var ahead = next - wall.Elapsed.TotalSeconds;
            if (ahead > 0)
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            else
                next = wall.Elapsed.TotalSeconds;
        }
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds * 100;
    }

    private static void DrawWholeIfAsked()
    {
        if (_drawsWhole)
            UiRenderer.Invalidate();
    }
}
