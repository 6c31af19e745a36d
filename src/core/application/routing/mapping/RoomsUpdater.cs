/*
 * Turns the server's models into RoomGroup, Room and TableGroup entities, stores them in their
 * repositories and hands them back. Init must run before CreateRoomsAndTables, and Clear makes a
 * new Init possible. CreateRoomsAndTables also notes the type of each group, and AddRoomToGroup
 * needs that note to choose the settings of a new room, so a room can be added only to a group
 * created here since the last Clear. Both ways to get or create a room end in AddRoomToGroup,
 * which returns the room that the group already has, if any.
 */
using Velloran.Core.Application.Session;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Routing.Mapping;

/// <summary>Builds the catalogue of room groups, rooms and table groups from the server's models.</summary>
public sealed class RoomsUpdater(
    IEntityRepository<RoomGroup> roomGroupsRepo,
    IEntityRepository<Room> roomsRepo,
    IEntityRepository<TableGroup> tableGroupsRepo,
    IRewardsParser rewardsParser,
    IEntityRepository<ManualSitRoom> manualSitRoomsRepo,
    IUserProvider myUserProvider)
    : IClearable
{
    private const string CommonCardsVariant = "common";

    // Chips have no variants yet, but the settings refuse an empty name.
    private const string ChipsVariant = "TODO:";

    private readonly IEntityRepository<RoomGroup> _roomGroupsRepo = roomGroupsRepo.NotNull();
    private readonly IEntityRepository<Room> _roomsRepo = roomsRepo.NotNull();
    private readonly IEntityRepository<TableGroup> _tableGroupsRepo = tableGroupsRepo.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IEntityRepository<ManualSitRoom> _manualSitRoomsRepo = manualSitRoomsRepo.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly Dictionary<string, RoomGroupType> _groupIdToRoomType = [];
    private bool _initialized;
    /// <summary>
    /// Set by Init and copied into the settings of each sit-and-go table group. AddTableGroup does
    /// not check for Init itself, so a model with SNG data needs Init to have run.
    /// </summary>
    private CurrencyData _sngVirtualStack;

    public void Init(SitNGoConfigServerModel globalSngDef)
    {
        ArgumentNullException.ThrowIfNull(globalSngDef);
        // A second Init without a Clear between throws. The null check comes earlier, so a refused
        // argument leaves Init still open.
        if (_initialized)
            throw new InvalidOperationException("RoomsUpdater has already been initialized");
        _initialized = true;
        _sngVirtualStack = new(CurrencyDataType.SNGVirtual, globalSngDef.VirtualStack);
    }

    /// <summary>
    /// Resets only the state held here. The groups and rooms in the repositories are not touched,
    /// and the virtual stack stays until the next Init overwrites it.
    /// </summary>
    public void Clear()
    {
        _groupIdToRoomType.Clear();
        _initialized = false;
    }

    public RoomGroup CreateRoomsAndTables(RoomGroupServerModel model)
    {
        if (!_initialized)
            throw new InvalidOperationException("Cannot add room group. RoomsUpdater was not initialized");
        // The table groups are built first because the constructor of the room group takes them.
        var tableGroups = model.TablePrototypeModels.ConvertAll(AddTableGroup);
        var (ident, rules) = DescribeGroup(model);
        var filter = new FilterSettings(model.Hidden, ident, model.Type, IsForOtherSegment(model.TargetSocialNames));
        var group = new RoomGroup(
            new(model.Id!, model.Ident!), new PropertyContainer<IGameSettings>(rules), tableGroups, filter, model.Private);
        _roomGroupsRepo.SetEntity(group);
        // The type must be noted before the loop below, since AddRoomToGroup throws when it is
        // missing. Add throws on an id that is already noted, so a group can be created only once
        // between two Clears.
        _groupIdToRoomType.Add(group.Id, model.Type);
        // Either list may be null and then counts as empty. With no backend passed, each new room
        // must name its own. A room that is refused ends the loop by throwing, with the group and
        // the rooms before it already stored.
        foreach (var room in (model.RoomsModels ?? []).Concat(model.TournRoomsModels ?? []))
            AddRoomToGroup(room, group, backend: null);
        return group;
    }

    /// <summary>The amounts have no currency yet: that comes from the room in which a table stands.</summary>
    public TableGroup AddTableGroup(TableGroupServerModel model)
    {
        // Speed and flip are read from separate flags, so one table group can be both fast and
        // flip. The upper buy-in is never below the lower: a minimum of 200 with a maximum of 0
        // gives 200 to 200.
        var settings = new TableSettings(
            model.Type.HasFlag(TableType.Fast) ? GameSpeed.Fast : GameSpeed.Normal,
            model.Type.HasFlag(TableType.Flip),
            new BuyInData(CurrencyDataType.Undefined, model.MinBuyin, Math.Max(model.MinBuyin, model.MaxBuyin)),
            new Blinds(new CurrencyData(CurrencyDataType.Undefined, model.SmallBlind)),
            (uint)model.MaxPlayers,
            TimeSpan.FromSeconds(model.PauseTimeout),
            model.ExperienceCoefficient,
            model.CardsVariantId ?? CommonCardsVariant,
            ChipsVariant,
            model.TableViewIdent,
            model.Namespace,
            model.SmallBlindSource);
        var group = new TableGroup(new(model.Id!, model.Ident!), new PropertyContainer<IGameSettings>(DescribeTables(model)), settings);
        // Stored without looking for an earlier entry, because the same group arrives again when
        // one of its tables is entered.
        _tableGroupsRepo.SetEntity(group);
        return group;
    }

    /// <summary>For a room that has just been entered. It may have moved on to another tournament meanwhile.</summary>
    public Room GetOrCreateRoom(RoomServerModel model, string roomGroupId, Backend backend)
    {
        // Here the group must be known already, whereas the other overload creates it when it is
        // missing.
        if (!_roomGroupsRepo.TryGetEntity(roomGroupId, out var group))
            throw new ServerDataMappingException($"Couldn't get room from group. Room group {roomGroupId} was not found!");
        // The backend is used only if the room is new. A room that the group already has comes
        // back unchanged, perhaps with an earlier tournament, which is why the tournament is
        // compared afterwards.
        var room = AddRoomToGroup(model, group, backend);
        return model.Tournament is { } tournament ? UpdateTournamentRoom(room, tournament) : room;
    }

    /// <summary>For a room that was fetched by id, and whose group may be unknown too.</summary>
    public Room GetOrCreateRoom(RoomServerModel model, RoomGroupServerModel groupModel) =>
        AddRoomToGroup(
            model, _roomGroupsRepo.TryGetEntity(groupModel.Id!, out var group) ? group : CreateRoomsAndTables(groupModel), backend: null);

    /// <summary>
    /// The ident goes into the filter settings. The types listed by name share a fixed ident, with
    /// NRounds and Qualifiers under the same one, while a group of any other type, such as
    /// TopUserTournament, gets its own id.
    /// </summary>
    private static (string Ident, IGameSettings[] Rules) DescribeGroup(RoomGroupServerModel model) => model.Type switch
    {
        RoomGroupType.Common => ("common", CashRules(model)),
        RoomGroupType.SitNGo => ("sng", [GameSettings.SNGSettings]),
        RoomGroupType.ShootOut => ("shootout", [GameSettings.TournamentSettings]),
        RoomGroupType.NRounds or RoomGroupType.Qualifiers => ("nRounds", [GameSettings.NRoundsSettings]),
        _ => (model.Id!, [GameSettings.TournamentSettings, JumpSettings.TournamentSettings]),
    };

    private static IGameSettings[] CashRules(RoomGroupServerModel model)
    {
        // One table group that forbids sitting or standing up is enough to forbid it for the whole
        // room group.
        var rules = GameSettings.CommonSettings with
        {
            CanSit = !model.TablePrototypeModels.Exists(tables => tables.ManualSitForbidden),
            CanStandUp = !model.TablePrototypeModels.Exists(tables => tables.StandUpForbidden),
        };
        // Jump settings are added only where the player may choose a seat and the group is not
        // private.
        return rules.CanSit && !model.Private ? [rules, JumpSettings.CommonSettings] : [rules];
    }

    private static (PropertyContainer<IGameSettings> Rules, RoomSettings Settings) CreateRoomSettings(
        RoomGroupType type, RoomServerModel model)
    {
        if (type != RoomGroupType.TopUserTournament)
        {
            // Only SitNGo rooms get two different currencies, SNGVirtual and Chips. The other
            // types handled here get Chips twice.
            var currency = type == RoomGroupType.SitNGo ? CurrencyDataType.SNGVirtual : CurrencyDataType.Chips;
            return (new(), new(model.PokerType, currency, CurrencyDataType.Chips));
        }
        // Both the room's rules and its currency are derived from the tournament id, so the room
        // cannot be built without it.
        var tournamentId = model.Tournament?.Id ?? throw new ServerDataMappingException($"Tournament room {model.Id} has no tournament");
        return (new(new TournamentRoomSettings(tournamentId)), TournamentCurrencies(model.PokerType, tournamentId));
    }

    private static RoomSettings TournamentCurrencies(PokerType pokerType, string tournamentId)
    {
        var currency = TournamentRoomSettings.GetCurrencyType(tournamentId);
        return new(pokerType, currency, currency);
    }

    /// <summary>
    /// A null or empty list means that the group is for everyone. Otherwise the result is true when
    /// none of the comma-separated networks resolves to the player's active provider.
    /// </summary>
    private bool IsForOtherSegment(string? networks) => !string.IsNullOrEmpty(networks)
        && !networks.Split(',').Any(name => AuthUtilities.ResolveProvider(name) == _myUserProvider.Me?.ActiveProvider);

    private IEnumerable<IGameSettings> DescribeTables(TableGroupServerModel model)
    {
        // The round settings are read only inside this branch, so a model with NRounds data but no
        // SNG data yields no NRoundsSettings, and NRoundsService does not treat its tables as part
        // of a round event.
        if (model.SngModel is { HasData: true } sng)
        {
            // Each share is a fraction of the award amount: 1000 with shares 0.5 and 0.3 gives
            // prizes of 500 and 300, each made from a clone of the buy-in. No award list means no
            // prizes.
            var prizes = (sng.Award ?? [])
                .Select(share => new CurrencyDataReward(model.Buyin.CloneWithAmount(share * sng.AwardAmount).Round()));
            yield return new SNGSettings(model.Id!, prizes, sng.KickInTheEnd, _sngVirtualStack);
            // The last argument is the opposite of the server's Downshift flag.
            if (model.NroundsModel is { HasData: true } rounds)
                yield return new NRoundsSettings(rounds.Round, rounds.MinStartPlayers, model.Buyin, ParsePrizes(rounds), !rounds.Downshift);
        }
        if (model.UseOdds)
            yield return StrengthMeterSettings.StrengthMeterAvailable;
        // Yielded for each table group, whether quests can be done there or not, while the
        // settings around it depend on the model.
        yield return new QuestsGameConfig(model.QuestCanPerforme);
        if (model.HeatIndex is { } league)
            yield return new HeatSettings(league);
    }

    /// <summary>
    /// A place whose rewards parse to nothing is left out, so a lookup finds no entry rather than
    /// an empty list. ToList makes the parser run once, and the count and the result then share its
    /// output.
    /// </summary>
    private Dictionary<uint, IEnumerable<IMobileReward>> ParsePrizes(NRoundsServerModel rounds) => rounds.PlaceToRewards
        .Select(prize => (Place: prize.Key, Rewards: _rewardsParser.ParseRewards(prize.Value).ToList()))
        .Where(prize => prize.Rewards.Count > 0)
        .ToDictionary(prize => prize.Place, prize => prize.Rewards.AsEnumerable());

    private Room AddRoomToGroup(RoomServerModel model, RoomGroup group, Backend? backend)
    {
        var id = model.Id!;
        // For a known room the rest of the model and the backend are ignored.
        if (group.HasRoom(id))
            return group.GetRoom(id);
        if (!_groupIdToRoomType.TryGetValue(group.Id, out var type))
            throw new ServerDataMappingException($"Couldn't create new room. Room type for room group {group.Id} was not found!");
        var (rules, settings) = CreateRoomSettings(type, model);
        // A backend given by the caller wins. Otherwise the model's id is used within the Game
        // group, and a missing or empty id is refused.
        backend ??= model.Backend is { Length: > 0 } backendId
            ? new(backendId, BackendGroup.Game)
            : throw new ServerDataMappingException($"Couldn't create new room: backend for room {id} in group {group.Id} was not provided");
        // The group has just denied having this id, so a stored room with it is taken to belong
        // elsewhere. This is the last check that throws before the first write, so a refused room
        // leaves nothing behind.
        if (_roomsRepo.HasEntity(id))
        {
            throw new ServerDataMappingException(
                $"Cannot add room {id} to room group {group.Id}: room with such id has already been added to another group");
        }
        // An entry that is already there is kept as it is, not replaced by a new one.
        if (!_manualSitRoomsRepo.HasEntity(id))
            _manualSitRoomsRepo.SetEntity(new ManualSitRoom(id, model.Idx));
        return Store(new Room(id, group.Id, backend, rules, settings), group);
    }

    private Room UpdateTournamentRoom(Room room, TournamentServerShortModel tournament)
    {
        if (!room.Settings.TryGetProperty<TournamentRoomSettings>(out var current))
            throw new ServerDataMappingException($"Cannot update non tournament room {room.Id} with tournament {tournament.Id}");
        // The room already stands for this tournament, so the same instance is returned and
        // nothing is written.
        if (current.TournamentId == tournament.Id)
            return room;
        var group = _roomGroupsRepo.GetAll().FirstOrDefault(candidate => candidate.HasRoom(room))
            ?? throw new ServerDataMappingException(
                $"Couldn't update tournament room {room.Id}: room group containing this room doesn't exist");
        // The old room has to leave the group before its replacement with the same id is added.
        // AddRoomToGroup cannot do this job, since it refuses an id that is already stored.
        group.RemoveRoom(room);
        var rules = new PropertyContainer<IGameSettings>(room.Settings.GetAll().Append(new TournamentRoomSettings(tournament.Id!)));
        // The currency follows the new tournament's id, while the poker type and the backend carry
        // over from the old room.
        var settings = TournamentCurrencies(room.RoomSettings.PokerType, tournament.Id!);
        return Store(new Room(room.Id, group.Id, room.Backend, rules, settings), group);
    }

    /// <summary>
    /// Both new and replaced rooms pass through here, which keeps the repository and the group
    /// listing the same room object.
    /// </summary>
    private Room Store(Room room, RoomGroup group)
    {
        _roomsRepo.SetEntity(room);
        group.AddRoom(room);
        return room;
    }
}
