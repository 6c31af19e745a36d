namespace Velloran.Server.Users;

/// <summary>Notices for a player: pushed at once, and listed at every session start until the client applies or removes them.</summary>
internal sealed class Notifications
{
    const string Document = "notifications";

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Peers peers;

    public Notifications(ServerContext server, AccountStore accounts, Peers peers)
    {
        (this.server, this.accounts, this.peers) = (server, accounts, peers);
        server.Routes.SessionStart.Add(account =>
        {
            Listing?.Invoke(account);
            Rebase(account);
            return new { notifications = Pending(account) };
        });
        // A notice goes with what it pays: one that could not be paid stays for the next try.
        server.Routes.Command("/notification/remove", call => server.Database.Transact(() =>
        {
            foreach (var notice in Remove(call.Account, call.List("ids")))
                Seen?.Invoke(call.Account, notice);
        }));
        server.Routes.Command("/notification/apply", call => server.Database.Transact(() =>
        {
            if (Remove(call.Account, call.Text("id")) is not [var notice])
                throw new Refusal("notification_not_found");
            Applied?.Invoke(call.Account, new Args(notice));
        }));
    }

    /// <summary>Raised as a session starts, before its notices are listed, for a feature to bring its own notices up to date.</summary>
    public event Action<Account>? Listing;

    /// <summary>Raised once for a notice that the client has shown and asked to remove.</summary>
    public event Action<Account, JsonObject>? Seen;

    /// <summary>Raised once for a notice that the player accepts, for its feature to pay out.</summary>
    public event Action<Account, Args>? Applied;

    /// <param name="members">Further members of the envelope, such as "data", "from", "value", "applicable" and "expire_date".</param>
    /// <returns>The notice's id.</returns>
    public string Send(Account account, int type, object? members = null) => Post(account, type, members, keep: true);

    /// <summary>
    /// A notice that is told once, to a player who is in the game, and not listed again: for news that the client applies as it
    /// comes and never removes, which it would otherwise apply again at every session start.
    /// </summary>
    /// <returns>The notice's id.</returns>
    public string Tell(Account account, int type, object? members = null) => Post(account, type, members, keep: false);

    string Post(Account account, int type, object? members, bool keep)
    {
        var box = MailboxOf(account);
        var notification = Json.Merge(Json.Of(new { id = $"{box.LastId + 1}", type, date = server.UnixNow }), members);
        accounts.Write(account, Document, new Mailbox(box.LastId + 1, [.. Pending(account), .. keep ? [notification] : (JsonObject[])[]]));
        server.Database.AfterCommit(() => peers.Push(account, Push.Notification, new { notification }));
        return $"{notification["id"]}";
    }

    public List<JsonObject> Remove(Account account, params string[] ids)
    {
        var named = Pending(account).ToLookup(notice => ids.Contains($"{notice["id"]}"));
        accounts.Write(account, Document, MailboxOf(account) with { Notices = [.. named[false]] });
        return [.. named[true]];
    }

    /// <returns>The ids of the notices that were there.</returns>
    public List<string> RemoveAll(Account account)
    {
        var ids = Pending(account).Select(notice => $"{notice["id"]}").ToList();
        accounts.Write(account, Document, MailboxOf(account) with { Notices = [] });
        return ids;
    }

    /// <summary>
    /// A notice posted while the machine's date ran ahead is dated now, and given what was left of its own length then: it is not
    /// shown for the days that the date was ahead.
    /// </summary>
    void Rebase(Account account)
    {
        var now = server.UnixNow;
        var box = MailboxOf(account);
        var ahead = box.Notices.Where(notice => new Args(notice).LongOrNull("date") > now).ToList();
        foreach (var notice in ahead)
        {
            var fields = new Args(notice);
            if (fields.LongOrNull("expire_date") is { } expires)
                notice["expire_date"] = now + Math.Max(0, expires - fields.Long("date"));
            notice["date"] = now;
        }
        if (ahead.Count > 0)
            accounts.Write(account, Document, box);
    }

    IEnumerable<JsonObject> Pending(Account account) =>
        MailboxOf(account).Notices.Where(notice => !(new Args(notice).LongOrNull("expire_date") <= server.UnixNow));

    Mailbox MailboxOf(Account account) => accounts.Read<Mailbox>(account, Document) ?? new Mailbox(0, []);

    sealed record Mailbox(long LastId, List<JsonObject> Notices);
}
