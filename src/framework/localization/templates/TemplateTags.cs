using System.Text;

namespace Velloran.Framework.Localization.Templates;

/// <summary>Tells a text that still holds the tags of its template, as a text taken without its arguments does.</summary>
public static class TemplateTags
{
    /// <summary>The first argument or call tag in <paramref name="text"/>, such as "[1]" or "[sex,...]"; null when there is none.</summary>
    /// <remarks>A text that does not parse as a template, such as a lone bracket, holds no tags.</remarks>
    public static string? FindUnfilled(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('['))
            return null;

        List<ParsedToken> tokens = [];
        try
        {
            new StringTokenizer().TokenizeString(text, tokens, new StringBuilder());
        }
        catch (ParseException)
        {
            return null;
        }

        return tokens.FirstOrDefault(token => token.Type is TokenType.NamedArgument or TokenType.FunctionCall) switch
        {
            { Type: TokenType.NamedArgument, Value: var name } => $"[{name}]",
            { Type: TokenType.FunctionCall, Value: var name } => $"[{name},...]",
            _ => null,
        };
    }
}
