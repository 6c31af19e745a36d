namespace Velloran.Gui.Economy.Quests;

/// <summary>A quest's banner at the table: the progress of its task, which it opens the quest popup from.</summary>
public abstract class QuestBannerPresenterAbstract : PokerBasePresenter, IParametricGUIComponent<QusetBannerParams>
{
    public abstract void SetParams(QusetBannerParams parameters);

    public abstract void UpdateTask();

    public abstract void SetWinState(bool isWon);
}

/// <summary>A bar of the task's progress that swells when it moves, and glows once the quest is done.</summary>
public sealed class QuestBannerPresenter : QuestBannerPresenterAbstract
{
    internal BasePokerView _winEffect = null!;
    internal ProgressBarPresenter _slider = null!;
    internal SimpleTextViewBase? _progressText;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;
    internal ButtonPresenterAbstract _button = null!;

    private QusetBannerParams _params;
    private float _lastAnimated;

    /// <summary>Whether two progress values are the same for the eye, within float rounding.</summary>
    public static bool IsSame(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public override void SetParams(QusetBannerParams parameters)
    {
        _params = parameters;
        if (IsInitialized)
            UpdateTask();
    }

    public override void UpdateTask()
    {
        var goal = _params.Task.Condition;
        var progress = goal.RiseCount == 0 ? 1 : (float)goal.Trigger.RiseCount / goal.RiseCount;
        _slider.Progress = progress;
        _progressText?.SetText($"{goal.Trigger.RiseCount}/{goal.RiseCount}");
        if (IsSame(progress, _lastAnimated) || _winEffect.IsVisible)
            return;
        _lastAnimated = progress;
        RunAnimation();
    }

    public override void SetWinState(bool isWon) => _winEffect.IsVisible = isWon;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateTask();
        RunAnimation();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        SetWinState(false);
        _lastAnimated = 0;
    }

    private void HandleClick() => _params.ClickAction?.Invoke();

    private void RunAnimation() => _animator.Play(_animation).RethrowError(ignoreCancel: true);
}
