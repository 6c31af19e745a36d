using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Develop;

namespace Velloran.App.Root.Steps.Setup;

/// <summary>Registers the console's commands and lays the developer menu over every screen. Only a developer's run has it.</summary>
public sealed class InitDevControlCommand(
    IConsoleCommandsInitializer initializer, IFallbackGUIService guiManager, IEntityRepository<PresenterLayerAbstract<BasePresenter>> layersRepo) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        initializer.InitConsoleCommands();
        guiManager.Create<DevelopMenuPresenter>(null, PreloaderFallbacks.DevelopScreen, layersRepo.GetEntity(LayerIds.Develop));
    }
}
