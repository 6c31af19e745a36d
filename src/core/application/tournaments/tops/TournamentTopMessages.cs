using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Messaging.Wire;

namespace Velloran.Core.Application.Tournaments.Tops;

/// <summary>Asks for the running and the past tournaments of one kind.</summary>
public sealed class TournamentsRequest(TournamentType type)
    : FormRequest<TournamentsResponse>("/tournament/list_by_types", RetryStrategy.Get, ("evtypes", type));

/// <summary>The tournaments of one kind.</summary>
public sealed class TournamentsResponse : HttpResponse
{
    [Key("list")] public List<TournamentServerShortModel> Tournaments { get; } = [];
}

/// <summary>Asks for a leader board. A count of 0 leaves its length to the server.</summary>
public sealed class TournamentTopUserRequest(string tournamentId, uint count) : FormRequest<TournamentTopUserResponse>(
    "/tournament/top", RetryStrategy.Get, ("tourn_id", tournamentId.NotEmpty()), ("count", count == 0 ? null : count));

/// <summary>A leader board, the first place first.</summary>
public sealed class TournamentTopUserResponse : HttpResponse
{
    [Key("top")] public List<TopTournamentUserServerModel> Users { get; } = [];

    /// <summary>The index in <see cref="Users"/> at which each group of winners after the first begins.</summary>
    public List<int> Grades { get; } = [];

    // The groups come as [first place, group, first place, group, ...].
    protected override void OnPostGeneratedDeserialize(JToken token) =>
        Grades.AddRange((token["win_groups"] as JArray ?? []).Chunk(2).Skip(1).Select(group => group[0].As<int>() - 1));
}
