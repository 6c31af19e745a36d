namespace Velloran.App.Root;

internal static class ErrorControlExtensions
{
    /// <summary>Runs something that the start can do without: its failure is reported as non-critical.</summary>
    public static void Tolerate(this IErrorControlService errorControl, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            errorControl.RegisterNonCriticalError(error);
        }
    }
}
