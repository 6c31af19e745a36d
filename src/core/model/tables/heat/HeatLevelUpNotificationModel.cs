namespace Velloran.Core.Model.Tables.Heat;

/// <summary>The server's notice of a new league, kept until the player has seen it.</summary>
public sealed class HeatLevelUpNotificationModel : AggregationRoot
{
    public HeatLevelUpNotificationModel(string id, string level) : base(id)
    {
        Level = level.NotNull();
        AddEvent(new HeatLevelUpNotificationArrived());
    }

    /// <summary>The ident of the league reached.</summary>
    public string Level { get; }

    public void Apply() => AddEvent(new HeatLevelUpNotificationApplied());
}
