using System.Text.RegularExpressions;

namespace Velloran.Server.SignIn;

/// <summary>
/// Who a network says the caller is: the logins that may lead to an account, and the name asked for a new one, which it gets
/// only if a rename to it would pass.
/// </summary>
internal sealed record Identity(IReadOnlyList<string> Logins, string? Name);

/// <summary>A name asked for at sign-in that the new account was not given, and the code of a rename's refusal that says why.</summary>
internal sealed record NameRefused(string Name, string Code);

/// <summary>Signs players in and tells the client where everything else is.</summary>
internal sealed partial class SignInDesk
{
    const int ProjectRefusal = 1107;
    const int LoginRefusal = 1001;
    const string RemovalDocument = "removal";

    static readonly TimeSpan RemovalDelay = TimeSpan.FromDays(14);

    readonly ServerContext server;
    readonly AccountStore accounts;

    public SignInDesk(ServerContext server, AccountStore accounts)
    {
        (this.server, this.accounts) = (server, accounts);
        Providers[GuestLogin.Provider] = new GuestLogin(server.Options).Identify;

        var routes = server.Routes;
        routes.Public("/v3/auth", SignIn);
        routes.Public("/v4/auth", SignIn);
        routes.Public("/v4/gdpr", ConsentCheck);
        routes.Public("/v4/gdpr/*", ConsentCheck);
    }

    /// <summary>By provider number: checks a sign-in's own fields, and gives null when they prove nothing.</summary>
    public Dictionary<int, Func<Args, Identity?>> Providers { get; } = [];

    /// <summary>By provider number: the network session that an accepted sign-in hands back to the client.</summary>
    public Dictionary<int, Func<Args, object>> ProviderData { get; } = [];

    /// <summary>Further members of the sign-in reply.</summary>
    public Shares Reply { get; } = new();

    [GeneratedRegex(@"^[a-z]{2}_[A-Z]{2}\z")]
    private static partial Regex LocalePattern { get; }

    /// <summary>A refusal in the form that the social SDK reads.</summary>
    public static object Refused(string message) => new { error = new { code = LoginRefusal, msg = message } };

    public Identity Identify(Args fields) =>
        Providers.GetValueOrDefault(fields.Int("provider"))?.Invoke(fields) ?? throw new Refusal("login_not_accepted");

    public Account? Find(int provider, Identity identity) =>
        identity.Logins.Select(login => accounts.ByLogin(provider, login)).FirstOrDefault(found => found is not null);

    /// <summary>The account is erased by the first sign-in after the date, unless one before it calls that off.</summary>
    public void ScheduleRemoval(Account account, bool immediate) =>
        accounts.Write(account, RemovalDocument, immediate ? server.UnixNow : RemovalDateFromNow);

    /// <summary>
    /// The reply to a successful sign-in, with new tokens. When the account was made by this sign-in under another name than
    /// the one asked for, "name_refused" holds the name asked for and why it was not kept: the code that a rename to it gets.
    /// </summary>
    public JsonObject Welcome(Args fields, Account account, NameRefused? refused = null)
    {
        var reply = Json.Merge(Json.Of(ServerData(fields, account, fields.Int("provider"))), Reply.For(account));
        return refused is null ? reply : Json.Merge(reply, new { name_refused = new { name = refused.Name, code = refused.Code } });
    }

    static object RefusedByProject(string code, params object[] data) =>
        new { error = new { code = ProjectRefusal, msg = code, data = new[] { new { code, msg = code, data } } } };

    object ConsentCheck(HttpCall call) => new { gdpr_enabled = server.Faults.SignIn == SignInFault.ConsentRequired };

    object SignIn(HttpCall call)
    {
        try
        {
            return Admit(call);
        }
        catch (Refusal refusal)
        {
            return Refused(refusal.Code);
        }
        catch (StoreFailure failure)
        {
            // In the form that the social SDK reads, so that the client can say that nothing could be saved, not that it was refused.
            server.Unsaved(failure);
            return Refused(StoreFailure.Code);
        }
    }

