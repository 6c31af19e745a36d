using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Core.Model.Users.Statistics;

/// <summary>The most chips a user has held, and the largest win in one game.</summary>
public record struct ChipsStat(CurrencyData MaxChips, CurrencyData MaxWinPerGame) : IStatElement
{
    public const string StatKey = "Chips";
}

/// <summary>Quests, invitations and where the user came from.</summary>
public sealed class CommonStat : IStatElement
{
    public const string StatKey = "Common";

    public uint QuestsComplete { get; set; }
    public uint InvitesCount { get; set; }
    public string? OmGroup { get; set; }
    public string? RefId { get; set; }
}

/// <summary>The current and the longest run of daily bonuses.</summary>
public sealed class DailyStat : IStatElement
{
    public const string StatKey = "Daily";

    public uint DailyBonusDays { get; set; }
    public uint DailyBonusDaysMax { get; set; }
}

/// <summary>Games played and won, in all and by kind.</summary>
public sealed class GamesStat : IStatElement
{
    public const string StatKey = "Games";

    private readonly Dictionary<RoomGroupType, WinLoseRate> _rates = [];

    public uint MatchesPlayed { get; set; }
    public uint MobileMatchesPlayed { get; set; }
    public uint WinsForWeek { get; set; }
    public uint WinsForMonth { get; set; }
    public WinLoseRate TotalRate { get; set; }

    public WinLoseRate GetRate(RoomGroupType gameType) => _rates.GetValueOrDefault(gameType, WinLoseRate.ZeroRate);

    public void SetRate(RoomGroupType gameType, WinLoseRate rate) => _rates[gameType] = rate;
}

/// <summary>Hands won, by the winning combination.</summary>
public sealed class WinCombinationsStat : IStatElement
{
    public const string StatKey = "Combinations";

    private readonly Dictionary<CombinationType, uint> _wins = [];

    /// <summary>The wins of all combinations together.</summary>
    public uint MaxComboWins => (uint)_wins.Values.Sum(count => count);

    public uint GetWinCombinationCount(CombinationType combination) => _wins.GetValueOrDefault(combination);

    public void SetWinCombintaionCount(CombinationType combination, uint count) => _wins[combination] = count;
}
