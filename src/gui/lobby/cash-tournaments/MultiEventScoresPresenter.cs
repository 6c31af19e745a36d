namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>The stars of a multi-event's item, which glow while the item is the chosen one.</summary>
public sealed class MultiEventScoresPresenter : AbstractScoresPresenter
{
    internal IReadOnlyList<BasePokerView> _scoreIconViews = [];
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;

    private CancellationTokenSource? _cancellationTokenSource;

    public override void InitScores(uint total, string? localeKey)
    {
    }

    /// <summary>Shows the earned stars; there is nothing to animate, so both numbers are the same.</summary>
    public override void ChangeScores(uint scoresBefore, uint scoresAfter)
    {
        for (var index = 0; index < _scoreIconViews.Count; index++)
            _scoreIconViews[index].IsVisible = index < scoresBefore;
    }

    public void MarkSelected(bool selected)
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationTokenSource);
        if (!selected)
        {
            _animator.Sample(_animation, 0);
            return;
        }
        _cancellationTokenSource ??= new();
        _animator.Play(_animation, _cancellationTokenSource.Token).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationTokenSource);
    }
}
