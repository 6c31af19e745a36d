/*
 * Draws the stock portraits as JPEGs from vector outlines and tells which avatar items each one
 * shows. Nothing about a portrait is stored: Sitter derives every trait from the picture's number
 * by remainders. Both the drawing path (Register, Render, Draw) and the descriptive path (Of) read
 * that same Sitter, which keeps picture and item list in step. Reordering or resizing a table
 * therefore changes the pictures that existing numbers stand for.
 */
using SkiaSharp;

namespace Velloran.Server.Users;

/// <summary>The stock profile pictures, drawn on first request. Odd numbers are women, even numbers men.</summary>
internal static class Portraits
{
    /// <summary>
    /// Numbers run from 1 to this value. Profiles also uses it to pick a new account's picture and
    /// to bound the one a player may choose.
    /// </summary>
    public const int Count = 48;

    static readonly Dictionary<string, int> Sizes = new() { ["photo.jpg"] = 128, ["photo_medium.jpg"] = 256, ["photo_big.jpg"] = 512 };
    static readonly SKColor[] Backdrops = [0xFF2F7FD6, 0xFF1F8F6B, 0xFFC98A3A, 0xFF8A5CC9, 0xFFC95568, 0xFF2A9BA8, 0xFF5A6FA8];

    // Each colour is named after the avatar item nearest to it (for clothes, nearest in hue), so that a figure can be dressed to go
    // with the picture.
    static readonly (SKColor Color, string Item)[] Skins =
    [
        (0xFFF6D2B8, "skin_ivory"), (0xFFC68B62, "skin_bronze"), (0xFFEBBA94, "skin_peach"), (0xFF8D5A3C, "skin_cocoa"),
        (0xFFDDA57C, "skin_honey"),
    ];

    /// <summary>
    /// Nine entries here and eleven in Clothes share no factor, so a pairing of hair and clothes
    /// entries returns only after 99 numbers, and no two of the 48 pictures have the same one.
    /// </summary>
    static readonly (SKColor Color, string Item)[] Hairs =
    [
        (0xFF2A2024, "hair_dye_black"), (0xFF6B4226, "hair_dye_chestnut"), (0xFFD9AE5F, "hair_dye_blond"), (0xFF3A2A22, "hair_dye_black"),
        (0xFFA8482A, "hair_dye_copper"), (0xFF1C1C26, "hair_dye_black"), (0xFFC4C6CE, "hair_dye_silver"),
        (0xFF4C3222, "hair_dye_chestnut"), (0xFF7E5A34, "hair_dye_chestnut"),
    ];

    static readonly (SKColor Color, string Item)[] Clothes =
    [
        (0xFF18223A, "cloth_charcoal"), (0xFF7A2434, "cloth_crimson"), (0xFF24503F, "cloth_emerald"), (0xFFE9E2D2, "cloth_amber"),
        (0xFF3B3B48, "cloth_charcoal"), (0xFF23477A, "cloth_cobalt"), (0xFF4A2C66, "cloth_violet"), (0xFFB8862F, "cloth_amber"),
        (0xFF14161C, "cloth_charcoal"), (0xFF9C4A2E, "cloth_crimson"), (0xFF1F5F6B, "cloth_cobalt"),
    ];

    static readonly SKColor Ink = 0xFF241C22;
    static readonly SKColor Lipstick = 0xFFC24458;
    static readonly SKColor Gold = 0xFFE8B654;

    /// <summary>Each is the hair behind the head and the hair over it, on a canvas of 100 by 100, and the hairstyle of the avatar shop.</summary>
    static readonly (string Behind, string Over, string Item)[] WomensHair =
    [
        ("M26 46C24 8 76 8 74 46L78 84Q50 92 22 84Z", "M29 48C25 12 75 12 71 48Q66 38 56 28Q44 40 29 48Z", "hair_long"),
        ("M25 46C23 9 77 9 75 46Q79 66 68 70L32 70Q21 66 25 46Z", "M29 46C26 13 74 13 71 46L68 36Q50 32 32 36Z", "hair_bob"),
        ("M39 13A11 10 0 1 1 61 13A11 10 0 1 1 39 13Z", "M30 47C24 10 76 10 70 47Q66 33 50 27Q34 33 30 47Z", "hair_bun"),
        ("M19 42A31 32 0 1 1 81 42A31 30 0 1 1 19 42Z", "M30 44C26 14 74 14 70 44Q64 29 50 29Q36 29 30 44Z", "hair_curls"),
    ];

