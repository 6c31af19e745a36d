/*
 * Turns the requests raised by the private-table slots into server messages and router moves, and
 * brings the answers back into the slots. The session start message has to come first: it sets the
 * creation rules, new slots and the game record that later handlers read. An init request then
 * fills the slots from the server's list, the client config and the stored passwords. Create and
 * enter requests meet in Enter, which picks a seat or a watcher's place by the player's chips,
 * while a removal may first have to go through the table's room. _creatingSlotId ties a creation
 * to the success or failure message that follows it.
 */
using System.Security.Cryptography;
using Velloran.Core.Application.Logins;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;
using Velloran.Social.Core.Settings;
using Velloran.Social.Core.Utils;

namespace Velloran.Core.Application.PrivateTables.Mapping;

/// <summary>Does on the server what the slots of the private tables ask for: list, create, enter and remove.</summary>
public sealed class PrivateTablesMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    ISingletonRepository<PokerRouter> routerRepo,
    ClientConfigLoader loader,
    IConfigsService configsService,
    IEntityRepository<PrivateTableSlot> slots,
    IEntityRepository<Room> roomsRepo,
    IEntityRepository<RoomGroup> roomsGroupRepo,
    IDateProvider dateProvider,
    ISingletonRepository<PrivateTableGame> privateTableGameRepo,
    IUserProvider myUserProvider,
    IStorage storage,
    IErrorControlService errorControl)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<SocialStartMessage>,
        IConnectionMessageHandler<PrivateTableDataModified>,
        IApplicationMessageAsyncHandler<PrivateTableSlotInitRequest>,
        IApplicationMessageHandler<PrivateTableCreateRequest>,
        IApplicationMessageHandler<PrivateTableEnterRequest>,
        IApplicationMessageHandler<PrivateTableStartRemoveRequest>,
        IApplicationMessageHandler<PrivateTableRemoveRequest>,
        IApplicationMessageHandler<RoomEntered>,
        IApplicationMessageHandler<TableEntered>,
        IApplicationMessageHandler<TableEnterFailed>
{
    private const string ConfigIdent = "private_tables";
    /// <summary>
    /// Lower-case letters without i, j and o, the digits 1 to 9 and a hyphen; RenewPassword draws
    /// PasswordLength characters from it.
    /// </summary>
    private const string PasswordAlphabet = "abcdefghklmnpqrstuvwxyz123456789-";
    private const int PasswordLength = 5;

    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly ClientConfigLoader _loader = loader.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IEntityRepository<PrivateTableSlot> _slots = slots.NotNull();
    private readonly IEntityRepository<Room> _roomsRepo = roomsRepo.NotNull();
    private readonly IEntityRepository<RoomGroup> _roomsGroupRepo = roomsGroupRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<PrivateTableGame> _privateTableGameRepo = privateTableGameRepo.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    /// <summary>
    /// The slot whose table is being created. Set by the create request, cleared by the final
    /// TableEntered, and taken by CancelCreation when the attempt fails.
    /// </summary>
    private string? _creatingSlotId;

    public void HandleMessage(SocialStartMessage message)
    {
        var rules = message.PrivateTables;
        // Stored before any slot can ask to be initialized, because the init handler reads these
        // rules back for the commission.
        _configsService.SetConfig(
            new PrivateTableCreateConfig(rules.CloseTime, rules.CreateCostKoef, rules.MaxNameLen, rules.MinCreateCost));
        // Asked for now, it comes with the other documents of the start.
        LoadConfig();
        foreach (var ident in (string[])[PrivateTableSlotIdent.Holdem, PrivateTableSlotIdent.Omaha, PrivateTableSlotIdent.Sng])
            _slots.SetEntity(new PrivateTableSlot(ident));
        // The transactions on the game, here and in PrivateTablesService, need a record to open,
        // so one is set before any table is entered.
        _privateTableGameRepo.SetData(new PrivateTableGame());
    }

    public void HandleMessage(PrivateTableDataModified message)
    {
        using (StartTransaction(_privateTableGameRepo, out var game))
            game.UpdateEndDate(message.EndDate);
    }

    public async KestroTask HandleApplicationMessage(PrivateTableSlotInitRequest message)
    {
        // One request serves all the slots, whichever of them asked: the list covers each kind of
        // game.
        var reply = await _messageService.SendRequest(new PrivateTableListRequest());
        // A failed reply throws here, before any slot has been touched. A successful reply without
        // a list counts as an empty one.
        reply.ThrowIfNotSuccess();
        var tables = SortIntoSlots(reply.List ?? []);
        var rules = _configsService.GetConfig<PrivateTableCreateConfig>();
        var config = await LoadConfig();
        var passwords = PrivateTablePassword.Load(_storage).Passwords;

        var all = _slots.GetAll().ToList();
        foreach (var slot in all)
        {
            // The sit-and-go slot has its own blinds and default number of places; the other slots
            // share the common set.
            var tab = slot.Id == PrivateTableSlotIdent.Sng ? config.Sitngo : config.Common;
            // A slot whose kind is not among the sorted tables gets null, meaning that the player
            // has no table there.
            slot.MarkInitialized(
                new(config.Places!, tab.PlacesDefault, tab.Blinds!, rules.CreateCostKoef, rules.MinCreateCost),
                tables.GetValueOrDefault(slot.Id));
            // The password comes from this device's storage. When none is stored for the slot, the
            // one it already holds is kept.
            slot.Password = passwords.GetValueOrDefault(slot.Id) ?? slot.Password;
        }
        // Committed in a second pass, so that no slot is published before all of them have their
        // options, table and password.
        all.ForEach(Commit);
    }

    public void HandleApplicationMessage(PrivateTableCreateRequest message)
    {
        var slot = _slots.GetEntity(message.SlotId);
        var kind = PrivateTableSlotIdent.ToGameType(slot.Id);
        // Set before the room is looked up, since CancelCreation finds the slot through this field
        // and would otherwise do nothing.
        _creatingSlotId = slot.Id;
        // The room must be in a private group and match the slot in both group type and poker
        // type.
        if (_roomsRepo.GetAll().FirstOrDefault(each => GroupOf(each).IsPrivate && KindOf(each) == kind) is not { } room)
        {
            // With no such room the creation cannot go on, so the error is registered and the slot
            // is released from its Creating state.
            _errorControl.RegisterNonCriticalError(new InvalidOperationException("No room for the private tables of slot " + slot.Id));
            CancelCreation();
            return;
        }
        var (name, speed, places, blind) = message.Param;
        // The new password goes to storage and to the slot before the router is called, so the
        // player can look it up once the table exists.
        var password = slot.Password = RenewPassword(slot.Id);
        // The creator needs the commission on top of the buy-in: with a commission of 100 and a
        // buy-in of 2000, a seat takes 2100 chips. The seat itself is still asked for with 2000.
        Enter(
            slot.CalculateCommission() + message.Buyin,
            EnterTableParams.CreateSeatParams(place: null, message.Buyin),
            entry => new CreateTableDestination(room.Id, places, speed, new CurrencyData(null, blind), name, password, entry));
    }

    /// <summary>
    /// No commission here, so the buy-in alone decides whether the player can take a seat.
    /// </summary>
    public void HandleApplicationMessage(PrivateTableEnterRequest message) => Enter(
        message.Buyin,
        EnterTableParams.CreateSeatOrWatcherParams(place: null, message.Buyin),
        entry => new SimpleTableDestination(message.TableAddress, entry));

    // A table can be removed only from inside its room.
    public void HandleApplicationMessage(PrivateTableStartRemoveRequest message)
    {
        using var transaction = StartTransaction(_routerRepo, out var router);
        // From another room the work stops after asking the router to move; the RoomEntered
        // handler picks it up when the room is reached.
        if (router.CurrentRoom != message.TableAddress.Room)
        {
            router.EnterRoom(message.TableAddress.Room);
            return;
        }
        // Already in the room, there is no entry to wait for, so the slot is told at once.
        using (StartTransaction(_slots, message.SlotId, out var slot))
            slot.CompleteRoomEnter(message.TableAddress.Room);
    }

    public void HandleApplicationMessage(RoomEntered message)
    {
        // Intermediate entries are ignored; the removal may go on only from the room where the
        // player ends up.
        if (!message.IsFinal)
            return;
        foreach (var slot in _slots.GetAll().ToList())
        {
            // Each slot is told which room was entered, because the message is not matched to a
            // slot here.
            slot.CompleteRoomEnter(message.Room);
            Commit(slot);
        }
    }

    public void HandleApplicationMessage(PrivateTableRemoveRequest message) =>
        _messageService.Send(new PrivateTablesRemoveMessage(message.TableAddress.Table, message.TableAddress.Room));

    public void HandleApplicationMessage(TableEntered message)
    {
        // Once the table is finally entered the creation is over. Forgetting the slot keeps a
        // later, unrelated entry failure from cancelling it.
        if (message.IsFinal)
            _creatingSlotId = null;
    }

    /// <summary>
    /// Also arrives for tables that were not being created; CancelCreation then finds no slot and
    /// returns.
    /// </summary>
    public void HandleApplicationMessage(TableEnterFailed message) => CancelCreation();

    /// <summary>
    /// The room has been checked by SortIntoSlots before this is called. A missing ident becomes an
    /// empty string, and the token goes into both the address and the instance.
    /// </summary>
    private static PrivateTableInstance ToInstance(PrivateTableInstanceServerModel table) => new(
        new TableAddress(table.Room!, table.Id!, table.Token),
        table.EndDate,
        table.Ident ?? "",
        table.SmallBlind,
        table.Type,
        table.Token,
        table.MaxPlayers,
        table.Reward);

    private IKestroTask<PrivateTablesClientConfig> LoadConfig() => _loader.LoadConfig<PrivateTablesClientConfig>(ConfigIdent, ConfigIdent);

    private RoomGroup GroupOf(Room room) => _roomsGroupRepo.GetEntity(room.RoomGroupId);

    /// <summary>
    /// Tuples compare by value, so the result can be matched directly against
    /// PrivateTableSlotIdent.ToGameType.
    /// </summary>
    private (RoomGroupType Group, PokerType Poker) KindOf(Room room) =>
        (GroupOf(room).FilterSettings.GroupType, room.RoomSettings.PokerType);

    // Tables made in another client are left to it. Of the others, the first of each kind fills its slot.
    private Dictionary<string, PrivateTableInstance> SortIntoSlots(IEnumerable<PrivateTableInstanceServerModel> listed)
    {
        Dictionary<string, PrivateTableInstance> tables = [];
        // Read once, so that all tables are judged against the same moment; one that ends exactly
        // now is already left out.
        var now = _dateProvider.GetCurrentTime();
        foreach (var table in listed.Where(each => !each.Deleted && each.EndDate > now && IsOurs(each.Platform)))
        {
            // A table whose room is unknown cannot be assigned a kind. It is registered as an
            // error and skipped, so the remaining tables still reach their slots.
            if (string.IsNullOrEmpty(table.Room) || !_roomsRepo.TryGetEntity(table.Room, out var room))
            {
                _errorControl.RegisterNonCriticalError(new ArgumentException("Cant find private room: " + table.Room));
                continue;
            }
            var (group, poker) = KindOf(room);
            // TryAdd keeps the earlier entry: of two Omaha tables in the list, the first fills the
            // slot and the second is dropped.
            tables.TryAdd(PrivateTableSlotIdent.FromGameType(group, poker), ToInstance(table));
        }
        return tables;

        // An unknown platform counts as ours, and so does any mobile one, whatever this client
        // runs on; other platforms must equal the current one.
        static bool IsOurs(Platform platform) =>
            platform == Platform.UNKNOWN || platform.isMobile() || platform == LinkaraLudraUtils.GetPlatform();
    }

    private string RenewPassword(string slotId)
    {
        // The whole set is loaded and saved again with one entry replaced, so the other slots keep
        // their passwords.
        var stored = PrivateTablePassword.Load(_storage);
        var password = stored.Passwords[slotId] = RandomNumberGenerator.GetString(PasswordAlphabet, PasswordLength);
        stored.Save();
        return password;
    }

    // A player short of chips comes in as a watcher who wants a seat, and is offered the bank there.
    private void Enter(CurrencyData needed, EnterTableParams seated, Func<EnterTableParams, TableDestination> destination)
    {
        // Equality is enough: a player with exactly the needed chips gets the seat.
        var canPay = _myUserProvider.Me!.CurrencySet.GetCurrency(CurrencyDataType.Chips) >= needed;
        var entry = canPay ? seated : EnterTableParams.CreateWatcherParams();
        // The sit target goes along just for the watcher; a player who can pay already asks for a
        // seat through the entry params.
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(destination(entry), EnterTableContext.Private, canPay ? null : new ManualSitTarget());
    }

    private void CancelCreation()
    {
        // Reads and clears the field in one step, so a second failure message finds null and
        // cannot cancel twice.
        if (Interlocked.Exchange(ref _creatingSlotId, null) is not { } id)
            return;
        using var transaction = StartTransaction(_slots, id, out var slot);
        // The slot may have left the Creating state in the meantime, and then it must stay as it
        // is.
        if (slot.State == PrivateTableSlotState.Creating)
            slot.CancelCreation();
    }
}
