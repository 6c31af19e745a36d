using Velloran.Server.Social.Gifts;
using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server;

/// <summary>The play-money server, running in this process on a loopback port. Its members may be called from any thread.</summary>
public sealed class LocalServer : IDisposable
{
    readonly ServerContext server;
    readonly Features features;
    readonly WebHost host;
    readonly DataFolderLock? folderLock;

    // The lock is taken once the database has made the folder, and before anything is read from it.
    LocalServer(ServerOptions options)
    {
        var folder = options.DataDirectory;
        server = DataFolderException.Opening(folder, () => new ServerContext(options));
        try
        {
            folderLock = DataFolderLock.Take(folder);
            features = DataFolderException.Opening(folder, () => Inside(() => new Features(server)));
            host = new WebHost(server, features.Accounts, features.Front);
        }
        catch
        {
            folderLock?.Dispose();
            server.Dispose();
            throw;
        }
    }

    /// <summary>Raised on a pool thread for each socket that a client opens.</summary>
    public event Action<SocketTraffic>? SocketOpened
    {
        add => features.Front.SocketOpened += value;
        remove => features.Front.SocketOpened -= value;
    }

    public int Port => server.Port;

    /// <summary>Where the client's requests to the server's domain are to be sent.</summary>
    public Uri Address => new($"http://127.0.0.1:{Port}/");

    public FaultSwitches Faults => server.Faults;

    /// <summary>The card room itself, for tests that listen to its events.</summary>
    internal Floor Floor => features.Floor;

    public BotSettings Bots => features.Bots.Settings;

    /// <summary>The server's own failures. Refused requests are not among them.</summary>
    public IReadOnlyCollection<Exception> Errors => server.Errors;

    /// <summary>Takes a socket request by its name, as a feature's route does; for tests of what a route's faults look like.</summary>
    internal void Route(string name, Action<Link.Request> handler) => Inside(() => server.Routes.On(name, handler));

    /// <summary>The names of the socket requests that the server takes.</summary>
    internal IReadOnlyCollection<string> Routed => Inside(() => server.Routes.MessageNames.ToList());

    /// <summary>The HTTP paths that the server takes.</summary>
    internal IReadOnlyCollection<string> RoutedPaths => Inside(() => server.Routes.Paths.ToList());

    /// <summary>The HTTP paths that were called and answered "not found".</summary>
    internal IReadOnlyCollection<string> UnroutedPaths => [.. server.NotFound.Keys];

    /// <summary>The names of the socket requests that no route took.</summary>
    internal IReadOnlyCollection<string> Unrouted => [.. server.UnknownMessages.Keys];

    /// <summary>The names of the socket requests that wait for a reply that the server has not sent.</summary>
    public IReadOnlyCollection<string> Unanswered => [.. server.AwaitingReply.Values];

    /// <summary>How many requests the HTTP path has had.</summary>
    public int CallsTo(string path) => server.Calls.GetValueOrDefault(path);

    /// <summary>Every token and key that the server has handed out, in every form in which it goes over the wire.</summary>
    public IReadOnlyCollection<string> IssuedSecrets => server.Secrets;

    /// <summary>The user ids of those who are connected, in order of arrival.</summary>
    public IReadOnlyList<string> Players => Inside(() => features.Peers.All.Select(peer => peer.Account.Id).Distinct().ToList());

    /// <summary>The latest analytics events received, oldest first.</summary>
    public IReadOnlyList<JsonObject> AnalyticsEvents => Inside(() => features.Telemetry.Events.ToList());

    /// <summary>The latest log reports received, oldest first.</summary>
    public IReadOnlyList<string> LogReports => Inside(() => features.Telemetry.Reports.ToList());

    /// <summary>Returns once the server listens.</summary>
    /// <exception cref="IOException">The port is taken, or the data folder cannot be used: the message says why, in one line.</exception>
    public static LocalServer Start(ServerOptions? options = null)
    {
        var local = new LocalServer(options ?? new ServerOptions());
        try
        {
            // On the pool, since the caller's thread may have a synchronization context that only its frame loop runs.
            Task.Run(local.host.StartAsync).GetAwaiter().GetResult();
            return local;
        }
        catch
        {
            local.Dispose();
            throw;
        }
    }

    /// <summary>The chips in front of a player right now; null when they are not seated.</summary>
    public long? StackOf(string userId) =>
        Inside(() => features.Floor.VisitorOf(Account(userId)).Occupant is { IsSeated: true } seated ? seated.Cash : (long?)null);

    /// <summary>The stack of everybody at a player's table, bots included, by user id.</summary>
    public IReadOnlyDictionary<string, long> StacksAtTableOf(string userId) => Inside(() =>
        features.Floor.VisitorOf(Account(userId)).Occupant?.Table.Seated
            .ToDictionary(seated => seated.Account.Id, seated => seated.Cash) ?? []);

