using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.MultiEvents;

/// <summary>A multi-event as the screens show it.</summary>
public readonly record struct MultiEventData(TimePeriod LifeTime, uint StarsCount, uint TotalStars);

/// <summary>A sub-event as the screens show it, with the buy-in and the seats of its current round.</summary>
public readonly record struct MultiEventSubEventData(
    string Id,
    string EventId,
    TimePeriod LifeTime,
    CurrencyData BuyIn,
    uint MaxPlayers,
    IEnumerable<IMobileReward> Rewards,
    uint CurrentRound,
    bool IsRegistered,
    PokerLocaleModel Locale,
    uint StarsCount,
    uint MaxStarsCount)
{
    public string Id { get; } = Id.NotEmpty("id");
    public string EventId { get; } = EventId.NotEmpty("eventId");
}
