namespace Velloran.Core.Model.Routing;

/// <summary>The backends to reconnect to after a restart, because a game of the player's is still running there.</summary>
public sealed record RecoveryConfig(IEnumerable<RecoveryData> BackendsToRecovery) : IConfig;

/// <summary>A game that can be resumed until <c>RecoveryEndTime</c>.</summary>
public readonly record struct RecoveryData(Backend Backend, DateTime RecoveryEndTime, string? RoomId)
{
    public Backend Backend { get; } = Backend.NotNull("backend");
}
