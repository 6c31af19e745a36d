using Velloran.Gui.Table.Strip;

namespace Velloran.Views.Table;

/// <summary>
/// Keeps the strip's notice clear of the phrases beside it. The two share the foot of the table: the phrases may come as the notice
/// goes, or stand with it while the next moment's phrases leave it up. While the phrases are in sight, from the first frame of their
/// coming to the last of their going, the notice stands above their row; once they have gone it settles back, eased.
/// </summary>
internal sealed class StandsOverPhrases : Component
{
    /// <summary>How fast the notice settles back, a share of the way in each second.</summary>
    private const float Settling = 14;

    internal AnimatedAppearancePresenter _phrases = null!;

    /// <summary>How far the notice rises over its resting place, in its parent's units.</summary>
    internal float _lift;

    private float _resting;

    private float Wanted => _phrases.State == AnimatedAppearanceState.Disappeared ? _resting : _resting + _lift;

    protected override void OnWake() => _resting = Node.Rect.AnchoredPosition.Y;

    // A notice that comes starts where it is to stand.
    protected override void OnEnable() => Place(Wanted);

    protected override void OnLateFrame()
    {
        var (y, wanted) = (Node.Rect.AnchoredPosition.Y, Wanted);
        // It rises at once, as the phrases come under it, and eases down.
        var next = wanted >= y || y - wanted < 0.5f ? wanted : y + (wanted - y) * MathF.Min(1, Settling * FrameTime.UnscaledDelta);
        Place(next);
    }

    private void Place(float y)
    {
        if (Node.Rect.AnchoredPosition.Y != y)
            Node.Rect.AnchoredPosition = Node.Rect.AnchoredPosition with { Y = y };
    }
}
