namespace Velloran.Framework.Localization.Templates;

/// <summary>The kinds of step in a parsed template.</summary>
public enum TokenType : short
{
    PlainText = 0,
    NamedArgument = 1,
    FunctionCall = 2,
    Concat = 3,
}

/// <summary>One step of a template in postfix order. It pushes a value, having first popped <paramref name="ArgsCount"/> of them.</summary>
public readonly record struct ParsedToken(TokenType Type, string? Value, ushort ArgsCount)
{
    private static readonly string[] Labels = ["[Text]", "[Arg] ", "[Func]", "[Concat]"];

    public static ParsedToken PlainText(string text) => new(TokenType.PlainText, text, 0);

    public static ParsedToken NamedArgument(string name) => new(TokenType.NamedArgument, name, 0);

    public static ParsedToken FunctionCall(string name, ushort count) => new(TokenType.FunctionCall, name, count);

    public static ParsedToken Concat(ushort count) => new(TokenType.Concat, null, count);

    public bool Equals(ParsedToken other) =>
        Type == other.Type && Value == other.Value && (Type != TokenType.FunctionCall || ArgsCount == other.ArgsCount);

    public override int GetHashCode() => HashCode.Combine(Type, Value);

    public override string ToString() => $"{Labels[(int)Type]} '{Value}' {ArgsCount:#}";
}
