using System.Globalization;
using System.Diagnostics.CodeAnalysis;
using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Social.Core.Diagnostics;

/// <summary>The SDK's log. Every line has its secrets masked, and a failed assertion only logs.</summary>
public static class Log
{
    static Log() => GameApp.Stopped += () => (Settings, Logger) = (new(), null);

    public static LinkaraLoggerSettings Settings { get; private set; } = new();

    [AllowNull]
    public static ILinkaraLogger Logger { get => field ??= new LudraLinkaraLogger(); set; }

    public static void Debug(object? obj)
    {
        if (Settings.ShouldDebug)
            Logger.LogDebug(Settings.Tag, Format(TextOf(obj), []));
    }

    public static void Trace(object? obj) => Trace(obj?.ToString(), []);

    public static void Trace(string? message, params object?[] context)
    {
        if (Settings.ShouldTrace)
            Logger.LogInfo(Settings.Tag, Format(message, context));
    }

    public static void Warning(string? message, params object?[] context)
    {
        if (Settings.WarningsAsErrors)
            Error(message, context);
        else
            Logger.LogWarning(Settings.Tag, Format(message, context));
    }

    public static void Error(string? message, params object?[] context)
    {
        if (Settings.ShouldThrow)
            Logger.LogError(Settings.Tag, Format(message, context));
        else
            Trace("Error: " + message, context);
    }

    public static void Exception(Exception? exception, string? message = null, params object?[] context)
    {
        var text = SecretMasker.Mask(exception?.ToString() ?? "null");
        if (Settings.ShouldThrow)
            Logger.LogException(Settings.Tag, Format(message, context) is { } head ? head + Environment.NewLine + text : text);
        else
            Trace("Exception: " + text);
    }

    public static bool Assert(bool predicate, string? message = null, params object?[] context)
    {
        if (!predicate)
            Error(message.HasValue() ? $"Assertion failed! {message}" : "Assertion failed!", context);
        return predicate;
    }

    public static bool AssertFalse(bool predicate, string? message = null, params object?[] context) =>
        Assert(!predicate, message, context);

    public static bool AssertNotNull([NotNullWhen(true)] object? obj, string? message = null, params object?[] context) =>
        Assert(obj is not null, message, context);

    public static bool AssertNull(object? obj, string? message = null, params object?[] context) => Assert(obj is null, message, context);

    public static bool AssertNotNullOrEmpty(string? text, string? message = null, params object?[] context) =>
        Assert(text.HasValue(), message, context);

    public static bool AssertNullOrEmpty(string? text, string? message = null, params object?[] context) =>
        Assert(!text.HasValue(), message, context);

    /// <summary>An address without its query and fragment, which is where a login's reply travels.</summary>
    public static string PageOf(string? url) => url?.Split('?', '#')[0] ?? "";

    private static string? Format(string? message, object?[]? context) => message.HasValue()
        ? SecretMasker.Mask(
            context is null or [] ? message : string.Format(CultureInfo.InvariantCulture, message, [.. context.Select(TextOf)]))
        : null;

    private static string TextOf(object? argument)
    {
        try
        {
            return Tools.JSONSerialize(argument) ?? "null";
        }
        catch (Exception)
        {
            return $"{argument}";
        }
    }
}
