/*
 * Shows one page of a set and animates the change to another. The first ShowTile shows its page
 * directly; a later one starts Change, which shows the new page, plays the animation and then
 * hides the old page. Meanwhile _current and _next differ, which makes OnLateFrame show progress
 * and ShowTile queue its request. Once they are equal again, a late frame passes the queued index
 * back to ShowTile.
 */
namespace Velloran.Gui.Foundation.Galleries;

/// <summary>Shows one of several pages. Its owner initialises it.</summary>
public abstract class AbstractGallery : PokerBasePresenter, IManualInitializable
{
    public abstract void ShowTile(int tileIndex);
}

/// <summary>Shows its first page at once and changes to others by an animation. Of the requests made meanwhile, the last one counts.</summary>
public abstract class AnimatedGallery(string pagesName) : AbstractGallery
{
    internal ScalablePokerAnimatorAbstract _animator = null!;


    private int? _current;
    private int? _next;
    private int? _queued;
    private CancellationTokenSource? _moveCancellation;

    protected abstract int PageCount { get; }

    public override void ShowTile(int tileIndex)
    {
        if (tileIndex < 0 || tileIndex >= PageCount)
        {
            var message = $"{nameof(tileIndex)} out of range [0 - {PageCount}]";
            ErrorControl.RegisterNonCriticalError(new ArgumentOutOfRangeException(nameof(tileIndex), tileIndex, message));
        }
        else if (_current is not { } current)
        {
            _current = _next = tileIndex;
            ShowPage(tileIndex);
        }
        else if (_next != current)
        {
            // Overwrites an earlier request: during a change from 0 to 1, asking for 2 and then 0
            // leaves only 0, and the gallery returns there after reaching 1.
            _queued = tileIndex;
        }
        else if (tileIndex != current)
        {
            Change(current, tileIndex).RethrowError(ignoreCancel: true);
        }
    }

    protected abstract void ShowPage(int index);

    protected abstract void HidePage(int index);

    /// <summary>Sets the stage, the next page being already shown, and returns the animation to play.</summary>
    protected abstract AnimationData BeginChange(int current, int next);

    protected abstract void ShowProgress(int current, int next);

    protected abstract void EndChange(int current, int next);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        if (PageCount == 0)
            ErrorControl.RegisterNonCriticalError(new NullReferenceException($"{pagesName} null or empty"));
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _moveCancellation?.Cancel();
        // In mid-change both pages are showing; at rest the same page is hidden twice, and before
        // the first ShowTile OfType drops both nulls.
        foreach (var index in new[] { _next, _current }.OfType<int>())
            HidePage(index);
        _current = _next = _queued = null;
    }

    protected override void OnLateFrame()
    {
        if (_current != _next)
        {
            ShowProgress(_current!.Value, _next!.Value);
        }
        else if (_queued is { } queued)
        {
            _queued = null;
            ShowTile(queued);
        }
    }

    private async IKestroTask Change(int current, int next)
    {
        _next = next;
        ShowPage(next);
        using var cancellation = _moveCancellation = new CancellationTokenSource();
        try
        {
            await _animator.Play(BeginChange(current, next), cancellation.Token);
        }
        finally
        {
            // Cleared before the using declaration disposes the source, so that UninitInternal
            // does not cancel a disposed one.
            _moveCancellation = null;
            EndChange(current, next);
            HidePage(current);
            // Takes the field, not the parameter: if UninitInternal has already cleared it,
            // _current stays null and no page counts as shown.
            _current = _next;
        }
    }
}