    /// <summary>The account of everybody seated at a player's table, bots included, by user id.</summary>
    public IReadOnlyDictionary<string, long> AccountsAtTableOf(string userId) => Inside(() =>
        features.Floor.VisitorOf(Account(userId)).Occupant?.Table.Seated
            .ToDictionary(seated => seated.Account.Id, seated => seated.Account.Chips) ?? []);

    /// <summary>The table at which a player sits or watches; null when they are at none.</summary>
    public TableSnapshot? TableOf(string userId) =>
        Inside(() => features.Floor.VisitorOf(Account(userId)).Occupant?.Table is { } table ? TableSnapshot.Of(table) : null);

    /// <summary>
    /// The bot in the small blind of the hand under way at a player's table gets up and goes, so that the next hand's button is
    /// dead on its empty seat; null when that blind is nobody's or not a bot's.
    /// </summary>
    public string? SmallBlindBotLeaves(string userId) => Inside(() =>
    {
        var table = features.Floor.VisitorOf(Account(userId)).Occupant?.Table;
        var small = table?.Dealer.Hand?.SmallBlindPlayer?.Seat;
        if (table?.Seated.FirstOrDefault(occupant => occupant.Place == small && occupant.Account.IsBot) is not { } bot)
            return null;
        table.Remove(bot);
        return bot.Account.Id;
    });

    /// <summary>A player, or a bot, invites a buddy to the table where it sits, as "Invite friends" does.</summary>
    public void InviteToTable(string hostId, string guestId) => Inside(() =>
    {
        var (host, guest) = (Account(hostId), Account(guestId));
        var table = features.Presence.Locate(host, guest)?.Table ?? throw new InvalidOperationException($"{hostId} sits at no table.");
        features.Presence.Invite(host, guest, table);
    });

    /// <summary>The id of the table at which a player sits or watches; null when they are at none.</summary>
    public string? TableIdOf(string userId) => Inside(() => features.Floor.VisitorOf(Account(userId)).Occupant?.Table.Id);

    /// <summary>Opens a private hold'em table for a player, paid from their chips, and tells what a link to it carries.</summary>
    public PrivateTableInvitation OpenPrivateTable(string ownerId) => Inside(() =>
    {
        var table = features.PrivateTables.OpenFor(Account(ownerId));
        return new PrivateTableInvitation(table.Room.Id, table.Id, table.Room.Backend, table.Charter!.Token);
    });

    /// <summary>A player's balance, which includes their stack as of the last settled hand.</summary>
    public long ChipsOf(string userId) => Inside(() => Account(userId).Chips);

    /// <summary>
    /// A player's preference as their preference word holds it, by the name that the client saves it under; null for a name that the
    /// word has no place for, which the server drops when it is saved.
    /// </summary>
    public int? PreferenceOf(string userId, string name) => Inside(() =>
        Users.Profiles.Preferences.TryGetValue(name, out var place)
            ? (int)((Account(userId)["preferences"] >> place.Offset) & ((1L << place.Bits) - 1))
            : (int?)null);

    /// <summary>A player's chips and coins as memory holds them, as the database stores them and as the ledger sums them.</summary>
    public IReadOnlyList<(long Held, long Stored, long Ledger)> BooksOf(string userId) => Inside(() =>
        new[] { Currency.Chips, Currency.Coins }.Select(currency =>
        {
            var account = Account(userId);
            var (stored, ledger) = features.Bank.Books(account, currency);
            return (account.Balance(currency), stored, ledger);
        }).ToList());

    public void SetChips(string userId, long chips) =>
        Inside(() => features.Bank.Give(Account(userId), Currency.Chips, chips - Account(userId).Chips, Reason.AdministrationBonus));

    /// <summary>Sets a player's experience, and with it the level, and tells the player at once, whatever they are doing.</summary>
    public void SetExperience(string userId, long experience) => Inside(() =>
    {
        var account = Account(userId);
        Progress.Experience.Set(account, experience);
        features.Accounts.Save(account);
        features.Bank.Announce(account, Reason.AdministrationBonus);
    });

    /// <summary>Makes two players friends at once, with no request between them.</summary>
    public void Link(string userId, string buddyId) => Inside(() => features.Buddies.Link(Account(userId), Account(buddyId)));

    /// <summary>Makes the player one of the house's personal offers, "welcome", "lightning" or the two packs of "duo". Gives its first notice's id.</summary>
    public string Offer(string userId, string ident) => Inside(() => features.Shop.MakeOffer(Account(userId), ident));

    /// <summary>The rewarded videos of a kind ("video" or "table_video") that the player has been paid for today and this hour.</summary>
    public (int Today, int ThisHour) VideosOf(string userId, string kind) => Inside(() => features.Adverts.ViewsOf(Account(userId), kind));

