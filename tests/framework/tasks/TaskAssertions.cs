/*
 * Checks a task's status alone, without touching its result, which throws while the task is
 * pending.
 */
using Velloran.Framework.Tasks;

namespace Velloran.Framework.Tests.Tasks;

internal static class TaskAssertions
{
    public static void IsResolved(IKestroTask task) => Assert.Equal(KestroTaskStatus.Resolved, task.Status);

    public static void IsPending(IKestroTask task) => Assert.Equal(KestroTaskStatus.Pending, task.Status);
}
