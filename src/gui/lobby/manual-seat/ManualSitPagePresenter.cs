namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>A page of manual seating: shown, and its content initialised, while its owner keeps it initialised.</summary>
public sealed class ManualSitPagePresenter : PokerBasePresenter, IManualInitializable
{
    internal BasePokerView _view = null!;
    internal BasePresenter _content = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _view.IsVisible = false;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _view.IsVisible = true;
        _content.Init();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _content.Uninit();
        _view.IsVisible = false;
    }
}
