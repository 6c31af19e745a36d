namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>A part of the loading screen that stays hidden until the start-up needs the player.</summary>
public abstract class StartupPanel : PokerBasePresenter
{
    internal LoadingScreenPresenterAbstract _screenPresenter = null!;
    internal BasePokerView _panelView = null!;

    protected override void CreateInternal() => _panelView.IsVisible = false;

    protected void Show(bool noLogo)
    {
        _screenPresenter.Lock(noLogo);
        _panelView.IsVisible = true;
    }

    /// <summary>Call it before answering: the answer may ask for the next panel at once.</summary>
    protected void Hide()
    {
        _screenPresenter.Release();
        _panelView.IsVisible = false;
    }
}
