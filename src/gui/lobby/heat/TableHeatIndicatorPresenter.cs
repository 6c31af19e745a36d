using Velloran.Core.Application.Heat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>
/// The heat bar at the table: it fills as heat comes, plays a grade that grows with each gain and steps back down, and on a
/// promotion holds full until the level-up is confirmed, then starts again in the new league.
/// </summary>
public sealed class TableHeatIndicatorPresenter : PokerBasePresenter
{
    public const string GradeParameter = "grade", ResolveParameter = "resolve", FinalState = "final", IdleState = "grade0";

    internal BasePokerView _view = null!;
    internal SliderViewAnimated _slider = null!;
    internal HeatSafeThresholdIndicatorView _safeThreshold = null!;
    internal SimpleTextViewBase _percents = null!;
    internal StateAnimator _gradeAnimator = null!;
    internal AnimationGradeInterval[] _animationGrades = [];
    internal HeatLeagueIconView _nextLevelIcon = null!, _backNextLevelIcon = null!, _currentLevelIcon = null!;
    internal ButtonPresenterAbstract _buttonTopView = null!, _buttonBottomView = null!;

    [Inject] private readonly HeatService _heatService = null!;

    private CancellationTokenSource? _gradeToken;
    private readonly CancellationTokenSource _sliderToken = new();
    private float _lastPercent;
    private bool _freezed;

    /// <summary>The bar is held full, between a promotion and the end of its confirmation.</summary>
    public bool IsFrozen => _freezed;

    /// <summary>The percentage shown: the bar's visible value, cut to a whole number.</summary>
    /// <remarks>The nudge keeps a value such as 0.29, which a float holds as a hair less, from showing as 28.</remarks>
    public static string Percent(float shown) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", (int)MathF.Floor(shown * 100 + 1e-3f));

    /// <summary>The first interval that holds a gain of whole percentage points; one of grade 0 and no wait when none does.</summary>
    public static AnimationGradeInterval GradeFor(IReadOnlyList<AnimationGradeInterval> grades, int points) =>
        grades.FirstOrDefault(grade => grade.Contains(points));

    /// <summary>The grades that a gain plays, from its own down to 0, each with its wait.</summary>
    public static IEnumerable<AnimationGradeInterval> Cascade(IReadOnlyList<AnimationGradeInterval> grades, AnimationGradeInterval first)
    {
        for (var grade = first; ; grade = grades.FirstOrDefault(lower => lower.GradeId == grade.GradeId - 1))
        {
            yield return grade;
            if (grade.GradeId == 0)
                yield break;
        }
    }

    /// <summary>Raised by the level-up animation as the confirmation starts: the bar empties for the new league.</summary>
    public void OnConfirmAnimationStarted()
    {
        if (!InitWithoutPause || !_heatService.TryGetMyLeague(out var league))
            return;
        HeatLeagueIcons.ShowNext(_backNextLevelIcon, league);
        _slider.SetValueImmediately(0);
    }

    /// <summary>Raised by the level-up animation at its end.</summary>
    public void OnConfirmAnimationFinished()
    {
        if (!InitWithoutPause || !_heatService.TryGetMyLeague(out var league))
            return;
        _freezed = false;
        _gradeAnimator.SetBool(ResolveParameter, false);
        HeatLeagueIcons.Show(_heatService, league, _currentLevelIcon, _nextLevelIcon, _safeThreshold);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _heatService.MaxPoints += PrepareLevelUp;
        _heatService.MyLevelChanged += HandleLevelChanged;
        _heatService.LevelUpConfirmed += HandleLevelUpConfirmed;
        _buttonTopView.OnClick += HandleTopClick;
        _buttonBottomView.OnClick += HandleBottomClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _view.IsVisible = _heatService.IsEnabledInTable();
        InitialSetup();
    }

    protected override void ResumeInternal()
    {
        base.ResumeInternal();
        InitialSetup();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _gradeToken?.Cancel();
        _gradeToken = null;
        _gradeAnimator.Enabled = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _sliderToken.Cancel();
    }

    protected override void OnFixedStep()
    {
        if (!InitWithoutPause || !_heatService.TryGetMyLeague(out var league))
            return;
        var fraction = _heatService.GetMyHeatPercent();
        if (!_freezed)
        {
            if (fraction - _lastPercent > 0)
            {
                StartGradeCascade(fraction - _lastPercent);
                _slider.SetValue(fraction);
            }
            else
            {
                _slider.SetValueOrUpdate(fraction);
            }
            _lastPercent = fraction;
            _safeThreshold.SetValues(fraction, (float)league.SafeThreshold);
        }
        _percents.SetText(Percent(_slider.VisibleValue));
    }

    private void InitialSetup()
    {
        _freezed = false;
        _lastPercent = _heatService.GetMyHeatPercent();
        if (_heatService.TryGetMyLeague(out var league))
            HeatLeagueIcons.Show(_heatService, league, _currentLevelIcon, _nextLevelIcon, _safeThreshold);
        _slider.SetValueImmediately(_lastPercent);
        _gradeAnimator.Enabled = true;
        _gradeAnimator.SetBool(ResolveParameter, false);
        _gradeAnimator.SetInt(GradeParameter, 0);
        _gradeAnimator.Play(IdleState);
    }

    private void HandleLevelChanged(bool isLevelUp)
    {
        if (!IsInitialized)
            return;
        if (isLevelUp)
            PrepareLevelUp();
        else
            InitialSetup();
    }

    private void PrepareLevelUp()
    {
        if (!IsInitialized)
            return;
        _freezed = true;
        _slider.SetValue(1);
        _gradeToken?.Cancel();
        _gradeToken = null;
        _gradeAnimator.SetInt(GradeParameter, 0);
        _gradeAnimator.Play(FinalState);
    }

    private void HandleLevelUpConfirmed() => _gradeAnimator.SetBool(ResolveParameter, true);

    private void HandleTopClick() => _heatService.ShowMainPopup("levels");

    private void HandleBottomClick() => _heatService.ShowMainPopup("main");

    private void StartGradeCascade(float gain)
    {
        var first = GradeFor(_animationGrades, (int)(gain * 100));
        _gradeToken?.Cancel();
        _gradeToken = new CancellationTokenSource();
        PlayCascade(first, _gradeToken.Token).Fail(Logger.LogException);
    }

    /// <summary>The next gain, a promotion or closing cuts it short.</summary>
    private async IKestroTask PlayCascade(AnimationGradeInterval first, CancellationToken token)
    {
        try
        {
            foreach (var grade in Cascade(_animationGrades, first))
            {
                _gradeAnimator.SetInt(GradeParameter, grade.GradeId);
                if (grade.GradeId == 0)
                    return;
                await KestroTasksUtilities.Delay(grade.Timeout, token);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
