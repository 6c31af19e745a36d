using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Engine.Ui;
using Velloran.Gui.Avatars;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Seats;
using Velloran.Gui.Tests;

namespace Velloran.Scenarios.Table;

public sealed class OwnFigureClearanceScenarios
{
    // Of the ring of the turn, the share of its radius within its line, which is drawn across whatever lies under it.
    private const float RingInside = 42.8f / 50;

    /// <summary>
    /// At a table the size of a maximised window, wide or not, the player's own figure sits within the ring of the turn, which
    /// stands aside with the seat for the own cards, and its head is clear of the win chance over it: the crown, as the figure's
    /// picture draws it, lies under the win chance and within the ring, and its shoulders over the name plate. So in the turn,
    /// when the seat is drawn larger, and out of it, at the five-seat table, the nine-seat one and the joker cup's (seats 0), after
    /// the figures are turned off and on and the player is set away and comes back, and through the turns of the hands after.
    /// </summary>
    [Theory]
    [InlineData(5, 1920, 1080)]
    [InlineData(5, 2560, 1080)]
    [InlineData(5, 1920, 1061)]
    [InlineData(5, 1280, 720)]
    [InlineData(9, 1920, 1061)]
    [InlineData(9, 1920, 1080)]
    [InlineData(9, 1280, 720)]
    [InlineData(0, 1920, 1061)]
    public void The_own_figure_sits_within_the_ring_of_the_turn_its_head_clear_of_the_win_chance(int seats, int width, int height)
    {
        using var game = Sit(seats);
        using var gl = new OffscreenGl();
        var (settings, seat, Figure) = ShowFigures(game, width, height);
        // Turned off and on again at the table, as from its settings: the figure comes back where it sat.
        settings.EnableAvatars(false);
        game.WaitUntil(() => Figure() is null, seconds: 10);
        settings.EnableAvatars(true);
        game.WaitUntil(() => Figure() is not null, seconds: 10);
        settings.EnableMyAvatarShow(false, fromSettings: true);
        game.WaitUntil(() => Figure() is null, seconds: 10);
        settings.EnableMyAvatarShow(true, fromSettings: true);
        game.WaitUntil(() => Figure() is not null, seconds: 10);
        var figure = Figure()!;
        // Set away by the clock, and back.
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var back = game.Host.Find<TableMenuPresenter>()._returnButton;
        game.WaitUntil(() => game.Host.IsShown(back.Node) && back.IsClickable, seconds: 90, "the player is set away");
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 30"), game.Get<DevConsole>().History[^1].Text);
        game.Click(back);
        game.WaitUntil(() => game.Get<Core.Application.Tables.PlayerAwayService>().CanLeave, seconds: 10, "the player is back");
        game.WaitUntil(() => Figure() is not null, seconds: 10);
        figure = Figure()!;

        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Screenshot($"table/own-figure-in-turn-{seats}-seats-{width}x{height}");
        AssertClear(seat, figure, $"in the turn at {width}x{height} with {seats} seats");
        game.CallByTheMoveBar();
        game.Wait(0.5);
        Assert.False(seat._moveView.IsVisible);
        AssertClear(seat, figure, $"out of the turn at {width}x{height} with {seats} seats");
        for (var turn = 1; turn <= 6; turn++)
        {
            game.WaitUntil(() => game.IsMyTurn, seconds: 60);
            game.Wait(0.5);
            figure = Figure()!;
            AssertClear(seat, figure, $"in the turn {turn} after at {width}x{height} with {seats} seats");
            game.CallByTheMoveBar();
            game.Wait(0.5);
        }
    }

    /// <summary>
    /// Whatever order the seat hears of the player's presence in, against the model and the hand's cards, the figure sits where
    /// its seat stands: the model says the player is away while the figure stands and the seat takes its size for the cards; the
    /// seat hears them away, the model has them back as the cards come, and the seat hears it last, so that the figure comes back
    /// to a seat that already stood aside. So at the joker cup's table maximised and at the nine-seat one, in the turn and in the
    /// turns after.
    /// </summary>
    [Theory]
    [InlineData(0, 1920, 1061)]
    [InlineData(9, 1920, 1080)]
    public void The_own_figure_sits_with_its_seat_whatever_order_the_seat_hears_of_the_player_s_presence_in(
        int seats, int width, int height)
    {
        using var game = Sit(seats);
        using var gl = new OffscreenGl();
        var (_, seat, Figure) = ShowFigures(game, width, height);
        var service = game.Get<Core.Application.Tables.GameService>();
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 60"), game.Get<DevConsole>().History[^1].Text);
        game.WaitForMyTurn();
        var user = service.MyUser!;

        user.SetAwayTime(DateTime.UtcNow.AddMinutes(1));
        seat.SetSizeInstant(big: true);
        game.Screenshot($"table/own-figure-away-unheard-{seats}-seats-{width}x{height}");
        AssertClear(seat, Figure()!, $"with the player away in the model only at {width}x{height} with {seats} seats");
        user.SetAwayTime(null);

        user.SetAwayTime(DateTime.UtcNow.AddMinutes(1));
        service.OnUserGotAway.Invoke(user);
        game.WaitUntil(() => Figure() is null, seconds: 10, "the figure goes as the seat hears the player away");
        user.SetAwayTime(null);
        seat.SetSizeInstant(big: true);
        game.Wait(0.5);
        service.OnUserReturnFromAway.Invoke(user);
        game.WaitUntil(() => Figure() is not null, seconds: 10, "the figure comes back as the seat hears the player back");
        game.Screenshot($"table/own-figure-back-late-{seats}-seats-{width}x{height}");
        Assert.True(game.IsMyTurn);
        AssertClear(seat, Figure()!, $"back in the turn at {width}x{height} with {seats} seats");
        game.CallByTheMoveBar();
        game.WaitUntil(() => game.IsMyTurn, seconds: 60);
        game.Screenshot($"table/own-figure-back-late-next-turn-{seats}-seats-{width}x{height}");
        AssertClear(seat, Figure()!, $"in the turn after at {width}x{height} with {seats} seats");
    }

