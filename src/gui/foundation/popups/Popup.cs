namespace Velloran.Gui.Foundation.Popups;

/// <summary>A popup without parameters. Its close buttons, its overlay and the back button all lead to <see cref="HandleClose"/>.</summary>
public class Popup : BackButtonHandlerPresenter, IPopupOverlayStrategy, IOverlayHandler, IClosingPopup
{
    internal ButtonPresenterAbstract? _closeButtonPresenter;
    internal ButtonPresenterAbstract? _secondCloseButton;

    private readonly PopupClosing _closing = new();

    public event Action? ClosingStarted { add => _closing.Started += value; remove => _closing.Started -= value; }

    public bool IsClosing => _closing.IsOn;

    public virtual PopupOverlaySettings Settings => PopupOverlaySettings.Standard;

    public virtual void OverlayClick() => HandleClose();

    public override void HandleBackButtonPressed() => HandleClose();

    protected virtual void HandleClose() => Destroy();

    /// <summary>For a closing that plays before <see cref="BasePresenter.Destroy"/>: from now on the pointer passes through.</summary>
    protected void BeginClosing() => _closing.Begin(Node);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _closeButtonPresenter?.OnClick += HandleClose;
        _secondCloseButton?.OnClick += HandleClose;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _closing.Reset();
    }

    protected override void PauseInternal() => TryDestroy();
}
