using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Velloran.Framework.Localization.Templates;
using Velloran.Server.Hosting;

namespace Velloran.Scenarios;

// Everything that goes wrong in the client or the server ends up here.
public sealed partial class Game
{
    private readonly ConcurrentQueue<string> _troubles = new();
    private readonly TestFlow _flow = TestFlow.Current;
    private readonly List<string> _allowed = [];
    private int _serverErrorsSeen;
    private bool _isReporting;

    /// <summary>The errors that <see cref="Allow"/> has let pass, in full.</summary>
    public List<string> AllowedErrors { get; } = [];

    /// <summary>The lines of the client's log since the game was last started.</summary>
    public IEnumerable<string> Log => Host.Log.Select(entry => entry.Message);

    /// <summary>From now on, errors whose text holds one of these fragments do not fail the scenario.</summary>
    public Game Allow(params string[] fragments)
    {
        _allowed.AddRange(fragments);
        return this;
    }

    private void Witness(string message, string stackTrace, LogType type)
    {
        // The console is the process's: tests without a game write to it beside this one.
        if (!_flow.IsCurrent)
            return;
        // A missing text, and a push of the server that no message class reads, are faults of this client as well.
        var isFault = message.Contains("[L10N]") || message.Contains("Dropped a package");
        if (type == LogType.Exception && !_isReporting || type == LogType.Warning && isFault)
            _troubles.Enqueue($"{message}\n{stackTrace}");
    }

    /// <param name="screen">Also reads the shown labels, which takes a while: a check in every frame of a wait leaves them out.</param>
    private void ThrowIfTroubled(bool screen = true)
    {
        if (screen)
            NoteUnfilledTexts();

        foreach (var error in Server.Errors.Skip(_serverErrorsSeen))
        {
            _serverErrorsSeen++;
            _troubles.Enqueue($"In the server: {error}");
        }

        List<string> unexpected = [];
        while (_troubles.TryDequeue(out var trouble))
            (_allowed.Exists(trouble.Contains) ? AllowedErrors : unexpected).Add(trouble);
        if (unexpected.Count > 0)
            Fail(string.Join("\n\n", unexpected.Distinct().Take(3)));
    }

    // An HTTP call refused as "not found", or left without its answer, is no error of the client, which gives up on it or tries it
    // again: a preference saved so is merely lost. Before a restart it is a fault, since the restart hides it.
    private void ThrowIfCallsWentNowhere()
    {
        if (_serverStopped)
            return;
        var paths = Server.RoutedPaths;
        var unrouted = Server.UnroutedPaths.Order(StringComparer.Ordinal).Select(path => RouteFaults.NoRouteForPath(path, paths));
        var cut = Server.Faults.LostReplies.Keys.Where(path => Server.CallsTo(path.TrimEnd('/')) > 0).Order(StringComparer.Ordinal)
            .Select(path => $"The local server never answered the HTTP call to \"{path}\": its reply was cut");
        var held = Server.Faults.HeldRequests is > 0 and var count
            ? [$"The local server has not yet answered {count} HTTP call(s) that wait at a hold"]
            : Array.Empty<string>();
        List<string> nowhere = [.. unrouted, .. cut, .. held];
        if (nowhere.Count > 0)
            Fail($"Before the restart, calls of the closing game went nowhere:\n{string.Join("\n", nowhere)}");
    }

    // A text taken without its arguments shows the tags of its template, such as "Cheers: [1]", as surely as a missing text
    // shows its key.
    private void NoteUnfilledTexts()
    {
        foreach (var label in Host.Labels())
        {
            if (TemplateTags.FindUnfilled(label.PlainText) is { } tag)
            {
                _troubles.Enqueue(
                    $"A shown text was never given its parameters: \"{label.PlainText}\" still holds {tag}, on {label.Node.Path}");
            }
        }
    }

    /// <summary>Ends the scenario, leaving the screen and the log beside the screenshots.</summary>
    private void Fail(string reason)
    {
        _hasFailed = true;
        Assert.Fail($"{reason}\n\n{KeepEvidence()}");
    }

    /// <summary>The name under which a failure leaves the screen and the log; by default the scenario's.</summary>
    public string? FailureName { get; set; }

    /// <summary>Saves the screen and the log beside the screenshots; tells what the screen reads and where the two lie.</summary>
    public string KeepEvidence()
    {
        var picture = Host.Screenshot($"failures/{FailureName ?? TestContext.Current.TestMethod?.MethodName}", again: true);
        var log = Path.ChangeExtension(picture, "log");
        File.WriteAllLines(log, Host.Log.Select(entry => entry.Type == LogType.Exception ? $"{entry.Message}\n{entry.StackTrace}" : entry.Message));
        var routed = _serverStopped ? [] : Server.Routed;
        var notRouted = _serverStopped ? Refused() : Server.Unrouted.Order(StringComparer.Ordinal);
        var refused = notRouted.Select(name => $"\n{RouteFaults.NoRoute(name, routed)}");
        var unanswered = (_serverStopped ? [] : Server.Unanswered).Order(StringComparer.Ordinal)
            .Select(name => $"\n{RouteFaults.NotAnswered(name)}");
        var paths = _serverStopped ? [] : Server.RoutedPaths;
        var unrouted = (_serverStopped ? [] : Server.UnroutedPaths).Order(StringComparer.Ordinal)
            .Select(path => $"\n{RouteFaults.NoRouteForPath(path, paths)}");
        return $"The screen reads: {string.Join(" | ", Host.Texts())}{string.Concat(refused.Distinct())}" +
            $"{string.Concat(unrouted)}{string.Concat(unanswered.Distinct())}\nPicture: {picture}\nLog: {log}";
    }

    // The server names the requests that no route took while it runs. Once it has stopped, the log tells them: the server refuses
    // such a request with "unknown_message", which does not repeat its name, and the request is taken to be the last one that went
    // out on the same channel before the refusal came back (a guess that another request sent meanwhile makes wrong).
    private IEnumerable<string> Refused()
    {
        Dictionary<string, string> lastSent = [];
        foreach (var line in Log)
        {
            if (Regex.Match(line, @"\[(OUT|IN)_WP\].* CH_ID:(\d+) .*DATA:(.*)$") is not { Success: true } package)
                continue;
            var (isOut, channel, body) = (package.Groups[1].Value == "OUT", package.Groups[2].Value, package.Groups[3].Value);
            if (isOut && Regex.Match(body, "\"name\":\"([^\"]+)\"") is { Success: true } name)
                lastSent[channel] = name.Groups[1].Value;
            else if (!isOut && body.Contains("\"type\":\"unknown_message\"") && lastSent.TryGetValue(channel, out var request))
                yield return request;
        }
    }

    private sealed class ErrorWitness(IErrorControlService errorControl, Game game) : IErrorControlService
    {
        public void RegisterNonCriticalError(Exception error) => Report("Non-critical error", error, errorControl.RegisterNonCriticalError);

        public void RegisterCriticalError(Exception error) => Report("Critical error", error, errorControl.RegisterCriticalError);

        // It has come through the log, and is noted already.
        public void RegisterUnhandledError(Exception error) => errorControl.RegisterUnhandledError(error);

        // Error control writes the error to the log, where it must not be noted a second time.
        private void Report(string kind, Exception error, Action<Exception> register)
        {
            game._troubles.Enqueue($"{kind}: {error}");
            game._isReporting = true;
            register(error);
            game._isReporting = false;
        }
    }
}
