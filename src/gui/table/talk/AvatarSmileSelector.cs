namespace Velloran.Gui.Table.Talk;

/// <summary>One sticker of the panel. A press may slide over to a neighbour: what counts is where it is released.</summary>
public sealed class AvatarSmileSelector : PokerBasePresenter, IHandlesHover, IHandlesPress, IHandlesRelease
{
    internal uint _presetId;
    internal AnimationData _focusAnimation;
    internal ScalablePokerAnimatorAbstract _showPresenter = null!;

    public event Action<uint>? OnSmileSelected;

    public bool Iteractible { get; set; }

    public void OnHoverStart(PointerEvent pointer)
    {
        if (!Iteractible)
            return;
        _showPresenter.Play(_focusAnimation).RethrowError(ignoreCancel: true);
        Node.SetAsLastSibling();
    }

    public void OnHoverEnd(PointerEvent pointer)
    {
        if (Iteractible && IsInitialized)
            _showPresenter.Play(_focusAnimation.Reverse()).RethrowError(ignoreCancel: true);
    }

    /// <summary>The release goes to whoever took the press.</summary>
    public void OnPress(PointerEvent pointer)
    {
    }

    public void OnRelease(PointerEvent pointer)
    {
        if (Iteractible && InitWithoutPause && pointer.Button == MouseButton.Left && pointer.Hit?.Get<AvatarSmileSelector>() is { } chosen)
            OnSmileSelected?.Invoke(chosen._presetId);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _showPresenter.Sample(_focusAnimation, 0);
    }
}
