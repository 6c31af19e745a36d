/*
 * Draws the piggy bank's fill, chips, level and buttons, and plays the crush once a bought bank is
 * applied. At rest UpdateView copies the service's values to the controls; during the crush
 * OnFixedStep moves fill and chips between the two ends held in _animationValues.
 * _animationProcess decides which of the two is in charge. A close while the service is applying
 * calls Apply instead of closing, and HandleApplying starts the animation when the service raises
 * OnApplying. _cancellation covers one showing and is cancelled on uninit.
 */
using Velloran.Core.Application.Piggy;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Economy.Piggy;

/// <summary>
/// The piggy bank: how full it is, its chips and the pig at its size; play to fill it, buy to break it. Once bought, the first
/// close breaks the pig and fills the bar of the new one; the next closes the popup.
/// </summary>
public sealed class PiggyBankPopupPresenter : ReopanablePopup<string>
{
    internal PopupSoundPresenter? _soundPresenter;
    internal TrobberPresenter _trobber = null!;
    internal ComponentLocalizatorBase _text = null!;
    internal AbstractCurrencyPresenter _currencyPresenter = null!;
    internal ProgressBarPresenter _slider = null!, _sliderCurrent = null!, _sliderMin = null!;
    /// <summary>
    /// The share of the bar that the marker keeps free at each end: 0.1 holds it between 0.1 and
    /// 0.9. It must not exceed 0.5, because MarkerOf would then pass Math.Clamp a minimum above its
    /// maximum, which throws.
    /// </summary>
    internal float _sliderCap = 0.1f;
    internal BasePokerView _sliderFullEffects = null!;
    internal SimpleTextViewBase _sliderPercent = null!;
    internal StringStateGraphicModifier _sliderHammerModifier = null!;
    internal ScalablePokerAnimatorSinglePlayer _sliderAnimation = null!;
    /// <summary>
    /// How far the fill and chips have moved in OnFixedStep: at 0 they show the From values, at 1
    /// the To values.
    /// </summary>
    internal float _sliderAnimationProgress;
    internal ButtonPresenterAbstract _play = null!, _buy = null!, _pigButton = null!;
    internal ComponentLocalizatorBase _buyButtonText = null!;
    internal BasePokerView _crushText = null!;
    internal PiggyBankHogView _hog = null!, _hogPrev = null!, _hogCrash = null!;
    internal ScalablePokerAnimatorSinglePlayer _crushTransition = null!;
    internal IReadOnlyList<AudioClip?> _openPopup = [];
    internal AudioClip? _crash, _afterCrash;
    internal int _afterCrashDelay = 400;

    [Inject] private readonly PiggyBankLogicService _piggy = null!;
    [Inject] private readonly PiggyBankMobileService _piggyMobile = null!;
    [Inject] private readonly IFallbackPopupService _fallbackPopupService = null!;
    [Inject] private readonly PopupPlacementGuiService _placementGuiService = null!;

    private CancellationTokenSource? _cancellation;
    private IKestroTask? _animationProcess;
    private PiggyBankApplying? _animationValues;

    /// <summary>
    /// Destruction is refused while a purchase waits to be applied, and from the start of the crush
    /// until its end or an uninit clears the task.
    /// </summary>
    public override bool CanDestroy => !_piggy.IsApplying && _animationProcess is null;

    /// <summary>
    /// Stricter than a null check: a task that has finished but is still in the field no longer
    /// counts as animating.
    /// </summary>
    private bool IsAnimating => _animationProcess is { Status: KestroTaskStatus.Pending };

    /// <summary>The fill as a whole percentage, with exact halves to the even neighbour: 0.125 shows 12.</summary>
    public static string PercentText(decimal fill) =>
        $"{(int)Math.Round(fill * 100, MidpointRounding.ToEven)}%";

    /// <summary>Where the marker stands: on the fill, but kept off both ends by the cap.</summary>
    public static decimal MarkerOf(decimal fill, decimal cap) => Math.Clamp(fill, cap, 1 - cap);

