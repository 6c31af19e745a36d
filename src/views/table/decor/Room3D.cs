using SkiaSharp;
using Velloran.Engine.Rendering;
using Velloran.Gui.Table.Blocks;
using Velloran.Views.Art;
using static Velloran.Views.Table.TableLayout;

namespace Velloran.Views.Table.Decor;

/// <summary>
/// The table as a lit 3D model in a dark room, seen from above and a little behind the player's seat. The model is shaped so that
/// its felt covers exactly the place of the flat table on the screen, and the seats stay on its rail.
/// </summary>
internal static class Room3D
{
    /// <summary>Canvas units to the metre at the middle of the screen.</summary>
    private const float UnitsPerMetre = 584;

    /// <summary>From the camera to the middle of the screen on the felt, in metres.</summary>
    private const float Distance = 4;

    /// <summary>How far the camera leans back from straight down.</summary>
    private const float Tilt = 0.42f;

    private const float FloorDepth = 0.76f;
    private const float FloorSize = 24;

    /// <summary>The floor's pattern repeats every half metre, so that a slide of the table by x moves its texture by 2x.</summary>
    private const float FloorRepeats = 2 * FloorSize;

    private const float RailWidth = 40;
    private const float StraightHalf = (TableWidth - TableHeight) / 2f;
    private const float Radius = TableHeight / 2f;
    private const int Columns = 192;

    private static readonly Curve LightDropout = Curve.Between(0, 1, Ease.InOut);

    /// <summary>Across the rail from its inner foot over its crest to its outer foot (in canvas units in from the outer edge), then down the skirt; heights in metres.</summary>
    private static readonly Vector4[] RailProfile =
    [
        new(RailWidth + 2, 0.004f, 0, 0), new(RailWidth, 0.022f, 0, 0), new(RailWidth - 6, 0.043f, 0, 0), new(RailWidth - 17, 0.054f, 0, 0),
        new(RailWidth - 29, 0.048f, 0, 0), new(3, 0.03f, 0, 0), new(0, 0.005f, 0, 0), new(1, -0.02f, 0, 0),
    ];

    private static readonly Vector4[] SkirtProfile = [new(1, -0.02f, 0, 0), new(6, -0.03f, 0, 0), new(8, -0.06f, 0, 0), new(9, -0.13f, 0, 0)];

    private static (float Sine, float Cosine) Lean => MathF.SinCos(Tilt);

    private static Vector3 Eye => new(0, Distance * Lean.Cosine, Distance * Lean.Sine);

    private static Mesh RailMesh => field ??= Around(24, v => MeshBuilder.Spline(RailProfile, v));

    private static Mesh SkirtMesh => field ??= Around(8, v => MeshBuilder.Spline(SkirtProfile, v));

    private static Mesh TrimMesh => field ??= Around(8, v =>
    {
        var (sine, cosine) = MathF.SinCos(v * MathF.Tau);
        return new Vector4(RailWidth + 1 + 3 * cosine, 0.006f + 0.005f * sine, 0, 0);
    });

    private static Mesh ClothMesh => field ??= Cloth();

    private static Mesh FloorMesh => field ??= new MeshBuilder()
        .Quad(new(0, -FloorDepth, 0), new(FloorSize / 2, 0, 0), new(0, 0, -FloorSize / 2)).Build();

    private static Mesh ShadowMesh => field ??= new MeshBuilder().Quad(
        OnFelt(TableLayout.Table, -FloorDepth + 0.002f), new(TableWidth / UnitsPerMetre * 0.78f, 0, 0), new(0, 0, -TableHeight / UnitsPerMetre * 1.1f)).Build();

    private static Texture Shadow => field ??= Texture.Draw(256, 128, canvas =>
    {
        using var shade = SKShader.CreateRadialGradient(new(128, 64), 128, [new SKColor(0, 0, 0, 235), new SKColor(0, 0, 0, 120), SKColors.Transparent],
            [0.3f, 0.6f, 1], SKShaderTileMode.Clamp, SKMatrix.CreateScale(1, 0.5f, 128, 64));
        using var paint = new SKPaint { Shader = shade, IsDither = true };
        canvas.DrawPaint(paint);
    });

    private static Texture Carpet => field ??= Texture.Draw(128, 128, canvas =>
    {
        canvas.Clear(Color.Hex(0x151D2E));
        using var line = new SKPaint { Color = Color.Hex(0x1A2438), IsStroke = true, StrokeWidth = 2, IsAntialias = true };
        using var path = SKPath.ParseSvgPathData("M64 0 L128 64 L64 128 L0 64 Z");
        canvas.DrawPath(path, line);
        using var dot = new SKPaint { Color = Color.Hex(0x2A3044), IsAntialias = true };
        foreach (var (x, y) in new[] { (64f, 0f), (128f, 64f), (64f, 128f), (0f, 64f) })
            canvas.DrawCircle(x, y, 3, dot);
        canvas.DrawCircle(64, 64, 2.5f, dot);
    });

