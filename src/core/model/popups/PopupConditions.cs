using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Popups;

/// <summary>No popup is open, nor a menu, list or typing prompt of the player's own.</summary>
public sealed class NoShownPopupsCondition(string placementId)
    : ComparableCondition<bool>(nameof(NoShownPopupsCondition), CompareType.Equal, true), IPopupPlacementCondition
{
    public override string Awaited => "nothing open before the player (a popup, a toast being read, a panel of theirs)";

    public string PlacementId { get; } = placementId.NotEmpty();
}

/// <summary>The placement last looked for something to show at least so long ago.</summary>
public sealed class TimePassedSinceAutoShowCondition(string placementId, TimeSpan requiredTime)
    : ComparableCondition<TimeSpan>(nameof(TimePassedSinceAutoShowCondition), CompareType.GreaterOrEqual, requiredTime),
      IPopupPlacementCondition
{
    public override string Awaited => $"{Seconds(ExpectedValue)} to pass since the placement last opened one";

    public string PlacementId { get; } = placementId.NotEmpty();
}

/// <summary>The player has been through the lobby's tutorial, so that no popup comes between a newcomer and his first table.</summary>
public sealed class LobbyTutorialPassedCondition(string placementId)
    : ComparableCondition<bool>(nameof(LobbyTutorialPassedCondition), CompareType.Equal, true), IPopupPlacementCondition
{
    public override string Awaited => "the lobby's tutorial to be passed";

    public string PlacementId { get; } = placementId.NotEmpty();
}

/// <summary>The player has touched nothing for at least so long.</summary>
public sealed class UserInactiveTimeCondition(string placementId, TimeSpan requiredTime)
    : ComparableCondition<TimeSpan>(nameof(UserInactiveTimeCondition), CompareType.GreaterOrEqual, requiredTime), IPopupPlacementCondition
{
    public override string Awaited => $"the player's hands to be still for {Seconds(ExpectedValue)}";

    public string PlacementId { get; } = placementId.NotEmpty();
}

/// <summary>
/// The player came back to the lobby from a table a moment ago: what they are shown then comes with the lobby, as part of it, not
/// over something that they went on to there.
/// </summary>
public sealed class BackInTheLobbyCondition(string placementId)
    : ComparableCondition<bool>(nameof(BackInTheLobbyCondition), CompareType.Equal, true), IPopupPlacementCondition
{
    public override string Awaited => "the lobby, just back from a table";

    /// <summary>How long after the lobby came in from the table it counts as just come: it grows in, and what goes with it.</summary>
    public static readonly TimeSpan AsItComesIn = TimeSpan.FromSeconds(2);

    public string PlacementId { get; } = placementId.NotEmpty();
}

/// <summary>
/// The player is not looking for a seat: none of theirs was given up at the table a moment ago, or they have had the time to take
/// another since.
/// </summary>
public sealed class NotSeekingASeatCondition() : ComparableCondition<bool>(nameof(NotSeekingASeatCondition), CompareType.Equal, true)
{
    public override string Awaited => "the player to have had the time to take a seat";
}

/// <summary>
/// The player is not at a table without a seat of theirs, at which anyone may take one: nothing comes by itself there, over the free
/// seats and their Sit. What was due waits for the lobby, or for a seat and the gap between hands.
/// </summary>
public sealed class NotWithoutASeatCondition() : ComparableCondition<bool>(nameof(NotWithoutASeatCondition), CompareType.Equal, true)
{
    public override string Awaited => "a seat or the lobby (the player has no seat at this table and may take one)";
}

/// <summary>No switch of screens is under way.</summary>
public sealed class NotInScreenTransition() : AnsweredCondition(nameof(NotInScreenTransition)), IMobileParameterCondition
{
    public override string Awaited => "the end of a change of screen";
}

/// <summary>It is not the player's move.</summary>
public sealed class NotMyMoveCondition() : AnsweredCondition(nameof(NotMyMoveCondition)), IGameCondition
{
    public override string Awaited => "the end of the player's move";

    public bool IsStatic => false;
}

/// <summary>The player takes part in the current hand.</summary>
public sealed class PlayerCondition() : AnsweredCondition(nameof(PlayerCondition)), IGameCondition
{
    public bool IsStatic => false;
}

/// <summary>The player is not playing. The input says whether they are.</summary>
public sealed class NotPlayingCondition(bool validBetweenSessions) : GenericCondition<bool>(nameof(NotPlayingCondition)), IGameCondition
{
    public override string Awaited => ValidBetweenSessions ? "the player to be out of a hand" : "the player to be out of play";

    /// <summary>The time between two hands counts as not playing.</summary>
    public bool ValidBetweenSessions { get; } = validBetweenSessions;

    public bool IsStatic => false;

    public override bool Validate(bool input) => !input;
}
