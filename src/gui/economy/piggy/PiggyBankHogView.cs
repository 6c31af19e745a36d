using Velloran.Core.Model.Economy.Piggy;

namespace Velloran.Gui.Economy.Piggy;

/// <summary>The pig, in the size that its level gives it.</summary>
public sealed class PiggyBankHogView : BasePokerView
{
    internal StringStateGraphicModifier _levelModifier = null!;
    internal List<SkeletonAnimator> _animators = [];

    /// <summary>Plays the figure's animations that are ready.</summary>
    public void Play()
    {
        foreach (var animator in _animators.Where(animator => animator.IsInitialized))
            animator.Play().RethrowError(ignoreCancel: true);
    }

    public void SetLevel(PiggyBankLevel level) => _levelModifier.State = level switch
    {
        PiggyBankLevel.Maxed => "large",
        PiggyBankLevel.Filled => "medium",
        _ => "small",
    };
}