    /// <summary>
    /// The scene of one decor: its camera, its lights, the floor and the table with its neighbour, for a 3D block. The picture
    /// that shows it fills its parent.
    /// </summary>
    public static Node Scene(Felt felt, out TableBlockView3D view, out TableView3D neighbour)
    {
        var set = new Node("Set");
        var eye = new Node("Camera", set).MovedTo(Eye).LookAt(default);
        var camera = eye.Add(new Camera
        {
            Subject = set,
            Background = Color.Hex(0x090D16),
            Ambient = (Color.Hex(0x46567A), Color.Hex(0x1A1F2C)),
            Near = 1,
            Far = 40,
        });
        var picture = new StillCameraView(camera);
        picture.Resized += size => camera.FieldOfView = FieldOfView(size.Y);

        var floor = new MeshRenderer(FloorMesh, Finish.Lit(Color.Hex(0x46557E), rim: 0).Textured(Carpet, FloorRepeats));
        new Node("Floor", set).Add(floor);
        new Node("Fill", set).MovedTo(Eye + new Vector3(0, 1, 2)).LookAt(OnFelt(TableLayout.Table)).Add(new Light { Color = Color.Hex(0xB8C8FF), Intensity = 0.22f });

        var tables = new Node("Tables", set);
        var (main, mainLight) = Table3D("Table", tables, felt, picture);
        var (slave, slaveLight) = Table3D("Neighbour", main, felt, picture);
        slave.SetActive(false);
        neighbour = slave.Add(new TableView3D { _picture = picture });
        main.Add(new TableView3D { _picture = picture });
        view = main.Add(new TableBlockView3D
        {
            _camera = camera,
            _slaveTransform = slave,
            _mainLight = mainLight,
            _slaveLight = slaveLight,
            _floorRenderer = floor,
            _lightDropoutCurve = LightDropout,
            _picture = picture,
        });
        return Make.Box("Scene", set).With(picture).NoHits();
    }

    /// <summary>The lens with which a picture of the given height shows the table at its canvas size.</summary>
    private static float FieldOfView(float height) => float.RadiansToDegrees(2 * MathF.Atan(height / UnitsPerMetre / 2 / Distance));

    /// <summary>One table with its lamp and its shadow on the floor. The lamp starts at its full brightness.</summary>
    private static (Node Table, Light Lamp) Table3D(string name, Node parent, Felt felt, StillCameraView picture)
    {
        var table = new Node(name, parent);
        var (rail, trim) = (Color.Hex(felt.Rail), Color.Hex(felt.Trim));
        var cloth = Finish.Lit(Color.White, rim: 0).Textured(ClothOf(felt, 1));
        picture.DensityChanged += density => cloth.SetTexture(Finish.TextureProperty, ClothOf(felt, density));
        table.AddChildren(
            new Node("Cloth").With(new MeshRenderer(ClothMesh, cloth)),
            new Node("Rail").With(new MeshRenderer(RailMesh, Finish.Lit(rail, gloss: 0.9f, rim: 0.6f))),
            new Node("Trim").With(new MeshRenderer(TrimMesh, Finish.Lit(trim, gloss: 1.6f, rim: 0.4f))),
            new Node("Skirt").With(new MeshRenderer(SkirtMesh, Finish.Lit(Color.Lerp(rail, Color.Black, 0.35f), gloss: 0.4f, rim: 0.3f))),
            new Node("Shadow").With(new MeshRenderer(ShadowMesh, Finish.Unlit(Color.White).Textured(Shadow).Transparent())));
        var lamp = new Light { Color = Color.Hex(0xFFF1DA), Intensity = 0.88f, Range = 5.2f };
        new Node("Lamp", table).MovedTo(OnFelt(TableLayout.Table, 1.9f)).Add(lamp);
        return (table, lamp);
    }

    /// <summary>
    /// The point on the floor of the room, at a height above the felt, that the camera shows at a place of the canvas (from the
    /// middle of the screen, y up). The far side of the room is −z.
    /// </summary>
    public static Vector3 OnFelt(Vector2 place, float height = 0)
    {
        var (sine, cosine) = Lean;
        var eye = Eye;
        var onLens = new Vector3(place.X, sine * place.Y, -cosine * place.Y) / UnitsPerMetre;
        var reach = eye.Y / (eye.Y - onLens.Y);
        return (eye + reach * (onLens - eye)) with { Y = height };
    }

