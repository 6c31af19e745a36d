using Velloran.Core.Application.Assets;
using Velloran.Framework.Assets;

namespace Velloran.Application.Tests.Assets;

/// <summary>
/// A load's time is read from the engine's clock, which is one for the whole process and which a test that starts the game puts
/// a clock of its own in: these tests run while no other test does, for a clock put in place between the start of a load and its
/// end would read the load's time from another clock.
/// </summary>
[CollectionDefinition(DisableParallelization = true)]
public sealed class OneClock;

[Collection(typeof(OneClock))]
public sealed class LogDecoratorTests
{
    private readonly FormatException _error = new("bad card");

    [Theory]
    [InlineData(Loading.Sync, "face", "suc s:card \\d+ms")]
    [InlineData(Loading.SyncFailure, "error", "fal s:card \\d+ms ex:bad card")]
    [InlineData(Loading.Async, "face", "str:card|suc:card \\d+ms")]
    [InlineData(Loading.AsyncCancel, "cancel", "str:card|can:card \\d+ms")]
    [InlineData(Loading.AsyncFailure, "error", "str:card|fal:card \\d+ms ex:bad card")]
    [InlineData(Loading.AsyncThrow, "error", "str:card|fal:card \\d+ms ex:bad card")]
    public void Each_load_is_logged_with_its_outcome_and_passes_through_unchanged(Loading loading, string outcome, string lines)
    {
        var (storageThrows, load) = Loadings[loading];
        var log = new RecordingLogWriter();
        var storage = Substitute.For<IAssetsStorage>();
        var source = new KestroTaskCompletionSource<string>();
        storage.LoadAssetSync<string>("card").Returns(_ => storageThrows ? throw _error : "face");
        storage.LoadAssetAsync<string>("card", Arg.Any<MetaData>()).Returns(_ => storageThrows ? throw _error : source.ResultTask);
        using var decorator = new AssetSystemLogDecorator(storage, log.Logger);

        var result = load(decorator, source, _error);

        Assert.Equal(outcome, result switch { "face" => "face", TaskCanceledException => "cancel", _ when result == _error => "error", _ => $"{result}" });
        Assert.Matches($"^{lines.Replace("|", "\n")}$", string.Join('\n', log.Lines.Select(line => line[(line.IndexOf("[RES] ") + 6)..])));
    }

    private static object? LoadSync(IAssetsStorage storage)
    {
        try
        {
            return storage.LoadAssetSync<string>("card");
        }
        catch (Exception error)
        {
            return error;
        }
    }

    private static object? LoadAsync(IAssetsStorage storage, Action end)
    {
        var task = storage.LoadAssetAsync<string>("card", new MetaData());
        end();
        return task.Error ?? (object?)task.Result;
    }

    /// <summary>A load of a card, at once or in the background, and how the storage beneath it ends it.</summary>
    public enum Loading { Sync, SyncFailure, Async, AsyncCancel, AsyncFailure, AsyncThrow }

    // Whether the storage beneath throws at once as it is asked, and how the card is loaded through the decorator given (and, in
    // the background, how the storage's load then ends), with the error that a failure gives: what the load gave.
    private static readonly Dictionary<Loading, (bool StorageThrows,
        Func<IAssetsStorage, KestroTaskCompletionSource<string>, Exception, object?> Load)> Loadings = new()
        {
            [Loading.Sync] = (false, (storage, _, _) => LoadSync(storage)),
            [Loading.SyncFailure] = (true, (storage, _, _) => LoadSync(storage)),
            [Loading.Async] = (false, (storage, source, _) => LoadAsync(storage, () => source.TrySetValue("face"))),
            [Loading.AsyncCancel] = (false, (storage, source, _) => LoadAsync(storage, () => source.TryCancelTask())),
            [Loading.AsyncFailure] = (false, (storage, source, error) => LoadAsync(storage, () => source.TrySetError(error))),
            [Loading.AsyncThrow] = (true, (storage, source, error) => LoadAsync(storage, () => source.TrySetError(error))),
        };
}
