/*
 * Turns registered errors into "errors" analytics events until a fixed allowance is spent. The
 * base constructor registers the controller with the composite, which then calls one of the three
 * Register methods; these differ just in the majority and the handled flag that they pass to Send.
 * The allowance is shared by all three and is not refilled, so early harmless errors can use up
 * the room of later critical ones.
 */
using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Utils.Text;
using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;
using static Velloran.Framework.Backend.Analytics.StringPostfixTypeLimit;

namespace Velloran.Core.Messaging.Errors;

/// <summary>Sends an analytics event for each of the first <paramref name="limit"/> errors, of whatever kind.</summary>
public sealed class AnaliticsErrorController(
    IErrorControlComposite composite,
    uint stackLengthLimit,
    uint limit,
    IPokerAnalyticsManager analyticsManager) : AutoRegisterService(composite)
{
    /// <summary>
    /// Field initializers run before the base constructor, so a null manager throws before this
    /// object is registered.
    /// </summary>
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private uint _errorsLimit = limit;

    public override void RegisterNonCriticalError(Exception error) => Send(error, ErrorsMajority.Expected, handled: true);

    public override void RegisterUnhandledError(Exception error) => Send(error, ErrorsMajority.Critical, handled: false);

    public override void RegisterCriticalError(Exception error) => Send(error, ErrorsMajority.Critical, handled: true);

    private void Send(Exception error, string majority, bool handled)
    {
        if (_errorsLimit == 0)
            return;

        // Counted before the event is built, so an error whose event fails still uses up one
        // place.
        _errorsLimit--;
        var report = new ValidatedAnalyticsEvent("errors");
        report.AddIntParameter("handled", handled, IntPostfixTypeLimit.ui8);
        report.AddStringParameter("error_majority", majority, Td16);

        // A parse error quotes its whole message, which the event would refuse.
        report.AddStringParameter(DescrKey, error.Message.ValidateStringForUtf8(MaxLongStringLength), LongString);
        // Keeps the head of the trace, where the innermost frames stand. With a limit of 500, a
        // trace of 1200 characters is cut to 500 and one of 300 is sent whole; a limit of 0 leaves
        // the parameter out.
        if (error.StackTrace is { Length: > 0 } stack && stackLengthLimit > 0)
            report.AddStringParameter(StackHeadKey, stack[..(int)Math.Min(stackLengthLimit, stack.Length)], LongString);
        _analyticsManager.Send(report, error.GetType().Name);
    }
}
