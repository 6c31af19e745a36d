using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.Core.Application.Shootouts;

/// <summary>Queues the popup of a mega shoot-out whenever it has news for a player who takes part.</summary>
public sealed class MegashootoutGuiService : ApplicationService
{
    private const int Priority = 14870;

    private readonly MegaShootoutsService _megaShootoutsService;
    private readonly IEntityRepository<GameAction> _actionsRepo;
    private readonly IEntityRepository<Shootout> _shootoutsRepo;
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo;

    public MegashootoutGuiService(
        IApplicationMessagesBus messagesBus,
        MegaShootoutsService megaShootoutsService,
        IEntityRepository<GameAction> actionsRepo,
        IEntityRepository<Shootout> shootoutsRepo,
        ISingletonRepository<PlacementPriority> priorityRepo) : base(messagesBus)
    {
        _megaShootoutsService = megaShootoutsService.NotNull();
        _actionsRepo = actionsRepo.NotNull();
        _shootoutsRepo = shootoutsRepo.NotNull();
        _priorityRepo = priorityRepo.NotNull();
        _megaShootoutsService.OnMegashootoutChanged += HandleChanged;
    }

    /// <summary>
    /// A popup that is open already closes first, so that it comes back up to date, where it stood. One that the player
    /// <paramref name="asked"/> for opens at once; news opens as the other results do, once the player's hands rest.
    /// </summary>
    public void ShowPopup(MegaShootout action, bool asked = false)
    {
        asked |= _priorityRepo.GetData().GetShownRequests(PlacementId.UserInteraction).Any(shown => shown.RequestId == action.Id);
        RemovePopup(action);
        var popup = new PopupRequestData(action.Id, action.Id, "megashootout_popup_main", action.Id);
        using (StartTransaction(_priorityRepo, out var priority))
        {
            priority.RegisterRequest(
                asked ? PlacementId.UserInteraction : PlacementId.TournamentResult, new PopupRequest(popup, recurrent: false, Priority));
        }
    }

    private void RemovePopup(MegaShootout action)
    {
        using (StartTransaction(_priorityRepo, out var priority))
            priority.TryRemoveFromAllPlacements(action.Id);
    }

    private void HandleChanged(MegashootoutChanged change)
    {
        if (!_actionsRepo.TryGetEntity<MegaShootout>(change.MegashootoutId, out var action)
            || !_shootoutsRepo.TryGetEntity(action.ShootoutId, out var shootout))
        {
            return;
        }
        if (shootout.IsCanceled)
            RemovePopup(action);
        else if (ConcernsMe(_megaShootoutsService.GetData(action.Id)))
            ShowPopup(action);

        static bool ConcernsMe(MegashootoutData data) => data.QualifiersData.Registered || data.ShootoutData.Registered || data.IsResult;
    }
}
