namespace Velloran.Gui.Economy.Loyalty;

/// <summary>Opens the screen of the loyalty programme.</summary>
public interface ILoyaltyGuiService
{
    IGUIControl<BasePresenter> OpenLoyaltyScreen(CancellationToken token = default);
}
