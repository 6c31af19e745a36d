using System.Text.RegularExpressions;

namespace Velloran.Framework.Localization.Markup;

/// <summary>The noparse spans of a text. They hold what players typed, so no processor may convert anything inside them.</summary>
internal static partial class NoParse
{
    /// <summary>One span; one that is never closed runs to the end of the text.</summary>
    public const string Span = @"(?is:<noparse>.*?(?:</noparse>|\z))";

    public static string RewriteOutside(string text, Func<string, string> rewrite) => Spans().IsMatch(text)
        ? string.Concat(Spans().Split(text).Select((piece, index) => index % 2 == 0 ? rewrite(piece) : piece))
        : rewrite(text);

    [GeneratedRegex($"({Span})")]
    private static partial Regex Spans();
}
