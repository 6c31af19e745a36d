/*
 * Rounds a chance given in per cent, writes it on the label and glides the fill image from its
 * present level to the same rounded value; null empties both at once, without a glide.
 */
using Velloran.Core.Model.Localization;

namespace Velloran.Gui.Table.Seats;

/// <summary>The player's chance to win the hand.</summary>
public sealed class StrengthMeterPresenter : PokerBasePresenter
{
    internal SimpleTextViewBase _label = null!;
    internal Image _fill = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal int _digitsAfterPoint = 1;

    [Inject] private readonly INumbersLocalizationService _numbers = null!;

    private readonly AnimationClip _glide;
    private (float From, float To) _levels;

    public StrengthMeterPresenter() =>
        _glide = new AnimationClip("glide", 0.35f).Drive(Ease.Out, t => _fill.FillAmount = float.Lerp(_levels.From, _levels.To, t));

    /// <summary>The chance shown, in per cent.</summary>
    public float? Value { get; private set; }

    /// <param name="probability">In per cent.</param>
    public void SetValue(float? probability)
    {
        Value = probability;
        _animator.Reset();
        if (probability is not { } value)
        {
            _label.SetText("0");
            _fill.FillAmount = 0;
            return;
        }

        var rounded = Math.Round(value, _digitsAfterPoint, MidpointRounding.AwayFromZero);
        _label.SetText(_numbers.Format(rounded, _digitsAfterPoint) + "%");
        // The clip reads this pair as it runs, so it must be set before Play. It starts from what
        // the fill shows now and ends at the rounded chance as a fraction: 45.25 with one digit
        // becomes 45.3, so the fill ends at 0.453.
        _levels = (_fill.FillAmount, (float)rounded / 100);
        _animator.Play(_glide).RethrowError(ignoreCancel: true);
    }
}
