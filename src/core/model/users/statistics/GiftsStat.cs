/*
 * Holds gift counts whose weekly parts can't exceed their totals; the constructor checks both
 * pairs before it stores anything, and turns the gifted coins into a currency value. StatKey is
 * the group's key in a StatHolder.
 */
namespace Velloran.Core.Model.Users.Statistics;

/// <summary>Gifts sent and received, in all and this week.</summary>
public readonly record struct GiftsStat : IStatElement
{
    public const string StatKey = "Gifts";

    public GiftsStat(uint giftsSent, uint giftsSentThisWeek, uint giftsReceived, uint giftsReceivedThisWeek, long coinsGifted)
    {
        CheckWeek(nameof(giftsSent), giftsSent, nameof(giftsSentThisWeek), giftsSentThisWeek);
        CheckWeek(nameof(giftsReceived), giftsReceived, nameof(giftsReceivedThisWeek), giftsReceivedThisWeek);
        GiftsSent = giftsSent;
        GiftsSentThisWeek = giftsSentThisWeek;
        GiftsReceived = giftsReceived;
        GiftsReceivedThisWeek = giftsReceivedThisWeek;
        CoinsGifted = CurrencyData.GetCoinsData(coinsGifted);
    }

    public uint GiftsSent { get; }
    public uint GiftsSentThisWeek { get; }
    public uint GiftsReceived { get; }
    public uint GiftsReceivedThisWeek { get; }
    public CurrencyData CoinsGifted { get; }

    private static void CheckWeek(string totalName, uint total, string weekName, uint week)
    {
        // Equal counts pass, since all gifts may fall in this week: 5 in all with 5 this week is
        // valid, 5 with 6 throws. A default value skips this check, but its zero counts keep the
        // rule.
        if (total < week)
            throw new ArgumentOutOfRangeException(totalName, $"{totalName}:{total} must be >= {weekName}:{week}");
    }
}
