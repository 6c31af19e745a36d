namespace Velloran.Framework.Tasks.Progress;

/// <summary>The consumer's view of how far an operation is.</summary>
public interface IProgressSource<T> where T : struct
{
    event Action<T>? OnProgressChanged;

    T Progress { get; }
}

/// <summary>The producer's view of how far an operation is.</summary>
public interface IProgressTracker<T> : IProgressSource<T> where T : struct
{
    void ReportProgress(T value);
}
