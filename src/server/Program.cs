/*
 * Starts the game server from the command line and keeps it up until it is told to stop. Main
 * turns the arguments into one ServerOptions and hands it to Run, whose result becomes the exit
 * code. Run starts the server, then blocks until SIGINT or SIGTERM sets the event that both
 * handlers share.
 */
using System.CommandLine;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Velloran.Server;

internal static class Program
{
    static int Main(string[] args)
    {
        // Nothing the server writes (JSON, SQL, pictures' path data, the log) may take the system's number format.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // A ushort bounds the port while parsing: 70000 is reported as an error and Run is not
        // called.
        var port = new Option<ushort>("--port") { Description = "Loopback port; 0 picks a free one.", DefaultValueFactory = _ => 7460 };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder of the accounts database.",
            DefaultValueFactory = _ =>
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Velloran", "server"),
        };
        var seed = new Option<int?>("--seed") { Description = "Makes shuffles and bots repeatable." };
        var dev = new Option<bool>("--dev") { Description = "Accepts developer requests." };
        var command = new RootCommand("Velloran's local play-money server.") { port, dataDir, seed, dev };
        command.SetAction(parsed => Run(new ServerOptions
        {
            Port = parsed.GetValue(port),
            DataDirectory = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            DevMode = parsed.GetValue(dev),
            Log = Console.Error.WriteLine,
        }));
        return command.Parse(args).Invoke();
    }

    static int Run(ServerOptions options)
    {
        using var stop = new ManualResetEventSlim();
        // Registered before the server starts, so that a signal during the start stays set in the
        // event and ends the wait at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            using var server = LocalServer.Start(options);
            Console.WriteLine($"Listening on {server.Address}");
            stop.Wait();
            return 0;
        }
        catch (IOException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }

        void Stop(PosixSignalContext signal)
        {
            // Keeps the signal's default action from ending the process before Run can return and
            // dispose the server.
            signal.Cancel = true;
            stop.Set();
        }
    }
}
