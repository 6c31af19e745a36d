/*
 * Reports errors through the log collector under two separate allowances, one for critical and
 * unhandled errors and one for the rest. The composite calls the Register methods; handled errors
 * are written to the logger first, even when no report follows, and Report then sends the headers
 * and a title. The counts last as long as the object and are not reset.
 */
using Velloran.Framework.Backend.Tracemill;
using Velloran.Framework.Logging;

namespace Velloran.Core.Messaging.Errors;

/// <summary>Logs errors and uploads a log report for them. Once the critical reports are spent, no report of any kind follows.</summary>
public sealed class TracemillErrorController(
    ICoreLogger logger,
    ITracemillManager tracemillManager,
    uint critLimit,
    uint nonCritLimit,
    IErrorControlComposite composite) : AutoRegisterService(composite)
{
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly ITracemillManager _tracemillManager = tracemillManager.NotNull();
    private uint _processedCrits;
    private uint _processedNonCrits;

    public override void RegisterNonCriticalError(Exception error)
    {
        _logger.LogException(error);
        // The critical allowance is tested first, so a refused error does not use up a
        // non-critical place. A critLimit of 0 therefore stops non-critical reports too.
        if (_processedCrits < critLimit && TryCount(ref _processedNonCrits, nonCritLimit))
            Report(error, ErrorsMajority.Expected, handled: true);
    }

    // The engine has logged this one already.
    public override void RegisterUnhandledError(Exception error) => ReportCritical(error, handled: false);

    public override void RegisterCriticalError(Exception error)
    {
        _logger.LogException(error);
        ReportCritical(error, handled: true);
    }

    /// <summary>
    /// Takes one place if any is left. With a limit of 2, the calls that find 0 and 1 pass and the
    /// third finds 2 and is refused; the count stops at the limit and cannot overflow.
    /// </summary>
    private static bool TryCount(ref uint count, uint limit)
    {
        if (count >= limit)
            return false;
        count++;
        return true;
    }

    private void ReportCritical(Exception error, bool handled)
    {
        if (TryCount(ref _processedCrits, critLimit))
            Report(error, ErrorsMajority.Critical, handled);
    }

    private void Report(Exception error, string majority, bool handled)
    {
        var type = error.GetType().Name;
        KeyValuePair<string, string>[] headers =
        [
            new("ERROR_MAJORITY", majority),
            new("ERROR_TYPE", type),
            new("ERROR_MESSAGE", error.Message),
            new("HANDLED", handled.ToString()),
        ];
        _tracemillManager.Send($"{type}: {error.Message}", headers, ignoreLimit: false);
    }
}