    /// <summary>
    /// Needs four entries, as WomensHair does, because Hairstyle picks from either table with a
    /// remainder by 4.
    /// </summary>
    static readonly (string Behind, string Over, string Item)[] MensHair =
    [
        ("", "M30 47C22 10 76 6 70 47L67 35Q54 34 41 28Q33 33 30 47Z", "hair_parting"),
        ("", "M30 46C26 14 74 14 70 46L66 32Q50 27 34 32Z", "hair_crop"),
        ("", "M30 47Q25 26 34 21Q44 6 68 15Q76 26 70 47L66 32Q48 34 35 30Z", "hair_quiff"),
        ("M27 46C23 8 77 8 73 46L74 62L26 62Z", "M29 47C24 10 76 10 71 47Q64 34 52 28Q40 37 32 38Z", "hair_parting"),
    ];

    static readonly string[] LipstickItems = ["makeup_lipstick", "paint_ruby"];

    /// <summary>The free item of the avatar shop nearest to each drawn item that has a price.</summary>
    static readonly Dictionary<string, string> FreeInstead = new()
    {
        ["hair_bun"] = "hair_ponytail",
        ["hair_curls"] = "hair_bob",
        ["beard_full"] = "beard_goatee",
        ["glasses_shades"] = "glasses_round",
    };

    public static void Register(Routes routes)
    {
        // Kept by the route's closure, so each picture is encoded once per size. The checks below
        // limit it to 48 numbers in 3 sizes, 144 replies.
        var drawn = new Dictionary<(int, int), HttpReply>();
        routes.Public("/i/default_avatar/*", call =>
        {
            // "/i/default_avatar/7/photo.jpg" splits into five parts, the first one empty because
            // of the leading slash. A path of any other depth, a number out of range or an
            // unlisted file name ends here, before anything is drawn or kept.
            if (call.Path.Split('/') is not [_, _, _, var number, var file]
                || !int.TryParse(number, out var id) || id is < 1 or > Count || !Sizes.TryGetValue(file, out var size))
                return HttpReply.NotFound;
            return drawn.GetValueOrDefault((id, size)) ?? (drawn[(id, size)] = new HttpReply(Render(id, size), "image/jpeg"));
        });
    }

    /// <summary>What the stock picture of that number shows; none for a number that has no stock picture.</summary>
    public static Portrait? Of(long id)
    {
        // Zero gets here too, since Profiles lets a player set picture 0. The test comes before
        // the cast to int, so a large number can't wrap into the valid range.
        if (id is < 1 or > Count)
            return null;
        var sitter = new Sitter((int)id);
        // A null stands for a trait that the sitter lacks and is dropped below. Earrings are drawn
        // but have no item here.
        string?[] drawn =
        [
            sitter.Skin.Item, sitter.Hair.Item, sitter.Outfit.Item, sitter.Hairstyle.Item, sitter.Beard ? "beard_full" : null,
            sitter.Glasses ? "glasses_round" : null, sitter.Shades ? "glasses_shades" : null, .. sitter.Woman ? LipstickItems : [],
        ];
        var shows = drawn.OfType<string>().ToList();
        // An item without an entry in FreeInstead stays as it is. Number 5 is a woman with a bun
        // and glasses: Shows has "hair_bun", Free has "hair_ponytail", and "glasses_round" is in
        // both.
        return new(sitter.Woman, shows, [.. shows.Select(item => FreeInstead.GetValueOrDefault(item, item))]);
    }

