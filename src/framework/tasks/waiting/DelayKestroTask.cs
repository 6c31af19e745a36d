using System.Runtime.CompilerServices;
using Velloran.Engine;

namespace Velloran.Framework.Tasks.Waiting;

/// <summary>Resolves after a span of time, never early, on the synchronization context that it was made under.</summary>
internal sealed class DelayKestroTask : KestroTask
{
    private static readonly ConditionalWeakTable<SynchronizationContext, DelayTasksHolder> _tasksHolders = [];

    public DelayKestroTask(TimeSpan delayTime, CancellationToken cancellationToken)
    {
        var holder = _tasksHolders.GetValue(CurrentContext.Require(), static context => new(context, FrameTime.Clock));
        CancelOn(cancellationToken);
        lock (_tasksHolders)
            holder.AddNewTask(this, delayTime);
    }
}