    /// <summary>A point of the table's outline, in canvas units from the table's middle, pulled in from the outer edge.</summary>
    private static Vector2 Outline(float u, float inset)
    {
        var radius = Radius - inset;
        var (straight, arc) = (2 * StraightHalf, MathF.PI * Radius);
        var along = (u - MathF.Floor(u)) * 2 * (straight + arc);

        // From the middle of the far side, clockwise as the player looks at it.
        if ((along -= straight / 2) < 0)
            return new(StraightHalf + along, radius);
        if (along < arc)
            return new Vector2(StraightHalf, 0) + radius * Turn(MathF.PI / 2 - along / Radius);
        if ((along -= arc) < straight)
            return new(StraightHalf - along, -radius);
        if ((along -= straight) < arc)
            return new Vector2(-StraightHalf, 0) + radius * Turn(-MathF.PI / 2 - along / Radius);
        return new(-StraightHalf + along - arc, radius);
    }

    private static Vector2 Turn(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>A band all round the table; the profile gives, for 0..1 across it, the inset in canvas units and the height in metres.</summary>
    private static Mesh Around(int rows, Func<float, Vector4> profile) => new MeshBuilder().Sheet(Columns, rows, (u, v) =>
    {
        var (inset, height) = (profile(v).X, profile(v).Y);
        return OnFelt(Outline(u, inset) + TableLayout.Table, height);
    }).Build();

    /// <summary>The felt inside the rail, lying flat, with its picture spread over the table's rectangle.</summary>
    private static Mesh Cloth()
    {
        const int Rows = 16;
        var vertices = new List<MeshVertex>();
        var triangles = new List<int>();
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                var across = 1 - MathF.Pow(1 - (float)row / Rows, 3);
                var inset = float.Lerp(Radius, RailWidth, across);
                var place = Outline((float)column / Columns, inset);
                var uv = new Vector2(place.X / TableWidth + 0.5f, place.Y / TableHeight + 0.5f);

                // The rail keeps some of the light from the cloth beside it.
                var shade = 1 - 0.35f * MathF.Pow(Math.Clamp(1 - (inset - RailWidth) / 36, 0, 1), 2);
                vertices.Add(new(OnFelt(place + TableLayout.Table), Vector3.UnitY, uv, new(shade, shade, shade, 1)));
                var (here, below) = (vertices.Count - 1, vertices.Count - 2 - Columns);
                if (row > 0 && column > 0)
                    triangles.AddRange(below - 1, below, here, below - 1, here, here - 1);
            }
        }
        return new Mesh([.. vertices], [.. triangles]);
    }

    private static readonly Dictionary<(Felt, int), Texture> Cloths = [];

    /// <summary>
    /// The felt's picture: the cloth, the betting line and the name, lit by the lamp rather than drawn lit. It has 1.4 texels to
    /// each of the screen's pixels that the flat table covers, as the camera's nearest edge magnifies it, and no more than 1.4 to
    /// the canvas unit on a screen finer than the canvas.
    /// </summary>
    private static Texture ClothOf(Felt felt, float density)
    {
        var scale = 1.4f * Math.Clamp(density, 0.25f, 1);
        var width = (int)(TableWidth * scale);
        if (Cloths.TryGetValue((felt, width), out var known))
            return known;
        return Cloths[(felt, width)] = Texture.Draw(width, (int)(TableHeight * scale), canvas =>
        {
            canvas.Scale(scale);
            var oval = SKMatrix.CreateScaleTranslation(TableWidth * 0.6f, TableHeight * 0.8f, TableWidth / 2f, TableHeight * 0.5f);
            using var light = SKShader.CreateRadialGradient(default, 1,
                [felt.Light, Color.Lerp(felt.Light, felt.Dark, 0.7f)], [0, 1], SKShaderTileMode.Clamp, oval);
            using var fill = new SKPaint { Shader = light, IsDither = true };
            canvas.DrawPaint(fill);
            var pen = new Pen(canvas);
            const float Line = 116;
            pen.Box(Line, Line, TableWidth - 2 * Line, TableHeight - 2 * Line, TableHeight / 2f - Line, Ink.White.Faded(0.1f), 2);
            foreach (var (i, letter) in "VELLORAN".Index())
                pen.Text($"{letter}", TableWidth / 2f + (i - 3.5f) * 38, TableHeight / 2f - 246, 26, Ink.White.Faded(0.1f));
        });
    }
}
