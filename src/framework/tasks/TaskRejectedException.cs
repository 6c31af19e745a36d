namespace Velloran.Framework.Tasks;

/// <summary>The error of a task rejected without a reason. It counts as a cancellation.</summary>
public sealed class TaskRejectedException(string message, Exception? innerException = null)
    : OperationCanceledException(message, innerException);
