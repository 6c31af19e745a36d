/*
 * Decides what the friend button does for a user and puts a buddy's location into words. The
 * button's action depends on which of the three buddy repositories holds the user, and ends in a
 * popup or a call to BuddiesService. A location is described in two ways that share the same
 * wording code: at once from the definitions already known, or after loading the missing room. The
 * wording goes from the most special kind of table to the plainest, so the order of its checks
 * matters.
 */
using Velloran.Core.Application.Buddies;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Framework.Localization;

namespace Velloran.Gui.Social.Buddies;

/// <summary>What the buddy screens share: the confirmations, the friend button's default action and the words for a location.</summary>
public sealed class BuddyGUIService : ApplicationService
{
    private readonly IPopupService _popupService;
    private readonly INumbersLocalizationService _numbersLocalization;
    private readonly IEntityRepository<GameAction> _gameActions;
    private readonly IL10nManager _localization;
    private readonly IGameDefinitionProvider _gameDefinitionProvider;
    private readonly IEntityRepository<BuddyModel> _buddiesRepo;
    private readonly BuddiesService _buddyService;
    private readonly IEntityRepository<BuddyIncomingRequestModel> _buddiesIncomingRepo;
    private readonly IEntityRepository<BuddyOutcomingRequestModel> _buddiesOutcomingRepo;

    public BuddyGUIService(
        IApplicationMessagesBus messagesBus,
        IPopupService popupService,
        INumbersLocalizationService numbersLocalization,
        IEntityRepository<GameAction> gameActions,
        IL10nManager localization,
        IGameDefinitionProvider gameDefinitionProvider,
        IEntityRepository<BuddyModel> buddiesRepo,
        BuddiesService buddyService,
        IEntityRepository<BuddyIncomingRequestModel> buddiesIncomingRepo,
        IEntityRepository<BuddyOutcomingRequestModel> buddiesOutcomingRepo)
        : base(messagesBus)
    {
        _popupService = popupService.NotNull();
        _buddiesIncomingRepo = buddiesIncomingRepo.NotNull();
        _buddiesOutcomingRepo = buddiesOutcomingRepo.NotNull();
        _buddyService = buddyService.NotNull();
        _buddiesRepo = buddiesRepo.NotNull();
        _numbersLocalization = numbersLocalization.NotNull();
        _gameActions = gameActions.NotNull();
        _gameDefinitionProvider = gameDefinitionProvider.NotNull();
        _localization = localization.NotNull();
    }

    public void RequestConfirmRemove(string userId) =>
        _popupService.OpenPopup<BuddyRemoveConfirmationPopupPresenter, string>(GuiMapMobile.BuddyRemoveConfirmationPopup.PrefabPath, userId);

    /// <summary>What the friend button does: remove a buddy, answer or withdraw a request, or offer one.</summary>
    public void PerformDefaultAction(string userId)
    {
        // The first match wins: friendship comes before a request from the user, and that before a
        // request to him. Accepting and withdrawing act at once, while removing and offering first
        // ask through a popup.
        if (_buddiesRepo.HasEntity(userId))
            RequestConfirmRemove(userId);
        else if (_buddiesIncomingRepo.HasEntity(userId))
            _buddyService.AcceptFriendRequest(userId);
        else if (_buddiesOutcomingRepo.HasEntity(userId))
            _buddyService.CancelFriendshipRequest(userId);
        else
            _popupService.OpenPopup<BuddyAddConfirmationPopupPresenter, string>(GuiMapMobile.BuddyAddConfirmationPopup.PrefabPath, userId);
    }

    /// <summary>From what the catalogue knows now.</summary>
    public string GetLocationDescription(BuddyLocation location)
    {
        // Nothing is loaded here; if the room or its group is unknown, the result is the plain
        // online text.
        var set = _gameDefinitionProvider.GetDefinitionForTable(location.TableId, location.RoomId);
        return GetTableDescriptionWrapped(set.Room, set.RoomGroup, set.TableGroup, location.InGame);
    }

    /// <summary>Asks the server for the table's room when the catalogue lacks it.</summary>
    public async KestroTask<string> LoadLocationDescription(BuddyLocation location)
    {
        var set = _gameDefinitionProvider.GetDefinitionForTable(location.TableId, location.RoomId);
        // A buddy without a table id has nothing to load and keeps the first result. The load
        // takes no token from the caller, so a caller that loses interest must drop the late
        // answer itself, as BuddiesLocationPresenter does.
        if (location.TableId is not null && (set.RoomGroup is null || set.Room is null))
            set = await _gameDefinitionProvider.LoadDefinitionForTable(location.TableId, location.RoomId!, CancellationToken.None);
        return GetTableDescriptionWrapped(set.Room, set.RoomGroup, set.TableGroup, location.InGame);
    }

