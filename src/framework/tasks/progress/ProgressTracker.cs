namespace Velloran.Framework.Tasks.Progress;

/// <summary>Holds the last reported value and raises its event, inside the report, when that changes.</summary>
public sealed class ProgressTracker<T>(T startValue = default, Action<T>? handler = null) : IProgressTracker<T> where T : struct
{
    public event Action<T>? OnProgressChanged = handler;

    public T Progress { get; private set; } = startValue;

    public void ReportProgress(T value)
    {
        if (EqualityComparer<T>.Default.Equals(value, Progress))
            return;

        Progress = value;
        OnProgressChanged?.Invoke(value);
    }
}
