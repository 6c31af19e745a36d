/*
 * Binds the repositories of the model together with the parsers and updaters that write to them.
 * Two open generic bindings supply a repository for any entity type, so a new entity needs no line
 * here. Parsers are otherwise bound one by one, and NRoundsActionParser is bound twice because one
 * of its users needs a private copy.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Core.Model.Users;

namespace Velloran.App.Root.Installers;

/// <summary>The model's repositories, and the parsers and updaters that fill them.</summary>
internal sealed class ModelsInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        // Not bound as clearable: the configurations survive a data reload.
        container.Bind<IConfigsService, ConfigsService>();
        container.BindInterfaces<MyUserInfoProvider>();
        container.BindInterfacesAndSelf<RoomsUpdater>();
        container.BindInterfaces<ShootoutsUpdater>();
        container.BindInterfaces<UserDataGetter>();
        container.BindInterfaces<UserHistoryUpdater>();
        container.BindInterfaces<ExperienceCalculator>();
        container.BindInterfacesAndSelf<UserProvider>();
        // Asking for IEntityRepository of some type T yields DictEntityRepository of the same T. A
        // closed binding, such as the one for GUI layers, takes the place of this one for its
        // type.
        container.BindInterfacesAndOpenGeneric(typeof(IEntityRepository<>), typeof(DictEntityRepository<>));
        container.BindInterfacesAndOpenGeneric(typeof(ISingletonRepository<>), typeof(SingletonRepository<>));
        container.BindInterfaces<UserPreferencesParser>();
        container.BindInterfaces<PlayerPrefsStorage>();
        container.BindInterfaces<GameActionsUpdater>();
        container.BindInterfaces<UserCurrencyService>();
        container.BindInterfaces<PreloadActionParser>();
        container.BindInterfaces<MoneyActionParser>();
        container.BindInterfaces<FirstPaymentActionParser>();
        container.BindInterfaces<TournamentActionsParser>();
        container.BindInterfaces<CashTournamentParser>();
        // The shared instance, reached through its interfaces; the last line of this method binds
        // the same class separately.
        container.BindInterfaces<NRoundsActionParser>().Cached();
        container.BindInterfaces<MultiEventActionParser>();
        container.BindInterfaces<MegashootoutDataProvider>();
        container.BindInterfaces<MegaShootoutsActionParser>();
        container.BindInterfaces<GameDefinitionProviderFake>();
        // MultiEventActionParser asks for the class itself and gets a new instance, so it does not
        // share state with the cached parser above.
        container.Bind<NRoundsActionParser>().Transient().OnlyFor<MultiEventActionParser>();
    }
}
