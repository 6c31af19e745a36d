using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Foundation.Tiles;

namespace Velloran.Gui.Lobby.Scrolling;

/// <summary>A tile of the lobby. It is given its placement when it opens and whenever it moves.</summary>
public abstract class LobbyScrollElementAbstract : PokerBasePresenter, IParametricGUIComponent<TileElementData<LobbyElement>>
{
    public abstract void AnimateShow();

    public abstract KestroTask AnimateHide();

    public abstract void AnimateChanged();

    public abstract void SetParams(TileElementData<LobbyElement> parameters);

    /// <summary>Stops stretching with its block, until it closes.</summary>
    internal void KeepSize() => Node.Rect.Set(new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, Node.Rect.Size);

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Node.Fill();
    }
}

/// <summary>The base of the real tiles: a button with an entrance and an exit, in the upper or lower half of its block.</summary>
public class LobbyScrollElement : LobbyScrollElementAbstract
{
    internal EffectAbstract? _upEffect, _downEffect;
    internal ButtonViewAbstract _elmentClickButton = null!;
    internal AnimationData _entranceAnimation, _exitAnimation;
    internal ScalablePokerAnimator? _animator;

    public TileElementData<LobbyElement> Parameters { get; private set; }

    public override void AnimateShow() => _animator?.Play(_entranceAnimation).RethrowError(ignoreCancel: true);

    public override KestroTask AnimateHide() => _animator?.Play(_exitAnimation) ?? KestroTasksUtilities.CompletedTask;

    public override void AnimateChanged() => AnimateShow();

    public override void SetParams(TileElementData<LobbyElement> parameters)
    {
        Parameters = parameters;
        SetOrientation();
    }

    protected virtual void HandleElementClick()
    {
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _elmentClickButton.OnClick += _ => HandleElementClick();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        SetOrientation();
        _animator?.Sample(_entranceAnimation, 1);
    }

    private void SetOrientation()
    {
        _upEffect?.Uninit();
        _downEffect?.Uninit();
        if (Parameters.ElementsInBlock > 1)
            (Parameters.PositionInBlock == 0 ? _upEffect : _downEffect)?.Init();
    }
}

/// <summary>Stands in for a tile whose view could not be made, until its element has been dropped.</summary>
public sealed class LobbyFailedElement : LobbyScrollElementAbstract
{
    public override void AnimateShow() { }

    public override KestroTask AnimateHide() => KestroTasksUtilities.CompletedTask;

    public override void AnimateChanged() { }

    public override void SetParams(TileElementData<LobbyElement> parameters) { }
}
