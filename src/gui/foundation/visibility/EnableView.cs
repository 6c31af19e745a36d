namespace Velloran.Gui.Foundation.Visibility;

/// <summary>Its node is active exactly while it is initialised.</summary>
public class EnableView : BasePokerView, IInitializable
{
    public bool IsInitialized => Node.ActiveSelf;

    public BasePresenter? Root { get; set; }

    public void Init() => Node.SetActive(true);

    public void Uninit() => Node.SetActive(false);
}
