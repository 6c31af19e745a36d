/*
 * Subscribes to each source and recalculates the combined value whenever one of them changes,
 * raising its own event only for a noticeable difference.
 */
namespace Velloran.Framework.Tasks.Progress;

/// <summary>The average of several sources, clamped to 0..1. No sources give 1; a list or set of one passes its value through.</summary>
public sealed class CompositeProgressTracker : IProgressSource<float>
{
    private readonly IEnumerable<IProgressSource<float>> _sources;
    private readonly IProgressSource<float>? _onlySource;

    public CompositeProgressTracker(IEnumerable<IProgressSource<float>> trackersCollection, Action<float>? onProgressChanged = null)
    {
        // Attached before the first update so that the handler hears the initial value: with no
        // sources, progress goes from 0 to 1 and the handler receives 1.
        OnProgressChanged = onProgressChanged;
        _sources = trackersCollection.NotNull();
        if (_sources is IReadOnlyList<IProgressSource<float>> { Count: 1 }
            or HashSet<IProgressSource<float>> { Count: 1 }
            or HashSet<IProgressTracker<float>> { Count: 1 })
            _onlySource = _sources.First();

        foreach (var source in _sources)
            source.OnProgressChanged += HandleProgressChanged;
        UpdateProgress();
    }

    public event Action<float>? OnProgressChanged;

    public float Progress { get; private set; }

    private void HandleProgressChanged(float _) => UpdateProgress();

    private void UpdateProgress()
    {
        var total = _onlySource?.Progress ?? GetTotalProgress();
        // A millionth of the larger value: at 0.5, a step of 0.0000003 is ignored. The tiny floor
        // keeps the margin above zero when both values are 0.
        var margin = Math.Max(1e-6f * Math.Max(Math.Abs(total), Math.Abs(Progress)), 8 * float.Epsilon);
        if (Math.Abs(total - Progress) < margin)
            return;

        Progress = total;
        OnProgressChanged?.Invoke(total);
    }

    private float GetTotalProgress()
    {
        // Enumerates the collection afresh on each call, so it must keep yielding the sources
        // subscribed to in the constructor.
        var (sum, count) = (0f, 0);
        foreach (var source in _sources)
            (sum, count) = (sum + source.Progress, count + 1);
        return count == 0 ? 1 : Math.Clamp(sum / count, 0, 1);
    }
}
