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
    /// <param name="calls">
    /// The news is a round that waits for the player, who loses the seat unless they come in time: it opens between hands of a
    /// table that the player sits at too, where a result would wait for them to leave it.
    /// </param>
    public void ShowPopup(MegaShootout action, bool asked = false, bool calls = false)
    {
        asked |= _priorityRepo.GetData().GetShownRequests(PlacementId.UserInteraction).Any(shown => shown.RequestId == action.Id);
        RemovePopup(action);
        var popup = new PopupRequestData(action.Id, action.Id, "megashootout_popup_main", action.Id);
        var placement = asked ? PlacementId.UserInteraction : calls ? PlacementId.Instant : PlacementId.TournamentResult;
        using (StartTransaction(_priorityRepo, out var priority))
            priority.RegisterRequest(placement, new PopupRequest(popup, recurrent: false, Priority));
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
        else if (_megaShootoutsService.GetData(action.Id) is var data && ConcernsMe(data))
            ShowPopup(action, calls: data.ShootoutData.Registered && data.CanPlay && shootout.RoundLocationInfo is not null);

        static bool ConcernsMe(MegashootoutData data) => data.QualifiersData.Registered || data.ShootoutData.Registered || data.IsResult;
    }
}
