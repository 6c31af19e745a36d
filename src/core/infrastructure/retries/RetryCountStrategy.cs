using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Retries;

/// <summary>Retries a fixed number of times after a fixed wait, then settles for the last result.</summary>
public sealed class RetryCountStrategy(TimeSpan retryDelay, uint retryCount) : IRetryTaskProcessor
{
    public async IKestroTask<TResult> Execute<TResult>(
        Func<IKestroTask<TResult>> resultGetter, Func<TResult, bool> checkCondition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(resultGetter);
        ArgumentNullException.ThrowIfNull(checkCondition);

        var result = await resultGetter();
        for (var left = retryCount; checkCondition(result) && left > 0; left--)
        {
            await KestroTasksUtilities.Delay(retryDelay, token);
            result = await resultGetter();
        }
        return result;
    }
}
