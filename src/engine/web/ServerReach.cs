using System.Net.Sockets;

namespace Velloran.Engine.Web;

/// <summary>
/// How the game's last try to reach its server ended, a web request or the opening of its socket. A connection refused at the
/// server's own address (its machine answered, and nothing listens there) tells a club server that is down from a player's
/// connection that is: a network that is down refuses nothing, it finds no way or no answer.
/// </summary>
public static class ServerReach
{
    private static volatile bool _refused;

    static ServerReach() => GameApp.Stopped += () => _refused = false;

    /// <summary>Whether the last try was refused at the server's address. Any thread notes a try; the main thread reads it.</summary>
    public static bool LastTryRefused => _refused;

    /// <summary>Notes a try that reached the server.</summary>
    public static void Reached() => _refused = false;

    /// <summary>Notes a try that failed, with the error it failed with.</summary>
    public static void Failed(Exception error) => _refused = IsRefusal(error);

    public static bool IsRefusal(Exception error)
    {
        for (Exception? cause = error; cause is not null; cause = cause.InnerException)
        {
            if (cause is SocketException { SocketErrorCode: SocketError.ConnectionRefused })
                return true;
        }
        return false;
    }
}