    private static Game Sit(int seats)
    {
        var game = seats switch
        {
            0 => Game.InLobby(new() { Development = true }),
            9 => Game.At("holdem_10_9n", bots: 8, options: new() { Development = true }),
            _ => Game.Seated(bots: seats, options: new() { Development = true }),
        };
        try
        {
            if (seats == 0)
                SitAtTheJokerCup(game);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // The figures turned on at a table of the window's size, and the player's own seat and figure, once it stands.
    private static (GameSettingsService Settings, PlayerAvatarPresenter Seat, Func<Avatar3DPresenter?> Figure) ShowFigures(
        Game game, int width, int height)
    {
        game.Host.Resize(width, height);
        var settings = game.Get<GameSettingsService>();
        settings.EnableAvatars(true);
        settings.EnableMyAvatarShow(true, fromSettings: true);
        var me = game.Get<Core.Application.Tables.GameService>().MyUser!.Place;
        var seat = Stage.FindAll<PlayerAvatarPresenter>().Single(seat => seat.IsInitialized && seat.Place == me);
        Avatar3DPresenter? Figure() => Stage.FindAll<Avatar3DPresenter>()
            .SingleOrDefault(figure => figure.IsInitialized && figure.HasModel && figure.Node.ActiveInHierarchy && figure.Place == me);
        game.WaitUntil(() => Figure() is not null, seconds: 10);
        return (settings, seat, Figure);
    }

    // The joker cup's table, entered from the lobby as a watcher who then buys in.
    private static void SitAtTheJokerCup(Game game)
    {
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (8, Server.Bots.BotPlay.CheckOrCall);
        CashTournamentActionPresenter? Joker() => Stage.FindAll<CashTournamentActionPresenter>()
            .FirstOrDefault(face => face.IsInitialized && face.Node.Path.Contains("joker", StringComparison.Ordinal));
        game.WaitUntil(() => Joker() is not null, 30, "the joker cup is shown");
        game.Click(Joker()!.Node);
        game.WaitForText("Double your stack, win a star");
        game.ClickText("Blinds 25/50");
        game.ClickText("Play");
        game.WaitUntil(() => game.IsReady && game.Get<Core.Application.Tables.GameService>().HasTable, 30, "the table is entered");
        if (game.Get<Core.Application.Tables.GameService>().MyUser is null)
        {
            game.WaitFor<Gui.Table.BuyIns.CommonBuyInPopupPresenter>();
            game.ClickText("Buy in");
        }
        game.WaitUntil(() => game.Get<Core.Application.Tables.GameService>().MyUser is not null, 30, "the player sits");
    }

    private static void AssertClear(PlayerAvatarPresenter seat, Avatar3DPresenter figure, string when)
    {
        var picture = figure.Node.Rect.ScreenBounds;
        var camera = figure.Node.GetInChildren<Camera>()!;
        var bones = figure.Node.Tree().Where(node => node.ActiveInHierarchy).ToList();
        var head = OnScreen(camera, picture, bones.First(node => node.Name == "Head").Position);
        var crown = new Vector2(head.X, picture.YMax - Top(figure) * picture.Height);
        var meter = seat._header._strengthMeterView.Node.Rect.ScreenBounds;
        Assert.True(seat._header._strengthMeterView.IsVisible, $"the win chance is shown {when}");
        Assert.True(crown.Y < meter.Y, $"The crown at {crown.Y} reaches into the win chance, whose foot is at {meter.Y}, {when}");

        var ring = seat._moveView.Node.Tree().Select(node => node.Get<Image>()).OfType<Image>().First().Node.Rect.ScreenBounds;
        var inside = ring.Width / 2 * RingInside;
        Assert.True(Vector2.Distance(crown, ring.Center) < inside && Vector2.Distance(head, ring.Center) < inside,
            $"The head from {head} to {crown} crosses the ring of {inside} round {ring.Center} {when}");
        // Centred in the ring: the head over its middle, and both shoulders as far within its line.
        Assert.True(MathF.Abs(head.X - ring.Center.X) < inside / 8,
            $"The head at {head.X} stands aside of the ring's middle at {ring.Center.X} {when}");
        var plate = seat.NameLabel.Node;
        while (plate.Name != "Plate")
            plate = plate.Parent!;
        foreach (var shoulder in bones.Where(node => node.Name is "ShoulderL" or "ShoulderR"))
        {
            var point = OnScreen(camera, picture, shoulder.Position);
            Assert.True(point.Y > plate.Rect.ScreenBounds.YMax, $"The shoulder at {point.Y} is behind the plate {when}");
            Assert.True(Vector2.Distance(point, ring.Center) < inside,
                $"The shoulder at {point} crosses the ring of {inside} round {ring.Center} {when}");
        }
    }

    // How far down the figure's picture its first row that draws the figure lies, as a share of its height.
    private static float Top(Avatar3DPresenter figure)
    {
        using var bitmap = SKBitmap.FromImage(figure.Node.Get<CameraView>()!.Picture!.GetImage()!);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 127)
                    return y / (float)bitmap.Height;
            }
        }
        return 1;
    }

    private static Vector2 OnScreen(Camera camera, Rect picture, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), camera.WorldToClip);
        return picture.Min + (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) / 2 * picture.Size;
    }
}
