using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velloran.Server.Users;

namespace Velloran.Server.Accounts;

internal enum TokenKind
{
    /// <summary>"request_auth": signs game requests and opens backends.</summary>
    Request,

    /// <summary>"sid": signs the social SDK's requests.</summary>
    Session,
}

/// <summary>Accounts, the logins and tokens that lead to them, and the documents that features keep for them.</summary>
internal sealed class AccountStore
{
    static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(30);

    // Marks a stored login as a digest, which a login as it came never begins with.
    const string HashedLogin = "sha256:";

    readonly ServerContext server;
    readonly Database database;
    readonly Dictionary<string, Account> loaded = [];
    DateTimeOffset seenDate;
    long seenMark;

    readonly ReservedWords reserved =
        new(["Dealer", "Croupier", "House", "Administrator", "Admin", "Moderator", "Support", "System", "Staff", "Velloran"]);

    public AccountStore(ServerContext server)
    {
        (this.server, database) = (server, server.Database);
        database.Execute("""
            PRAGMA foreign_keys = ON;
            CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, profile TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS logins (
                provider INTEGER, login TEXT, account INTEGER REFERENCES accounts ON DELETE CASCADE, PRIMARY KEY (provider, login));
            CREATE TABLE IF NOT EXISTS tokens (
                hash TEXT PRIMARY KEY, kind INTEGER, account INTEGER REFERENCES accounts ON DELETE CASCADE, expires INTEGER);
            CREATE TABLE IF NOT EXISTS documents (
                account INTEGER REFERENCES accounts ON DELETE CASCADE, name TEXT, json TEXT, PRIMARY KEY (account, name));
            CREATE TABLE IF NOT EXISTS balances (
                account INTEGER REFERENCES accounts ON DELETE CASCADE, currency INTEGER, amount INTEGER CHECK (amount >= 0),
                PRIMARY KEY (account, currency));
            CREATE TABLE IF NOT EXISTS ledger (
                account INTEGER REFERENCES accounts ON DELETE CASCADE, currency INTEGER, delta INTEGER, reason INTEGER, time INTEGER,
                extra TEXT);
            """);
        // Lines of earlier releases tell nothing beside their reason.
        if (database.Text("SELECT name FROM pragma_table_info('ledger') WHERE name = 'extra'") is null)
            database.Execute("ALTER TABLE ledger ADD COLUMN extra TEXT");
        database.Execute("DELETE FROM tokens WHERE expires < $1", server.UnixNow);
        HashStoredLogins();
        (seenDate, seenMark) = (server.Now, server.Mark());
        server.Every(TimeSpan.FromSeconds(5), FollowDate);
    }

    /// <summary>
    /// A date set on the machine while the server runs is no time that a sign-in lived: the ends of the tokens move with it, so
    /// that a date set a month forward signs nobody out, and one set back lengthens no sign-in.
    /// </summary>
    void FollowDate()
    {
        var (date, mark) = (server.Now, server.Mark());
        var moved = date - seenDate - server.Since(seenMark);
        if (moved.Duration() >= TimeSpan.FromSeconds(2))
        {
            try
            {
                database.Execute("UPDATE tokens SET expires = expires + $1", (long)moved.TotalSeconds);
            }
            catch (StoreFailure failure)
            {
                // Tried again at the next look, from the same date.
                server.Unsaved(failure);
                return;
            }
        }
        (seenDate, seenMark) = (date, mark);
    }

    /// <summary>Raised inside the transaction that creates an account, for features to furnish it.</summary>
    public event Action<Account>? Created;

    public IEnumerable<Account> Bots => loaded.Values.Where(account => account.IsBot);

    public Account? Find(string id) => loaded.GetValueOrDefault(id) ?? Load(id);

    public Account Get(string id) => Find(id) ?? throw new Refusal("user_not_found");

    public Account? ByLogin(int provider, string login) =>
        FindOrNull(database.Text("SELECT account FROM logins WHERE provider = $1 AND login = $2", provider, LoginHash(login)));

    public Account? ByToken(string? token, TokenKind kind)
    {
        if (token is null)
            return null;
        FollowDate();
        return FindOrNull(
            database.Text("SELECT account FROM tokens WHERE hash = $1 AND kind = $2 AND expires >= $3", Hash(token), kind, server.UnixNow));
    }

