namespace Velloran.Core.Model.Rewards;

/// <summary>Every achievement that the game knows, in the server's order.</summary>
public sealed class AchievementsConfig : IConfig
{
    private readonly Dictionary<string, AchievementConfig> _achievements;

    public AchievementsConfig(IEnumerable<AchievementConfig> achievements)
    {
        _achievements = achievements?.ToDictionary(achievement => achievement.Id) ?? [];
        if (_achievements.Count == 0)
            throw new ArgumentException("Couldn't create achievements config: no achievements were provided");
    }

    public IReadOnlyCollection<AchievementConfig> GetAll() => _achievements.Values;

    public AchievementConfig GetById(string id) =>
        _achievements.GetValueOrDefault(id) ?? throw new ArgumentException("Couldn't find achievement config with id " + id);
}

/// <summary>One achievement with its levels.</summary>
public sealed class AchievementConfig(string id, int sortPriority, int notification, IReadOnlyList<AchievementLevel> levels)
{
    public string Id { get; } = id.NotEmpty();
    public int SortPriority { get; } = sortPriority;

    /// <summary>The notification type under which the server reports progress.</summary>
    public int Notification { get; } = notification;

    public IReadOnlyList<AchievementLevel> Levels { get; } = levels;

    public override string ToString() =>
        $"Id: {Id}, SortPriority: {SortPriority}, Notification: {Notification}, Levels: {StringUtilities.Combine(Levels)}";
}

/// <summary>One level of an achievement, counted from 1, and the progress value that reaches it.</summary>
public readonly record struct AchievementLevel(uint Level, long ValueRequired, IReadOnlyList<IMobileReward> Rewards);
