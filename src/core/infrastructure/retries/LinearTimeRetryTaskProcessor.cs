/*
 * Repeats an attempt for as long as the caller's condition rejects its result, first without a
 * pause and then after growing waits. The schedule is fetched from the configs service by the
 * first Execute and kept for later ones, while each run holds its own wait and retry count. An
 * exception or a cancelled wait ends the run.
 */
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Framework.Tasks;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Retries;

/// <summary>Retries without limit: a few times at once, then after waits that grow up to a cap.</summary>
public sealed class LinearTimeRetryTaskProcessor(IConfigsService configsService) : IRetryTaskProcessor
{
    private readonly IConfigsService _configsService = configsService.NotNull();
    private LinearRetrySettings? _linearRetrySettings;

    public async IKestroTask<TResult> Execute<TResult>(
        Func<IKestroTask<TResult>> resultGetter, Func<TResult, bool> checkCondition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(resultGetter);
        ArgumentNullException.ThrowIfNull(checkCondition);

        var settings = _linearRetrySettings ??= _configsService.GetConfig<LinearRetrySettings>();
        var wait = settings.StartDelayTime;
        var result = await resultGetter();
        for (var retry = 1L; checkCondition(result); retry++)
        {
            // With MaxStartRetry 2, retries 1 and 2 follow at once and retry 3 is the first to
            // wait.
            if (retry > settings.MaxStartRetry)
            {
                await KestroTasksUtilities.Delay(wait, token);
                wait = Grow(wait, settings);
            }
            result = await resultGetter();
        }
        return result;
    }

    private static TimeSpan Grow(TimeSpan wait, LinearRetrySettings settings)
    {
        // A start of 2 s, a factor of 1.5 and an end of 10 s give waits of 2, 3, 4.5, 6.75, 10 and
        // 10 s.
        var seconds = Math.Min(wait.TotalSeconds * settings.RaiseCoeff, settings.EndDelayTime.TotalSeconds);
        return TimeSpan.FromMilliseconds(Math.Round(seconds * 1000, MidpointRounding.AwayFromZero));
    }
}
