/*
 * Builds the text manager and the number service at once, while installing, then binds those
 * finished instances. The same pair is given to PokerTextDialect, so text formatted there and text
 * from injected services use the same data.
 */
using Velloran.Core.Model.Localization;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Cultures;

namespace Velloran.App.Root.Installers;

/// <summary>Texts, number formats and the device's languages.</summary>
internal sealed class LocalizationInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        // Resolves the logger during installation, so ICoreLogger and the date provider it needs
        // must already be bound when this installer runs.
        var texts = L10nManagerBuilder.Builder
            .SetKeysApproximateCapacity(LocalizationConfig.ExpectKeysCount)
            .SetExceptionsThrower(new PokerLocaleErrorResolver(container.Resolve<ICoreLogger>()))
            .Build();
        var numbers = new NumbersLocalizationService(texts);
        PokerTextDialect.Install(texts, numbers);

        container.BindInterfaces<SystemCultureGetter>();
        // One names getter for each platform, with the default getter passed separately from the
        // list.
        container.BindInterfaces<PlatformCultureNamesGetterStrategy>()
            .FromInstance(new([new AndroidNamesGetter(), new IOSNamesGetter(), new WindowsNamesGetter()], new DefaultNamesGetter()));
        container.BindInterfaces<NamesGetterComposite>();
        container.BindInterfaces<CultureNameCorrector>();
        container.BindInterfaces<CultureNameResolver>();
        container.BindInterfaces<CultureResolver>();
        container.BindInterfaces<CorePokerLocalizationProvider>();
        container.Bind<IL10nManager>().FromInstance(texts);
        // The three loader bindings each serve one named consumer, and being transient they share
        // no loader instance. A new class that needs a loader must get its own line.
        container.BindInterfaces<PokerLocaleJSONLoader>().Transient().OnlyFor<LocalizationLoadPreloaderCommand>();
        container.BindInterfaces<PokerLocaleJSONLoader>().Transient().OnlyFor<ShowReloadWindow>();
        container.BindInterfaces<PokerLocaleObjectLoader>().Transient().OnlyFor<LocalizationLoadMainCommand>();
        container.Bind<INumbersLocalizationService>().FromInstance(numbers);
    }
}
