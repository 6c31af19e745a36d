namespace Velloran.Framework.Tasks.Combinators;

/// <summary>Settles when every watched task has: a failure does not end the wait early.</summary>
internal sealed class WhenAllKestroTask : KestroTask
{
    private readonly CancellationStrategy _strategy;
    private List<Exception>? _errors;
    private bool _allFailed = true;

    // The constructor counts as one, so that tasks which have settled already cannot finish the wait halfway through the collection.
    private int _waitingCount = 1;

    public WhenAllKestroTask(IEnumerable<IKestroTask> tasksCollection, CancellationStrategy strategy)
    {
        _strategy = strategy;
        foreach (var task in tasksCollection.NotNull())
        {
            if (task is null)
                throw new ArgumentException("One of the tasks is null", nameof(tasksCollection));
            _waitingCount++;
            task.Done(CompleteSuccess).Fail(CompleteWithError);
        }
        CheckCompletion();
    }

    private bool CanUseTaskCanceledException =>
        _strategy == CancellationStrategy.PartCancel || (_strategy == CancellationStrategy.FullCancel && _allFailed);

    internal override void Resolve() => throw new InvalidOperationException("ThenAllKestroTask cannot be resolved");

    private void CompleteSuccess()
    {
        _allFailed = false;
        CheckCompletion();
    }

    private void CompleteWithError(Exception error)
    {
        // The reported order is: second error, first error, then the rest as they arrive.
        _errors ??= [];
        _errors.Insert(_errors.Count == 1 ? 0 : _errors.Count, error);
        CheckCompletion();
    }

    private void CheckCompletion()
    {
        if (--_waitingCount > 0 || !IsPending)
            return;

        if (_errors is null)
            base.Resolve();
        else if (CanUseTaskCanceledException && _errors.TrueForAll(error => error is OperationCanceledException))
            Cancel();
        else
            Reject(new AggregateException(_errors));
    }
}
