/*
 * Keeps one amount between a minimum and a maximum and holds slider, markers, step buttons and
 * figure in line with it. SetData must come first, as it sets the limits on which the mapping
 * between amount and slider position rests. Every later input ends in SetValue, which clamps,
 * rounds if asked, stores the amount and raises OnValueChanged. A snap that the slider sticks to
 * overrides the amount passed in.
 */
using Velloran.Core.Model.Tables.Moves;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Table.Raising;

/// <summary>Chooses the amount of a bet or raise, by slider, by steps of a big blind or by marker.</summary>
public sealed class RaiseControlPresenter : PokerBasePresenter
{
    internal SnapSliderPresenter _slider = null!;
    internal ButtonPresenterAbstract _buttonDown = null!, _buttonUp = null!;
    internal SimpleTextViewBase _buttonDownText = null!, _buttonUpText = null!;
    internal AbstractCurrencyPresenter _currencyPresenter = null!;
    internal RaiseSnapsPresenter _snapsPresenter = null!;
    internal BasePokerView _mainView = null!;
    internal RaiseSnapViewAbstract _snapMax = null!, _snap3BB = null!, _snapPot = null!, _snapPot2 = null!;

    private readonly RiseBlockValueMapper _valueMapper = new();
    private readonly RiseBlockRounder _raiseBlockRounder = new();
    private long _bb, _minRaise, _maxRaise;
    /// <summary>
    /// While this is set, SetValue stores its amount whatever it is given. Callers that need their
    /// own amount clear it first.
    /// </summary>
    private SliderSnapData? _currentSnap;

    public event Action<SliderChangedArgs<long>>? OnValueChanged;

    /// <summary>The whole bet to reach.</summary>
    public long Value { get; private set; }

    public bool IsShown => _mainView.IsVisible;

    public void Show() => _mainView.IsVisible = true;

    public void Hide() => _mainView.IsVisible = false;

    /// <summary>Starts again from the minimum, and reports it.</summary>
    public void SetData(MovePerformeData data)
    {
        _currentSnap = null;
        (_minRaise, _maxRaise, _bb) = (data.MinRiseToValue.LongValue, data.MaxRiseToValue.LongValue, data.Blinds.BigBlind.LongValue);
        // Value already equals the minimum when SetValue runs, so there is no difference to report
        // and the notification has to be forced.
        Value = _minRaise;

        var step = NumbersLocalizationService.FormatShort(_bb, afterDot: 2);
        _buttonDownText.SetText(step);
        _buttonUpText.SetText(step);
        _currencyPresenter.SetType(data.Blinds.CurrencyType);
        RebuildSnaps(data);
        SetValue(_minRaise, updateSlider: true, round: true, forceNotify: true);
    }

    public void SetValue01(float position)
    {
        var amount = AmountAt(position);
        SetValue(amount, updateSlider: false, round: true);
        // The slider comes last, since it may stick to a snap, and HandleSnapped then puts the
        // snap's amount in place of this one.
        _slider.SetValueSilent(PositionOf(amount));
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _slider.OnValueChanged += HandleSliderMoved;
        _slider.OnValueSnapped += HandleSnapped;
        // Steps are not rounded, but they are clamped: with a big blind of 100 and a maximum of
        // 300, a step up from 250 gives 300.
        _buttonUp.OnClick += () => SetExactly(Value + _bb);
        _buttonDown.OnClick += () => SetExactly(Value - _bb);
        _snapsPresenter.OnSnapSelected += snap => SetExactly(snap.LongValue);
        _snapMax.IsVisible = _snap3BB.IsVisible = _snapPot.IsVisible = _snapPot2.IsVisible = false;
    }

    private void RebuildSnaps(MovePerformeData data)
    {
        _snapsPresenter.RemoveAll();
        // With equal limits there is nothing to choose, so no marker is offered. Otherwise, after
        // the flop with a pot of 600 and limits of 200 and 1000, the markers are 1000, 300 and
        // 600.
        if (_minRaise != _maxRaise)
        {
            var pot = data.PlayerPots.LongValue;
            OfferSnap(_snapMax, _maxRaise, priority: 1);
            if (data.Round == PokerRoundType.Preflop)
                OfferSnap(_snap3BB, 3 * _bb);
            else
                OfferSnap(_snapPot2, pot / 2);
            OfferSnap(_snapPot, pot);
        }
        _slider.SetSnaps(_snapsPresenter.VisibleSnaps.Select(snap => new SliderSnapData(snap.FloatValue, snap.LongValue)));
    }

    private void OfferSnap(RaiseSnapViewAbstract view, long amount, int priority = 0)
    {
        // A marker outside the limits is left out, not moved to the nearest end: half of a pot of
        // 300 is not offered when the minimum is 200.
        if (amount >= _minRaise && amount <= _maxRaise)
            _snapsPresenter.AddSnap(new(view, PositionOf(amount), amount, priority));
    }

    /// <summary>
    /// During a drag the slider is not set back, so it stays under the finger; it is lined up on
    /// the drop. With equal limits it is returned to its end on every change.
    /// </summary>
    private void HandleSliderMoved(SliderChangedArgs<float> change) => SetValue(
        AmountAt(Floats.Clamp01(change.NewValue)), change.Phase == SliderChangedPhase.Drop || _minRaise == _maxRaise, round: true);

    private void HandleSnapped(SnapSliderPresenterAbstract.SnapSliderArgs args)
    {
        // Null when the slider has left a snap, after which the amount follows the position again.
        _currentSnap = args.Snap as SliderSnapData;
        if (_currentSnap is not null)
            SetValue(_currentSnap.LongValue, updateSlider: false, round: false);
    }

    private void SetExactly(long amount)
    {
        _currentSnap = null;
        SetValue(amount, updateSlider: true, round: false);
    }

    private void SetValue(long amount, bool updateSlider, bool round, bool forceNotify = false)
    {
        var old = Value;
        amount = Math.Clamp(amount, _minRaise, _maxRaise);
        _snapsPresenter.SetValue(PositionOf(amount));

        // Neither end is rounded: an all-in must not leave a few chips behind.
        if (round && amount != _minRaise && amount != _maxRaise)
            amount = Math.Clamp(_raiseBlockRounder.Convert(amount, _bb), _minRaise, _maxRaise);
        // Rounding may step over a limit, hence the second clamp above. The snap's amount is taken
        // unrounded.
        Value = _currentSnap?.LongValue ?? amount;
        _currencyPresenter.SetValue(Value);

        // The slider may stick to a snap here, which changes the value once more.
        if (updateSlider)
            _slider.SetValueSilent(PositionOf(Value));
        // Compared after the slider step, because a snap taken there has already changed Value,
        // and the event has to carry the final amount.
        if (Value != old || forceNotify)
            OnValueChanged?.Invoke(new(old, Value));
    }

    private long AmountAt(float position) => Math.Clamp(_valueMapper.Convert(_minRaise, _maxRaise, position), _minRaise, _maxRaise);

    /// <summary>
    /// Equal limits leave no range to map, so the slider stands at its far end.
    /// </summary>
    private float PositionOf(long amount) => _minRaise == _maxRaise ? 1 : _valueMapper.InverseConvert(_minRaise, _maxRaise, amount);

    /// <summary>
    /// Carries the exact amount beside the position, so that a snap need not be converted back from
    /// a float.
    /// </summary>
    private sealed record SliderSnapData(float Value, long LongValue) : SnapSliderPresenterAbstract.ISnapValue;
}
