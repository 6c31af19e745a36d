using Velloran.Core.Model.Users;
using Velloran.Framework.Localization.Functions;
using Velloran.Framework.Localization.Templates;
using Velloran.Social.Core;

namespace Velloran.Core.Model.Localization;

/// <summary><c>[date,[1],%d.%m.%Y %H:%M]</c>; without a format, the culture's general date and time.</summary>
public sealed class DateFunction : ITagFunction
{
    private static readonly (string Token, string Format)[] Tokens =
        [("%d", "dd"), ("%b", "MMM"), ("%m", "MM"), ("%Y", "yyyy"), ("%y", "yy"), ("%H", "HH"), ("%M", "mm"), ("%S", "ss")];

    public string Name => "date";

    public string Invoke(FunctionArgs args)
    {
        var format = Tokens.Aggregate(args.GetArg<string>(1)?.Trim(), (text, pair) => text?.Replace(pair.Token, pair.Format));
        return args.GetArg<DateTime>(0).ToString(format, args.Locale);
    }
}

/// <summary>Another name for "if".</summary>
public sealed class IffFunction : ITagFunction
{
    private static readonly IfFunction Standard = new();

    public string Name => "iff";

    public string Invoke(FunctionArgs args) => Standard.Invoke(args);
}

/// <summary>Replaces the standard "sex" with one that also knows the game's and the social networks' enums.</summary>
public sealed class PokerSexFunction : ITagFunction
{
    public string Name => "sex";

    public string Invoke(FunctionArgs args) =>
        SexFunction.Choose(args, female: args.GetArg<object>(0) is Gender.Female or Sex.FEMALE || args.GetArg<string>(0) == "1");
}
