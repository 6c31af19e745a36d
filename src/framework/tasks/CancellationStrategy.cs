namespace Velloran.Framework.Tasks;

/// <summary>When a failed wait for several tasks reports a plain cancellation instead of an <see cref="AggregateException"/>.</summary>
public enum CancellationStrategy : byte
{
    /// <summary>Never.</summary>
    Aggregate,

    /// <summary>When every error is a cancellation, even if some tasks resolved.</summary>
    PartCancel,

    /// <summary>When every task was cancelled.</summary>
    FullCancel,
}
