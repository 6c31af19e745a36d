namespace Velloran.Gui.Foundation.Accounts;

/// <summary>Holds the start-up until the account has been linked. The player cannot close it.</summary>
public sealed class MergeBlockPopup : SimplePopupPresenter
{
    internal SelectMergePresenter _selection = null!;

    public override PopupOverlaySettings Settings => PopupOverlaySettings.NotClickableOverlay;

    protected override void InitPresenter(string initParams) => _selection.Init();

    protected override void HandleClose()
    {
    }
}
