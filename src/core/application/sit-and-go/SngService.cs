/*
 * Moves the player on to a next sit-and-go, and queues a banner when the player's own sitting down
 * is reported. The two entry points share no state: StartNextGame works on the router, while the
 * event handler reads the game definition and the table and opens a transaction on the banners
 * only when one is due.
 */
using Velloran.Core.Application.Rounds;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;

namespace Velloran.Core.Application.SitAndGo;

/// <summary>Starts the next sit-and-go, and explains the buy-in to a player who sits down before one starts.</summary>
public sealed class SngService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<PokerRouter> routerRepo,
    IGameDefinitionProvider definitionProvider,
    ISingletonRepository<BannersShowAggregator> bannersRepo,
    IDateProvider dateProvider,
    ISingletonRepository<GameTable> tableRepo)
    : ApplicationService(messagesBus), IApplicationMessageHandler<TableMyUserSitEvent>
{
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly ISingletonRepository<BannersShowAggregator> _bannersRepo = bannersRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();

    public void StartNextGame(SearchTableData searchData)
    {
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(searchData, EnterTableContext.SNGResume);
    }

    public void HandleApplicationMessage(TableMyUserSitEvent message)
    {
        var kind = _definitionProvider.GetDefinitionForGame().RoomGroup.FilterSettings.GroupType;
        // Sitting down in a room group of another type, or at a table whose InTournament is
        // already true, ends here with no banner and no transaction.
        if (kind != RoomGroupType.SitNGo || _tableRepo.GetData().InTournament)
            return;
        using (StartTransaction(_bannersRepo, out var banners))
            banners.AddBanner(new LocalizedBanner(_dateProvider.GetCurrentTime(), NRoundsService.PayRuleKey), BannerQueueData.Common);
    }
}
