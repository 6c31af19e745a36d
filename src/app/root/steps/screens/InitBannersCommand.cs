namespace Velloran.App.Root.Steps.Screens;

/// <summary>Starts the toasts.</summary>
public sealed class InitBannersCommand(IGUIService guiService, BannersService bannersService) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        bannersService.Start();
        guiService.Create<BannersHolderPresenter>(GuiMapMobile.BannersHolder);
    }
}
