namespace Velloran.Framework.Assets.Processors;

/// <summary>The base of loaders that wait for an engine operation: it follows the progress, the cancellation and the completion.</summary>
public abstract class AbstractRequestProcessor<TOperation, TAsset> : AssetSourceProcessor<TAsset>
    where TOperation : AsyncOperation where TAsset : class
{
    protected const float InitialProgress = 0;
    protected const float FinalProgress = 1;

    protected virtual void OnLoadingStarted(MessageHeader header, UrlLoadingRequest body) =>
        body.ProgressTracker.ReportProgress(InitialProgress);

    protected abstract void OnLoadingCompleted(RequestProcessorData data);

    protected virtual void OnLoadingProgressUpdated(UrlLoadingRequest body, float progress) =>
        body.ProgressTracker.ReportProgress(progress);

    protected virtual bool LoadingFinishedWithoutErrors(RequestProcessorData data) => true;

    protected virtual void OnErrorLoading(RequestProcessorData data) =>
        Refuse(data.Header, data.Body, data.Failure ?? new AsyncOperationFailedException(data.RequestLoadingOperation, this, data.Body));

    protected virtual void OnOperationCancelled(RequestProcessorData data) { }

    protected void ConfigureLoadingProcess(RequestProcessorData data)
    {
        var (operation, header, body) = data;
        OnLoadingStarted(header, body);
        var cancellation = header.CancellationToken.Register(() =>
        {
            OnOperationCancelled(data);
            OnErrorLoading(data);
        });
        KestroTasksUtilities.WaitWhile(() => ReportProgress(data));
        operation.Completed += _ =>
        {
            cancellation.Unregister();
            if (!header.CancellationToken.IsCancellationRequested)
                Complete(data);
        };
    }

    private bool ReportProgress(RequestProcessorData data)
    {
        var (operation, header, body) = data;
        if (header.IsOver)
            return false;
        OnLoadingProgressUpdated(body, operation.IsDone ? FinalProgress : operation.Progress);
        return !operation.IsDone;
    }

    private void Complete(RequestProcessorData data)
    {
        try
        {
            if (LoadingFinishedWithoutErrors(data))
            {
                OnLoadingProgressUpdated(data.Body, FinalProgress);
                OnLoadingCompleted(data);
                return;
            }
        }
        catch (Exception error)
        {
            data = data with { Failure = ProcessException(data.Header, data.Body, error) };
        }
        OnErrorLoading(data);
    }

    /// <summary>One running load.</summary>
    protected record RequestProcessorData(TOperation RequestLoadingOperation, MessageHeader Header, UrlLoadingRequest Body)
    {
        /// <summary>What the loader threw while it completed this request.</summary>
        public AbstractProcessorException? Failure { get; init; }
    }
}
