using System.CommandLine;
using Velloran.Engine;

namespace Velloran.Desktop;

/// <summary>What the command line asks for.</summary>
internal sealed record LaunchOptions(string DataPath, Uri? Server, string? Settings, int? Seed, bool Development, string Link)
{
    /// <summary>
    /// Tells the player why the start ends well without a game of its own: in the line that a refusal takes, and, where
    /// <c>inWindow</c> is set and a refusal would be shown, in a window too.
    /// </summary>
    public Action<string, bool> Tell { get; init; } = (_, _) => { };

    private const int CannotStart = 1;
    private const int BadUsage = 2;

    // Links that carry a file, a script or content of their own rather than point to a page or a place in the game.
    private static readonly string[] RefusedSchemes = ["file", "javascript", "vbscript", "data"];

    /// <summary>
    /// Reads the arguments, plays and gives the exit code. Whatever prevents the start is reported in one line; a reason that the
    /// player can mend (not a mistyped option, which only one at a console makes) is shown too.
    /// </summary>
    /// <param name="errors">Where that line goes; standard error by default.</param>
    /// <param name="show">Where such a reason is shown; with standard error, in a window by default, and nowhere else.</param>
    /// <param name="note">Where a note of <see cref="Tell"/> is shown; like <paramref name="show"/>, but not as a refusal.</param>
    public static int Run(
        string[] args, Action<LaunchOptions> play, TextWriter? errors = null, Action<string>? show = null, Action<string>? note = null)
    {
        show ??= errors is null ? RefusalWindow.Show : null;
        note ??= errors is null ? RefusalWindow.Note : null;
        errors ??= Console.Error;
        var dataDir = new Option<string>("--data-dir") { HelpName = "dir", Description = "Where accounts, settings and caches are kept." };
        var server = new Option<string>("--server") { HelpName = "url", Description = "A local server that runs on its own." };
        var settings = new Option<string>("--settings") { HelpName = "file", Description = "Domains, keys and ids of a deployment." };
        var seed = new Option<int?>("--seed") { HelpName = "n", Description = "Makes chance repeatable." };
        var dev = new Option<bool>("--dev") { Description = "Turns on the developer tools." };
        var link = new Argument<string>("link") { Arity = ArgumentArity.ZeroOrOne, Description = "A deep link to follow." };
        seed.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && !int.TryParse(token.Value, out _))
                result.AddError($"--seed needs a whole number, not '{token.Value}'.");
        });
        server.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && AbsoluteUri(token.Value)?.Scheme is not ("http" or "https"))
                result.AddError($"--server needs an http or https address, not '{token.Value}'.");
        });
        link.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && !IsLink(token.Value))
                result.AddError($"'{token.Value}' is neither an option nor a link.");
        });

        var command = new RootCommand("Velloran, an online poker game.") { dataDir, server, settings, seed, dev, link };
        command.SetAction(given => play(new LaunchOptions(
            given.GetValue(dataDir) ?? DefaultDataPath(),
            AbsoluteUri(given.GetValue(server)),
            given.GetValue(settings),
            given.GetValue(seed),
            given.GetValue(dev),
            given.GetValue(link) ?? "")
        {
            Tell = (message, inWindow) =>
            {
                errors.WriteLine($"velloran: {message}");
                if (inWindow)
                    note?.Invoke(message);
            },
        }));

        var parsed = command.Parse(args);
        if (parsed.Errors is [var first, ..])
            return Fail(errors, BadUsage, $"{first.Message} Try --help.");
        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        catch (StartupException error)
        {
            Fail(errors, CannotStart, error.Message);
            show?.Invoke(error.Message);
            return CannotStart;
        }
    }

    /// <summary>Whether the game may follow the link: one that points somewhere, not one that carries a file or a script.</summary>
    public static bool IsLink(string text) => AbsoluteUri(text) is { } uri && !RefusedSchemes.Contains(uri.Scheme);

    private static Uri? AbsoluteUri(string? text) => Uri.TryCreate(text, UriKind.Absolute, out var uri) ? uri : null;

    private static string DefaultDataPath() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        GameApp.ProductName);

    private static int Fail(TextWriter errors, int exitCode, string message)
    {
        errors.WriteLine($"velloran: {message}");
        return exitCode;
    }
}
