using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization.Functions;

/// <summary><c>[if,[condition],yes,no]</c>. True means true, or a number other than 0, as a value or as a text.</summary>
public sealed class IfFunction : ITagFunction
{
    public string Name => "if";

    public string Invoke(FunctionArgs args) => (args.GetArg<string>(IsTrue(args) ? 1 : 2) ?? "").Trim();

    private static bool IsTrue(FunctionArgs args)
    {
        if (args.GetArg<object>(0) is not string text)
            return args.GetArg<double>(0) != 0;
        if (bool.TryParse(text, out var flag))
            return flag;

        return (double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var number)
            || double.TryParse(text, NumberStyles.Any, args.Locale, out number)) && number != 0;
    }
}

/// <summary><c>[sex,[selector],he,she]</c> is the second text when the selector is "1".</summary>
public sealed class SexFunction : ITagFunction
{
    public string Name => "sex";

    public string Invoke(FunctionArgs args) => Choose(args, female: args.GetArg<string>(0) == "1");

    /// <summary>The female text, if wanted and given, or else the first; trimmed.</summary>
    public static string Choose(FunctionArgs args, bool female) =>
        ((female ? args.GetArg<string>(2) : null) ?? args.GetArg<string>(1)).NotNull("str").Trim();
}

/// <summary><c>[l10n,key,dictionary]</c> includes another text, which sees the outer text's arguments.</summary>
public sealed class L10nFunction(IL10nManager manager) : ITagFunction
{
    public string Name => "l10n";

    public string Invoke(FunctionArgs args)
    {
        var (key, dictionaryName) = (args.GetArg(0, ""), args.GetArg(1, ""));
        return args.OriginalArgs.Empty
            ? manager.GetStaticText(key, dictionaryName)
            : manager.GetDynamicText(key, dictionaryName, args.OriginalArgs);
    }
}
