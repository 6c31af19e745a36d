namespace Velloran.Framework.Backend;

/// <summary>A step may succeed although its chain was cancelled meanwhile; its result must not be acted on then.</summary>
internal static class CancellationChecks
{
    public static async IKestroTask<T> UnlessCancelled<T>(this IKestroTask<T> step, CancellationToken token)
    {
        var result = await step;
        token.ThrowIfCancellationRequested();
        return result;
    }
}
