using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Heat;

/// <summary>The user with this <see cref="Id"/> is in another league.</summary>
public sealed class HeatLeagueChanged(string id, string league, bool isLevelup) : ModelEvent(EventHeat)
{
    public string Id { get; } = id;
    public string League { get; } = league;
    public bool IsLevelup { get; } = isLevelup;
}

/// <summary>The local player has filled their league.</summary>
public sealed class HeatMaximized() : ModelEvent(EventHeat);

/// <summary>The local player's rise has taken effect.</summary>
public sealed class HeatLevelUpConfirmed() : ModelEvent(EventHeat);

/// <summary>A rise waits to be shown.</summary>
public sealed class HeatLevelUpNotificationArrived() : ModelEvent(EventHeat);

/// <summary>A rise has been shown, or overtaken by a newer one.</summary>
public sealed class HeatLevelUpNotificationApplied() : ModelEvent(EventHeat);

/// <summary>A user's heat is known for the first time.</summary>
public sealed class HeatReady() : ModelEvent(EventHeat);
