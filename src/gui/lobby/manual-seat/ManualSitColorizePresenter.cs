/*
 * Picks one of six animations by the kind of game and by whether the change is to be instant, and
 * plays it.
 */
namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>Gives the manual seating popup the colours of its kind of game.</summary>
public sealed class ManualSitColorizePresenter : BasePresenter, IManualInitializable
{
    internal ScalablePokerAnimator _animator = null!;
    internal AnimationData _holdem, _omaha, _sng, _holdemInstant, _omahaInstant, _sngInstant;

    public void SetGameType(string gameType, bool isInstant)
    {
        // The popup's default "n/a" has no arm here and would throw, so the popup puts Holdem in
        // its place before calling.
        var animation = gameType switch
        {
            ManualSitGameType.Holdem => isInstant ? _holdemInstant : _holdem,
            ManualSitGameType.Omaha => isInstant ? _omahaInstant : _omaha,
            ManualSitGameType.SitNGo => isInstant ? _sngInstant : _sng,
            _ => throw new ArgumentOutOfRangeException(nameof(gameType), gameType, null),
        };
        _animator.Play(animation).RethrowError(ignoreCancel: true);
    }
}
