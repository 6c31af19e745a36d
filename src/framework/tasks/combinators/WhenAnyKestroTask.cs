/*
 * Settles with whichever watched task reports first. The constructor hooks both outcomes of each
 * task, and the two handlers go through the base methods because the overrides here throw. An
 * empty collection hooks nothing, which leaves the task pending.
 */
namespace Velloran.Framework.Tasks.Combinators;

/// <summary>Resolves with the first watched task to settle, or is rejected with its error. Nothing else can settle it.</summary>
internal sealed class WhenAnyKestroTask : KestroTask<IKestroTask>
{
    public WhenAnyKestroTask(IEnumerable<IKestroTask> tasks)
    {
        foreach (var task in tasks.NotNull())
        {
            if (task is null)
                throw new ArgumentException("One of tasks is null", nameof(tasks));
            task.Done(() => HandleInnerTaskDone(task)).Fail(HandleInnerTaskFailed);
        }
    }

    internal override void Resolve() => throw new InvalidOperationException("Impossible to resolve WhenAnyKestroTask");

    internal override void Reject(Exception ex) => throw new InvalidOperationException("Impossible to reject WhenAnyKestroTask");

    internal override void SetValue(IKestroTask value) =>
        throw new InvalidOperationException("Impossible to set value for WhenAnyKestroTask");

    /// <summary>
    /// Later tasks still report after the first has settled this one, so the pending check drops
    /// their notices.
    /// </summary>
    private void HandleInnerTaskDone(IKestroTask task)
    {
        if (IsPending)
            base.SetValue(task);
    }

    private void HandleInnerTaskFailed(Exception exception)
    {
        if (IsPending)
            base.Reject(exception);
    }
}
