using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Timing;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Popups;

namespace Velloran.Gui.Foundation.Banners;

/// <summary>
/// A toast: it comes in, stays until its time is up or it is clicked, goes out and closes itself. A warning that stands until
/// closed stays until what it tells is over, or it is clicked.
/// </summary>
public abstract class BaseBannerPresenter : ParametricPokerPresenter<BannerModelAbstract>
{
    internal BaseBannerPresenterAnimation _animation = null!;
    /// <summary>
    /// The whole face of the toast: a press on it puts the toast away and goes no further, for it was aimed at what is drawn on top.
    /// The toast's own buttons take their presses.
    /// </summary>
    internal ButtonViewAbstract _mainButton = null!;

    /// <summary>The close button of a warning that stands until closed; hidden on other toasts, which go by themselves.</summary>
    internal ButtonPresenterAbstract? _closeButton;
    internal BasePokerView? _closeView;

    /// <summary>Seconds between the two animations.</summary>
    internal uint _lifeTime = 3;

    /// <summary>
    /// How long after a toast starts to go a press where it lay is held back: it was aimed at the toast, seen a moment before, and
    /// not at what the toast covered.
    /// </summary>
    public const double AfterimageSeconds = 0.8;

    // How often a toast of news that waits looks again whether the popup before the player has gone.
    private static readonly TimeSpan LookAgain = TimeSpan.FromSeconds(0.1);

    [Inject] private readonly OverTheTableSight _guard = null!;
    [Inject] private readonly IConditionsTester _conditions = null!;
    [Inject] private readonly ITimeTicker _clock = null!;

    private CancellationTokenSource? _tokenSource;
    private KestroTaskCompletionSource? _closeSource;

    /// <summary>
    /// Whether the toast brings news that the player did not ask for (someone's request or gift, a level reached), rather than the
    /// answer to a press. Such a toast waits out of sight while a popup stands before the player, whose question it would cover
    /// (as Add chips' amount under a friend's request), and comes, for its whole time, once the popup has closed or stepped aside;
    /// it steps aside so too for one that comes back into sight over it. An answer comes at once: the player is waiting for it.
    /// </summary>
    protected virtual bool IsNews => false;

    /// <summary>
    /// Whether the toast's time runs only once the player has been at the game (a key, a button or the pointer moved) since it came
    /// into sight: news that must not be missed, as money given back, would otherwise come and go on a screen still loading or
    /// with nobody before it.
    /// </summary>
    protected virtual bool WaitsToBeSeen => false;

    /// <summary>
    /// Whether the toast waits out of sight while the player's turn waits for their choice: news that has nothing to do with the
    /// move comes only once it is made. One that stands as a turn comes stays: going then would change the screen under a press.
    /// </summary>
    protected virtual bool WaitsOutTheTurn => false;

    /// <summary>Ends the time on screen now; the toast still animates out.</summary>
    public void CompleteShow() => _closeSource?.TryResolve();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _mainButton.OnClick += _ => CompleteShow();
        _closeButton?.OnClick += CompleteShow;
    }

    protected override void InitPresenter(BannerModelAbstract initParams)
    {
        _closeView?.IsVisible = initParams.StandsUntilClosed;
        (_tokenSource, _closeSource) = (new(), new());
        Live(initParams, _closeSource.Task, _tokenSource.Token).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _tokenSource?.Cancel();
    }

    protected override void PauseInternal() => Destroy();

    // One that stepped aside for the player's hand, with the popups layer, is out of sight.
    private bool PopupInSight() => !_guard.Now.NewsMayShow;

    private bool StepsAside() => (IsNews && PopupInSight()) || (WaitsOutTheTurn && _guard.Now.OnTheMove);

    // The question about leaving the table, which the player asked over news that stood: beneath its shade the seats are read
    // still, and between them and the question no place is left for the news.
    private bool QuestionInSight() =>
        _guard.Now.InSight?.Presenter is { } popup && OverTheTableCoordinator.LeavesTheTableInReach(popup.GetType());

    private static void LeaveAfterimage(Rect bounds) =>
        PressPolicy.HoldWhere(bounds, AfterimageSeconds, "where a toast stood a moment ago");

    private async IKestroTask Live(BannerModelAbstract banner, IKestroTask dismissed, CancellationToken token)
    {
        // News steps aside again for a popup that comes back into sight over its time (the player's own, after the move): it would
        // cover its question as much as one that stood there first, and it comes again, for its whole time, once that has gone. A
        // popup that the player opens meanwhile, from the toast too, is what they do with it, and the toast stays; but for the
        // question whether to leave the table it steps aside too, as it would for one that stood there first.
        while (true)
        {
            if (StepsAside())
            {
                Node.SetActive(false);
                while (StepsAside())
                    await KestroTasksUtilities.Delay(LookAgain, token);
                Node.SetActive(true);
            }
            await _animation.Show();
            using var comesBack = CancellationTokenSource.CreateLinkedTokenSource(token);
            var seen = _guard.Now.BackInSight;
            var time = banner.StandsUntilClosed ? KestroTasksUtilities.WaitWhile(() => !banner.IsWithdrawn, token)
                : WaitsToBeSeen ? Seen(comesBack.Token)
                : KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_lifeTime), token);
            var back = KestroTasksUtilities.WaitWhile(
                () => !QuestionInSight() && (_guard.Now.BackInSight == seen || !PopupInSight()), comesBack.Token);
            var first = await KestroTasksUtilities.WaitAny(IsNews ? [time, dismissed, back] : [time, dismissed]);
            comesBack.Cancel();
            token.ThrowIfCancellationRequested();
            if (first == time || dismissed.Status != KestroTaskStatus.Pending)
                break;
        }
        LeaveAfterimage(Node.Rect.ScreenBounds);
        await _animation.Hide();
        token.ThrowIfCancellationRequested();
        Destroy();
    }

    // Its time, counted from the first moment that the player was at the game while it stood in sight.
    private async IKestroTask Seen(CancellationToken token)
    {
        var inSight = _clock.GetCurrentTime();
        while (_conditions.ValidateCondition(new UserInactiveTimeCondition(nameof(Seen), _clock.GetCurrentTime() - inSight)))
            await KestroTasksUtilities.Delay(LookAgain, token);
        await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_lifeTime), token);
    }
}
