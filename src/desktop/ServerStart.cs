using Velloran.Server;

namespace Velloran.Desktop;

/// <summary>The local server on its way up, or none when the game talks to another backend. Disposing it stops the server.</summary>
internal sealed class ServerStart(Task<LocalServer>? starting) : IDisposable
{
    /// <summary>Waits for the server to listen.</summary>
    /// <exception cref="StartupException">It could not start.</exception>
    public LocalServer? Server => starting?.GetAwaiter().GetResult();

    // A window that fails to open leaves the server starting; it is stopped all the same, and its own failure is not news by then.
    public void Dispose()
    {
        if (starting is null)
            return;
        try
        {
            starting.GetAwaiter().GetResult().Dispose();
        }
        catch (StartupException)
        {
        }
    }
}
