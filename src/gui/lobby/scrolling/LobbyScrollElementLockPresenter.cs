/*
 * Keeps one flag for a tile's lock: SetLocked copies it to the view's visibility, and the click
 * handler reads it before playing the shake.
 */
namespace Velloran.Gui.Lobby.Scrolling;

/// <summary>A padlock over a tile, which shakes when it is clicked.</summary>
public sealed class LobbyScrollElementLockPresenter : PokerBasePresenter
{
    internal ScalablePokerAnimatorSinglePlayer _animator = null!;
    internal ButtonViewAbstract _buttonView = null!;
    internal BasePokerView _view = null!;
    internal bool _locked;

    public void SetLocked(bool locked) => _view.IsVisible = _locked = locked;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonView.OnClick += HandleClick;
    }

    private void HandleClick(Vector3 position)
    {
        // An unlocked tile ignores the click, and a cancelled shake raises no error.
        if (_locked)
            _animator.Play().RethrowError(ignoreCancel: true);
    }
}
