/*
 * Shows a quest's score as a row of icons whose states are sampled from one shared animation.
 * InitScores must run first: it stores the total that ChangeScores checks its arguments against,
 * and until then any score above zero is refused. ChangeScores then sets each icon in use to the
 * start or the end of the animation, or plays it.
 */
namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>A star for each point of a quest: empty, full, or filling for one just earned.</summary>
public sealed class ScoresPresenter : AbstractScoresPresenter
{
    internal IReadOnlyList<BasePokerView> _scoreIconViews = [];
    /// <summary>
    /// Read by the same index as the icon views, so both lists must keep the same order.
    /// </summary>
    internal IReadOnlyList<ScalablePokerAnimatorAbstract> _scoreIconsAnimators = [];
    internal AnimationData _animation;

    private CancellationTokenSource? _cancellationTokenSource;
    private uint _totalScores;

    public override void InitScores(uint total, string? localeKey)
    {
        if (_scoreIconViews.Count < total)
            throw new ArgumentOutOfRangeException(
                nameof(total), $"[{nameof(ScoresPresenter)}] Cannot display {total} scores icons. Not enough icons in prefab: {_scoreIconViews.Count}");
        _totalScores = total;
        for (var index = 0; index < _scoreIconViews.Count; index++)
            _scoreIconViews[index].IsVisible = index < total;
    }

    public override void ChangeScores(uint scoresBefore, uint scoresAfter)
    {
        if (scoresAfter < scoresBefore)
            throw new ArgumentOutOfRangeException(nameof(scoresBefore),
                $"[{nameof(ScoresPresenter)}] Cannot change scores. scoresBefore: {scoresBefore} must be <= scoresAfter: {scoresAfter})");
        if (scoresBefore > _totalScores || scoresAfter > _totalScores)
            throw new ArgumentOutOfRangeException(nameof(scoresAfter),
                $"[{nameof(ScoresPresenter)}] Cannot change scores. Total available scores icons: {_totalScores}. "
                + $"Tried to set (scoresBefore: {scoresBefore} scoresAfter: {scoresAfter})");

        // Cancels the token of the previous call, so that its animations do not run on over the
        // states set below.
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationTokenSource);
        var token = (_cancellationTokenSource ??= new()).Token;
        for (var index = 0; index < _totalScores; index++)
        {
            var animator = _scoreIconsAnimators[index];
            animator.Init();
            // With a total of 5, going from 2 to 4 leaves icons 0 and 1 full, plays 2 and 3, and
            // empties 4. Equal scores play nothing.
            if (index >= scoresAfter)
                animator.Sample(_animation, 0);
            else if (index < scoresBefore)
                animator.Sample(_animation, 1);
            else
                animator.Play(_animation, token).RethrowError(ignoreCancel: true);
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationTokenSource);
    }
}