    public Account Create(int provider, string? name) => Create(provider, name, out _);

    /// <summary>
    /// Creates an account under the name brought at sign-in, which gets every check of a rename: one that is no name, or that
    /// passes for the house's or another's, is not kept, and the account gets its <see cref="DefaultName"/>; then
    /// <paramref name="refusal"/> tells why, by the code that a rename to it is refused with.
    /// </summary>
    public Account Create(int provider, string? name, out string? refusal)
    {
        Account account = null!;
        string? refused = null;
        database.Transact(() =>
        {
            var id = database.Text("INSERT INTO accounts (profile) VALUES ('{}') RETURNING id")!;
            refused = name is null ? null : Profiles.IsValidName(name) ? NameRefusal(name, id) : "invalid_name";
            var given = name is null || refused is not null ? DefaultName(id) : name;
            account = new Account(id, Json.Of(new { name = given, provider, sex = 0, regdate = server.UnixNow }));
            Created?.Invoke(account);
            Save(account);
        });
        refusal = refused;
        return loaded[account.Id] = account;
    }

    /// <summary>The name that the house gives an account of no name of its own. No player may take one, whatever its number.</summary>
    public static string DefaultName(string id) => $"{DefaultStem} {id}";

    const string DefaultStem = "Guest";

    static readonly NameLook DefaultStemLook = PlayerText.Likeness(DefaultStem);

    // The stem and a number, in any of the forms that make no other name ("guest_368", "G u e s t 3 6 8").
    static bool IsDefaultName(string name)
    {
        var letters = PlayerText.Bare(name);
        var digits = letters.EnumerateRunes().Reverse().TakeWhile(Rune.IsDigit).Sum(rune => rune.Utf16SequenceLength);
        return digits > 0 && digits < letters.Length && PlayerText.Likeness(letters[..^digits]).LooksLike(DefaultStemLook);
    }

    /// <summary>Makes a bot known by its id. Nothing of a bot is stored.</summary>
    public void AddBot(Account bot) => loaded.Add(bot.Id, bot);

    /// <summary>Keeps a name of the house's own people, such as the dealer's, from every player.</summary>
    public void Reserve(string name) => reserved.Add(name);

    /// <summary>
    /// Why the player may not take the name: "name_reserved" when it holds, as a word, what looks like a name of the house or a
    /// word of its staff, or is one of the names that the house gives (<see cref="DefaultName"/>); "name_taken" when it looks like
    /// another player's or a bot's; null when it is free.
    /// </summary>
    public string? NameRefusal(string name, Account player) => NameRefusal(name, player.Id);

    string? NameRefusal(string name, string id)
    {
        if (reserved.AreIn(name) || IsDefaultName(name))
            return "name_reserved";
        var likeness = PlayerText.Likeness(name);
        var others = database.Query("SELECT id, json_extract(profile, '$.name') FROM accounts WHERE id != $1",
                row => row.IsDBNull(1) ? null : row.GetString(1), id)
            .Concat(loaded.Values.Where(account => account.IsBot).Select(bot => bot.Name));
        return others.Any(other => other is not null && PlayerText.Likeness(other).LooksLike(likeness)) ? "name_taken" : null;
    }

    /// <summary>Only a digest of the login is stored: a guest's device id, with the shared signing token, signs in as that guest.</summary>
    public void AddLogin(Account account, int provider, string login) =>
        database.Execute("INSERT OR IGNORE INTO logins VALUES ($1, $2, $3)", provider, LoginHash(login), account.Id);

    public void MoveLogins(Account from, Account to) =>
        database.Execute("UPDATE logins SET account = $2 WHERE account = $1", from.Id, to.Id);

