using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Retries;

/// <summary>Repeats a request until its result is acceptable. An error is never retried.</summary>
public interface IRetryTaskProcessor
{
    /// <param name="resultGetter">Starts one attempt.</param>
    /// <param name="checkCondition">True when the result calls for another attempt.</param>
    /// <param name="token">Watched only by the waits between attempts.</param>
    IKestroTask<TResult> Execute<TResult>(
        Func<IKestroTask<TResult>> resultGetter, Func<TResult, bool> checkCondition, CancellationToken token = default);
}
