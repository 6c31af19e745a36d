using Velloran.Gui.Table.Playback;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Views.Table.Celebrations;

/// <summary>What bursts over the table for a player's feat. It lets the pointer through, because the game goes on under it.</summary>
internal static class CelebrationViews
{
    private const int ChipsThrown = 36;

    private static readonly Vector2 Middle = new(0, 130);

    public static Node BigWin() => Celebration("big_win", CurrencyArt.ChipHeaps[5], Theme.Gold);

    public static Node ChipLeader() => Celebration("chip_leader", Emblems.Crown, Theme.Gold);

    public static Node DoubleUp() => Celebration("double_up", Emblems.Aces, Theme.Go);

    public static Node Killer() => Celebration("killer", Emblems.Flame, Theme.Stop);

    // A chip to each emitter: an emitter paints again the box round all that it flies, and a burst of chips thrown to every side
    // would paint the whole table in every frame of its flight, where each chip's own box is all that changes.
    private static Node[] Chips() => [.. Enumerable.Range(0, ChipsThrown).Select(_ => Make.Box("Chip").Size(80).With(new ParticleEmitter
    {
        Sprites = ChipArt.Chips,
        Burst = 1,
        Duration = 0.1f,
        Lifetime = (1.2f, 1.9f),
        Direction = (25, 155),
        Speed = (500, 1100),
        Width = (28, 52),
        Spin = (-300, 300),
        Gravity = new(0, -1500),
    }))];

    private static Node Celebration(string feat, Sprite emblem, Color light)
    {
        var shade = TableLayout.Spot("Shade", Middle, Make.Icon(Surfaces.Glow, Theme.Night).Size(1200));
        var card = TableLayout.Spot("Feat", Middle,
            Make.Icon(Emblems.Rays, light).Size(720).Ref(out var rays),
            Make.Box("Chips", Chips()).Size(80),
            Make.Icon(emblem).Size(260),
            Make.Row(0, Kit.Text($"table.feat.{feat}", Style.Hero.In(Tone.Gold.Ink))).Padding(Insets.Symmetric(48, 0))
                .Background(Surfaces.Plate(Tone.Gold, 28, 96)).NoHits().Height(96).FitWidth().At(0, -160));
        // The shade stands still while the card swells a little, and the rays turn within their upright box: what paints again
        // in each frame of the hold is the card, not the wide shade round it, nor all that a turned square sweeps.
        var clip = new AnimationClip(feat, 2.2f)
            .Scale(new Curve((0, 0.4f), (0.16f, 1, Ease.OutBack), (0.88f, 1), (1, 1.2f, Ease.In)), shade)
            .Scale(new Curve((0, 0.4f), (0.16f, 1, Ease.OutBack), (0.88f, 1.04f), (1, 1.2f, Ease.In)), card)
            .Track(rays, Curve.Between(0, -40, Ease.Linear), (node, degrees) => node.Require<Image>().TurnWithinBox = degrees)
            .Fade(new Curve((0, 0), (0.08f, 1), (0.88f, 1), (1, 0)));
        return Make.Box("Celebration", shade, card).Player(clip, out var player, TimeScaleGroup.Table)
            .With(new WinAnimationPresenter { _pokerAnimator = player, _audioClip = Sfx.Get($"animation_{feat}") });
    }
}
