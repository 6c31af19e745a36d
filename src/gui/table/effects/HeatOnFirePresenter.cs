/*
 * Follows the fire effects of the player in one seat, with OwnerId as the link from seat to
 * effect. The flames keep the current effect and a timer that clears it at its end date; events
 * make them read the effect again, and OnFixedStep passes the grade to the animator. The blast
 * keeps no such state: an update of its effect for this seat's player sets it off.
 */
using Velloran.Core.Application.Effects;
using Velloran.Core.Model;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Effects;

/// <summary>A part of a seat that shows an effect of whoever sits there.</summary>
public abstract class SeatEffectPresenter : PlaceComponent
{
    [Inject] private protected readonly EffectsService _effectsService = null!;
    [Inject] private readonly GameService _gameService = null!;

    /// <summary>
    /// Null when there is no table or nobody sits at the place.
    /// </summary>
    protected string? OwnerId => _gameService.HasTable ? _gameService.GetTableUserByPlace(Place)?.UserId : null;
}

/// <summary>The flames of a player on a winning streak.</summary>
public sealed class HeatOnFirePresenter : SeatEffectPresenter
{
    internal StateAnimator _gradeAnimator = null!;

    private Effect? _currentEffect;
    private CancellationTokenSource? _token;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _effectsService.OnUpdated += HandleUpdated;
        _effectsService.OnRemoved += HandleRemoved;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Refresh();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    protected override void OnFixedStep()
    {
        // The seat can change hands while the effect still runs, so the flames go out once the
        // owner differs.
        if (_currentEffect is not null && _currentEffect.Owner != OwnerId)
            Clear();
        _gradeAnimator.SetInt("grade", _currentEffect?.Grade ?? 0);
    }

    private void HandleUpdated((string Ident, string? Owner, TimePeriod Time) effect) => RefreshFor(effect.Ident, effect.Owner);

    private void HandleRemoved((string Ident, string? Owner, bool Animate) effect) => RefreshFor(effect.Ident, effect.Owner);

    private void RefreshFor(string ident, string? owner)
    {
        // Two null owners match here too, but Refresh then only clears.
        if (ident == UserEffects.OnFire && owner == OwnerId)
            Refresh();
    }

    private void Refresh()
    {
        // Ends the former timer first, which would otherwise clear the new effect at the old end
        // date.
        Clear();
        if (OwnerId is { } owner && _effectsService.TryGetEffect(UserEffects.OnFire, owner, out _currentEffect))
            Timer.StartTimer(_currentEffect.Time.EndDate, (_token = new()).Token).Done(Clear);
    }

    private void Clear()
    {
        _currentEffect = null;
        // Taking the source out of the field means it is cancelled once, however often Clear runs.
        Interlocked.Exchange(ref _token, null)?.Cancel();
    }
}

/// <summary>The blast and the word with which a player catches fire.</summary>
public sealed class HeatOnFireBlastPresenter : SeatEffectPresenter
{
    internal ScalablePokerAnimatorSinglePlayer _explosionAnimation = null!, _onFireTextAnimation = null!;
    internal AudioClip? _onFireTextSound;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _effectsService.OnUpdated += HandleUpdated;
    }

    private void HandleUpdated((string Ident, string? Owner, TimePeriod Time) effect)
    {
        // An empty seat has a null OwnerId, which an effect without an owner would match, so that
        // case is refused first.
        if (effect.Ident != UserEffects.OnFireBlast || effect.Owner is null || effect.Owner != OwnerId)
            return;
        _explosionAnimation.Play().RethrowError(ignoreCancel: true);
        _onFireTextAnimation.Play().RethrowError(ignoreCancel: true);
        SoundService.PlaySound(_onFireTextSound, SoundChannel.Table);
    }
}
