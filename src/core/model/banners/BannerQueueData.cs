using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Banners;

/// <summary>A queue of banners, which holds them back while any of its conditions fails.</summary>
public readonly struct BannerQueueData(string id, IEnumerable<Condition> conditions)
{
    /// <summary>Held back only during a rewarded video.</summary>
    public const string Common = "common";

    /// <summary>Held back while the player is in a hand.</summary>
    public const string NotGame = "not_game";

    public string Id { get; } = id.NotEmpty();
    public IReadOnlyList<Condition> Conditions { get; } = conditions.ToValidList();
}
