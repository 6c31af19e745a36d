/*
 * Sticker ids wait in a queue that a single running loop drains: ShowSmile starts the loop only
 * when none runs, so a sticker that arrives meanwhile waits until those before it have finished.
 */
namespace Velloran.Gui.Table.Talk;

/// <summary>Plays the stickers of one seat, one after another.</summary>
public sealed class AvatarSmilePresenter : PokerBasePresenter
{
    internal PresenterLayer _presenterLayer = null!;

    private readonly Queue<uint> _smileQueue = [];
    private bool _animationStarted;
    private IGUIControl<SkeletonAnimator>? _currentControl;

    public void ShowSmile(uint id)
    {
        _smileQueue.Enqueue(id);
        if (!_animationStarted)
            PlayQueue().RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _smileQueue.Clear();
        _currentControl?.Destroy();
    }

    private async IKestroTask PlayQueue()
    {
        _animationStarted = true;
        try
        {
            while (_smileQueue.TryDequeue(out var id) && InitWithoutPause)
                await Play(id);
        }
        finally
        {
            // In a finally, so that a cancelled or failed sticker does not leave the flag set:
            // ShowSmile would then queue ids that no loop takes up.
            _animationStarted = false;
        }
    }

    private async IKestroTask Play(uint id)
    {
        try
        {
            _currentControl = GuiService.Create<SkeletonAnimator>($"avatar_smile_{id}", _presenterLayer);
            await _currentControl.Presenter.Play();
        }
        catch (CreateResourceException error)
        {
            // A sticker whose control cannot be created is only reported, so the loop goes on to
            // the next id.
            ErrorControl.RegisterNonCriticalError(error);
        }
        finally
        {
            Interlocked.Exchange(ref _currentControl, null)?.Destroy();
        }
    }
}
