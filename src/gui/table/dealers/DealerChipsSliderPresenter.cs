using Velloran.Core.Application.Gifts;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Table.Dealers;

/// <summary>Chooses a tip: a tap on the handle gives the least, a drag gives what it is dropped at, or nothing at the start.</summary>
public sealed class DealerChipsSliderPresenter : PokerBasePresenter
{
    private static readonly TimeSpan HoldDelay = TimeSpan.FromSeconds(0.25);

    /// <summary>
    /// The share of the track next to its start at which a dragged chip gives nothing. A drag that comes back to the start is
    /// seldom back to the last hair, and its release there must not send the least tip.
    /// </summary>
    private const float StartZone = 0.02f;

    [Inject] private readonly GiftsService _giftService = null!;
    [Inject] private readonly IUserCurrencyService _currencyService = null!;

    internal CashSliderPresenterAbstract _sliderPresenter = null!;
    internal SliderViewAbstract _sliderView = null!;
    internal BasePokerView _view = null!, _arrowView = null!;
    internal ScalablePokerAnimatorAbstract _backAnimator = null!;
    internal AnimationData _backShowAnimation, _backHideAnimation;
    internal SimpleTextViewBase _valueLabel = null!;
    internal ButtonViewAbstract _sliderHandleView = null!;
    internal ButtonPresenterAbstract _sliderHandlePresenter = null!;

    /// <summary>From the slider's position to a share of the range of tips.</summary>
    internal Curve? _curve;

    private CancellationTokenSource? _animationCancellation;
    private CurrencyData _minTips, _maxTips;
    private bool _backIsVisible, _locked, _enabled, _dragging;

    public event Action<CurrencyData>? OnValueSelected;

    public bool IsVisible { get => _view.IsVisible; set => _view.IsVisible = value; }

    private bool IsReady => _enabled && !_locked;

    public void SetEnabled(bool isEnabled)
    {
        _enabled = isEnabled;
        UpdateSlider();
    }

    public void Reset()
    {
        UpdateRange();
        _sliderPresenter.SetValueSilent(_sliderPresenter.MinValue);
        _sliderView.SetValue(0);
        UpdateLabel();
        Clear();
    }

    public void Clear()
    {
        _dragging = false;
        _animationCancellation?.Cancel();
        _backIsVisible = false;
        _backAnimator.Sample(_backHideAnimation, 1);
    }

    public void UpdateRange()
    {
        if (!_giftService.DealerTipsAvailable)
            return;
        (_minTips, _maxTips) = _giftService.GetTipsLimits();
        _locked = _maxTips < _minTips;
        _sliderPresenter.ChangeCurrencyType(_minTips.Type);
        _sliderPresenter.SetRangeSilent(_maxTips == _minTips ? _minTips.CloneWithAmount(0) : _minTips, _locked ? _minTips : _maxTips);
        UpdateSlider();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _sliderPresenter.OnValueChanged += _ => UpdateLabel();
        _sliderView.OnValueChanged += HandleSliderChanged;
        _sliderHandleView.OnPressStart += _ => HandlePress().RethrowError(ignoreCancel: true);
        _sliderHandleView.OnClick += _ => Finish(allowZero: false);
        _currencyService.OnCurrencyChanged += HandleCurrencyChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    private void HandleCurrencyChanged(CurrencyInfo changed) => UpdateRange();

    private void UpdateSlider()
    {
        _sliderView.Interactable = _sliderHandlePresenter.IsClickable = _arrowView.IsVisible = IsReady;
        _sliderHandleView.Interactable = _enabled;
    }

    private CurrencyData GetExpValue(float position)
    {
        var value = _curve is null || _locked
            ? _sliderPresenter.Value
            : _minTips + (_maxTips - _minTips) * (decimal)_curve.Evaluate(position);
        return value.Step(_minTips);
    }

    private void UpdateLabel() => ShowValueAt(_sliderView.Value);

    // While dragged, the label reads what a release there sends: nothing at the start.
    private void ShowValueAt(float position) =>
        _valueLabel.SetText(_enabled ? NumbersLocalizationService.FormatShort(DroppedAt(position).LongValue, afterDot: 2) : "");

    private CurrencyData DroppedAt(float position) => _dragging && position <= StartZone ? _minTips.CloneWithAmount(0) : GetExpValue(position);

    private async IKestroTask HandlePress()
    {
        if (_locked)
        {
            _giftService.ShowMoneyError();
            return;
        }
        await KestroTasksUtilities.Delay(HoldDelay, RestartAnimation());
        SetBackVisible(true);
    }

    private void HandleSliderChanged(SliderChangedArgs<float> change)
    {
        if (!_enabled)
            return;
        // A click or a grab only moves the slider: the drag that follows a grab shows the panel, and a release sends the value.
        switch (change.Phase)
        {
            case SliderChangedPhase.Drop:
                Finish(allowZero: true);
                break;
            case SliderChangedPhase.Drag when _locked:
                _sliderPresenter.SetValueSilent(_minTips);
                break;
            case SliderChangedPhase.Drag:
                _dragging = true;
                ShowValueAt(change.NewValue);
                SetBackVisible(true);
                break;
        }
    }

    private void Finish(bool allowZero)
    {
        if (_locked)
            return;
        _animationCancellation?.Cancel();
        SetBackVisible(false);
        var dropped = allowZero && _dragging && _sliderView.Value <= StartZone;
        _dragging = false;
        OnValueSelected?.Invoke(dropped || (allowZero && _sliderView.Value == 0) ? CurrencyData.Empty : GetExpValue(_sliderView.Value));
    }

    private void SetBackVisible(bool isVisible)
    {
        if (isVisible == _backIsVisible)
            return;
        _backIsVisible = isVisible;
        if (isVisible)
            _arrowView.IsVisible = false;
        PlayBack(isVisible ? _backShowAnimation : _backHideAnimation).RethrowError(ignoreCancel: true);
    }

    // The arrow comes back once the panel has gone, not while it fades over it.
    private async IKestroTask PlayBack(AnimationData animation)
    {
        try
        {
            await _backAnimator.Play(animation, RestartAnimation());
        }
        finally
        {
            if (!_backIsVisible)
                _arrowView.IsVisible = IsReady;
        }
    }

    private CancellationToken RestartAnimation()
    {
        _animationCancellation?.Cancel();
        return (_animationCancellation = new()).Token;
    }
}
