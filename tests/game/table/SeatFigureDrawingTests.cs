using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars;
using Velloran.Gui.Tests;

namespace Velloran.Scenarios.Table;

/// <summary>
/// How often the seats' figures are drawn, counted in the pictures that their shared rota gives. They need an OpenGL context that
/// needs no display, or are skipped.
/// </summary>
public sealed class SeatFigureDrawingTests
{
    /// <summary>
    /// The engine starts afresh for each game, as it does for every test and every measure of the bench in one process, and its
    /// frames and their time count from nothing again: the figures' rota, kept from one start to the next, must not hold back the
    /// second game's figures for as long as the first game ran. The first plays on for a minute after its figures are put away.
    /// </summary>
    [Fact]
    public void A_second_game_in_the_same_process_draws_its_figures_as_often_as_the_first()
    {
        double first;
        using (var game = SeatedWithGl(out var firstGl))
        {
            using var firstContext = firstGl;
            using var firstScreen = Screen();
            first = PicturesASecond(game);
            game.Get<GameSettingsService>().EnableAvatars(false);
            game.Wait(60);
        }
        using var second = SeatedWithGl(out var gl);
        using var context = gl;
        using var screen = Screen();
        var again = PicturesASecond(second);
        Assert.True(first > 0, "the first game's figures drew nothing");
        Assert.True(again >= first / 2, $"the second game's figures drew {again:F1} pictures a second each, the first's {first:F1}");
    }

    private static Game SeatedWithGl(out OffscreenGl? gl)
    {
        OffscreenGl? context = null;
        var game = Game.Seated(bots: 3, options: new() { Arrange = _ => context = new OffscreenGl() });
        gl = context;
        return game;
    }

    /// <summary>Where the frames draw the screen, as a window's would, until it is disposed.</summary>
    private static Surface Screen() => new();

    /// <summary>Shows the figures and counts the pictures that each draws in a second, over two, once all have come.</summary>
    private static double PicturesASecond(Game game)
    {
        game.Get<GameSettingsService>().EnableAvatars(true);
        game.WaitUntil(() => Figures().Count() >= 3, seconds: 20);
        game.Wait(1);
        var (rota, figures) = (Rota(), Figures().Count());
        var before = rota.Pictures;
        game.Wait(2);
        return (rota.Pictures - before) / 2.0 / figures;
    }

    private static CameraRota Rota() => Stage.FindAll<CameraView>().Select(view => view.Rota).OfType<CameraRota>().First();

    private static IEnumerable<Avatar3DPresenter> Figures() => Stage.FindAll<Avatar3DPresenter>()
        .Where(figure => figure.IsInitialized && figure.HasModel && figure.Node.ActiveInHierarchy);

    private sealed class Surface : IDisposable
    {
        private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));

        public Surface() => Display.Target = _surface.Canvas;

        public void Dispose()
        {
            Display.Target = null;
            _surface.Dispose();
        }
    }
}
