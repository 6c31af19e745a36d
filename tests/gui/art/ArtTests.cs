using System.Globalization;
using System.Reflection;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Gui.Tests.Art;

public sealed class ArtTests
{
    [Fact]
    public void Every_picture_draws_and_differs_from_the_others()
    {
        using var rig = new GuiRig();
        var sprites = AllSprites();

        // Twenty to a row, as large as the screen allows, so that the sheet shows every picture.
        const int perRow = 20;
        var scale = Math.Min(1896f / (perRow * 106), 1056f / ((sprites.Count + perRow - 1) / perRow * 128));
        rig.Show(Make.Image(null, Color.Hex(0x243350)));
        rig.Show([.. sprites.Select((sprite, i) => Make.Icon(sprite)
            .Size(96 * scale, 120 * scale).At(Align.TopLeft, 12 + i % perRow * 106 * scale, -i / perRow * 128 * scale - 12))]);
        rig.Host.Screenshot("art");

        Assert.Distinct(sprites.Select(sprite => Convert.ToBase64String(sprite.Texture.EncodePng())));
    }

    private static List<Sprite> AllSprites()
    {
        Type[] albums = [typeof(ChipArt), typeof(CurrencyArt), typeof(Emblems), typeof(PortraitArt), typeof(Icons)];
        return
        [
            .. Enumerable.Range(0, 54).Select(index => CardArt.Of(new Card((uint)index))), CardArt.Back,
            .. albums.SelectMany(album => album.GetProperties(BindingFlags.Public | BindingFlags.Static))
                .Select(property => property.GetValue(null))
                .SelectMany(value => value as IEnumerable<Sprite> ?? (value is Sprite sprite ? [sprite] : [])),
        ];
    }

    // The card's back was drawn from path data written in the system's number format: a Swedish minus sign is not path data.
    [Theory]
    [InlineData("sv-SE")]
    [InlineData("ar-EG")]
    [InlineData("fa-IR")]
    [InlineData("fi-FI")]
    [InlineData("nb-NO")]
    [InlineData("he-IL")]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void Every_picture_draws_under_every_system_language(string language)
    {
        using var rig = new GuiRig();
        var sprites = AllSprites();
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(language);
        try
        {
            // A density that nothing else asks for, so that each picture is drawn anew under the language.
            var density = 0.5f + (language.GetHashCode() & 0xFF) / 1024f;
            Assert.All(sprites, sprite => Assert.NotNull(sprite.Texture.GetImage(density)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Sounds_are_audible_distinct_short_and_never_clip()
    {
        var rendered = Sfx.All.Select(clip => (clip, Samples: clip.Render())).ToList();

        Assert.All(rendered, sound => Assert.InRange(sound.Samples.Max(Math.Abs), 0.1f, 0.6f));
        Assert.Distinct(rendered.Select(sound => sound.Samples.Sum(Math.Abs)));
        Assert.Equal(["lounge_2"], Sfx.All.Where(clip => clip.Length > 2.5f).Select(clip => clip.Name));
    }
}
