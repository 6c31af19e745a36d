namespace Velloran.Core.Messaging.Contracts.Common;

/// <summary>When an event starts and ends.</summary>
public sealed class LifetimeServerModel : BaseServerData
{
    [Key("date_start")] public DateTime StartDate { get; set; }
    [Key("date_end")] public DateTime EndDate { get; set; }
}