    object Admit(HttpCall call)
    {
        var fault = server.Faults.SignIn;
        var answers = call.Child("project_extra").Child("kestro_related");
        var provider = call.Int("provider");
        Refusal.Unless(fault != SignInFault.Refused && !call.Has("force_failure"), "sign_in_refused");
        var identity = Identify(call);
        if (fault == SignInFault.Maintenance)
            return RefusedByProject("maintenance");
        if (fault == SignInFault.ConsentRequired && !answers.Flag("gdpr_accepted"))
            return RefusedByProject("gdpr_required");

        var account = AccountOf(provider, identity, out var refused);
        var removal = fault == SignInFault.RemovalPending ? RemovalDateFromNow : RemovalDate(account);
        if (removal is not null && !answers.Flag("cancel_removal"))
            return RefusedByProject("gdpr_removal", new { remove_date = removal, remove_seconds_left = removal - server.UnixNow });
        if (removal is not null)
            accounts.Write<long?>(account, RemovalDocument, null);
        return Welcome(call, account, refused);
    }

    long RemovalDateFromNow => (server.Now + RemovalDelay).ToUnixTimeSeconds();

    long? RemovalDate(Account account) => accounts.Read<long?>(account, RemovalDocument);

    /// <summary>Finds or creates the account of a login.</summary>
    public Account AccountOf(int provider, Identity identity) => AccountOf(provider, identity, out _);

    /// <summary>Finds or creates the account of a login; tells when one was made without the name asked for, and why.</summary>
    public Account AccountOf(int provider, Identity identity, out NameRefused? refused)
    {
        NameRefused? made = null;
        var account = Find(provider, identity);
        if (account is not null && RemovalDate(account) <= server.UnixNow)
        {
            accounts.Erase(account);
            account = null;
        }
        server.Database.Transact(() =>
        {
            if (account is null)
            {
                account = accounts.Create(provider, identity.Name, out var code);
                made = code is null ? null : new NameRefused(identity.Name!, code);
            }
            foreach (var login in identity.Logins)
                accounts.AddLogin(account, provider, login);
        });
        refused = made;
        return account!;
    }

    object ServerData(Args call, Account account, int provider)
    {
        var locale = call.TextOrNull("locale") is { } asked && LocalePattern.IsMatch(asked) ? asked : "en_US";
        var socket = $"ws://127.0.0.1:{server.Port}/";
        return new
        {
            host = server.ApiHost,
            static_host = server.StaticHost,
            secure = true,
            dev = false,
            now = server.UnixNow,
            instname = "local",
            request_ip = "127.0.0.1",
            provider = $"{provider}",
            l10n = new { locale, native_locale = locale, default_locale = "en_US" },
            project = new
            {
                services = new
                {
                    Master = new { id = Backends.Master },
                    Game = new { id = Backends.Game[0] },
                    Offers = new { id = Backends.Offers },
                    OnlineState = new { id = Backends.OnlineState },
                },
                ludra = new
                {
                    connection = new { dest = server.Faults.DeadFirstAddress ? [socket + "dead", socket] : new[] { socket } },
                    update_client = server.Faults.SignIn == SignInFault.ForcedUpdate,
                },
                global_ban_info = server.Faults.SignIn == SignInFault.Banned ? new { date = server.UnixNow } : null,
            },
            social = new
            {
                user = Json.Merge(accounts.Export(account), new { ext_id = account.Id, locale, country = locale[3..] }),
                payment = new { ident = "default" },
                auth = new
                {
                    sid = accounts.IssueToken(account, TokenKind.Session),
                    request_auth = accounts.IssueToken(account, TokenKind.Request),
                    distr = call.IntOrNull("distr") ?? 1,
                    platform = call.Int("platform"),
                    project = new { id = "2", name = "Velloran", ident = "velloran" },
                    instance = new { id = "1", host = server.ApiHost },
                    application =
                        new { id = "1", provider = new { id = provider, data = ProviderData.GetValueOrDefault(provider)?.Invoke(call) } },
                    user = SdkRequests.User(account),
                    push_token = call.TextOrNull("push_token"),
                },
            },
        };
    }
}
