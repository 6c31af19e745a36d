/*
 * Keeps the texts that analytics events share and turns game values into event parameters. Some
 * helpers write one parameter with a fixed type limit, others map a table or room type to its name
 * in the statistics. AddTimeSpan is no extension method and has to be called through the class,
 * because the event's own method of that name would otherwise be chosen.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Analytics;

/// <summary>Texts that several analytics events share.</summary>
public static class PokerAnalyticsConstants
{
    public const string Error = "errors";
    public const string MobileFunnel = "mobile.funnel.v1";
    public const string UnsupportedValueName = "another";
    public const string NoneValue = "none";
}

/// <summary>The game's own forms of analytics parameters.</summary>
public static class PokerAnalyticsParameters
{
    /// <summary>Adds the span in rounded seconds; the event's own method of this name truncates.</summary>
    public static void AddTimeSpan(ValidatedAnalyticsEvent analyticsEvent, string name, TimeSpan time) =>
        analyticsEvent.AddLongParameter(
            name, Math.Max(0, (long)Math.Round(time.TotalSeconds, MidpointRounding.AwayFromZero)), LongPostfixTypeLimit.ui64);

    public static void AddSubType(this ValidatedAnalyticsEvent analyticsEvent, string subtype) =>
        analyticsEvent.AddStringParameter(AnalyticsConstants.SubTypeKey, subtype, StringPostfixTypeLimit.Td16);

    public static void AddBoolAsUint8(this ValidatedAnalyticsEvent analyticsEvent, string name, bool flag) =>
        analyticsEvent.AddIntParameter(name, flag ? 1 : 0, IntPostfixTypeLimit.ui8);

    /// <summary>
    /// The arms are tried from the top, so a flip table with fast speed is "flip", not "fast".
    /// Speeds other than Fast give "std".
    /// </summary>
    public static string GetAnalyticTableType(this TableGroup group) => group.TableSettings switch
    {
        { IsFlipNGo: true } => "flip",
        { Speed: GameSpeed.Fast } => "fast",
        _ => "std",
    };

    /// <summary>
    /// A room type without an arm raises no error but is counted as "none", so a new type needs an
    /// arm to be seen in the statistics.
    /// </summary>
    public static string GetAnalyticRoomType(this RoomGroupType type) => type switch
    {
        RoomGroupType.Common => "common",
        // The statistics know this value with its tab.
        RoomGroupType.SitNGo => "sitngo\t",
        RoomGroupType.TopUserTournament => "weekly",
        RoomGroupType.ShootOut => "shootout",
        RoomGroupType.NRounds => "sitngo_nrounds",
        RoomGroupType.Qualifiers => "sitngo_qualifiers",
        _ => PokerAnalyticsConstants.NoneValue,
    };
}