    /// <summary>The tasks of the offer wall that the player has been paid for today.</summary>
    public int OfferWallTasksOf(string userId) => Inside(() => features.Adverts.TasksOf(Account(userId)));

    /// <summary>Heat points for a player, which the client learns of with the next hand that the player plays.</summary>
    public void AddHeat(string userId, long points) => Inside(() => features.Heat.Add(Account(userId), points));

    /// <summary>Moves the player into a heat league by its ident, as if they had climbed to it.</summary>
    public void JoinLeague(string userId, string ident) => Inside(() => features.Heat.Join(Account(userId), ident, null));

    /// <summary>What the next scratch-card tickets that are bought win, in order; 0 loses.</summary>
    public void RigScratchCards(params long[] prizes) => Inside(() => features.ScratchCards.Rig(prizes));

    /// <summary>The scratch-card tickets that a player holds, by league.</summary>
    public IReadOnlyList<int> ScratchTicketsOf(string userId) => Inside(() => features.ScratchCards.TicketsOf(Account(userId)));

    /// <summary>The chips that a player holds in the running tournament of the weekly series.</summary>
    public long WeeklyChipsOf(string userId) => Inside(() => features.Weekly.ChipsOf(Account(userId)));

    /// <summary>Buys one more bot into the running weekly tournament, with these tournament chips; answers the bank it leaves.</summary>
    public long BuyBotIntoWeekly(long chips) => Inside(() =>
    {
        features.Weekly.AddBots(1, chips);
        return WeeklySeries.BankOf(features.Weekly.Current);
    });

    /// <summary>The player's place on the leaderboard of the running weekly tournament, and how many have bought in to it.</summary>
    public (int Place, int Entrants) WeeklyPlaceOf(string userId) =>
        Inside(() => (features.Weekly.Current.PlaceOf(Account(userId)), features.Weekly.Current.Ranking().Count));

    public long CoinsOf(string userId) => Inside(() => Account(userId).Balance(Currency.Coins));

    /// <summary>The hands that the player's daily quest has counted, while one runs.</summary>
    public int? QuestProgressOf(string userId) => Inside(() => features.Quests.ProgressOf(Account(userId)));

    public long PiggyChipsOf(string userId) => Inside(() => features.Piggy.ChipsOf(Account(userId)));

    public void SetPiggyChips(string userId, long chips) => Inside(() => features.Piggy.SetChips(Account(userId), chips));

    public bool IsQuestPaid(string userId) => Inside(() => features.Quests.IsPaid(Account(userId)));

    public long LoyaltyPointsOf(string userId) => Inside(() => Account(userId)["authority"]);

    /// <summary>Adds loyalty points, which never go down, and tells the player's client.</summary>
    public void AddLoyaltyPoints(string userId, long points) => Inside(() => features.Loyalty.Add(Account(userId), points));

    public void SetCoins(string userId, long coins) =>
        Inside(() => features.Bank.Give(Account(userId), Currency.Coins, coins - Account(userId).Balance(Currency.Coins), Reason.AdministrationBonus));

    /// <summary>The free spins of the slot machine that a player holds, by kind.</summary>
    public IReadOnlyDictionary<string, long> FreeSpinsOf(string userId) => Inside(() => features.Slots.FreeSpinsOf(Account(userId)));

    public void SetFreeSpins(string userId, string kind, long count) => Inside(() => features.Slots.SetFreeSpins(Account(userId), kind, count));

    /// <summary>Decides the win types of the next spins of the slot machine: 0 loses, 1 to 6 name the symbol on the line.</summary>
    public void RigSlots(params int[] winTypes) => Inside(() => features.Slots.Rig(winTypes));

    /// <summary>Counts stars of a stage of the stage cup as won, as a won round does, paying the awards that they reach.</summary>
    public void RaiseStageStars(string userId, int stage, int stars) =>
        Inside(() => features.MultiEvents.Raise(Account(userId), stage, stars));

    /// <summary>Makes today's daily bonus due again and tells the player; after so many days in a row collected up to yesterday.</summary>
    public void RenewDailyBonus(string userId, int inRow = 0) => Inside(() =>
    {
        if (inRow > 0)
            features.DailyBonus.Rewind(Account(userId), inRow, server.UnixNow - 86_400);
        features.DailyBonus.Renew(Account(userId));
    });

    /// <summary>
    /// Has bots, one after the other, give the player respects and food gifts, as they do after a won hand: those who sit with the
    /// player first.
    /// </summary>
    public void Treat(string userId, int respects, int gifts) => Inside(() =>
    {
        var me = Account(userId);
        var beside = features.Floor.VisitorOf(me).Occupant?.Table.Seated.Select(occupant => occupant.Account) ?? [];
        var bots = beside.Where(account => account.IsBot).Concat(features.Accounts.Bots).Distinct().ToList();
        for (var i = 0; i < respects; i++)
            features.Respects.Give(bots[i % bots.Count], me, 1 + i);
        for (var i = 0; i < gifts; i++)
            features.Gifts.Treat(bots[(respects + i) % bots.Count], me, GiftCatalogue.Treats[i % GiftCatalogue.Treats.Length]);
    });

