using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.Loyalty.Screen;

/// <summary>The About tab: what the loyalty programme is, as a view of its own.</summary>
public sealed class LoyaltyAboutTabPresenter : LoyaltyTabAbstractPresenter
{
    internal PresenterLayer _root = null!;

    private IGUIControl<BasePresenter>? _about;

    public override void Activate()
    {
        base.Activate();
        DestroyAbout();
        _about = FallbackGUIService.Create<BasePresenter>(LoyaltyFallbacks.GroupId, LoyaltyFallbacks.AboutTab, _root);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        DestroyAbout();
    }

    private void DestroyAbout()
    {
        _about?.Destroy();
        _about = null;
    }
}
