/*
 * Checks that the English dictionaries name every room group and table group that a server offers.
 * The keys come from a running server: the room counts lead to each room and its groups, and the
 * actions of a session start are searched by TableGroupsIn for groups that events name. What the
 * dictionaries lack is listed in the failure.
 */
using Velloran.Server.Hosting;

namespace Velloran.Server.Tests.Rooms;

/// <summary>The client names rooms and tables by texts of their idents; a room that the server serves without one shows its key.</summary>
public class RoomTextsTests
{
    /// <summary>
    /// A path counts when one whole segment is en_US, with either kind of slash, and the keys of
    /// such files are merged into one set.
    /// </summary>
    static readonly HashSet<string> EnglishKeys =
    [
        .. from path in Content.Below("dictionaries")
           where path.Split('/', '\\').Contains("en_US")
           from entry in Content.Document(path)
           select entry.Key,
    ];

    [Fact]
    public void Every_room_group_and_table_group_on_offer_and_in_an_event_has_an_english_name()
    {
        using var stage = new Stage();
        var player = stage.NewClient().SignIn();

        var groups = (
            from room in player.Post("/rooms/counts")["counts"]!.AsObject()
            where room.Key != "total"
            select player.Post("/rooms/get_by_id", new { id = room.Key })["room"]!["group"]!).ToList();
        var events = player.Post("/social/start")["_sys"]!["actions"]!;
        // Private groups give only their own name. TableGroupsIn walks the events' JSON to any
        // depth and skips list entries that are not text.
        string[] keys =
        [
            .. groups.Select(group => $"room_group.{group["ident"]}"),
            .. groups.Where(group => !(bool)group["private"]!).SelectMany(group => group["tgroups"]!.AsArray())
                .Select(tables => $"table_group.{tables!["ident"]}"),
            .. TableGroupsIn(events).Select(ident => $"table_group.{ident}"),
        ];

        // These two prove that the collecting worked; with no keys at all, the last check would
        // pass without testing anything.
        Assert.Contains("room_group.mega_shootout", keys);
        Assert.Contains("table_group.mega", keys);
        Assert.Equal([], keys.Distinct().Where(key => !EnglishKeys.Contains(key)).ToArray());
    }

    /// <summary>The table groups that an event's action names, alone or graded by the count of players.</summary>
    static IEnumerable<string> TableGroupsIn(JsonNode? node) => node switch
    {
        JsonObject body => body.SelectMany(member => member.Key switch
        {
            "table_group" when member.Value is JsonValue ident => [(string)ident!],
            "table_group_list" => member.Value!.AsArray().OfType<JsonValue>().Where(each => each.TryGetValue<string>(out _))
                .Select(each => (string)each!),
            _ => TableGroupsIn(member.Value),
        }),
        JsonArray items => items.SelectMany(TableGroupsIn),
        _ => [],
    };
}
