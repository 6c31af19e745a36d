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
}
