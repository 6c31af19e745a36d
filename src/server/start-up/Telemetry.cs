namespace Velloran.Server.StartUp;

/// <summary>Takes the client's analytics and log reports. The latest are held in memory, for tests to look at; none is stored.</summary>
internal sealed class Telemetry
{
    const int EventsHeld = 50;
    const int ReportsHeld = 4;

    int reportCount;

    public Telemetry(Routes routes)
    {
        routes.Public("/event", call =>
        {
            // Each event is copied out of the body, which it would otherwise keep whole.
            foreach (var item in (Json.TryParse(call.Body) as JsonArray ?? throw new Refusal("bad_message")).OfType<JsonObject>())
                Hold(Events, (JsonObject)JsonNode.Parse(item.ToJsonString())!, EventsHeld);
            return new { status = "success" };
        });
        routes.Public("/addlog", call =>
        {
            Hold(Reports, System.Text.Encoding.UTF8.GetString(call.Body), ReportsHeld);
            return new { status = "success", id = $"{++reportCount}" };
        });
        routes.Public("/v3/adjust/decode", _ => new { decode = "organic" });
    }

    public Queue<JsonObject> Events { get; } = [];
    public Queue<string> Reports { get; } = [];

    static void Hold<T>(Queue<T> latest, T item, int most)
    {
        latest.Enqueue(item);
        if (latest.Count > most)
            latest.Dequeue();
    }
}
