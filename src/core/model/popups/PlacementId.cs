namespace Velloran.Core.Model.Popups;

/// <summary>The situations in which queued popups may open.</summary>
public static class PlacementId
{
    public const string StartCritical = "startcritical";
    public const string NoTableInstant = "notableinstant";
    public const string UserInteraction = "userinteraction";
    public const string SoftUserInteraction = "softuserinteraction";
    public const string SmartSitRestore = "smartsitrestore";
    public const string TournamentResult = "tournamentresult";
    public const string Inactive = "inactive";
    public const string Urgent = "urgent";
    public const string Instant = "instant";

    /// <summary>Each placement's id, with the name of its constant here.</summary>
    public static readonly IReadOnlyDictionary<string, string> Members = new Dictionary<string, string>
    {
        [StartCritical] = nameof(StartCritical),
        [NoTableInstant] = nameof(NoTableInstant),
        [UserInteraction] = nameof(UserInteraction),
        [SoftUserInteraction] = nameof(SoftUserInteraction),
        [SmartSitRestore] = nameof(SmartSitRestore),
        [TournamentResult] = nameof(TournamentResult),
        [Inactive] = nameof(Inactive),
        [Urgent] = nameof(Urgent),
        [Instant] = nameof(Instant),
    };

    /// <summary>A placement as the code names it, <c>PlacementId.Instant</c>; an id of none of them as it stands.</summary>
    public static string Spelled(string placementId) =>
        Members.TryGetValue(placementId, out var member) ? $"{nameof(PlacementId)}.{member}" : $"\"{placementId}\"";
}
