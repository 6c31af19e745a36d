/*
 * Carries changes to a player's heat or streak through the command queue, where CommandReady and
 * CommandComplete events deliver them to handlers; while one waits or plays, its IsAffectPlace
 * makes a SyncPlaceCommand for the same seat line up behind it.
 */
namespace Velloran.Core.Model.Tables.Commands;

/// <summary>A player's heat changes. Only the local player's waits for the hand's animation.</summary>
public sealed class HeatCommand(string userId, DateTime time, decimal points, string? league, int[]? events, uint place, bool isMe)
    : Command<HeatCommand>, IPlaceRelatedCommand
{
    private readonly uint _place = place;

    /// <summary>
    /// A command built this way has a null League; one built through the primary constructor has
    /// MaxPoints false.
    /// </summary>
    public HeatCommand(string userId, DateTime time, decimal points, bool maxPoints, int[]? events, uint place, bool isMe)
        : this(userId, time, points, league: null, events, place, isMe) => MaxPoints = maxPoints;

    public string UserId { get; } = userId;
    public DateTime Time { get; } = time;
    public decimal Points { get; } = points;
    public string? League { get; } = league;
    public int[]? Events { get; } = events;
    public bool MaxPoints { get; }

    /// <summary>
    /// UpdateQueue returns true on this, so another player's change completes inside
    /// CommandsQueue.Add, even while a command is playing.
    /// </summary>
    protected override bool JumpsQueue => !isMe;

    public bool IsAffectPlace(uint place) => place == _place;
}

/// <summary>A player's winning streak catches fire or goes out.</summary>
public sealed class OnfireCommand(string userId, uint place, DateTime?[]? time, bool isGameResult)
    : Command<OnfireCommand>, IPlaceRelatedCommand
{
    private readonly uint _place = place;

    public string UserId { get; } = userId;
    public DateTime?[]? Time { get; } = time;
    public bool IsGameResult { get; } = isGameResult;

    public bool IsAffectPlace(uint place) => place == _place;
}
