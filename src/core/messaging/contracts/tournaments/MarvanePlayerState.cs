/*
 * Describes the player's own state, place, chips and rewards in a leaderboard tournament. Both the
 * full tournament model and the short update embed it, and its hook corrects two values after the
 * keyed read.
 */
namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>Whether the player takes part in a tournament.</summary>
public enum UserPlayerState { NotPlay, Play, ResultGet }

/// <summary>The player's standing in a leaderboard tournament.</summary>
public sealed class MarvanePlayerState : BaseServerData
{
    [Key("state")] public UserPlayerState UserInTournament { get; set; }
    [Key("my_percentage")] public float MyPercentage { get; set; }
    [Key("locked")] public bool Locked { get; set; }
    [Key("supposed_award")] public RewardsServerModel SupposedAward { get; } = new();
    [Key("position", "mine")] public uint Position { get; set; }
    [Key("position", "cnt")] public uint TotalUsersCount { get; set; }
    [Key("rewards")] public RewardsServerModel? Rewards { get; set; }
    [Key("chips")] public long Chips { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The nested position.perc wins over "my_percentage": 10 there and 12.5 here give 12.5.
        // Without it, the value already read stays.
        MyPercentage = token.Read<float?>("position", "perc") ?? MyPercentage;
        // A negative count is held as 0, so -5 becomes 0.
        Chips = Math.Max(Chips, 0);
    }
}
