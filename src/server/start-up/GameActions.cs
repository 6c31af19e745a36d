namespace Velloran.Server.StartUp;

/// <summary>The timed game actions that every session starts with, and that the lobby shows as tiles.</summary>
internal static class GameActions
{
    public static void Register(ServerContext server)
    {
        var actions = Content.Merged("actions")["actions"]!.AsArray();
        server.Routes.SessionStart.Add(_ => new { _sys = new { actions = Running(actions, server.Now) } });
    }

    /// <summary>Each action runs for its "days" from the start of the current day, so that it never ends under a player.</summary>
    static JsonArray Running(JsonArray actions, DateTimeOffset now)
    {
        var day = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        return [.. actions.Select(action =>
        {
            var running = action!.AsObject().DeepClone().AsObject();
            var days = (int)running["days"]!;
            running.Remove("days");
            running["interval"] = new JsonArray(day.ToUnixTimeSeconds(), day.AddDays(days).ToUnixTimeSeconds());
            running["action_status"] = 1;
            return (JsonNode)running;
        })];
    }
}
