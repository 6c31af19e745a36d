/*
 * Works out a frost grade from the time left and passes it to the animator. The service's events,
 * a change of owner and the timed refresh in OnFrame all end in SetState, and the timed one lets
 * the grade fall as time passes. Events are filtered by Concerns, while Refresh looks the effect
 * up in the service. Grade 0 is used when there is no frost, and also while the owner is in the
 * other display mode.
 */
using Velloran.Core.Application.Effects;
using Velloran.Core.Model;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Effects;

/// <summary>The frost on one person, which thaws grade by grade as its time runs out.</summary>
public sealed class FrostEffectPresenter : PokerBasePresenter
{
    private const string _ident = "frost";

    [Inject] private readonly EffectsService _effectsService = null!;
    [Inject] private readonly IConfigsService _configsService = null!;

    internal StateAnimator _animator = null!;
    internal IEffectOwner _owner = null!;

    /// <summary>Whether this frost is the one for the owner's figure, and not for their picture.</summary>
    internal bool _targetModeIs3d;

    internal float _updateEverySeconds = 5;

    private float _lastTickDelta;

    /// <summary>
    /// Time is counted in started points, and the last threshold they reach is the grade, so Grades
    /// must ascend. With a PointTime of 10 and Grades of 0, 3 and 6, 45 seconds left make 5 points
    /// and grade 1. With no threshold reached the grade is 0.
    /// </summary>
    private static int GradeOf(FrostEffectConfig config, TimeSpan timeLeft)
    {
        var points = Math.Ceiling(timeLeft.TotalSeconds / config.PointTime);
        return Math.Max(Array.FindLastIndex(config.Grades, threshold => threshold <= points), 0);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _effectsService.OnUpdated += HandleUpdated;
        _effectsService.OnRemoved += HandleRemoved;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _owner.OnEffectOwnerChanged += HandleOwnerChanged;
        Refresh(instant: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _owner.OnEffectOwnerChanged -= HandleOwnerChanged;
    }

    protected override void OnFrame()
    {
        _lastTickDelta += FrameTime.Delta;
        if (IsInitialized && _lastTickDelta > _updateEverySeconds)
            Refresh(instant: false);
    }

    /// <summary>
    /// Without the null check, an effect with no owner would match while the owner's id is null.
    /// </summary>
    private bool Concerns(string ident, string? owner) => ident == _ident && owner is not null && owner == _owner.EffectOwnerId;

    private void HandleOwnerChanged() => Refresh(instant: true);

    private void HandleUpdated((string Ident, string? Owner, TimePeriod Time) effect)
    {
        if (Concerns(effect.Ident, effect.Owner))
            SetState(effect.Time.EndDate, instant: false);
    }

    private void HandleRemoved((string Ident, string? Owner, bool Animate) effect)
    {
        if (Concerns(effect.Ident, effect.Owner))
            SetState(null, instant: false);
    }

    private void Refresh(bool instant)
    {
        // With no frost found the jump is not asked for, even when instant is true.
        if (_owner.EffectOwnerId is { } owner && _effectsService.TryGetEffect(_ident, owner, out var frost))
            SetState(frost.Time.EndDate, instant);
        else
            SetState(null, instant: false);
    }

    private void SetState(DateTime? endDate, bool instant)
    {
        var isInMode = _owner.IsIn3DMode == _targetModeIs3d;
        var grade = isInMode && endDate is { } end && _configsService.TryGetConfig<FrostEffectConfig>(out var config)
            ? GradeOf(config, end - CurrentTime)
            : 0;
        _animator.SetInt("freezing", grade);
        if (instant || !isInMode)
            _animator.Play($"freeze{grade}", position: 1);
        // Setting the state for whatever reason restarts the wait for the next timed refresh.
        _lastTickDelta = 0;
    }
}
