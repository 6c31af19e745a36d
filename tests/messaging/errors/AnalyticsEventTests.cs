/*
 * Builds analytics events with ValidatedAnalyticsEvent and checks which parameters end up in
 * EventParameters, in what order and with which type postfix. Two kinds of bad input are kept
 * apart: a wrong name or an undefined postfix throws at the call, while a value beyond its limits
 * is silently left out and the chain of calls goes on. In both cases the parameters added before
 * stay as they were.
 */
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Messaging.Tests.Errors;

public class AnalyticsEventTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every event starts with just type and v.
    /// </summary>
    private readonly ValidatedAnalyticsEvent _event = new("cl:test");

    [Fact]
    public void Parameters_keep_their_order_and_carry_the_postfix_of_their_type()
    {
        // The postfix is unsigned, so a negative span is written as 0.
        _event.AddTimeSpan("wait", TimeSpan.FromSeconds(-5));
        _event.AddMoneyParameter("price", 12.5m, AnalyticsConstants.MoneyPrecisions.CountSymbolsAfterDot_2);
        // 250 characters are still accepted: kind keeps its place between price and at, which it
        // would lose if this call had added nothing and the override had come first.
        _event.AddStringParameter("kind", new string('я', 250), StringPostfixTypeLimit.Td16);
        _event.AddDateParameter("at", DateTime.UnixEpoch.AddDays(1), DateTimePostfixTypeLimit.DateTime);
        // The override replaces both value and postfix but not the position, hence kind/s=x ahead
        // of at.
        _event.AddStringParameter("kind", "x", StringPostfixTypeLimit.String, canOverride: true);
        _event.SetRequiredParamerters("Verud", "Android", "1.0");

        Assert.Equal(
            "type=cl:test v=2 wait/ui64=0 price/m2=12.50 kind/s=x at/datetime=86400 project=Verud version/pd16=1.0 env/pd32=Android",
            string.Join(' ', _event.EventParameters.Values.Select(parameter => $"{parameter.Key}{parameter.Postfix}={parameter.Value}")));
        // The required parameters are in the event by now, and this call has no override, so a
        // repeat is an error.
        Assert.Throws<AnalyticsEventParameterAlreadyExistsException>(() => _event.SetRequiredParamerters("Verud", "Android", "1.0"));
    }

    [Fact]
    public void A_bad_name_is_refused_and_leaves_the_event_as_it_was()
    {
        Assert.Throws<AnalyticsWrongUseSpecialParameterNameException>(() => _event.AddBoolParameter("UID", true));
        Assert.Throws<AnalyticsWrongUseReservedParameterNameException>(() => _event.AddBoolParameter("Hour", true));
        Assert.Throws<AnalyticsWrongUseSpecialParameterNameException>(
            () => _event.AddStringParameter("level", "x", StringPostfixTypeLimit.Td16));
        Assert.Throws<AnalyticsProjectNameValidationException>(() => _event.SetProject("a b"));
        // 9 is no defined member of the enum, so looking up its postfix fails before anything is
        // added.
        Assert.Throws<KeyNotFoundException>(() => _event.AddIntParameter("n", 1, (IntPostfixTypeLimit)9));
        Assert.Equal(["type", "v"], _event.EventParameters.Keys);
    }

    // Values come from links and players: one that breaks its limits must not stop the caller.
    [Fact]
    public void A_value_out_of_its_limits_is_left_out_and_the_rest_of_the_event_is_kept()
    {
        // One character more than the 250 that the test above gets through.
        var secret = new string('я', 251);
        // Between the valid marker and hands each call breaks one limit, for example 256 in an
        // array of ui8, -1 for an unsigned type or 11 names in one array. That hands still arrives
        // shows that the chain survives all of them.
        _event.AddStringParameter("marker", "https", StringPostfixTypeLimit.Td16)
            .SetVisits(-1)
            .SetSolvency(128)
            .SetSex((SexTypeLimit)7)
            .SetUid(secret)
            .AddStringParameter("bonus_data", secret, StringPostfixTypeLimit.Td16)
            .AddStringParameter("long", new string('w', 10_001), StringPostfixTypeLimit.LongString)
            .AddIntArray("seats", [1, 256], IntPostfixTypeLimit.ui8)
            .AddLongParameter("small", -1, LongPostfixTypeLimit.ui32)
            .AddStringArray("names", new string[11], StringArrayPostfixTypeLimit.arrpd8)
            .AddStringArray("words", ["a", secret], StringArrayPostfixTypeLimit.arrpd8)
            .AddIntParameter("hands", 3, IntPostfixTypeLimit.ui8);

        Assert.Equal(["type", "v", "marker", "hands"], _event.EventParameters.Keys);
    }
}
