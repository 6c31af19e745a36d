namespace Velloran.Gui.Foundation.Popups;

/// <summary>A popup without parameters. Its close buttons, its overlay and the back button all lead to <see cref="HandleClose"/>.</summary>
public class Popup : BackButtonHandlerPresenter, IPopupOverlayStrategy, IOverlayHandler
{
    internal ButtonPresenterAbstract? _closeButtonPresenter;
    internal ButtonPresenterAbstract? _secondCloseButton;

    public virtual PopupOverlaySettings Settings => PopupOverlaySettings.Standard;

    public virtual void OverlayClick() => HandleClose();

    public override void HandleBackButtonPressed() => HandleClose();

    protected virtual void HandleClose() => Destroy();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _closeButtonPresenter?.OnClick += HandleClose;
        _secondCloseButton?.OnClick += HandleClose;
    }

    protected override void PauseInternal() => TryDestroy();
}
