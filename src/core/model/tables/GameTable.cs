/*
 * Models the entered table: its settings, seats, seated users, dealer and tournament state, plus a
 * separate set of game users. Seating goes through Seat, which fills the seat array, the user
 * repository and MyUser together; RemoveUser undoes all three, so they must change as one.
 * AddUser, ReservePlace and RemoveUser then raise an event, in its My form for the local user.
 * After Destroy, seating, removing or changing a table user throws.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Tables;

/// <summary>The table that the client has entered, and who is at it. Seats are numbered from 0.</summary>
public sealed class GameTable : AggregationRoot, IGameComponent
{
    private readonly TablePlace[] _tablePlaceMap;
    private readonly DictEntityRepository<TableUser> _repo = new();
    private readonly DictEntityRepository<GameUser> _gameUsers = new();
    private readonly CurrencyData _tipsBuyInLimit;
    private MobileUser? _dealerUser;

    public GameTable(
        string id,
        TableSettings tableSettings,
        TableAddress address,
        GameDealer? dealer,
        IEnumerable<(TableUser User, bool Reserve)>? users)
        : base(id)
    {
        Address = address;
        Blinds = tableSettings.Blinds;
        BuyIn = tableSettings.BuyIn;
        MaxPlayers = tableSettings.MaxPlayers;
        Dealer = dealer;
        // The product is worked out before the fallback: a maximum buy-in of 2000 and a factor of
        // 0.5 give 1000. Without a dealer or a factor the product is null, and long.MaxValue
        // leaves the dealer's MaxAmount to decide in GetMaxTips.
        _tipsBuyInLimit = CurrencyData.GetChipsData(BuyIn.MaxBuyIn.Value * (decimal?)dealer?.BuyInFactor ?? long.MaxValue);
        _tablePlaceMap = [.. Enumerable.Range(0, (int)MaxPlayers).Select(_ => new TablePlace())];

        // Seat raises no events, so the users present at the start are announced only through
        // TableCreated, which is added once they are all in place.
        foreach (var (user, reserve) in users ?? [])
            Seat(user, reserve);
        AddEvent(new TableCreated(this));
    }

    public TableAddress Address { get; }
    public Blinds Blinds { get; }
    public BuyInData BuyIn { get; }
    public uint MaxPlayers { get; }
    public GameDealer? Dealer { get; }
    public bool Destroyed { get; private set; }
    public bool InTournament { get; private set; }

    /// <summary>A tournament has been played here: its seats are not anyone's to take, also once it is over.</summary>
    public bool HeldATournament { get; private set; }

    /// <summary>The local user while seated or holding a seat; null while watching.</summary>
    public TableUser? MyUser { get; private set; }

    /// <summary>Seconds for a move, when the server has announced them for this table.</summary>
    public float? MoveTime { get; private set; }

    /// <summary>Seconds for the choice to show or muck, when the server has announced them for this table.</summary>
    public float? MuckTime { get; private set; }

    public IEnumerable<TableUser> Users => _repo.GetAll();
    public uint UsersCount => _repo.Count;
    public IEnumerable<GameUser> GameUsers => _gameUsers.GetAll();
    public GameUser? MyGameUser => GameUsers.FirstOrDefault(user => user.IsMe);
    /// <summary>
    /// A dealer set later wins over the announced one; setting null brings InitialUser back.
    /// </summary>
    public MobileUser? DealerUser => _dealerUser ?? Dealer?.InitialUser;
    /// <summary>
    /// With no dealer the comparison is against null and gives false.
    /// </summary>
    public bool DealerTipsAvailable => MyUser is not null && Dealer?.MinAmount.Value > 0;

    public void GetAllUsers(List<TableUser> fillList) => _repo.GetAll(fillList);

    public TableUser? GetUser(string id) => _repo.TryGetEntity(id, out var user) ? user : null;

    public bool TryGetTableUserForUserId(string userId, [NotNullWhen(true)] out TableUser? user) =>
        (user = Users.FirstOrDefault(candidate => candidate.UserId == userId)) is not null;

    public TablePlaceState GetPlaceState(uint place) => PlaceAt(place).State;

    /// <summary>
    /// A reserved seat returns its holder too, so a non-null result does not mean that someone is
    /// sitting; GetPlaceState tells the two apart.
    /// </summary>
    public TableUser? GetUserByPlace(uint place) =>
        place < MaxPlayers
            ? _tablePlaceMap[place].User
            : throw new ArgumentOutOfRangeException(nameof(place), place, "Place not exist on table");

    public GameUser GetGameUser(string id) => _gameUsers.GetEntity(id);

    public bool TryGetGameUser(string id, [NotNullWhen(true)] out GameUser? user) => _gameUsers.TryGetEntity(id, out user);

    public bool TryGetGameUserForUserId(string userId, [NotNullWhen(true)] out GameUser? user) =>
        (user = GameUsers.FirstOrDefault(candidate => candidate.UserId == userId)) is not null;

    public CurrencyData GetMinTips() => Dealer?.MinAmount ?? CurrencyData.Empty;

    /// <summary>
    /// Takes the lower of the buy-in limit and the dealer's MaxAmount. Unlike GetMinTips, which
    /// returns Empty without a dealer, this throws.
    /// </summary>
    public CurrencyData GetMaxTips()
    {
        CheckNotDestroyed();
        return CurrencyData.Min(_tipsBuyInLimit, Dealer?.MaxAmount ?? throw new InvalidOperationException("Dealer is not set"));
    }

    public void AddUser(TableUser user)
    {
        Seat(user, reserve: false);
        AddEvent(user.IsMe ? new TableMyUserSitEvent(user, this) : new TableUserSitEvent(user, this));
    }

    /// <summary>A reservation never turns into a seat: the user is removed, then added.</summary>
    public void ReservePlace(TableUser user)
    {
        Seat(user, reserve: true);
        AddEvent(user.IsMe ? new TableMyUserReservePlaceEvent(user.Place) : new TableUserReservePlaceEvent(user.Place));
    }

    public void RemoveUser(string id, TableStandReason reason)
    {
        var user = UserToChange(id);
        var place = _tablePlaceMap[user.Place];
        // The state must be read before SetFree resets it to Free; otherwise a cancelled
        // reservation would be reported as a user standing up.
        var wasReserved = place.State == TablePlaceState.Reserved;
        _repo.Delete(id);
        place.SetFree();
        if (user.IsMe)
            MyUser = null;

        if (wasReserved)
            AddEvent(user.IsMe ? new TableMyUserCancelReserveEvent(user.Place) : new TableUserCancelReserveEvent(user.Place));
        else
            AddEvent(user.IsMe ? new TableMyUserStandEvent(user, reason) : new TableUserStandEvent(user));
    }

    public void SetCash(string userId, CurrencyData cash, bool silent = false)
    {
        var user = UserToChange(userId);
        // The cash is set first, so a silent call still changes it and only drops the event. An
        // unchanged amount raises nothing.
        if (user.SetCash(cash) && !silent)
            AddEvent(new TableUserUpdated(user));
    }

    /// <summary>
    /// An unknown user is ignored, but a destroyed table still throws.
    /// </summary>
    public void TrySetCash(string userId, CurrencyData cash)
    {
        CheckNotDestroyed();
        if (_repo.HasEntity(userId))
            SetCash(userId, cash);
    }

    /// <summary>
    /// The amount is the new stack, not an addition: a stack of 50 with a rebuy of 200 becomes 200,
    /// and EnterCash becomes 200 as well. Both events are raised even if the stack stays the same.
    /// </summary>
    public void Rebuy(string userId, CurrencyData cash)
    {
        var user = UserToChange(userId);
        user.Rebuy(cash);
        AddEvent(new TableUserUpdated(user));
        AddEvent(new RebuyMadeEvent(user));
    }

    public void SetUserAway(string userId, DateTime awayEndTime)
    {
        var user = UserToChange(userId);
        user.SetAwayTime(awayEndTime);
        AddEvent(user.IsMe ? new MyUserGotAway(user, awayEndTime) : new UserGotAway(user, awayEndTime));
    }

    public void ReturnUserFromAway(string userId)
    {
        // A user who is not away is left alone, so repeated calls do not repeat the event.
        if (UserToChange(userId) is not { Away: true } user)
            return;
        user.SetAwayTime(null);
        AddEvent(user.IsMe ? new MyUserReturnedFromAway(user) : new UserReturnedFromAway(user));
    }

    public void StartTournament()
    {
        // The flag is tested before it is set, so a second start during a tournament raises no
        // second event.
        if (!InTournament)
            AddEvent(new TableTournamentStarted());
        InTournament = HeldATournament = true;
    }

    public void CompleteTournament()
    {
        if (InTournament)
            AddEvent(new TableTournamentEnded());
        InTournament = false;
    }

    public void SetDealerUser(MobileUser? user)
    {
        // The comparison is with the dealer set here, not with DealerUser, which may come from
        // InitialUser.
        if (Equals(user, _dealerUser))
            return;
        _dealerUser = user;
        AddEvent(new DealerChanged());
    }

    /// <summary>An absent value keeps the old one.</summary>
    public void SetTimings(float? moveTime, float? muckTime) => (MoveTime, MuckTime) = (moveTime ?? MoveTime, muckTime ?? MuckTime);

    /// <summary>
    /// Game users are stored apart from the seats: setting or removing one changes no TablePlace or
    /// TableUser and raises no event here.
    /// </summary>
    public void SetGameUser(GameUser user) => _gameUsers.SetEntity(user);

    public void RemoveGameUser(string id) => _gameUsers.Delete(id);

    public void TrySetGameUserCash(string id, CurrencyData cash)
    {
        if (TryGetGameUser(id, out var user))
            user.Cash = cash;
    }

    public void Destroy()
    {
        CheckNotDestroyed();
        // Runs before TableDestroyed is added, so a running tournament is reported as ended first.
        // The seated users are not cleared and can still be read afterwards, while the game users
        // are gone.
        CompleteTournament();
        _gameUsers.Clear();
        Destroyed = true;
        AddEvent(new TableDestroyed(this));
    }

    /// <summary>
    /// The checks and the seat come before the repository: if the user is already registered, the
    /// place is out of range or the seat is occupied, this throws with the repository and MyUser
    /// unchanged.
    /// </summary>
    private void Seat(TableUser user, bool reserve)
    {
        CheckNotDestroyed();
        if (_repo.HasEntity(user.NotNull().Id))
            throw new ArgumentException($"user with Id:{user.Id} already registered");

        PlaceAt(user.Place).AddUser(user, reserve);
        _repo.SetEntity(user);
        if (user.IsMe)
            MyUser = user;
    }

    /// <summary>
    /// The number is unsigned, so only the upper bound needs a test: with 9 players the valid
    /// places are 0 to 8.
    /// </summary>
    private TablePlace PlaceAt(uint place) => place < MaxPlayers
        ? _tablePlaceMap[place]
        : throw new ArgumentOutOfRangeException(nameof(place), $"Place number is out of range. Max Place: {MaxPlayers}, but was {place}");

    private TableUser UserToChange(string id)
    {
        CheckNotDestroyed();
        return _repo.GetEntity(id);
    }

    private void CheckNotDestroyed()
    {
        if (Destroyed)
            throw new InvalidOperationException("Table is destroyed");
    }
}
