/*
 * Translates failures on the way to a table into localization keys and queues each as a banner.
 * Every handler answers one bus message: a failed room entry gets the general text, a rejected
 * seat gets a text in one case only, and a failed table entry gets one chosen by its reason.
 * Qualifier rooms are told apart by following the destination's room to its group in the
 * repositories.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Routing;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Screens;

/// <summary>Tells the player, in a toast, why the way to a table ended short of it.</summary>
public sealed class MobileRouteGUIService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<PokerRouter> routerRepo,
    IDateProvider dateProvider,
    BannersService bannersService,
    IEntityRepository<Room> roomsRepo,
    IEntityRepository<RoomGroup> roomGroupsRepo,
    ICoreLogger logger)
    : RouteGUIService(messagesBus, routerRepo, logger),
        IApplicationMessageHandler<EnterRoomFailed>,
        IApplicationMessageHandler<ManualSitRejected>,
        IApplicationMessageHandler<TableEnterFailed>
{
    /// <summary>
    /// Used for every failed room entry, and for any table failure whose reason has no text of its
    /// own.
    /// </summary>
    private const string EnterErrorKey = "lobby.notify.onTableEnterError";

    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IEntityRepository<Room> _roomsRepo = roomsRepo.NotNull();
    private readonly IEntityRepository<RoomGroup> _roomGroupsRepo = roomGroupsRepo.NotNull();

    public void HandleApplicationMessage(EnterRoomFailed message) => _bannersService.QueueText(_dateProvider, EnterErrorKey);

    public void HandleApplicationMessage(ManualSitRejected message)
    {
        // Other reasons stay silent here, and so does a lack of places when the target carries a
        // context.
        if (message is { Reason: ManualSitRejectionReason.NO_PLACE, Target.Context: null })
            _bannersService.QueueText(_dateProvider, "chaseError.description.no_place");
    }

    /// <summary>
    /// Arms are tried from the top, so the guarded RegistrationClosed must stand before the plain
    /// one. A closed registration gives the qualifiers text only when the destination is a
    /// SimpleTableDestination and both its room and that room's group are found with type
    /// Qualifiers; if any lookup fails, the plain closed text is used.
    /// </summary>
    public void HandleApplicationMessage(TableEnterFailed message) => _bannersService.QueueText(_dateProvider, message.Reason switch
    {
        StartGameFailReason.TableNotFound => "chaseError.fatal",
        StartGameFailReason.TableNotExist => "chaseError.no_table",
        StartGameFailReason.RegistrationClosed when IsQualifiers(message.Destination) => "qualifiers.entry_refused.closed",
        StartGameFailReason.RegistrationClosed => "chaseError.registration_closed",
        _ => EnterErrorKey,
    });

    // The qualifiers of a mega shoot-out stop selling seats before they close: that is what a refusal there means.
    private bool IsQualifiers(TableDestination? destination) =>
        destination is SimpleTableDestination { Room: var room } && _roomsRepo.TryGetEntity(room, out var found)
        && _roomGroupsRepo.TryGetEntity(found.RoomGroupId, out var group) && group.FilterSettings.GroupType == RoomGroupType.Qualifiers;
}