    /// <summary>
    /// Brings a player new acquaintances, each a new account: friends, players who ask for friendship and players whom the player
    /// has asked. Gives their ids in that order. Each is named by the stem and a number, as given: past the checks of a name
    /// brought at sign-in, so that a test can bring a name that another server let through.
    /// </summary>
    public IReadOnlyList<string> Befriend(string userId, int friends, int asking = 0, int asked = 0, string stem = "Player") => Inside(() =>
    {
        var (me, buddies) = (Account(userId), features.Buddies);
        var made = new List<string>();
        for (var i = 0; i < friends + asking + asked; i++)
        {
            var other = features.Accounts.Create(provider: 10, name: null);
            other.Profile["name"] = $"{stem} {made.Count + 1:D4}";
            features.Accounts.Save(other);
            if (i < friends)
                buddies.Link(me, other);
            else if (i < friends + asking)
                buddies.Ask(other, me);
            else
                buddies.Ask(me, other);
            made.Add(other.Id);
        }
        return made;
    });

    /// <summary>The tables of the shoot-out's round being played, and how many of them have been dealt.</summary>
    public (int Tables, int Dealt) ShootoutTables => Inside(() =>
    {
        var tables = features.MegaShootouts.Current.Tables;
        return (tables.Count, tables.Count(table => table.Stage != Tournaments.TournamentStage.Waiting));
    });

    /// <summary>
    /// Fixes the top of the deck for one coming hand, as in "Ah Kd 7c 2s Ks Kc 4d 5s Jh": the hole cards of the humans by seat,
    /// then of the bots by seat, then the board. Calls queue up.
    /// </summary>
    public void StackDeck(string cards) => Inside(() => features.Floor.Shoe.Stacked.Enqueue(Card.ParseAll(cards)));

    /// <summary>Serves a file from the static host and names it in the revision list.</summary>
    public void Publish(string path, byte[] bytes) => Inside(() => features.Files.Publish(path, bytes));

    /// <summary>Sends any message to a player; <paramref name="body"/> is written with its member names as the keys.</summary>
    public void Push(string userId, string name, object? body = null) =>
        Inside(() => features.Peers.Push(Account(userId), Velloran.Server.Link.Push.Unlisted(name), body));

    /// <summary>Breaks every socket. The sessions can be resumed.</summary>
    public void DropSocket() => ForEachSession(session => session.Detach()?.Abort());

    /// <summary>Leaves every socket open but lets nothing through it again. A new socket works.</summary>
    public void SilenceSocket() => ForEachSession(session => session.Socket?.Silent = true);

    /// <summary>Leaves a gap before the next numbered package.</summary>
    public void SkipNumber() => ForEachSession(session => session.NextNumber());

    /// <summary>Closes every socket with a code that forbids resuming, and forgets the sessions.</summary>
    public void EndSession() => ForEachSession(session => session.End(CloseCode.WrongReconnectKey));

    /// <summary>Takes a backend away from everybody on it: "m1" is the master, "g1" and "g2" have the tables.</summary>
    public void CloseBackend(string id) =>
        Inside(() => features.Peers.All.Where(peer => peer.Backend == id).ToList().ForEach(features.Front.Disconnect));

    /// <summary>Gives a player one-off awards by ident, such as tournament wins, which the profile lists.</summary>
    public void Award(string userId, params string[] idents) => Inside(() => features.Awards.Set(Account(userId), idents));

    /// <summary>Makes every client restart when it next looks at the revisions.</summary>
    public void RaiseReloadRevision() => Inside(features.Files.RaiseReloadRevision);

    public void Dispose()
    {
        FinishHands();
        server.Dispose();
        Task.Run(() => host.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        folderLock?.Dispose();
    }

    // A failure here must not keep the server from stopping, nor its database from being closed.
    void FinishHands()
    {
        if (features is null)
            return;
        try
        {
            Inside(features.Floor.FinishHandsForThoseWhoLeft);
        }
        catch (Exception error)
        {
            server.Report(error);
        }
    }

    Account Account(string userId) => features.Accounts.Find(userId) ?? throw new ArgumentException($"No user {userId}.", nameof(userId));

    void ForEachSession(Action<LinkSession> action) => Inside(() => features.Front.Sessions.ToList().ForEach(action));

    void Inside(Action action)
    {
        lock (server.Gate)
            action();
    }

    T Inside<T>(Func<T> read)
    {
        lock (server.Gate)
            return read();
    }
}
