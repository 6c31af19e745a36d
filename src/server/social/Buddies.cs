/*
 * Keeps friendships, open requests and recent refusals in three database tables, and tells the
 * players concerned by notices and pushes. A friendship is two rows, one in each direction,
 * written and deleted together. A request is opened by Ask and ended by Accept, Decline or
 * Withdraw, which all remove it and its notice through Close. A decline also leaves a refusal,
 * which for a time keeps the asker from asking again. Two players who ask each other become
 * friends at once.
 */
using Velloran.Server.Users;

namespace Velloran.Server.Social;

/// <summary>Friendships and the requests that lead to them.</summary>
/// <remarks>The asker knows a request by the id of the one asked, who knows it by the id of its notice.</remarks>
internal sealed class Buddies
{
    const int MostOpenRequests = 50;
    const long SecondsBeforeAskingAgain = 3600;
    const int RequestNotice = 38, AcceptedNotice = 39, DeclinedNotice = 40;

    readonly ServerContext server;
    readonly Database database;
    readonly AccountStore accounts;
    readonly Peers peers;
    readonly Notifications notifications;

    public Buddies(ServerContext server, AccountStore accounts, Peers peers, Notifications notifications)
    {
        (this.server, database, this.accounts, this.peers, this.notifications) = (server, server.Database, accounts, peers, notifications);
        database.Execute("""
            CREATE TABLE IF NOT EXISTS buddies (account TEXT, buddy TEXT, PRIMARY KEY (account, buddy));
            CREATE TABLE IF NOT EXISTS buddy_requests (asker TEXT, asked TEXT, notice TEXT, date INTEGER, PRIMARY KEY (asker, asked));
            CREATE TABLE IF NOT EXISTS buddy_refusals (asker TEXT, asked TEXT, date INTEGER, PRIMARY KEY (asker, asked));
            """);

        var routes = server.Routes;
        routes.SessionStart.Add(account => new { buddy = new { list = Of(account).Select(each => each.Id), requests = SentBy(account) } });
        routes.Api("/buddy/request", call => Ask(call.Account, Target(call, "target")));
        routes.Api("/buddy/confirm", call => Accept(call.Account, AskerOf(call)));
        routes.Command("/buddy/decline", call => Decline(call.Account, AskerOf(call)));
        routes.Command("/buddy/cancel_request", call => Withdraw(call.Account, Target(call, "request")));
        routes.Command("/buddy/unlink", call => Unlink(call.Account, Target(call, "target")));
        // Clears the refusal that the caller got from this player, so that the caller can ask
        // again without waiting.
        routes.On("dev_user_buddy_cleanup", request =>
            database.Execute("DELETE FROM buddy_refusals WHERE asker = $1 AND asked = $2", request.Account.Id, request.Text("buddy")));
    }

    /// <summary>Gives the asker and the one asked.</summary>
    public event Action<Account, Account>? Asked;

    /// <summary>
    /// Ids whose account can no longer be found are dropped, so the list may be shorter than the
    /// rows stored.
    /// </summary>
    public List<Account> Of(Account account) =>
    [
        .. database.Query("SELECT buddy FROM buddies WHERE account = $1", row => row.GetString(0), account.Id)
            .Select(accounts.Find).OfType<Account>(),
    ];

    /// <summary>
    /// One direction is enough to check, because both rows are written and deleted together.
    /// </summary>
    public bool AreLinked(Account one, Account other) =>
        database.Text("SELECT buddy FROM buddies WHERE account = $1 AND buddy = $2", one.Id, other.Id) is not null;

    public bool HasAsked(Account asker, Account asked) => NoticeOf(asker, asked) is not null;

    /// <summary>
    /// Also true while a request is open between the two: Ask then gives back that request or
    /// accepts the other's.
    /// </summary>
    public bool MayAsk(Account asker, Account asked) => Obstacle(asker, asked) is null;

    /// <summary>Gives the outcome as it stands in replies: the open request, or the new buddy when both have asked.</summary>
    public object Ask(Account asker, Account asked)
    {
        if (Obstacle(asker, asked) is { } code)
            throw new Refusal(code);
        // The other player's request is looked for before a new one is opened, so two crossing
        // requests become a friendship and not two open requests.
        if (HasAsked(asked, asker))
            return Accept(asker, asked);
        if (!HasAsked(asker, asked))
            Open(asker, asked);
        // Read back from the table, so asking twice gives the request first stored, with its first
        // date.
        return new { request = SentBy(asker).First(request => $"{request["user"]}" == asked.Id) };
    }

    /// <summary>
    /// Callers make sure that a request is open, since the two are linked here whether or not Close
    /// finds one.
    /// </summary>
    public object Accept(Account asked, Account asker)
    {
        // Together in a transaction, so that a failure cannot remove the request without making
        // the friendship. The notice is sent only after that.
        database.Transact(() =>
        {
            Close(asker, asked);
            database.Execute("INSERT OR IGNORE INTO buddies VALUES ($1, $2), ($2, $1)", asker.Id, asked.Id);
        });
        notifications.Send(asker, AcceptedNotice, new { from = accounts.Export(asked) });
        return new { confirmed = new { from = accounts.Export(asker) } };
    }