    /// <summary>Only a digest of the token is stored.</summary>
    public string IssueToken(Account account, TokenKind kind)
    {
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(24));
        var expires = (server.Now + TokenLifetime).ToUnixTimeSeconds();
        database.Execute("INSERT INTO tokens VALUES ($1, $2, $3, $4)", Hash(token), kind, account.Id, expires);
        server.Secrets.Enqueue(token);
        return token;
    }

    /// <summary>
    /// Stores the profile as it stands in memory; should the write or its transaction fail, memory is put back as stored.
    /// </summary>
    public void Save(Account account)
    {
        if (!account.IsBot)
        {
            database.Change(
                () => { }, () => Restore(account),
                () => database.Execute("UPDATE accounts SET profile = $1 WHERE id = $2", account.Profile.ToJsonString(), account.Id));
        }
    }

    public void Erase(Account account)
    {
        database.Execute("DELETE FROM accounts WHERE id = $1", account.Id);
        loaded.Remove(account.Id);
    }

    /// <summary>A feature's private state for a player; null until it is written.</summary>
    public T? Read<T>(Account account, string name) =>
        database.Text("SELECT json FROM documents WHERE account = $1 AND name = $2", account.Id, name) is { } json
            ? JsonSerializer.Deserialize<T>(json)
            : default;

    public void Write<T>(Account account, string name, T document)
    {
        if (!account.IsBot)
            database.Execute("REPLACE INTO documents VALUES ($1, $2, $3)", account.Id, name, JsonSerializer.Serialize(document));
    }

    /// <summary>The user record as it stands in messages.</summary>
    public JsonObject Export(Account account) => Figures.Aggregate(
        Json.Merge(Json.Merge(Json.Of(new { id = account.Id, active_provider = account["provider"] }), account.Profile), Balances(account)),
        (user, figures) => Json.Merge(user, figures(account)));

    /// <summary>Members of the user record that are worked out as it is sent, over those of the profile.</summary>
    public List<Func<Account, object>> Figures { get; } = [];

    /// <summary>What only the player's own updates carry besides the balances, such as the piggy bank.</summary>
    public List<Func<Account, object>> OwnHoldings { get; } = [];

    /// <summary>The members that every "user_update" carries: one without "attrs" would clear the client's roles.</summary>
    public JsonObject Holdings(Account account) =>
        OwnHoldings.Aggregate(Json.Of(Balances(account)), (holdings, own) => Json.Merge(holdings, own(account)));

    object Balances(Account account) => new
    {
        chips = account.Chips,
        coins = account.Balance(Currency.Coins),
        respects = account.Balance(Currency.Respects),
        experience = account["experience"],
        authority = account["authority"],
        attrs = RolesOf(account),
    };

    /// <summary>The wire's "attrs": in development mode every human is an administrator.</summary>
    public int RolesOf(Account account) => server.Options.DevMode && !account.IsBot ? 2 : 0;

    static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    static string LoginHash(string login) => HashedLogin + Hash(login);

    // Releases before this one stored logins as they came; they are turned into digests once, as the store opens.
    void HashStoredLogins()
    {
        var plain = database.Query(
            "SELECT provider, login FROM logins WHERE login NOT LIKE $1", row => (row.GetInt32(0), row.GetString(1)), HashedLogin + "%");
        if (plain.Count == 0)
            return;
        database.Transact(() =>
        {
            foreach (var (provider, login) in plain)
            {
                database.Execute(
                    "UPDATE OR IGNORE logins SET login = $3 WHERE provider = $1 AND login = $2", provider, login, LoginHash(login));
                database.Execute("DELETE FROM logins WHERE provider = $1 AND login = $2", provider, login);
            }
        });
    }

    void Restore(Account account)
    {
        if (database.Text("SELECT profile FROM accounts WHERE id = $1", account.Id) is not { } stored)
            return;
        var profile = account.Profile;
        profile.Clear();
        foreach (var (key, value) in JsonNode.Parse(stored)!.AsObject().ToList())
            profile[key] = value?.DeepClone();
    }

    Account? FindOrNull(string? id) => id is null ? null : Find(id);

    Account? Load(string id)
    {
        // Compared as text: "01" must not load a second copy of account 1.
        if (database.Text("SELECT profile FROM accounts WHERE id = $1 AND CAST(id AS TEXT) = $1", id) is not { } profile)
            return null;
        var account = new Account(id, JsonNode.Parse(profile)!.AsObject());
        var balances = database.Query(
            "SELECT currency, amount FROM balances WHERE account = $1", row => ((Currency)row.GetInt32(0), row.GetInt64(1)), id);
        foreach (var (currency, amount) in balances)
            account.Balances[currency] = amount;
        return loaded[id] = account;
    }
}
