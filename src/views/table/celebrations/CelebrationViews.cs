using Velloran.Gui.Table.Playback;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Views.Table.Celebrations;

/// <summary>What bursts over the table for a player's feat. It lets the pointer through, because the game goes on under it.</summary>
internal static class CelebrationViews
{
    public static Node BigWin() => Celebration("big_win", CurrencyArt.ChipHeaps[5], Theme.Gold);

    public static Node ChipLeader() => Celebration("chip_leader", Emblems.Crown, Theme.Gold);

    public static Node DoubleUp() => Celebration("double_up", Emblems.Aces, Theme.Go);

    public static Node Killer() => Celebration("killer", Emblems.Flame, Theme.Stop);

    private static Node Celebration(string feat, Sprite emblem, Color light)
    {
        var chips = new ParticleEmitter
        {
            Sprites = ChipArt.Chips,
            Burst = 36,
            Duration = 0.1f,
            Lifetime = (1.2f, 1.9f),
            Direction = (25, 155),
            Speed = (500, 1100),
            Width = (28, 52),
            Spin = (-300, 300),
            Gravity = new(0, -1500),
        };
        var card = TableLayout.Spot("Feat", new(0, 130),
            Make.Icon(Surfaces.Glow, Theme.Night).Size(1200),
            Make.Icon(Emblems.Rays, light).Size(720).Ref(out var rays),
            Make.Box("Chips").Size(80).With(chips),
            Make.Icon(emblem).Size(260),
            Make.Row(0, Kit.Text($"table.feat.{feat}", Style.Hero.In(Tone.Gold.Ink))).Padding(Insets.Symmetric(48, 0))
                .Background(Surfaces.Plate(Tone.Gold, 28, 96)).NoHits().Height(96).FitWidth().At(0, -160));
        var clip = new AnimationClip(feat, 2.2f)
            .Scale(new Curve((0, 0.4f), (0.16f, 1, Ease.OutBack), (0.88f, 1.04f), (1, 1.2f, Ease.In)), card)
            .Turn(Curve.Between(0, -40, Ease.Linear), rays)
            .Fade(new Curve((0, 0), (0.08f, 1), (0.88f, 1), (1, 0)));
        return Make.Box("Celebration", card).Player(clip, out var player, TimeScaleGroup.Table)
            .With(new WinAnimationPresenter { _pokerAnimator = player, _audioClip = Sfx.Get($"animation_{feat}") });
    }
}