    protected override bool CanReopen() => !_placementGuiService.HasAnyPopup(InitParams);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _pigButton.OnClick += HandlePigClick;
        _buy.OnClick += _piggy.InitiateBuy;
        _play.OnClick += HandlePlay;
        _piggy.OnStateChanged += UpdateView;
        _piggy.OnChipsChanged += UpdateView;
        _piggy.OnApplying += HandleApplying;
    }

    protected override void InitPresenter(string initParams)
    {
        base.InitPresenter(initParams);
        _trobber.Init();
        _soundPresenter?.OnCloseEnabled = true;
        // A new source for each showing; HandleApplying takes its token from here and relies on it
        // being set.
        _cancellation = new();
        // The level serves as the index into the clips. A level past the end of the list, or an
        // empty entry, plays no sound.
        if (_openPopup.ElementAtOrDefault((int)_piggy.Level) is { } clip)
            SoundService.PlaySound(clip);
        UpdateView();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _trobber.Uninit();
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellation);
        (_animationProcess, _animationValues) = (null, null);
    }

    protected override void HandleClose()
    {
        if (_piggy.IsApplying)
        {
            _piggy.Apply();
            return;
        }
        // A close during the crush is dropped, not queued, so the player has to close again after
        // it ends.
        if (!IsAnimating)
            base.HandleClose();
    }

    protected override void OnFixedStep()
    {
        base.OnFixedStep();
        if (!IsAnimating || _animationValues is not { } values)
            return;
        var t = (decimal)_sliderAnimationProgress;
        // Linear steps between the two ends: from 1.0 to 0.2 at t = 0.25, the fill is 1.0 + (-0.8
        // * 0.25) = 0.8.
        ShowFill(values.FromPercent + ((values.ToPercent - values.FromPercent) * t));
        ShowChips(values.FromChips + ((values.ToChips - values.FromChips) * t));
    }

    private void UpdateView()
    {
        if (!IsInitialized)
            return;
        // The service may change during the crush, and drawing its values here would make the bar
        // and chips jump. The controls below this block are updated either way, and the end of the
        // animation calls UpdateView again for the rest.
        if (!IsAnimating)
        {
            ShowFill(_piggy.Percent);
            ShowChips(_piggy.Chips);
            _sliderFullEffects.IsVisible = _piggy.Level == PiggyBankLevel.Maxed;
            _hog.SetLevel(_piggy.Level);
            // Without a payment item there is no price to show, and the button keeps its earlier
            // text.
            if (_piggy.IsFilled && _piggyMobile.GetCurrentPaymentItem() is { } item)
            {
                _buyButtonText.SetKeyWithParams(
                    "piggy.buy",
                    NumbersLocalizationService.Format((double)item.Price.Price.LocalPrice, 10, 2, true, true, false, true),
                    item.Price.Price.CurrencyId);
            }
            _text.SetKey(_piggy.Level == PiggyBankLevel.Maxed ? "piggy.info.max" : "piggy.info");
            _sliderHammerModifier.State = _piggy.IsFilled ? "on" : "off";
        }

        _crushText.IsVisible = _piggy.IsApplying;
        _play.IsVisible = _piggy.IsStarted;
        _buy.IsVisible = _piggy.IsFilled;
        (_piggy.IsBuying ? _trobber.Show() : _trobber.Hide()).RethrowError(ignoreCancel: true);
    }

    private void ShowFill(decimal fill)
    {
        _slider.Progress = (float)fill;
        // Only the marker is capped: with a cap of 0.1, a fill of 0.03 puts it at 0.1 while the
        // bar and the text stay at 3%.
        _sliderCurrent.Progress = (float)MarkerOf(fill, (decimal)_sliderCap);
        _sliderMin.Progress = (float)_piggy.PercentMin;
        _sliderPercent.SetText(PercentText(fill));
    }

    /// <summary>
    /// Interpolated chips have fractions, which are cut off and not rounded: 1999.9 shows as 1999.
    /// </summary>
    private void ShowChips(decimal chips) => _currencyPresenter.SetCurrency(CurrencyDataType.ChipsName, (long)Math.Truncate(chips));

    private void HandleApplying(PiggyBankApplying values)
    {
        var token = _cancellation!.Token;
        _animationValues = values;
        // The main pig takes the level of the new bank, while the previous and crashing pigs keep
        // the level of the one being broken.
        _hog.SetLevel(values.LevelNext);
        _hogPrev.SetLevel(values.LevelFrom);
        _hogCrash.SetLevel(values.LevelFrom);
        _crushTransition.Play(token).RethrowError(ignoreCancel: true);
        var fill = _sliderAnimation.Play(token);
        _animationProcess = fill;
        fill.Done(() =>
        {
            // Cleared before the redraw, so that UpdateView sees the popup at rest and draws the
            // service's final values; it also lifts the block in CanDestroy.
            _animationProcess = null;
            UpdateView();
        });
        fill.RethrowError(ignoreCancel: true);
        SoundService.PlaySound(_crash);
        _hogCrash.Play();
        PlayLater(_afterCrash, _afterCrashDelay, token).RethrowError(ignoreCancel: true);
    }

    private static async KestroTask PlayLater(AudioClip? clip, int milliseconds, CancellationToken token)
    {
        await KestroTasksUtilities.Delay(milliseconds, token);
        SoundService.PlaySound(clip);
    }

    private void HandlePigClick()
    {
        // The pig reacts only while a purchase waits to be applied, when HandleClose breaks it; at
        // other times a click on it must not close the popup.
        if (_piggy.IsApplying)
            HandleClose();
    }

    private void HandlePlay()
    {
        // Turned off because this close leads straight into another popup; InitPresenter turns it
        // on again for the next showing.
        _soundPresenter?.OnCloseEnabled = false;
        _fallbackPopupService.OpenPopup<ParametricPopup<string>, string>(null, "smartsit_popup", "common");
        HandleClose();
    }
}
