using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Server.Users;
using Velloran.Views.Avatars.Wardrobe;

namespace Velloran.Scenarios.Profile;

/// <summary>The stock pictures against the colours that the client gives the figures, which the server cannot see.</summary>
public sealed class PortraitLikenessTests
{
    [Fact]
    public void Each_stock_picture_is_drawn_in_the_skin_and_hair_colours_of_the_items_that_its_figure_wears()
    {
        using var server = LocalServer.Start();
        using var http = new HttpClient { BaseAddress = server.Address };
        Assert.All(Enumerable.Range(1, Portraits.Count), id =>
        {
            using var picture = SKBitmap.Decode(http.GetByteArrayAsync($"i/default_avatar/{id}/photo_big.jpg").Result);
            var shows = Portraits.Of(id)!.Shows;

            // Between the brows, where neither hair nor glasses reach, and the crown.
            Assert.Contains(Nearest("skin_", Sample(picture, 50, 38.5f)), shows);
            Assert.Contains(Nearest("hair_dye_", Sample(picture, 50, 24)), shows);
        });
    }

    /// <summary>The mean colour of a small patch about a point of the 100 by 100 drawing, as red, green and blue from 0 to 1.</summary>
    static (float R, float G, float B) Sample(SKBitmap picture, float x, float y)
    {
        var (left, top) = ((int)(x * picture.Width / 100), (int)(y * picture.Height / 100));
        var patch = (from dx in Enumerable.Range(-2, 5) from dy in Enumerable.Range(-2, 5) select picture.GetPixel(left + dx, top + dy))
            .ToList();
        return (patch.Average(pixel => pixel.Red / 255f), patch.Average(pixel => pixel.Green / 255f), patch.Average(pixel => pixel.Blue / 255f));
    }

    static string Nearest(string kind, (float R, float G, float B) seen) =>
        Dyes.All.Where(dye => dye.Name.StartsWith(kind, StringComparison.Ordinal)).MinBy(dye => Distance(dye.Material.Color, seen))!.Name;

    static float Distance(Color color, (float R, float G, float B) seen) =>
        (color.R - seen.R) * (color.R - seen.R) + (color.G - seen.G) * (color.G - seen.G) + (color.B - seen.B) * (color.B - seen.B);
}
