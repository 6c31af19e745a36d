/*
 * Registers with the container the services behind the catalogue of games, the table's screens,
 * seating and tournaments. The installers keep no state and do not call each other;
 * `PokerRootInstaller` runs them in the order of its own list, where manual seating comes after
 * tournaments.
 */
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Tables.Seating;

namespace Velloran.App.Root.Installers;

/// <summary>The catalogue of games.</summary>
internal sealed class GameServiceInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<GameDefinitionFilter>();
        container.Bind<TableGameActionProvider>();
    }
}

/// <summary>The way to the table's screen.</summary>
internal sealed class TableInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        // Bound under its own class as well as its interfaces, so a consumer may ask for either.
        container.BindInterfacesAndSelf<PokerScreensService>().WithArguments(LayerIds.Screens);
        container.BindInterfaces<TableDataProvider>();
    }
}

/// <summary>Quick seating.</summary>
internal sealed class SmartSitInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<CashVariantsFilterFactory>();
        container.BindInterfaces<MinMoneyProvider>();
    }
}

/// <summary>Choosing a table by hand.</summary>
internal sealed class ManualSitInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container) => container.BindInterfaces<ManualSitDefinitionsProvider>();
}

/// <summary>Tournaments.</summary>
internal sealed class TournamentsInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        // Being eager, the factory is created without waiting for a consumer, so the place of this
        // line among the eager bindings matters.
        container.BindInterfaces<TournamentControlServiceFactory>().Eager();
        container.BindInterfaces<TournamentServiceLoader>();
        container.BindInterfaces<TournamentGameService>();
        // The five-second ticker is reserved for `PlayProcessUpdater`, so that other consumers of
        // its interfaces are not given this interval.
        container.BindInterfaces<PeriodTicker>().WithArguments(TimeSpan.FromSeconds(5)).OnlyFor<PlayProcessUpdater>();
    }
}
