using Velloran.Gui.Table.Talk;
using Velloran.Views.Art;

namespace Velloran.Views.Table.Talk;

/// <summary>Speech bubbles and stickers.</summary>
internal sealed class TalkViews : ViewList
{
    /// <summary>How far the tip of a bubble's tail lies below its body.</summary>
    public const int TailHeight = 14;

    /// <summary>The height of a player's bubble, which shows one line at a time.</summary>
    public const int OneLineHeight = LineHeight + 2 * Padding;

    private const int LineHeight = 30;
    private const int Padding = 12;
    private const int StickerCount = 12;

    private static readonly Sprite Tail = Pen.Sheet("bubble_tail", 28, TailHeight, pen => pen.Fill("M0 0 H28 L14 14Z", Theme.Text));

    public TalkViews() : base(BundleGroup.Table)
    {
        // A player's bubble shows one line at a time, turning to the next, so that over a seat at the top it stays on the screen; it
        // is narrow enough to open between the bets on the felt and the edge of the screen, and stays long enough for a few lines.
        View("table_chat_bubble", () => Bubble(isAbove: true, maxWidth: 232, maxHeight: LineHeight, seconds: 5));
        View("table_avatar_dealer_message_bubble", () => Bubble(isAbove: false, maxWidth: 420, maxHeight: 64, seconds: 3));
        foreach (var id in Enumerable.Range(0, StickerCount))
            View($"avatar_smile_{id}", () => Sticker(id));
    }

    /// <summary>The tip of its tail is at the origin of the layer.</summary>
    private static Node Bubble(bool isAbove, int maxWidth, int maxHeight, float seconds)
    {
        var bubble = new BubbleMessagePresenter
        {
            _maxWidth = maxWidth,
            _maxHeight = maxHeight,
            _messageDuration = seconds,
            _showAnimation = Motions.PopIn,
        };
        var text = Kit.Plain("", Style.Paragraph.Sized(24).In(Theme.Night)).Size(0).At(Align.Top).Out(out bubble._text);
        var tail = Make.Icon(Tail).Floating().Size(28, TailHeight);
        var body = Kit.Row(
                Make.Box("Window", text).Clip().With(bubble._window = new LayoutElement()),
                isAbove ? tail.At(Align.Bottom, 0, -13) : tail.At(Align.Top, 0, -1).Rotated(180))
            .Padding(Insets.Symmetric(20, Padding)).Background(Shapes.Rounded(20), Theme.Text).NoHits().FitWidth().FitHeight()
            .At(isAbove ? Align.Bottom : Align.Top, 0, isAbove ? TailHeight : -TailHeight).Animator(out var animator);
        (bubble._animator, bubble._body, bubble._tail) = (animator, body.Rect, tail.Rect);
        return Make.Box("Bubble", body).Size(0).With(bubble);
    }

    private static Node Sticker(int id)
    {
        var face = Kit.Icon(StickerArt.Faces[id], 144);
        var act = new AnimationClip("animation", 2);
        _ = (id % 3) switch
        {
            0 => act.Turn(Waves(3, 12)),
            1 => act.Slide(Vector2.Zero, new Vector2(0, 10), Waves(6, 1)),
            _ => act.Scale(Waves(3, 0.1f, rest: 1)),
        };
        return Make.Box("Sticker", Make.Box("Pose", face).Animator(out var animator)).Size(144).With(new SkeletonAnimator
        {
            _skeletonGraphic = face.Add(new SkeletonGraphic(act)),
            _animator = animator,
            _showClip = new AnimationClip("sticker-in", 0.3f).Scale(Curve.Between(0, 1, Ease.OutBack)).Fade(Ease.Out),
            _hideClip = Motions.PopOut,
            _showOffset = 0.2f,
        });
    }

    private static Curve Waves(int count, float height, float rest = 0) => new(Enumerable.Range(0, 2 * count + 1).Select(step =>
        new CurveKey(step / (2f * count), step == 0 || step == 2 * count ? rest : rest + (step % 2 == 0 ? -height : height), Ease.Sine)));
}
