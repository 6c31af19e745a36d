namespace Velloran.Gui.Foundation.Popups;

/// <summary>A <see cref="Popup"/> that is opened with a value. A pause closes it without <see cref="HandleClose"/>.</summary>
public abstract class ParametricPopup<T> : BackButtonHandlerPresenter<T>, IPopupOverlayStrategy, IOverlayHandler, IClosingPopup
{
    internal ButtonPresenterAbstract? _closeButtonPresenter, _secondCloseButton;

    private readonly PopupClosing _closing = new();

    public event Action? ClosingStarted { add => _closing.Started += value; remove => _closing.Started -= value; }

    public bool IsClosing => _closing.IsOn;

    public virtual PopupOverlaySettings Settings => PopupOverlaySettings.Standard;

    public override void HandleBackButtonPressed() => HandleClose();

    public virtual void OverlayClick() => HandleClose();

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

    protected virtual void HandleClose() => Destroy();

    /// <summary>For a closing that plays before <see cref="BasePresenter.Destroy"/>: from now on the pointer passes through.</summary>
    protected void BeginClosing() => _closing.Begin(Node);
}

/// <summary>A popup of the placement queue that has no use for its model id.</summary>
public class SimplePopupPresenter : ParametricPopup<string>
{
    protected override void InitPresenter(string initParams)
    {
    }
}
