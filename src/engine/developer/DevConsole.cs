using System.Globalization;
using System.Reflection;
using System.Text;

namespace Velloran.Engine.Developer;

/// <summary>How a line of the console's log is shown.</summary>
public enum ConsoleLineKind { Plain, Input, Warning, Error }

/// <summary>One line of the console's log. Its text may hold rich-text tags.</summary>
public readonly record struct ConsoleLine(string Text, ConsoleLineKind Kind);

/// <summary>
/// The developer console: named commands whose handlers get the typed words converted to their parameters, a hook that sees
/// every line first, and a log. It has no window of its own: a view shows <see cref="History"/> and calls <see cref="Execute"/>.
/// </summary>
/// <remarks>
/// Words are split at blanks; double quotes keep blanks inside one word. A handler takes at most sixteen parameters of the
/// kinds int, long, uint, float, double, bool, string, int? and any enumeration (by name or number, ignoring case); a
/// parameter with a default may be left out at the end of the line.
/// </remarks>
public sealed class DevConsole
{
    /// <summary>How many lines the log keeps.</summary>
    public const int HistoryLimit = 500;

    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.Ordinal);
    private readonly List<ConsoleLine> _history = [];
    private bool _isVisible;

    /// <summary>Raised for each new line of the log.</summary>
    public event Action<ConsoleLine>? LineAdded;

    public event Action<bool>? VisibilityChanged;

    /// <summary>Sees every line before it is parsed; true means it took the line, and the console then does nothing more.</summary>
    public Func<string, bool>? BeforeCommandParsed { get; set; }

    public IReadOnlyList<ConsoleLine> History => _history;

    public IEnumerable<string> Names => _commands.Keys.Order(StringComparer.Ordinal);

    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            if (_isVisible == value)
                return;
            _isVisible = value;
            VisibilityChanged?.Invoke(value);
        }
    }

    /// <summary>Makes a name typeable. Registering a name again replaces its command.</summary>
    public void Register(string name, Delegate handler, string? description = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(handler);
        if (name.Any(char.IsWhiteSpace))
            throw new ArgumentException($"A command name has no blanks: '{name}'.", nameof(name));
        _commands[name] = new ConsoleCommand(name, handler, description);
    }

    public bool IsRegistered(string name) => _commands.ContainsKey(name);

    /// <summary>The help of a command: its description and its parameters; null for an unknown name.</summary>
    public string? HelpOf(string name) => _commands.TryGetValue(name, out var command) ? command.Help : null;

    /// <summary>The names that begin with the typed text, in order.</summary>
    public IReadOnlyList<string> Complete(string typed) =>
        [.. Names.Where(name => name.StartsWith(typed.TrimStart(), StringComparison.OrdinalIgnoreCase))];

    /// <summary>What Tab makes of a typed line: the completed name when one fits, or the longest prefix that all share.</summary>
    public string CompleteLine(string typed)
    {
        if (typed.Contains(' ', StringComparison.Ordinal))
            return typed;
        var names = Complete(typed);
        if (names.Count == 0)
            return typed;
        if (names.Count == 1)
            return names[0] + " ";
        Log(string.Join("  ", names));
        var shared = names[0];
        foreach (var name in names.Skip(1))
            shared = shared[..CommonLength(shared, name)];
        return shared.Length > typed.Trim().Length ? shared : typed;
    }

    public void Log(string text, ConsoleLineKind kind = ConsoleLineKind.Plain)
    {
        var line = new ConsoleLine(text, kind);
        _history.Add(line);
        if (_history.Count > HistoryLimit)
            _history.RemoveRange(0, _history.Count - HistoryLimit);
        LineAdded?.Invoke(line);
    }

    public void Clear() => _history.Clear();

    /// <summary>Runs a typed line. Whatever goes wrong is written to the log; nothing is thrown.</summary>
    /// <returns>Whether the line ran without an error.</returns>
    public bool Execute(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Trim().Length == 0)
            return false;
        Log("> " + Literal(line.Trim()), ConsoleLineKind.Input);
        try
        {
            if (BeforeCommandParsed?.Invoke(line) == true)
                return true;
            var words = Split(line);
            if (words[0] is "help" or "?")
                return ShowHelp(words.Skip(1).FirstOrDefault());
            if (!_commands.TryGetValue(words[0], out var command))
                return Fail($"Unknown command '{words[0]}'. Type help for the list, or the first letters and Tab.");
            return command.Run(words.Skip(1).ToArray(), this);
        }
        catch (ConsoleUsageException usage)
        {
            return Fail(usage.Message);
        }
        catch (Exception error)
        {
            return Fail(Describe(error));
        }
    }

    /// <summary>Splits a line at blanks; a word in double quotes keeps its blanks, and \" is a quote inside it.</summary>
    public static List<string> Split(string line)
    {
        var (words, word, quoted, any) = (new List<string>(), new StringBuilder(), false, false);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted && c == '\\' && i + 1 < line.Length && line[i + 1] == '"')
                word.Append(line[++i]);
            else if (c == '"')
                (quoted, any) = (!quoted, true);
            else if (!quoted && char.IsWhiteSpace(c))
                Flush();
            else
                (_, any) = (word.Append(c), true);
        }
        if (quoted)
            throw new ConsoleUsageException("A quote is not closed.");
        Flush();
        return words;

        void Flush()
        {
            if (any)
                words.Add(word.ToString());
            (any, _) = (false, word.Clear());
        }
    }

    /// <summary>An error's text, with the causes of a wrapping one.</summary>
    public static string Describe(Exception error)
    {
        while (error is TargetInvocationException or AggregateException && error.InnerException is { } inner)
            error = inner;
        var text = error switch
        {
            ArgumentException { ParamName: { } name } argument => argument.Message.Replace($" (Parameter '{name}')", "", StringComparison.Ordinal),
            ArgumentException or InvalidOperationException or KeyNotFoundException or FormatException => error.Message,
            _ => $"{error.GetType().Name}: {error.Message}",
        };
        return Literal(text);
    }

    /// <summary>Makes text show as typed, tags and all.</summary>
    public static string Literal(string text) => text.Replace("<", "<\u200B", StringComparison.Ordinal);

    private bool ShowHelp(string? name)
    {
        if (name is null)
        {
            Log("<b>Commands</b> (help NAME tells more)");
            foreach (var group in Names.GroupBy(entry => entry.Split('.')[0]))
                Log(string.Join("  ", group));
            return true;
        }
        if (!_commands.TryGetValue(name, out var command))
            return Fail($"Unknown command '{name}'.");
        Log(command.Help);
        return true;
    }

    private bool Fail(string message)
    {
        Log(message, ConsoleLineKind.Error);
        return false;
    }

    private static int CommonLength(string a, string b)
    {
        var i = 0;
        while (i < a.Length && i < b.Length && char.ToLowerInvariant(a[i]) == char.ToLowerInvariant(b[i]))
            i++;
        return i;
    }

    private sealed class ConsoleCommand(string name, Delegate handler, string? description)
    {
        private readonly ParameterInfo[] _parameters = handler.Method.GetParameters();

        public string Help
        {
            get
            {
                var usage = string.Join(' ', _parameters.Select(parameter => parameter.HasDefaultValue
                    ? $"[{parameter.Name}={Shown(parameter.DefaultValue)}]"
                    : $"{parameter.Name}:{KindOf(parameter.ParameterType)}"));
                var head = $"<b>{name}</b> {Literal(usage)}".TrimEnd();
                return string.IsNullOrEmpty(description) ? head : head + Environment.NewLine + description;
            }
        }

        public bool Run(string[] words, DevConsole console)
        {
            var required = _parameters.Count(parameter => !parameter.HasDefaultValue && !IsOptional(parameter.ParameterType));
            if (words.Length < required || words.Length > _parameters.Length)
                throw new ConsoleUsageException(
                    $"{name} takes {Count(required, _parameters.Length)}, not {words.Length}. Usage: {Help.Split(Environment.NewLine)[0]}");
            var values = new object?[_parameters.Length];
            for (var i = 0; i < values.Length; i++)
                values[i] = i < words.Length ? Convert(words[i], _parameters[i]) : Missing(_parameters[i]);
            var result = handler.DynamicInvoke(values);
            if (result is Task task)
                task.ContinueWith(Report, console, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            return true;
        }

        // A routine that was called off is no failure.
        private static void Report(Task task, object? console)
        {
            if (task.Exception!.InnerExceptions.All(error => error is OperationCanceledException))
                return;
            FrameLoop.Post(() => ((DevConsole)console!).Log(Describe(task.Exception), ConsoleLineKind.Error));
        }

        private static string Count(int least, int most) => least == most
            ? Words(least)
            : $"{least} to {Words(most)}";

        private static string Words(int count) => count == 1 ? "1 word" : $"{count} words";

        private static object? Missing(ParameterInfo parameter) => parameter.HasDefaultValue ? parameter.DefaultValue : null;

        private static bool IsOptional(Type type) => Nullable.GetUnderlyingType(type) is not null;

        private static object? Convert(string word, ParameterInfo parameter)
        {
            var type = Nullable.GetUnderlyingType(parameter.ParameterType) ?? parameter.ParameterType;
            var invariant = CultureInfo.InvariantCulture;
            object? value = type switch
            {
                _ when type == typeof(string) => word,
                _ when type == typeof(int) => int.TryParse(word, NumberStyles.Integer, invariant, out var number) ? number : null,
                _ when type == typeof(long) => long.TryParse(word, NumberStyles.Integer, invariant, out var number) ? number : null,
                _ when type == typeof(uint) => uint.TryParse(word, NumberStyles.None, invariant, out var number) ? number : null,
                _ when type == typeof(float) => float.TryParse(word, NumberStyles.Float, invariant, out var number)
                    && float.IsFinite(number) ? number : null,
                _ when type == typeof(double) => double.TryParse(word, NumberStyles.Float, invariant, out var number)
                    && double.IsFinite(number) ? number : null,
                _ when type == typeof(bool) => Flag(word),
                _ when type.IsEnum => Member(type, word),
                _ => throw new InvalidOperationException($"{parameter.Name} is of a kind that the console cannot fill: {type.Name}."),
            };
            return value ?? throw new ConsoleUsageException(
                $"'{Literal(word)}' is not {Article(KindOf(parameter.ParameterType))} (for {parameter.Name}).");
        }

        private static object? Flag(string word) => word.ToLowerInvariant() switch
        {
            "true" or "1" or "on" or "yes" => true,
            "false" or "0" or "off" or "no" => false,
            _ => null,
        };

        private static object? Member(Type type, string word)
        {
            if (long.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                var member = Enum.ToObject(type, number);
                return Enum.IsDefined(type, member) ? member : null;
            }
            return Enum.GetNames(type).FirstOrDefault(entry => string.Equals(entry, word, StringComparison.OrdinalIgnoreCase)) is { } found
                ? Enum.Parse(type, found)
                : null;
        }

        private static string KindOf(Type type)
        {
            var inner = Nullable.GetUnderlyingType(type) ?? type;
            var kind = inner switch
            {
                _ when inner == typeof(string) => "text",
                _ when inner == typeof(int) || inner == typeof(long) => "whole number",
                _ when inner == typeof(uint) => "whole number from 0",
                _ when inner == typeof(float) || inner == typeof(double) => "number",
                _ when inner == typeof(bool) => "true or false",
                _ when inner.IsEnum => string.Join('|', Enum.GetNames(inner)),
                _ => inner.Name,
            };
            return inner == type ? kind : kind + " or nothing";
        }

        private static string Article(string kind) => kind.Contains('|', StringComparison.Ordinal) ? "one of " + kind
            : kind.StartsWith("true", StringComparison.Ordinal) ? kind
            : "a " + kind;

        private static string Shown(object? value) => value switch
        {
            null => "none",
            string text => $"\"{text}\"",
            bool flag => flag ? "true" : "false",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }
}

/// <summary>A line that the console cannot run as typed: its text is shown as it stands.</summary>
public sealed class ConsoleUsageException(string message) : Exception(message);
