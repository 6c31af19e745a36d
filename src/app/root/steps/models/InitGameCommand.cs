/*
 * Fills the repositories with new models for the table, the jumps between tables, the offers
 * banner and the slot machine, in one synchronous pass. The models start from constants, apart
 * from the auto-rebuy setting, which IsAutoRebuyEnabled reads from storage, and the slot machine's
 * random seed.
 */
using Velloran.Core.Model.Economy.Slots;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Core.Model.Tables.Rebuys;

namespace Velloran.App.Root.Steps.Models;

/// <summary>Creates the models of play at a table and of the slot machine.</summary>
public sealed class InitGameCommand(
    IStorage storage,
    IErrorControlService errorControl,
    ISingletonRepository<LastGameData> lastGameRepo,
    ISingletonRepository<PokerRouter> routerRepo,
    ISingletonRepository<Rebuy> rebuyRepo,
    ISingletonRepository<AutoMoveSelector> autoMovesRepo,
    ISingletonRepository<MoveSelectProcess> movesRepo,
    IEntityRepository<RotatingBannerQueue> rotatingBannersRepo,
    ISingletonRepository<JumpProcessor> jumpsRepo,
    ISingletonRepository<CommandsQueue> commandsRepo,
    ISingletonRepository<SlotMachine> slotsRepo,
    ISingletonRepository<SlotMachineFreeSpins> freeSpinsRepo) : SyncCommand
{
    private const int RouteHistoryLimit = 10;
    private const uint JumpHistoryLimit = 10;
    private const uint JumpTopTableExclude = 5;

    protected override void ExecuteInternalSync()
    {
        lastGameRepo.SetData(new(Entity.StandardId));
        routerRepo.SetData(new(Entity.StandardId, RouteHistoryLimit, FrameTime.Clock));
        rebuyRepo.SetData(new(Entity.StandardId, IsAutoRebuyEnabled()));
        autoMovesRepo.SetData(new(Entity.StandardId));
        movesRepo.SetData(new(Entity.StandardId));
        rotatingBannersRepo.SetEntity(new(RotatingBannerType.GameOffers, TimeSpan.FromSeconds(10)));
        jumpsRepo.SetData(new(Entity.StandardId, JumpHistoryLimit, JumpTopTableExclude));
        commandsRepo.SetData(new(Entity.StandardId));
        // The machine gets a Random of its own, seeded from the shared one. A fixed seed would
        // give the same sequence at every start.
        slotsRepo.SetData(new("slots", TimeSpan.FromSeconds(2), new Random(SharedRandom.Range(0, int.MaxValue))));
        freeSpinsRepo.SetData(new());
    }

    /// <summary>
    /// A stored setting wins; with none stored, or with storage failing, the answer is true. A
    /// player who switched it off gets false as long as the setting can be read.
    /// </summary>
    private bool IsAutoRebuyEnabled()
    {
        try
        {
            if (storage.Exist(RebuyConfig.RebuyResourceKey))
                return storage.Load<RebuyConfig>(RebuyConfig.RebuyResourceKey).AutoRebuyEnabled;
            // Writes the default on the first run, so that the next start finds a setting to load.
            storage.Save(RebuyConfig.RebuyResourceKey, new RebuyConfig(true));
        }
        catch (StoreResourceException error)
        {
            // Covers the check, the load and the save alike: a storage error is reported and must
            // not stop the creation of the models. Other exceptions do pass through.
            errorControl.RegisterNonCriticalError(error);
        }
        return true;
    }
}
