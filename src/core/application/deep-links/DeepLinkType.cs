/*
 * Wraps the text that names a link's purpose, so that it can serve as the key under which schemes
 * find handlers. Two values are equal when their texts are, case included, so a notification's
 * "push_marker" reaches a handler only if it is spelled as it was registered.
 */
namespace Velloran.Core.Application.DeepLinks;

/// <summary>What a link or a notification asks for. It is true when it has a text, even an empty one.</summary>
public readonly record struct DeepLinkType(string? Value)
{
    public static readonly DeepLinkType None = default;
    /// <summary>
    /// Differs from None, whose text is null: this one converts to true and None to false. A
    /// notification without a "push_marker" is looked up under this value.
    /// </summary>
    public static readonly DeepLinkType Empty = new("");
    public static readonly DeepLinkType Bank = new("bank");
    public static readonly DeepLinkType TableInvitation = new("table.invitation");
    public static readonly DeepLinkType GiftPublic = new("gift.give.public");
    public static readonly DeepLinkType GiftAnonymous = new("gift.give.anonymous");
    public static readonly DeepLinkType TournamentWeeklyPersonal = new("tournament.weekly.personal");
    public static readonly DeepLinkType AutoDailyBonusRetention = new("auto.dailybonus_retention");
    public static readonly DeepLinkType RoyalHoldem = new("royal_holdem");
    public static readonly DeepLinkType MegaShootout = new("megashootout");
    public static readonly DeepLinkType JokerEvent = new("joker_event");
    public static readonly DeepLinkType WeekProOmaha = new("weekpro_omaha");
    public static readonly DeepLinkType WeekProHoldem = new("weekpro_holdem");
    public static readonly DeepLinkType NRoundsPush = new("nrounds_push");
    public static readonly DeepLinkType HttpsViralDataRequest = new("viral_data");
    public static readonly DeepLinkType HttpsBonusDataRequest = new("bonus_data");

    public static implicit operator DeepLinkType(string? value) => new(value);

    public static implicit operator string?(DeepLinkType type) => type.Value;

    public static implicit operator bool(DeepLinkType type) => type.Value is not null;

    /// <summary>
    /// Keeps log lines to the bare text, "bank" instead of the record's default "DeepLinkType {
    /// Value = bank }".
    /// </summary>
    public override string? ToString() => Value;
}
