/*
 * Plays a queue of celebrations, one at a time. HeatService reports a completed condition by name,
 * and that name also selects the view to create. The first report starts AnimationLoop, which runs
 * until the queue is empty; _running keeps a second loop from starting beside it. Closing the
 * presenter empties the queue and cancels the loop.
 */
using Velloran.Core.Application.Heat;

namespace Velloran.Gui.Table.Playback;

/// <summary>A celebration across the whole table.</summary>
public sealed class WinAnimationPresenter : PokerBasePresenter
{
    internal ScalablePokerAnimatorSinglePlayer _pokerAnimator = null!;
    internal AudioClip? _audioClip;

    public IKestroTask PlayAnimation(CancellationToken token)
    {
        SoundService.PlaySound(_audioClip, SoundChannel.Table);
        return _pokerAnimator.Play(token);
    }
}

/// <summary>Celebrates the player's feats, such as a big win or a knock-out, one after another.</summary>
public sealed class TableTriggerAnimationPresenter : PokerBasePresenter
{
    [Inject] private readonly HeatService _heatService = null!;

    internal PresenterLayer _effectsLayer = null!;
    internal TimeSpan _startAnimationDelay = TimeSpan.FromSeconds(0.5);

    private readonly Queue<string> _conditionsQueue = [];
    private CancellationTokenSource _source = new();
    private bool _running;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _heatService.ConditionCompleted += HandleConditionComplete;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _conditionsQueue.Clear();
        // The new source is in place before the old one is cancelled, so a loop started later gets
        // a live token.
        Interlocked.Exchange(ref _source, new()).Cancel();
    }

    private void HandleConditionComplete(string condition)
    {
        _conditionsQueue.Enqueue(condition);
        // While a loop runs, the condition only joins the queue, and the loop's next TryDequeue
        // picks it up.
        if (!_running)
            AnimationLoop(_source.Token).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask AnimationLoop(CancellationToken token)
    {
        IGUIControl<WinAnimationPresenter>? animation = null;
        _running = true;
        try
        {
            while (_conditionsQueue.TryDequeue(out var condition))
            {
                await KestroTasksUtilities.Delay(_startAnimationDelay, token);
                animation = FallbackGUIService.Create<WinAnimationPresenter>(overrideId: null, condition, _effectsLayer);
                await animation.Presenter.PlayAnimation(token);
                animation.Destroy();
            }
        }
        catch (CreateResourceException error)
        {
            // A view that can't be created ends the loop, so the conditions still waiting are
            // dropped with it.
            _conditionsQueue.Clear();
            ErrorControl.RegisterNonCriticalError(error);
        }
        finally
        {
            // Removes the view that a cancelled or failed play leaves standing.
            animation?.Destroy();
            _running = false;
        }
    }
}
