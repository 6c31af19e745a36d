using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>
/// The way from the stack that the player sat down with to the stack that the goal asks for. A step forward plays once; the goal
/// reached loops for as long as it holds.
/// </summary>
public sealed class ConditionProgressPresenter : ConditionProgressPresenterAbstract
{
    private const float Tolerance = 1e-6f;

    internal SliderViewAbstract _sliderView = null!;
    internal ScalablePokerAnimatorAbstract _pokerAnimator = null!;
    internal AnimationData _animation1, _animation2;

    [Inject] private readonly IObservableProvider _observableProvider = null!;

    private float _prevValue;
    private Condition? _condition;
    private IGenericConditionObservable<CurrencyData, StartAndCurrentStack>? _conditionObservable;
    private CancellationTokenSource? _animationSource;

    public override void SetParams(Condition parameters)
    {
        var initialized = IsInitialized;
        if (initialized)
            Uninit();
        _condition = parameters;
        if (initialized)
            Init();
    }

    /// <summary>The share of the way, from 0 to 1. A goal that asks for nothing has no way, and stays at 0.</summary>
    public static float Progress(StartAndCurrentStack input, CurrencyData target)
    {
        if (target.LongValue == 0)
            return 0;
        var way = target.LongValue - input.StartStack.LongValue;

        // A multiplier of 1 asks for the stack that the player already has: the goal is met.
        if (way <= 0)
            return 1;
        return Math.Clamp((input.CurrentStack.LongValue - input.StartStack.LongValue) / (float)way, 0, 1);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (_condition?.GetType() != typeof(MultiplyStackCondition))
            return;
        _conditionObservable = _observableProvider.GetObservable((MultiplyStackCondition)_condition);
        _conditionObservable.OnResultChanged += HandleProgress;
        HandleProgress(default, default);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        if (_conditionObservable is not null)
        {
            _conditionObservable.OnResultChanged -= HandleProgress;
            _conditionObservable.Destroy();
            _conditionObservable = null;
        }
        KestroTasksUtilities.TryCancelAndReplace(ref _animationSource);
    }

    private void HandleProgress(CurrencyData old, CurrencyData current)
    {
        var observable = _conditionObservable!;
        UpdateSlider(Progress(observable.CurrentInput, observable.ExpectResult));
    }

    private void UpdateSlider(float value)
    {
        if (Same(value, _prevValue))
            return;
        var rising = value > _prevValue;
        _prevValue = value;
        _sliderView.SetValue(value);
        KestroTasksUtilities.TryCancelAndReplace(ref _animationSource);
        if (!rising)
        {
            _pokerAnimator.Sample(_animation2, 0);
            return;
        }
        _animationSource = new CancellationTokenSource();
        (Same(value, 1) ? LoopFull(_animationSource.Token) : _pokerAnimator.Play(_animation1, _animationSource.Token))
            .RethrowError(ignoreCancel: true);
    }

    private async KestroTask LoopFull(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
            await _pokerAnimator.Play(_animation2, token);
    }

    private static bool Same(float a, float b) => Math.Abs(a - b) <= Math.Max(Tolerance * Math.Max(Math.Abs(a), Math.Abs(b)), 1e-9f);
}
