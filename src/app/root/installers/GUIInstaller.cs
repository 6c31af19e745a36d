/*
 * Binds what puts views on the screen: the layers, scenes, factories, popups, sound and avatar
 * previews. Layer ids are passed as constructor arguments, which decides where pooled objects,
 * popups and 3D avatars are placed. The DictionaryLocator bound here is shared state, filled from
 * outside this installer and read by views that the container does not construct.
 */
using Velloran.Core.Infrastructure.Locators;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Table.Menus;
using GuiLayer = Velloran.Gui.Foundation.Layers.PresenterLayerAbstract<Velloran.Gui.Foundation.Presenters.BasePresenter>;

namespace Velloran.App.Root.Installers;

/// <summary>Scenes, views, popups and sound.</summary>
internal sealed class GUIInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<TimeScaleManager>();

        // A closed binding: unlike the model's repositories, the layers survive a data reload.
        container.Bind<IEntityRepository<GuiLayer>>().FromInstance(new DictEntityRepository<GuiLayer>());
        // Bound under the class as well as its interfaces, so callers may ask for either.
        container.BindInterfacesAndSelf<ScenesService>();
        container.BindInterfacesAndSelf<FallbackScenesService>();
        // These three have no interface binding, so they are resolved by class.
        container.Bind<PopupReopenService>();
        container.Bind<LeavingQuestion>();
        container.Bind<QuitQuestion>();
        container.BindInterfaces<GUIFactory>();
        container.BindInterfaces<PresenterPoolFactory>();
        container.BindInterfaces<PokerPoolInitializer>().WithArguments(LayerIds.SpawnRoot);
        container.BindInterfaces<SoundService>();
        // Wraps the service bound on the line above. Whoever resolves ISoundService, the locator
        // included, gets the decorator, and the plain service is reached only through it.
        container.Decorate<ISoundService, SoundServiceDecorator>();
        container.BindInterfaces<ContainerObjectFactory>();
        container.BindInterfaces<GUIService>();
        container.BindInterfaces<OverlayPostprocessor>();
        container.BindInterfaces<PopupService>().Cached().WithArguments(LayerIds.Popups);
        container.BindInterfaces<FallbackPopupService>().Cached();
        container.BindInterfaces<FallbackGUIService>().Cached();
        container.BindInterfacesAndSelf<LoadingScreenService>();
        container.Bind<LoadingScreenGuiService>();
        container.BindInterfaces<LoyaltyGuiService>();
        container.Bind<ShownBalances>();
        container.BindInterfaces<PlaceholderAdPlayer>();
        // The container must hand out one and the same locator: setup code registers services in
        // it, and views later look them up there.
        container.Bind<DictionaryLocator>().Eager();
        container.BindInterfacesAndSelf<AvatarItemsPreviewGenerator>().WithArguments("PreviewGeneratorScene");
        container.BindInterfacesAndSelf<AvatarResourcesProvider>().WithArguments(LayerIds.Root3D);
    }
}