    private string GetTableDescriptionWrapped(Room? room, RoomGroup? roomGroup, TableGroup? tableGroup, bool inGame)
    {
        if (room is null || roomGroup is null)
            return _localization.GetStaticText("buddy.state.online");
        var description = GetTableDescription(room, roomGroup, tableGroup);
        // A buddy who is at the table but not in the game gets the same description inside the
        // watcher's phrase.
        return inGame ? description : _localization.GetDynamicTextFromKey("buddy.state.watcherWrap", description);
    }

    /// <summary>
    /// Returns at the first kind that fits, so a new kind must stand before any broader one that
    /// would also match it.
    /// </summary>
    private string GetTableDescription(Room room, RoomGroup roomGroup, TableGroup? tableGroup)
    {
        var groupType = roomGroup.FilterSettings.GroupType;
        // The stripped ident serves only the comparisons below; keys of the room_group kind use
        // the full ident.
        var ident = WithoutSegment(roomGroup.Ident.Ident);
        // Checked first, so a private table is described only as private, without its kind or
        // stakes.
        if (roomGroup.IsPrivate)
            return Static("location.table.private");
        // For example, a table group "multievent_WW" gives the key
        // "tourn_pack.multievent.location_name".
        if (tableGroup is not null && tableGroup.Ident.Ident.Contains("multievent", StringComparison.Ordinal))
            return Static($"tourn_pack.{WithoutSegment(tableGroup.Ident.Ident)}.location_name");
        if (groupType == RoomGroupType.ShootOut)
            return Static("qualifiers.location_name.wide");
        if (groupType == RoomGroupType.Qualifiers)
        {
            return tableGroup is null
                ? Static("qualifiers.location_name.wide")
                : Static($"qualifiers.{tableGroup.TableSettings.Namespace}.location_name");
        }

        if (room.Settings.TryGetProperty<TournamentRoomSettings>(out var tournament))
        {
            // The promo is looked up among the current game actions by the room's tournament id;
            // null means that no action carries it, and the fallback names below apply.
            var promo = _gameActions.GetAll().OfType<TournamentGameAction>()
                .Select(action => action.TournamentPromo).FirstOrDefault(promo => promo.Id == tournament.TournamentId);
            if (promo is not null)
            {
                var promoIdent = promo.Ident.Ident;
                // An ident containing "super_week" shares one key whatever else it holds; an empty
                // ident falls back to "weekly", giving "tournament.weekly.tournament_name".
                var key = promoIdent.Contains("super_week", StringComparison.Ordinal)
                    ? "location.roomType.superweek"
                    : $"tournament.{(promoIdent.Length > 0 ? promoIdent : "weekly")}.tournament_name";
                return WithStakes(Dynamic(key));
            }

            var fallback = roomGroup.Ident.Ident.Contains("marvane", StringComparison.Ordinal)
                ? $"room_group.{roomGroup.Ident.Ident}"
                : "tournament.weekly.tournament_name";
            return WithStakes(Dynamic(fallback));
        }

        // Reached only by rooms without tournament settings, since the block above returns in each
        // case.
        if (ident == "weekly")
            return WithStakes(Dynamic("tournament.title.week"));
        // "cash_royal_RU" matches here as "cash_royal", yet its key is "room_group.cash_royal_RU".
        if (ident is "cash_royal" or "cash_joker")
            return WithStakes(Dynamic($"room_group.{roomGroup.Ident.Ident}"));
        // Without a table group there is no ident to build the key from, so the room falls through
        // to the common description.
        if (ident == "sng_nrounds" && tableGroup is not null)
            return Dynamic($"nrounds.{tableGroup.Ident.Ident}.location_name");
        // Sit-and-go tables are told apart by their smallest buy-in and not by their blinds.
        if (tableGroup is not null && tableGroup.Settings.HasValue<SNGSettings>())
            return $"{Dynamic("tournament.title.sng")} {Short(tableGroup.TableSettings.BuyIn.MinBuyIn.LongValue)}";
        return $"{room.RoomSettings.PokerType} {Dynamic("inviteTable.popup.invite.description.pattern_common", Stakes())}";

        string WithStakes(string text) => $"{text} {Stakes()}";

        // Small and big blind in short form, such as "50/100"; empty when no table group is known.
        string Stakes() => tableGroup?.TableSettings is { } settings
            ? $"{Short(settings.Blinds.SmallBlind.LongValue)}/{Short(settings.Blinds.BigBlind.LongValue)}"
            : "";
    }

    private string Short(long value) => _numbersLocalization.FormatShort(value, afterDot: 2);

    private string Static(string key) => _localization.GetStaticText(key);

    private string Dynamic(string key, params object[] args) => _localization.GetDynamicTextFromKey(key, args);

    /// <summary>
    /// Removes the segments wherever they stand, not only at the end: "a_RU_b" becomes "a_b". The
    /// match is case-sensitive.
    /// </summary>
    private static string WithoutSegment(string ident) => ident.Replace("_RU", "", StringComparison.Ordinal).Replace("_WW", "", StringComparison.Ordinal);
}
