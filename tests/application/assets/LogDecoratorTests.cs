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
    [InlineData("sync", "face", "suc s:card \\d+ms")]
    [InlineData("sync failure", "error", "fal s:card \\d+ms ex:bad card")]
    [InlineData("async", "face", "str:card|suc:card \\d+ms")]
    [InlineData("async cancel", "cancel", "str:card|can:card \\d+ms")]
    [InlineData("async failure", "error", "str:card|fal:card \\d+ms ex:bad card")]
    [InlineData("async throw", "error", "str:card|fal:card \\d+ms ex:bad card")]
    public void Each_load_is_logged_with_its_outcome_and_passes_through_unchanged(string load, string outcome, string lines)
    {
        var log = new RecordingLogWriter();
        var storage = Substitute.For<IAssetsStorage>();
        var source = new KestroTaskCompletionSource<string>();
        storage.LoadAssetSync<string>("card").Returns(_ => load == "sync" ? "face" : throw _error);
        storage.LoadAssetAsync<string>("card", Arg.Any<MetaData>()).Returns(_ => load == "async throw" ? throw _error : source.ResultTask);
        using var decorator = new AssetSystemLogDecorator(storage, log.Logger);

        var result = load.StartsWith("sync") ? LoadSync(decorator) : LoadAsync(decorator, load, source);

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

    private object? LoadAsync(IAssetsStorage storage, string load, KestroTaskCompletionSource<string> source)
    {
        var task = storage.LoadAssetAsync<string>("card", new MetaData());
        _ = load switch { "async" => source.TrySetValue("face"), "async cancel" => source.TryCancelTask(), _ => source.TrySetError(_error) };
        return task.Error ?? (object?)task.Result;
    }
}
