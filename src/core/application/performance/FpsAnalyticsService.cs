/*
 * Measures the frame rate about once a second and keeps figures on it for analytics. Each frame
 * update is counted, and when the second is over Measure turns the count into a rate. The rate
 * joins a short queue, which gives the average, minimum and maximum, and the histogram of the
 * current location, which gives the deciles. SetLocation chooses that histogram; until it is
 * called, only the queue is filled.
 */
using Velloran.Engine;

namespace Velloran.Core.Application.Performance;

/// <inheritdoc cref="IFpsAnalyticsService"/>
public sealed class FpsAnalyticsService : IFpsAnalyticsService
{
    private const int MaxAvgFpsRecords = 10;
    private const int MaxRate = 60;
    private const int FigureCount = 6;
    private const string Lobby = "Lobby";
    private const string Table = "Game";
    private const string Profile = "Profile";

    private readonly Queue<int> _fpsRecords = new();

    // Element 0 of a histogram counts all frames, element r those that ran at the rate r.
    private readonly Dictionary<string, int[]> _ranges =
        ((string[])[Lobby, Table, Profile]).ToDictionary(name => name, _ => NewHistogram());
    private int[]? _currentRange;
    private int _currentFps;
    private double _nextRefreshTime;
    private int _fpsCounter;

    public FpsAnalyticsService(IFrameEventsProvider frameEvents) => frameEvents.NotNull().OnUpdate += CountFrame;

    public event Action? OnFpsUpdate;

    public int GetFps() => _currentFps;

    /// <summary>
    /// The average, minimum and maximum below throw while the queue is empty, so check this first.
    /// </summary>
    public bool IsAvailable() => _fpsRecords.Count == MaxAvgFpsRecords;

    public int GetAvgFps() => (int)_fpsRecords.Average();

    public int GetMinFps() => _fpsRecords.Min();

    public int GetMaxFps() => _fpsRecords.Max();

    public int[] GetLobbyDeciles() => FiguresOf(_ranges[Lobby]);

    public int[] GetTableDeciles() => FiguresOf(_ranges[Table]);

    public int[] GetProfileDeciles() => FiguresOf(_ranges[Profile]);

    /// <summary>
    /// Coming back to a location continues its old histogram. Frames counted since the last
    /// measurement go to the new location.
    /// </summary>
    public void SetLocation(string location)
    {
        if (!_ranges.TryGetValue(location, out _currentRange))
            _ranges[location] = _currentRange = NewHistogram();
    }

    /// <summary>
    /// Gives -1 for an unknown location, too few frames or an index outside 0 to 5.
    /// </summary>
    public int GetDecile(string location, int index, int minFrames) =>
        _ranges.TryGetValue(location, out var histogram) && histogram[0] >= minFrames && index is >= 0 and < FigureCount
            ? FiguresOf(histogram)[index]
            : -1;

    private static int[] NewHistogram() => new int[MaxRate + 1];

    /// <summary>
    /// Figure k is the lowest rate at or below which at least k tenths of the frames ran; figure 0
    /// is the lowest rate seen, and figure 5 the median. With 10 frames at 20, 30 at 30 and 60 at
    /// 60, the result is 20, 20, 30, 30, 30, 60. An empty histogram gives -1 throughout.
    /// </summary>
    private static int[] FiguresOf(int[] histogram)
    {
        int[] figures = [.. Enumerable.Repeat(-1, FigureCount)];
        var (found, frames) = (0, 0L);
        for (var rate = 1; rate <= MaxRate; rate++)
        {
            frames += histogram[rate];
            while (frames > 0 && found < FigureCount && frames * 10 >= (long)found * histogram[0])
                figures[found++] = rate;
        }
        return figures;
    }

    private void CountFrame()
    {
        double now = FrameTime.UnscaledElapsed;
        if (now > _nextRefreshTime)
            Measure(now);
        // Counted after the measurement, so the frame that triggers it belongs to the next second.
        _fpsCounter++;
    }

    private void Measure(double now)
    {
        // The divisor is the time since the last measurement: with a refresh due at 11.0, 51
        // frames by 11.02 give 51 / 1.02 = 50.
        _currentFps = (int)MathF.Round(_fpsCounter / (float)(now - _nextRefreshTime + 1));
        _fpsRecords.Enqueue(_currentFps);
        if (_fpsRecords.Count > MaxAvgFpsRecords)
            _fpsRecords.Dequeue();
        if (_currentRange is not null)
        {
            _currentRange[0] += _fpsCounter;
            // Clamping puts rates above 60 into the last element and keeps a rate of 0 out of
            // element 0, the total.
            _currentRange[Math.Clamp(_currentFps, 1, MaxRate)] += _fpsCounter;
        }
        (_fpsCounter, _nextRefreshTime) = (0, now + 1);
        OnFpsUpdate?.Invoke();
    }
}
