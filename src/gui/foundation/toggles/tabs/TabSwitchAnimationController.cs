/*
 * Follows a radio group and swaps pages through asynchronous Hide and Show steps. Switch gets the
 * new and the old page and decides which step to start. Hide deactivates its page and then starts
 * Show for whatever _nextShow holds by then. _currentHide and _currentShow tell Switch which page
 * is being animated, and Animate cancels the previous animation before it starts another.
 */
namespace Velloran.Gui.Foundation.Toggles.Tabs;

/// <summary>A page by the key of its header. The animator and each animation may be missing.</summary>
public sealed record TabData(
    uint Key, TabAbstract Tab, ScalablePokerAnimator? TabAnimator = null,
    AnimationData ShowAnimation = default, AnimationData HideAnimation = default);

/// <summary>Hides the old page, then shows the new one. A selection made meanwhile turns the running animation round.</summary>
public sealed class TabSwitchAnimationController : PokerBasePresenter
{
    internal NumericalRadioGroup _radioGroup = null!;
    /// <summary>
    /// Matters only when there is no page to hide, as on the first selection; a page that follows a
    /// hidden one goes through Show regardless.
    /// </summary>
    internal bool _animateShowOnInit;
    internal List<TabData> _tabs = [];

    private CancellationTokenSource? _currentAnimationToken;
    /// <summary>
    /// Read only when the hide ends, so the last selection made meanwhile wins.
    /// </summary>
    private TabData? _nextShow;
    private TabData? _currentHide;
    private TabData? _currentShow;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _radioGroup.OnSelectionChanged += change => Switch(Find(change.NewToggle?.Key), Find(change.OldToggle?.Key));
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _currentHide?.Tab.Deactivate();
        _currentShow?.Tab.Deactivate();
        (_nextShow, _currentHide, _currentShow) = (null, null, null);
        KestroTasksUtilities.TryCancelAndReplace(ref _currentAnimationToken);
    }

    private static void Start(IKestroTask step) => step.RethrowError(ignoreCancel: true);

    /// <summary>
    /// Leaves _currentShow null, so the next switch plays this page's hide animation forwards.
    /// </summary>
    private static void ShowAtOnce(TabData page)
    {
        page.Tab.Activate();
        if (page.ShowAnimation.IsCreated)
            page.TabAnimator?.Sample(page.ShowAnimation, 1);
    }

    /// <summary>
    /// A null key, or a key without a page, gives null, which Switch takes as nothing to show or
    /// hide.
    /// </summary>
    private TabData? Find(uint? key) => _tabs.Find(page => page.Key == key);

    private void Switch(TabData? show, TabData? hide)
    {
        // Going from 1 to 2, page 1 hides while 2 waits in _nextShow. Choosing 3 during that hide
        // only replaces the waiting page, and choosing 1 again plays its hide backwards. Choosing
        // 3 while 2 is appearing plays the show of 2 backwards, then shows 3.
        if (hide is not null && (hide == _currentShow || _currentHide is null))
        {
            _nextShow = show;
            Start(Hide(hide, reverse: hide == _currentShow));
        }
        else if (show is not null && show == _currentHide)
            Start(Show(show, reverse: true));
        else if (_currentHide is not null)
            _nextShow = show;
        else if (show is not null && _animateShowOnInit)
            Start(Show(show, reverse: false));
        else if (show is not null)
            ShowAtOnce(show);
    }

    private async IKestroTask Hide(TabData page, bool reverse)
    {
        if (page.TabAnimator is { } animator)
        {
            _currentHide = page;
            try
            {
                await Animate(animator, reverse ? page.ShowAnimation : page.HideAnimation, reverse);
            }
            finally
            {
                (_currentHide, _currentAnimationToken) = (null, null);
            }
        }

        // Not reached if the await throws, so such a hide neither deactivates its page nor starts
        // the next one.
        page.Tab.Deactivate();
        if (_nextShow is not null)
            Start(Show(_nextShow, reverse: false));
    }

    private async IKestroTask Show(TabData page, bool reverse)
    {
        // When a hide is turned round its page is still active, because Hide deactivates only
        // after animating.
        if (!reverse)
            page.Tab.Activate();
        if (page.TabAnimator is not { } animator)
            return;

        (_nextShow, _currentShow) = (null, page);
        try
        {
            await Animate(animator, reverse ? page.HideAnimation : page.ShowAnimation, reverse);
        }
        finally
        {
            (_currentShow, _currentAnimationToken) = (null, null);
        }
    }

    private KestroTask Animate(ScalablePokerAnimator animator, AnimationData animation, bool reverse)
    {
        // Read before the cancel, so that a reversed animation is offset by the progress the
        // running one had reached.
        var progress = animator.Progress;
        _currentAnimationToken?.Cancel();
        _currentAnimationToken = new CancellationTokenSource();
        return animation.IsCreated
            ? animator.Play(reverse ? animation.ReverseAnimationAndOffset(progress) : animation, _currentAnimationToken.Token)
            : KestroTasksUtilities.CompletedTask;
    }
}
