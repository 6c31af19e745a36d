using Velloran.Engine.Web;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Framework.Tasks.Operations;

/// <summary>Sends a web request and waits for it. A failed request still resolves: read the outcome from the request.</summary>
public static class LudraWebRequestExtensions
{
    public static AsyncOperationAwaiter<WebRequestOperation> GetAwaiter(this EngineWebRequest webRequest) => new(webRequest.Send());

    public static IKestroTask<WebRequestOperation> WaitAsync(this EngineWebRequest webRequest, CancellationToken cancellationToken) =>
        WaitAsync(webRequest.Send(), null, cancellationToken);

    public static IKestroTask<WebRequestOperation> WaitAsync(
        this EngineWebRequest webRequest, IProgressTracker<float> progressTracker, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(progressTracker);
        return WaitAsync(webRequest.Send(), progressTracker, cancellationToken);
    }

    /// <summary>An aborted request is polled to its end, so that the task never settles while the engine still works on it.</summary>
    internal static async IKestroTask<WebRequestOperation> WaitAsync(
        WebRequestOperation operation, IProgressTracker<float>? progressTracker, CancellationToken cancellationToken)
    {
        try
        {
            var webRequestWasAborted = false;
            while (!operation.IsDone)
            {
                if (!webRequestWasAborted)
                {
                    webRequestWasAborted = cancellationToken.IsCancellationRequested;
                    if (webRequestWasAborted)
                        operation.Request.Abort();
                    progressTracker?.ReportProgress(operation.Progress);
                }
                await Task.Yield();
            }
            cancellationToken.ThrowIfCancellationRequested();
            return operation;
        }
        finally
        {
            progressTracker?.ReportProgress(1);
        }
    }
}
