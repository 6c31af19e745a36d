using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Engine.Ui;
using Velloran.Gui.Avatars;
using Velloran.Gui.Foundation.Settings;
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
    /// when the seat is drawn larger, and out of it.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_own_figure_sits_within_the_ring_of_the_turn_its_head_clear_of_the_win_chance(int width, int height)
    {
        using var game = Game.Seated(bots: 5);
        using var gl = new OffscreenGl();
        game.Host.Resize(width, height);
        var settings = game.Get<GameSettingsService>();
        settings.EnableAvatars(true);
        settings.EnableMyAvatarShow(true, fromSettings: true);
        var me = game.Get<Core.Application.Tables.GameService>().MyUser!.Place;
        var seat = Stage.FindAll<PlayerAvatarPresenter>().Single(seat => seat.IsInitialized && seat.Place == me);
        Avatar3DPresenter? Figure() => Stage.FindAll<Avatar3DPresenter>()
            .SingleOrDefault(figure => figure.IsInitialized && figure.HasModel && figure.Node.ActiveInHierarchy && figure.Place == me);
        game.WaitUntil(() => Figure() is not null, seconds: 10);
        var figure = Figure()!;

        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Screenshot($"table/own-figure-in-turn-{width}x{height}");
        AssertClear(seat, figure, $"in the turn at {width}x{height}");
        game.CallByTheMoveBar();
        game.Wait(0.5);
        Assert.False(seat._moveView.IsVisible);
        AssertClear(seat, figure, $"out of the turn at {width}x{height}");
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
        var plate = seat.NameLabel.Node;
        while (plate.Name != "Plate")
            plate = plate.Parent!;
        foreach (var shoulder in bones.Where(node => node.Name is "ShoulderL" or "ShoulderR"))
        {
            var y = OnScreen(camera, picture, shoulder.Position).Y;
            Assert.True(y > plate.Rect.ScreenBounds.YMax, $"The shoulder at {y} is behind the plate {when}");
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
