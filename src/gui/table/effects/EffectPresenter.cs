/*
 * Shows and hides a decoration as the effect named by _ident is updated or removed in
 * EffectsService. InitInternal catches an effect that already runs and puts the decoration in
 * place without motion, while later updates animate it. Show and Hide share _showed, which tells a
 * first showing from a repeated one, and _cancellation, which Hide replaces so that a showing
 * still waiting is dropped. Derived classes add their part in OnEffectShow and can tie it to the
 * Showing token.
 */
using Velloran.Core.Application.Effects;
using Velloran.Core.Model;

namespace Velloran.Gui.Table.Effects;

/// <summary>A decoration that comes and goes with one of the table's effects.</summary>
public class EffectPresenter : PokerBasePresenter
{
    [Inject] private readonly EffectsService _effectsService = null!;

    internal string _ident = "";
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData? _animationEnter, _animationExit;
    internal AudioClip? _enterSound;

    /// <summary>In milliseconds.</summary>
    private protected int _showDelay;

    private CancellationTokenSource _cancellation = new();
    private bool _showed;

    /// <summary>Cancelled when the effect ends or the view closes.</summary>
    protected CancellationToken Showing => _cancellation.Token;

    /// <summary>Follows every request to show.</summary>
    /// <param name="showed">The decoration was there already.</param>
    protected virtual void OnEffectShow(bool showed, bool animate)
    {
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
        if (_effectsService.TryGetEffect(_ident, out _))
            Show(animate: false).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Hide(animate: false);
    }

    private void HandleUpdated((string Ident, string? Owner, TimePeriod Time) effect)
    {
        if (effect.Ident == _ident)
            Show(animate: true).RethrowError(ignoreCancel: true);
    }

    private void HandleRemoved((string Ident, string? Owner, bool Animate) effect)
    {
        if (effect.Ident == _ident)
            Hide(effect.Animate);
    }

    private async IKestroTask Show(bool animate)
    {
        var showed = _showed;
        // Set before the wait, so that an update during the delay does not start the entry a
        // second time.
        _showed = true;
        if (!showed && _animationEnter is { } enter)
        {
            // A Hide during this wait cancels it, and the animation, the sound and OnEffectShow
            // below are all skipped.
            if (animate && _showDelay > 0)
                await KestroTasksUtilities.Delay(_showDelay, Showing);
            Run(enter, animate);
        }
        if (animate && !showed)
            SoundService.TryPlaySound(_enterSound, SoundChannel.Table);
        OnEffectShow(showed, animate);
    }

    private void Hide(bool animate)
    {
        // The old source is swapped out before it is cancelled, so the exit animation below runs
        // under a fresh token and is not stopped by this same Hide.
        Interlocked.Exchange(ref _cancellation, new()).Cancel();
        if (_showed && _animationExit is { } exit)
            Run(exit, animate);
        _showed = false;
    }

    private void Run(AnimationData animation, bool animate)
    {
        if (animate)
            _animator.Play(animation with { CompleteOnCancel = true }, Showing).RethrowError(ignoreCancel: true);
        else
            _animator.Sample(animation, 1);
    }
}
