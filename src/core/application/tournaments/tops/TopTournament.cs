using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Application.Tournaments.Tops;

/// <summary>The kinds of tournament that have leader boards.</summary>
public enum TournamentType { Weekly = 1, WeeklyPro = 2, Marvane = 3 }

/// <summary>One line in the list of tournaments.</summary>
public readonly record struct TopTournament(
    string TournamentId, string LocalizationKey, bool Completed, IReadOnlyList<object> LocalizationArguments);

/// <summary>One line of a leader board. Its id is the player's.</summary>
public sealed class TopTournamentUser(TopTournamentUserServerModel model, uint position, uint rang, IMobileReward? possibleReward)
    : Entity(model.Id!)
{
    public long? RewardChips { get; } = model.RewardChips;
    public long? RewardCoins { get; } = model.RewardCoins;
    public CurrencyData WeeklyChips { get; } = model.WeeklyChips;

    /// <summary>The coins that this place would win, when the tournament's prizes are known.</summary>
    public IMobileReward? PossibleReward { get; } = possibleReward;

    /// <summary>Counted from 1.</summary>
    public uint Position { get; } = position;

    /// <summary>The group of winners that the place falls in, counted from 0.</summary>
    public uint Rang { get; } = rang;
}
