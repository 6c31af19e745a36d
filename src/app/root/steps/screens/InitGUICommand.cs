using Velloran.Core.Infrastructure.Locators;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Model.Localization;
using Velloran.Framework.Assets;
using Velloran.Framework.Localization;
using Velloran.Views.Foundation;

namespace Velloran.App.Root.Steps.Screens;

/// <summary>Hands the views the services that they look up, and loads the scene that holds the layers.</summary>
public sealed class InitGUICommand(DiContainer container, DictionaryLocator locator, ScenesService scenesService) : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        LocateViewServices(container, locator);
        await scenesService.LoadScene(UiRoot.SceneName, unloadOther: true);
    }

    /// <summary>What presenters and views look up rather than have injected; what is there already stays. A view tried alone needs them too.</summary>
    public static void LocateViewServices(DiContainer container, DictionaryLocator locator)
    {
        BasePresenter.PresentersEnabled = true;
        Locate<ITimeTicker>();
        Locate<IDateProvider>();
        Locate<IL10nManager>();
        Locate<INumbersLocalizationService>();
        Locate<ITimeScaleRegistrator>();
        Locate<IAssetsStorage>();
        Locate<IActionTimer>();
        Locate<ISoundService>();
        Locate<BankService>();
        Locate<PaymentService>();
        Locate<ICoreLogger>();
        Locate<IGUIService>();
        Locate<IFallbackGUIService>();
        Locate<IErrorControlService>();
        if (!locator.IsRegistered<IGlobalPainter>())
            locator.Register<IGlobalPainter>(new GlobalPainter());
        Locate<AvatarResourcesProvider>();

        void Locate<T>() where T : notnull
        {
            if (!locator.IsRegistered<T>())
                locator.Register(container.Resolve<T>());
        }
    }
}
