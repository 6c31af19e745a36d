/*
 * Wraps an asset storage and logs its loads without changing their results or errors. Each
 * overload hands the matching call of the wrapped storage as a delegate to LogSync or LogAsync,
 * which note the time, run it and give the outcome to LogResult. Asynchronous loads may overlap,
 * so they also get a line at the start, and the url ties the two lines together.
 */
using Velloran.Engine;
using Velloran.Framework.Assets;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Assets;

/// <summary>Logs the start of each asynchronous load, and the outcome and duration of every load.</summary>
public sealed class AssetSystemLogDecorator(IAssetsStorage decoratedObject, ICoreLogger logger)
    : DecoratorAbstract<IAssetsStorage>(decoratedObject), IAssetsStorage
{
    private readonly ICoreLogger _logger = logger.NotNull();

    public T LoadAssetSync<T>(string url) => LogSync(url, () => DecoratedRoot.LoadAssetSync<T>(url));

    public T LoadAssetSync<T>(string url, MetaData metaData) => LogSync(url, () => DecoratedRoot.LoadAssetSync<T>(url, metaData));

    public IKestroTask<T> LoadAssetAsync<T>(string url) => LogAsync(url, () => DecoratedRoot.LoadAssetAsync<T>(url));

    public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData) =>
        LogAsync(url, () => DecoratedRoot.LoadAssetAsync<T>(url, metaData));

    public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, IProgressTracker<float>? tracker) =>
        LogAsync(url, () => DecoratedRoot.LoadAssetAsync<T>(url, metaData, tracker));

    public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, CancellationToken cancellationToken) =>
        LogAsync(url, () => DecoratedRoot.LoadAssetAsync<T>(url, metaData, cancellationToken));

    public IKestroTask<T> LoadAssetAsync<T>(
        string url, MetaData metaData, CancellationToken cancellationToken, IProgressTracker<float>? tracker) =>
        LogAsync(url, () => DecoratedRoot.LoadAssetAsync<T>(url, metaData, cancellationToken, tracker));

    public void Dispose() => DecoratedRoot.Dispose();

    /// <summary>
    /// The load comes as a delegate so that the clock starts before the storage is called and an
    /// error thrown by the call itself is caught here.
    /// </summary>
    private T LogSync<T>(string url, Func<T> load)
    {
        var started = FrameTime.Clock.GetTimestamp();
        try
        {
            var asset = load();
            LogResult(url, started, null, isSync: true);
            return asset;
        }
        catch (Exception error)
        {
            LogResult(url, started, error, isSync: true);
            // A bare throw keeps the stack trace of the original error, so callers see it as if
            // there were no decorator.
            throw;
        }
    }

    private async IKestroTask<T> LogAsync<T>(string url, Func<IKestroTask<T>> load)
    {
        // Written before the clock starts, so that the time for this line is not counted as
        // loading time.
        LogLoadingStartedURL(url);
        var started = FrameTime.Clock.GetTimestamp();
        try
        {
            // The await has to stay inside the try: returning the task directly would let later
            // failures pass without a result line.
            var asset = await load();
            LogResult(url, started, null, isSync: false);
            return asset;
        }
        catch (Exception error)
        {
            LogResult(url, started, error, isSync: false);
            throw;
        }
    }

    private void LogLoadingStartedURL(string url)
    {
        // The transaction stays open until the method ends, so the text must be complete by then.
        using var line = _logger.StartTransactionUnsafe(LogLevel.Info, PokerLogTags.ResourceSystem, out var text);
        text.Append("str:").Append(url);
    }

    private void LogResult(string url, long started, Exception? error, bool isSync)
    {
        using var line = _logger.StartTransactionUnsafe(LogLevel.Info, PokerLogTags.ResourceSystem, out var text);
        // A load of 12.7 ms gives "suc s:icon 12ms" when synchronous and "suc:icon 12ms" when not,
        // as the cast cuts the fraction. TaskCanceledException derives from
        // OperationCanceledException and so counts as "can"; other errors are "fal".
        text.Append(error switch { null => "suc", OperationCanceledException => "can", _ => "fal" })
            .Append(isSync ? " s:" : ":")
            .Append(url)
            .Append(' ')
            .Append((long)FrameTime.Clock.GetElapsedTime(started).TotalMilliseconds)
            .Append("ms");
        // The message is added for real failures only, since a cancelled load is an outcome that
        // the caller asked for.
        if (error is not (null or OperationCanceledException))
            text.Append(" ex:").Append(error.Message);
    }
}