    /// <summary>Makes two players friends with no request between them.</summary>
    public void Link(Account one, Account other) =>
        database.Execute("INSERT OR IGNORE INTO buddies VALUES ($1, $2), ($2, $1)", one.Id, other.Id);

    /// <summary>
    /// Gives the refusal code that stops a request, or null when it may go ahead.
    /// </summary>
    string? Obstacle(Account asker, Account asked)
    {
        if (asker == asked || AreLinked(asker, asked))
            return "request.not_allowed";
        // Tested before the delay and the limit, so a player with 50 open requests can still
        // repeat one of them or answer somebody who has asked.
        if (HasAsked(asked, asker) || HasAsked(asker, asked))
            return null;
        // A refusal at 10000 blocks from 10000 to 13599 and no longer at 13600. One dated later
        // than now, as after the clock is set back, does not block.
        var refusal = database.Text(
            "SELECT asked FROM buddy_refusals WHERE asker = $1 AND asked = $2 AND date > $3 AND date <= $4",
            asker.Id, asked.Id, server.UnixNow - SecondsBeforeAskingAgain, server.UnixNow);
        // With 49 open requests one more is allowed; with 50 it is refused.
        return refusal is not null ? "request.delay_active" : SentBy(asker).Count >= MostOpenRequests ? "request.max_count_reached" : null;
    }

    void Open(Account asker, Account asked)
    {
        // The notice goes first because the request's row stores its id, by which the one asked
        // will answer.
        var notice = notifications.Send(asked, RequestNotice, new { from = accounts.Export(asker) });
        database.Execute("INSERT INTO buddy_requests VALUES ($1, $2, $3, $4)", asker.Id, asked.Id, notice, server.UnixNow);
        // Raised last, so that handlers find the request already stored.
        Asked?.Invoke(asker, asked);
    }

    void Decline(Account asked, Account asker)
    {
        Close(asker, asked);
        // Replaces an earlier refusal between the two, so the wait starts again from the latest
        // one.
        database.Execute("REPLACE INTO buddy_refusals VALUES ($1, $2, $3)", asker.Id, asked.Id, server.UnixNow);

        // The client never removes this notice, so it is not kept.
        notifications.Remove(asker, notifications.Send(asker, DeclinedNotice, new { from = accounts.Export(asked) }));
    }

    void Withdraw(Account asker, Account asked)
    {
        // The one asked did nothing here, so their client is told which notice to drop. If no
        // request was open, nothing is pushed.
        if (Close(asker, asked) is { } notification)
            peers.Push(asked, Push.NotificationRemoved, new { notification });
    }

    void Unlink(Account account, Account buddy)
    {
        if (!AreLinked(account, buddy))
            return;
        // Both directions go in one statement. Only the other player is pushed to, as the caller's
        // own client asked for this.
        database.Execute("DELETE FROM buddies WHERE (account, buddy) IN (VALUES ($1, $2), ($2, $1))", account.Id, buddy.Id);
        peers.Push(buddy, Push.BuddyRemoved, new { buddy = account.Id });
    }

    /// <summary>Forgets a request and gives the id of its notice; null if there was none.</summary>
    string? Close(Account asker, Account asked)
    {
        if (NoticeOf(asker, asked) is not { } notice)
            return null;
        database.Execute("DELETE FROM buddy_requests WHERE asker = $1 AND asked = $2", asker.Id, asked.Id);
        notifications.Remove(asked, notice);
        return notice;
    }

    /// <summary>
    /// Null means that no request is open in this direction, which is how HasAsked tests for one.
    /// </summary>
    string? NoticeOf(Account asker, Account asked) =>
        database.Text("SELECT notice FROM buddy_requests WHERE asker = $1 AND asked = $2", asker.Id, asked.Id);

    /// <summary>
    /// Both "id" and "user" hold the id of the one asked, since that is how the asker names a
    /// request when withdrawing it.
    /// </summary>
    List<JsonObject> SentBy(Account asker) => database.Query(
        "SELECT asked, date FROM buddy_requests WHERE asker = $1",
        row => Json.Of(new { id = row.GetString(0), user = row.GetString(0), date = row.GetInt64(1) }), asker.Id);

    /// <summary>
    /// The notice must belong to a request made to the caller, so nobody can answer one made to
    /// another player. An asker whose account is gone gives the same refusal as an unknown request.
    /// </summary>
    Account AskerOf(HttpCall call) =>
        database.Text("SELECT asker FROM buddy_requests WHERE asked = $1 AND notice = $2", call.Account.Id, call.Text("request")) is { } id
        && accounts.Find(id) is { } asker
            ? asker
            : throw new Refusal("request.not_found");

    Account Target(Args call, string key) => accounts.Get(call.Text(key));
}
