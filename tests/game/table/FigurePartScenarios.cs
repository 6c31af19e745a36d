using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Tests;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The seats' and the dealer's figures drawn again in part. They need an OpenGL context that needs no display, or are skipped.
/// </summary>
public sealed class FigurePartScenarios
{
    /// <summary>
    /// At a full nine-seat table in a window of 1280 by 720 the figures breathe, look about and gesture, and each of their pictures
    /// is drawn again only over what its moved bones reach: after every frame, each picture that it drew so is, pixel for pixel,
    /// what a drawing of all of it shows, and the parts drawn come to well under the whole pictures.
    /// </summary>
    [Fact]
    public void A_figure_drawn_again_in_part_is_what_a_drawing_of_the_whole_of_it_shows_in_every_frame()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        using var gl = new OffscreenGl();
        game.Host.Resize(1280, 720);
        using var screen = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = screen.Canvas;
        try
        {
            game.Get<GameSettingsService>().EnableAvatars(true);
            var views = new List<CameraView>();
            game.WaitUntil(() => (views = [.. Stage.FindAll<CameraView>().Where(view => view.Node.ActiveInHierarchy)]).Count >= 9, 30);
            game.Host.Step(50);
            var drawn = views.ToDictionary(view => view, view => view.Drawings);
            var (parts, drawnPixels, wholePixels) = (0, 0L, 0L);
            for (var frame = 0; frame < 200; frame++)
            {
                game.Host.Step();
                foreach (var view in views.Where(view => view.Drawings != drawn[view]))
                {
                    drawn[view] = view.Drawings;
                    if (view.OutOfDate is not { } part)
                        continue;
                    var picture = view.Picture!;
                    var whole = new Rect(0, 0, picture.Width, picture.Height);
                    using var kept = Pixels(picture, whole);
                    view.Node.GetAllInChildren<Camera>().Single().Render();
                    using var fresh = Pixels(picture, whole);
                    var differing = kept.Pixels.Zip(fresh.Pixels).Count(pair => pair.First != pair.Second);
                    Assert.True(differing == 0, $"{differing} pixels of {view.Node.Parent!.Name}'s picture drawn again over {part} "
                        + $"at frame {frame} differ from a drawing of all of it");
                    parts++;
                    drawnPixels += (long)(part.Width * part.Height);
                    wholePixels += picture.Width * picture.Height;
                }
            }
            Assert.True(parts >= 9 * 20, $"{parts} pictures drawn again in part in 4 seconds");
            Assert.True(drawnPixels < wholePixels * 0.4, $"the parts drawn again came to {drawnPixels} pixels of {wholePixels}");
        }
        finally
        {
            Display.Target = null;
        }
    }

    private static SKBitmap Pixels(RenderTexture picture, Rect area)
    {
        using var image = picture.Buffer!.Read(area);
        var bitmap = new SKBitmap(image.Width, image.Height);
        image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }
}
