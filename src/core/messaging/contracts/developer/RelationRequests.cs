using System.Globalization;

namespace Velloran.Core.Messaging.Contracts.Developer;

/// <summary>Updates the rows of a relation in the server's database whose column has a value.</summary>
public abstract class DevRelationUpdate(string relation, string column, string value, JObject update)
    : SocketMessage("dev_relation_set", ("update", update), ("query", new JObject { [column] = value }), ("relation", relation));

/// <summary>Sets one column.</summary>
public sealed class DevRelationSetRequest(string relation, string query, string queryValue, string updateParameter, string? updateValue)
    : DevRelationUpdate(relation, query, queryValue, new() { [updateParameter] = updateValue });

/// <summary>Sets a user's piggy bank.</summary>
public sealed class DevPiggySet(string userId, long? chips, int? level, bool resetLeague)
    : DevRelationUpdate("User", "id", userId, Columns(chips, level, resetLeague))
{
    private static JObject Columns(long? chips, int? level, bool resetLeague)
    {
        var columns = new JObject();
        WireFields.Write(columns, ("piggy_chips", chips), ("piggy_level", resetLeague ? JValue.CreateNull() : (object?)level));
        return columns;
    }
}

/// <summary>Sets a user's heat league.</summary>
public sealed class DevSetHeatLeague(string userId, string league, string leagueMax)
    : DevRelationUpdate("User", "id", userId, new() { ["league"] = league, ["league_max"] = leagueMax });

/// <summary>Sets a user's heat points as of a date. The database keeps its times three hours ahead of UTC.</summary>
public sealed class DevSetHeatPoints(string userId, int hp, DateTime date) : DevRelationUpdate("User", "id", userId, new()
{
    ["league_points"] = hp,
    ["league_update_time"] = date.AddHours(3).ToString("yyyy-MM-dd H:mm:ss", CultureInfo.InvariantCulture),
});

/// <summary>Sets a user's main provider.</summary>
public sealed class DevSetRuProvider(string userId, int provider)
    : DevRelationUpdate("User", "id", userId, new() { ["main_provider"] = provider });

/// <summary>Clears a user's event stars.</summary>
public sealed class MultiEventClearStarsMessage(string userId)
    : DevRelationUpdate("UserExtra", "user", userId, new() { ["ny_stars"] = JValue.CreateNull() });

/// <summary>Deletes the rows that match.</summary>
public sealed class DevRelationDeleteMessage(string relation, JObject? query)
    : SocketMessage("dev_relation_delete", ("relation", relation), ("query", query));
