using Velloran.Gui.Lobby.Scrolling;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Tiles;

/// <summary>The parts that every lobby tile is made of.</summary>
internal static class TileKit
{
    /// <summary>Around each tile, so half of the space between two.</summary>
    public const float Gap = 12;

    public static Tone Amber { get; } = new(0xD9962E, 0xB06F1A, 0x4A2A08);

    public static Tone Teal { get; } = new(0x27B3C2, 0x177F94, 0x0A3340);

    public static Tone Rose { get; } = new(0xD9559E, 0xA12F78, 0x431138);

    public static Style Detail { get; } = Style.Caption.In(Color.White.WithAlpha(0.78f));

    private static Curve ShakeTurns { get; } = new((0, 0), (0.2f, 10, Ease.Sine), (0.5f, -10, Ease.Sine), (0.8f, 5, Ease.Sine), (1, 0, Ease.Sine));

    public static AnimationClip Shake { get; } = new AnimationClip("shake", 0.35f).Turn(ShakeTurns);

    /// <summary>The shake of a locked tile's picture, while the tag that names what unlocks it swells, so that a click is answered.</summary>
    public static AnimationClip LockShake(Node tag) => new AnimationClip("lock", 0.35f)
        .Turn(ShakeTurns)
        .Scale(new Curve((0, 1), (0.3f, 1.18f, Ease.Out), (1, 1, Ease.InOut)), on: tag);

    /// <summary>Makes a face the button of a tile. It takes its block, or the half of it that the tile is given.</summary>
    public static Node Of(LobbyScrollElement tile, Node face)
    {
        var root = Make.Box("LobbyTile",
            Make.Box("Button", face).Fill(Gap).Clickable(out _, Theme.PanelRadius).Out(out ButtonView button).Animator(out var animator));
        (tile._elmentClickButton, tile._animator) = (button, animator);
        (tile._entranceAnimation, tile._exitAnimation) = (Motions.PopIn, Motions.PopOut);
        tile._upEffect = new ActionEffect(() => root.Span(0, 0.5f, 1, 1), () => root.Fill());
        tile._downEffect = new ActionEffect(() => root.Span(0, 0, 1, 0.5f), () => root.Fill());
        return root.With(tile);
    }

    /// <summary>A picture above a title and its lines. The picture takes whatever room the texts leave, in a tile of either size.</summary>
    public static Node Face(Tone tone, Node picture, Node title, params ReadOnlySpan<Node> lines) =>
        Kit.TileFace(tone,
            Make.Column(6, [Make.Box("Picture", picture).Flex(), title, .. lines]).Padding(new Insets(32, 24, 32, 26))).NoHits();

    public static Node Face(Tone tone, Node picture, string key) => Face(tone, picture, Title($"{key}.title"), Kit.Text($"{key}.text", Detail));

    public static Node Title(string key) => Title(key, out _);

    public static Node Title(string key, out ComponentLocalizator label) => Kit.Text(key, out label, Style.Title.Sized(36));

    public static Node Picture(Sprite sprite) => Make.Icon(sprite).Span(0.12f, 0.02f, 1, 1);

    /// <summary>A count in the upper right corner.</summary>
    public static Node Counter(out BasePokerView view, out SimpleTextViewBase count)
    {
        var badge = Kit.Counter(out var text).At(Align.TopRight, -24, -24).Scaled(1.25f).View(out view).Hidden();
        count = text;
        return badge;
    }

    /// <summary>The time left, in the upper left corner.</summary>
    public static Node Timer(out LocalizedCountdownTimerPresenter timer) =>
        Tag(Kit.Icon(Icons.Clock, 24), Kit.Countdown(out timer, Style.Small.Bright));

    public static Node Tag(params ReadOnlySpan<Node> content) =>
        Make.Row(8, content).Named("Tag").Padding(Insets.Symmetric(14, 0)).Background(Shapes.Rounded(20), Theme.Night.WithAlpha(0.45f))
            .NoHits().Height(40).FitWidth().At(Align.TopLeft, 20, -20);

    /// <summary>Stretches the node over a part of its parent, given in fractions from the lower left corner.</summary>
    public static Node Span(this Node node, float left, float bottom, float right, float top)
    {
        node.Rect.Set(new(left, bottom), new(right, top), new(0.5f), Vector2.Zero, Vector2.Zero);
        return node;
    }
}
