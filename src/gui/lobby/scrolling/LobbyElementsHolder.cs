namespace Velloran.Gui.Lobby.Scrolling;

/// <summary>The tiles of one block, from the top.</summary>
public sealed class LobbyElementsLayer : PresenterLayerAbstract<LobbyScrollElementAbstract>;

/// <summary>The blocks of the lobby, from the left.</summary>
public sealed class LobbyHoldersLayer : PresenterLayerAbstract<LobbyElementsHolderAbstract>;

/// <summary>A block of the lobby: one big tile or two small ones.</summary>
public abstract class LobbyElementsHolderAbstract : BasePresenter
{
    internal LobbyElementsLayer _layer = null!;

    public LobbyElementsLayer Layer => _layer;

    public abstract KestroTask AnimateShow();

    public abstract KestroTask AnimateHide();
}

/// <summary>A block that opens up and closes with a clip.</summary>
public sealed class LobbyElementsHolder : LobbyElementsHolderAbstract
{
    internal ScalablePokerAnimator _pokerAnimator = null!;
    internal AnimationData _showAnimation, _hideAnimation;

    public override KestroTask AnimateShow() => _pokerAnimator.Play(_showAnimation);

    public override KestroTask AnimateHide() => _pokerAnimator.Play(_hideAnimation);

    protected override void InitInternal()
    {
        base.InitInternal();
        _pokerAnimator.Sample(_showAnimation, 1);
    }
}
