/*
 * Collects a star count for the service's current step and submits it after a reward animation. A
 * click on a star runs SetStars, which also unlocks the rate button; that button starts
 * StartRateProcess, which ends in RateUsService.Rate. When the service reports a completed step,
 * UpdateData clears the stars and loads the texts and reward of the step that is now current.
 */
using Velloran.Core.Application.Rating;
using Velloran.Core.Model.Rating;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Foundation.Rating;

/// <summary>Takes the stars of one question after another, and shows the reward of each.</summary>
public sealed class RatePresenter : PokerBasePresenter
{
    internal ToggleAbstract[] _toggles = [];
    internal ComponentLocalizatorBase _title = null!;
    internal ComponentLocalizatorBase _mainInfo = null!;
    internal ButtonPresenterAbstract _rateButton = null!;
    internal BasePokerView _rewardView = null!;
    internal AnimationData _rateAnimation;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AbstractCurrencyPresenter _currency = null!;
    internal AudioClip? _soundRewardCollect;

    [Inject] private readonly RateUsService _rateUsService = null!;
    private bool _waitRate;
    private uint _stars;

    protected override void CreateInternal()
    {
        foreach (var (index, star) in _toggles.Index())
        {
            star.RequestChange = true;
            // The toggle's own value is ignored: a click on the third star, index 2, gives three
            // stars whether it was lit or not.
            star.ToggleChangeRequested += _ => SetStars((uint)index + 1);
        }

        // The count is passed by value at the click, so stars changed during the animation do not
        // alter the rating being sent.
        _rateButton.OnClick += () => StartRateProcess(_stars).RethrowError(ignoreCancel: true);
        _rateUsService.OnStepRateCompleted += HandleStepRated;
    }

    protected override void InitInternal()
    {
        _rewardView.IsVisible = false;
        UpdateData();
    }

    private void HandleStepRated(RateStep step) => UpdateData();

    private void UpdateData()
    {
        if (!_rateUsService.CanRate || _rateUsService.CurrentStep is not { } step)
            return;
        SetStars(0);
        // Text keys differ from step ids here: id "3" reads rate_us.step2.title, while an id not
        // listed is used as it is.
        var key = step.Id switch { "3" => "step2", "4" => "step3", var id => id };
        _title.SetKey($"rate_us.{key}.title");
        _mainInfo.SetKey($"rate_us.{key}.description");
        _currency.SetCurrency(step.Reward);
    }

    private void SetStars(uint stars)
    {
        (_stars, _rateButton.IsClickable) = (stars, stars > 0);
        foreach (var (index, star) in _toggles.Index())
            star.SetToggledSilent(index < stars);
    }

    private async IKestroTask StartRateProcess(uint stars)
    {
        // A second click during the animation would otherwise submit another rating.
        if (_waitRate)
            return;
        _waitRate = _rewardView.IsVisible = true;
        try
        {
            SoundService.TryPlaySound(_soundRewardCollect);
            await _animator.Play(_rateAnimation);
        }
        finally
        {
            // This also runs when the animation fails or is cancelled, so the rating is still
            // sent. CanRate is asked again because it may have changed during the wait.
            _waitRate = _rewardView.IsVisible = false;
            if (_rateUsService.CanRate)
                _rateUsService.Rate(stars);
        }
    }
}
