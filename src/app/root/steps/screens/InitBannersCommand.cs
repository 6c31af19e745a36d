/*
 * Starts the banners service and only then creates the presenter of the banners holder; both
 * services pass through NotNull at construction, before the command runs.
 */
using Velloran.Framework.Utils;

namespace Velloran.App.Root.Steps.Screens;

/// <summary>Starts the toasts.</summary>
public sealed class InitBannersCommand(IGUIService guiService, BannersService bannersService) : SyncCommand
{
    private readonly IGUIService _guiService = guiService.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();

    protected override void ExecuteInternalSync()
    {
        _bannersService.Start();
        _guiService.Create<BannersHolderPresenter>(GuiMapMobile.BannersHolder);
    }
}
