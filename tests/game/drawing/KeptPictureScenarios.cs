using SkiaSharp;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Application.Tables;
using Velloran.Server.Bots;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Foundation.Settings;

namespace Velloran.Scenarios.Drawing;

/// <summary>
/// The picture that the game keeps from frame to frame, drawn again only where something changed, against the whole screen drawn
/// afresh: after a long session of popups, lists, a resized window and dealt cards, a player sees no stale pixel.
/// </summary>
public sealed class KeptPictureScenarios
{
    [Fact]
    public void After_a_long_session_the_kept_picture_is_the_screen_drawn_afresh()
    {
        using var game = Game.InLobby();
        using var kept = new KeptPicture();
        game.Wait(2);
        kept.AssertFresh("lobby");

        game.Click("Settings");
        game.WaitFor<SettingsPresenter>();
        game.Wait(1);
        kept.AssertFresh("settings");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SettingsPresenter>());
        game.Wait(1);
        kept.AssertFresh("settings closed");

        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        game.Wait(1);
        game.Click("Back");
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>());
        game.Wait(1);
        kept.AssertFresh("bank closed");

        game.Click("lobby.choose_table");
        game.WaitFor<SimpleSmartSitPopup>();
        game.Click("smartsit.manual");
        var manual = game.WaitFor<ManualSitPopupPresenter>();
        game.WaitUntil(() => manual.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        var list = manual.Node.GetAllInChildren<Engine.Ui.Widgets.ScrollView>().First(scroll => game.Host.IsShown(scroll.Node));
        game.Host.Wheel(list.Node, -3);
        game.Wait(0.5);
        kept.AssertFresh("table list scrolled");
        game.Host.Wheel(list.Node, 2);
        game.Wait(0.2);
        kept.AssertFresh("table list scrolled back, still moving");
        game.Host.Press(Engine.Input.Key.Escape);
        game.Wait(1);
        game.Host.Press(Engine.Input.Key.Escape);
        game.Wait(1);

        game.Host.Resize(1024, 768);
        game.Wait(1);
        kept.AssertFresh("resized");

        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (4, BotPlay.CheckOrCall);
        game.Get<SmartSitService>().SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(game.Get<SmartSitService>().StartDefaultGame());
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        game.WaitForMyTurn();
        kept.AssertFresh("cards dealt");
        game.CallDown();
        game.Wait(0.3);
        kept.AssertFresh("a hand played, the next being dealt");

        game.Host.Resize(1920, 1080);
        game.Wait(2);
        kept.AssertFresh("at the table, resized");
    }

    [Fact]
    public void A_lobby_at_rest_draws_only_its_countdown_and_a_changed_label_only_its_own_place()
    {
        using var game = Game.InLobby();
        // Free spins make the slot machine's tile pulse for attention, which a lobby at rest does without.
        foreach (var kind in game.Server.FreeSpinsOf(game.Me).Keys)
            game.Server.SetFreeSpins(game.Me, kind, 0);
        game.Restart();
        game.SignIn();
        using var kept = new KeptPicture();
        game.Wait(5);
        List<long> redrawn = [];
        for (var frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            if (UiRenderer.HasNewPicture)
                redrawn.Add(UiRenderer.CountRedrawnPixels());
        }
        // The shoot-out's tile counts down the seconds to its start.
        Assert.True(redrawn.Count <= 4, $"{redrawn.Count} of 180 frames drew again in a lobby at rest");
        Assert.All(redrawn, pixels => Assert.InRange(pixels, 1, Display.Width * Display.Height / 50));

        var label = game.Host.Labels().First(label => label.Node.Rect.ScreenBounds is { Width: > 40 and < 600, Height: < 120 });
        label.Text += "7";
        game.Host.Step();
        Assert.True(UiRenderer.HasNewPicture);
        Assert.InRange(UiRenderer.CountRedrawnPixels(), 1, Display.Width * Display.Height / 10);
        kept.AssertFresh("a label changed");
        game.Host.Step();
        Assert.False(UiRenderer.HasNewPicture);
    }

    [Fact]
    public void After_a_monkey_s_clicks_the_kept_picture_is_the_screen_drawn_afresh()
    {
        using var game = Game.InLobby();
        game.FailureName = "kept-picture-monkey";
        using var kept = new KeptPicture();
        var monkey = new Monkey(game, seed: 11);
        for (var round = 1; round <= 4; round++)
        {
            monkey.Play(60);
            kept.AssertFresh($"after {round * 60} of the monkey's actions");
        }
    }

    /// <summary>A raster picture that the frames draw on and keep, the size of the screen, as a window's is.</summary>
    private sealed class KeptPicture : IDisposable
    {
        private const int Rounding = 4;

        private SKSurface _surface;

        public KeptPicture()
        {
            _surface = Fit();
            Display.Resized += Refit;
        }

        public void Dispose()
        {
            Display.Resized -= Refit;
            Display.Target = null;
            _surface.Dispose();
        }

        /// <summary>
        /// The kept picture must be what drawing everything afresh gives. A soft edge that the clip of a partial drawing cuts may
        /// round a channel a few steps apart; a stale pixel is far more.
        /// </summary>
        public void AssertFresh(string when)
        {
            using var fresh = new SKBitmap(Display.Width, Display.Height);
            using (var canvas = new SKCanvas(fresh))
                UiRenderer.Draw(canvas);
            using var shown = new SKBitmap(Display.Width, Display.Height);
            _surface.ReadPixels(shown.Info, shown.GetPixels(), shown.RowBytes, 0, 0);
            var (count, box) = (0, SKRectI.Empty);
            var a = fresh.GetPixelSpan();
            var b = shown.GetPixelSpan();
            for (var i = 0; i < a.Length; i += 4)
            {
                if (Math.Abs(a[i] - b[i]) <= Rounding && Math.Abs(a[i + 1] - b[i + 1]) <= Rounding
                    && Math.Abs(a[i + 2] - b[i + 2]) <= Rounding && Math.Abs(a[i + 3] - b[i + 3]) <= Rounding)
                    continue;
                var (x, y) = (i / 4 % fresh.Width, i / 4 / fresh.Width);
                box = count++ == 0 ? new SKRectI(x, y, x + 1, y + 1) : SKRectI.Union(box, new SKRectI(x, y, x + 1, y + 1));
            }
            if (count > 0)
            {
                Save(fresh, $"kept-{when}-fresh");
                Save(shown, $"kept-{when}-kept");
            }
            Assert.True(count == 0, $"{when}: {count} pixels differ from a fresh drawing, within {box}");
        }

        private static void Save(SKBitmap picture, string name)
        {
            var path = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../screenshots/failures", $"{name}.png"));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = File.Create(path);
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        private static SKSurface Fit()
        {
            var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
            Display.Target = surface.Canvas;
            return surface;
        }

        private void Refit()
        {
            _surface.Dispose();
            _surface = Fit();
        }
    }
}
