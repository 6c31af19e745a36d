/*
 * Checks the values that analytics helpers put into an event, the names given to room types, and
 * which performance timings get reported. Timings run on the rig's host: a test opens a
 * transaction, advances the host and disposes the transaction, and the result is then read from
 * Analytics.Timings.
 */
using Velloran.Core.Application.Analytics;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Application.Tests.Analytics;

public sealed class PokerAnalyticsParametersTests : ServiceRig
{
    /// <summary>
    /// 2.5 tells the rounding modes apart, as rounding half to even would give 2. Negative spans
    /// are clamped, so -2.5 gives 0 and not -3.
    /// </summary>
    [Theory]
    [InlineData(2.5, "3")]
    [InlineData(-2.5, "0")]
    [InlineData(-4, "0")]
    [InlineData(1.4, "1")]
    [InlineData(59.5, "60")]
    public void A_span_is_sent_in_seconds_rounded_half_away_from_zero_and_never_below_zero(double seconds, string sent)
    {
        var report = new ValidatedAnalyticsEvent("cl:test");
        PokerAnalyticsParameters.AddTimeSpan(report, "wait", TimeSpan.FromSeconds(seconds));
        report.AddBoolAsUint8("on", true);
        report.AddBoolAsUint8("off", false);
        report.AddSubType("popup");

        // The event already holds two parameters before the ones added here, hence the Skip(2).
        Assert.Equal(
            $"wait/ui64={sent} on/ui8=1 off/ui8=0 subtype/td16=popup",
            string.Join(' ', report.EventParameters.Values.Skip(2).Select(parameter => $"{parameter.Key}{parameter.Postfix}={parameter.Value}")));
    }

    [Fact]
    public void Every_room_type_has_the_name_the_statistics_know()
    {
        // The position in the list is the numeric value of the room type, and the tab after
        // "sitngo" is part of the expected name.
        Assert.Equal(
            ["common", "sitngo\t", "weekly", "shootout", "sitngo_nrounds", "sitngo_qualifiers", "none"],
            Enumerable.Range(0, 7).Select(type => ((RoomGroupType)type).GetAnalyticRoomType()));
    }

    [Fact]
    public void A_timing_without_a_subtype_or_a_manager_reports_nothing()
    {
        using (Analytics.StartPerformanceEvent("popup_open:bank"))
            Host.Advance(0.25);
        using (Analytics.StartPerformanceEvent(""))
            Host.Advance(1);
        using (new PerformanceTestTransaction("popup_open:shop", null))
            Host.Advance(1);

        // Single also proves that the empty subtype and the null manager added no timing.
        var (subtype, time) = Assert.Single(Analytics.Timings);
        Assert.Equal("popup_open:bank", subtype);
        Assert.Equal(0.25, time.TotalSeconds, tolerance: 0.02);
    }
}