    static byte[] Render(int id, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size));
        // Outlines are written for 100 by 100 units, so 256 pixels scale by 2.56. The float
        // divisor matters: whole-number division would give 2.
        surface.Canvas.Scale(size / 100f);
        Draw(surface.Canvas, id);
        using var image = surface.Snapshot();
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 92);
        return jpeg.ToArray();
    }

    static void Draw(SKCanvas canvas, int id)
    {
        var sitter = new Sitter(id);
        var woman = sitter.Woman;
        var (backdrop, skin, clothes) = (Backdrops[id % Backdrops.Length], sitter.Skin.Color, sitter.Outfit.Color);
        var hair = sitter.Hair.Color;
        var (behind, over, _) = sitter.Hairstyle;

        // The lower corners lie about 82 units from the centre, just past the radius of 80, and
        // Clamp fills them with the dark end colour.
        using var glow = SKShader.CreateRadialGradient(new(50, 35), 80, [backdrop, Darker(backdrop, 0.45f)], SKShaderTileMode.Clamp);
        using var background = new SKPaint { Shader = glow };
        canvas.DrawPaint(background);
        // From here on the order of calls is the stacking order, as each shape covers those before
        // it.
        Shape(behind, Darker(hair, 0.85f));
        Shape("M12 100Q13 78 40 74L60 74Q87 78 88 100Z", clothes);
        Shape(woman ? "M43 60L42 74L37 75Q50 94 63 75L58 74L57 60Z" : "M41 60L41 75L50 86L59 75L59 60Z", Darker(skin, 0.88f));
        if (!woman)
            Shape("M41 72L50 85L43 90L35 76ZM59 72L50 85L57 90L65 76Z", 0xFFF4F1EA);
        // The ears come before the face, which hides their inner halves.
        Shape("M27 48A4 5 0 1 1 35 48A4 5 0 1 1 27 48ZM65 48A4 5 0 1 1 73 48A4 5 0 1 1 65 48Z", Darker(skin, 0.93f));
        Shape("M31 42C31 16 69 16 69 42C69 60 61 69 50 69C39 69 31 60 31 42Z", skin);
        if (sitter.Beard)
            Shape("M31 46C31 80 69 80 69 46Q66 57 59 56Q50 52 41 56Q34 57 31 46Z", hair);
        Shape(over, hair);
        Shape("M38 41Q42 38.6 46 40.4M54 40.4Q58 38.6 62 41", Darker(hair, 0.7f), stroke: woman ? 1.1f : 1.8f);
        Shape("M42 45.6L42 46.6M58 45.6L58 46.6", Ink, stroke: 3.4f);
        Shape("M48 53Q50 54.6 52 53", Darker(skin, 0.75f), stroke: 1.2f);
        // Teeth first, then the same outline stroked as lips. Both must follow the beard, which
        // would cover the mouth.
        Shape("M43.5 58Q50 60 56.5 58Q50 66 43.5 58Z", 0xFFFFFFFF);
        Shape("M43.5 58Q50 60 56.5 58Q50 66 43.5 58Z", woman ? Lipstick : Darker(skin, 0.65f), stroke: woman ? 1.3f : 0.7f);
        if (sitter.Earrings)
            Shape("M30.5 54L30.5 56M69.5 54L69.5 56", Gold, stroke: 3);
        if (sitter.Glasses)
            Shape("M36 43H47.5V48Q47 51.5 42 51.5Q36 51.5 36 47ZM64 43H52.5V48Q53 51.5 58 51.5Q64 51.5 64 47ZM47 44.5H53",
                Ink, stroke: 1.2f);
        if (sitter.Shades)
            Shape("M33 42.5H67L65 49Q64 52 58 52Q53 52 51.5 46H48.5Q47 52 42 52Q36 52 35 49Z", Ink);

        // A stroke of 0 fills the outline; a positive one draws only its line, at that width in
        // canvas units.
        void Shape(string outline, SKColor color, float stroke = 0)
        {
            using var path = SKPath.ParseSvgPathData(outline);
            using var paint = new SKPaint { IsAntialias = true, Color = color, IsStroke = stroke > 0, StrokeWidth = stroke };
            (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Channels are cut down to whole numbers, so 0xFF2F7FD6 at 0.45 becomes 21, 57, 96. The result
    /// is opaque, and factors must stay within 0 to 1 for a channel to fit its byte.
    /// </summary>
    static SKColor Darker(SKColor color, float factor) =>
        new((byte)(color.Red * factor), (byte)(color.Green * factor), (byte)(color.Blue * factor));

    /// <summary>How the picture of one number is drawn.</summary>
    readonly record struct Sitter(int Id)
    {
        public bool Woman => Id % 2 == 1;

        /// <summary>
        /// Numbers 2 and 3 share variant 1, a man and a woman; the variants run from 0 to 24.
        /// </summary>
        int Variant => Id / 2;

        public (SKColor Color, string Item) Skin => Skins[Id % Skins.Length];

        public (SKColor Color, string Item) Hair => Hairs[Id % Hairs.Length];

        public (SKColor Color, string Item) Outfit => Clothes[Id % Clothes.Length];

        /// <summary>
        /// Uses the variant because the parity of Id is already spent on the sex: Id % 4 would
        /// reach only two of the four styles for each.
        /// </summary>
        public (string Behind, string Over, string Item) Hairstyle => (Woman ? WomensHair : MensHair)[Variant % 4];

        public bool Beard => !Woman && Variant % 3 == 1;

        public bool Earrings => Woman && Variant % 3 != 1;

        public bool Glasses => Variant % 5 == 2;

        /// <summary>
        /// Coincides with Glasses first at variant 32, number 64, so within the present Count
        /// nobody wears both.
        /// </summary>
        public bool Shades => Variant % 7 == 4;
    }
}
