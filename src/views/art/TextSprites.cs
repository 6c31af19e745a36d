namespace Velloran.Views.Art;

/// <summary>The pictures that a text can hold by name.</summary>
internal static class TextSprites
{
    public static SpriteAtlas Atlas { get; } = Build();

    private static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas("text")
        {
            Small("bulletArrow", pen => pen.Line("M40 30L62 52L40 74", Ink.Gold, 12)),
            Small("xpress", pen => pen.Fill(Outlines.Bolt, Ink.Gold)),
            Small("flipngo", pen => pen.Place(50, 50, 52, CurrencyArt.Coin)
                .Line("M8 44A43 43 0 0 1 84 24M86 8V26H68M92 56A43 43 0 0 1 16 76M14 92V74H32", Ink.White, 7)),
            Small("IconOnline", pen => pen.Circle(50, 52, 24, Ink.Green)),
            Small("IconOffline", pen => pen.Circle(50, 52, 20, 0x9AA7B8, line: 8)),
            Stat("single_stats", Icons.Stats),
            Stat("single_max", Icons.Crown),
            Stat("achievement", Icons.Trophy),
            Stat("clover", Icons.Star),
            Stat("gift", Icons.Gift),
            Stat("profile", Icons.Person),
            Small("check", pen => pen.Circle(50, 50, 40, Ink.Green).Line("M30 52L44 66L72 36", Ink.White, 11)),
        };

        // A sprite takes the size of its text, so every size of a currency's sign is the same picture.
        foreach (var sign in (Sprite[])[CurrencyArt.Chips, CurrencyArt.Coins, CurrencyArt.Respects, CurrencyArt.Weekly, CurrencyArt.Authority])
        {
            var spaced = Pen.Sheet(sign.Name, 56, 48, pen => pen.Place(26, 24, 46, sign));
            atlas.Add(spaced);
            foreach (var size in Enum.GetNames<LocalizationHelpers.CurrencyImageSize>())
                atlas.Add(sign.Name + size, spaced);
        }

        return atlas;
    }

    private static Sprite Small(string name, Action<Pen> draw) => Pen.Picture(name, 48, draw);

    /// <summary>
    /// A line of the profile's statistics begins with one of these and a space: as large as the text, and with the space as wide
    /// as a currency's sign, which begins the first line, so that every line's words start at one margin.
    /// </summary>
    private static Sprite Stat(string name, Sprite icon) => Pen.Sheet(name, 46, 48, pen => pen.Place(23, 24, 46, icon));
}
