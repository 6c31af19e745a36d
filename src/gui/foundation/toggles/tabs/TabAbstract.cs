namespace Velloran.Gui.Foundation.Toggles.Tabs;

/// <summary>A page that is initialised while its header is on. It starts inactive.</summary>
public abstract class TabAbstract : PokerBasePresenter
{
    public virtual void Activate() => Init();

    public virtual void Deactivate() => Uninit();

    internal void SetActivated(bool isActivated)
    {
        if (isActivated)
            Activate();
        else
            Deactivate();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        Deactivate();
    }
}

/// <summary>A page whose content is shown only while it is active.</summary>
public class TabbedControlPagePresenter : TabAbstract, IManualInitializable
{
    internal BasePokerView _view = null!;

    public override void Activate()
    {
        base.Activate();
        _view.IsVisible = true;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        _view.IsVisible = false;
    }
}
