using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model.Users;
using Velloran.Engine.Developer;

namespace Velloran.App.Console;

/// <summary>Registers the developer console's commands. Each command takes the services it needs when it runs.</summary>
public sealed partial class MobileConsoleCommandsInitializer : IConsoleCommandsInitializer, IDisposable
{
    /// <summary>The group of most development requests.</summary>
    private const string Game = "Game";

    // A name that is not a command, then a parenthesised JSON payload: "dev_table_set_cash({"value":5})".
    private static readonly Regex _oldschoolCmdRegex = new(@"^\s*([^\s(]+)\s*\((.*)\)\s*$", RegexOptions.Compiled | RegexOptions.Singleline);

    private static DiContainer _container = null!;

    // Ends the routines that would otherwise outlive the container that started them.
    private readonly CancellationTokenSource _lifetime = new();
    private DevConsole _console = null!;

    public MobileConsoleCommandsInitializer(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _container = container;
    }

    /// <summary>The stall of each frame while a frame stall is on.</summary>
    public static TimeSpan Delay { get; private set; }

    private static string MyId => Get<IUserProvider>().Me?.Id ?? throw new InvalidOperationException("The player is not signed in yet.");

    private static DateTime Now => Get<IDateProvider>().GetCurrentTime();

    public void InitConsoleCommands()
    {
        _console = Get<DevConsole>();
        _console.BeforeCommandParsed = BeforeCommandParsedHook;
        AddUserCommands();
        AddTableCommands();
        AddHeatCommands();
        AddTournamentCommands();
        AddLobbyCommands();
        AddSocialCommands();
        AddDiagnosticCommands();
        AddMoreCommands();
        AddEconomyCommands();
    }

    /// <summary>Merging, popups that reopen, caches and the screen, effects and notifications.</summary>
    private void AddMoreCommands()
    {
        AddMergeCommands();
        AddReopenCommands();
        AddDeviceCommands();
        AddEffectCommands();
        AddNotificationCommands();
    }

    public void Dispose()
    {
        _lifetime.Cancel();
        _lifetime.Dispose();
        // The commands reach the services through the static container: let go of it so that a reloaded client's old one is collected.
        if (_console is not null)
            _console.BeforeCommandParsed = null;
        _container = null!;
    }

    /// <summary>Help text: the description, the parameters, then an example.</summary>
    public static string BuildDescription(string mainDescription, string? example, params IReadOnlyList<Arg> args)
    {
        var lines = new List<string> { mainDescription };
        if (args.Count > 0)
            lines.AddRange(["<b>Parameters</b>", .. args.Select(arg => $" {arg.Name} - {arg.Description}")]);
        if (example is not null)
            lines.AddRange(["<b>Example</b>", "  " + example]);
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Takes a line of the form name(json) whose name is no command, and sends it as it stands to the group "Game".</summary>
    /// <remarks>A registered command's own words may hold parentheses, and the JSON may too: the name ends at the first one.</remarks>
    public bool BeforeCommandParsedHook(string line)
    {
        var firstWord = line.TrimStart().Split([' ', '\t', '('], 2)[0];
        if (_console.IsRegistered(firstWord) || _oldschoolCmdRegex.Match(line) is not { Success: true } match)
            return false;
        var payload = JObject.Parse(match.Groups[2].Value);
        Send(match.Groups[1].Value, payload);
        return true;
    }

    /// <summary>Never called: commands stay registered for the run.</summary>
    public void UnInitConsoleCommands() => throw new NotImplementedException();

    private static T Get<T>() => _container.Resolve<T>();

    private static void Send(OutputMessage message) => Get<IMessageService>().Send(message);

    private static void Send(string name, JObject? payload = null, string group = Game) =>
        Send(new DevDynamicGameMessage(name, payload, group));

    /// <summary>Sends a request whose reply matters only when it fails, which is raised again on the main thread.</summary>
    private static void Report(IKestroTask task) => task.RethrowError(ignoreCancel: true);

    private static JObject Payload(params (string Key, object? Value)[] fields)
    {
        var payload = new JObject();
        foreach (var (key, value) in fields.Where(field => field.Value is not null))
            payload[key] = value as JToken ?? JToken.FromObject(value!);
        return payload;
    }

    private void Add(string name, Delegate handler, string? description = null) => _console.Register(name, handler, description);

    private void Log(string text) => _console.Log(text);

    /// <summary>For what the engine's log keeps too.</summary>
    private void LogEverywhere(string text)
    {
        EngineLog.Info(text);
        _console.Log(DevConsole.Literal(text));
    }

    /// <summary>A whole number that a request carries as unsigned: a negative one would wrap around.</summary>
    private static uint Unsigned(int value, string name) =>
        value >= 0 ? (uint)value : throw new ArgumentException($"{name} must not be negative, and {value} is.", name);
}

/// <summary>The help of one parameter.</summary>
public sealed record Arg(string Name, string Description);
