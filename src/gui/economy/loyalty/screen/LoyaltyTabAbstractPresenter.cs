namespace Velloran.Gui.Economy.Loyalty.Screen;

/// <summary>A page of the loyalty screen, shown while its tab is on.</summary>
public abstract class LoyaltyTabAbstractPresenter : TabAbstract, IManualInitializable
{
    internal BasePokerView _view = null!;

    public override void Activate()
    {
        base.Activate();
        _view.IsVisible = true;
    }

    public override void Deactivate()
    {
        _view.IsVisible = false;
        base.Deactivate();
    }
}
