/*
 * Issues random secrets that each tie a person to one network, and answers sign-ins and API calls
 * by looking them up in the network_secrets table. Issue writes the rows, for the consent page and
 * for SessionOf, and PersonOf reads them back. The constructor hooks these lookups into the
 * sign-in desk and the routes.
 */
using System.Security.Cryptography;
using System.Text;
using Velloran.Server.SignIn;

namespace Velloran.Server.Networks;

/// <summary>Stands in for the social networks: their codes and tokens, what the backend learns from them, and their APIs.</summary>
internal sealed class PretendNetworks
{
    public const int Vk = 1, Odnoklassniki = 2, MyWorld = 3, Facebook = 6, Google = 9, Apple = 17;

    /// <summary>
    /// The position matters: it is the index in the consent links and gives the id, from 101 for
    /// the first to 103 for the last, so reordering changes who an id means.
    /// </summary>
    public static readonly string[] People = ["Anna Lindqvist", "Boris Keller", "Chloe Marsh"];

    const int VkFriendsAndOffline = 65538;

    static readonly string[] Proofs = ["code", "access_token", "refresh_token", "token"];

    readonly ServerContext server;

    public PretendNetworks(ServerContext server, SignInDesk desk)
    {
        this.server = server;
        server.Database.Execute("CREATE TABLE IF NOT EXISTS network_secrets (secret TEXT PRIMARY KEY, network INTEGER, person TEXT)");
        foreach (var network in (int[])[Vk, Odnoklassniki, MyWorld, Facebook, Google, Apple])
        {
            desk.Providers[network] = fields => PersonOf(network, fields) is { } person ? new Identity([IdOf(person)], person) : null;
            // SessionOf does not check for null, so the fields must already prove a person, as the
            // provider above tests.
            desk.ProviderData[network] = fields => SessionOf(network, PersonOf(network, fields)!);
        }

        var routes = server.Routes;
        routes.Public("/method/account.getAppPermissions", call => VkReply(call, VkFriendsAndOffline));
        routes.Public("/method/friends.get", call => VkReply(call, new { count = 0, items = Array.Empty<int>() }));
        routes.Public("/platform/api", MyWorldReply);
        routes.Public("/facebook/picture", _ => new { data = new { } });
        routes.Public("/facebook/proxy", _ =>
            new { payload = new { data = new[] { new { permission = "public_profile", status = "granted" } } } });
    }

    /// <summary>A new code or token that proves the person to be signed in to the network.</summary>
    public string Issue(int network, string person)
    {
        var secret = RandomNumberGenerator.GetHexString(32, lowercase: true);
        server.Database.Execute("INSERT INTO network_secrets VALUES ($1, $2, $3)", secret, network, person);
        server.Secrets.Enqueue(secret);
        return secret;
    }

    static string IdOf(string person) => $"{101 + Array.IndexOf(People, person)}";

    /// <summary>
    /// Tries the fields in the order of Proofs; the first that resolves decides, and the lookup
    /// leaves the secret in place.
    /// </summary>
    string? PersonOf(int network, Args fields) =>
        Proofs.Select(key => PersonOf(network, fields.TextOrNull(key))).FirstOrDefault(found => found is not null);

    /// <summary>
    /// The network is part of the match, so a secret issued for one network proves nothing to
    /// another.
    /// </summary>
    string? PersonOf(int network, string? secret) =>
        server.Database.Text("SELECT person FROM network_secrets WHERE secret = $1 AND network = $2", secret ?? "", network);

    /// <summary>
    /// The secrets issued here are stored like the first code, so PersonOf accepts them in later
    /// calls.
    /// </summary>
    object SessionOf(int network, string person) => network switch
    {
        Vk => new { access_token = Issue(network, person), user_id = IdOf(person) },
        MyWorld => new { uid = IdOf(person), session_key = Issue(network, person), refresh_token = Issue(network, person) },
        _ => new { token = Issue(network, person) },
    };

    object VkReply(HttpCall call, object response) => PersonOf(Vk, call.TextOrNull("access_token")) is null
        ? new { error = new { error_code = 5, error_msg = "User authorization failed" } }
        : new { response };

    object MyWorldReply(HttpCall call)
    {
        // Sorted by ordinal key and joined without separators, leaving out the signature itself:
        // method=x and session_key=k give "method=xsession_key=k". For the first person, the hash
        // then covers "101", that text and the key.
        var signed = string.Concat(call.Values.Where(pair => pair.Key != "sig").OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => $"{pair.Key}={pair.Value}"));
        var person = PersonOf(MyWorld, call.TextOrNull("session_key"));
        var expected = person is null ? null : MD5.HashData(Encoding.UTF8.GetBytes(IdOf(person) + signed + server.Options.MyWorldKey));
        // An unknown session and a wrong signature get the same error; the hex must be lowercase
        // to match.
        return expected is null || call.TextOrNull("sig") != Convert.ToHexStringLower(expected)
            ? new { error = new { error_code = 104, error_msg = "Incorrect signature" } }
            : new { stream = 1 };
    }
}
