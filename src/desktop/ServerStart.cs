using Velloran.Server;

namespace Velloran.Desktop;

/// <summary>The local server on its way up, or none when the game talks to another backend. Disposing it stops the server.</summary>
internal sealed class ServerStart(Task<LocalServer>? starting) : IDisposable
{
    /// <summary>Where the server listens, once it does.</summary>
    public Task<Uri>? Address => starting is null ? null : AddressOf(starting);

    /// <summary>Call in each frame: a server that could not start ends the game as a window that cannot open does.</summary>
    /// <exception cref="StartupException">It could not start.</exception>
    public void ThrowIfFailed()
    {
        if (starting is { IsCompleted: true, IsCompletedSuccessfully: false })
            starting.GetAwaiter().GetResult();
    }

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

    private static async Task<Uri> AddressOf(Task<LocalServer> server) => (await server.ConfigureAwait(false)).Address;
}
