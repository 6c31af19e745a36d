/*
 * Puts a painter, a frame-driven timer and the time-scale registrator into the container's
 * DictionaryLocator, then creates the developer popup directly on the Develop layer.
 */
using Velloran.Core.Infrastructure.Locators;
using Velloran.Gui.Foundation.Develop;

namespace Velloran.App.Console.Harness;

/// <summary>Gives loose components what they look up, then opens the bare developer popup over them.</summary>
public sealed class ComponentsDevelopTester : TestControllerBase
{
    public override void StartTest(DiContainer container)
    {
        var gui = container.Resolve<IGUIService>();
        // The locator is filled before the popup is created, so anything that looks these services
        // up during creation already finds them.
        var locator = container.Resolve<DictionaryLocator>();
        locator.Register<IGlobalPainter>(new GlobalPainter());
        locator.Register<ITimeTicker>(new SyncTimer(container.Resolve<IFrameEventsProvider>()));
        locator.Register(container.Resolve<ITimeScaleRegistrator>());
        gui.Create<DevPopup>("dev_popup", container.Resolve<IEntityRepository<PresenterLayerAbstract<BasePresenter>>>().GetEntity(LayerIds.Develop));
    }
}
