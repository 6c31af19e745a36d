namespace Velloran.Server.StartUp;

/// <summary>
/// The timed game actions that every session starts with, and that the lobby shows as tiles. Each runs in periods of its "days",
/// reckoned from the Unix epoch, so that its end stays where it was across days and restarts.
/// </summary>
internal sealed class GameActions
{
    readonly ServerContext server;

    public GameActions(ServerContext server)
    {
        this.server = server;
        All = Content.Merged("actions")["actions"]!.AsArray();
        server.Routes.SessionStart.Add(account => new { _sys = new { actions = All.Select(action => Running(action!.AsObject(), account)) } });
    }

    /// <summary>The actions as the content has them, with their "days".</summary>
    public JsonArray All { get; }

    /// <summary>Members that a feature adds to an action's "config" for one player, from the action's id; null adds nothing.</summary>
    public List<Func<Account, string, object?>> Progress { get; } = [];

    /// <summary>The period of so many days, counted from the Unix epoch, that holds the time.</summary>
    public static (DateTimeOffset Start, DateTimeOffset End) Period(DateTimeOffset time, int days)
    {
        var length = TimeSpan.FromDays(days);
        var start = DateTimeOffset.UnixEpoch + length * Math.Floor((time - DateTimeOffset.UnixEpoch) / length);
        return (start, start + length);
    }

    /// <summary>The running period of the action with the given id.</summary>
    public (DateTimeOffset Start, DateTimeOffset End) PeriodOf(string id) => Period(server.Now, Days(Find(id)));

    /// <summary>The action as a player is told of it now.</summary>
    public JsonObject Running(string id, Account account) => Running(Find(id), account);

    JsonObject Find(string id) => All.Select(action => action!.AsObject()).First(action => (string?)action["id"] == id);

    static int Days(JsonObject action) => (int)action["days"]!;

    JsonObject Running(JsonObject action, Account account)
    {
        var running = action.DeepClone().AsObject();
        var (start, end) = Period(server.Now, Days(action));
        running.Remove("days");
        running["interval"] = new JsonArray(start.ToUnixTimeSeconds(), end.ToUnixTimeSeconds());
        running["action_status"] = 1;
        var id = (string)action["id"]!;
        if (running["config"] is JsonObject config)
        {
            foreach (var progress in Progress)
                Json.Merge(config, progress(account, id));
        }
        return running;
    }
}
